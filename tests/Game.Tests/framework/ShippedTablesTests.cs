/*
 * Checks the game tables that ship with the build against their JSON sources and against rules the
 * game depends on. The compile test works on files: it finds the repository root, recompiles a
 * source table and compares the bytes with the shipped file. The other tests go through
 * WithShippedTables, which sets up a services fixture reading the resources embedded in the game
 * assembly, and then query ConfigMgr.Instance. Because that instance is shared, the fixture must
 * be built before a table is read.
 */
using System.Runtime.CompilerServices;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework;

/// <summary>The reward-table row as this test reads it; the economy's own row class has the same members.</summary>
public sealed class LuckyDogRow : AbstractConfig
{
    /// <summary>
    /// The reward test treats a negative limitInDay or limitInLife as no limit.
    /// </summary>
    public int key, group, rewardType, value, limitInDay, limitInLife, lotteryType, patchTimes;

    public override int Key => key;
}

/// <summary>The level-type row as this test reads it.</summary>
public sealed class LevelTypeRow : AbstractConfig
{
    public int key, left, interval;
    /// <summary>
    /// Empty arrays as defaults keep Concat and Intersect from meeting null when nothing sets an
    /// offset list.
    /// </summary>
    public int[] cashLevelOffset = [], pointLevelOffset = [];

    public override int Key => key;
}

public sealed class ShippedTablesTests
{
    /// <summary>
    /// Range takes a start and a count, not an end: Range(15, 6) gives 15 to 20 and Range(22, 39)
    /// gives 22 to 60. Ids in the gaps, such as 14, 21 and 61 to 65, are not checked, so a screen
    /// that starts using one needs it added here. The ids are strings because message keys are
    /// texts.
    /// </summary>
    private static readonly string[] UsedMessageIds =
    [
        .. Enumerable.Range(1, 13).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        .. Enumerable.Range(15, 6).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        .. Enumerable.Range(22, 39).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        .. Enumerable.Range(66, 20).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        .. Enumerable.Range(301, 6).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        .. Enumerable.Range(601, 8).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        "401",
    ];

    /// <summary>
    /// The compiler fills in the path of the calling source file, and the loop climbs from its
    /// folder until it meets the solution file. This does not depend on the working directory, but
    /// the sources must still lie where they were built.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimmerfall.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The repository root is not above " + here);
    }

    /// <summary>
    /// The embedded provider is added before the caller reads a table, so lookups find the shipped
    /// data. Tests that check for logged errors keep the returned fixture; the others only need its
    /// setup.
    /// </summary>
    private static ServicesFixture WithShippedTables(string language = "English")
    {
        var fx = new ServicesFixture(language);
        fx.Game.World.Resources.AddProvider(new EmbeddedResourceProvider(typeof(ConfigMgr).Assembly));
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        return fx;
    }

    /// <summary>
    /// Gives one test case per JSON source, named without its extension, so a new table is covered
    /// as soon as its file exists.
    /// </summary>
    public static TheoryData<string> TableSources()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Path.Combine(RepositoryRoot(), "content", "tables"), "*.json"))
        {
            data.Add(Path.GetFileNameWithoutExtension(path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TableSources))]
    public void Each_shipped_table_is_compiled_from_its_current_source(string table)
    {
        // The comparison is byte for byte, so compiling must give the same output for the same
        // source and key. A change to the compiler's output or to the default key makes the
        // shipped files stale until they are compiled again.
        var root = RepositoryRoot();
        var result = TableCompiler.Compile(table, File.ReadAllText(Path.Combine(root, "content", "tables", table + ".json")),
            FileUtils.DefaultScrambleKey);

        Assert.Empty(result.Faults);
        var shipped = Path.Combine(root, "src", "Game", "resources", "Data", table + ".bytes");
        Assert.True(File.Exists(shipped), $"{table}.bytes is missing: run the content tool's compile-tables");
        Assert.True(result.Bytes!.AsSpan().SequenceEqual(File.ReadAllBytes(shipped)),
            $"{table}.bytes is stale: run the content tool's compile-tables");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("French")]
    public void Every_message_the_screens_use_has_a_text_in_each_language(string language)
    {
        var fx = WithShippedTables(language);
        foreach (var id in UsedMessageIds)
        {
            Assert.False(string.IsNullOrWhiteSpace(ConfigMgr.Instance.GetMessage(id)), $"message {id} in {language}");
        }
        Assert.Empty(fx.Errors);
        // Message 13 has one placeholder, so the argument 12 turns "Level {0}" into "Level 12".
        Assert.Equal(language == "French" ? "Niveau 12" : language == "Chinese" ? "第12关" : "Level 12",
            ConfigMgr.Instance.GetMessageFormat("13", 12));
        // French puts the amount before the currency sign. An amount passed as text stays as it
        // is, so "2.5" gains no second decimal, unlike the floats below.
        Assert.Equal(language == "French" ? "2.5 $" : "$2.5",
            ConfigMgr.Instance.GetMessageFormat("56", "$", "2.5"));
        // Fixing the culture makes the decimal separator a point whatever the machine's settings
        // are.
        using (new CultureScope("en-US"))
        {
            // Cash amounts always show their cents.
            Assert.Equal(language == "French" ? "0.50 $" : "$0.50", ConfigMgr.Instance.GetMessageFormat("56", "$", 0.5f));
            Assert.Equal(language == "French" ? "12.00 $" : "$12.00", ConfigMgr.Instance.GetMessageFormat("56", "$", 12f));
        }
        Assert.Contains("1.4.0", ConfigMgr.Instance.GetMessageFormat("605", "1.4.0"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_reward_table_serves_every_lottery_type_with_one_row_per_group()
    {
        _ = WithShippedTables();
        var rows = ConfigMgr.Instance.GetAllConfig<LuckyDogRow>("LuckyDogCfg");

        // Keys are unique within a table, so a group equal to the key means that no two rows share
        // a group.
        Assert.All(rows, r => Assert.Equal(r.key, r.group));
        // "0 or 1" is a single pattern applied to rewardType, so the other two conditions hold for
        // both reward types.
        Assert.All(rows, r => Assert.True(r.patchTimes >= 1 && r.value > 0 && r.rewardType is 0 or 1, $"row {r.key}"));
        for (var type = 0; type <= 4; type++)
        {
            Assert.Contains(rows, r => r.lotteryType == type);
            // The last row of each source never runs dry, so a draw always finds a row.
            Assert.Contains(rows, r => r.lotteryType == type && r.limitInLife < 0 && r.limitInDay < 0);
        }
        // Lottery type 0 must offer both reward types; the loop above does not check this for the
        // other types.
        Assert.Contains(rows, r => r.lotteryType == 0 && r.rewardType == 1);
        Assert.Contains(rows, r => r.lotteryType == 0 && r.rewardType == 0);
    }

    [Fact]
    public void Level_types_have_cycles_and_offsets_inside_them()
    {
        _ = WithShippedTables();
        var rows = ConfigMgr.Instance.GetAllConfig<LevelTypeRow>("LevelTypeCfg");

        Assert.NotEmpty(rows);
        Assert.Contains(rows, r => r.left == 1);
        Assert.All(rows, r =>
        {
            // The interval is checked first because the offset range is built from it: an interval
            // of 5 allows offsets 0 to 4.
            Assert.True(r.interval > 0);
            Assert.All(r.cashLevelOffset.Concat(r.pointLevelOffset), o => Assert.InRange(o, 0, r.interval - 1));
            // An offset in both lists would make the same level of the cycle a cash level and a
            // point level at once.
            Assert.Empty(r.cashLevelOffset.Intersect(r.pointLevelOffset));
        });
    }

    [Fact]
    public void The_sound_and_global_tables_load()
    {
        var fx = WithShippedTables();
        var click = ConfigMgr.Instance.GetConfig<AudioCfg>(1)!;

        Assert.Equal(("ButtonClick", EAudioType.UI, 1f, 0), (click.Path, click.Type, click.Volume, click.SourceId));
        Assert.NotNull(Utils.Global(ConfigMgr.Instance));
        Assert.Empty(fx.Errors);
    }
}
