/*
 * Measures CPU use, frame rate, allocation and paint time of the running game against simpler
 * drawing loops in the same window. Run starts the desktop app on a throwaway data directory and
 * hands its window and world to Drive, which records one settled frame and then runs the phases in
 * a fixed order, round after round. One PhaseMeter is started and stopped by each phase in turn,
 * and its figures gather in a dictionary keyed by phase name until Print reduces them to medians.
 * The order matters, because phases pass on the hint, the board and the window's switches to the
 * ones after them.
 */
using System.Diagnostics;
using Glimmerfall.Desktop;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Raylib.Window;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Bench.Window;

/// <summary>
/// The game's window beside its anchors, in one process and one window, phases interleaved round after round: an
/// empty Raylib window; a bare Raylib-cs loop drawing a frame the game drew (naive, and with its static layers in a
/// render texture); and the game itself on the same level: still (a hint pulsing, as a level sits when nobody taps),
/// the same drawn every frame with and without the layer cache, a still popup, and play with a tap every 0.6 s.
/// Prints each phase's medians over the rounds and the ratios the goals are stated in.
/// </summary>
internal static class WindowBenchmark
{
    /// <summary>
    /// The phase names are both dictionary keys and row labels. Two equal names would merge their
    /// figures into one list, and a name over 30 characters would push its row out of line in the
    /// table.
    /// </summary>
    private const string Empty = "empty window";
    private const string BareNaive = "bare loop, naive";
    private const string BareCached = "bare loop, cached layers";
    private const string LevelStill = "level, still (hint)";
    private const string LevelRedraw = "level, every frame, cache";
    private const string LevelFull = "level, every frame, no cache";
    private const string PopupStill = "popup, still";
    private const string Playing = "level, tapping";

    /// <summary>
    /// Returns what DesktopApp.Run returns. At least one round is needed, since Print looks phases
    /// up by name and throws on a missing key; the level must lie in the 1 to 4230 that the command
    /// line accepts.
    /// </summary>
    public static int Run(int rounds, double seconds, int level)
    {
        var data = Directory.CreateTempSubdirectory("glimmerfall-bench");
        try
        {
            // The fixed size and seed keep runs comparable, and the fresh directory means no saved
            // state from an earlier run is read.
            string[] args = ["--level", level.ToString(), "--data-dir", data.FullName, "--window", "540x960", "--seed", "7"];
            return DesktopApp.Run(args, (window, world, _) => Drive(window, world, rounds, seconds));
        }
        finally
        {
            // Runs after the app has returned or thrown, so the directory goes in both cases.
            data.Delete(recursive: true);
        }
    }

    private static int Drive(RaylibWindow window, GameWorld world, int rounds, double seconds)
    {
        var meter = new PhaseMeter();
        var results = new Dictionary<string, List<PhaseFigures>>();
        // These phases weigh drawing with the hint moving; decoration that settles is the still screens' benchmark.
        AmbientMotion.Of(world).SettleAfter = float.PositiveInfinity;
        var scene = WaitForPlay(window, world);
        // Taken once, after the level has settled, so the bare loops draw this same frame in all
        // rounds even though the game's board changes through tapping.
        var frame = RecordedFrame.From(window.Painter.Frame, window.Textures, IsDynamic);
        using var bare = new BareLoop(frame, window.Painter.Grey);
        Console.WriteLine($"window benchmark: level {scene.Level.Id}, 540x960, {rounds} rounds of {seconds:F0} s per phase");
        Console.WriteLine($"  recorded frame: {frame.Items.Length} items, {frame.Quads.Length} quads, {frame.DynamicQuads} of them dynamic (tiles, texts)");
        // With 10 s phases a round takes about 87 s: eight phases make 80 s measured, and the
        // settling waits between them add 7.2 s. A level restart in the tapping phase comes on
        // top.
        for (var round = 0; round < rounds; round++)
        {
            Add(results, Empty, RunBare(meter, seconds, BareLoop.DrawEmpty));
            Add(results, BareNaive, RunBare(meter, seconds, bare.DrawNaive));
            Add(results, BareCached, RunBare(meter, seconds, bare.DrawCached));
            // Starts the hint that the next two phases, which pass no set-up, go on drawing. The
            // lambda reads the scene variable when called, so after a restart it reaches the new
            // scene.
            Add(results, LevelStill, Game(window, world, meter, seconds, () => scene.HighlightRandomMatch(true), throttle: true, cache: true));
            Add(results, LevelRedraw, Game(window, world, meter, seconds, null, throttle: false, cache: true));
            Add(results, LevelFull, Game(window, world, meter, seconds, null, throttle: false, cache: false));
            Add(results, PopupStill, Popup(window, world, scene, meter, seconds));
            Add(results, Playing, Tapping(window, world, ref scene, meter, seconds));
        }
        Print(results);
        return 0;
    }

    /// <summary>Tiles and ice (the board's sprites above the cells) and texts change in play; the rest stays.</summary>
    private static bool IsDynamic(object source) =>
        source is SpriteRenderer { SortingLayerName: SortingLayers.Game, SortingOrder: >= 0 } or Text;

    /// <summary>
    /// Steps the game until the level has been ready for 1.5 s without a break, or 30 s have
    /// passed. At the time limit a scene that was found is returned even if it is not ready; only a
    /// scene never found throws.
    /// </summary>
    internal static GameScene WaitForPlay(RaylibWindow window, GameWorld world)
    {
        GameScene? scene = null;
        var clock = Stopwatch.StartNew();
        var settledAt = double.MaxValue;
        window.RunUntil(world, () =>
        {
            scene ??= world.Find(GameScene.SceneName)?.GetComponent<GameScene>();
            var ready = scene is { GameStarted: true, IsSettled: true } && !scene.Host.IsPopupOpen;
            // Holds the moment the current ready stretch began. Ready at 2.0 s, it stays 2.0 and
            // the wait ends just after 3.5 s; a popup at 3.0 s resets it to MaxValue, which makes
            // the difference hugely negative, and the 1.5 s start over.
            settledAt = ready ? Math.Min(settledAt, clock.Elapsed.TotalSeconds) : double.MaxValue;
            return clock.Elapsed.TotalSeconds - settledAt > 1.5 || clock.Elapsed.TotalSeconds > 30;
        });
        return scene ?? throw new InvalidOperationException("The level did not open.");
    }

    private static PhaseFigures RunBare(PhaseMeter meter, double seconds, Func<long> draw)
    {
        var pacer = new FramePacer();
        meter.Start();
        while (meter.Elapsed < seconds)
        {
            BeginDrawing();
            var ticks = draw();
            EndDrawing();
            meter.Step(presented: true, ticks);
            // The wait falls inside the measured time, so the CPU share is that of a loop paced at
            // 60 frames a second and not of one running flat out.
            pacer.Wait(60);
        }
        return meter.Stop();
    }

    /// <summary>
    /// Runs the real game loop for one phase. The switches and the set-up come before the settling,
    /// so the change-over itself is not measured.
    /// </summary>
    private static PhaseFigures Game(RaylibWindow window, GameWorld world, PhaseMeter meter, double seconds, Action? setUp,
        bool throttle, bool cache)
    {
        window.IdleThrottle = throttle;
        window.CacheStaticLayers = cache;
        setUp?.Invoke();
        // Half a second to settle into the phase before measuring.
        Settle(window, world, 0.5);
        meter.Start();
        var first = window.Steps;
        window.RunUntil(world, () =>
        {
            // Until a step has run since the meter started, the window's last-step figures still
            // belong to the settling, so they are skipped. After that each check records one step,
            // which counts correctly only with one check per step.
            if (window.Steps > first)
            {
                meter.Step(window.LastStepPresented, window.LastDrawTicks, window.AllocatedBytes);
            }
            return meter.Elapsed >= seconds;
        });
        var figures = meter.Stop();
        // Tapping and the settling waits set neither switch and rely on both being on again here.
        window.IdleThrottle = true;
        window.CacheStaticLayers = true;
        return figures;
    }

    private static PhaseFigures Popup(RaylibWindow window, GameWorld world, GameScene scene, PhaseMeter meter, double seconds)
    {
        // A tap ends the hint, so nothing on the board moves under the popup.
        TapAMatch(scene);
        Settle(window, world, 1.5);
        var menu = scene.GetComponent<GameSceneMenu>()!;
        menu.OnHomeButtonPressed();
        Settle(window, world, 1.0);
        var figures = Game(window, world, meter, seconds, null, throttle: true, cache: true);
        // The popup has to be gone before the tapping phase, which needs the board, and
        // WaitForPlay does not count a level as ready under an open popup.
        scene.GetComponent<BaseScene>()!.CloseCurrentPopup();
        Settle(window, world, 1.0);
        return figures;
    }

    private static PhaseFigures Tapping(RaylibWindow window, GameWorld world, ref GameScene scene, PhaseMeter meter, double seconds)
    {
        // An upper estimate of the taps: 10 s gives 16 + 2 = 18, so the level restarts when its
        // limit is below 20. This keeps the level from running out in mid-measurement, and the
        // restart stays outside the measured time.
        var taps = (int)(seconds / 0.6) + 2;
        if (scene.CurrentLimit < taps + 2)
        {
            scene.RestartGame();
            scene = WaitForPlay(window, world);
        }
        // A lambda cannot capture a ref parameter, so it gets a local copy, taken after the
        // possible restart so that it is the current scene.
        var playing = scene;
        var nextTap = 0.0;
        Settle(window, world, 0.2);
        meter.Start();
        var first = window.Steps;
        window.RunUntil(world, () =>
        {
            if (window.Steps > first)
            {
                meter.Step(window.LastStepPresented, window.LastDrawTicks, window.AllocatedBytes);
            }
            if (meter.Elapsed >= nextTap && playing.IsTakingTaps && playing.IsSettled)
            {
                TapAMatch(playing);
                // Counted from the tap just made, not from a fixed grid: a tap held back until 0.9
                // s by a moving board puts the next at 1.5 s or later, with no burst to catch up.
                nextTap = meter.Elapsed + 0.6;
            }
            return meter.Elapsed >= seconds;
        });
        var figures = meter.Stop();
        Settle(window, world, 1.5);
        return figures;
    }

    internal static void TapAMatch(GameScene scene)
    {
        // The order counts: the suggested blocks are read only once the search has reported a
        // match. With no match nothing is clicked and no error is raised.
        if (scene.HighlightRandomMatch(false) && scene.SuggestedMatchBlocks.Count > 0)
        {
            scene.ClickBlock(scene.SuggestedMatchBlocks[0]);
        }
    }

    internal static void Settle(RaylibWindow window, GameWorld world, double seconds)
    {
        var clock = Stopwatch.StartNew();
        // Goes by wall clock while the game keeps stepping, so animations run on during the wait.
        window.RunUntil(world, () => clock.Elapsed.TotalSeconds >= seconds);
    }

    internal static void Add(Dictionary<string, List<PhaseFigures>> results, string phase, PhaseFigures figures)
    {
        if (!results.TryGetValue(phase, out var list))
        {
            results[phase] = list = new List<PhaseFigures>();
        }
        list.Add(figures);
    }

    private static void Print(Dictionary<string, List<PhaseFigures>> results)
    {
        Console.WriteLine($"  {"phase",-30} {"cpu%",7} {"shown/s",8} {"steps/s",8} {"bytes/step",11} {"window's",9} {"paint ms",9}   (medians; cpu of each round)");
        foreach (var (phase, list) in results)
        {
            var rounds = string.Join(" ", list.Select(f => f.CpuPercent.ToString("F1")));
            Console.WriteLine($"  {phase,-30} {Median(list, f => f.CpuPercent),7:F1} {Median(list, f => f.PresentedPerSecond),8:F1} " +
                $"{Median(list, f => f.StepsPerSecond),8:F1} {Median(list, f => f.BytesPerStep),11:F1} {Median(list, f => f.WindowBytesPerStep),9:F1} " +
                $"{Median(list, f => f.PaintMs),9:F3}   [{rounds}]");
        }
        // The ratios below divide medians taken over all rounds; they are not medians of per-round
        // ratios. A still level at 6% against a naive loop at 10% gives 0.60, which just meets the
        // goal.
        double Cpu(string phase) => Median(results[phase], f => f.CpuPercent);
        double Paint(string phase) => Median(results[phase], f => f.PaintMs);
        Console.WriteLine("  ratios");
        Console.WriteLine($"    still level CPU / naive bare loop              {Cpu(LevelStill) / Cpu(BareNaive),6:F2}   (goal <= 0.60)");
        Console.WriteLine($"    level drawn every frame, cached / naive loop    {Cpu(LevelRedraw) / Cpu(BareNaive),6:F2}");
        Console.WriteLine($"    level drawn every frame, no cache / naive loop  {Cpu(LevelFull) / Cpu(BareNaive),6:F2}");
        Console.WriteLine($"    cached bare loop / naive bare loop              {Cpu(BareCached) / Cpu(BareNaive),6:F2}");
        Console.WriteLine($"    still popup CPU                                 {Cpu(PopupStill),6:F1}%  (goal near 5%)");
        Console.WriteLine($"    paint, full frame: game / bare loop             {Paint(LevelFull) / Paint(BareNaive),6:F2}   (goal <= 1.50; {Paint(LevelFull):F3} vs {Paint(BareNaive):F3} ms)");
        Console.WriteLine($"    paint, cached: game / bare loop                 {Paint(LevelRedraw) / Paint(BareCached),6:F2}   ({Paint(LevelRedraw):F3} vs {Paint(BareCached):F3} ms)");
        Console.WriteLine($"    bytes the window loop allocates per frame, still / tapping   {Median(results[LevelStill], f => f.WindowBytesPerStep):F1} / {Median(results[Playing], f => f.WindowBytesPerStep):F1}   (goal 0)");
        Console.WriteLine($"    bytes per frame with the game's own code, still / tapping    {Median(results[LevelStill], f => f.BytesPerStep):F1} / {Median(results[Playing], f => f.BytesPerStep):F1}");
    }

    /// <summary>
    /// NaN figures are dropped before sorting, and NaN comes back if none are left. An even count
    /// takes the upper of the two middle values, not their mean: 1, 2, 3, 4 gives 3.
    /// </summary>
    internal static double Median(List<PhaseFigures> list, Func<PhaseFigures, double> value)
    {
        var values = list.Select(value).Where(v => !double.IsNaN(v)).OrderBy(v => v).ToArray();
        return values.Length == 0 ? double.NaN : values[values.Length / 2];
    }
}
