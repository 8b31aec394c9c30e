/*
 * Checks that trouble in one tween stays there, whether its object is destroyed or its callback or
 * setter throws. Each test steps a headless game by frames of 0.25 s, then looks at counters, the
 * active tween count and the error log. Destroyed targets must leave that log empty, while
 * exceptions must appear in it without stopping other tweens or the frame.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Tweening;

public class TweenFaultTests
{
    private readonly HeadlessGame _game = new(frameTime: 0.25f);

    private TweenManager Manager => Tweens.Of(_game.World);

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_without_completing_or_failing()
    {
        var tile = new GameObject(_game.World, "Tile");
        var image = tile.AddComponent<FakeImage>();
        var completed = 0;
        var killed = 0;
        tile.Transform.MoveTo(new Vector2(0, -5), 1f).OnComplete(() => completed++).OnKill(() => killed++);
        image.FadeTo(0f, 1f).OnComplete(() => completed++);
        // One frame gets both tweens under way before their object is destroyed.
        _game.Step(1);
        GameObject.Destroy(tile);
        // Six frames are 1.5 s, longer than either tween, so one that had survived would have
        // completed by now.
        _game.Step(6);
        Assert.Equal(0, completed);
        // Only the move registers OnKill, so one call is expected although two tweens end.
        Assert.Equal(1, killed);
        Assert.Equal(0, Manager.ActiveCount);
        Assert.Empty(_game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void A_part_of_a_sequence_whose_object_is_gone_is_skipped_and_the_rest_plays_on()
    {
        var gone = new GameObject(_game.World, "Gone").Transform;
        var stays = new GameObject(_game.World, "Stays").Transform;
        var arrived = false;
        Manager.Sequence()
            .Append(gone.ScaleTo(2f, 0.5f))
            .Join(stays.ScaleTo(2f, 0.5f))
            .AppendCallback(() => arrived = true);
        // Destroyed before the first step, so the part is already gone when the sequence reaches
        // it; the callback must still come at 0.5 s, on the second frame.
        GameObject.Destroy(gone.GameObject);
        _game.Step(2);
        Assert.True(arrived);
        Assert.Equal(new Vector2(2f), stays.LocalScale);
        Assert.Empty(_game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_stack_and_other_tweens_and_the_frame_go_on()
    {
        var late = new GameObject(_game.World, "Late").AddComponent<LateCounter>();
        var value = 0f;
        var otherDone = false;
        Manager.To(_ => { }, 0f, 1f, 0.25f).SetId("bad").OnComplete(() => throw new InvalidOperationException("boom"));
        Manager.To(v => value = v, 0f, 1f, 0.5f).OnComplete(() => otherDone = true);
        _game.Step(2);
        var error = Assert.Single(_game.Log.At(LogLevel.Error));
        Assert.Contains("OnComplete", error);
        Assert.Contains("bad", error);
        Assert.Contains("boom", error);
        // The throwing lambda's stack frame contains this method's name, so finding it shows that
        // the stack was logged and not just the message.
        Assert.Contains(nameof(A_throwing_callback_is_logged_with_its_stack_and_other_tweens_and_the_frame_go_on), error);
        Assert.True(otherDone);
        Assert.Equal(1f, value);
        // LateUpdate ran on both frames, including the one where the callback threw.
        Assert.Equal(2, late.Frames);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_its_tween_still_ends()
    {
        var completed = false;
        Manager.To(_ => throw new InvalidOperationException("bad setter"), 0f, 1f, 0.5f).OnComplete(() => completed = true);
        _game.Step(2);
        Assert.True(completed);
        // The setter throws on each of the two frames in 0.5 s, and each throw is logged, so the
        // first does not stop the tween.
        Assert.Equal(2, _game.Log.At(LogLevel.Error).Count);
        Assert.All(_game.Log.At(LogLevel.Error), line => Assert.Contains("bad setter", line));
    }

    private sealed class LateCounter : Behaviour
    {
        public int Frames { get; private set; }

        protected override void LateUpdate() => Frames++;
    }
}
