/*
 * Checks on which frame each part of a sequence starts, moves and ends. A headless game advances
 * by fixed frames of 0.125 s, tweens act on one shared transform, and callbacks made by Mark log
 * their name with the frame number. Assertions compare that log and the transform after a given
 * number of steps, so durations translate directly into frames: 0.5 s is four. The tweens are
 * driven by stepping the game and never updated directly.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frames meet the boundaries between parts
    /// without rounding; another frame time would change the expected frame numbers.
    /// </summary>
    private readonly HeadlessGame _game = new(frameTime: 0.125f);
    private readonly List<string> _events = new();
    private readonly Transform _frame;

    public SequenceTests() => _frame = new GameObject(_game.World, "Frame").Transform;

    private TweenManager Manager => Tweens.Of(_game.World);

    /// <summary>
    /// The frame count is read when the callback fires, not when the sequence is built, giving
    /// entries such as "move@4".
    /// </summary>
    private Action Mark(string name) => () => _events.Add($"{name}@{_game.World.Time.FrameCount}");

    [Fact]
    public void Intervals_tweens_and_callbacks_follow_one_another_on_the_right_frames()
    {
        // The avatar walk: wait 0.5 s, move for 0.75 s, then the follow-up steps.
        _frame.Position = new Vector2(0, 0);
        Manager.Sequence()
            .AppendCallback(Mark("begin"))
            .AppendInterval(0.5f)
            .Append(_frame.MoveTo(new Vector2(8, 0), 0.75f).SetEase(EaseType.Linear).OnStart(Mark("move")))
            .AppendCallback(Mark("arrived"))
            .OnComplete(Mark("done"));

        // Four frames use up the 0.5 s interval exactly. The move starts on that frame with no
        // time left over, so the position is still zero.
        _game.Step(4);
        Assert.Equal(["begin@1", "move@4"], _events);
        Assert.Equal(Vector2.Zero, _frame.Position);
        // Three frames are 0.375 s, half of the 0.75 s move, hence 4 of 8. The next three end it
        // at frame 10, where both remaining callbacks fire.
        _game.Step(3);
        Assert.Equal(new Vector2(4, 0), _frame.Position);
        _game.Step(3);
        Assert.Equal(["begin@1", "move@4", "arrived@10", "done@10"], _events);
        Assert.Equal(new Vector2(8, 0), _frame.Position);
    }

    [Fact]
    public void A_second_scale_starts_where_the_first_ended_and_the_sequence_ease_bends_the_whole()
    {
        // The dialog opening: to 1.1 in 0.25 s, then to 1.0 in 0.25 s, eased as a whole.
        _frame.LocalScale = new Vector2(0.001f);
        var sequence = Manager.Sequence()
            .Append(_frame.ScaleTo(1.1f, 0.25f).SetEase(EaseType.Linear))
            .Append(_frame.ScaleTo(1.0f, 0.25f).SetEase(EaseType.Linear))
            .SetEase(EaseType.OutQuad)
            .OnComplete(Mark("opened"));
        Assert.Equal(0.5f, sequence.Duration);

        // One frame is a quarter of 0.5 s, which the ease turns into 1 − 0.75² = 7/16. That is
        // 0.21875 s on the timeline, or 0.875 of the first scale.
        _game.Step(1);
        // Out-quad at a quarter of the time is 7/16 of the timeline, past the first scale's middle.
        Assert.Equal(0.001f + (1.1f - 0.001f) * 0.875f, _frame.LocalScale.X, 4);
        _game.Step(3);
        Assert.Equal(new Vector2(1.0f), _frame.LocalScale);
        Assert.Equal(["opened@4"], _events);
    }

    [Fact]
    public void Join_runs_beside_the_last_appended_tween_and_insert_places_at_a_time()
    {
        // The score text: rise for 1 s while, from 0.5 s on, fading out for 0.5 s.
        var image = _frame.GameObject.AddComponent<FakeImage>();
        Manager.Sequence()
            .Append(_frame.LocalMoveTo(new Vector2(0, 150), 1f).SetEase(EaseType.SmoothStep))
            .Join(image.FadeTo(0f, 0.5f).SetDelay(0.5f).SetEase(EaseType.SmoothStep))
            .InsertCallback(0.25f, Mark("quarter"));

        // The fade's own delay counts from the start of the joined rise, so at 0.5 s alpha is
        // untouched while the rise is halfway, at 75.
        _game.Step(4);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(75f, _frame.LocalPosition.Y, 3);
        Assert.Equal(["quarter@2"], _events);
        // At 0.75 s the fade has run 0.25 s of its 0.5 s, and smooth-step gives 0.5 at the middle.
        _game.Step(2);
        Assert.Equal(0.5f, image.Alpha, 4);
        _game.Step(2);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(new Vector2(0, 150), _frame.LocalPosition);
    }

    [Fact]
    public void Prepend_interval_moves_everything_later()
    {
        // The prepended 0.25 s shifts parts that were added before it: "first" moves from 0 to
        // 0.25 s (frame 2) and "second" from 0.125 to 0.375 s (frame 3).
        Manager.Sequence()
            .AppendCallback(Mark("first"))
            .AppendInterval(0.125f)
            .AppendCallback(Mark("second"))
            .PrependInterval(0.25f);
        _game.Step(4);
        Assert.Equal(["first@2", "second@3"], _events);
    }

    [Fact]
    public void A_delayed_sequence_starts_after_its_delay()
    {
        // The toast: after 2 s, shrink to nothing in a short in-quart.
        Manager.Sequence().SetDelay(0.5f)
            .Append(_frame.ScaleTo(0f, 0.25f).SetEase(EaseType.InQuart))
            .OnStart(Mark("start")).OnComplete(Mark("hidden"));
        // The 0.5 s delay ends on frame 4 and the 0.25 s scale two frames later.
        _game.Step(6);
        Assert.Equal(["start@4", "hidden@6"], _events);
        Assert.Equal(Vector2.Zero, _frame.LocalScale);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_parts_and_fires_its_callbacks_every_loop()
    {
        var seen = new List<float>();
        Manager.Sequence()
            .AppendCallback(Mark("loop"))
            .Append(_frame.ScaleTo(2f, 0.25f).SetEase(EaseType.Linear))
            .Append(_frame.ScaleTo(3f, 0.25f).SetEase(EaseType.Linear))
            .SetLoops(2)
            .OnUpdate(() => seen.Add(_frame.LocalScale.X))
            .OnComplete(Mark("done"));
        // The two loops take eight frames; the ninth step shows that a finished sequence sends no
        // further updates.
        _game.Step(9);
        // Frame 4 ends the first loop and already belongs to the second. It therefore records the
        // rewound scale 1 instead of 3, and "loop" fires again on that frame. Only the last loop
        // is seen to reach 3.
        Assert.Equal([1.5f, 2f, 2.5f, 1f, 1.5f, 2f, 2.5f, 3f], seen);
        Assert.Equal(["loop@1", "loop@4", "done@8"], _events);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var seen = new List<float>();
        Manager.Sequence()
            .Append(_frame.ScaleTo(2f, 0.25f).SetEase(EaseType.Linear))
            .Append(_frame.ScaleTo(3f, 0.25f).SetEase(EaseType.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnUpdate(() => seen.Add(_frame.LocalScale.X));
        _game.Step(8);
        // Unlike a restart, the turn on frame 4 shows the end value 3, and the way back passes the
        // same values in reverse down to 1.
        Assert.Equal([1.5f, 2f, 2.5f, 3f, 2.5f, 2f, 1.5f, 1f], seen);
    }

    [Fact]
    public void Building_a_sequence_once_it_plays_or_with_a_playing_tween_is_refused()
    {
        // Not placed in a sequence, this tween plays by itself, so the step below sets both it and
        // the sequence going.
        var playing = _frame.ScaleTo(2f, 1f);
        var sequence = Manager.Sequence().AppendInterval(1f);
        _game.Step(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => Manager.Sequence().Append(playing));

        // No frame passes here: being appended is enough to tie a tween to its sequence, and a
        // second one must refuse it.
        var nested = _frame.ScaleTo(3f, 1f);
        Manager.Sequence().Append(nested);
        Assert.Throws<InvalidOperationException>(() => Manager.Sequence().Append(nested));
    }
}
