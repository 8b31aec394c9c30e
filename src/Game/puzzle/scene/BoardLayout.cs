using System.Numerics;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Where the camera looks so that the board lands in the screen area the in-level UI leaves for it. The board's
/// width follows the screen's width as the configuration's zoom asks, unless that would push its frame out of the
/// area: then the board shrinks until the frame fits both ways. The camera then moves so that the board's centre
/// lands in the area's centre.
/// </summary>
public readonly record struct BoardLayout(float OrthographicSize, Vector2 CameraPosition)
{
    /// <summary>
    /// The camera for a board whose cell centres span <paramref name="span"/> world units from first to last, whose
    /// frame measures <paramref name="frame"/> and is centred on <paramref name="centre"/>, on a screen of
    /// <paramref name="screen"/> pixels with <paramref name="area"/> (pixels, origin bottom-left) free for it. Without
    /// an area (no screen UI) only the width rule applies and the camera stays at the world's origin.
    /// </summary>
    public static BoardLayout Fit(float span, float zoom, Vector2 frame, Vector2 centre, Vector2 screen, Rect area)
    {
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return new BoardLayout(0f, Vector2.Zero);
        }
        // The width rule: the span covers 1 / zoom of the screen's width.
        var size = span * zoom * (screen.Y / screen.X) * 0.5f;
        if (area.Width > 0 && area.Height > 0)
        {
            // A half-height of s shows screen.Y / (2 s) pixels per unit; the frame needs at most the area's pixels.
            size = MathF.Max(size, frame.X * screen.Y / (2f * area.Width));
            size = MathF.Max(size, frame.Y * screen.Y / (2f * area.Height));
        }
        if (size <= 0 || area.Width <= 0 || area.Height <= 0)
        {
            return new BoardLayout(Math.Max(size, 0f), Vector2.Zero);
        }
        var unitsPerPixel = 2f * size / screen.Y;
        var offset = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f) - screen / 2f;
        return new BoardLayout(size, centre - offset * unitsPerPixel);
    }
}
