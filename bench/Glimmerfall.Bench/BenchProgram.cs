namespace Glimmerfall.Bench;

/// <summary>Runs the benchmarks named on the command line (all of them by default) and prints their figures.</summary>
internal static class BenchProgram
{
    public static int Run(string[] args)
    {
        var all = args.Length == 0;
        if (all || args.Contains("frame"))
        {
            FrameBenchmark.Run(warmupFrames: 300, measuredFrames: 1000);
        }
        if (all || args.Contains("puzzle"))
        {
            PuzzleBenchmark.Run();
        }
        return 0;
    }
}
