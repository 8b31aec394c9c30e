/*
 * Checks a loaded level against rules on its board, limits, scores, tiles and goals, and returns
 * one message per broken rule. FindFaults runs through all checks without stopping at the first
 * fault, and an empty list means the level passed. Goals are compared with what the board can
 * supply: CountBlocks and CountIce count the tiles, and FindCollectFault decides by block type
 * which count or setting applies.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content;

/// <summary>
/// Design rules for shipped levels beyond what the game needs to run them: each catches a level that would load
/// but could not be won, or whose stars make no sense.
/// </summary>
internal static class ContentRules
{
    public const int MaxBoardSide = 9;

    public static List<string> FindFaults(Level level)
    {
        var faults = new List<string>();
        if (level.Width > MaxBoardSide || level.Height > MaxBoardSide)
        {
            faults.Add($"the board is {level.Width} x {level.Height}; at most {MaxBoardSide} x {MaxBoardSide} fits the screen");
        }
        // With a limit of 20, a penalty of 19 passes and one of 20 is a fault.
        if (level.Limit <= 0 || level.Penalty < 0 || level.Penalty >= level.Limit)
        {
            faults.Add($"limit {level.Limit} with penalty {level.Penalty}: the limit must be positive and above the penalty");
        }
        // The comparisons are strict, so two equal thresholds are a fault as well.
        if (!(0 < level.Score1 && level.Score1 < level.Score2 && level.Score2 < level.Score3))
        {
            faults.Add($"score thresholds {level.Score1}, {level.Score2}, {level.Score3} must be positive and rising");
        }
        if (level.CollectableChance is < 0 or > 100)
        {
            faults.Add($"collectableChance {level.CollectableChance} is not a percentage");
        }
        for (var i = 0; i < level.Tiles.Count; i++)
        {
            if (level.Tiles[i] is BlockTile { Type: BlockType.Empty, BlockerType: BlockerType.Ice })
            {
                faults.Add($"tile {i} is a hole under ice, which nothing can break");
            }
        }
        if (level.Goals.Count == 0)
        {
            faults.Add("a level without goals is won by its first move");
        }
        foreach (var goal in level.Goals)
        {
            // A null result means no fault. A score goal equal to score1 passes, and goal kinds
            // not named here are accepted unchecked.
            var fault = goal switch
            {
                ReachScoreGoal score => score.Score < level.Score1 ? $"the score goal {score.Score} lies below score1" : null,
                CollectBlockGoal collect => FindCollectFault(level, collect),
                CollectBlockerGoal blocker => blocker.Amount <= 0 || blocker.Amount > CountIce(level)
                    ? $"{blocker.Amount} ice to break, but the board holds {CountIce(level)}"
                    : null,
                _ => null,
            };
            if (fault is not null)
            {
                faults.Add(fault);
            }
        }
        return faults;
    }

    /// <summary>
    /// Returns the first reason why the goal cannot be met, or null when none is found.
    /// </summary>
    private static string? FindCollectFault(Level level, CollectBlockGoal goal)
    {
        if (goal.Amount <= 0)
        {
            return $"the goal for {goal.BlockType} asks for {goal.Amount}";
        }
        switch (goal.BlockType)
        {
            case BlockType.RandomBlock or BlockType.Empty:
                return $"{goal.BlockType} cannot be collected";
            // The starting board is taken as the whole supply: 5 stones asked for with 4 on the
            // board is a fault.
            case BlockType.Ball or BlockType.Stone:
                var count = CountBlocks(level, goal.BlockType);
                return goal.Amount > count ? $"{goal.Amount} {goal.BlockType} to destroy, but the board holds {count}" : null;
            // With any chance above 0 more can drop in, so the amount is not limited; at 0 the
            // board must already hold enough.
            case BlockType.Collectable:
                return level.CollectableChance == 0 && CountBlocks(level, BlockType.Collectable) < goal.Amount
                    ? "collectables are owed but none can drop in (collectableChance 0)"
                    : null;
            default:
                // The cast goes by number, so each colour must have the same value in BlockType
                // and ColorBlockType; reordering either enum would break this check. A new block
                // type without its own case also lands here.
                var color = (ColorBlockType)(int)goal.BlockType;
                return level.AvailableColors.Contains(color) ? null : $"{goal.BlockType} is not among the available colours";
        }
    }

    /// <summary>
    /// Counts only tiles fixed to this type; a random block that might turn into it is not
    /// included.
    /// </summary>
    private static int CountBlocks(Level level, BlockType type)
    {
        var count = 0;
        foreach (var tile in level.Tiles)
        {
            if (tile is BlockTile block && block.Type == type)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Ice over a hole is left out because it cannot be broken. With five iced tiles, one of them a
    /// hole, a goal of 5 is a fault and 4 passes.
    /// </summary>
    private static int CountIce(Level level)
    {
        var count = 0;
        foreach (var tile in level.Tiles)
        {
            if (tile.BlockerType == BlockerType.Ice && tile is not BlockTile { Type: BlockType.Empty })
            {
                count++;
            }
        }
        return count;
    }
}
