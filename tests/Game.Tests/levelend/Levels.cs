using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Tests.Puzzle;

namespace Glimmerfall.Game.Tests.LevelEnd;

/// <summary>Small levels to end: stars at 1000, 2000 and 3000 points.</summary>
internal static class Levels
{
    /// <summary>A level without goals, so it is won as soon as the end is checked.</summary>
    public static Level Plain(int id)
    {
        var level = BoardText.Level("1 2 3", "2 3 1", "3 1 2");
        level.Id = id;
        (level.Score1, level.Score2, level.Score3) = (1000, 2000, 3000);
        return level;
    }

    /// <summary>A level with two collect goals: three blue and three green blocks.</summary>
    public static Level TwoGoals(int id)
    {
        var level = Plain(id);
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Block1, Amount = 3 });
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Block2, Amount = 3 });
        return level;
    }
}
