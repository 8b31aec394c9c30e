using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.Welfare;

namespace Glimmerfall.Game.Persistence;

/// <summary>The daily reset.</summary>
public sealed partial class TimedTaskMgr
{
    /// <summary>
    /// The daily reset: today's coins and today's level doubles back to 0, the daily tasks' progress and claims
    /// cleared, the reward groups' day counts back to 0 (so a day limit of a reward table is a limit per day), and
    /// the sign-in week rolled on. <paramref name="times"/> (the days it stands for) changes nothing: a day missed
    /// is a day missed however many there were.
    /// </summary>
    public static void ZeroTask(int times)
    {
        var prefs = LocalPrefsMgr.Instance;
        prefs.TodayRewardPoints = 0;
        prefs.LevelCashDoubleTimes = 0;
        prefs.LevelPointDoubleTimes = 0;
        DailyTaskControl.Instance.CleanDailyTaskData();
        LuckyDogModel.Instance.ResetTodayUseTimes();
        WalfareControl.Instance.RollSignInWeek();
    }
}
