using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// Widens a camera's view on screens taller than 16:9 so that they show what a 16:9 screen shows across, and scales
/// a background with it. Our cameras are orthographic: the camera's size stands in for the field of view, as on
/// the platform the game comes from.
/// </summary>
public sealed class CameraAdapter : Behaviour
{
    private const float DesignAspect = 16f / 9f;
    private const float DegreesToRadians = MathF.PI / 180f;

    private Camera? _camera;
    private float fieldOfView;
    private float positionX;

    /// <summary>An object scaled by how much the view was widened.</summary>
    public Transform? Background { get; set; }

    /// <summary>Also moves the camera's x position in proportion, keeping a design x offset on screen.</summary>
    public bool IsFixX { get; set; }

    /// <summary>
    /// The field of view (degrees) that shows on a screen of <paramref name="aspect"/> (height over width) what
    /// <paramref name="designFov"/> shows across on a 16:9 screen.
    /// </summary>
    public static float AdaptFieldOfView(float designFov, float aspect)
    {
        var horizontal = 2f * MathF.Atan(MathF.Tan(designFov * 0.5f * DegreesToRadians) * (9f / 16f));
        return 2f * MathF.Atan(MathF.Tan(horizontal * 0.5f) * aspect) / DegreesToRadians;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null)
        {
            World.Log.Error($"CameraAdapter on '{Name}' has no camera.");
            return;
        }
        fieldOfView = _camera.OrthographicSize;
        positionX = Transform.LocalPosition.X;
        var aspect = World.ScreenWidth > 0 ? World.ScreenHeight / (float)World.ScreenWidth : 0f;
        var fov = fieldOfView;
        var x = positionX;
        if (aspect > DesignAspect)
        {
            fov = AdaptFieldOfView(fieldOfView, aspect);
            if (IsFixX)
            {
                x = positionX * MathF.Tan(fieldOfView * 0.5f * DegreesToRadians) / MathF.Tan(fov * 0.5f * DegreesToRadians);
            }
        }
        _camera.OrthographicSize = fov;
        Transform.LocalPosition = Transform.LocalPosition with { X = x };
        if (Background is not null && fieldOfView > 0)
        {
            Background.LocalScale = new Vector2(fov / fieldOfView);
        }
    }
}
