using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>Conversions between a screen object's spaces and screen pixels (origin bottom-left, y up).</summary>
public static class UiSpace
{
    /// <summary>The matrix from <paramref name="transform"/>'s local space to screen pixels, through its canvas's camera if any.</summary>
    public static Matrix3x2 LocalToScreen(Transform transform) => transform.LocalToWorld * WorldToScreen(OutermostCanvas(transform));

    /// <summary>The screen point of a local point of <paramref name="transform"/>.</summary>
    public static Vector2 LocalToScreenPoint(Transform transform, Vector2 localPoint) =>
        Vector2.Transform(localPoint, LocalToScreen(transform));

    /// <summary>The local point of <paramref name="transform"/> under a screen point (the origin when it cannot be inverted).</summary>
    public static Vector2 ScreenToLocalPoint(Transform transform, Vector2 screenPoint) =>
        Matrix3x2.Invert(LocalToScreen(transform), out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;

    /// <summary>The matrix from the world space of a canvas tree to screen pixels (identity for an overlay).</summary>
    public static Matrix3x2 WorldToScreen(Canvas? rootCanvas)
    {
        var camera = rootCanvas?.CameraInUse;
        if (camera is null)
        {
            return Matrix3x2.Identity;
        }
        var world = camera.World;
        var pixelsPerUnit = 1f / CameraUnitsPerPixel(camera, world.ScreenHeight);
        return Matrix3x2.CreateTranslation(-camera.Position) *
               Matrix3x2.CreateScale(pixelsPerUnit) *
               Matrix3x2.CreateTranslation(new Vector2(world.ScreenWidth, world.ScreenHeight) * 0.5f);
    }

    internal static float CameraUnitsPerPixel(Camera camera, float screenHeight) =>
        screenHeight > 0 && camera.OrthographicSize > 0 ? 2f * camera.OrthographicSize / screenHeight : 1f;

    internal static Canvas? OutermostCanvas(Transform transform)
    {
        Canvas? outermost = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                outermost = canvas;
            }
        }
        return outermost;
    }
}
