namespace Glimmerfall.Content.Levels;

/// <summary>
/// Shapes of the 9 × 9 board, drawn with '#' for a hole. All are mirror-symmetric and keep every playable
/// cell reachable by falling tiles (tiles fall past holes).
/// </summary>
internal static class BoardShapes
{
    public static readonly string[] Full = Rows(
        ".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........");

    public static readonly string[] CutCorners = Rows(
        "#.......#", ".........", ".........", ".........", ".........", ".........", ".........", ".........", "#.......#");

    public static readonly string[] Octagon = Rows(
        "##.....##", "#.......#", ".........", ".........", ".........", ".........", ".........", "#.......#", "##.....##");

    public static readonly string[] Window = Rows(
        ".........", ".........", ".........", "...###...", "...###...", "...###...", ".........", ".........", ".........");

    public static readonly string[] Hourglass = Rows(
        ".........", ".........", "#.......#", "##.....##", "###...###", "##.....##", "#.......#", ".........", ".........");

    public static readonly string[] Arch = Rows(
        ".........", ".........", ".........", ".........", ".........", ".........", "...###...", "...###...", "...###...");

    public static readonly string[] Pillars = Rows(
        ".........", ".........", "..#...#..", "..#...#..", "..#...#..", "..#...#..", "..#...#..", ".........", ".........");

    public static readonly string[] Diamond = Rows(
        "###...###", "##.....##", "#.......#", ".........", ".........", ".........", "#.......#", "##.....##", "###...###");

    public static readonly string[] Cross = Rows(
        "##.....##", "##.....##", ".........", ".........", ".........", ".........", ".........", "##.....##", "##.....##");

    public static readonly string[] Heart = Rows(
        "#..###..#", ".........", ".........", ".........", ".........", "#.......#", "##.....##", "###...###", "####.####");

    public static readonly string[] Funnel = Rows(
        ".........", ".........", ".........", "#.......#", "##.....##", "###...###", "###...###", "###...###", "###...###");

    public static readonly string[] Bridge = Rows(
        ".........", ".........", ".........", "##.....##", "##.....##", "##.....##", ".........", ".........", ".........");

    /// <summary>The holed shapes in the order the chapters take them.</summary>
    public static readonly string[][] Holed = [CutCorners, Octagon, Window, Hourglass, Arch, Pillars, Diamond, Cross, Heart, Funnel, Bridge];

    private static string[] Rows(params string[] rows) => rows;
}
