using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Glimmerfall.Bench;

/// <summary>
/// Runs the benchmarks named on the command line (the headless ones by default) and prints their figures.
/// "window [rounds] [seconds]" runs the drawing benchmark and "window still [rounds] [seconds]" the still screens, both
/// needing a display (bench/window.sh runs them under Xvfb).
/// </summary>
internal static class BenchProgram
{
    public static int Run(string[] args)
    {
        if (args is ["empty-window", ..])
        {
            return Startup.EmptyWindow.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
        }
        if (args is ["startup", ..])
        {
            return Startup.StartupBenchmark.Run(args[1..]);
        }
        if (args is ["window", "still", ..])
        {
            var rounds = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 3;
            var seconds = args.Length > 3 ? double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 20;
            return Window.StillScreensBenchmark.Run(rounds, seconds);
        }
        if (args is ["window", ..])
        {
            var rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3;
            var seconds = args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 7;
            return Window.WindowBenchmark.Run(rounds, seconds, level: 5);
        }
        if (args is [WorstTapRow.FirstTapArgument])
        {
            // A fresh process of the worst-tap row: only its first tap, printed for the parent.
            Console.WriteLine(WorstTapRow.Measure(1)[0].ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        var all = args.Length == 0;
        if (all || args.Contains("frame"))
        {
            FrameBenchmark.Run(warmupFrames: 300, measuredFrames: 1000);
        }
        if (all || args.Contains("puzzle"))
        {
            PuzzleBenchmark.Run();
        }
        if (all || args.Contains("map"))
        {
            MapScrollBenchmark.Run();
        }
        if (all || args.Contains("taps"))
        {
            // In this process: the game is built here already, and a tap is far above the harness's own cost.
            BenchmarkRunner.Run<TapBenchmarks>(DefaultConfig.Instance
                .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring)
                    .WithWarmupCount(20).WithIterationCount(200).WithLaunchCount(1)
                    // The harness allocates between invocations; the game does not, so no collection may land in one.
                    .WithGcForce(true))
                .WithOptions(ConfigOptions.DisableOptimizationsValidator));
        }
        if (all || args.Contains("tapping"))
        {
            TappingRow.Run();
        }
        if (all || args.Contains("lives"))
        {
            LivesRow.Run();
        }
        if (all || args.Contains("worst-tap"))
        {
            WorstTapRow.Run();
        }
        return 0;
    }
}
