/*
 * Runs the desktop game in a real window inside the test process, takes it to the level map and
 * counts the frames the window presents because something changed. The test hands Drive to
 * DesktopApp.Run as the code that steers the window, and reads 0 as success, while report carries
 * the last measurement out for the failure message. Frames advance only inside Run, so Drive
 * alternates between setting state and running until a condition holds.
 */
using System.Diagnostics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Raylib.Window;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Screens.Map;

namespace Glimmerfall.Desktop.Tests;

/// <summary>The level map in this process's own window: once its decoration has settled, the window shows nothing new.</summary>
public sealed class StillMapWindowTests
{
    /// <summary>
    /// Both assigned to the ambient motion and used in the wait in Drive, so the threshold and the
    /// time waited for cannot drift apart.
    /// </summary>
    private const float SettleAfter = 1f;

    [SkippableWindowFact]
    public void A_settled_map_presents_no_new_frame_until_the_pointer_moves()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerfall-still");
        var report = "";
        try
        {
            var code = DesktopApp.Run(["--data-dir", dir.FullName, "--window", "540x960", "--level", "3"],
                (window, world, _) => Drive(window, world, out report));
            Assert.True(code == 0, report);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static int Drive(RaylibWindow window, GameWorld world, out string report)
    {
        Run(window, world, 10, () => world.Find("GameScene") is not null);
        // A player past the first levels with nothing to claim: no popup or task screen opens by itself.
        LocalPrefsMgr.Instance.NextLevel = 12;
        LocalPrefsMgr.Instance.NewGuideSwitch = false;
        foreach (var task in DailyTaskControl.Instance.Tasks)
        {
            DailyTaskModel.Instance.TaskHasClaimToday[task.key] = true;
        }
        var ambient = AmbientMotion.Of(world);
        ambient.SettleAfter = SettleAfter;
        world.Scenes.LoadScene(LevelScene.SceneName);
        // The pattern is also false while the scene or its avatar does not exist yet, so loading
        // and the avatar's start are waited for together.
        Run(window, world, 10, () => world.Find(LevelScene.SceneName)?.GetComponentInChildren<LevelAvatar>() is { floating: true });

        // Windows of other tests on this display may take the focus, which wakes the map: such a try is made again.
        long shown = -1;
        for (var attempt = 0; attempt < 5 && shown < 0; attempt++)
        {
            Run(window, world, 20, () => ambient.IdleSeconds >= SettleAfter + AmbientPlayhead.LongestSettle + 0.2f);
            var idle = ambient.IdleSeconds;
            var before = window.PresentedForChange;
            var steps = window.Steps;
            Run(window, world, 10, () => window.Steps >= steps + 120);
            // A count is kept only if the idle time ended higher than it began; otherwise -1 asks
            // for another attempt. Five such attempts leave -1, which the check for 0 below also
            // reports as a failure.
            shown = ambient.IdleSeconds > idle ? window.PresentedForChange - before : -1;
        }
        report = $"frames shown for a change over two settled seconds: {shown}";
        if (shown != 0)
        {
            return 1;
        }

        Raylib_cs.Raylib.SetMousePosition(100, 200);
        var woken = window.PresentedForChange;
        var at = window.Steps;
        Run(window, world, 10, () => window.Steps >= at + 30);
        var playing = window.PresentedForChange - woken;
        report = $"frames shown for a change in the half second after the pointer moved: {playing} of 30";
        // Five of the 30 steps may pass without a new picture; 2 tells this failure from the 1 of
        // a map that never went still.
        return playing >= 25 ? 0 : 2;
    }

    private static void Run(RaylibWindow window, GameWorld world, double seconds, Func<bool> until)
    {
        // Reaching the limit just ends the run without an error, so callers must notice a missed
        // condition through what they measure next.
        var clock = Stopwatch.StartNew();
        window.RunUntil(world, () => until() || clock.Elapsed.TotalSeconds > seconds);
    }
}
