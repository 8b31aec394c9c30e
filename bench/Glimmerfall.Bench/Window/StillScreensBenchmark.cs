using System.Diagnostics;
using Glimmerfall.Desktop;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Raylib.Window;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Screens.Home;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Bench.Window;

/// <summary>
/// Screens nobody touches, in one process and one window, in interleaved rounds: the home screen (with the first-play
/// mask and hand), the level map (no popup) and a level (its hint showing), each measured once with its decoration
/// playing for ever (as it did before it learnt to settle) and once after the decoration has settled. Prints each
/// phase's medians and the settled screens' CPU beside the goal.
/// </summary>
internal static class StillScreensBenchmark
{
    private const string HomePlaying = "home, decoration playing";
    private const string HomeSettled = "home, settled";
    private const string MapPlaying = "map, decoration playing";
    private const string MapSettled = "map, settled";
    private const string LevelPlaying = "level, hint pulsing";
    private const string LevelSettled = "level, settled";

    // From the last wake to a still screen: the idle time, then the slowest settle, and a margin.
    private const double SettleWait = AmbientMotion.DefaultSettleAfter + AmbientPlayhead.LongestSettle + 0.5;

    public static int Run(int rounds, double seconds)
    {
        var data = Directory.CreateTempSubdirectory("glimmerfall-bench");
        try
        {
            string[] args = ["--data-dir", data.FullName, "--window", "540x960", "--seed", "7"];
            return DesktopApp.Run(args, (window, world, _) => Drive(window, world, rounds, seconds));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static int Drive(RaylibWindow window, GameWorld world, int rounds, double seconds)
    {
        var meter = new PhaseMeter();
        var results = new Dictionary<string, List<PhaseFigures>>();
        var ambient = AmbientMotion.Of(world);
        Console.WriteLine($"still screens benchmark: 540x960, {rounds} rounds of {seconds:F0} s per phase, decoration settles after {ambient.SettleAfter:F0} s");
        WaitForHome(window, world);
        for (var round = 0; round < rounds; round++)
        {
            if (round > 0)
            {
                Load(window, world, HomeScene.SceneName);
                WaitForHome(window, world);
            }
            Pair(window, world, meter, results, HomePlaying, HomeSettled, 1.0, seconds);

            Load(window, world, LevelScene.SceneName, quietMap: true);
            WaitFor(window, world, () => world.Find(LevelScene.SceneName)?.GetComponentInChildren<LevelAvatar>() is { floating: true });
            Pair(window, world, meter, results, MapPlaying, MapSettled, 1.0, seconds);

            TesseraManager.Instance.LastSelectedLevel = 5;
            Load(window, world, GameScene.SceneName);
            var scene = WindowBenchmark.WaitForPlay(window, world);
            // A tap, then the hint five seconds later: the level as it sits when the player stops.
            WindowBenchmark.TapAMatch(scene);
            Pair(window, world, meter, results, LevelPlaying, LevelSettled, GameScene.TimeBetweenMatchSuggestions + 1.0, seconds);
        }
        ambient.SettleAfter = AmbientMotion.DefaultSettleAfter;
        Print(results);
        return 0;
    }

    /// <summary>Measures the screen on show with its decoration playing, then again once it has settled.</summary>
    private static void Pair(RaylibWindow window, GameWorld world, PhaseMeter meter, Dictionary<string, List<PhaseFigures>> results,
        string playing, string settled, double lead, double seconds)
    {
        var ambient = AmbientMotion.Of(world);
        ambient.SettleAfter = float.PositiveInfinity;
        WindowBenchmark.Settle(window, world, lead);
        WindowBenchmark.Add(results, playing, Measure(window, world, meter, seconds));
        ambient.SettleAfter = AmbientMotion.DefaultSettleAfter;
        ambient.Wake();
        WindowBenchmark.Settle(window, world, lead + SettleWait);
        WindowBenchmark.Add(results, settled, Measure(window, world, meter, seconds));
    }

    private static PhaseFigures Measure(RaylibWindow window, GameWorld world, PhaseMeter meter, double seconds)
    {
        meter.Start();
        var first = window.Steps;
        window.RunUntil(world, () =>
        {
            if (window.Steps > first)
            {
                meter.Step(window.LastStepPresented, window.LastDrawTicks, window.AllocatedBytes);
            }
            return meter.Elapsed >= seconds;
        });
        return meter.Stop();
    }

    /// <summary>
    /// Loads <paramref name="scene"/>. With <paramref name="quietMap"/> the map opens as for a player past the first
    /// levels with nothing to claim: no start popup and no daily task screen opening by themselves.
    /// </summary>
    private static void Load(RaylibWindow window, GameWorld world, string scene, bool quietMap = false)
    {
        if (quietMap)
        {
            var prefs = LocalPrefsMgr.Instance;
            prefs.NextLevel = 12;
            prefs.NewGuideSwitch = false;
            foreach (var task in DailyTaskControl.Instance.Tasks)
            {
                DailyTaskModel.Instance.TaskHasClaimToday[task.key] = true;
            }
        }
        world.Scenes.LoadScene(scene);
        WindowBenchmark.Settle(window, world, 0.5);
    }

    private static void WaitForHome(RaylibWindow window, GameWorld world) =>
        WaitFor(window, world, () => world.Singletons.Find<UIMgr>() is not null && UIMgr.GetView<HomeView>().IsOnGameEnter
                                     && world.Find(HomeScene.SceneName) is not null);

    private static void WaitFor(RaylibWindow window, GameWorld world, Func<bool> ready)
    {
        var clock = Stopwatch.StartNew();
        window.RunUntil(world, () => ready() || clock.Elapsed.TotalSeconds > 60);
        if (!ready())
        {
            throw new InvalidOperationException("The screen did not come up within a minute.");
        }
    }

    private static void Print(Dictionary<string, List<PhaseFigures>> results)
    {
        Console.WriteLine($"  {"phase",-30} {"cpu%",7} {"shown/s",8} {"steps/s",8} {"bytes/step",11}   (medians; cpu of each round)");
        foreach (var (phase, list) in results)
        {
            var rounds = string.Join(" ", list.Select(f => f.CpuPercent.ToString("F1")));
            Console.WriteLine($"  {phase,-30} {WindowBenchmark.Median(list, f => f.CpuPercent),7:F1} {WindowBenchmark.Median(list, f => f.PresentedPerSecond),8:F1} " +
                $"{WindowBenchmark.Median(list, f => f.StepsPerSecond),8:F1} {WindowBenchmark.Median(list, f => f.BytesPerStep),11:F1}   [{rounds}]");
        }
        double Cpu(string phase) => WindowBenchmark.Median(results[phase], f => f.CpuPercent);
        Console.WriteLine("  settled against playing (goal: settled near 5%)");
        foreach (var (playing, settled) in new[] { (HomePlaying, HomeSettled), (MapPlaying, MapSettled), (LevelPlaying, LevelSettled) })
        {
            Console.WriteLine($"    {settled,-16} {Cpu(settled),6:F1}%   playing {Cpu(playing),6:F1}%   ({Cpu(settled) / Cpu(playing):F2}x)");
        }
    }
}
