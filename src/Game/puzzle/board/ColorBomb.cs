namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Clears every block of one colour drawn from the level's colours; with a touching colour bomb, every colour
/// block on the board and the touching colour bombs.
/// </summary>
public sealed class ColorBomb : Booster
{
    public static readonly ColorBomb Instance = new();

    private ColorBomb() : base(BoosterType.ColorBomb)
    {
    }

    /// <summary>Whether a touching cell holds a colour bomb.</summary>
    public bool GetCombo(Board board, int x, int y) => TouchesSameKind(board, x, y, BoosterType.ColorBomb);

    /// <summary>Whether (x, y) is on the board and holds a colour bomb.</summary>
    public bool IsCombo(Board board, int x, int y) => Holds(board, x, y, BoosterType.ColorBomb);

    /// <inheritdoc />
    public override Bomb.ComboType Resolve(Board board, int idx, List<int> tiles)
    {
        var width = board.Width;
        var x = idx % width;
        var y = idx / width;
        if (GetCombo(board, x, y))
        {
            AddEveryBlock(tiles, board, static (block, _) => block.IsColor, default);
            AddTile(tiles, board, x, y);
            AddIfColorBomb(tiles, board, x, y - 1);
            AddIfColorBomb(tiles, board, x, y + 1);
            AddIfColorBomb(tiles, board, x - 1, y);
            AddIfColorBomb(tiles, board, x + 1, y);
            return Bomb.ComboType.Matching;
        }
        var colors = board.Level.AvailableColors;
        var color = colors[board.Random.Range(0, colors.Count)].ToBlockType();
        AddEveryBlock(tiles, board, static (block, wanted) => block.Type == wanted, color);
        AddTile(tiles, board, x, y);
        return Bomb.ComboType.None;
    }

    private static void AddEveryBlock(List<int> tiles, Board board, Func<Block, BlockType, bool> wanted, BlockType color)
    {
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            if (board.GetTile(cell) is Block block && wanted(block, color))
            {
                AddTile(tiles, board, cell % board.Width, cell / board.Width);
            }
        }
    }

    private static void AddIfColorBomb(List<int> tiles, Board board, int x, int y)
    {
        if (Holds(board, x, y, BoosterType.ColorBomb))
        {
            AddTile(tiles, board, x, y);
        }
    }
}
