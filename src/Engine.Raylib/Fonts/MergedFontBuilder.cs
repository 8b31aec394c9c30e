using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// Builds one Raylib font from two TTF files: each glyph comes from the primary (Latin display) font when it has it,
/// otherwise from the fallback (Chinese) font, so one text can mix both scripts. The fallback is a regular weight
/// beside a bold display face, so its glyphs are emboldened to match.
/// </summary>
internal static class MergedFontBuilder
{
    /// <summary>Stroke growth of fallback glyphs on each side, as a share of the size.</summary>
    private const float EmboldenShare = 0.016f;

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> (distinct) at <paramref name="size"/> px into one atlas: the font
    /// without its texture, and the atlas to upload (<see cref="CoverageTexture.Upload"/>) once it has been kept.
    /// </summary>
    public static unsafe Font Build(byte[] primary, byte[] fallback, int size, int[] codepoints, float fallbackScale, out MipChain atlas)
    {
        var n = codepoints.Length;
        var glyphs = LoadGlyphs(primary, fallback, size, codepoints, fallbackScale);
        atlas = GlyphPacker.Pack(glyphs, n, out var recs);
        // Drawing needs only the atlas: the glyphs' own bitmaps go.
        for (var i = 0; i < n; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Font
        {
            BaseSize = size,
            GlyphCount = n,
            GlyphPadding = GlyphPacker.Padding,
            Glyphs = glyphs,
            Recs = recs,
        };
    }

    /// <summary>
    /// How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/> px, exactly as in an atlas
    /// that <see cref="Build"/> makes; CPU work only, so a text can be laid out before its glyphs are in the atlas.
    /// </summary>
    public static unsafe float MeasureAdvance(byte[] primary, byte[] fallback, int size, int codepoint, float fallbackScale)
    {
        var glyphs = LoadGlyphs(primary, fallback, size, [codepoint], fallbackScale);
        var advance = glyphs[0].AdvanceX;
        UnloadFontData(glyphs, 1);
        return advance;
    }

    /// <summary>The merged glyphs with their bitmaps, in Raylib's memory (freed by the font or <c>UnloadFontData</c>).</summary>
    private static unsafe GlyphInfo* LoadGlyphs(byte[] primary, byte[] fallback, int size, int[] codepoints, float fallbackScale)
    {
        var n = codepoints.Length;
        GlyphInfo* a;
        GlyphInfo* b;
        var fallbackSize = (int)MathF.Round(size * fallbackScale);
        fixed (byte* pa = primary)
        fixed (byte* pb = fallback)
        fixed (int* pc = codepoints)
        {
            a = LoadFontData(pa, primary.Length, size, pc, n, FontType.Default);
            b = LoadFontData(pb, fallback.Length, fallbackSize, pc, n, FontType.Default);
        }
        var glyphs = (GlyphInfo*)MemAlloc((uint)(n * sizeof(GlyphInfo)));
        // The fallback is rasterised larger (its em box is smaller); shift it up by half the difference so baselines meet.
        var shift = (fallbackSize - size) * 0.8f;
        var strength = size * EmboldenShare;
        for (var i = 0; i < n; i++)
        {
            var usePrimary = a[i].Image.Data != null;
            glyphs[i] = usePrimary ? a[i] : b[i];
            UnloadImage(usePrimary ? b[i].Image : a[i].Image);
            // Raylib advances by the bitmap's width where the font gives no advance; fix that width before any change.
            if (glyphs[i].AdvanceX == 0)
            {
                glyphs[i].AdvanceX = glyphs[i].Image.Width;
            }
            if (!usePrimary)
            {
                glyphs[i].OffsetY -= (int)shift;
                GlyphEmbolden.Apply(ref glyphs[i], strength);
            }
        }
        MemFree(a);
        MemFree(b);
        return glyphs;
    }
}
