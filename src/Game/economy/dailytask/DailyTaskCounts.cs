using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.LevelEnd;

namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>Points the puzzle's and the claim dialogs' counting hooks at the daily tasks.</summary>
public static class DailyTaskCounts
{
    /// <summary>Makes seconds of play, first passes, new stars and doubled rewards count toward <paramref name="world"/>'s daily tasks.</summary>
    public static void Install(GameWorld world)
    {
        var kit = KitHooks.Of(world);
        kit.CountOnlineSecond = static () => DailyTaskControl.Instance.FinishTask(ETaskType.Online, 1);
        kit.CountPassedLevel = static () => DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 1);
        LevelEndHooks.Of(world).CountStars = static stars => DailyTaskControl.Instance.FinishTask(ETaskType.GetStar, stars);
        ClaimHooks.Of(world).CountDoubleReward = static () => DailyTaskControl.Instance.FinishTask(ETaskType.DoubleReward, 1);
    }
}
