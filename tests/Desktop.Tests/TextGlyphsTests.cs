using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Desktop.Tests;

public class TextGlyphsTests
{
    [Fact]
    public void The_characters_cover_the_message_table_in_every_language_and_texts_written_in_code()
    {
        var resources = new EmbeddedResourceProvider(typeof(FileUtils).Assembly);

        var glyphs = TextGlyphs.Collect(resources, FileUtils.DefaultScrambleKey, [typeof(FileUtils).Assembly]);

        // "开始游戏" and "Jouer" are the Chinese and French of the table's first row; "没有此数据" is only in the game's code.
        foreach (var c in "开始游戏Jouer没有此数据")
        {
            Assert.True(glyphs.Contains(c), $"{c} missing from {glyphs.Length} characters: {glyphs[..Math.Min(80, glyphs.Length)]}");
        }
        Assert.Equal(glyphs.Length, glyphs.EnumerateRunes().Distinct().Sum(r => r.Utf16SequenceLength));
        Assert.DoesNotContain('\n', glyphs);
    }

    [Fact]
    public void A_table_read_with_the_wrong_key_gives_none_of_its_characters()
    {
        var resources = new EmbeddedResourceProvider(typeof(FileUtils).Assembly);

        var glyphs = TextGlyphs.Collect(resources, "not the key", []);

        Assert.DoesNotContain('开', glyphs);
    }
}
