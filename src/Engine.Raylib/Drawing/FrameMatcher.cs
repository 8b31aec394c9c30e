namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// Compares a frame with the one before it, item by item: the same source drawing the same quads is unchanged. Items
/// are paired in drawing order, looking a little ahead for the next source so that one item appearing or vanishing
/// does not make every later one look new. Each item learns how many frames it has been unchanged and keeps its place
/// in the layer cache only while it stays unchanged.
/// </summary>
internal static class FrameMatcher
{
    private const int Lookahead = 32;

    /// <summary>What comparing two frames found.</summary>
    /// <param name="Changed">Whether anything drawn differs: an item new, gone, moved in order or drawing other quads.</param>
    /// <param name="CachedItems">The items still held by the layer cache, unchanged.</param>
    /// <param name="CacheBroken">Whether an item the cache holds changed or vanished.</param>
    public readonly record struct Result(bool Changed, int CachedItems, bool CacheBroken);

    /// <summary>Pairs <paramref name="current"/>'s items with <paramref name="previous"/>'s and notes what changed on them.</summary>
    public static Result Match(FrameList current, FrameList previous)
    {
        var items = current.Items;
        var before = previous.Items;
        var changed = items.Length != before.Length || current.Width != previous.Width || current.Height != previous.Height;
        var broken = false;
        var cachedBefore = 0;
        foreach (ref readonly var item in before)
        {
            if (item.Cached)
            {
                cachedBefore++;
            }
        }
        var cached = 0;
        var next = 0;
        for (var i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            var match = Find(before, item.Source, next);
            if (match < 0)
            {
                item.Stable = 0;
                item.Cached = false;
                changed = true;
                continue;
            }
            if (match != next)
            {
                // The items skipped over are gone (or moved later in the order): drawn differently either way.
                changed = true;
            }
            next = match + 1;
            ref readonly var old = ref before[match];
            var same = current.SameQuads(item, previous, old);
            item.Stable = same ? old.Stable + 1 : 0;
            item.Cached = same && old.Cached;
            if (!same)
            {
                changed = true;
                broken |= old.Cached;
            }
            if (item.Cached)
            {
                cached++;
            }
        }
        if (next != before.Length)
        {
            changed = true;
        }
        return new Result(changed, cached, broken || cached != cachedBefore);
    }

    private static int Find(Span<FrameItem> items, object source, int from)
    {
        var end = Math.Min(items.Length, from + Lookahead);
        for (var i = from; i < end; i++)
        {
            if (ReferenceEquals(items[i].Source, source))
            {
                return i;
            }
        }
        return -1;
    }
}
