/*
 * Checks the fade that hides a scene or view change: a cover fades in, the change runs at the
 * half-way point, its handle follows, and the cover fades out and is removed. The tests step a
 * ViewFixture through the fade and look just before and just after each turning point. WithScene
 * supplies a loadable scene that records its load frame, while Canvases and OverlayAlpha observe
 * the cover. The view tests read the state from UIMgr instead.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Tests.Framework.Views;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Tests.Transition;

public sealed class TransitionTests
{
    /// <summary>
    /// The list is empty until "Next" loads, then holds one frame number per load. The local
    /// variable is needed because a lambda cannot capture an out parameter.
    /// </summary>
    private static ViewFixture WithScene(out List<long> loadedAtFrame)
    {
        var fx = new ViewFixture();
        var frames = new List<long>();
        fx.World.Scenes.Register("Next", _ => frames.Add(fx.World.Time.FrameCount));
        loadedAtFrame = frames;
        return fx;
    }

    /// <summary>
    /// Covers live among the persistent roots, so a scene change does not take them along. One
    /// whose destruction has been requested counts as gone.
    /// </summary>
    private static int Canvases(ViewFixture fx) => fx.World.Scenes.Persistent.Roots.Count(r => r.Name == "TransitionCanvas" && !r.IsDestroyRequested);

    /// <summary>
    /// Gives null when no cover exists, so an absent cover is not mistaken for a transparent one.
    /// </summary>
    private static float? OverlayAlpha(ViewFixture fx) =>
        fx.Game.Find("TransitionCanvas/Overlay")?.GetComponent<Image>()?.Color.A;

    [Fact]
    public void A_one_second_load_changes_the_scene_half_way_behind_full_cover_and_is_gone_after_a_second()
    {
        var fx = WithScene(out var loaded);
        var handled = new List<long>();
        fx.Game.Step();
        var start = fx.World.Time.FrameCount;

        // The name is qualified because plain Transition would mean this test's own namespace.
        UI.Transitions.Transition.LoadLevel("Next", 1f, Color.Black, () => handled.Add(fx.World.Time.FrameCount));
        Assert.Equal(1, Canvases(fx));
        // The call already applies the first frame of the fade: a sixtieth of a second out of half
        // a second is about 0.03.
        Assert.InRange(OverlayAlpha(fx)!.Value, 0.01f, 0.05f);
        fx.Seconds(0.45);
        Assert.Empty(loaded);
        // After 0.45 of the 0.5 seconds the cover is at about 0.9, and the scene must not have
        // changed yet.
        Assert.InRange(OverlayAlpha(fx)!.Value, 0.85f, 0.95f);
        fx.Seconds(0.1);

        var loadFrame = Assert.Single(loaded);
        // Frames divided by 60 give seconds, so the load comes at the half-way point with a few
        // frames of leeway.
        Assert.InRange((loadFrame - start) / 60.0, 0.49, 0.54);
        // The handle runs once, in the same frame as the load.
        Assert.Equal([loadFrame], handled);
        fx.Seconds(0.4);
        // At about 0.95 seconds the cover is still fading out; the next tenth takes it past the
        // full second.
        Assert.Equal(1, Canvases(fx));
        fx.Seconds(0.1);
        Assert.Equal(0, Canvases(fx));
    }

    [Fact]
    public void A_full_view_opens_a_quarter_second_in_behind_black_and_its_handle_runs_right_after()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<WelfareScreen>();
        var stateInHandle = EViewState.None;

        // Records the view's state from inside the handle, which shows that the handle runs after
        // the opening and not before it.
        UI.Transitions.Transition.OpenFullView(view, () => stateInHandle = UIMgr.GetState<WelfareScreen>());
        fx.Seconds(0.2);
        Assert.Equal(EViewState.None, UIMgr.GetState<WelfareScreen>());
        fx.Seconds(0.1);

        Assert.Equal(EViewState.Open, UIMgr.GetState<WelfareScreen>());
        Assert.Equal(EViewState.Open, stateInHandle);
        // Replaces the alpha before comparing, since the cover is part-way through its fade and
        // only its colour matters here.
        Assert.Equal(Color.Black, fx.Game.Find("TransitionCanvas/Overlay")!.GetComponent<Image>()!.Color with { A = 1f });
        fx.Seconds(0.3);
        Assert.Equal(0, Canvases(fx));
    }

    [Fact]
    public void A_full_view_closes_behind_the_fade_and_a_missing_handle_is_fine()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<WelfareScreen>();
        // Opened directly, without a fade, so the only transition in play is the closing one.
        view.Open();

        UI.Transitions.Transition.CloseFullView(view);
        fx.Seconds(0.2);
        Assert.Equal(EViewState.Open, UIMgr.GetState<WelfareScreen>());
        fx.Seconds(0.1);

        Assert.Equal(EViewState.Close, UIMgr.GetState<WelfareScreen>());
        Assert.Empty(fx.Errors);
    }

    [Fact]
    public void A_frame_longer_than_half_the_fade_covers_at_once_and_the_change_follows_a_step_later()
    {
        var fx = WithScene(out var loaded);
        // One frame of 0.6 seconds is longer than the 0.5 second half of the fade, so the fade-in
        // is over within the call itself.
        fx.Game.FrameTime = 0.6f;
        fx.Game.Step();

        UI.Transitions.Transition.LoadLevel("Next", 1f, Color.White, null);
        Assert.Equal(1f, OverlayAlpha(fx));
        fx.Game.Step();
        // Even with full cover reached at once, the change waits: the first step loads nothing and
        // the second loads the scene.
        Assert.Empty(loaded);
        fx.Game.Step();

        Assert.Single(loaded);
        fx.Game.Step(3);
        Assert.Equal(0, Canvases(fx));
    }

    [Fact]
    public void Overlapping_transitions_each_remove_their_own_cover()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<WelfareScreen>();

        UI.Transitions.Transition.OpenFullView(view);
        fx.Seconds(0.1);
        // Starts while the first cover is still fading in, so two covers exist together.
        UI.Transitions.Transition.OpenFullView(view);
        Assert.Equal(2, Canvases(fx));
        // The fades last half a second and began 0.1 seconds apart, so both are over by 0.9. The
        // second opening finds the view already open and leaves it so.
        fx.Seconds(0.8);

        Assert.Equal(0, Canvases(fx));
        Assert.Equal(EViewState.Open, UIMgr.GetState<WelfareScreen>());
    }

    [Fact]
    public void A_failing_change_is_logged_and_the_cover_still_goes()
    {
        var fx = new ViewFixture();

        // No scene of this name is registered, so the change itself throws. The error must be
        // logged without stopping the fade-out, or the cover would stay over the game.
        UI.Transitions.Transition.LoadLevel("NoSuchScene", 0.2f, Color.Black, null);
        fx.Seconds(0.5);

        Assert.Contains(fx.Errors, e => e.StartsWith("The change behind a transition failed.", StringComparison.Ordinal));
        Assert.Equal(0, Canvases(fx));
    }

    [Fact]
    public void A_scene_transition_on_a_template_loads_its_scene_with_its_own_timing()
    {
        var fx = WithScene(out var loaded);
        var holder = new GameObject(fx.World, "PlayButton");
        var transition = holder.AddComponent<SceneTransition>();
        // These are the values a newly added component carries until they are set.
        Assert.Equal(("<Insert scene name>", 1f, Color.Black), (transition.Scene, transition.Duration, transition.Color));
        transition.Scene = "Next";
        // A duration of 0.4 puts the change at 0.2 seconds: not yet at 0.15, done at 0.25.
        transition.Duration = 0.4f;

        transition.PerformTransition();
        fx.Seconds(0.15);
        Assert.Empty(loaded);
        fx.Seconds(0.1);

        Assert.Single(loaded);
    }

    [Fact]
    public void The_utilities_open_and_close_a_full_view_behind_the_same_fade()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<WelfareScreen>();
        var handles = new List<string>();

        Glimmerfall.Game.Persistence.Utils.OpenWithTransition(view, () => handles.Add("opened " + UIMgr.GetState<WelfareScreen>()));
        fx.Seconds(0.2);
        Assert.Equal(EViewState.None, UIMgr.GetState<WelfareScreen>());
        // Brings the total to 0.6 seconds, past the end of the half-second fade, so the closing
        // below starts with no cover left.
        fx.Seconds(0.4);
        Assert.Equal(EViewState.Open, UIMgr.GetState<WelfareScreen>());
        Assert.Equal(0, Canvases(fx));

        Glimmerfall.Game.Persistence.Utils.CloseWithTransition(view, () => handles.Add("closed " + UIMgr.GetState<WelfareScreen>()));
        fx.Seconds(0.2);
        Assert.Equal(EViewState.Open, UIMgr.GetState<WelfareScreen>());
        Assert.Equal(1, Canvases(fx));
        fx.Seconds(0.4);

        Assert.Equal(EViewState.Close, UIMgr.GetState<WelfareScreen>());
        // Each entry holds the state at the time its handle ran, so the list proves both the order
        // and that each change came first.
        Assert.Equal(["opened Open", "closed Close"], handles);
        Assert.Equal(0, Canvases(fx));
    }
}
