namespace Glimmerfall.Game.Persistence;

/// <summary>
/// A task the timed-task manager runs at a time of day, with the saved stamp of its last run: the scheduled time of
/// that run (the task's time of day on that date), 0 when it never ran.
/// </summary>
public sealed class InternalTask
{
    /// <summary>Makes the task <paramref name="id"/> that runs <paramref name="taskAction"/> at the given time of day.</summary>
    public InternalTask(int id, int hour, int minute, int second, Action<int> taskAction)
    {
        this.id = id;
        this.hour = hour;
        this.minute = minute;
        this.second = second;
        this.taskAction = taskAction;
    }

#pragma warning disable IDE1006 // The names the rest of the game knows them by.
    /// <summary>The task id; it names the saved stamp.</summary>
    public int id { get; }

    /// <summary>The hour of the task's time of day.</summary>
    public int hour { get; }

    /// <summary>The minute of the task's time of day.</summary>
    public int minute { get; }

    /// <summary>The second of the task's time of day.</summary>
    public int second { get; }

    /// <summary>What the task does, told how many runs (days) it stands for.</summary>
    public Action<int> taskAction { get; }

    /// <summary>The saved stamp of this task's last run.</summary>
    public long lastExecuteTimeStamp
    {
        get => GetLastExecuteTimeStamp(id);
        set => SetLastExecuteTimeStamp(id, value);
    }
#pragma warning restore IDE1006

    /// <summary>The task's time of day.</summary>
    public TimeSpan TimeOfDay => new(hour, minute, second);

    /// <summary>Whether the time of day of <paramref name="now"/> is at or after the task's.</summary>
    public bool IsOutTimeToday(DateTime now) => now.TimeOfDay >= TimeOfDay;

    /// <summary>The saved stamp of task <paramref name="id"/>; 0 when it never ran.</summary>
    public static long GetLastExecuteTimeStamp(int id) => LocalPrefsMgr.Instance.GetLastExecuteTimeStamp(id);

    /// <summary>Saves the stamp of task <paramref name="id"/>.</summary>
    public static void SetLastExecuteTimeStamp(int id, long value) => LocalPrefsMgr.Instance.SetLastExecuteTimeStamp(id, value);
}
