using System.Diagnostics;
using System.Numerics;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Content;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.Screens.Startup;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Bench;

/// <summary>
/// The level map scrolled far, headless at 1080 × 1920: a player who has passed every level sweeps the whole map
/// from level 4,230 down to level 1 and back at a steady 6,000 content units a second (pieces move and renumber every
/// few frames), after one warm-up sweep. Engine cost per frame (scroll, renumbering, layout, draw list) and bytes
/// allocated per frame; the goal is 0 bytes.
/// </summary>
internal static class MapScrollBenchmark
{
    private const float UnitsPerFrame = 100f;

    public static void Run()
    {
        var game = new HeadlessGame(seed: 7);
        var world = game.World;
        world.ScreenWidth = 1080;
        world.ScreenHeight = 1920;
        ContentRegistry.Install(world);
        GameScenes.Install(world);
        FrameworkTemplates.CreateUIRoot(world);
        PlatformToLoom.Create(world);
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        LocalPrefsMgr.Instance.NextLevel = 4231;
        var worldList = new WorldRenderList();
        game.Render = () => worldList.Gather(world);
        var buildStart = Stopwatch.GetTimestamp();
        var buildBytes = GC.GetAllocatedBytesForCurrentThread();
        world.Scenes.LoadScene(LevelScene.SceneName);
        game.Step();
        var buildMs = Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds;
        buildBytes = GC.GetAllocatedBytesForCurrentThread() - buildBytes;
        game.Step(60);
        // A second visit, as after a level: the pieces are built again.
        world.Scenes.LoadScene(LevelScene.SceneName);
        var againStart = Stopwatch.GetTimestamp();
        var againBytes = GC.GetAllocatedBytesForCurrentThread();
        game.Step();
        var againMs = Stopwatch.GetElapsedTime(againStart).TotalMilliseconds;
        againBytes = GC.GetAllocatedBytesForCurrentThread() - againBytes;
        game.Step(60);
        var scene = world.Find(LevelScene.SceneName)!.GetComponent<LevelScene>()!;
        var content = scene.scrollView!;
        var height = content.Rect.Height;
        var view = ((RectTransform)scene.scrollRect!.Transform).Rect.Height;
        var frames = (int)((height - view) / UnitsPerFrame);

        Sweep(game, content, frames, null);
        var times = new double[frames * 2];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        Sweep(game, content, frames, times);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var commands = UiSystem.Of(world).DrawList.Count;
        Array.Sort(times);
        Console.WriteLine($"map scroll benchmark: {height:F0} units of map (levels 1-4230), headless, 1080x1920");
        Console.WriteLine($"  scene build           {buildMs:F1} ms, {buildBytes / 1048576.0:F1} MiB allocated (first visit); again {againMs:F1} ms, {againBytes / 1048576.0:F1} MiB");
        Console.WriteLine($"  frames measured       {times.Length} at {UnitsPerFrame:F0} units a frame, down and back up (after a warm-up sweep)");
        Console.WriteLine($"  ui draw commands      {commands}");
        Console.WriteLine($"  engine ms per frame   mean {times.Average():F3}  median {times[times.Length / 2]:F3}  p99 {times[(int)(times.Length * 0.99)]:F3}  max {times[^1]:F3}");
        Console.WriteLine($"  bytes per frame       {allocated / (double)times.Length:F1}  (total {allocated})");
        Console.WriteLine($"  gen0 collections      {GC.CollectionCount(0) - gcBefore}");
    }

    // From the top of the map to its bottom and back, one step a frame.
    private static void Sweep(HeadlessGame game, RectTransform content, int frames, double[]? times)
    {
        for (var i = 0; i < frames * 2; i++)
        {
            var direction = i < frames ? 1f : -1f;
            var start = Stopwatch.GetTimestamp();
            content.AnchoredPosition += new Vector2(0, direction * UnitsPerFrame);
            game.Step();
            if (times is not null)
            {
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
    }
}
