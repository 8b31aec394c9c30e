using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>
/// One row of the daily task table: what a task counts, the goal to claim it, its place in the dialog's list and its
/// analytics tab. Rows with an index of 0 or less are not listed; the rows keyed 1 and 2 are the two chests of the
/// dialog's progress bar, goals on the count of claims.
/// </summary>
public sealed class DailyTaskCfg : AbstractConfig
{
    /// <summary>The key of the first chest.</summary>
    public const int FirstChestKey = 1;

    /// <summary>The key of the second chest.</summary>
    public const int SecondChestKey = 2;

    public int key;
    public string name = "";
    public int type;
    public int arg1;
    public int index;
    public string tab = "";

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>What the task counts.</summary>
    public ETaskType Type => (ETaskType)type;

    /// <summary>Whether the dialog lists the task.</summary>
    public bool IsListed => index > 0;

    /// <summary>Whether the row is one of the two chests.</summary>
    public bool IsChest => key is FirstChestKey or SecondChestKey;
}
