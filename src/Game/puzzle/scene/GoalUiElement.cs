namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// One collect goal of the in-level goal display: its icon name, what is still to collect, and the tick once
/// the goal is reached. Counts only go up to the goal's amount; later pieces change nothing.
/// </summary>
public sealed class GoalUiElement
{
    public GoalUiElement(Goal goal)
    {
        CurrentGoal = goal;
        (IconName, TargetAmount) = goal switch
        {
            CollectBlockGoal block => ("Game/" + block.BlockType, block.Amount),
            CollectBlockerGoal blocker => ("Game/" + blocker.BlockerType, blocker.Amount),
            _ => throw new ArgumentException("Only collect goals are shown as elements.", nameof(goal)),
        };
        AmountText = NumberTexts.Of(TargetAmount);
    }

    public Goal CurrentGoal { get; }

    /// <summary>The icon's image resource ("Game/Block3", "Game/Ice", "Game/Collectable").</summary>
    public string IconName { get; }

    public int TargetAmount { get; }

    public int CurrentAmount { get; private set; }

    public bool IsCompleted { get; private set; }

    /// <summary>What the element shows: the amount still to collect.</summary>
    public string AmountText { get; private set; }

    /// <summary>Raised once when the goal is reached (the display plays "ReachedGoal" and the tick).</summary>
    public event Action<GoalUiElement>? Completed;

    /// <summary>Follows the collected count of the goal's type.</summary>
    public void UpdateGoal(GameState state)
    {
        if (CurrentAmount == TargetAmount)
        {
            return;
        }
        var count = CurrentGoal switch
        {
            CollectBlockGoal block => state.CollectedBlocks.GetValueOrDefault(block.BlockType),
            CollectBlockerGoal blocker => state.CollectedBlockers.GetValueOrDefault(blocker.BlockerType),
            _ => CurrentAmount,
        };
        if (count == CurrentAmount)
        {
            return;
        }
        CurrentAmount = Math.Min(count, TargetAmount);
        AmountText = NumberTexts.Of(TargetAmount - CurrentAmount);
        if (CurrentAmount == TargetAmount)
        {
            IsCompleted = true;
            Completed?.Invoke(this);
        }
    }
}
