using Raylib_cs;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// Places glyph bitmaps side by side on shelves in one coverage image exactly as large as they need (the width a
/// power of two near the square root of their area, the height what the shelves fill): under software GL a texture
/// lives in the process's memory, and an atlas rounded up to powers of two in both directions is mostly empty.
/// Every glyph keeps <see cref="Padding"/> empty pixels on each side, which its quad samples and its filtered and
/// mipmapped edges spread into, so no neighbour bleeds in.
/// </summary>
internal static unsafe class GlyphPacker
{
    /// <summary>Empty pixels around each glyph.</summary>
    public const int Padding = 4;

    /// <summary>
    /// The chain (its base level filled and averaged down) holding the one-byte bitmaps of <paramref name="glyphs"/>,
    /// and each glyph's bitmap rectangle in it, in <paramref name="recs"/> (Raylib's memory, freed with the font).
    /// </summary>
    public static MipChain Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var order = new int[count];
        var heights = new int[count];
        long area = 0;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            var (w, h) = Size(glyphs[i]);
            heights[i] = h;
            area += (long)(w + 2 * Padding) * (h + 2 * Padding);
            widest = Math.Max(widest, w + 2 * Padding);
        }
        // Tallest first, so each shelf holds glyphs of about one height; ties keep the codepoint order, so the same
        // glyphs always land in the same places.
        Array.Sort(order, (a, b) => heights[b] != heights[a] ? heights[b].CompareTo(heights[a]) : a.CompareTo(b));
        var width = Math.Max(widest, (int)Math.Min(4096, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area)))));
        var places = new (int X, int Y)[count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = Size(glyphs[i]);
            if (x + w + 2 * Padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x, y);
            x += w + 2 * Padding;
            shelf = Math.Max(shelf, h + 2 * Padding);
        }
        var height = Math.Max(1, y + shelf);
        var chain = MipChain.Allocate(width, height);
        var atlas = chain.Base;
        recs = (Rectangle*)Raylib_cs.Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (w, h) = Size(glyphs[i]);
            var left = places[i].X + Padding;
            var top = places[i].Y + Padding;
            recs[i] = new Rectangle(left, top, w, h);
            var bitmap = (byte*)glyphs[i].Image.Data;
            for (var row = 0; row < h; row++)
            {
                new ReadOnlySpan<byte>(bitmap + row * w, w).CopyTo(atlas.Slice((top + row) * width + left, w));
            }
        }
        return chain.Average();
    }

    // A glyph the fonts lack has no bitmap; one of another format than coverage is not expected and left empty.
    private static (int W, int H) Size(in GlyphInfo glyph) =>
        glyph.Image.Data == null || glyph.Image.Format != PixelFormat.UncompressedGrayscale
            ? (0, 0)
            : (glyph.Image.Width, glyph.Image.Height);
}
