using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>
/// How many moves a level's goals take, and how much that varies from game to game. The numbers were measured by
/// playing every level of the table two hundred times without a limit, with the level checker's player (it always
/// clears the group that helps the goals most), and fitting the medians: the model is within 7 % of the measured
/// median for most levels and within 20 % for all. People play better than that player, so the same limits leave
/// them more room.
/// </summary>
internal static class MovesModel
{
    /// <summary>
    /// The median moves to finish the goals. Each goal has a need of its own; the needs add like the sides of a
    /// right angle, since every group made for the slowest goal also helps the others. Colour goals count as one
    /// need, and a second colour makes it slower by less than its own amount.
    /// </summary>
    public static double MedianMoves(LevelPlan plan)
    {
        var squares = 0.0;
        foreach (var (need, _) in Needs(plan))
        {
            squares += need * need;
        }
        return Math.Sqrt(squares) * plan.Correction;
    }

    /// <summary>
    /// The spread of the moves needed, as the standard deviation of their logarithm. Treasures depend most on luck
    /// (where the refill drops them), colour goals least; the slower goals weigh more, and several kinds of goal
    /// even each other out a little.
    /// </summary>
    public static double Luck(LevelPlan plan)
    {
        var needs = Needs(plan);
        var squares = 0.0;
        var weighted = 0.0;
        foreach (var (need, luck) in needs)
        {
            squares += need * need;
            weighted += need * need * luck;
        }
        return weighted / squares * (needs.Count > 1 ? 0.8 : 1.0);
    }

    /// <summary>Fewer cells and holes that cut rows break groups up, so every goal goes slower.</summary>
    public static double BoardFactor(DesignBoard board) => Math.Sqrt(81.0 / board.PlayableCells) * board.Pace;

    /// <summary>The median moves of each kind of goal on its own, with its luck (see <see cref="Luck"/>).</summary>
    private static List<(double Need, double Luck)> Needs(LevelPlan plan)
    {
        var board = BoardFactor(plan.Board);
        var needs = new List<(double, double)>();
        var largestColorGoal = 0;
        var colorGoals = 0;
        foreach (var goal in plan.Goals)
        {
            switch (goal)
            {
                case CollectBlockGoal { BlockType: BlockType.Collectable } c:
                    needs.Add(((9.4 + 1.51 * c.Amount) * board, 0.6));
                    break;
                case CollectBlockGoal { BlockType: BlockType.Stone or BlockType.Ball } c:
                    needs.Add(((1.6 + 0.58 * c.Amount) * board, 0.38));
                    break;
                case CollectBlockGoal c:
                    largestColorGoal = Math.Max(largestColorGoal, c.Amount);
                    colorGoals++;
                    break;
                case CollectBlockerGoal c:
                    needs.Add((2.76 * Math.Sqrt(c.Amount) * board * IceLayout(plan.Board), 0.43));
                    break;
                case ReachScoreGoal s:
                    // Score comes from big groups and boosters, which a broken-up board makes rarer still.
                    needs.Add((s.Score / 150.0 * Math.Pow(board, 1.9), 0.36));
                    break;
            }
        }
        if (colorGoals > 0)
        {
            var second = colorGoals == 1 ? 1.0 : plan.Colors.Count >= 5 ? 1.17 : 1.4;
            needs.Add((largestColorGoal * MovesPerBlock(plan.Colors.Count) * board * second, colorGoals == 1 ? 0.29 : 0.26));
        }
        return needs;
    }

    /// <summary>
    /// Ice high up breaks slower (most groups are cleared low in the board, where the blocks settle), and scattered
    /// ice slower than ice in one patch, where one group breaks several.
    /// </summary>
    private static double IceLayout(DesignBoard board) =>
        (1 + 0.28 * (1 - 2 * board.IceHeight())) * (1 - 0.064 * (board.IceNeighbours() - 2));

    /// <summary>Moves per block of a colour goal on a full board: more colours, smaller groups.</summary>
    private static double MovesPerBlock(int colors) => colors switch
    {
        <= 3 => 0.25,
        4 => 0.37,
        5 => 0.74,
        _ => 1.3,
    };
}
