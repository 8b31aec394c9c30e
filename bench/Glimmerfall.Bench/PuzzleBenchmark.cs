using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Bench;

/// <summary>
/// The puzzle's costs on the largest shipped level: resolving a tap that sets off two touching colour bombs with bombs
/// and dynamite around them (chains included), and bytes allocated per frame during play.
/// </summary>
public static class PuzzleBenchmark
{
    public static void Run()
    {
        var serializer = new PuzzleJsonSerializer();
        var config = FileUtils.LoadJsonFile<GameConfiguration>(serializer, "game_configuration");
        var level = Largest(serializer);
        var combo = PuzzleBenchmarks.ColorBombCombo(level, config, 200);
        var allocation = PuzzleBenchmarks.AllocatedBytesPerFrame(level, config, 30000, 12000);
        Console.WriteLine($"puzzle benchmark: level {level.Id} ({level.Width}x{level.Height})");
        Console.WriteLine($"  colour-bomb combo tap   mean {combo.MeanMs:F3} ms  median {combo.MedianMs:F3} ms  max {combo.MaxMs:F3} ms over {combo.Runs} taps");
        Console.WriteLine($"  bytes per idle frame    {allocation.IdleBytesPerFrame:F1} over {allocation.IdleFrames} frames");
        Console.WriteLine($"  bytes per frame w/ tap  {allocation.TapBytesPerFrame:F1} over {allocation.TapFrames} frames");
    }

    internal static Level Largest(PuzzleJsonSerializer serializer)
    {
        Level? best = null;
        for (var n = 1; n <= FileUtils.LevelCount; n++)
        {
            var level = FileUtils.LoadLevelFile(serializer, n);
            if (best is null || level.Width * level.Height > best.Width * best.Height)
            {
                best = level;
            }
        }
        return best!;
    }
}
