using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// Every saved value of the game as a property or indexed accessor with its fixed key and default, all through
/// <see cref="CommonPrefsMgr"/>. Time stamps are milliseconds since 1970-01-01 on the game clock (<see cref="TimeUtil"/>).
/// </summary>
public sealed class LocalPrefsMgr
{
    private static readonly TimeSpan RedPacketDefaultAge = TimeSpan.FromMinutes(40);
    private static readonly TimeSpan SignInDefaultAge = TimeSpan.FromDays(1);
    private readonly GameConfiguration? _gameConfig;
    private readonly DataFileException? _configFault;

    private LocalPrefsMgr(GameWorld world)
    {
        try
        {
            _gameConfig = FileUtils.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), FileUtils.ConfigurationPath);
        }
        catch (DataFileException e)
        {
            _configFault = e;
            world.Log.Error("Saved state: the game configuration cannot be loaded, so a new player has no number of lives. " + e.Message);
        }
    }

    /// <summary>The saved values of the current world; the first use loads the game configuration.</summary>
    public static LocalPrefsMgr Instance =>
        GameWorld.Current.Singletons.GetOrCreate(static () => new LocalPrefsMgr(GameWorld.Current));

    private static CommonPrefsMgr Prefs => CommonPrefsMgr.Instance;

    /// <summary>
    /// Game-clock milliseconds at which the current foreground stretch began; memory only, 0 until first set by the
    /// network-time sync or the return to the foreground.
    /// </summary>
    public long LogInTime { get; set; }

    /// <summary>The first level not yet passed.</summary>
    public int NextLevel { get => GetInt(PrefsKeys.NextLevel, 1); set => SetInt(PrefsKeys.NextLevel, value); }

    /// <summary>The coin balance.</summary>
    public int NumCoins { get => GetInt(PrefsKeys.NumCoins, 0); set => SetInt(PrefsKeys.NumCoins, value); }

    /// <summary>Lives; a new player has the configured maximum.</summary>
    /// <exception cref="DataFileException">No lives were saved yet and the configuration could not be loaded.</exception>
    public int NumLives
    {
        get => Prefs.TryGetInt(PrefsKeys.NumLives, out var lives) ? lives : GetInt(PrefsKeys.NumLives, MaxLives());
        set => SetInt(PrefsKeys.NumLives, value);
    }

    /// <summary>Due time of the next life, in the lives counter's own text form; empty when none is due.</summary>
    public string NextLifeTime { get => GetString(PrefsKeys.NextLifeTime, ""); set => SetString(PrefsKeys.NextLifeTime, value); }

    /// <summary>Total foreground seconds.</summary>
    public long OnlineTotalSeconds { get => GetLong(PrefsKeys.OnlineTotalSeconds, 0); set => SetLong(PrefsKeys.OnlineTotalSeconds, value); }

    /// <summary>The cash balance in 元.</summary>
    public float CashValue { get => GetFloat(PrefsKeys.CashValue, 0f); set => SetFloat(PrefsKeys.CashValue, value); }

    /// <summary>Completed rewarded videos, lifetime.</summary>
    public int WatchVideoSucceedTimes
    {
        get => GetInt(PrefsKeys.WatchVideoSucceedTimes, 0);
        set => SetInt(PrefsKeys.WatchVideoSucceedTimes, value);
    }

    /// <summary>Coins drawn today.</summary>
    public int TodayRewardPoints { get => GetInt(PrefsKeys.TodayRewardPoints, 0); set => SetInt(PrefsKeys.TodayRewardPoints, value); }

    /// <summary>The last red-packet claim; when never written, 40 minutes before the first read.</summary>
    public long LastClaimAutoRedPacketTimestamp
    {
        get => GetStampOrAgo(PrefsKeys.LastClaimAutoRedPacketTimestamp, RedPacketDefaultAge);
        set => SetLong(PrefsKeys.LastClaimAutoRedPacketTimestamp, value);
    }

    /// <summary>The last sign-in; when never written, one day before the first read.</summary>
    public long LastSignInTimestamp
    {
        get => GetStampOrAgo(PrefsKeys.LastSignInTimestamp, SignInDefaultAge);
        set => SetLong(PrefsKeys.LastSignInTimestamp, value);
    }

    /// <summary>Sign-in days claimed.</summary>
    public int SignInDays { get => GetInt(PrefsKeys.SignInDays, 0); set => SetInt(PrefsKeys.SignInDays, value); }

    /// <summary>The first-play guide is still to be shown; by default only on installs first seen at version code 4 or later.</summary>
    public bool NewGuideSwitch
    {
        get => GetBool(PrefsKeys.NewGuideSwitch, Prefs.VersionCodeForFirstInstall > 3);
        set => SetBool(PrefsKeys.NewGuideSwitch, value);
    }

    /// <summary>The rating request has been shown once.</summary>
    public bool HasRate { get => GetBool(PrefsKeys.HasRate, false); set => SetBool(PrefsKeys.HasRate, value); }

    /// <summary>Lifetime count of level cash claims.</summary>
    public int LevelCashClaimTimes { get => GetInt(PrefsKeys.LevelCashClaimTimes, 0); set => SetInt(PrefsKeys.LevelCashClaimTimes, value); }

    /// <summary>Lifetime count of level coin claims.</summary>
    public int LevelPointClaimTimes { get => GetInt(PrefsKeys.LevelPointClaimTimes, 0); set => SetInt(PrefsKeys.LevelPointClaimTimes, value); }

    /// <summary>Cash doubles today.</summary>
    public int LevelCashDoubleTimes { get => GetInt(PrefsKeys.LevelCashDoubleTimes, 0); set => SetInt(PrefsKeys.LevelCashDoubleTimes, value); }

    /// <summary>Coin doubles today.</summary>
    public int LevelPointDoubleTimes { get => GetInt(PrefsKeys.LevelPointDoubleTimes, 0); set => SetInt(PrefsKeys.LevelPointDoubleTimes, value); }

    /// <summary>The count of one booster type.</summary>
    public int GetNumBoosters(int boosterType) => GetInt(Indexed(PrefsKeys.NumBoosters, boosterType), 0);

    /// <summary>Sets the count of one booster type.</summary>
    public void SetNumBoosters(int boosterType, int num) => SetInt(Indexed(PrefsKeys.NumBoosters, boosterType), num);

    /// <summary>The best stars of a level.</summary>
    public int GetLevelStars(int numLevel) => GetInt(Indexed(PrefsKeys.LevelStars, numLevel), 0);

    /// <summary>Sets the best stars of a level.</summary>
    public void SetLevelStars(int numLevel, int stars) => SetInt(Indexed(PrefsKeys.LevelStars, numLevel), stars);

    /// <summary>The best score of a level.</summary>
    public int GetLevelScore(int levelId) => GetInt(Indexed(PrefsKeys.LevelScore, levelId), 0);

    /// <summary>Sets the best score of a level.</summary>
    public void SetLevelScore(int levelId, int score) => SetInt(Indexed(PrefsKeys.LevelScore, levelId), score);

    /// <summary>
    /// Stores what a win changed as one change, all or none: the level's stars, its best score and the next level,
    /// each only when given.
    /// </summary>
    public void SaveLevelResult(int level, int? stars, int? score, int? nextLevel)
    {
        var values = new List<KeyValuePair<string, string>>(3);
        if (stars is { } s)
        {
            values.Add(new(Indexed(PrefsKeys.LevelStars, level), s.ToString(CultureInfo.InvariantCulture)));
        }
        if (score is { } best)
        {
            values.Add(new(Indexed(PrefsKeys.LevelScore, level), best.ToString(CultureInfo.InvariantCulture)));
        }
        if (nextLevel is { } next)
        {
            values.Add(new(PrefsKeys.NextLevel, next.ToString(CultureInfo.InvariantCulture)));
        }
        if (values.Count > 0)
        {
            Prefs.SetStrings(values);
        }
    }

    /// <summary>Today's progress of a daily-task type.</summary>
    public int GetTaskReach(int type) => GetInt(Indexed(PrefsKeys.TaskReach, type), 0);

    /// <summary>Sets today's progress of a daily-task type.</summary>
    public void SetTaskReach(int type, int reach) => SetInt(Indexed(PrefsKeys.TaskReach, type), reach);

    /// <summary>Whether a daily task was claimed today.</summary>
    public bool GetTaskHasClaimToday(int taskId) => GetBool(Indexed(PrefsKeys.TaskHasClaimToday, taskId), false);

    /// <summary>Sets whether a daily task was claimed today.</summary>
    public void SetTaskHasClaimToday(int taskId, bool bClaim) => SetBool(Indexed(PrefsKeys.TaskHasClaimToday, taskId), bClaim);

    /// <summary>The scheduled time of a timed task's last run; 0 when it never ran.</summary>
    public long GetLastExecuteTimeStamp(int taskId) => GetLong(LastExecuteKey(taskId), 0);

    /// <summary>Sets the scheduled time of a timed task's last run.</summary>
    public void SetLastExecuteTimeStamp(int taskId, long value) => SetLong(LastExecuteKey(taskId), value);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.GetInt"/>.</summary>
    public int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.SetInt"/>.</summary>
    public void SetInt(string key, int value) => Prefs.SetInt(key, value);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.GetLong"/>.</summary>
    public long GetLong(string key, long defaultValue) => Prefs.GetLong(key, defaultValue);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.SetLong"/>.</summary>
    public void SetLong(string key, long value) => Prefs.SetLong(key, value);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.GetBool"/>.</summary>
    public bool GetBool(string key, bool defaultValue) => Prefs.GetBool(key, defaultValue);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.SetBool"/>.</summary>
    public void SetBool(string key, bool value) => Prefs.SetBool(key, value);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.GetFloat"/>.</summary>
    public float GetFloat(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.SetFloat"/>.</summary>
    public void SetFloat(string key, float value) => Prefs.SetFloat(key, value);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.GetString"/>.</summary>
    public string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.SetString"/>.</summary>
    public void SetString(string key, string value) => Prefs.SetString(key, value);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.DeleteKey"/>.</summary>
    public void DeleteKey(string key) => Prefs.DeleteKey(key);

    /// <summary>Forwards to <see cref="CommonPrefsMgr.CleanRecord"/>.</summary>
    public void CleanRecord() => Prefs.CleanRecord();

    /// <summary>Forwards to <see cref="CommonPrefsMgr.SaveRecord"/>.</summary>
    public void SaveRecord() => Prefs.SaveRecord();

    private int MaxLives() => _gameConfig?.MaxLives
        ?? throw new DataFileException(_configFault?.ResourcePath ?? FileUtils.ConfigurationResource, _configFault?.Fault ?? "not loaded", _configFault);

    /// <summary>
    /// The stamp saved under <paramref name="key"/>, else the game clock's now minus <paramref name="age"/>, which the
    /// first read fixes for the run. Before network time has arrived the clock only counts the run time from the
    /// zero date-time; the default is then the zero date-time at the earliest and is not kept, so a read after the
    /// synchronisation fixes a real one.
    /// </summary>
    private static long GetStampOrAgo(string key, TimeSpan age)
    {
        if (Prefs.TryGetLong(key, out var stamp))
        {
            return stamp;
        }
        var clock = TimeMgr.Instance;
        var now = clock.NowTime;
        var ago = now.Ticks > age.Ticks ? now - age : DateTime.MinValue;
        stamp = TimeUtil.ToTimeStamp(ago);
        return clock.HasTimeOfDay ? Prefs.GetLong(key, stamp) : stamp;
    }

    private static string Indexed(string format, int number) =>
        string.Format(CultureInfo.InvariantCulture, format, number);

    private static string LastExecuteKey(int taskId) =>
        PrefsKeys.LastExecuteTimestampPrefix + taskId.ToString(CultureInfo.InvariantCulture);
}
