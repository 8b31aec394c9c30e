/*
 * Builds Level objects in memory, so popup tests need no level files. With takes an id and goals
 * made by the small goal factories and fills in fixed values for the rest.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Kit;

/// <summary>Small levels for the popups: a 3 × 3 board of alternating colours with the given goals.</summary>
internal static class Levels
{
    public static Level With(int id, params Goal[] goals)
    {
        var level = new Level
        {
            Id = id,
            Width = 3,
            Height = 3,
            LimitType = LimitType.Moves,
            Limit = 20,
            Score1 = 100,
            Score2 = 200,
            Score3 = 300,
            AvailableColors = [ColorBlockType.ColorBlock1, ColorBlockType.ColorBlock2],
        };
        // Even indexes get Block1 and odd ones Block2, five and four tiles. As the board is three
        // wide, no two equal blocks touch along an edge.
        for (var i = 0; i < 9; i++)
        {
            level.Tiles.Add(new BlockTile { Type = i % 2 == 0 ? BlockType.Block1 : BlockType.Block2 });
        }
        level.Goals.AddRange(goals);
        return level;
    }

    public static Goal Blocks(int amount) => new CollectBlockGoal { BlockType = BlockType.Block1, Amount = amount };

    public static Goal Ice(int amount) => new CollectBlockerGoal { BlockerType = BlockerType.Ice, Amount = amount };

    public static Goal Score(int score) => new ReachScoreGoal { Score = score };
}
