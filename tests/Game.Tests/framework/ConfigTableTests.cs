/*
 * Checks how ConfigMgr turns a scrambled JSON resource into typed rows, and what it does with
 * repeated keys, absent rows and tables that are missing or malformed. Most tests put a table into
 * a new ServicesFixture, which scrambles it, and then read it through ConfigMgr.Instance and
 * compare the fixture's error log. The last two work on the descrambling alone. Bad data is
 * expected to give an empty or null result with a logged error, not an exception.
 */
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework;

/// <summary>
/// A minimal row type whose class name is also the default table name. OnComplete leaves a mark, so
/// a test can see that the loader called it on the rows it returns.
/// </summary>
public sealed class SampleCfg : AbstractConfig
{
    public int key;
    public string name = "";
    public int[] offsets = [];
    public bool completed;

    public override int Key => key;

    public override void OnComplete() => completed = true;
}

public sealed class ConfigTableTests
{
    /// <summary>
    /// Keys out of order, a repeated key 3, rows without offsets and a property the row type lacks,
    /// all in one table.
    /// </summary>
    private const string Rows = """
        [ {"key": 3, "name": "three", "offsets": [1, 2]},
          {"key": 1, "name": "one"},
          {"key": 3, "name": "three again"},
          {"key": 2, "name": "two", "unknown": 9} ]
        """;

    [Fact]
    public void Rows_load_from_the_scrambled_resource_in_file_order_and_the_first_of_a_key_wins()
    {
        var fx = new ServicesFixture();
        fx.AddTable(nameof(SampleCfg), Rows);
        var config = ConfigMgr.Instance;

        var all = config.GetAllConfig<SampleCfg>();

        Assert.Equal(["three", "one", "two"], all.Select(r => r.name));
        Assert.Equal([1, 2], all[0].offsets);
        Assert.All(all, r => Assert.True(r.completed));
        // The repeat is the only error allowed, so the unknown property in the last row must pass
        // without a log entry.
        Assert.Equal(["SampleCfg.json中，id=3，有重复"], fx.Errors);
        Assert.Equal("three", config.GetConfig<SampleCfg>(3)!.name);
    }

    [Fact]
    public void A_filter_keeps_the_stored_order_of_the_rows_that_pass()
    {
        var fx = new ServicesFixture();
        fx.AddTable(nameof(SampleCfg), Rows);

        // A null table name stands for the one named after the row type. Keys 3 and 1 pass the
        // filter and stay in file order, not sorted by key.
        var odd = ConfigMgr.Instance.GetAllConfig<SampleCfg>(null, c => c.Key % 2 == 1);

        Assert.Equal([3, 1], odd.Select(r => r.Key));
    }

    [Fact]
    public void An_absent_row_is_null_and_names_the_row_type_and_key()
    {
        var fx = new ServicesFixture();
        fx.AddTable(nameof(SampleCfg), Rows);

        Assert.Null(ConfigMgr.Instance.GetConfig<SampleCfg>(9));
        Assert.Contains("表SampleCfg上没有此数据9", fx.Errors);
    }

    [Fact]
    public void A_table_may_be_read_under_another_name_and_is_loaded_once()
    {
        var fx = new ServicesFixture();
        fx.AddTable("OtherTable", """[{"key": 5, "name": "five"}]""");
        var config = ConfigMgr.Instance;

        Assert.Equal("five", Assert.Single(config.GetAllConfig<SampleCfg>("OtherTable")).name);
        // Replaces the resource after the first read. Getting key 5 again shows that the rows came
        // from memory and the resource was not read a second time.
        fx.AddTable("OtherTable", """[{"key": 6, "name": "six"}]""");
        Assert.Equal(5, Assert.Single(config.GetAllConfig<SampleCfg>("OtherTable")).Key);
    }

    [Fact]
    public void A_missing_table_is_logged_once_and_reads_as_empty()
    {
        var fx = new ServicesFixture();
        var config = ConfigMgr.Instance;

        // Three reads of the same missing table must leave one load error, so the failure has to
        // be remembered just as a loaded table is.
        Assert.Empty(config.GetAllConfig<SampleCfg>());
        Assert.Empty(config.GetAllConfig<SampleCfg>());
        Assert.Null(config.GetConfig<SampleCfg>(1));

        Assert.Single(fx.Errors, "load json config file fail! path=Data/SampleCfg");
    }

    /// <summary>
    /// An object in place of an array, a key of the wrong type and broken syntax: the three end in
    /// the same error and an empty table.
    /// </summary>
    [Theory]
    [InlineData("{\"key\": 1}")]
    [InlineData("[{\"key\": \"one\"}]")]
    [InlineData("[{\"key\": 1,]")]
    public void A_table_that_is_no_array_of_rows_is_logged_and_reads_as_empty(string json)
    {
        var fx = new ServicesFixture();
        fx.AddTable(nameof(SampleCfg), json);

        Assert.Empty(ConfigMgr.Instance.GetAllConfig<SampleCfg>());
        Assert.Contains(fx.Errors, e => e.StartsWith("Table Data/SampleCfg is not a JSON array", StringComparison.Ordinal));
    }

    /// <summary>
    /// Scrambling is an XOR of characters with the key, so applying it twice restores the text: '['
    /// meets 'a' first. Working on UTF-16 units instead of bytes keeps the Chinese characters
    /// whole.
    /// </summary>
    [Fact]
    public void Descrambling_is_its_own_inverse_and_works_on_code_units()
    {
        const string text = "[{\"cn\":\"现金豆\"}]";
        var scrambled = new string(ConfigMgr.TextDecrypt(text, "abcdefgh"));

        Assert.NotEqual(text, scrambled);
        Assert.Equal(text, new string(ConfigMgr.TextDecrypt(scrambled, "abcdefgh")));
        Assert.Equal((char)('[' ^ 'a'), scrambled[0]);
    }

    [Fact]
    public void Surrounding_white_space_of_a_resource_is_trimmed_before_descrambling()
    {
        // The white space is put around the scrambled text, not the JSON. It must go before
        // descrambling, because the XOR would otherwise turn it into other characters ahead of the
        // text.
        var scrambled = Glimmerfall.Game.Puzzle.ScrambledText.Encode("[]", Glimmerfall.Game.Puzzle.FileUtils.Loader.ScrambleKey);
        var padded = System.Text.Encoding.UTF8.GetBytes("\n  " + System.Text.Encoding.UTF8.GetString(scrambled) + " \r\n");

        Assert.Equal("[]", ConfigMgr.DecryptJson(padded));
    }
}
