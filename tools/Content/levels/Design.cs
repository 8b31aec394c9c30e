using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>Short words for the design table.</summary>
internal static class Design
{
    /// <summary>Colours by their number 1 to 6 (blue, green, orange, purple, red, yellow).</summary>
    public static ColorBlockType[] Colors(params int[] numbers)
    {
        var colors = new ColorBlockType[numbers.Length];
        for (var i = 0; i < numbers.Length; i++)
        {
            colors[i] = (ColorBlockType)(numbers[i] - 1);
        }
        return colors;
    }

    /// <summary>Destroy <paramref name="amount"/> blocks of colour 1 to 6.</summary>
    public static Goal Collect(int color, int amount) => Collect((BlockType)(color - 1), amount);

    public static Goal Collect(BlockType type, int amount) => new CollectBlockGoal { BlockType = type, Amount = amount };

    /// <summary>Break all <paramref name="amount"/> ice.</summary>
    public static Goal Ice(int amount) => new CollectBlockerGoal { BlockerType = BlockerType.Ice, Amount = amount };

    /// <summary>Break every ice of <paramref name="board"/>.</summary>
    public static Goal AllIce(DesignBoard board) => Ice(board.IceCount());

    /// <summary>Destroy every stone of <paramref name="board"/>.</summary>
    public static Goal AllStones(DesignBoard board) => Collect(BlockType.Stone, board.Count('S'));

    /// <summary>Destroy every ball of <paramref name="board"/>.</summary>
    public static Goal AllBalls(DesignBoard board) => Collect(BlockType.Ball, board.Count('O'));

    public static Goal Score(int score) => new ReachScoreGoal { Score = score };

    /// <summary>A 9 × 9 board of <paramref name="shape"/> with <paramref name="layers"/> laid over it in order.</summary>
    public static DesignBoard Board9(BoardShape shape, params string[][] layers)
    {
        var board = DesignBoard.FromRows([.. shape.Rows]);
        board.Pace = shape.Pace;
        foreach (var layer in layers)
        {
            Overlays.Apply(board, layer);
        }
        return board;
    }
}
