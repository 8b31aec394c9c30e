using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>
/// The daily tasks' controller: counts progress per task type, tells whether a task can be claimed, draws the task
/// rewards from the daily-task reward table (lottery type 1) and clears the day at the daily reset.
/// </summary>
public sealed partial class DailyTaskControl : BaseControl<DailyTaskControl>
{
    /// <summary>The lottery type of the daily-task rewards.</summary>
    public const int LotteryType = 1;

    private LuckyDogCfg[] dailyTaskTable = [];
    private DailyTaskCfg[] _tasks = [];

    /// <summary>Every task row, listed or chest, in table order.</summary>
    public IReadOnlyList<DailyTaskCfg> Tasks => _tasks;

    /// <summary>Reads the reward rows of the daily tasks and the task table.</summary>
    public override void Init()
    {
        dailyTaskTable = LuckyDogModel.Instance.GetLuckyDogTableByLotteryType(LotteryType);
        _tasks = ConfigMgr.Instance.GetAllConfig<DailyTaskCfg>();
    }

    /// <summary>The task row keyed <paramref name="key"/>, or null.</summary>
    public DailyTaskCfg? FindTask(int key)
    {
        foreach (var task in _tasks)
        {
            if (task.key == key)
            {
                return task;
            }
        }
        return null;
    }

    /// <summary>Adds <paramref name="times"/> to the progress of <paramref name="taskType"/> (no upper bound) and reports tasks that just reached their goal.</summary>
    public void FinishTask(ETaskType taskType, int times)
    {
        var reach = DailyTaskModel.Instance.TaskReachData;
        reach[taskType] = reach[taskType] + times;
        UploadTaskFinishStatus(taskType);
    }

    /// <summary>
    /// Sends "zest_task_completed" for every task of <paramref name="taskType"/> whose goal equals its progress
    /// exactly: once when a step lands on the goal, never when a larger step jumps over it.
    /// </summary>
    public void UploadTaskFinishStatus(ETaskType taskType)
    {
        var progress = DailyTaskModel.Instance.TaskReachData[taskType];
        foreach (var task in _tasks)
        {
            if (task.Type == taskType && task.arg1 == progress)
            {
                Utils.Upload("zest_task_completed", task.tab, "", "");
            }
        }
    }

    /// <summary>Whether any task, listed or chest, has met its goal and is not claimed today.</summary>
    public bool HasTaskCanClaim()
    {
        var model = DailyTaskModel.Instance;
        foreach (var task in _tasks)
        {
            if (model.TaskReachData[task.Type] >= task.arg1 && !model.TaskHasClaimToday[task.key])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The reward type the next daily-task draw gives; it chooses the claim dialog and the icons. With no row left
    /// to draw, coins: the coin dialog then shows what it shows for an empty draw.
    /// </summary>
    public ELuckyDogRewardType TryGetLuckyDogReward()
    {
        LuckyDogModel.Instance.TryGetLuckyDogCfgsWithCount(dailyTaskTable, 1, out var next);
        return next.Length > 0 ? next[0].RewardType : ELuckyDogRewardType.Point;
    }

    /// <summary>
    /// Draws one daily-task reward and credits it at once; null (crediting nothing) when no row is left.
    /// <paramref name="feedback"/>, when given, hears (row, code) once the host has answered the lottery.
    /// </summary>
    public LuckyDogCfg? RequestDailyTaskReward(Action<LuckyDogCfg, int>? feedback) =>
        GameControl.Instance.RequestTableReward(dailyTaskTable, feedback);

    /// <summary>The double of a daily-task claim: a draw of <paramref name="kind"/>, the kind its dialog shows, while one is left.</summary>
    public LuckyDogCfg? RequestDailyTaskReward(Action<LuckyDogCfg, int>? feedback, ELuckyDogRewardType kind) =>
        GameControl.Instance.RequestTableRewardOfKind(dailyTaskTable, kind, feedback);

    /// <summary>
    /// The daily reset: every claim flag false, every progress 0 (through the model, so an open dialog refreshes its
    /// rows), then update code 6.
    /// </summary>
    public void CleanDailyTaskData()
    {
        var model = DailyTaskModel.Instance;
        foreach (var task in _tasks)
        {
            model.TaskHasClaimToday[task.key] = false;
        }
        foreach (var type in Enum.GetValues<ETaskType>())
        {
            model.TaskReachData[type] = 0;
        }
        model.DataUpdate((int)ENotice.TaskClaim);
    }
}
