/*
 * Translates between text rows and puzzle boards, so that tests write a position and compare the
 * outcome in one notation. Level parses the rows, Build turns a level into a reset Board, and
 * BuildWith also vacates the dot cells; Rows and Token lead back to text. Cells are row-major
 * throughout, with index x + y * Width. Ice is read from the text but not written back, so tests
 * ask the board for it.
 */
using Glimmerfall.Engine.Device;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

/// <summary>
/// Boards written as text, one row per string, cells separated by spaces: 1–6 colour blocks, E hole, B ball,
/// S stone, C collectable, H/V horizontal/vertical bomb, D dynamite, X colour bomb, R random block, "." a vacant
/// cell (built as a block and taken off). A trailing "*" puts ice on the cell.
/// </summary>
internal static class BoardText
{
    /// <summary>
    /// The width comes from the first row, so there must be at least one row and the rows must be
    /// equally long; with no rows, cells[0] throws. Tests that count moves rely on the limit of 20.
    /// </summary>
    public static Level Level(params string[] rows)
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var level = new Level
        {
            Id = 1,
            Width = cells[0].Length,
            Height = cells.Length,
            Limit = 20,
            AvailableColors = [ColorBlockType.ColorBlock1, ColorBlockType.ColorBlock2, ColorBlockType.ColorBlock3],
        };
        foreach (var row in cells)
        {
            foreach (var token in row)
            {
                level.Tiles.Add(Tile(token));
            }
        }
        return level;
    }

    /// <summary>
    /// The seed feeds the board's random source, which lets a test repeat or vary its draws. Dot
    /// cells are still blocks in the result, since only BuildWith takes them off.
    /// </summary>
    public static Board Build(Level level, GameConfiguration? config = null, int seed = 1, IBoardListener? listener = null)
    {
        var board = new Board(level, config ?? new GameConfiguration { DefaultTileScore = 10 }, new GameState(), new UniformRandom(seed));
        if (listener is not null)
        {
            // Attached before Reset, so the listener is already in place for whatever the reset
            // reports.
            board.Listener = listener;
        }
        board.Reset();
        return board;
    }

    /// <summary>A board built from the rows, with the "." cells made vacant.</summary>
    public static Board Build(params string[] rows) => BuildWith(null, rows);

    public static Board BuildWith(GameConfiguration? config, params string[] rows)
    {
        var board = Build(Level(rows), config);
        // Split the same way as in Level, so a token's index in this flat list is also its cell
        // index.
        var tokens = rows.SelectMany(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        for (var cell = 0; cell < tokens.Length; cell++)
        {
            if (tokens[cell].TrimEnd('*') == ".")
            {
                board.RemoveTile(cell);
            }
        }
        return board;
    }

    /// <summary>The board as rows of tokens, in the same notation ("." for vacant, no ice marks).</summary>
    public static string[] Rows(Board board)
    {
        var rows = new string[board.Height];
        for (var y = 0; y < board.Height; y++)
        {
            var tokens = new string[board.Width];
            for (var x = 0; x < board.Width; x++)
            {
                tokens[x] = Token(board.GetTile(x + y * board.Width));
            }
            rows[y] = string.Join(' ', tokens);
        }
        return rows;
    }

    /// <summary>
    /// Colour blocks print their enum value plus one, the inverse of the parse in Tile: "3" is read
    /// as value 2 and printed as 3 again. A tile that matches no arm prints as a question mark
    /// instead of throwing.
    /// </summary>
    public static string Token(TileEntity? tile) => tile switch
    {
        null => ".",
        Block { IsColor: true } b => ((int)b.Type + 1).ToString(),
        Block { Type: BlockType.Empty } => "E",
        Block { Type: BlockType.Ball } => "B",
        Block { Type: BlockType.Stone } => "S",
        Block { Type: BlockType.Collectable } => "C",
        Booster { Type: BoosterType.HorizontalBomb } => "H",
        Booster { Type: BoosterType.VerticalBomb } => "V",
        Booster { Type: BoosterType.Dynamite } => "D",
        Booster { Type: BoosterType.ColorBomb } => "X",
        _ => "?",
    };

    private static LevelTile Tile(string token)
    {
        var ice = token.EndsWith('*') ? BlockerType.Ice : BlockerType.None;
        // TrimEnd strips all trailing stars, so a lone star leaves an empty core, which matches no
        // arm and throws.
        var core = token.TrimEnd('*');
        LevelTile tile = core switch
        {
            "1" or "2" or "3" or "4" or "5" or "6" => new BlockTile { Type = (BlockType)(core[0] - '1') },
            "E" => new BlockTile { Type = BlockType.Empty },
            "B" => new BlockTile { Type = BlockType.Ball },
            "S" => new BlockTile { Type = BlockType.Stone },
            "C" => new BlockTile { Type = BlockType.Collectable },
            "R" => new BlockTile { Type = BlockType.RandomBlock },
            "." => new BlockTile { Type = BlockType.Block6 },
            "H" => new BoosterTile { Type = BoosterType.HorizontalBomb },
            "V" => new BoosterTile { Type = BoosterType.VerticalBomb },
            "D" => new BoosterTile { Type = BoosterType.Dynamite },
            "X" => new BoosterTile { Type = BoosterType.ColorBomb },
            _ => throw new ArgumentException($"Unknown cell token '{token}'."),
        };
        tile.BlockerType = ice;
        return tile;
    }
}
