/*
 * Plays one animator on a tile in frames of 0.25 s and checks its states, its triggers and the
 * pose it lays over the object. The constructor gives it a controller with a tile's states, and
 * some tests put another in its place. SetTrigger only marks a trigger; the next step of the game
 * uses it and already plays the new clip in that frame. Clips work on top of the object's own
 * position, scale and alpha, which must come back unchanged afterwards.
 */
using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Tests.Tweening;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly HeadlessGame _game = new(frameTime: 0.25f);
    private readonly GameObject _tile;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _tile = new GameObject(_game.World, "Tile");
        _animator = _tile.AddComponent<Animator>();
        _animator.Controller = TileController();
    }

    /// <summary>A tile's states as the board uses them: idle, a refusal shake, a looping hint, a landing squash.</summary>
    private static AnimatorController TileController() => new AnimatorController()
        .AddState("Idle")
        .AddState("NoMatches", Clips.Shake(0.2f, 0.5f), next: "Idle")
        .AddState("SuggestedMatch", Clips.Pulse(1.2f, 0.5f))
        .AddState("Landed", new AnimationClip(0.5f).Scale(new Vector2(1.2f, 0.8f), Vector2.One, 0f, 0.5f), next: "Idle")
        .AddTransition(AnimatorController.AnyState, "NoMatches", "NoMatches")
        .AddTransition("Idle", "SuggestedMatch", "SuggestedMatch")
        .AddTransition("SuggestedMatch", "Reset", "Idle")
        .AddTransition(AnimatorController.AnyState, "Falling", "Landed");

    [Fact]
    public void A_trigger_moves_to_its_state_and_a_finished_clip_goes_on_to_the_next()
    {
        // The first state added is the default, and it is current before any step.
        Assert.Equal("Idle", _animator.CurrentStateName);
        _tile.Transform.LocalPosition = new Vector2(3, 4);
        _animator.SetTrigger("NoMatches");
        _game.Step(1);
        Assert.True(_animator.IsInState("NoMatches"));
        // One frame of 0.25 s is half of the 0.5 s clip: the frame that used the trigger counts.
        Assert.Equal(0.5f, _animator.NormalizedTime);
        Assert.NotEqual(new Vector2(3, 4), _tile.Transform.LocalPosition);

        // The second frame ends the clip and goes on to Idle at once. The position must then be
        // exactly the one set above, not just near it.
        _game.Step(1);
        Assert.True(_animator.IsInState("Idle"));
        Assert.Equal(new Vector2(3, 4), _tile.Transform.LocalPosition);
    }

    [Fact]
    public void A_looping_state_plays_until_its_exit_trigger_and_then_puts_the_rest_pose_back()
    {
        _animator.SetTrigger("SuggestedMatch");
        var scales = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            _game.Step(1);
            scales.Add(_tile.Transform.LocalScale.X);
        }
        // The pulse peaks at 0.25 s and is back at 1 at 0.5 s, so the frames fall on peak and rest
        // in turn.
        Assert.Equal([1.2f, 1f, 1.2f, 1f, 1.2f, 1f], scales.Select(s => MathF.Round(s, 4)));
        // Six frames are 1.5 s, or three rounds of the clip: the value counts on instead of
        // wrapping at 1.
        Assert.Equal(3f, _animator.NormalizedTime, 4);

        // One more frame ends on the peak, so that there is a scale to put back when the state is
        // left.
        _game.Step(1);
        Assert.Equal(1.2f, _tile.Transform.LocalScale.X, 4);
        _animator.SetTrigger("Reset");
        _game.Step(1);
        Assert.True(_animator.IsInState("Idle"));
        Assert.Equal(Vector2.One, _tile.Transform.LocalScale);
    }

    [Fact]
    public void A_trigger_waits_for_a_state_that_uses_it_until_it_is_reset()
    {
        // Idle has no transition for this trigger, so the step neither uses it nor drops it.
        _animator.SetTrigger("Reset");
        _game.Step(1);
        Assert.True(_animator.IsInState("Idle"));

        _animator.SetTrigger("SuggestedMatch");
        _game.Step(1);
        Assert.True(_animator.IsInState("SuggestedMatch"));
        // The waiting trigger is used only now: the step that entered SuggestedMatch did not leave
        // it again as well.
        _game.Step(1);
        Assert.True(_animator.IsInState("Idle")); // the early "Reset" was still set

        _animator.SetTrigger("Reset");
        _animator.ResetTrigger("Reset");
        _animator.SetTrigger("SuggestedMatch");
        // Two steps, because a trigger still set would show only in the second, as it did above.
        _game.Step(2);
        Assert.True(_animator.IsInState("SuggestedMatch"));
    }

    [Fact]
    public void An_animation_rides_on_a_tween_that_moves_the_object_and_leaves_no_drift()
    {
        // A tile lands and squashes while the next fall already moves it.
        var tile = _tile.Transform;
        tile.LocalPosition = new Vector2(0, 10);
        // The shake lasts 1.25 s, five frames, and the tween below only two, so the shake outlasts
        // the fall.
        _animator.Controller = new AnimatorController()
            .AddState("Idle")
            .AddState("Wobble", Clips.Shake(0.5f, 1.25f), next: "Idle")
            .AddTransition("Idle", "Falling", "Wobble");
        tile.LocalMoveTo(new Vector2(0, 0), 0.5f).SetEase(EaseType.InQuad);
        _animator.SetTrigger("Falling");
        _game.Step(1);
        // The tween goes from X 0 to X 0, so this offset can come only from the shake.
        Assert.NotEqual(0f, tile.LocalPosition.X);

        _game.Step(3);
        Assert.True(_animator.IsInState("Wobble"));
        Assert.InRange(tile.LocalPosition.Y, -0.25f, 0.25f); // the fall is over; only the shake is left
        _game.Step(1);
        Assert.True(_animator.IsInState("Idle"));
        // Tween and clip both act on the position. An offset the tween had taken for the object's
        // own, or one not removed at the end, would remain here as drift.
        Assert.Equal(new Vector2(0, 0), tile.LocalPosition);
    }

    [Fact]
    public void A_fade_state_drives_the_alpha_of_the_objects_fadeable()
    {
        var image = _tile.AddComponent<FakeImage>();
        // This is the rest value that the clip scales: half way through the fade-in it gives 0.5 *
        // 0.8 = 0.4, and at the end 0.8 rather than 1.
        image.Alpha = 0.8f;
        _animator.Controller = new AnimatorController()
            .AddState("Open", Clips.FadeIn(0.5f))
            .AddState("Close", Clips.FadeOut(0.5f));
        // Open is the first state, so it plays without a trigger.
        _game.Step(1);
        Assert.Equal(0.4f, image.Alpha, 4);
        _game.Step(1);
        Assert.Equal(0.8f, image.Alpha, 4);

        _animator.Play("Close");
        // Play changes the state at once, with no step in between.
        Assert.True(_animator.IsInState("Close"));
        _game.Step(2);
        Assert.Equal(0f, image.Alpha);
    }

    [Fact]
    public void Unknown_names_are_warned_about_and_change_nothing()
    {
        _animator.SetTrigger("Explode");
        _animator.ResetTrigger("Explode");
        _animator.Play("Dance");
        _game.Step(1);
        Assert.True(_animator.IsInState("Idle"));
        var warnings = _game.Log.At(LogLevel.Warning);
        // One warning for each call, in order: the first two are about the trigger and the last is
        // about the state.
        Assert.Equal(3, warnings.Count);
        Assert.Contains("'Explode'", warnings[0]);
        Assert.Contains("'Dance'", warnings[2]);
        Assert.Empty(_game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Disabling_returns_to_the_default_state_with_the_rest_pose_and_no_triggers()
    {
        _animator.SetTrigger("SuggestedMatch");
        _game.Step(1);
        // Still pending when the object goes inactive. If it were kept, it would lead from any
        // state to Landed after the object is active again.
        _animator.SetTrigger("Falling");
        _tile.SetActive(false);
        // The scale is put back by the deactivation itself, with no step needed, and the animator
        // then has no current state.
        Assert.Equal(Vector2.One, _tile.Transform.LocalScale);
        Assert.Equal("", _animator.CurrentStateName);

        _tile.SetActive(true);
        _game.Step(1);
        Assert.True(_animator.IsInState("Idle"));
    }

    [Fact]
    public void A_game_time_animator_stands_still_at_time_scale_0_and_an_unscaled_one_plays()
    {
        _game.World.Time.TimeScale = 0;
        _animator.SetTrigger("NoMatches");
        _game.Step(4);
        // States still change while the clock stands; only the time within the clip does not move.
        Assert.True(_animator.IsInState("NoMatches"));
        Assert.Equal(0f, _animator.NormalizedTime);

        _animator.UseUnscaledTime = true;
        // Two frames of unscaled time are the whole 0.5 s clip, so it ends and goes on to Idle.
        _game.Step(2);
        Assert.True(_animator.IsInState("Idle"));
    }

    [Fact]
    public void A_controller_naming_a_missing_state_is_refused_when_given_to_an_animator()
    {
        // Building the controller with an unknown target succeeds; the names are checked when an
        // animator is given it, and the message tells which state is missing.
        var broken = new AnimatorController().AddState("Idle").AddTransition("Idle", "Go", "Nowhere");
        var error = Assert.Throws<InvalidOperationException>(() => _animator.Controller = broken);
        Assert.Contains("'Nowhere'", error.Message);
    }
}
