using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>Checks a remembered window place against the monitors there are now.</summary>
internal static class WindowPlacement
{
    /// <summary>A window must show at least this much of itself on some monitor to be put back where it was.</summary>
    private const int MinVisible = 64;

    /// <summary>Whether a window at (<paramref name="x"/>, <paramref name="y"/>) of the given size would be reachable on a monitor.</summary>
    public static bool IsOnAMonitor(int x, int y, int width, int height)
    {
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var origin = GetMonitorPosition(i);
            var w = GetMonitorWidth(i);
            var h = GetMonitorHeight(i);
            var visibleX = Math.Min(x + width, (int)origin.X + w) - Math.Max(x, (int)origin.X);
            // The title bar sits at the top: the window's top edge must be on the monitor to drag it.
            var topOnMonitor = y >= (int)origin.Y && y < (int)origin.Y + h - MinVisible;
            if (visibleX >= MinVisible && topOnMonitor && height > 0)
            {
                return true;
            }
        }
        return false;
    }
}
