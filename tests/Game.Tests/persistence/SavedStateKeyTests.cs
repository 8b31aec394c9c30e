/*
 * Ties saved values to their key texts and stored texts, and checks the defaults that depend on
 * the clock or on a manager's start. `ByKeyText` is the central table: one theory runs once per
 * key, writes through the accessor, inspects the raw entry, then starts a second run on the same
 * `MemoryKeyValueStore` and reads the value back. The remaining tests deal with the plain switches
 * set up by `TesseraManager` and with time stamps read before the clock has been synced.
 */
using System.Security.Cryptography;
using System.Text;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Persistence;

/// <summary>
/// Every saved value under the key text that stored data from earlier versions uses. The key texts are written out
/// here, never taken from the game's constants, so renaming a key breaks these tests instead of every player's progress.
/// </summary>
public sealed class SavedStateKeyTests
{
    /// <summary>
    /// A property, not a field, so that each use reaches the instance of the latest fixture. The
    /// delegates in the static table are built once but run against many fixtures.
    /// </summary>
    private static LocalPrefsMgr Local => LocalPrefsMgr.Instance;

    private static CommonPrefsMgr Common => CommonPrefsMgr.Instance;

    /// <summary>How one value is reached: its default on a fresh store (null: computed), a write, its stored text, a read.</summary>
    private sealed record Accessor(object? Default, object Written, string Stored, Action Write, Func<object> Read);

    /// <summary>
    /// A new saved value needs a row here, with literal key and stored text. Indexed values carry a
    /// sample index in the key, as in `level_stars_12`, which must match the index in both
    /// delegates. Bools are stored as "1" or "0". A null default marks a value computed from the
    /// configuration or the clock, which the theory does not compare.
    /// </summary>
    private static readonly Dictionary<string, Accessor> ByKeyText = new()
    {
        ["next_level"] = new(1, 7, "7", () => Local.NextLevel = 7, () => Local.NextLevel),
        ["num_coins"] = new(0, 1250, "1250", () => Local.NumCoins = 1250, () => Local.NumCoins),
        ["num_lives"] = new(null, 2, "2", () => Local.NumLives = 2, () => Local.NumLives),
        ["next_life_time"] = new("", "638400000000000000", "638400000000000000",
            () => Local.NextLifeTime = "638400000000000000", () => Local.NextLifeTime),
        ["num_boosters_3"] = new(0, 4, "4", () => Local.SetNumBoosters(3, 4), () => Local.GetNumBoosters(3)),
        ["level_stars_12"] = new(0, 3, "3", () => Local.SetLevelStars(12, 3), () => Local.GetLevelStars(12)),
        ["level_score_12"] = new(0, 4500, "4500", () => Local.SetLevelScore(12, 4500), () => Local.GetLevelScore(12)),
        ["_online_total_seconds"] = new(0L, 86401L, "86401", () => Local.OnlineTotalSeconds = 86401, () => Local.OnlineTotalSeconds),
        ["_cash_value"] = new(0f, 12.5f, "12.5", () => Local.CashValue = 12.5f, () => Local.CashValue),
        ["_watch_video_succeed_times"] = new(0, 9, "9", () => Local.WatchVideoSucceedTimes = 9, () => Local.WatchVideoSucceedTimes),
        ["_today_reward_points"] = new(0, 300, "300", () => Local.TodayRewardPoints = 300, () => Local.TodayRewardPoints),
        ["_last_claim_auto_redpacket_timestamp"] = new(null, 1700000000000L, "1700000000000",
            () => Local.LastClaimAutoRedPacketTimestamp = 1700000000000L, () => Local.LastClaimAutoRedPacketTimestamp),
        ["_last_sign_in_timestamp"] = new(null, 1700000360000L, "1700000360000",
            () => Local.LastSignInTimestamp = 1700000360000L, () => Local.LastSignInTimestamp),
        ["_sign_in_days"] = new(0, 3, "3", () => Local.SignInDays = 3, () => Local.SignInDays),
        ["task_reach_2"] = new(0, 600, "600", () => Local.SetTaskReach(2, 600), () => Local.GetTaskReach(2)),
        ["task_has_claim_today_7"] = new(false, true, "1", () => Local.SetTaskHasClaimToday(7, true), () => Local.GetTaskHasClaimToday(7)),
        ["_new_guide_switch"] = new(false, true, "1", () => Local.NewGuideSwitch = true, () => Local.NewGuideSwitch),
        ["_has_rate"] = new(false, true, "1", () => Local.HasRate = true, () => Local.HasRate),
        ["_level_cash_claim_times"] = new(0, 5, "5", () => Local.LevelCashClaimTimes = 5, () => Local.LevelCashClaimTimes),
        ["_level_point_claim_times"] = new(0, 6, "6", () => Local.LevelPointClaimTimes = 6, () => Local.LevelPointClaimTimes),
        ["_level_cash_double_times"] = new(0, 1, "1", () => Local.LevelCashDoubleTimes = 1, () => Local.LevelCashDoubleTimes),
        ["_level_point_double_times"] = new(0, 2, "2", () => Local.LevelPointDoubleTimes = 2, () => Local.LevelPointDoubleTimes),
        ["_last_execute_timestamp_0"] = new(0L, 86400000L, "86400000",
            () => Local.SetLastExecuteTimeStamp(0, 86400000L), () => Local.GetLastExecuteTimeStamp(0)),
        ["version_code_for_first_install"] = new(-1, 27, "27", () => Common.VersionCodeForFirstInstall = 27, () => Common.VersionCodeForFirstInstall),
        ["device_unique_identifier"] = new("", "desk-42", "desk-42", () => Common.DeviceUniqueIdentifier = "desk-42", () => Common.DeviceUniqueIdentifier),
        ["first_run_local_timestamp"] = new(-1L, 1699999999000L, "1699999999000",
            () => Common.FirstRunLocalTimestamp = 1699999999000L, () => Common.FirstRunLocalTimestamp),
        ["lottery_service_user_id"] = new("", "user-9", "user-9", () => Common.LotteryServiceUserId = "user-9", () => Common.LotteryServiceUserId),
        ["_MusicOn"] = new(true, false, "0", () => AudioMgr.Instance.MusicOn = false, () => AudioMgr.Instance.MusicOn),
        ["_SoundOn"] = new(true, false, "0", () => AudioMgr.Instance.SoundOn = false, () => AudioMgr.Instance.SoundOn),
        ["_VibrationOn"] = new(true, false, "0", () => AudioMgr.Instance.VibrationOn = false, () => AudioMgr.Instance.VibrationOn),
        ["get_luckydog_group_use_times_5"] = new(0, 2, "2", () => LuckyDogModel.SetUseTimes(5, 2), () => LuckyDogModel.GetUseTimes(5)),
        ["get_luckydog_group_today_use_times_5"] = new(0, 1, "1",
            () => LuckyDogModel.SetTodayUseTimes(5, 1), () => LuckyDogModel.GetTodayUseTimes(5)),
    };

    /// <summary>
    /// Only the key text is passed as test data, and the test looks up the delegates itself, so a
    /// failing case is named by its key.
    /// </summary>
    public static TheoryData<string> KeyTexts => new(ByKeyText.Keys);

    private static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    [Theory]
    [MemberData(nameof(KeyTexts))]
    public void A_value_is_stored_enciphered_under_the_md5_of_its_key_text_and_read_back_by_a_later_run(string keyText)
    {
        var accessor = ByKeyText[keyText];
        var store = new MemoryKeyValueStore();
        _ = new ServicesFixture(store: store);
        TimeMgr.Instance.isUseNetTime = false;
        // Reading first also caches the default, so the later read within the same run could only
        // be right if a write replaces it. Rows with a null default skip this step.
        if (accessor.Default is { } expectedDefault)
        {
            Assert.Equal(expectedDefault, accessor.Read());
        }

        accessor.Write();

        var entry = Md5Hex(keyText);
        Assert.True(store.HasKey(entry), $"no entry under MD5(\"{keyText}\")");
        // The readable key must not appear in the store beside its hashed form.
        Assert.False(store.HasKey(keyText));
        // Comparing the deciphered text, not just the value read back, catches a change of format
        // that writer and reader would share.
        Assert.Equal(accessor.Stored, Common.Decrypt(store.GetString(entry, "")));
        // The second fixture has an empty cache, so the read below has to find and decipher the
        // entry.
        _ = new ServicesFixture(store: store);
        Assert.Equal(accessor.Written, accessor.Read());
    }

    [Fact]
    public void The_kit_switches_are_plain_int_entries_that_the_game_manager_switches_on_when_absent()
    {
        var store = new MemoryKeyValueStore();
        _ = new ServicesFixture(store: store);
        // This switch is set to off before the manager exists, to show that its start fills in
        // absent switches and leaves a stored 0 alone.
        store.SetInt("music_enabled", 0);

        // Touching `Instance` is what creates the manager and writes the switches.
        _ = TesseraManager.Instance;

        // The fallback of -1 tells an absent entry from one stored as 0 or 1.
        Assert.Equal(1, store.GetInt("sound_enabled", -1));
        Assert.Equal(0, store.GetInt("music_enabled", -1));
        Assert.Equal(1, store.GetInt("vibration_enabled", -1));
        Assert.Equal(1, store.GetInt("notifications_enabled", -1));
        // These switches bypass the enciphered form, so there must be no hashed entry.
        Assert.False(store.HasKey(Md5Hex("sound_enabled")));
    }

    /// <summary>
    /// Before a sync the clock counts up from the zero date. Even after 30 minutes, going back 40
    /// minutes or a day would pass the earliest `DateTime` and throw, so the getters have to fall
    /// back to that earliest date.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(30.0)]
    public void Time_stamp_defaults_before_network_time_arrives_do_not_throw_and_are_not_kept(double minutesRun)
    {
        var fx = new ServicesFixture();
        fx.Game.AdvanceClocks(TimeSpan.FromMinutes(minutesRun));
        var clock = TimeMgr.Instance;

        // Both values are read before the sync on purpose. If these fallbacks were cached as
        // ordinary defaults are, the comparisons after the sync would fail.
        var redPacket = Local.LastClaimAutoRedPacketTimestamp;
        var signIn = Local.LastSignInTimestamp;
        var synced = new DateTime(2024, 5, 1, 12, 0, 0);
        clock.SyncTime(synced);

        Assert.Equal(TimeUtil.ToTimeStamp(DateTime.MinValue), redPacket);
        Assert.Equal(TimeUtil.ToTimeStamp(DateTime.MinValue), signIn);
        // With the clock synced to 12:00 on 1 May, the defaults become 11:20 that day and 12:00 on
        // 30 April.
        Assert.Equal(TimeUtil.ToTimeStamp(synced.AddMinutes(-40)), Local.LastClaimAutoRedPacketTimestamp);
        Assert.Equal(TimeUtil.ToTimeStamp(synced.AddDays(-1)), Local.LastSignInTimestamp);
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void A_stored_time_stamp_is_read_whatever_the_clock()
    {
        var store = new MemoryKeyValueStore();
        _ = new ServicesFixture(store: store);
        Local.LastSignInTimestamp = 1700000360000L;

        _ = new ServicesFixture(store: store);

        // No sync has happened in this run, which would force the fallback date if nothing were
        // stored. The stored stamp has to win over it.
        Assert.False(TimeMgr.Instance.HasTimeOfDay);
        Assert.Equal(1700000360000L, Local.LastSignInTimestamp);
    }
}
