/*
 * Checks that GetAdvance gives a character the same width before and after AddMissingGlyphs puts
 * it in the atlas. If the two differed, text laid out early would shift once its glyphs arrived.
 */
using Glimmerfall.Engine.Raylib.Fonts;
using Glimmerfall.Engine.Raylib.Window;

namespace Glimmerfall.Engine.Raylib.Tests;

/// <summary>The window's font lays a text out the same before and after its characters join the atlas.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontLayoutTests
{
    [WindowFact]
    public void A_character_not_yet_in_the_atlas_is_measured_as_it_will_be_drawn()
    {
        using var window = new RaylibWindow(new WindowOptions
        {
            Title = "font-layout",
            Width = 270,
            Height = 480,
            PrimaryFontPath = SameFrameClickTests.FontPath("Comfortaa-Bold.ttf"),
            FallbackFontPath = SameFrameClickTests.FontPath("DroidSansFallbackFull.ttf"),
        });
        var font = (GameFont)window.FontMetrics;
        const string text = "现金豆元，领取！€";

        // Measuring comes before the index check, which thereby also shows that measuring alone
        // adds no glyph.
        var before = text.Select(c => font.GetAdvance("", c, 48f)).ToArray();
        Assert.All(text, c => Assert.Equal(-1, font.GlyphIndex(c)));
        font.AddMissingGlyphs();
        var after = text.Select(c => font.GetAdvance("", c, 48f)).ToArray();

        Assert.All(text, c => Assert.True(font.GlyphIndex(c) >= 0, $"'{c}' is not in the atlas"));
        Assert.Equal(after, before);
        // Equality would also hold if both measurements were 0, so the advances must be plausible
        // for size 48.
        Assert.All(after, advance => Assert.InRange(advance, 10f, 60f));
    }
}
