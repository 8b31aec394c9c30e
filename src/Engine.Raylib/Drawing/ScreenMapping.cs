using System.Numerics;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// Where the game's screen sits in the window: the largest portrait rectangle of the design aspect, centred
/// (letterboxed). The game's screen points have their origin at the bottom-left with y up; the window's at the top-left.
/// </summary>
public readonly record struct ScreenMapping(float X, float Y, float Width, float Height)
{
    /// <summary>The letterbox of a <paramref name="designWidth"/> x <paramref name="designHeight"/> design in a window.</summary>
    public static ScreenMapping Letterbox(int windowWidth, int windowHeight, float designWidth, float designHeight)
    {
        var scale = MathF.Min(windowWidth / designWidth, windowHeight / designHeight);
        var w = MathF.Floor(designWidth * scale);
        var h = MathF.Floor(designHeight * scale);
        return new ScreenMapping(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2), w, h);
    }

    /// <summary>A game screen point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 screen) => new(X + screen.X, Y + Height - screen.Y);

    /// <summary>A window pixel as a game screen point.</summary>
    public Vector2 ToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
