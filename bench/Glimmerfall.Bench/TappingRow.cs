using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Bench;

/// <summary>
/// Bytes per frame while a player taps a 9 × 9 level every half second (the largest group, or a booster when the
/// board has one), per time window after play began, beside the same level left alone (the anchor). The level never
/// runs out of moves, so one play spans the run. The goal: 0 bytes once the level's first seconds are over.
/// </summary>
internal static class TappingRow
{
    private static readonly double[] Windows = [5, 20, 40];

    public static void Run()
    {
        var serializer = new PuzzleJsonSerializer();
        var level = LevelSession.Endless(PuzzleBenchmark.Largest(serializer));
        var idle = Measure(level, tap: false);
        var tapping = Measure(level, tap: true);
        Console.WriteLine($"allocation while tapping: level {level.Id} ({level.Width}x{level.Height}), a tap every 0.5 s, {tapping.Taps} taps");
        Console.WriteLine("  window       tapping   left alone   (bytes per frame)");
        var from = 0.0;
        for (var i = 0; i < Windows.Length; i++)
        {
            Console.WriteLine($"  {from,3:F0}-{Windows[i],3:F0} s  {tapping.PerFrame[i],9:F1}  {idle.PerFrame[i],10:F1}");
            from = Windows[i];
        }
    }

    private static (int Taps, double[] PerFrame) Measure(Level level, bool tap)
    {
        using var session = LevelSession.Play(level);
        var game = session.Game;
        var input = session.World.Input;
        var scene = session.Scene;
        var group = new List<int>(level.Width * level.Height);
        var bytes = new long[Windows.Length];
        var frames = new int[Windows.Length];
        var tapEvery = (int)Math.Round(0.5 / game.FrameTime);
        var total = (int)Math.Round(Windows[^1] / game.FrameTime);
        var taps = 0;
        var pressed = false;
        for (var frame = 0; frame < total; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (pressed)
            {
                input.Release(input.PointerPosition);
                pressed = false;
            }
            else if (tap && frame % tapEvery == 0 && scene.IsTakingTaps && Choose(scene.Board, group) is var cell and >= 0)
            {
                input.Press(scene.ScreenPointOfCell(cell));
                pressed = true;
                taps++;
            }
            game.Step();
            var window = 0;
            while (window < Windows.Length - 1 && frame * game.FrameTime >= Windows[window])
            {
                window++;
            }
            bytes[window] += GC.GetAllocatedBytesForCurrentThread() - before;
            frames[window]++;
        }
        var perFrame = new double[Windows.Length];
        for (var i = 0; i < Windows.Length; i++)
        {
            perFrame[i] = frames[i] == 0 ? 0 : bytes[i] / (double)frames[i];
        }
        return (taps, perFrame);
    }

    /// <summary>A booster when the board has one, else the largest group.</summary>
    private static int Choose(Board board, List<int> group)
    {
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            if (board.GetTile(cell) is Booster)
            {
                return cell;
            }
        }
        return PuzzleBenchmarks.LargestGroup(board, group);
    }
}
