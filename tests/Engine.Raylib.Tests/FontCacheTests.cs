/*
 * Checks that a font read back from the cache directory equals the one rasterised from the font
 * files. FontSource.Prepare runs twice with the same fonts, text and directory: the first call
 * rasterises and the second finds the result. Each becomes a GameFont, and the two are compared by
 * glyph tables, by measurements and by atlas pixels.
 */
using Glimmerfall.Engine.Raylib.Fonts;
using Glimmerfall.Engine.Raylib.Window;

namespace Glimmerfall.Engine.Raylib.Tests;

/// <summary>The font kept between runs comes back as it was rasterised, and only for the text it was made for.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontCacheTests
{
    /// <summary>
    /// Mixes digits, punctuation, accented letters and Chinese, so the comparison covers more than
    /// plain ASCII.
    /// </summary>
    private const string Text = "Level 12 现金豆 12.50元 Défi «Jouer»";

    [WindowFact]
    public unsafe void A_cached_font_measures_and_places_every_glyph_as_the_rasterised_one()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerfall-font-cache-");
        var primary = SameFrameClickTests.FontPath("Comfortaa-Bold.ttf");
        var fallback = SameFrameClickTests.FontPath("DroidSansFallbackFull.ttf");
        try
        {
            // Opened before the fonts because their atlases are textures, which need a GL context.
            // Being declared first, it is also disposed last, after both fonts.
            using var window = new RaylibWindow(new WindowOptions
            {
                Title = "font-cache", Width = 270, Height = 480, PrimaryFontPath = primary, FallbackFontPath = fallback,
            });
            var first = FontSource.Prepare(primary, fallback, Text, dir.FullName);
            // The directory is new and empty, so this call has nothing to read back.
            Assert.False(first.FromCache);
            using var rasterised = new GameFont(first);

            var again = FontSource.Prepare(primary, fallback, Text, dir.FullName);
            Assert.True(again.FromCache);
            // The entry for the shorter text is already in the directory. Two further characters
            // must make it a miss, or they would be absent from the atlas.
            Assert.False(FontSource.Prepare(primary, fallback, Text + "豆腐", dir.FullName).FromCache);
            using var cached = new GameFont(again);

            var a = rasterised.Font;
            var b = cached.Font;
            // Equal glyph counts must be settled first, as the loop below indexes both fonts up to
            // the count of one.
            Assert.Equal((a.GlyphCount, a.BaseSize, a.GlyphPadding, a.Texture.Width, a.Texture.Height),
                (b.GlyphCount, b.BaseSize, b.GlyphPadding, b.Texture.Width, b.Texture.Height));
            for (var i = 0; i < a.GlyphCount; i++)
            {
                var (ga, gb) = (a.Glyphs[i], b.Glyphs[i]);
                Assert.Equal((ga.Value, ga.OffsetX, ga.OffsetY, ga.AdvanceX), (gb.Value, gb.OffsetX, gb.OffsetY, gb.AdvanceX));
                Assert.Equal(a.Recs[i], b.Recs[i]);
            }
            foreach (var rune in Text.EnumerateRunes())
            {
                // A negative index means the atlas lacks the glyph. Equal advances alone would not
                // show this, since a character can be measured before it is in the atlas.
                Assert.True(cached.GlyphIndex(rune.Value) >= 0, $"'{rune}' is missing");
                Assert.Equal(rasterised.GetAdvance("", rune.Value, 40f), cached.GetAdvance("", rune.Value, 40f));
            }
            Assert.Equal(rasterised.GetAscent("", 40f), cached.GetAscent("", 40f));
            AssertSameAtlas(a.Texture, b.Texture);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static unsafe void AssertSameAtlas(Raylib_cs.Texture2D a, Raylib_cs.Texture2D b)
    {
        // The pixels are on the GPU, so they are read back into images, which must be unloaded
        // whatever the checks say.
        var ia = Raylib_cs.Raylib.LoadImageFromTexture(a);
        var ib = Raylib_cs.Raylib.LoadImageFromTexture(b);
        try
        {
            Assert.Equal((ia.Width, ia.Height, ia.Format), (ib.Width, ib.Height, ib.Format));
            // One byte count serves both images, which is only valid because size and format were
            // found equal just before.
            var bytes = Raylib_cs.Raylib.GetPixelDataSize(ia.Width, ia.Height, ia.Format);
            Assert.True(new ReadOnlySpan<byte>(ia.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(ib.Data, bytes)), "the atlases differ");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(ia);
            Raylib_cs.Raylib.UnloadImage(ib);
        }
    }
}
