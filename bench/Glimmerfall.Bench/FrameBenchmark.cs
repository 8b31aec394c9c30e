using System.Diagnostics;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Content;
using Glimmerfall.Game.Demo;

namespace Glimmerfall.Bench;

/// <summary>
/// Engine cost of one frame of the style sheet (routines, tweens, particles, UI layout, both draw lists), headless:
/// time per frame and bytes allocated per frame after a warm-up. The goal is 0 bytes in steady state.
/// </summary>
internal static class FrameBenchmark
{
    public static void Run(int warmupFrames, int measuredFrames)
    {
        var game = new HeadlessGame(seed: 7);
        game.World.ScreenWidth = 540;
        game.World.ScreenHeight = 960;
        ContentRegistry.Install(game.World);
        StyleSheetScene.Register(game.World);
        var worldList = new WorldRenderList();
        var ui = UiSystem.Of(game.World);
        // The UI system builds its draw list inside the frame; the window would also gather the world's drawables.
        game.Render = () => worldList.Gather(game.World);
        game.World.Scenes.LoadScene(StyleSheetScene.Name);
        game.Step(warmupFrames);

        var times = new double[measuredFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < measuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            game.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine("frame benchmark: style sheet, headless, 540x960");
        Console.WriteLine($"  frames measured       {measuredFrames} (after {warmupFrames} warm-up)");
        Console.WriteLine($"  world drawables       {worldList.Count}");
        Console.WriteLine($"  ui draw commands      {ui.DrawList.Count}");
        Console.WriteLine($"  engine ms per frame   mean {times.Average():F3}  median {times[measuredFrames / 2]:F3}  p99 {times[(int)(measuredFrames * 0.99)]:F3}");
        Console.WriteLine($"  bytes per frame       {allocated / (double)measuredFrames:F1}  (total {allocated})");
        Console.WriteLine($"  gen0 collections      {GC.CollectionCount(0) - gcBefore}");
    }
}
