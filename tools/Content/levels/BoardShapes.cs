namespace Glimmerfall.Content.Levels;

/// <summary>
/// A 9 × 9 board outline drawn with '#' for a hole, and how much slower than its cell count alone suggests goals
/// come on it (<see cref="Pace"/>, 1 for the full board): a hole inside a row or column cuts the board into short
/// runs that groups cannot span, while holes along the edge cost little beyond the lost cells.
/// </summary>
internal sealed class BoardShape(double pace, params string[] rows)
{
    /// <summary>Measured by playing each shape's levels many times (see <see cref="Difficulty"/>).</summary>
    public double Pace { get; } = pace;

    public IReadOnlyList<string> Rows { get; } = rows;
}

/// <summary>
/// The shapes of the 9 × 9 board. All are mirror-symmetric and keep every playable cell reachable by falling tiles
/// (tiles fall past holes).
/// </summary>
internal static class BoardShapes
{
    public static readonly BoardShape Full = new(1.0,
        ".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........");

    public static readonly BoardShape CutCorners = new(0.95,
        "#.......#", ".........", ".........", ".........", ".........", ".........", ".........", ".........", "#.......#");

    public static readonly BoardShape Octagon = new(0.98,
        "##.....##", "#.......#", ".........", ".........", ".........", ".........", ".........", "#.......#", "##.....##");

    public static readonly BoardShape Window = new(1.13,
        ".........", ".........", ".........", "...###...", "...###...", "...###...", ".........", ".........", ".........");

    public static readonly BoardShape Hourglass = new(1.07,
        ".........", ".........", "#.......#", "##.....##", "###...###", "##.....##", "#.......#", ".........", ".........");

    public static readonly BoardShape Arch = new(1.07,
        ".........", ".........", ".........", ".........", ".........", ".........", "...###...", "...###...", "...###...");

    /// <summary>Two pillars cut five rows into runs of two and three: the slowest shape.</summary>
    public static readonly BoardShape Pillars = new(1.32,
        ".........", ".........", "..#...#..", "..#...#..", "..#...#..", "..#...#..", "..#...#..", ".........", ".........");

    public static readonly BoardShape Diamond = new(0.96,
        "###...###", "##.....##", "#.......#", ".........", ".........", ".........", "#.......#", "##.....##", "###...###");

    public static readonly BoardShape Cross = new(1.0,
        "##.....##", "##.....##", ".........", ".........", ".........", ".........", ".........", "##.....##", "##.....##");

    public static readonly BoardShape Heart = new(1.03,
        "#..###..#", ".........", ".........", ".........", ".........", "#.......#", "##.....##", "###...###", "####.####");

    public static readonly BoardShape Funnel = new(1.0,
        ".........", ".........", ".........", "#.......#", "##.....##", "###...###", "###...###", "###...###", "###...###");

    public static readonly BoardShape Bridge = new(1.02,
        ".........", ".........", ".........", "##.....##", "##.....##", "##.....##", ".........", ".........", ".........");

    /// <summary>The holed shapes in the order the chapters take them.</summary>
    public static readonly BoardShape[] Holed = [CutCorners, Octagon, Window, Hourglass, Arch, Pillars, Diamond, Cross, Heart, Funnel, Bridge];
}
