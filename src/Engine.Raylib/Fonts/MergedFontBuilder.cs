using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// Builds one Raylib font from two TTF files: each glyph comes from the primary (Latin display) font when it has it,
/// otherwise from the fallback (Chinese) font, so one text can mix both scripts.
/// </summary>
internal static class MergedFontBuilder
{
    /// <summary>Rasterises <paramref name="codepoints"/> (distinct) at <paramref name="size"/> px into one atlas.</summary>
    public static unsafe Font Build(byte[] primary, byte[] fallback, int size, int[] codepoints, float fallbackScale)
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
        for (var i = 0; i < n; i++)
        {
            var usePrimary = a[i].Image.Data != null;
            glyphs[i] = usePrimary ? a[i] : b[i];
            if (!usePrimary)
            {
                glyphs[i].OffsetY -= (int)shift;
            }
            UnloadImage(usePrimary ? b[i].Image : a[i].Image);
        }
        MemFree(a);
        MemFree(b);
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, n, size, 4, 1);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = n,
            GlyphPadding = 4,
            Glyphs = glyphs,
            Recs = recs,
            Texture = LoadTextureFromImage(atlas),
        };
        UnloadImage(atlas);
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
