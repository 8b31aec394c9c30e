using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>
/// A board being designed, written as rows of one character per cell so a level reads like a picture:
/// '.' random colour, '#' hole, 'S' stone, 'O' ball, 'C' collectable, '1'..'6' a fixed colour (Block1..Block6),
/// 'h' 'v' 'd' 'c' a horizontal bomb, vertical bomb, dynamite or colour bomb. Ice is a second layer.
/// </summary>
internal sealed class DesignBoard
{
    public const char Random = '.';
    public const char Hole = '#';

    private readonly char[] _cells;
    private readonly bool[] _ice;

    public DesignBoard(int width, int height)
    {
        Width = width;
        Height = height;
        _cells = new char[width * height];
        _ice = new bool[width * height];
        Array.Fill(_cells, Random);
    }

    public int Width { get; }

    public int Height { get; }

    public int CellCount => _cells.Length;

    /// <summary>How much slower goals come than the cell count alone suggests (<see cref="BoardShape.Pace"/>); 1 unless drawn from a shape.</summary>
    public double Pace { get; set; } = 1.0;

    /// <summary>A board drawn as rows; every row must be as long as the first.</summary>
    public static DesignBoard FromRows(params string[] rows)
    {
        var board = new DesignBoard(rows[0].Length, rows.Length);
        for (var y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != board.Width)
            {
                throw new ArgumentException($"Row {y} is {rows[y].Length} cells wide, not {board.Width}.");
            }
            for (var x = 0; x < board.Width; x++)
            {
                board.Set(x, y, rows[y][x]);
            }
        }
        return board;
    }

    public char this[int index] => _cells[index];

    public char Get(int x, int y) => _cells[x + y * Width];

    public void Set(int x, int y, char cell)
    {
        if (!IsCellCode(cell))
        {
            throw new ArgumentException($"'{cell}' is not a cell code.");
        }
        _cells[x + y * Width] = cell;
    }

    public bool HasIce(int index) => _ice[index];

    /// <summary>Puts ice on a cell; holes never take ice, since nothing could break it.</summary>
    public void AddIce(int x, int y)
    {
        if (Get(x, y) != Hole)
        {
            _ice[x + y * Width] = true;
        }
    }

    /// <summary>Marks ice with a drawn layer: '*' is ice, anything else none.</summary>
    public DesignBoard WithIce(params string[] rows)
    {
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] == '*')
                {
                    AddIce(x, y);
                }
            }
        }
        return this;
    }

    public int Count(char cell)
    {
        var count = 0;
        foreach (var c in _cells)
        {
            if (c == cell)
            {
                count++;
            }
        }
        return count;
    }

    public int IceCount()
    {
        var count = 0;
        foreach (var ice in _ice)
        {
            if (ice)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Where the ice sits on average: 0 all in the top row, 1 all in the bottom row, 0.5 when there is none.</summary>
    public double IceHeight()
    {
        var rows = 0.0;
        var count = 0;
        for (var i = 0; i < _ice.Length; i++)
        {
            if (_ice[i])
            {
                rows += i / Width;
                count++;
            }
        }
        return count == 0 || Height == 1 ? 0.5 : rows / count / (Height - 1);
    }

    /// <summary>How many of its four neighbours are iced, on average over the iced cells (0 when there is no ice).</summary>
    public double IceNeighbours()
    {
        var neighbours = 0;
        var count = 0;
        for (var i = 0; i < _ice.Length; i++)
        {
            if (!_ice[i])
            {
                continue;
            }
            count++;
            int x = i % Width, y = i / Width;
            neighbours += (x > 0 && _ice[i - 1] ? 1 : 0) + (x < Width - 1 && _ice[i + 1] ? 1 : 0)
                + (y > 0 && _ice[i - Width] ? 1 : 0) + (y < Height - 1 && _ice[i + Width] ? 1 : 0);
        }
        return count == 0 ? 0 : (double)neighbours / count;
    }

    /// <summary>Cells that hold a tile (not holes).</summary>
    public int PlayableCells => CellCount - Count(Hole);

    public List<LevelTile> ToTiles()
    {
        var tiles = new List<LevelTile>(CellCount);
        for (var i = 0; i < CellCount; i++)
        {
            LevelTile tile = _cells[i] switch
            {
                'h' => new BoosterTile { Type = BoosterType.HorizontalBomb },
                'v' => new BoosterTile { Type = BoosterType.VerticalBomb },
                'd' => new BoosterTile { Type = BoosterType.Dynamite },
                'c' => new BoosterTile { Type = BoosterType.ColorBomb },
                var code => new BlockTile { Type = BlockTypeOf(code) },
            };
            tile.BlockerType = _ice[i] ? BlockerType.Ice : BlockerType.None;
            tiles.Add(tile);
        }
        return tiles;
    }

    private static bool IsCellCode(char cell) => cell is Random or Hole or 'S' or 'O' or 'C' or (>= '1' and <= '6') or 'h' or 'v' or 'd' or 'c';

    private static BlockType BlockTypeOf(char cell) => cell switch
    {
        Random => BlockType.RandomBlock,
        Hole => BlockType.Empty,
        'S' => BlockType.Stone,
        'O' => BlockType.Ball,
        'C' => BlockType.Collectable,
        _ => (BlockType)(cell - '1'),
    };
}
