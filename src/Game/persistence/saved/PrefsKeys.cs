namespace Glimmerfall.Game.Persistence;

/// <summary>
/// Every key of saved state. Keys carry no prefix (no user, version or profile part), so an installation holds one
/// set of values. "{0}" stands for a decimal number.
/// </summary>
public static class PrefsKeys
{
    // Enciphered, through CommonPrefsMgr.
    public const string NextLevel = "next_level";
    public const string NumCoins = "num_coins";
    public const string NumLives = "num_lives";
    public const string NextLifeTime = "next_life_time";
    public const string NumBoosters = "num_boosters_{0}";
    public const string LevelStars = "level_stars_{0}";
    public const string LevelScore = "level_score_{0}";
    public const string OnlineTotalSeconds = "_online_total_seconds";
    public const string CashValue = "_cash_value";
    public const string WatchVideoSucceedTimes = "_watch_video_succeed_times";
    public const string TodayRewardPoints = "_today_reward_points";
    public const string LastClaimAutoRedPacketTimestamp = "_last_claim_auto_redpacket_timestamp";
    public const string LastSignInTimestamp = "_last_sign_in_timestamp";
    public const string SignInDays = "_sign_in_days";
    public const string TaskReach = "task_reach_{0}";
    public const string TaskHasClaimToday = "task_has_claim_today_{0}";
    public const string NewGuideSwitch = "_new_guide_switch";
    public const string HasRate = "_has_rate";
    public const string LevelCashClaimTimes = "_level_cash_claim_times";
    public const string LevelPointClaimTimes = "_level_point_claim_times";
    public const string LevelCashDoubleTimes = "_level_cash_double_times";
    public const string LevelPointDoubleTimes = "_level_point_double_times";
    public const string LastExecuteTimestampPrefix = "_last_execute_timestamp_";
    public const string VersionCodeForFirstInstall = "version_code_for_first_install";
    public const string DeviceUniqueIdentifier = "device_unique_identifier";
    public const string FirstRunLocalTimestamp = "first_run_local_timestamp";
    public const string LotteryServiceUserId = "lottery_service_user_id";
    public const string MusicOn = "_MusicOn";
    public const string SoundOn = "_SoundOn";
    public const string VibrationOn = "_VibrationOn";
    public const string LuckyDogGroupUseTimes = "get_luckydog_group_use_times_{0}";
    public const string LuckyDogGroupTodayUseTimes = "get_luckydog_group_today_use_times_{0}";

    // Enciphered values of the desktop edition's own: lottery requests credited but not yet sent to the host, and the
    // entry that tells whether saved state was written under the present cipher pair.
    public const string LotteryOutbox = "_lottery_outbox";
    public const string SavedStateCipherCheck = "_saved_state_cipher_check";

    // Plain int32 values in the engine's store, outside CommonPrefsMgr.
    public const string SoundEnabled = "sound_enabled";
    public const string MusicEnabled = "music_enabled";
    public const string VibrationEnabled = "vibration_enabled";
    public const string NotificationsEnabled = "notifications_enabled";
    public const string AvatarSelected = "avatar_selected";
}
