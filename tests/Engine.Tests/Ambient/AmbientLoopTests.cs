/*
 * Runs loops marked as decoration beside unmarked ones in a headless game, and checks that the
 * marked ones come to rest without input while the others go on. The constructor shortens the idle
 * wait to 1 s, and stepping by Settled gets past both that wait and the slowing down. Input then
 * sets the decoration moving again. One-shot tweens keep their timing even when marked, and
 * one-shot clips cannot be marked.
 */
using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Ambient;

/// <summary>Decorative animator states and tweens against functional ones, with decoration settling after 1 s.</summary>
public class AmbientLoopTests
{
    /// <summary>
    /// The idle wait, plus the longest time a loop may take to slow down, plus 0.1 s to spare.
    /// </summary>
    private const float Settled = 1f + AmbientPlayhead.LongestSettle + 0.1f;
    private readonly HeadlessGame _game = new();

    public AmbientLoopTests() => AmbientMotion.Of(_game.World).SettleAfter = 1f;

    private Transform Thing(string name) => new GameObject(_game.World, name).Transform;

    // Four arms turning once in 9 s: alike every quarter turn.
    private Transform Sails(bool decoration)
    {
        var clip = new AnimationClip(9f, loop: true).Rotate(0f, -360f, 0f, 9f);
        var sails = Thing("Sails");
        // 2.25 s is a quarter of the 9 s turn, so the rests lie 90 degrees apart, counted from
        // time 0.
        sails.GameObject.AddComponent<Animator>().Controller =
            new AnimatorController().AddState("Turn", decoration ? clip.SettlesAt(0f, 2.25f) : clip);
        return sails;
    }

    [Fact]
    public void Decorative_sails_stop_on_a_quarter_turn_and_turn_again_on_input_while_a_functional_turn_goes_on()
    {
        var sails = Sails(decoration: true);
        var wheel = Sails(decoration: false);
        _game.StepSeconds(Settled);
        var resting = sails.LocalRotation;
        var turning = wheel.LocalRotation;
        _game.StepSeconds(1);

        Assert.Equal(resting, sails.LocalRotation);
        Assert.Equal(0f, OffQuarterTurn(resting), 0.01f);
        Assert.NotEqual(turning, wheel.LocalRotation);

        // A pointer move counts as input. The clip turns towards -360, so going on shows as a
        // smaller angle.
        _game.World.Input.MovePointer(new Vector2(5, 5));
        _game.Step(3);
        Assert.True(sails.LocalRotation < resting, $"{sails.LocalRotation} after {resting}");
    }

    /// <summary>
    /// Distance in degrees to the nearest multiple of 90, from either side: -91 leaves 1, and -89
    /// leaves 89, which the second step turns into 1 as well.
    /// </summary>
    private static float OffQuarterTurn(float degrees)
    {
        var off = Math.Abs(degrees % 90f);
        return Math.Min(off, 90f - off);
    }

    [Fact]
    public void A_decorative_yoyo_tween_rests_at_its_start_value_still_playing_and_wakes_where_it_stood()
    {
        var chest = Thing("Chest");
        var pulse = chest.ScaleTo(1.3f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetAmbient();
        var other = Thing("Other");
        other.ScaleTo(1.3f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // 0.6 s is 0.1 s into the way back from 1.3, which shows that the pulse does play before
        // it settles.
        _game.StepSeconds(0.6);
        Assert.True(chest.LocalScale.X > 1.1f);

        _game.StepSeconds(Settled);
        var otherScale = other.LocalScale;
        // Off the beat of the yoyo, so a pulse that never settled would not happen to be back at 1 either.
        _game.StepSeconds(0.35);

        // Resting is not ending: the tween must stay active to take up its loop again.
        Assert.True(pulse.IsActive);
        Assert.Equal(1f, chest.LocalScale.X, 0.001f);
        Assert.NotEqual(otherScale, other.LocalScale);

        _game.PressKey(Input.Key.Space);
        _game.StepSeconds(0.4);
        // The bar is low because a woken loop picks up its pace gradually.
        Assert.True(chest.LocalScale.X > 1.01f, $"{chest.LocalScale.X}");
    }

    [Fact]
    public void Tweens_that_play_once_and_non_decorative_states_keep_their_timing_while_decoration_rests()
    {
        var done = new List<long>();
        var thing = Thing("Tile");
        _game.StepSeconds(2);
        Assert.True(AmbientMotion.Of(_game.World).IsResting);

        thing.MoveTo(new Vector2(0, -3), 0.5f).SetAmbient().OnComplete(() => done.Add(_game.World.Time.FrameCount));
        var start = _game.World.Time.FrameCount;
        var land = thing.GameObject.AddComponent<Animator>();
        land.Controller = new AnimatorController().AddState("Idle").AddState("Land", Clips.Pulse(1.2f, 0.5f, loop: false), next: "Idle")
            .AddTransition(AnimatorController.AnyState, "Falling", "Land");
        land.SetTrigger("Falling");
        // Half a second is 30 frames; two more leave room for Land to go on to Idle.
        _game.Step(32);

        // A single entry also shows that the callback ran only once.
        Assert.Equal([start + 30], done);
        Assert.True(land.IsInState("Idle"));
        Assert.Equal(new Vector2(0, -3), thing.Position);
    }

    [Fact]
    public void Only_a_looping_clip_can_be_marked_to_settle()
    {
        Assert.Throws<InvalidOperationException>(() => new AnimationClip(1f).SettlesAt());
        // Without arguments the rests start at time 0 and lie one clip length apart, here 2 s.
        Assert.Equal(new AmbientRest(0f, 2f), new AnimationClip(2f, loop: true).SettlesAt().Rest);
    }
}
