/*
 * Checks when the window presents a frame, as opposed to merely stepping the world. Each test
 * stops the spinner so that nothing moves, runs 20 steps to settle, and then compares the window's
 * counters with their earlier values.
 */
using System.Numerics;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class IdleWindowTests
{
    [WindowFact]
    public void A_still_screen_stops_presenting_frames_while_the_world_keeps_stepping()
    {
        using var scene = new TestScene();
        scene.Spinner.Enabled = false;
        scene.Run(20);
        // Read after the settling run, so that frames presented during start-up do not count.
        var presented = scene.Window.PresentedForChange;
        var steps = scene.Window.Steps;

        scene.Run(30);

        Assert.Equal(steps + 30, scene.Window.Steps);
        // Only the once-a-second repaint, or one after the desktop moved the focus, may show the same frame again.
        Assert.Equal(presented, scene.Window.PresentedForChange);
    }

    [WindowFact]
    public void A_change_is_presented_in_the_step_it_happens_and_a_tween_in_every_step_it_runs()
    {
        using var scene = new TestScene();
        scene.Spinner.Enabled = false;
        scene.Run(20);

        scene.Label.Value = "Score 121";
        scene.Run(1);
        Assert.True(scene.Window.LastStepPresented, "a new label must be shown at once");

        var presented = scene.Window.PresentedForChange;
        // The tween has to outlast the ten steps below, as each of them must have a change to
        // present.
        scene.Tiles[0].Transform.MoveTo(new Vector2(-2.4f, 3f), 5f);
        scene.Run(10);
        Assert.Equal(presented + 10, scene.Window.PresentedForChange);
    }
}
