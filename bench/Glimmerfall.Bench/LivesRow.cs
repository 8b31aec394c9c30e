using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Bench;

/// <summary>
/// The frames of a level while lives refill (a life short, its countdown running) beside the same level at full
/// lives (the anchor): bytes per frame and writes to the saved state over 20 s. The goal: 0 bytes and no write.
/// </summary>
internal static class LivesRow
{
    private const double Seconds = 20;

    public static void Run()
    {
        var level = LevelSession.Endless(PuzzleBenchmark.Largest(new PuzzleJsonSerializer()));
        var full = Measure(level, refilling: false);
        var refilling = Measure(level, refilling: true);
        Console.WriteLine($"while lives refill: {Seconds:F0} s of a level, after 2 s of warm-up");
        Console.WriteLine($"  lives refilling   {refilling.BytesPerFrame,6:F1} bytes per frame  {refilling.Writes,3} store writes");
        Console.WriteLine($"  full lives        {full.BytesPerFrame,6:F1} bytes per frame  {full.Writes,3} store writes (anchor)");
    }

    private static (double BytesPerFrame, int Writes) Measure(Level level, bool refilling)
    {
        using var session = LevelSession.Play(level);
        var lives = TesseraManager.Instance.LivesSystem;
        if (refilling)
        {
            lives.RemoveLife();
        }
        session.Game.StepSeconds(2);
        if (refilling && !lives.RunningCountdown)
        {
            throw new InvalidOperationException("The lives countdown did not start.");
        }
        var writes = session.Store.Writes;
        var frames = (int)Math.Round(Seconds / session.Game.FrameTime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Game.Step(frames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes / (double)frames, session.Store.Writes - writes);
    }
}
