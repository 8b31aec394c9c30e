using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// An orthographic 2-D camera looking at its transform's position. It shows <see cref="OrthographicSize"/> world
/// units above and below its centre and as many to each side as the screen's aspect gives. Screen points are pixels
/// with the origin at the bottom-left and y up (as in the input state); viewport points run 0..1 over the screen.
/// The transform's rotation and scale are not applied: the view is always upright.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the frame is cleared to before world drawing.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The main camera of the current world; see <see cref="MainOf"/>.</summary>
    public static Camera? Main => MainOf(GameWorld.Current);

    /// <summary>Screen width over screen height (1 for a screen of no height).</summary>
    public float Aspect => World.ScreenHeight > 0 ? World.ScreenWidth / (float)World.ScreenHeight : 1f;

    /// <summary>The world point at the centre of the view.</summary>
    public Vector2 Position => Transform.Position;

    /// <summary>The world rectangle the camera shows.</summary>
    public Bounds2D ViewBounds
    {
        get
        {
            var half = HalfExtents;
            var centre = Position;
            return new Bounds2D(centre - half, centre + half);
        }
    }

    /// <summary>
    /// The matrix taking world points to screen pixels (origin bottom-left, y up), the same mapping as
    /// <see cref="WorldToScreenPoint"/> for a whole frame of vertices at once.
    /// </summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var size = ScreenSize;
            // Both axes share one scale: the visible width follows from the aspect.
            var pixelsPerUnit = OrthographicSize != 0 && size.Y > 0 ? size.Y / (2f * OrthographicSize) : 0f;
            return Matrix3x2.CreateTranslation(-Position) * Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(size * 0.5f);
        }
    }

    private Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    private Vector2 ScreenSize => new(World.ScreenWidth, World.ScreenHeight);

    /// <summary>The first enabled camera tagged "MainCamera" in <paramref name="world"/>, else its first enabled camera, else null.</summary>
    public static Camera? MainOf(GameWorld world)
    {
        var cameras = world.Singletons.Find<CameraRegistry>()?.Enabled;
        if (cameras is null || cameras.Count == 0)
        {
            return null;
        }
        foreach (var camera in cameras)
        {
            if (camera.GameObject.Tag == MainCameraTag)
            {
                return camera;
            }
        }
        return cameras[0];
    }

    /// <summary>
    /// Where a world point lies in the view, 0..1 from the bottom-left corner. With a size (or screen) of zero the
    /// view has no extent and every point maps to the middle, 0.5, on that axis.
    /// </summary>
    public Vector2 WorldToViewportPoint(Vector2 worldPoint)
    {
        var half = HalfExtents;
        var offset = worldPoint - Position;
        return new Vector2(
            half.X != 0 ? (offset.X / (2f * half.X)) + 0.5f : 0.5f,
            half.Y != 0 ? (offset.Y / (2f * half.Y)) + 0.5f : 0.5f);
    }

    /// <summary>The world point at a viewport point (0..1 from the bottom-left corner).</summary>
    public Vector2 ViewportToWorldPoint(Vector2 viewportPoint) =>
        Position + ((viewportPoint - new Vector2(0.5f)) * 2f * HalfExtents);

    /// <summary>The screen pixel (origin bottom-left, y up) a world point is drawn at.</summary>
    public Vector2 WorldToScreenPoint(Vector2 worldPoint) => WorldToViewportPoint(worldPoint) * ScreenSize;

    /// <summary>The world point under a screen pixel (origin bottom-left, y up).</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>A screen pixel as a viewport point (0..1); a screen of no size maps to the middle.</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screenPoint)
    {
        var size = ScreenSize;
        return new Vector2(size.X > 0 ? screenPoint.X / size.X : 0.5f, size.Y > 0 ? screenPoint.Y / size.Y : 0.5f);
    }

    /// <summary>A viewport point (0..1) as a screen pixel.</summary>
    public Vector2 ViewportToScreenPoint(Vector2 viewportPoint) => viewportPoint * ScreenSize;

    /// <inheritdoc />
    protected internal override void OnEnable() =>
        World.Singletons.GetOrCreate(static () => new CameraRegistry()).Enabled.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Singletons.Find<CameraRegistry>()?.Enabled.Remove(this);
}
