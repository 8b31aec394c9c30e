using System.Globalization;
using System.Runtime.InteropServices;

namespace Glimmerfall.Bench.Startup;

/// <summary>
/// Start-up and memory of the game beside an empty Raylib-cs window, on the current display, in interleaved rounds:
/// the first drawn frame with the page cache dropped (as after a reboot) and warm, the first start with no
/// generated-content cache, resident memory in a level and in the game's empty scene. Prints medians and the ratio
/// to the empty window. Several builds of the game can be compared in one run (label=directory).
/// </summary>
internal static class StartupBenchmark
{
    private const string EmptyLabel = "empty window";
    // First frame, cold and warm, and resident memory in a level, each at most this many times the empty window's.
    private const double Goal = 1.5;

    public static int Run(IReadOnlyList<string> args)
    {
        var options = StartupOptions.Parse(args);
        var root = Directory.CreateTempSubdirectory("glimmerfall-startup-");
        try
        {
            return Measure(options, root.FullName);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static int Measure(StartupOptions options, string root)
    {
        var empty = new Subject(EmptyLabel, Path.Combine(AppContext.BaseDirectory, "Glimmerfall.Bench"), AppContext.BaseDirectory, root);
        var games = options.Games.Select(g => new Subject(g.Label, Path.Combine(g.Directory, "Glimmerfall"), g.Directory, root)).ToList();
        var all = new List<Subject> { empty };
        all.AddRange(games);
        var evict = new HashSet<string>(StringComparer.Ordinal) { RuntimeEnvironment.GetRuntimeDirectory() };
        Console.WriteLine($"start-up benchmark: {options.Rounds} rounds, memory read {options.SettleSeconds:F0} s after the first frame, level {options.Level}");

        // A first, unmeasured start of each writes the game's caches and shows which files a start maps.
        // Then two more, so the warm figures are those of a player's usual start, not of the runs that still fill the
        // software GL driver's shader cache.
        foreach (var s in all)
        {
            var run = s.Start(s.LevelArgs(options.Level, options.SettleSeconds), options.SettleSeconds);
            evict.UnionWith(run.MappedFiles);
            evict.Add(s.Directory);
            s.Start(s.StartArgs(), 0);
            s.Start(s.StartArgs(), 0);
        }

        for (var round = 0; round < options.Rounds; round++)
        {
            var order = all.Skip(round % all.Count).Concat(all.Take(round % all.Count)).ToList();
            foreach (var s in order)
            {
                PageCache.Drop(evict.Concat(s.OwnFiles));
                s.Cold.Add(s.Start(s.StartArgs(), 0));
                // The start right after a cold one still finds files the system reads back lazily; a player's usual
                // start follows a warm one.
                s.Start(s.StartArgs(), 0);
                var warm = s.Start(s.StartArgs(), 0);
                s.Warm.Add(warm);
                s.Jit.Add(warm.FirstFrameLine);
            }
            foreach (var s in order)
            {
                s.Level.Add(s.Start(s.LevelArgs(options.Level, options.SettleSeconds), options.SettleSeconds));
                if (s != empty)
                {
                    s.EmptyScene.Add(s.Start(s.EmptySceneArgs(options.SettleSeconds + 1), options.SettleSeconds + 1, waitForFirstFrame: false));
                    s.ClearContentCache();
                    s.Uncached.Add(s.Start(s.StartArgs(), 0));
                }
            }
            Console.WriteLine($"  round {round + 1} of {options.Rounds} done");
        }

        Print(empty, games);
        return 0;
    }

    private static void Print(Subject empty, IReadOnlyList<Subject> games)
    {
        var header = $"{"what",-44}{EmptyLabel,20}" + string.Concat(games.Select(g => $"{g.Label,20}{"ratio",8}"));
        Console.WriteLine();
        Console.WriteLine(header);
        Row("first drawn frame, page cache dropped (ms)", empty.Cold, games, g => g.Cold, r => r.FirstFrameMs, empty.Cold, Goal);
        Row("first drawn frame, warm (ms)", empty.Warm, games, g => g.Warm, r => r.FirstFrameMs, empty.Warm, Goal);
        Row("first start with empty caches (ms)", null, games, g => g.Uncached, r => r.FirstFrameMs, empty.Warm);
        Row($"resident memory in a level (MiB)", empty.Level, games, g => g.Level, r => r.ResidentMb, empty.Level, Goal);
        Row("peak resident memory in a level (MiB)", empty.Level, games, g => g.Level, r => r.PeakMb, empty.Level);
        Row("resident memory, the game's empty scene (MiB)", null, games, g => g.EmptyScene, r => r.ResidentMb, empty.Level);
        Console.WriteLine();
        Console.WriteLine("where resident memory goes in a level (MiB, medians)");
        Console.WriteLine($"{"kind",-48}{EmptyLabel,20}" + string.Concat(games.Select(g => $"{g.Label,20}")));
        for (var k = 0; k < MemoryMap.Kinds.Length; k++)
        {
            var kind = k;
            Console.WriteLine($"{MemoryMap.Kinds[k],-48}{KindMedian(empty.Level, kind),20:F1}" +
                              string.Concat(games.Select(g => $"{KindMedian(g.Level, kind),20:F1}")));
        }
        Console.WriteLine();
        foreach (var g in games)
        {
            Console.WriteLine($"{g.Label}, first frame (warm): {g.Jit[g.Jit.Count / 2]}");
        }
    }

    private static void Row(string what, List<RunResult>? anchor, IReadOnlyList<Subject> games,
        Func<Subject, List<RunResult>> runs, Func<RunResult, double> value, List<RunResult> ratioTo, double? goal = null)
    {
        var baseline = Median(ratioTo.Select(value));
        var line = $"{what,-48}{(anchor is null ? "" : Format(anchor.Select(value))),20}";
        foreach (var g in games)
        {
            var median = Median(runs(g).Select(value));
            line += $"{Format(runs(g).Select(value)),20}{(median / baseline).ToString("F2", CultureInfo.InvariantCulture) + "x",8}";
        }
        if (goal is { } most)
        {
            // The goal is read for the first build named: bench/startup.sh names the build of the working tree first.
            var ratio = Median(runs(games[0]).Select(value)) / baseline;
            line += $"   goal <= {most.ToString("F2", CultureInfo.InvariantCulture)}x: {(ratio <= most ? "met" : "not met")}";
        }
        Console.WriteLine(line);
    }

    private static double KindMedian(List<RunResult> runs, int kind) =>
        Median(runs.Where(r => r.MemoryByKind.Length > kind).Select(r => r.MemoryByKind[kind]).DefaultIfEmpty(0));

    private static string Format(IEnumerable<double> values)
    {
        var list = values.ToList();
        return $"{Median(list):F0} ({list.Min():F0}-{list.Max():F0})";
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
