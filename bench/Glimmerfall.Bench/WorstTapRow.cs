using System.Diagnostics;
using System.Globalization;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Bench;

/// <summary>
/// The colour-bomb combo tap of the 9 × 9 level (two touching colour bombs beside bombs and dynamites, chains
/// included) in the running game: 200 taps in one process, the first of them included, and the first tap of each of
/// several fresh processes (the one a player meets: nothing of the tap has run before). The median is the anchor.
/// The goal: the worst under 1 ms, first taps included.
/// </summary>
internal static class WorstTapRow
{
    public const string FirstTapArgument = "first-tap";
    private const int Taps = 200;
    private const int FreshProcesses = 10;

    public static void Run()
    {
        var times = Measure(Taps);
        var firsts = new List<double>();
        for (var i = 0; i < FreshProcesses; i++)
        {
            firsts.Add(FirstTapInFreshProcess());
        }
        var sorted = times.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        var worst = Math.Max(sorted[^1], firsts.Max());
        Console.WriteLine($"colour-bomb combo tap in the game (level 9x9), {Taps} taps in one process, first included");
        Console.WriteLine($"  median {median:F3} ms (anchor)  worst {sorted[^1]:F3} ms  first {times[0]:F3} ms  worst after the first {times.Skip(1).Max():F3} ms");
        Console.WriteLine($"  first tap of {FreshProcesses} fresh processes: {string.Join("  ", firsts.Select(f => f.ToString("F3", CultureInfo.InvariantCulture)))} ms");
        Console.WriteLine($"  worst of all {worst:F3} ms = {worst / median:F1}x the median");
    }

    /// <summary>Plays <paramref name="taps"/> combo taps and returns how long each took to resolve, in ms.</summary>
    public static double[] Measure(int taps)
    {
        using var session = LevelSession.Play(LevelSession.Endless(PuzzleBenchmark.Largest(new PuzzleJsonSerializer())));
        var scene = session.Scene;
        var times = new double[taps];
        // Made once: the loop allocates nothing, as the game does not, so no collection lands in a measured tap.
        Func<bool> settled = () => scene.IsSettled;
        for (var i = 0; i < taps; i++)
        {
            var cell = PuzzleBenchmarks.ArmBoard(scene.Board);
            var began = Stopwatch.GetTimestamp();
            scene.ClickBlock(cell);
            times[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            session.Game.StepUntil(settled, 3600);
            session.Game.Step(30);
        }
        return times;
    }

    private static double FirstTapInFreshProcess()
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(WorstTapRow).Assembly.Location);
        }
        start.ArgumentList.Add(FirstTapArgument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return double.Parse(output.Trim(), CultureInfo.InvariantCulture);
    }
}
