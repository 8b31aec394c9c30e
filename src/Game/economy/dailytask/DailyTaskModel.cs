using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>
/// Today's daily tasks, straight from saved state: the progress of each task type and whether each task was claimed
/// today. Writing progress announces update code 5, writing a claim flag update code 6.
/// </summary>
public sealed class DailyTaskModel : BaseModel<DailyTaskModel>
{
    private readonly TaskReachData m_TaskReachData;
    private readonly TaskHasClaimToday m_TaskHasClaimToday;

    /// <summary>Creates the model; <see cref="BaseModel{T}.Instance"/> is the way to get one.</summary>
    public DailyTaskModel()
    {
        m_TaskReachData = new TaskReachData(this);
        m_TaskHasClaimToday = new TaskHasClaimToday(this);
    }

    /// <summary>Today's progress by task type.</summary>
    public TaskReachData TaskReachData => m_TaskReachData;

    /// <summary>Today's claim flags by task id.</summary>
    public TaskHasClaimToday TaskHasClaimToday => m_TaskHasClaimToday;
}

/// <summary>Today's progress of each task type ("task_reach_{0}").</summary>
public sealed class TaskReachData
{
    private readonly DailyTaskModel _model;

    internal TaskReachData(DailyTaskModel model) => _model = model;

    /// <summary>The progress of <paramref name="taskType"/>; writing it announces update code 5.</summary>
    public int this[ETaskType taskType]
    {
        get => LocalPrefsMgr.Instance.GetTaskReach((int)taskType);
        set
        {
            LocalPrefsMgr.Instance.SetTaskReach((int)taskType, value);
            _model.DataUpdate((int)ENotice.Task);
        }
    }
}

/// <summary>Whether each task was claimed today ("task_has_claim_today_{0}").</summary>
public sealed class TaskHasClaimToday
{
    private readonly DailyTaskModel _model;

    internal TaskHasClaimToday(DailyTaskModel model) => _model = model;

    /// <summary>
    /// Whether task <paramref name="taskId"/> was claimed today; writing it announces update code 6, and writing true
    /// reports "zest_task_claim" with the task's tab.
    /// </summary>
    public bool this[int taskId]
    {
        get => LocalPrefsMgr.Instance.GetTaskHasClaimToday(taskId);
        set
        {
            LocalPrefsMgr.Instance.SetTaskHasClaimToday(taskId, value);
            _model.DataUpdate((int)ENotice.TaskClaim);
            if (value)
            {
                var tab = ConfigMgr.Instance.FindConfig<DailyTaskCfg>(taskId)?.tab ?? "";
                Utils.Upload("zest_task_claim", tab, "", "");
            }
        }
    }
}
