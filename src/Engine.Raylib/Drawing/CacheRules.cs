namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// Which items of a frame the layer cache may hold. Drawing a cached item early, inside the cache, gives the same
/// pixels as drawing it in its place only when no item drawn live before it touches its pixels; and caching pays
/// only when the cached items cover at least a window's worth of pixels, the cost of copying the cache back.
/// </summary>
internal static class CacheRules
{
    /// <summary>Frames an item must have been unchanged to be cached.</summary>
    public const int MinStableFrames = 3;

    /// <summary>
    /// Marks the items worth caching in <paramref name="frame"/>: unchanged for <see cref="MinStableFrames"/> and
    /// with no live item before them overlapping. Returns false, with nothing marked, when they would not cover a
    /// window's worth of pixels.
    /// </summary>
    public static bool Choose(FrameList frame, LiveBoxes live)
    {
        if (CacheableArea(frame, live, mark: true) >= (long)frame.Width * frame.Height)
        {
            return true;
        }
        foreach (ref var item in frame.Items)
        {
            item.Cached = false;
        }
        return false;
    }

    /// <summary>
    /// Whether a cache chosen afresh would hold a good deal more than the one in use (a quarter of a window's
    /// pixels): items that were still changing when it was made, a popup that has finished opening, have settled since.
    /// </summary>
    public static bool WorthRebuilding(FrameList frame, LiveBoxes live)
    {
        long cached = 0;
        foreach (ref readonly var item in frame.Items)
        {
            if (item.Cached)
            {
                cached += item.Area;
            }
        }
        return CacheableArea(frame, live, mark: false) - cached >= (long)frame.Width * frame.Height / 4;
    }

    /// <summary>The pixels the items worth caching cover; with <paramref name="mark"/> their flags are set to match.</summary>
    private static long CacheableArea(FrameList frame, LiveBoxes live, bool mark)
    {
        live.Clear();
        long area = 0;
        foreach (ref var item in frame.Items)
        {
            var cacheable = item.Stable >= MinStableFrames && !live.Overlaps(item);
            if (mark)
            {
                item.Cached = cacheable;
            }
            if (cacheable)
            {
                area += item.Area;
            }
            else
            {
                live.Add(item);
            }
        }
        return area;
    }

    /// <summary>Whether every cached item of <paramref name="frame"/> still has no live item before it overlapping it.</summary>
    public static bool StillValid(FrameList frame, LiveBoxes live)
    {
        live.Clear();
        foreach (ref readonly var item in frame.Items)
        {
            if (!item.Cached)
            {
                live.Add(item);
            }
            else if (live.Overlaps(item))
            {
                return false;
            }
        }
        return true;
    }
}

/// <summary>The pixel bounds of the live items met so far in a frame, with their union for a quick first test.</summary>
internal sealed class LiveBoxes
{
    private readonly List<(int X0, int Y0, int X1, int Y1)> _boxes = new();
    private (int X0, int Y0, int X1, int Y1) _union;

    public void Clear()
    {
        _boxes.Clear();
        _union = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
    }

    public void Add(in FrameItem item)
    {
        _boxes.Add((item.X0, item.Y0, item.X1, item.Y1));
        _union = (Math.Min(_union.X0, item.X0), Math.Min(_union.Y0, item.Y0), Math.Max(_union.X1, item.X1), Math.Max(_union.Y1, item.Y1));
    }

    public bool Overlaps(in FrameItem item)
    {
        if (!(_union.X0 < item.X1 && item.X0 < _union.X1 && _union.Y0 < item.Y1 && item.Y0 < _union.Y1))
        {
            return false;
        }
        foreach (var (x0, y0, x1, y1) in _boxes)
        {
            if (x0 < item.X1 && item.X0 < x1 && y0 < item.Y1 && item.Y0 < y1)
            {
                return true;
            }
        }
        return false;
    }
}
