using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>
/// The three score thresholds of a level, from the score that finishing its goals usually gives (measured with the
/// level checker's player, like <see cref="MovesModel"/>). One star is reached by finishing the goals in practically
/// every game; two by about three wins in five, finishing with moves to spare (each becomes a booster when the level
/// is won) or with big groups; three by about one win in five. A score goal is itself the first star.
/// </summary>
internal static class StarThresholds
{
    /// <summary>The configuration's score for breaking one ice, stone or ball (content/game_configuration.json).</summary>
    public const int ObstacleScore = 20;

    public static (int Score1, int Score2, int Score3) Of(LevelPlan plan, int limit)
    {
        var play = PlayScore(plan, plan.LimitType == LimitType.Time ? Difficulty.LimitMoves(plan) : limit);
        int score1, score2, score3;
        if (plan.LimitType == LimitType.Time)
        {
            // A time level ends the moment its goals are met: no remaining moves turn into boosters.
            (score1, score2, score3) = (Round(0.4 * play), Round(0.9 * play), Round(1.25 * play));
        }
        else
        {
            var award = AwardScore(plan, limit - MovesModel.MedianMoves(plan));
            (score1, score2, score3) = ScoreGoal(plan) is { } goal
                ? (goal, Round(goal + 1.2 * award), Round(goal + 1.7 * award))
                : (Round(0.55 * play), Round(1.05 * play + award), Round(1.35 * play + 1.2 * award));
        }
        score2 = Math.Max(score2, score1 + 100);
        return (score1, score2, Math.Max(score3, score2 + 150));
    }

    /// <summary>
    /// The score at the moment the goals are met, in a typical won game: a score goal is met just so; otherwise the
    /// score of the moves played and of the obstacles the goals ask to break. A won game of a tight level is one
    /// of the quick ones, so it plays fewer moves than the median.
    /// </summary>
    private static double PlayScore(LevelPlan plan, double limitMoves)
    {
        if (ScoreGoal(plan) is { } goal)
        {
            return goal;
        }
        var obstacles = plan.Board.IceCount();
        var (ice, collectables, stonesOrBalls) = (false, false, false);
        foreach (var g in plan.Goals)
        {
            switch (g)
            {
                case CollectBlockGoal { BlockType: BlockType.Collectable }:
                    collectables = true;
                    break;
                case CollectBlockGoal { BlockType: BlockType.Stone or BlockType.Ball } c:
                    stonesOrBalls = true;
                    obstacles += c.Amount;
                    break;
                case CollectBlockerGoal:
                    ice = true;
                    break;
            }
        }
        // Ice and treasures draw taps to the big groups at the bottom; stones and balls to small groups beside them.
        var perMove = PointsPerMove(plan.Colors.Count) * Math.Pow(MovesModel.BoardFactor(plan.Board), -1.4)
            * (ice ? 1.2 : 1) * (collectables ? 1.08 : 1) * (stonesOrBalls ? 0.78 : 1);
        var moves = Math.Min(MovesModel.MedianMoves(plan), 0.9 * limitMoves);
        return perMove * moves + ObstacleScore * obstacles;
    }

    /// <summary>
    /// Score of turning the remaining moves into boosters and setting them off. Boosters placed together destroy
    /// each other without going off, so the award grows slower than the moves: it is bounded by the board.
    /// </summary>
    private static double AwardScore(LevelPlan plan, double spareMoves) =>
        230 * Math.Pow(Math.Max(0, spareMoves), 0.45) * plan.Board.PlayableCells / 81.0;

    /// <summary>Score of one move on a full board with no goal in the way: more colours, smaller groups.</summary>
    private static double PointsPerMove(int colors) => colors switch
    {
        <= 3 => 110,
        4 => 96,
        5 => 67,
        _ => 52,
    };

    private static int? ScoreGoal(LevelPlan plan)
    {
        int? score = null;
        foreach (var goal in plan.Goals)
        {
            if (goal is ReachScoreGoal reach)
            {
                score = Math.Max(score ?? 0, reach.Score);
            }
        }
        return score;
    }

    private static int Round(double value) => (int)Math.Round(value / 50) * 50;
}
