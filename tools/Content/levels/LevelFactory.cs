/*
 * Combines values taken from the plan with ones derived from it: the limit from Difficulty and the
 * star scores from StarThresholds.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>Turns a design-table row into the level file it describes.</summary>
internal static class LevelFactory
{
    public static Level Build(LevelPlan plan)
    {
        // Computed first because StarThresholds.Of takes it. It counts moves, or seconds on a time
        // level, where 20 moves give 20 × 2.2 = 44, rounded up to 45.
        var limit = Difficulty.Limit(plan);
        var (score1, score2, score3) = StarThresholds.Of(plan, limit);
        var offered = new Dictionary<BoosterType, bool>();
        // Each booster type gets an entry, all with the plan's single flag.
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            offered.Add(type, plan.BoostersOffered);
        }
        return new Level
        {
            Id = plan.Number,
            Width = plan.Board.Width,
            Height = plan.Board.Height,
            Tiles = plan.Board.ToTiles(),
            LimitType = plan.LimitType,
            Limit = limit,
            Penalty = plan.Penalty,
            Goals = new List<Goal>(plan.Goals),
            AvailableColors = new List<ColorBlockType>(plan.Colors),
            Score1 = score1,
            Score2 = score2,
            Score3 = score3,
            AwardBoostersWithRemainingMoves = plan.LimitType == LimitType.Moves,
            AwardedBoosterType = plan.AwardedBooster,
            CollectableChance = plan.CollectableChance,
            AvailableBoosters = offered,
        };
    }
}
