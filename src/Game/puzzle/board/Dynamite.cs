namespace Glimmerfall.Game.Puzzle;

/// <summary>Clears the 3 × 3 square around itself; with a touching dynamite, the 5 × 5 square.</summary>
public sealed class Dynamite : Booster
{
    public static readonly Dynamite Instance = new();

    private Dynamite() : base(BoosterType.Dynamite)
    {
    }

    /// <summary>Whether a touching cell holds a dynamite.</summary>
    public bool GetCombo(Board board, int x, int y) => TouchesSameKind(board, x, y, BoosterType.Dynamite);

    /// <summary>Whether (x, y) is on the board and holds a dynamite.</summary>
    public bool IsCombo(Board board, int x, int y) => Holds(board, x, y, BoosterType.Dynamite);

    /// <inheritdoc />
    public override Bomb.ComboType Resolve(Board board, int idx, List<int> tiles)
    {
        var x = idx % board.Width;
        var y = idx / board.Width;
        AddSquare(tiles, board, x, y, 1);
        if (!GetCombo(board, x, y))
        {
            return Bomb.ComboType.None;
        }
        // The 3 × 3 square is already in; AddTile skips it, leaving the outer ring in row order.
        AddSquare(tiles, board, x, y, 2);
        return Bomb.ComboType.Matching;
    }

    private static void AddSquare(List<int> tiles, Board board, int x, int y, int radius)
    {
        for (var j = y - radius; j <= y + radius; j++)
        {
            for (var i = x - radius; i <= x + radius; i++)
            {
                AddTile(tiles, board, i, j);
            }
        }
    }
}
