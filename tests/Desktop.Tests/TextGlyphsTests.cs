/*
 * Checks which characters TextGlyphs.Collect gathers from the scrambled message table and from the
 * texts in the game's assembly, for several languages. The tests vary one input at a time: the
 * language, the resources (EmptyResources removes the table), or the key. ChineseColumn decrypts
 * the same table on its own, which gives the second test a reference that does not come from
 * Collect.
 */
using System.Text;
using System.Text.Json;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Desktop.Tests;

public class TextGlyphsTests
{
    private static readonly EmbeddedResourceProvider Resources = new(typeof(FileUtils).Assembly);

    [Theory]
    // "开始游戏" and "Jouer" are the Chinese and French of the table's first row; "没有此数据" is only in the game's code.
    [InlineData(ESystemLanguage.Chinese, "开始游戏没有此数据")]
    [InlineData(ESystemLanguage.French, "Jouer没有此数据")]
    [InlineData(ESystemLanguage.English, "Play没有此数据")]
    public void The_characters_cover_the_message_table_as_shown_in_the_language_and_texts_written_in_code(ESystemLanguage language, string shown)
    {
        var glyphs = TextGlyphs.Collect(Resources, FileUtils.DefaultScrambleKey, [typeof(FileUtils).Assembly], language);

        foreach (var c in shown)
        {
            Assert.True(glyphs.Contains(c), $"{c} missing from {glyphs.Length} characters: {glyphs[..Math.Min(80, glyphs.Length)]}");
        }
        // Holds only if no character repeats: "aba" has length 3 but its distinct runes add up to
        // 2. Summing UTF-16 lengths lets a surrogate pair count as the two chars it takes.
        Assert.Equal(glyphs.Length, glyphs.EnumerateRunes().Distinct().Sum(r => r.Utf16SequenceLength));
        Assert.DoesNotContain('\n', glyphs);
    }

    [Theory]
    [InlineData(ESystemLanguage.English)]
    [InlineData(ESystemLanguage.French)]
    [InlineData(ESystemLanguage.ChineseSimplified)]
    public void A_language_that_shows_no_Chinese_column_leaves_out_the_characters_only_that_column_has(ESystemLanguage language)
    {
        var withoutTable = TextGlyphs.Collect(new EmptyResources(), FileUtils.DefaultScrambleKey, [typeof(FileUtils).Assembly], language);
        // Characters that code texts also use are taken out, since those must be collected in
        // every language.
        var chineseOnly = ChineseColumn().EnumerateRunes().Where(r => !withoutTable.Contains(r.ToString(), StringComparison.Ordinal)).ToHashSet();

        var glyphs = TextGlyphs.Collect(Resources, FileUtils.DefaultScrambleKey, [typeof(FileUtils).Assembly], language);

        // Without enough such characters the next assertion would pass while proving nothing.
        Assert.True(chineseOnly.Count > 100, $"only {chineseOnly.Count} characters are the Chinese column's alone");
        Assert.DoesNotContain(glyphs.EnumerateRunes(), chineseOnly.Contains);
        // Code points above 0x4E00 are Chinese ideographs here: those written in code stay even
        // when the column is left out.
        Assert.Contains(withoutTable.EnumerateRunes(), r => r.Value > 0x4E00);
        Assert.All(withoutTable.EnumerateRunes(), r => Assert.Contains(r.ToString(), glyphs, StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_read_with_the_wrong_key_gives_none_of_its_characters()
    {
        // With no assemblies given, the table is the only source the character could come from.
        var glyphs = TextGlyphs.Collect(Resources, "not the key", [], ESystemLanguage.Chinese);

        Assert.DoesNotContain('开', glyphs);
    }

    private static string ChineseColumn()
    {
        var json = ConfigMgr.DecryptJson(Resources.TryLoad(ConfigMgr.MessageTablePath)!, FileUtils.DefaultScrambleKey);
        // System.Text.Json skips public fields by default, so row members declared as fields would
        // stay empty without this option.
        var rows = JsonSerializer.Deserialize<MessageCfg[]>(json, new JsonSerializerOptions { IncludeFields = true })!;
        var all = new StringBuilder();
        foreach (var row in rows)
        {
            all.Append(row.Cn);
        }
        return all.ToString();
    }

    private sealed class EmptyResources : IResourceProvider
    {
        public byte[]? TryLoad(string path) => null;
    }
}
