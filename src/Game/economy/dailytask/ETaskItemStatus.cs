namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>Where a daily task stands today.</summary>
public enum ETaskItemStatus
{
    /// <summary>The goal is not met yet.</summary>
    NoReach = 0,

    /// <summary>The goal is met and the task not claimed.</summary>
    Claiming = 1,

    /// <summary>Claimed today.</summary>
    Claimed = 2,
}
