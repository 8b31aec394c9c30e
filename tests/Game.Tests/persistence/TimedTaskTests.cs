using System.Globalization;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Economy.DailyTasks;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class TimedTaskTests
{
    private const int TestTaskId = 7;

    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>A running manager with one more task (<see cref="TestTaskId"/>) at <paramref name="hour"/>:00 that records its runs.</summary>
    private static (DailyGame Game, TimedTaskMgr Mgr, List<int> Runs) Running(DateTime now, string? stamp, int hour)
    {
        var game = new DailyGame(now: now);
        if (stamp is not null)
        {
            InternalTask.SetLastExecuteTimeStamp(TestTaskId, TimeUtil.ToTimeStamp(At(stamp)));
        }
        var mgr = TimedTaskMgr.Get();
        game.Game.Step();
        var runs = new List<int>();
        mgr.AddTask(TestTaskId, hour, 0, 0, runs.Add);
        return (game, mgr, runs);
    }

    [Theory]
    // Exact midnight: the reset of the new day runs once, stamped with that midnight.
    [InlineData("2026-06-01 00:00:00", "2026-06-02 00:00:00", 0, 1, "2026-06-02 00:00:00")]
    // One second before the next midnight: nothing is due.
    [InlineData("2026-06-02 00:00:00", "2026-06-02 23:59:59", 0, 0, "2026-06-02 00:00:00")]
    // Three days away, back at 08:00: one run standing for three days.
    [InlineData("2026-05-30 00:00:00", "2026-06-02 08:00:00", 0, 3, "2026-06-02 00:00:00")]
    // Never ran: it runs at the first check, for one day.
    [InlineData(null, "2026-06-02 08:00:00", 0, 1, "2026-06-02 00:00:00")]
    // A noon task last run the day before yesterday at noon, looked at today at 09:00 (45 hours): yesterday's run.
    [InlineData("2026-05-31 12:00:00", "2026-06-02 09:00:00", 12, 1, "2026-06-01 12:00:00")]
    // A fraction of a second short of a whole day is no day.
    [InlineData("2026-06-01 12:00:00", "2026-06-02 11:59:59", 12, 0, "2026-06-01 12:00:00")]
    // The clock a few hours behind the last run (switched to a slower clock): nothing, the stamp stays.
    [InlineData("2026-06-03 00:00:00", "2026-06-02 22:00:00", 0, 0, "2026-06-03 00:00:00")]
    // The clock two days behind the last run (a wrong clock put right): no run, the stamp comes back to today.
    [InlineData("2026-06-05 00:00:00", "2026-06-02 22:00:00", 0, 0, "2026-06-02 00:00:00")]
    public void A_check_runs_a_task_once_per_missed_day_with_the_count_and_stamps_the_scheduled_time(
        string? stamp, string now, int hour, int expectedTimes, string expectedStamp)
    {
        var (_, mgr, runs) = Running(At(now), stamp, hour);

        mgr.OfflineRestore();
        mgr.OfflineRestore();

        Assert.Equal(expectedTimes == 0 ? [] : new[] { expectedTimes }, runs);
        Assert.Equal(At(expectedStamp), TimeUtil.ToDateTime(InternalTask.GetLastExecuteTimeStamp(TestTaskId)));
    }

    [Fact]
    public void A_noon_task_caught_up_in_the_morning_runs_again_at_noon_and_not_before()
    {
        var (game, _, runs) = Running(At("2026-06-02 09:00:00"), "2026-05-31 12:00:00", 12);
        game.Game.StepSeconds(1.1);
        Assert.Equal([1], runs);

        game.SetClock(At("2026-06-02 11:59:58"));
        game.Game.StepSeconds(1.5);
        Assert.Equal([1], runs);
        game.Game.StepSeconds(1.5);

        Assert.Equal([1, 1], runs);
        Assert.Equal(At("2026-06-02 12:00:00"), TimeUtil.ToDateTime(InternalTask.GetLastExecuteTimeStamp(TestTaskId)));
    }

    [Fact]
    public void After_a_clock_put_back_days_the_next_midnight_resets_again()
    {
        var (game, mgr, runs) = Running(At("2026-06-02 23:59:58"), "2026-06-05 00:00:00", 0);
        mgr.OfflineRestore();
        Assert.Empty(runs);

        game.Game.StepSeconds(3);

        Assert.Equal([1], runs);
        Assert.Equal(At("2026-06-03 00:00:00"), TimeUtil.ToDateTime(InternalTask.GetLastExecuteTimeStamp(TestTaskId)));
    }

    [Fact]
    public void Playing_through_midnight_resets_the_day_once_at_the_first_check_after_it()
    {
        var game = new DailyGame(now: At("2026-06-02 23:59:57"));
        TimedTaskMgr.Get();
        game.Game.Step();
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 2);
        game.Model.TaskHasClaimToday[13] = true;

        game.Game.StepSeconds(2);
        Assert.Equal((2, true), (game.Progress(ETaskType.PassLevel), game.Claimed(13)));
        game.Game.StepSeconds(1.5);
        Assert.Equal((0, false), (game.Progress(ETaskType.PassLevel), game.Claimed(13)));

        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 1);
        game.Game.StepSeconds(10);
        Assert.Equal(1, game.Progress(ETaskType.PassLevel));
    }

    [Fact]
    public void The_daily_reset_clears_the_days_counters_and_the_reward_groups_day_counts_but_not_their_life_counts()
    {
        var game = new DailyGame();
        var prefs = LocalPrefsMgr.Instance;
        prefs.TodayRewardPoints = 900;
        prefs.LevelCashDoubleTimes = 2;
        prefs.LevelPointDoubleTimes = 3;
        prefs.LevelCashClaimTimes = 5;
        LuckyDogModel.SetTodayUseTimes(301, 4);
        LuckyDogModel.SetUseTimes(301, 9);
        DailyTaskControl.Instance.FinishTask(ETaskType.Online, 700);

        TimedTaskMgr.ZeroTask(1);

        Assert.Equal((0, 0, 0, 5), (prefs.TodayRewardPoints, prefs.LevelCashDoubleTimes, prefs.LevelPointDoubleTimes, prefs.LevelCashClaimTimes));
        Assert.Equal((0, 9), (LuckyDogModel.GetTodayUseTimes(301), LuckyDogModel.GetUseTimes(301)));
        Assert.Equal(0, game.Progress(ETaskType.Online));
    }

    [Fact]
    public void A_day_limit_of_a_reward_row_allows_that_many_draws_each_day()
    {
        var game = new DailyGame(rewards:
        [
            Economy.Rows.Row(301, day: 1, life: 100, ELuckyDogRewardType.Point, value: 500, lotteryType: 1),
            Economy.Rows.Row(302, day: -1, life: -1, ELuckyDogRewardType.Point, value: 100, lotteryType: 1),
        ]);
        var control = DailyTaskControl.Instance;
        var drawn = new List<int>();

        drawn.Add(control.RequestDailyTaskReward(null)!.group);
        game.LotteryAnswers();
        drawn.Add(control.RequestDailyTaskReward(null)!.group);
        game.LotteryAnswers();
        TimedTaskMgr.ZeroTask(1);
        drawn.Add(control.RequestDailyTaskReward(null)!.group);

        Assert.Equal([301, 302, 301], drawn);
    }

    [Fact]
    public void Nothing_runs_and_nothing_is_stamped_before_the_game_clock_knows_the_time_of_day()
    {
        var game = new DailyGame();
        // A fresh clock that has not been synchronised yet counts from the zero date-time.
        game.World.Singletons.Clear(TimeMgr.Instance);
        DailyTaskControl.Instance.FinishTask(ETaskType.Online, 5);
        TimedTaskMgr.Get();

        game.Game.StepSeconds(3);

        Assert.Equal(5, game.Progress(ETaskType.Online));
        Assert.Equal(0, InternalTask.GetLastExecuteTimeStamp(TimedTaskMgr.ZeroTaskId));
        TimeMgr.Instance.SyncTime(DailyGame.Morning);
        game.Game.StepSeconds(1.1);
        Assert.Equal(0, game.Progress(ETaskType.Online));
    }

    [Fact]
    public void Switching_the_game_clock_to_device_time_moves_the_day_boundary_with_it()
    {
        // Network time still says Tuesday evening; the device already says Wednesday.
        var game = new DailyGame(now: At("2026-06-02 22:00:00"));
        game.Game.LocalClock.Now = At("2026-06-03 00:30:00");
        TimedTaskMgr.Get();
        game.Game.Step();
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 2);

        game.Game.StepSeconds(1.5);
        Assert.Equal(2, game.Progress(ETaskType.PassLevel));
        PlatformToLoom.Instance.SetUseNetWorkTime("0");
        game.Game.StepSeconds(1.5);
        Assert.Equal(0, game.Progress(ETaskType.PassLevel));

        // Back on network time, its midnight is the one already reset: no second reset of the same day.
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 1);
        PlatformToLoom.Instance.SetUseNetWorkTime("1");
        game.SetClock(At("2026-06-03 00:00:01"));
        game.Game.StepSeconds(2);
        Assert.Equal(1, game.Progress(ETaskType.PassLevel));
    }

    [Fact]
    public void Coming_back_from_the_background_catches_up_at_once_with_the_days_missed()
    {
        var game = new DailyGame(now: At("2026-06-02 20:00:00"));
        var mgr = TimedTaskMgr.Get();
        game.Game.Step();
        var runs = new List<int>();
        mgr.AddTask(TestTaskId, 0, 0, 0, runs.Add);
        mgr.OfflineRestore();
        runs.Clear();

        // Forty hours in the background, without a frame: from Tuesday evening to Thursday noon, two days after
        // the last reset (Tuesday midnight).
        game.World.NotifyPause(true);
        game.Game.AdvanceClocks(TimeSpan.FromHours(40));
        game.World.NotifyPause(false);

        Assert.Equal([2], runs);
        Assert.True(game.Fixture.Log.Contains(Engine.Logging.LogLevel.Info, "OnApplicationPause:False"));
    }

    [Fact]
    public void Asking_for_the_manager_again_keeps_the_one_that_runs()
    {
        _ = new DailyGame();
        var first = TimedTaskMgr.Get();

        Assert.Same(first, TimedTaskMgr.Get());
        Assert.Same(first, TimedTaskMgr.Instance);
    }
}
