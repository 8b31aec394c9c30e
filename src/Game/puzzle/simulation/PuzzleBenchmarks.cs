using System.Diagnostics;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Figures for the benchmark runner: the cost of resolving a colour-bomb combo with its chain inside one frame,
/// and the bytes a frame of play allocates. Both run the game scene on a headless world, views included.
/// </summary>
public static class PuzzleBenchmarks
{
    /// <summary>Times of one tap on a board full of boosters: two touching colour bombs beside bombs and dynamites.</summary>
    /// <param name="level">The level to play, best the largest (9 × 9).</param>
    /// <param name="config">The game configuration.</param>
    /// <param name="iterations">Taps to time; the board is rebuilt before each.</param>
    public static TimingResult ColorBombCombo(Level level, GameConfiguration config, int iterations)
    {
        var simulator = PuzzleSimulator.Start(level, config, seed: 1);
        var scene = simulator.Scene;
        var times = new double[iterations];
        for (var i = -1; i < iterations; i++)
        {
            scene.RestartGame();
            simulator.Game.Step();
            var start = ArmBoard(scene.Board);
            var began = Stopwatch.GetTimestamp();
            scene.ClickBlock(start);
            var elapsed = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            if (i >= 0)
            {
                times[i] = elapsed;
            }
            simulator.Settle();
        }
        return TimingResult.Of(times);
    }

    /// <summary>
    /// Bytes allocated per frame while a level is played: a tap on the largest group every half second and the
    /// frames between. Idle frames (no tap in them) are counted apart, as the steady state whose goal is 0.
    /// </summary>
    public static AllocationResult AllocatedBytesPerFrame(Level level, GameConfiguration config, int warmupFrames, int frames)
    {
        var simulator = PuzzleSimulator.Start(level, config, seed: 1);
        var game = simulator.Game;
        var scene = simulator.Scene;
        var group = new List<int>();
        var tapEvery = (int)(0.5f / game.FrameTime);
        long idleBytes = 0, tapBytes = 0;
        int idleFrames = 0, tapFrames = 0;
        for (var frame = 0; frame < warmupFrames + frames; frame++)
        {
            var tapping = frame % tapEvery == 0 && scene.IsTakingTaps;
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (tapping)
            {
                var cell = LargestGroup(scene.Board, group);
                if (cell >= 0)
                {
                    scene.ClickBlock(cell);
                }
            }
            game.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame < warmupFrames)
            {
                continue;
            }
            if (tapping)
            {
                tapBytes += bytes;
                tapFrames++;
            }
            else
            {
                idleBytes += bytes;
                idleFrames++;
            }
            if (scene.GameFinished)
            {
                scene.RestartGame();
            }
        }
        return new AllocationResult(idleFrames, idleFrames == 0 ? 0 : idleBytes / (double)idleFrames,
            tapFrames, tapFrames == 0 ? 0 : tapBytes / (double)tapFrames);
    }

    /// <summary>Fills the middle of the board with boosters that all reach each other; returns the cell to tap.</summary>
    public static int ArmBoard(Board board)
    {
        var w = board.Width;
        var cx = w / 2;
        var cy = board.Height / 2;
        Put(board, cx + cy * w, BoosterType.ColorBomb);
        Put(board, cx + 1 + cy * w, BoosterType.ColorBomb);
        Put(board, cx + (cy - 1) * w, BoosterType.HorizontalBomb);
        Put(board, cx + 1 + (cy - 1) * w, BoosterType.VerticalBomb);
        Put(board, cx - 1 + (cy + 1) * w, BoosterType.Dynamite);
        Put(board, cx + (cy + 1) * w, BoosterType.Dynamite);
        return cx + (cy - 1) * w;
    }

    private static void Put(Board board, int cell, BoosterType type)
    {
        board.RemoveTile(cell);
        board.CreateBooster(type, cell);
    }

    /// <summary>The cell of the largest group of one colour (ties: the first), or -1 when no group has two blocks.</summary>
    public static int LargestGroup(Board board, List<int> group)
    {
        var best = -1;
        var bestSize = 1;
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            if (!Board.IsColorBlock(board.GetTile(cell)))
            {
                continue;
            }
            group.Clear();
            board.GetMatches(cell, group);
            if (group.Count > bestSize)
            {
                bestSize = group.Count;
                best = cell;
            }
        }
        return best;
    }
}

/// <summary>Milliseconds per run: mean, median and worst.</summary>
public readonly record struct TimingResult(int Runs, double MeanMs, double MedianMs, double MaxMs)
{
    public static TimingResult Of(double[] times)
    {
        if (times.Length == 0)
        {
            return default;
        }
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return new TimingResult(times.Length, times.Average(), sorted[sorted.Length / 2], sorted[^1]);
    }
}

/// <summary>Average bytes allocated by frames without a tap (steady state) and by frames with one.</summary>
public readonly record struct AllocationResult(int IdleFrames, double IdleBytesPerFrame, int TapFrames, double TapBytesPerFrame);
