using System.Runtime.InteropServices;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// One drawn thing of a frame (a sprite renderer, a particle system, an interface graphic, the letterbox): its run
/// of quads, the window pixels they can touch, and what the painter has learnt about it by comparing frames.
/// </summary>
internal struct FrameItem
{
    /// <summary>What drew the quads; the same object in two frames is the same item.</summary>
    public object Source;

    public int Start;
    public int Count;

    // Pixel bounds, clipped to the window and the item's clip; the maximum is exclusive.
    public int X0;
    public int Y0;
    public int X1;
    public int Y1;

    /// <summary>Consecutive frames, this one included, whose quads equal the previous frame's (0: changed or new).</summary>
    public int Stable;

    /// <summary>Whether the layer cache holds this item's pixels.</summary>
    public bool Cached;

    /// <summary>The number of pixels its bounds cover.</summary>
    public readonly long Area => (long)(X1 - X0) * (Y1 - Y0);

    /// <summary>Whether the two items' bounds share a pixel.</summary>
    public readonly bool Overlaps(in FrameItem other) => X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;
}

/// <summary>
/// A frame as the window will draw it: items back to front, each a run of quads in window pixels. Quads that cannot
/// show (fully transparent) and items with nothing inside the window are left out. Buffers are reused, so building
/// a frame allocates nothing once they have grown.
/// </summary>
internal sealed class FrameList
{
    private FrameQuad[] _quads = new FrameQuad[1024];
    private FrameItem[] _items = new FrameItem[256];
    private object? _source;
    private int _itemStart;
    private float _minX;
    private float _minY;
    private float _maxX;
    private float _maxY;

    /// <summary>The window size the frame was built for.</summary>
    public int Width { get; private set; }

    /// <summary>The window size the frame was built for.</summary>
    public int Height { get; private set; }

    public int QuadCount { get; private set; }

    public int ItemCount { get; private set; }

    /// <summary>Every quad, in drawing order.</summary>
    public ReadOnlySpan<FrameQuad> Quads => _quads.AsSpan(0, QuadCount);

    /// <summary>The items, in drawing order; writable so the painter can note what it learns.</summary>
    public Span<FrameItem> Items => _items.AsSpan(0, ItemCount);

    /// <summary>The quads of <paramref name="item"/>.</summary>
    public ReadOnlySpan<FrameQuad> QuadsOf(in FrameItem item) => _quads.AsSpan(item.Start, item.Count);

    /// <summary>Empties the frame for a window of the given size.</summary>
    public void Clear(int width, int height)
    {
        Array.Clear(_items, 0, ItemCount);
        QuadCount = 0;
        ItemCount = 0;
        _source = null;
        Width = width;
        Height = height;
    }

    /// <summary>Starts the item drawn by <paramref name="source"/>; the quads added until <see cref="EndItem"/> are its own.</summary>
    public void BeginItem(object source)
    {
        _source = source;
        _itemStart = QuadCount;
        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
    }

    /// <summary>Adds a quad to the current item; one that is fully transparent or wholly clipped away is dropped.</summary>
    public void Add(in FrameQuad quad)
    {
        if ((quad.Color >> 24) == 0)
        {
            return;
        }
        var minX = MathF.Min(MathF.Min(quad.P0.X, quad.P1.X), MathF.Min(quad.P2.X, quad.P3.X));
        var minY = MathF.Min(MathF.Min(quad.P0.Y, quad.P1.Y), MathF.Min(quad.P2.Y, quad.P3.Y));
        var maxX = MathF.Max(MathF.Max(quad.P0.X, quad.P1.X), MathF.Max(quad.P2.X, quad.P3.X));
        var maxY = MathF.Max(MathF.Max(quad.P0.Y, quad.P1.Y), MathF.Max(quad.P2.Y, quad.P3.Y));
        if (quad.Clip.IsSet)
        {
            minX = MathF.Max(minX, quad.Clip.X);
            minY = MathF.Max(minY, quad.Clip.Y);
            maxX = MathF.Min(maxX, quad.Clip.X + quad.Clip.Width);
            maxY = MathF.Min(maxY, quad.Clip.Y + quad.Clip.Height);
            if (maxX <= minX || maxY <= minY)
            {
                return;
            }
        }
        if (QuadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }
        _quads[QuadCount++] = quad;
        _minX = MathF.Min(_minX, minX);
        _minY = MathF.Min(_minY, minY);
        _maxX = MathF.Max(_maxX, maxX);
        _maxY = MathF.Max(_maxY, maxY);
    }

    /// <summary>Closes the open item, if any; one that shows nothing in the window is dropped with its quads.</summary>
    public void EndItem()
    {
        var source = _source;
        _source = null;
        if (source is null || QuadCount == _itemStart)
        {
            return;
        }
        // A pixel is drawn when its centre is covered, so whole pixels around the float bounds are enough.
        var x0 = Math.Max(0, (int)MathF.Floor(_minX));
        var y0 = Math.Max(0, (int)MathF.Floor(_minY));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(_maxX));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(_maxY));
        if (x1 <= x0 || y1 <= y0)
        {
            QuadCount = _itemStart;
            return;
        }
        if (ItemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[ItemCount++] = new FrameItem
        {
            Source = source, Start = _itemStart, Count = QuadCount - _itemStart, X0 = x0, Y0 = y0, X1 = x1, Y1 = y1,
        };
    }

    /// <summary>Whether two items (of this frame and another) draw exactly the same quads.</summary>
    public bool SameQuads(in FrameItem item, FrameList other, in FrameItem otherItem) =>
        item.Count == otherItem.Count &&
        MemoryMarshal.AsBytes(QuadsOf(item)).SequenceEqual(MemoryMarshal.AsBytes(other.QuadsOf(otherItem)));
}
