using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// The screen interface of one world: its canvases, event systems and layout, the font measures texts are laid out
/// with, the inline pictures texts may name, and the draw list. Created on first use; it runs the event system at
/// <see cref="FramePhase.Input"/> and, at <see cref="FramePhase.AfterLateUpdate"/>, brings canvases in line with the
/// screen, runs the layout groups and size fitters and rebuilds <see cref="DrawList"/> for the window to draw.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawRoots = new();
    private readonly DrawListBuilder _builder;
    private readonly Raycaster _raycaster = new();
    private readonly List<LayoutController> _layoutOrder = new();
    private readonly List<ScreenCover> _covers = new();
    private long _enableCounter;

    private UiSystem(GameWorld world)
    {
        World = world;
        _builder = new DrawListBuilder(this);
        Navigation = new KeyboardNavigation(this);
    }

    /// <summary>The keyboard focus of this interface.</summary>
    public KeyboardNavigation Navigation { get; }

    /// <summary>The world this interface belongs to.</summary>
    public GameWorld World { get; }

    /// <summary>The font measures texts are laid out with; the window backend sets the real fonts' measures.</summary>
    public IFontMetrics FontMetrics { get; set; } = HeadlessFontMetrics.Instance;

    /// <summary>Pictures that texts show inline by name (the quad markup's name).</summary>
    public Dictionary<string, Sprite> InlineSprites { get; } = new(StringComparer.Ordinal);

    /// <summary>The interface as drawn this frame; rebuilt at the end of each frame's late phase.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The most recently enabled event system that is still enabled, or null.</summary>
    public EventSystem? CurrentEventSystem
    {
        get
        {
            for (var i = EventSystems.Count - 1; i >= 0; i--)
            {
                if (EventSystems[i].IsActiveAndEnabled)
                {
                    return EventSystems[i];
                }
            }
            return null;
        }
    }

    /// <summary>Whether a <see cref="ScreenCover"/> is showing over the game.</summary>
    public bool IsScreenCovered => _covers.Count > 0;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal List<EventSystem> EventSystems { get; } = new();

    internal List<Text> Texts { get; } = new();

    internal List<LayoutController> LayoutControllers { get; } = new();

    /// <summary>The interface of <paramref name="world"/>, created and hooked into its frame on first use.</summary>
    public static UiSystem Of(GameWorld world)
    {
        var system = world.GetSystem<UiSystem>();
        if (system is null)
        {
            system = new UiSystem(world);
            world.AddSystem(FramePhase.Input, new UiInputSystem(system));
            world.AddSystem(FramePhase.AfterLateUpdate, system);
        }
        return system;
    }

    /// <summary>Adds the enabled texts drawn with <paramref name="fontName"/> to <paramref name="results"/>.</summary>
    public void FindTexts(string fontName, List<Text> results)
    {
        foreach (var text in Texts)
        {
            if (text.Font == fontName)
            {
                results.Add(text);
            }
        }
    }

    /// <summary>Sizes root canvases to the screen, then lets size fitters and layout groups place their children.</summary>
    public void UpdateLayout()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].RefreshRoot();
        }
        LayoutController.RunAll(LayoutControllers, _layoutOrder);
    }

    /// <summary>Updates the layout and rebuilds <see cref="DrawList"/>.</summary>
    public void BuildDrawList()
    {
        UpdateLayout();
        DrawList.Clear();
        SortDrawRoots();
        UiTreeWalker.Walk(_drawRoots, _builder);
    }

    /// <summary>
    /// Every raycast-target graphic under <paramref name="screenPoint"/> on canvases with an enabled
    /// <see cref="GraphicRaycaster"/>, topmost first (highest canvas layer first, then last drawn); the list is
    /// cleared first. Graphics under a canvas group that does not block raycasts, or outside a mask above them, are left out.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        SortDrawRoots();
        _raycaster.Begin(screenPoint, results);
        UiTreeWalker.Walk(_drawRoots, _raycaster);
        results.Reverse();
    }

    /// <inheritdoc />
    void IFrameSystem.Tick(GameWorld world) => BuildDrawList();

    internal void VisitTree(UiTreeVisitor visitor)
    {
        SortDrawRoots();
        UiTreeWalker.Walk(_drawRoots, visitor);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.EnableOrder = ++_enableCounter;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddCover(ScreenCover cover)
    {
        if (!_covers.Contains(cover))
        {
            _covers.Add(cover);
        }
    }

    internal void RemoveCover(ScreenCover cover) => _covers.Remove(cover);

    /// <summary>Layers in drawing order: camera backdrops, camera canvases, overlays; each by sorting order, then enabling order.</summary>
    private void SortDrawRoots()
    {
        _drawRoots.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsDrawRoot)
            {
                _drawRoots.Add(canvas);
            }
        }
        // Insertion sort: stable, allocation-free, and the list is short.
        for (var i = 1; i < _drawRoots.Count; i++)
        {
            var item = _drawRoots[i];
            var j = i - 1;
            while (j >= 0 && Compare(_drawRoots[j], item) > 0)
            {
                _drawRoots[j + 1] = _drawRoots[j];
                j--;
            }
            _drawRoots[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var group = Group(a).CompareTo(Group(b));
        if (group != 0)
        {
            return group;
        }
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.EnableOrder.CompareTo(b.EnableOrder);
    }

    private static int Group(Canvas layer) =>
        (layer.IsRootCanvas ? layer : layer.RootCanvas).CameraInUse is null ? 2 : UiTreeWalker.IsBehindWorld(layer) ? 0 : 1;

    private sealed class UiInputSystem(UiSystem ui) : IFrameSystem
    {
        public void Tick(GameWorld world)
        {
            ui.UpdateLayout();
            ui.CurrentEventSystem?.Process(world.Input);
        }
    }
}
