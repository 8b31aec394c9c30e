namespace Glimmerfall.Content.Levels;

/// <summary>
/// Layers laid over a 9 × 9 shape: '*' ice, 'S' stone, 'O' ball, 'C' collectable; '.' leaves the cell as it is.
/// A mark that falls on a hole is dropped, so one layer serves every shape.
/// </summary>
internal static class Overlays
{
    public static readonly string[][] Ice =
    [
        Rows(".........", ".........", ".........", "..*****..", "..*****..", "..*****..", ".........", ".........", "........."),
        Rows(".........", ".........", "*.*.*.*.*", ".*.*.*.*.", "*.*.*.*.*", ".*.*.*.*.", "*.*.*.*.*", ".........", "........."),
        Rows("*********", "*********", "*********", ".........", ".........", ".........", ".........", ".........", "........."),
        Rows(".*..*..*.", ".*..*..*.", ".*..*..*.", ".*..*..*.", ".*..*..*.", ".*..*..*.", ".*..*..*.", ".*..*..*.", ".*..*..*."),
        Rows(".........", ".........", ".........", "*********", "*********", "*********", ".........", ".........", "........."),
        Rows(".........", ".*.....*.", "..*...*..", "...*.*...", "....*....", "...*.*...", "..*...*..", ".*.....*.", "........."),
        Rows(".........", ".........", ".........", ".........", ".........", "*********", "*********", "*********", "........."),
        Rows("***...***", "***...***", "***...***", ".........", ".........", ".........", ".........", ".........", "........."),
    ];

    /// <summary>No two stones touch, so a stone can never be part of a group of stones.</summary>
    public static readonly string[][] Stones =
    [
        Rows(".........", ".........", ".........", ".........", "S.S.S.S.S", ".........", ".........", ".........", "........."),
        Rows(".........", ".........", ".S..S..S.", ".........", ".........", "..S...S..", ".........", ".S..S..S.", "........."),
        Rows(".........", ".........", ".........", "S.S...S.S", ".........", ".........", "S.S...S.S", ".........", "........."),
        Rows(".........", ".........", "....S....", "...S.S...", "..S...S..", "...S.S...", "....S....", ".........", "........."),
        Rows(".........", ".........", ".........", ".........", ".........", ".........", "S.S.S.S.S", ".........", "........."),
    ];

    public static readonly string[][] Balls =
    [
        Rows("O.O.O.O.O", ".........", ".........", ".........", ".........", ".........", ".........", ".........", "........."),
        Rows(".........", ".O.....O.", ".........", "...O.O...", ".........", ".O.....O.", ".........", ".........", "........."),
        Rows(".O..O..O.", ".........", ".........", ".O..O..O.", ".........", ".........", ".........", ".........", "........."),
    ];

    /// <summary>Collectables start high in the board and come down as the cells under them are cleared.</summary>
    public static readonly string[][] Collectables =
    [
        Rows(".........", "..C...C..", ".........", ".........", ".........", ".........", ".........", ".........", "........."),
        Rows(".........", ".C..C..C.", ".........", ".........", ".........", ".........", ".........", ".........", "........."),
        Rows("....C....", ".........", "..C...C..", ".........", ".........", ".........", ".........", ".........", "........."),
    ];

    /// <summary>Lays <paramref name="layer"/> over <paramref name="board"/>: ice on any cell, obstacles on random cells only.</summary>
    public static DesignBoard Apply(DesignBoard board, string[] layer)
    {
        for (var y = 0; y < board.Height && y < layer.Length; y++)
        {
            for (var x = 0; x < board.Width && x < layer[y].Length; x++)
            {
                var mark = layer[y][x];
                if (mark == '*')
                {
                    board.AddIce(x, y);
                }
                else if (mark != DesignBoard.Random && board.Get(x, y) == DesignBoard.Random)
                {
                    board.Set(x, y, mark);
                }
            }
        }
        return board;
    }

    private static string[] Rows(params string[] rows) => rows;
}
