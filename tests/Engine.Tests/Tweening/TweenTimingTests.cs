/*
 * Pins down on which frame a tween starts, updates, completes and is killed, with delays, loops,
 * time scale and zero length. Recorded makes a linear tween that writes _value and logs its
 * callbacks with the frame number, so an entry such as "complete@6" checks event and time at once.
 * Frames last 0.25 s, except in the rounding test, which builds its own game.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly HeadlessGame _game = new(frameTime: 0.25f);
    private readonly List<string> _events = new();
    private float _value;

    private TweenManager Manager => Tweens.Of(_game.World);

    private string Frame => $"@{_game.World.Time.FrameCount}";

    private Tweener Recorded(float from, float to, float duration) =>
        Manager.To(v => _value = v, from, to, duration).SetEase(EaseType.Linear)
            .OnStart(() => _events.Add("start" + Frame))
            .OnComplete(() => _events.Add("complete" + Frame))
            .OnKill(() => _events.Add("kill" + Frame));

    [Fact]
    public void A_delayed_tween_starts_when_its_delay_is_over_and_completes_a_duration_later()
    {
        // A value outside the tween's range shows that nothing is written during the delay, not
        // even the start value.
        _value = -1;
        Recorded(0f, 1f, 1f).SetDelay(0.5f);
        _game.Step(1);
        Assert.Equal(-1, _value);
        _game.Step(1);
        // The delay ends with frame 2, which writes the start value 0; four more frames make up
        // the 1 s, hence completion on frame 6.
        Assert.Equal(["start@2"], _events);
        Assert.Equal(0f, _value);
        _game.Step(4);
        Assert.Equal(["start@2", "complete@6", "kill@6"], _events);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void Frame_times_that_add_up_to_the_duration_complete_on_that_frame()
    {
        // 0.02 is a little less than 0.02 in float, so 50 frames fall just short of 1 s; the tween must still end on frame 50.
        var game = new HeadlessGame(frameTime: 0.02f);
        var completedAt = 0L;
        Tweens.Of(game.World).To(_ => { }, 0f, 1f, 1f).OnComplete(() => completedAt = game.World.Time.FrameCount);
        game.Step(49);
        Assert.Equal(0, completedAt);
        game.Step(1);
        Assert.Equal(50, completedAt);
    }

    [Fact]
    public void Time_scale_0_stops_game_time_tweens_but_not_unscaled_ones()
    {
        var scaled = 0f;
        var unscaled = 0f;
        // Both tweens run one normal frame to 0.25. At scale 0 only the unscaled one gains 2 *
        // 0.25; at scale 0.5 the other gains 2 * 0.125 and reaches 0.5.
        Manager.To(v => scaled = v, 0f, 1f, 1f).SetEase(EaseType.Linear);
        Manager.To(v => unscaled = v, 0f, 1f, 1f).SetEase(EaseType.Linear).SetUnscaled();
        _game.Step(1);
        _game.World.Time.TimeScale = 0;
        _game.Step(2);
        Assert.Equal(0.25f, scaled);
        Assert.Equal(0.75f, unscaled);

        _game.World.Time.TimeScale = 0.5f;
        _game.Step(2);
        Assert.Equal(0.5f, scaled);
    }

    [Fact]
    public void Restart_loops_play_the_given_number_of_times_and_complete_once()
    {
        var seen = new List<float>();
        // Three plays of two frames each. A frame that ends a play already shows the start of the
        // next, so 1 is seen only at the very end; the two extra frames must add nothing.
        Recorded(0f, 1f, 0.5f).SetLoops(3).OnUpdate(() => seen.Add(_value));
        _game.Step(8);
        Assert.Equal([0.5f, 0f, 0.5f, 0f, 0.5f, 1f], seen);
        Assert.Equal(["start@1", "complete@6", "kill@6"], _events);
    }

    [Fact]
    public void An_endless_yoyo_goes_back_and_forth_and_never_completes()
    {
        var seen = new List<float>();
        // Twelve frames hold six plays, yet the start callback fires only for the first.
        Recorded(1f, 1.3f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => seen.Add(_value));
        _game.Step(12);
        Assert.Equal(12, seen.Count);
        for (var i = 0; i < 12; i++)
        {
            // Frames end at 0.25 s steps: up half way, at the top, half way down, at the bottom, ...
            var expected = (i % 4) switch { 0 => 1.15f, 1 => 1.3f, 2 => 1.15f, _ => 1f };
            Assert.Equal(expected, seen[i], 5);
        }
        Assert.Equal(["start@1"], _events);
        Assert.Equal(1, Manager.ActiveCount);
    }

    [Fact]
    public void Incremental_loops_carry_on_from_where_each_play_ended()
    {
        // Each play of two frames adds 2 to where the last one ended: 4 after two plays, 6 after
        // three.
        Recorded(0f, 2f, 0.5f).SetLoops(3, LoopType.Incremental);
        _game.Step(4);
        Assert.Equal(4f, _value);
        _game.Step(2);
        Assert.Equal(6f, _value);
    }

    [Fact]
    public void A_zero_length_tween_jumps_to_its_end_on_its_first_frame()
    {
        // Endless loops of no length would never let the frame finish, so such a tween has to
        // complete once in spite of the -1.
        Recorded(0f, 5f, 0f).SetLoops(-1);
        _game.Step(1);
        Assert.Equal(5f, _value);
        Assert.Equal(["start@1", "complete@1", "kill@1"], _events);
    }
}
