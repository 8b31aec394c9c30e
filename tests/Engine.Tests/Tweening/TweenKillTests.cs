/*
 * Checks what ending a tween early leaves behind: the value it stops at, the callbacks that fire
 * and their order, and the tweens that must stay untouched. The tests step a headless game in 0.25
 * s frames, kill by id, target or handle part of the way, and look at _alpha and the _events log.
 * xUnit builds a new instance for each test, so neither carries over.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Tweening;

public class TweenKillTests
{
    private readonly HeadlessGame _game = new(frameTime: 0.25f);
    private readonly List<string> _events = new();
    private float _alpha;

    private TweenManager Manager => Tweens.Of(_game.World);

    private Tweener Fade(float from, float to, float duration) =>
        Manager.To(v => _alpha = v, from, to, duration).SetEase(EaseType.Linear)
            .OnComplete(() => _events.Add($"complete {to}"))
            .OnKill(() => _events.Add($"kill {to}"));

    [Fact]
    public void Kill_without_completion_stops_where_it_is_and_fires_no_completion()
    {
        // The booster overlay: the fade in is cut short by the fade out.
        Fade(0f, 1f, 1f).SetId(7);
        // Two frames are 0.5 s of a 1 s linear fade, hence 0.5; the four frames after the kill
        // would otherwise have carried it to 1.
        _game.Step(2);
        Assert.Equal(1, Manager.Kill(7, complete: false));
        Assert.Equal(0.5f, _alpha);
        _game.Step(4);
        Assert.Equal(0.5f, _alpha);
        Assert.Equal(["kill 1"], _events);
        Assert.False(Manager.IsTweening(7));
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_fires_it_once()
    {
        // One frame ends inside the 0.5 s delay, so the kill has to complete a tween that is still
        // waiting to start.
        Fade(0f, 1f, 1f).SetId("fade").SetDelay(0.5f);
        _game.Step(1);
        Manager.Kill("fade", complete: true);
        Assert.Equal(1f, _alpha);
        Assert.Equal(["complete 1", "kill 1"], _events);
        _game.Step(8);
        Assert.Equal(["complete 1", "kill 1"], _events);
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void Kill_with_completion_of_an_endless_pulse_ends_its_current_play()
    {
        var chest = new GameObject(_game.World, "Chest").Transform;
        // With no last play to jump to, completion means the end of the current play, 1.3, of
        // which half has run.
        chest.ScaleTo(1.3f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => _events.Add("complete"));
        _game.Step(1);
        Assert.Equal(1, chest.KillTweens(complete: true));
        Assert.Equal(new Vector2(1.3f), chest.LocalScale);
        Assert.Equal(["complete"], _events);
    }

    [Fact]
    public void Kill_by_target_leaves_other_targets_alone()
    {
        var a = new GameObject(_game.World, "A").Transform;
        var b = new GameObject(_game.World, "B").Transform;
        a.LocalMoveTo(new Vector2(10, 0), 1f);
        b.LocalMoveTo(new Vector2(10, 0), 1f);
        _game.Step(1);
        a.KillTweens();
        _game.Step(3);
        Assert.True(a.LocalPosition.X < 10);
        Assert.Equal(new Vector2(10, 0), b.LocalPosition);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_runs_the_callbacks_it_had_not_reached()
    {
        // At the kill only half the interval has run, so the fade and the callback are both still
        // ahead and must run in sequence order. The nested fade logs its completion but no kill.
        Manager.Sequence().SetId("walk")
            .AppendInterval(0.5f)
            .Append(Fade(0f, 1f, 1f))
            .AppendCallback(() => _events.Add("input on"))
            .OnComplete(() => _events.Add("sequence complete"));
        _game.Step(1);
        Manager.Kill("walk", complete: true);
        Assert.Equal(1f, _alpha);
        Assert.Equal(["complete 1", "input on", "sequence complete"], _events);
    }

    [Fact]
    public void A_handle_outlives_the_pooled_tween_and_never_touches_its_next_use()
    {
        TweenHandle first = Fade(0f, 1f, 0.25f);
        _game.Step(1);
        Assert.False(first.IsActive);

        // The pool hands the same object to the next tween; the old handle must not reach it.
        var second = Fade(1f, 0f, 1f);
        // Had the old handle still matched, this would have set _alpha to 0 and the next frame
        // could not give 0.75.
        first.Kill(complete: true);
        Assert.True(second.IsActive);
        _game.Step(1);
        Assert.Equal(0.75f, _alpha);
        Assert.NotEqual(first, second.Handle);
    }

    [Fact]
    public void A_tween_inside_a_sequence_is_killed_with_the_sequence_not_on_its_own()
    {
        var inner = Fade(0f, 1f, 1f).SetId("inner");
        Manager.Sequence().Append(inner);
        _game.Step(1);
        // A nested tween is not found by id, and a direct kill only logs a warning; after four
        // frames in all it still reaches 1.
        Assert.Equal(0, Manager.Kill("inner"));
        inner.Kill();
        Assert.True(_game.Log.Contains(Logging.LogLevel.Warning, "inside a sequence"));
        _game.Step(3);
        Assert.Equal(1f, _alpha);
    }
}
