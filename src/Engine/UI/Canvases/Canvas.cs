using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything; the canvas's world space is screen pixels (origin bottom-left, y up).</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// In front of <see cref="Canvas.WorldCamera"/>, filling its view: the canvas lives in that camera's world, so
    /// the camera converts its points to screen points. Without a camera it behaves as an overlay.
    /// </summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of a tree of screen objects. A root canvas sizes its rectangle to the screen (divided by the scale
/// factor of a <see cref="CanvasScaler"/> on the same object); its screen objects are drawn and hit in its tree's
/// sibling order. Canvases draw in ascending <see cref="SortingOrder"/>, camera canvases before overlays. A canvas
/// nested in another is part of its parent's drawing unless it sets <see cref="OverrideSorting"/>; every canvas
/// is its own hit-test domain, enabled by a <see cref="GraphicRaycaster"/> on its object.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Whether the rectangle was last sized to the screen as a root, and so carries the screen scale.</summary>
    private bool _drivesRect;

    /// <summary>Overlay or camera canvas.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Draw order among canvases: higher draws later, on top, and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw as its own layer at <see cref="SortingOrder"/> instead of inline.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas fills.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The camera canvas's distance in front of its camera; a 2-D camera keeps it only for the game's use.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit, set from the scaler (the root's factor for a nested canvas).</summary>
    public float ScaleFactor => IsRootCanvas ? RootScaleFactor : RootCanvas.RootScaleFactor;

    /// <summary>The sprite density (pixels per unit) at which one sprite pixel is one canvas unit: the scaler's, else 100.</summary>
    public float ReferencePixelsPerUnit
    {
        get
        {
            var scaler = RootCanvas.GetComponent<CanvasScaler>();
            return scaler is not null && scaler.Enabled ? scaler.ReferencePixelsPerUnit : 100f;
        }
    }

    /// <summary>True when no ancestor has a canvas.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas this one lies in (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas is not null)
                {
                    root = canvas;
                }
            }
            return root;
        }
    }

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether this canvas draws as its own layer (a root, or a nested canvas with <see cref="OverrideSorting"/>).</summary>
    public bool IsDrawRoot => OverrideSorting || IsRootCanvas;

    internal float RootScaleFactor { get; private set; } = 1f;

    internal long EnableOrder { get; set; }

    /// <summary>Brings every canvas's size and scale in line with the screen and runs the layout of the current world.</summary>
    public static void ForceUpdateCanvases() => UiSystem.Of(GameWorld.Current).UpdateLayout();

    /// <summary>Sizes a root canvas to the screen (and its camera); nested canvases keep their own layout.</summary>
    internal void RefreshRoot()
    {
        if (!IsRootCanvas || IsDestroyed)
        {
            return;
        }
        _drivesRect = true;
        var scaler = GetComponent<CanvasScaler>();
        float width = World.ScreenWidth;
        float height = World.ScreenHeight;
        var scale = scaler is not null && scaler.Enabled ? scaler.ComputeScaleFactor(width, height) : 1f;
        RootScaleFactor = scale;
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(width, height) / scale;
        rect.LocalRotation = 0;
        var camera = CameraInUse;
        if (camera is null)
        {
            rect.AnchoredPosition = new Vector2(width, height) * 0.5f;
            rect.LocalScale = new Vector2(scale, scale);
        }
        else
        {
            // A unit of the canvas is one screen pixel through the camera: world units per pixel times the scale.
            var unitsPerPixel = UiSpace.CameraUnitsPerPixel(camera, height);
            rect.AnchoredPosition = camera.Position;
            rect.LocalScale = new Vector2(scale * unitsPerPixel, scale * unitsPerPixel);
        }
    }

    /// <summary>
    /// A canvas built as a root and then put inside another canvas (a popup template's own canvas) drops the screen
    /// scale it was given as a root, or it would be scaled twice.
    /// </summary>
    internal void OnParentChanged()
    {
        if (_drivesRect && !IsRootCanvas)
        {
            _drivesRect = false;
            RectTransform.LocalScale = Vector2.One;
        }
    }

    /// <summary>The camera this canvas draws through, or null for an overlay (or a camera canvas without a live camera).</summary>
    internal Camera? CameraInUse =>
        RenderMode == CanvasRenderMode.ScreenSpaceCamera && IsAlive(WorldCamera) ? WorldCamera : null;

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        RectTransform.RequireOn(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        UiSystem.Of(World).Register(this);
        RefreshRoot();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(World).Unregister(this);
}
