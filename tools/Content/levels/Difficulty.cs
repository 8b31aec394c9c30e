using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>
/// The rate model behind every limit and star threshold. It estimates the moves an average player needs to finish
/// a level's goals, then gives the tier's slack on top. The rates were measured by playing the rules many times
/// on 9 × 9 boards with four colours, with a player who always clears the group that helps the goals most; fewer
/// colours and bigger boards make bigger groups, so goals go faster. The level check command plays the real rules
/// to confirm them.
/// </summary>
internal static class Difficulty
{
    /// <summary>Seconds a player takes per move on a time level, when turning moves into seconds.</summary>
    public const double SecondsPerMove = 2.2;

    /// <summary>The configuration's score for breaking one ice (content/game_configuration.json).</summary>
    public const int IceScore = 20;

    public static double Slack(Tier tier) => tier switch
    {
        Tier.Tutorial => 2.4,
        Tier.Easy => 1.9,
        Tier.Medium => 1.6,
        Tier.Hard => 1.32,
        _ => 1.2,
    };

    /// <summary>
    /// Moves an average player needs. Colour goals are served by the same groups, so two of them take hardly longer
    /// than the larger one; other goals progress alongside, so each adds only a little of its own need to the slowest.
    /// </summary>
    public static double ExpectedMoves(LevelPlan plan)
    {
        var board = BoardFactor(plan.Board);
        var obstacles = ObstacleColorFactor(plan.Colors.Count) * board;
        var largestColorGoal = 0;
        var colorGoals = 0;
        var needs = new List<double>();
        foreach (var goal in plan.Goals)
        {
            switch (goal)
            {
                case CollectBlockGoal { BlockType: BlockType.Collectable } c:
                    needs.Add((15 + 2.4 * c.Amount) * obstacles);
                    break;
                case CollectBlockGoal { BlockType: BlockType.Stone or BlockType.Ball } c:
                    needs.Add((3 + 0.8 * c.Amount) * obstacles);
                    break;
                case CollectBlockGoal c:
                    largestColorGoal = Math.Max(largestColorGoal, c.Amount);
                    colorGoals++;
                    break;
                case CollectBlockerGoal c:
                    needs.Add((4 + 3.2 * Math.Sqrt(c.Amount)) * obstacles);
                    break;
                case ReachScoreGoal s:
                    needs.Add(s.Score / (90 / board));
                    break;
            }
        }
        if (colorGoals > 0)
        {
            // A second colour helps less when it is one of five than one of four.
            var second = colorGoals == 1 ? 1.0 : plan.Colors.Count >= 5 ? 1.3 : 1.05;
            needs.Add(largestColorGoal / 1.85 * ColorFactor(plan.Colors.Count) * board * second);
        }
        var slowest = 0.0;
        var total = 0.0;
        foreach (var need in needs)
        {
            slowest = Math.Max(slowest, need);
            total += need;
        }
        return slowest + 0.15 * (total - slowest);
    }

    /// <summary>The level's moves, or its seconds on a time level.</summary>
    public static int Limit(LevelPlan plan)
    {
        var moves = ExpectedMoves(plan) * Slack(plan.Tier) * plan.SlackScale * Spread(plan);
        return plan.LimitType == LimitType.Time
            ? RoundUp(moves * SecondsPerMove, 5)
            : (int)Math.Ceiling(moves);
    }

    /// <summary>
    /// One star for finishing the goals, two for finishing them with moves to spare (each remaining move becomes a
    /// booster), three for doing so with big groups as well. A score goal is itself the first star. A time level
    /// ends the moment its goals are met, so its stars ask for less.
    /// </summary>
    public static (int Score1, int Score2, int Score3) Stars(LevelPlan plan, int limit)
    {
        var expected = ExpectedMoves(plan);
        var award = plan.LimitType == LimitType.Moves ? AwardScore(plan, limit - expected * Spread(plan)) : 0;
        var scoreGoal = 0;
        foreach (var goal in plan.Goals)
        {
            if (goal is ReachScoreGoal reach)
            {
                scoreGoal = Math.Max(scoreGoal, reach.Score);
            }
        }
        if (scoreGoal > 0)
        {
            var two = Math.Max(scoreGoal + 100, Round(1.1 * scoreGoal + 0.8 * award, 50));
            return (scoreGoal, two, Math.Max(two + 150, Round(1.2 * scoreGoal + 1.2 * award, 50)));
        }
        var play = ScorePerMove(plan) * expected + IceScore * plan.Board.IceCount();
        if (plan.LimitType == LimitType.Time)
        {
            var timeTwo = Round(0.85 * play, 50);
            return (Round(0.5 * play, 50), timeTwo, Math.Max(timeTwo + 100, Round(1.1 * play, 50)));
        }
        var score1 = Round(0.75 * play, 50);
        var score2 = Math.Max(score1 + 100, Round(play + 0.6 * award, 50));
        var score3 = Math.Max(score2 + 150, Round(1.2 * play + award, 50));
        return (score1, score2, score3);
    }

    /// <summary>The room a level needs for its worse games: the more goals, the more the moves needed vary.</summary>
    private static double Spread(LevelPlan plan) => 1 + 0.15 * (plan.Goals.Count - 1);

    /// <summary>
    /// Score of turning the remaining moves into boosters. Boosters placed together destroy each other without going
    /// off, so beyond a handful of moves the award hardly grows: it is bounded by the board.
    /// </summary>
    private static double AwardScore(LevelPlan plan, double spareMoves) =>
        Math.Min(Math.Max(0, spareMoves) * 140, 1000) * plan.Board.PlayableCells / 81.0;

    /// <summary>Score per move of ordinary play, ice aside.</summary>
    private static double ScorePerMove(LevelPlan plan) => plan.Colors.Count switch
    {
        <= 3 => 80,
        4 => 75,
        5 => 57,
        _ => 45,
    } / BoardFactor(plan.Board);

    /// <summary>How much slower than with four colours a colour goal goes: more colours, smaller groups.</summary>
    private static double ColorFactor(int colors) => colors switch
    {
        <= 3 => 0.6,
        4 => 1.0,
        5 => 1.4,
        _ => 2.4,
    };

    /// <summary>The same for ice, stones, balls and collectables, which need groups in one place rather than of one colour.</summary>
    private static double ObstacleColorFactor(int colors) => colors switch
    {
        <= 3 => 0.65,
        4 => 1.0,
        5 => 1.75,
        _ => 2.8,
    };

    /// <summary>Holes and smaller boards break groups up.</summary>
    private static double BoardFactor(DesignBoard board) => Math.Sqrt(81.0 / board.PlayableCells);

    private static int Round(double value, int step) => (int)Math.Round(value / step) * step;

    private static int RoundUp(double value, int step) => (int)Math.Ceiling(value / step) * step;
}
