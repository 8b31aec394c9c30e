using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// Thickens a glyph bitmap: every stroke grows by a given number of pixels on each side (a separable dilation with
/// a soft outermost step, so edges stay antialiased). The bitmap grows by the same amount on every side and the
/// glyph's offsets move to keep its strokes where they were; the advance is unchanged.
/// </summary>
internal static class GlyphEmbolden
{
    /// <summary>Grows the strokes of <paramref name="glyph"/> by <paramref name="strength"/> pixels on each side.</summary>
    public static unsafe void Apply(ref GlyphInfo glyph, float strength)
    {
        var image = glyph.Image;
        if (image.Data == null || image.Width <= 0 || image.Height <= 0 || strength <= 0
            || image.Format != PixelFormat.UncompressedGrayscale)
        {
            return;
        }
        var full = (int)MathF.Floor(strength);
        var edge = strength - full;
        var reach = edge > 0.01f ? full + 1 : full;
        if (reach == 0)
        {
            return;
        }
        // Weight of each step from the centre: whole pixels count fully, the last fractional one in part.
        Span<float> weight = stackalloc float[reach + 1];
        for (var d = 0; d <= reach; d++)
        {
            weight[d] = d <= full ? 1f : edge;
        }
        int w = image.Width, h = image.Height;
        int outW = w + 2 * reach, outH = h + 2 * reach;
        var source = (byte*)image.Data;
        var rows = new byte[h * outW];
        for (var y = 0; y < h; y++)
        {
            var line = source + y * w;
            for (var x = 0; x < outW; x++)
            {
                var best = 0f;
                for (var d = -reach; d <= reach; d++)
                {
                    var sx = x - reach + d;
                    if ((uint)sx < (uint)w)
                    {
                        best = MathF.Max(best, line[sx] * weight[Math.Abs(d)]);
                    }
                }
                rows[y * outW + x] = (byte)best;
            }
        }
        var result = (byte*)MemAlloc((uint)(outW * outH));
        for (var y = 0; y < outH; y++)
        {
            for (var x = 0; x < outW; x++)
            {
                var best = 0f;
                for (var d = -reach; d <= reach; d++)
                {
                    var sy = y - reach + d;
                    if ((uint)sy < (uint)h)
                    {
                        best = MathF.Max(best, rows[sy * outW + x] * weight[Math.Abs(d)]);
                    }
                }
                result[y * outW + x] = (byte)best;
            }
        }
        UnloadImage(image);
        glyph.Image = new Image { Data = result, Width = outW, Height = outH, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        glyph.OffsetX -= reach;
        glyph.OffsetY -= reach;
    }
}
