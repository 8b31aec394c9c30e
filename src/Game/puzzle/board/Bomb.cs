namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The horizontal bomb clears its row, the vertical bomb its column. Touching bombs combine: two of one
/// direction clear three rows (or columns); a horizontal and a vertical one each clear a cross.
/// </summary>
public sealed class Bomb : Booster
{
    public static readonly Bomb Horizontal = new(BoosterType.HorizontalBomb, Direction.Horizontal);
    public static readonly Bomb Vertical = new(BoosterType.VerticalBomb, Direction.Vertical);

    private Bomb(BoosterType type, Direction direction) : base(type) => BombDirection = direction;

    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum ComboType
    {
        None = 0,
        Matching = 1,
        NonMatching = 2,
    }

    public Direction BombDirection { get; }

    /// <summary>Any touching bomb of the other direction makes a non-matching combo; else any of this direction a matching one.</summary>
    public ComboType GetCombo(Board board, int x, int y)
    {
        var matching = false;
        var nonMatching = false;
        Look(board, x, y - 1, ref matching, ref nonMatching);
        Look(board, x, y + 1, ref matching, ref nonMatching);
        Look(board, x - 1, y, ref matching, ref nonMatching);
        Look(board, x + 1, y, ref matching, ref nonMatching);
        return nonMatching ? ComboType.NonMatching : matching ? ComboType.Matching : ComboType.None;
    }

    /// <summary>Whether (x, y) is on the board and holds a bomb.</summary>
    public static bool IsCombo(Board board, int x, int y) =>
        IsValidTile(board, x, y) && board.GetTile(x + y * board.Width) is Bomb;

    /// <summary>Whether (x, y) is on the board and holds a bomb of this bomb's direction.</summary>
    public bool IsMatchingCombo(Board board, int x, int y) =>
        IsValidTile(board, x, y) && board.GetTile(x + y * board.Width) is Bomb other && other.BombDirection == BombDirection;

    /// <inheritdoc />
    public override ComboType Resolve(Board board, int idx, List<int> tiles)
    {
        var x = idx % board.Width;
        var y = idx / board.Width;
        var combo = GetCombo(board, x, y);
        var horizontal = BombDirection == Direction.Horizontal;
        switch (combo)
        {
            case ComboType.Matching when horizontal:
                AddRow(tiles, board, y);
                AddRow(tiles, board, y - 1);
                AddRow(tiles, board, y + 1);
                break;
            case ComboType.Matching:
                AddColumn(tiles, board, x);
                AddColumn(tiles, board, x - 1);
                AddColumn(tiles, board, x + 1);
                break;
            case ComboType.NonMatching when horizontal:
                AddRow(tiles, board, y);
                AddColumn(tiles, board, x);
                break;
            case ComboType.NonMatching:
                AddColumn(tiles, board, x);
                AddRow(tiles, board, y);
                break;
            default:
                if (horizontal)
                {
                    AddRow(tiles, board, y);
                }
                else
                {
                    AddColumn(tiles, board, x);
                }
                break;
        }
        return combo;
    }

    private void Look(Board board, int x, int y, ref bool matching, ref bool nonMatching)
    {
        if (!IsCombo(board, x, y))
        {
            return;
        }
        if (IsMatchingCombo(board, x, y))
        {
            matching = true;
        }
        else
        {
            nonMatching = true;
        }
    }

    private static void AddRow(List<int> tiles, Board board, int y)
    {
        for (var x = 0; x < board.Width; x++)
        {
            AddTile(tiles, board, x, y);
        }
    }

    private static void AddColumn(List<int> tiles, Board board, int x)
    {
        for (var y = 0; y < board.Height; y++)
        {
            AddTile(tiles, board, x, y);
        }
    }
}
