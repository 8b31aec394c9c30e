using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// Runs tasks at a fixed time of day on the game clock: once a second while the game runs, and again when the app
/// comes back from the background, it catches up every task whose time has passed since it last ran, telling it how
/// many whole days that was. The game's one task is the daily reset at midnight. Nothing runs while the game clock
/// has no time of day (before the first network-time synchronisation), so the zero date-time is never taken for a
/// day.
/// </summary>
public sealed partial class TimedTaskMgr : Behaviour
{
    /// <summary>The name of the manager's object.</summary>
    public const string ObjectName = "TimedTaskMgr";

    /// <summary>The id of the daily reset.</summary>
    public const int ZeroTaskId = 0;

    /// <summary>The pause between two checks.</summary>
    public static readonly WaitForSeconds ONESECOND = new(1f);

    private readonly List<InternalTask> m_taskList = new();
    private Routine? _clocking;

    /// <summary>The running manager of the current world, or null before the player first entered the game.</summary>
    public static TimedTaskMgr? Instance => GameWorld.Current.Singletons.Find<TimedTaskMgr>() is { IsDestroyed: false } mgr ? mgr : null;

    /// <summary>The registered tasks, in registration order.</summary>
    public IReadOnlyList<InternalTask> Tasks => m_taskList;

    /// <summary>
    /// Makes the manager's object, kept across scene changes, and returns the manager; called when the player enters
    /// the game. A manager already running is returned as it is, so a second call never doubles the checks.
    /// </summary>
    public static TimedTaskMgr Get()
    {
        if (Instance is { } running)
        {
            return running;
        }
        return new GameObject(GameWorld.Current, ObjectName).AddComponent<TimedTaskMgr>();
    }

    /// <summary>Registers a task run at <paramref name="hour"/>:<paramref name="minute"/>:<paramref name="second"/> each day.</summary>
    public void AddTask(int id, int hour, int minute, int second, Action<int> taskAction) =>
        m_taskList.Add(new InternalTask(id, hour, minute, second, taskAction));

    /// <summary>Catches up every due task, then checks once a second.</summary>
    public void Run()
    {
        OfflineRestore();
        StopRoutine(_clocking);
        _clocking = StartRoutine(Clocking());
    }

    /// <summary>
    /// Runs every task whose time of day has come at least a whole day after its last run, in registration order: its
    /// stamp moves to the scheduled time just passed, and it is told the whole days since its last run (1 when it
    /// never ran). A last run a day or more ahead of the clock moves back to the time just passed without a run.
    /// </summary>
    public void OfflineRestore()
    {
        var clock = TimeMgr.Instance;
        if (!clock.HasTimeOfDay)
        {
            return;
        }
        var now = clock.NowTime;
        now = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        foreach (var task in m_taskList.ToArray())
        {
            var stamp = task.lastExecuteTimeStamp;
            var span = now - TimeUtil.ToDateTime(stamp);
            var due = now.Date + task.TimeOfDay;
            if (!task.IsOutTimeToday(now))
            {
                due = due.AddDays(-1);
            }
            if (span <= -TimeSpan.FromDays(1))
            {
                // The clock went back more than a day past the last run (a wrong device clock, put right): the task
                // would not run again until the clock caught up. Its last run moves back to the time just passed,
                // without running it, so the days go on from here.
                World.Log.Warning($"Timed task {task.id} last ran at {TimeUtil.ToDateTime(stamp):yyyy-MM-dd HH:mm:ss}, after the game clock's now; it counts from {due:yyyy-MM-dd HH:mm:ss}.");
                task.lastExecuteTimeStamp = TimeUtil.ToTimeStamp(due);
                continue;
            }
            if (span < TimeSpan.FromDays(1))
            {
                continue;
            }
            var times = stamp > 0 ? (int)Math.Min(int.MaxValue, Math.Floor(span.TotalDays)) : 1;
            task.lastExecuteTimeStamp = TimeUtil.ToTimeStamp(due);
            try
            {
                task.taskAction(times);
            }
            catch (Exception e)
            {
                World.Log.Error($"Timed task {task.id} failed.", e);
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        World.Singletons.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        AddTask(ZeroTaskId, 0, 0, 0, ZeroTask);
        Run();
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        World.Log.Info("OnApplicationPause:" + (paused ? "True" : "False"));
        if (!paused)
        {
            OfflineRestore();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.Singletons.Clear(this);

    private IEnumerator Clocking()
    {
        while (true)
        {
            yield return ONESECOND;
            OfflineRestore();
        }
    }
}
