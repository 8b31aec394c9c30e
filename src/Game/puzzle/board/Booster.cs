namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// A special tile that clears a pattern of cells when it goes off. A booster never forms a group; it falls like
/// a block and goes off when tapped or when another booster's pattern reaches it.
/// </summary>
public abstract class Booster : TileEntity
{
    private protected Booster(BoosterType type) : base(type.ToString()) => Type = type;

    public BoosterType Type { get; }

    /// <summary>The booster of <paramref name="type"/>.</summary>
    public static Booster Of(BoosterType type) => type switch
    {
        BoosterType.HorizontalBomb => Bomb.Horizontal,
        BoosterType.VerticalBomb => Bomb.Vertical,
        BoosterType.Dynamite => Dynamite.Instance,
        BoosterType.ColorBomb => ColorBomb.Instance,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a booster type."),
    };

    /// <summary>
    /// Adds the cells this booster at <paramref name="idx"/> clears to <paramref name="tiles"/>, in pattern order,
    /// and tells which combo it made: for bombs the <see cref="Bomb.ComboType"/>; for dynamite and colour bombs
    /// <see cref="Bomb.ComboType.Matching"/> when a touching booster of the same kind makes a combo.
    /// </summary>
    public abstract Bomb.ComboType Resolve(Board board, int idx, List<int> tiles);

    /// <summary>
    /// Adds cell (x, y) to a pattern unless it is off the board, vacant, a hole or a collectable, or already in it:
    /// boosters destroy colour blocks, balls, stones and other boosters, never holes or collectables.
    /// </summary>
    public static void AddTile(List<int> tiles, Board board, int x, int y)
    {
        if (!IsValidTile(board, x, y))
        {
            return;
        }
        var cell = x + y * board.Width;
        var tile = board.GetTile(cell);
        if (tile is null || tile is Block { Type: BlockType.Empty or BlockType.Collectable })
        {
            return;
        }
        if (!tiles.Contains(cell))
        {
            tiles.Add(cell);
        }
    }

    /// <summary>Whether (x, y) lies on the board.</summary>
    public static bool IsValidTile(Board board, int x, int y) => x >= 0 && x < board.Width && y >= 0 && y < board.Height;

    /// <summary>Whether (x, y) is on the board and holds a booster of <paramref name="type"/>.</summary>
    private protected static bool Holds(Board board, int x, int y, BoosterType type) =>
        IsValidTile(board, x, y) && board.GetTile(x + y * board.Width) is Booster booster && booster.Type == type;

    /// <summary>Whether any of the four neighbours of (x, y) holds a booster of <paramref name="type"/>.</summary>
    private protected static bool TouchesSameKind(Board board, int x, int y, BoosterType type) =>
        Holds(board, x, y - 1, type) || Holds(board, x, y + 1, type) || Holds(board, x - 1, y, type) || Holds(board, x + 1, y, type);
}
