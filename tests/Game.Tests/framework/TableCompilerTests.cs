/*
 * Tests TableCompiler, which turns a JSON table source into scrambled bytes or a list of faults.
 * One test compiles a message table and decrypts it again to show that the texts survive. The
 * others feed in broken sources and expect null bytes together with a fault text.
 */
using System.Text.Json;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework;

public sealed class TableCompilerTests
{
    /// <summary>
    /// Compiling and decrypting must use the same key, so the round trip takes both from here.
    /// </summary>
    private const string Key = "abcdefgh";

    [Fact]
    public void A_compiled_table_reads_back_as_the_same_rows_in_ascii()
    {
        // The leading comment is part of the test: the compiler has to skip it and still produce
        // rows.
        const string source = """
            // Comments are allowed in sources.
            [
              {"key": "13", "message": "Level {0}", "cn": "第{0}关", "fr": "Niveau {0}"},
              {"key": "56", "message": "{0}{1}", "cn": "{0}{1}", "fr": "{1} {0}"}
            ]
            """;
        var result = TableCompiler.Compile("MessageCfg", source, Key);

        Assert.Empty(result.Faults);
        // Bytes below 0x80 are plain ASCII, so the UTF-8 decoding on the next line cannot alter
        // them, even though the source holds Chinese text.
        Assert.All(result.Bytes!, b => Assert.True(b < 0x80));
        var json = new string(ConfigMgr.TextDecrypt(System.Text.Encoding.UTF8.GetString(result.Bytes!), Key));
        // The serializer ignores public fields unless IncludeFields is set.
        var rows = JsonSerializer.Deserialize<MessageCfg[]>(json, new JsonSerializerOptions { IncludeFields = true })!;
        Assert.Equal(["Level {0}", "第{0}关", "{1} {0}"], [rows[0].Message, rows[0].Cn, rows[1].Fr]);
    }

    /// <summary>
    /// The table name selects the rules: LuckyDogCfg needs an int32 key, while MessageCfg needs a
    /// text key, a text in each language and matching placeholders. Rows are counted from 0, so the
    /// second of two equal keys is reported as row 1, but text faults name the message key instead.
    /// The check uses Contains, so a source may report further faults as well.
    /// </summary>
    [Theory]
    [InlineData("LuckyDogCfg", "{\"key\": 1}", "the table must be a JSON array of rows")]
    [InlineData("LuckyDogCfg", "[{\"key\": 1}, {\"key\": 1}]", "row 1: key 1 is repeated")]
    [InlineData("LuckyDogCfg", "[{\"key\": \"1\"}]", "row 0: \"key\" must be an int32")]
    [InlineData("LuckyDogCfg", "[{\"group\": 1}]", "row 0: \"key\" must be an int32")]
    [InlineData("LuckyDogCfg", "[3]", "row 0: not an object")]
    [InlineData("MessageCfg", "[{\"key\": 1, \"message\": \"a\", \"cn\": \"b\", \"fr\": \"c\"}]", "row 0: \"key\" must be a non-empty text")]
    [InlineData("MessageCfg", "[{\"key\": \"1\", \"message\": \"a\", \"cn\": \"b\"}]", "message 1: \"fr\" is missing or empty")]
    [InlineData("MessageCfg", "[{\"key\": \"1\", \"message\": \"a\", \"cn\": \" \", \"fr\": \"c\"}]", "message 1: \"cn\" is missing or empty")]
    [InlineData("MessageCfg", "[{\"key\": \"13\", \"message\": \"Level {0}\", \"cn\": \"第关\", \"fr\": \"Niveau {0}\"}]", "message 13: \"cn\" has placeholders {}, the default text has {0}")]
    [InlineData("MessageCfg", "[{\"key\": \"13\", \"message\": \"Level {0\", \"cn\": \"第{0}关\", \"fr\": \"Niveau {0}\"}]", "message 13: \"message\" is not a valid format text")]
    [InlineData("MessageCfg", "[{\"key\": \"1\", \"message\": \"a\", \"cn\": \"b\", \"fr\": \"c\"}, {\"key\": \"1\", \"message\": \"a\", \"cn\": \"b\", \"fr\": \"c\"}]", "row 1: key 1 is repeated")]
    public void A_faulty_source_is_not_compiled(string table, string source, string fault)
    {
        var result = TableCompiler.Compile(table, source, Key);

        Assert.Null(result.Bytes);
        Assert.Contains(fault, result.Faults);
    }

    [Fact]
    public void Text_that_is_no_json_is_reported()
    {
        // The comma before the closing bracket breaks the JSON. Only the prefix of the fault is
        // compared, as the rest depends on the details of the parse error.
        var result = TableCompiler.Compile("AudioCfg", "[{\"key\": 1,]", FileUtils.DefaultScrambleKey);

        Assert.Null(result.Bytes);
        Assert.StartsWith("not JSON: ", Assert.Single(result.Faults));
    }
}
