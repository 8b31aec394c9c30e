/*
 * Checks how the progress values behind `LocalPrefsMgr.Instance` behave on a new store and how
 * they are stored. Each test builds a `ServicesFixture` first, which makes the singletons serve
 * that fixture's world, and then reads or writes through the manager. Some results are read back
 * through `CommonPrefsMgr`, which shows the key text a value really went under. Clock-based
 * defaults are compared with the fixture's own device clock, so no test depends on real time.
 */
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class LocalPrefsTests
{
    [Fact]
    public void A_fresh_installation_starts_at_level_one_with_full_lives_and_no_money()
    {
        var fx = new ServicesFixture();
        var prefs = LocalPrefsMgr.Instance;

        Assert.Equal(1, prefs.NextLevel);
        Assert.Equal(0, prefs.NumCoins);
        Assert.Equal(0f, prefs.CashValue);
        Assert.False(prefs.HasRate);
        // The expected number of lives comes from the configuration rather than a literal, and the
        // check above zero keeps a missing value from matching by accident.
        var configured = FileUtils.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), "game_configuration");
        Assert.True(configured.MaxLives > 0);
        Assert.Equal(configured.MaxLives, prefs.NumLives);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void Indexed_accessors_use_decimal_keys()
    {
        _ = new ServicesFixture();
        var prefs = LocalPrefsMgr.Instance;
        prefs.SetNumBoosters(2, 5);
        prefs.SetLevelStars(12, 3);
        prefs.SetLevelScore(12, 4500);
        prefs.SetTaskReach(1, 600);
        prefs.SetTaskHasClaimToday(7, true);
        prefs.SetLastExecuteTimeStamp(0, 86400000L);

        var common = CommonPrefsMgr.Instance;
        Assert.Equal(5, common.GetInt("num_boosters_2", 0));
        Assert.Equal(3, common.GetInt("level_stars_12", 0));
        Assert.Equal(4500, common.GetInt("level_score_12", 0));
        Assert.Equal(600, common.GetInt("task_reach_1", 0));
        Assert.True(common.GetBool("task_has_claim_today_7", false));
        Assert.Equal(86400000L, common.GetLong("_last_execute_timestamp_0", 0));
        // Booster 2 was written above, so a zero for booster 3 shows that the index is part of the
        // key.
        Assert.Equal(0, prefs.GetNumBoosters(3));
    }

    [Fact]
    public void The_red_packet_default_is_fixed_by_its_first_read()
    {
        var fx = new ServicesFixture();
        TimeMgr.Instance.isUseNetTime = false;
        var prefs = LocalPrefsMgr.Instance;
        var expected = TimeUtil.ToTimeStamp(fx.Game.LocalClock.Now.AddMinutes(-40));

        var first = prefs.LastClaimAutoRedPacketTimestamp;
        // The red packet default was computed and kept before this hour passes. The sign-in
        // default is first read afterwards, so it is one day before the advanced clock.
        fx.Game.AdvanceClocks(TimeSpan.FromHours(1));

        Assert.Equal(expected, first);
        Assert.Equal(first, prefs.LastClaimAutoRedPacketTimestamp);
        Assert.Equal(TimeUtil.ToTimeStamp(fx.Game.LocalClock.Now.AddDays(-1)), prefs.LastSignInTimestamp);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(27, true)]
    public void The_guide_is_on_by_default_only_for_installs_from_version_code_four(int firstVersionCode, bool guide)
    {
        _ = new ServicesFixture();
        // A row of -1 leaves the install version unwritten, so the switch is decided by the absent
        // value.
        if (firstVersionCode >= 0)
        {
            CommonPrefsMgr.Instance.VersionCodeForFirstInstall = firstVersionCode;
        }

        Assert.Equal(guide, LocalPrefsMgr.Instance.NewGuideSwitch);
        LocalPrefsMgr.Instance.NewGuideSwitch = !guide;
        Assert.Equal(!guide, LocalPrefsMgr.Instance.NewGuideSwitch);
    }

    [Fact]
    public void Log_in_time_lives_in_memory_only()
    {
        var fx = new ServicesFixture();
        LocalPrefsMgr.Instance.LogInTime = 42;

        _ = new ServicesFixture(store: fx.Store);
        Assert.Equal(0, LocalPrefsMgr.Instance.LogInTime);
    }
}
