/*
 * Draws the results of the bot games as one PNG chart with two vertical axes. Write plots the win
 * rate of every row on the left axis, then calls AddLeft once for move levels and once for time
 * levels, which share the right axis. Chapter lines and captions follow, and the axis limits are
 * set last, just before saving.
 */
using System.Globalization;
using Glimmerfall.Game.Puzzle;
using ScottPlot;

namespace Glimmerfall.Content;

/// <summary>
/// The picture of the level check: per level the bot's win rate (left axis) and what it had left when it won (right
/// axis: moves, or seconds on a time level), with the introduction and the chapters of ten levels marked.
/// </summary>
internal static class DifficultyCurve
{
    /// <summary>
    /// Chapter 1 covers levels 31 to 40, chapter 2 levels 41 to 50; lower numbers belong to the
    /// introduction.
    /// </summary>
    private const int FirstChapterLevel = 31;
    private const int ChapterLength = 10;

    public static void Write(IReadOnlyList<CheckRow> rows, int runs, string path)
    {
        var plot = new Plot();
        plot.Title($"Difficulty curve: {runs} bot games per level");
        plot.XLabel("level");
        plot.Axes.Left.Label.Text = "bot win rate (%)";
        plot.Axes.Right.Label.Text = "left when won (moves; seconds on time levels)";

        // Multiplying by 100.0 first keeps the division in floating point: 37 wins in 50 runs plot
        // as 74.
        var rate = plot.Add.Scatter(rows.Select(r => (double)r.Number).ToArray(), rows.Select(r => 100.0 * r.Wins / runs).ToArray());
        rate.LegendText = "win rate";
        rate.Color = Colors.RoyalBlue;
        rate.LineWidth = 2;
        rate.MarkerSize = 4;

        AddLeft(plot, rows, LimitType.Moves, "moves left", Colors.DarkOrange, MarkerShape.FilledCircle);
        AddLeft(plot, rows, LimitType.Time, "seconds left", Colors.SeaGreen, MarkerShape.FilledTriangleUp);

        var last = rows.Count == 0 ? 0 : rows.Max(r => r.Number);
        for (var start = FirstChapterLevel; start <= last; start += ChapterLength)
        {
            // The half step puts the line between two levels, at 30.5 for chapter 1, and its
            // caption at 35.5, the middle of levels 31 to 40.
            var line = plot.Add.VerticalLine(start - 0.5);
            line.Color = Colors.Gray.WithAlpha(0.6);
            line.LinePattern = LinePattern.Dashed;
            line.LineWidth = 1;
            var label = plot.Add.Text("ch " + ((start - FirstChapterLevel) / ChapterLength + 1).ToString(CultureInfo.InvariantCulture),
                start - 0.5 + ChapterLength / 2.0, 103);
            label.LabelFontSize = 11;
            label.LabelAlignment = Alignment.LowerCenter;
            label.LabelFontColor = Colors.DimGray;
        }
        if (rows.Any(r => r.Number < FirstChapterLevel))
        {
            // Centred over the introduction levels that can be present: at 15.5 once level 30 is
            // reached, at 6.5 when the last level is 12.
            var intro = plot.Add.Text("lessons and first levels", (1 + Math.Min(FirstChapterLevel - 1, last)) / 2.0, 103);
            intro.LabelFontSize = 11;
            intro.LabelAlignment = Alignment.LowerCenter;
            intro.LabelFontColor = Colors.DimGray;
        }
        // Rates end at 100; the space up to 112 holds the captions placed at 103.
        plot.Axes.SetLimitsY(0, 112, plot.Axes.Left);
        plot.Axes.SetLimitsX(0, last + 1);
        // Without a single win the default of 1 keeps Max from throwing on an empty sequence.
        var most = rows.Where(r => r.Wins > 0).Select(r => r.AverageLeft).DefaultIfEmpty(1).Max();
        plot.Axes.SetLimitsY(0, most * 1.15, plot.Axes.Right);
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, 1800, 720);
    }

    private static void AddLeft(Plot plot, IReadOnlyList<CheckRow> rows, LimitType type, string legend, Color color, MarkerShape shape)
    {
        var won = rows.Where(r => r.LimitType == type && r.Wins > 0).ToArray();
        if (won.Length == 0)
        {
            return;
        }
        var points = plot.Add.ScatterPoints(won.Select(r => (double)r.Number).ToArray(), won.Select(r => r.AverageLeft).ToArray());
        points.LegendText = legend;
        points.Color = color;
        points.MarkerShape = shape;
        points.MarkerSize = 6;
        points.Axes.YAxis = plot.Axes.Right;
    }
}
