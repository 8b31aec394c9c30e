/*
 * Checks the countdown component ClockBehaviour and the whole-second counter Clocker built on it.
 * The tests set callbacks, start a count and step the game, whose fixed frame time makes the ticks
 * predictable. A count reports its start value at once and then each tick while time is left, and
 * calls completion instead of a step when none is.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class ClockTests
{
    private static ClockBehaviour NewClock(ServicesFixture fx) =>
        new GameObject(fx.Game.World, "Clock").AddComponent<ClockBehaviour>();

    /// <summary>
    /// With all parts shown the hours run past 24, so 90061 seconds give 25:01:01. With the seconds
    /// hidden they start again each day, and the same value gives 01:01. Seconds shown alone are
    /// the total, 125 and not 05. A value just under a minute rounds up to it, and a negative one
    /// shows as zero.
    /// </summary>
    [Theory]
    [InlineData(3725f, true, true, true, "01:02:05")]
    [InlineData(90061f, true, true, true, "25:01:01")]
    [InlineData(3725f, false, true, true, "02:05")]
    [InlineData(90061f, true, true, false, "01:01")]
    [InlineData(59.9996f, true, true, true, "00:01:00")]
    [InlineData(-3600f, true, true, true, "00:00:00")]
    [InlineData(125f, false, false, true, "125")]
    public void The_time_text_shows_the_chosen_parts(float seconds, bool hour, bool minute, bool second, string text)
    {
        var fx = new ServicesFixture();
        using var culture = new CultureScope("en-US");
        var clock = NewClock(fx);
        clock.timeValue = seconds;
        clock.showHour = hour;
        clock.showMinute = minute;
        clock.showSecond = second;

        Assert.Equal(text, clock.GetTimeText());
    }

    [Fact]
    public void A_countdown_steps_each_second_and_completes_once_without_a_step_at_zero()
    {
        var fx = new ServicesFixture(frameTime: 0.1f);
        var clock = NewClock(fx);
        var steps = new List<float>();
        // A time before the start makes the range check below fail if the handler is not called.
        var completedAt = -1.0;
        clock.onClockStep = steps.Add;
        clock.onClockComplete = () => completedAt = fx.Game.RealTime.Seconds;

        clock.SetTime(2.5f, TimerMethod.Second, autoStart: true);
        fx.Game.StepSeconds(5);

        Assert.Equal(3, steps.Count);
        Assert.Equal(2.5f, steps[0]);
        // A tick falls on a frame, 0.1 seconds apart, so the values are checked as ranges: about
        // 2.5, 1.5 and 0.5.
        Assert.InRange(steps[1], 1.3f, 1.5f);
        Assert.InRange(steps[2], 0.3f, 0.5f);
        // Time is only looked at on a tick, so 2.5 seconds complete at the third one, near 3.
        Assert.InRange(completedAt, 2.9, 3.3);
        Assert.True(clock.timeValue <= 0f);
        Assert.False(clock.IsCounting);
    }

    [Fact]
    public void A_countdown_catches_up_on_time_spent_in_the_background()
    {
        var fx = new ServicesFixture(frameTime: 0.1f);
        var clock = NewClock(fx);
        var completed = 0;
        clock.onClockComplete = () => completed++;
        clock.SetTime(600f, TimerMethod.Second, autoStart: true);

        // The clocks move 20 minutes without a frame. The next tick has to measure the time really
        // passed, find the 600 seconds used up and complete once; counting ticks would leave 599.
        fx.Game.AdvanceClocks(TimeSpan.FromMinutes(20));
        fx.Game.StepSeconds(1.1);

        Assert.Equal(1, completed);
    }

    [Fact]
    public void Starting_twice_leaves_one_count_and_stopping_calls_nothing()
    {
        var fx = new ServicesFixture(frameTime: 0.1f);
        var clock = NewClock(fx);
        var steps = 0;
        clock.onClockStep = _ => steps++;
        clock.timeValue = 10f;
        clock.StartClock();
        clock.StartClock();
        // Starting reports a step at once, so the count is cleared to leave only the ticks. Two
        // counts running side by side would give 6 instead of 3.
        steps = 0;

        fx.Game.StepSeconds(3.05);
        Assert.Equal(3, steps);

        var completed = false;
        clock.onClockComplete = () => completed = true;
        clock.StopClock();
        // Fifteen more seconds go well past the end of the 10-second count, so a count still alive
        // would show.
        fx.Game.StepSeconds(15);
        Assert.Equal(3, steps);
        Assert.False(completed);
    }

    [Fact]
    public void A_completion_handler_may_start_the_next_count()
    {
        var fx = new ServicesFixture(frameTime: 0.1f);
        var clock = NewClock(fx);
        var rounds = 0;
        clock.onClockComplete = () =>
        {
            rounds++;
            // The new count starts inside the handler of the old one, whose ending must not stop
            // it. In 3.5 seconds three one-second rounds finish and the fourth is running.
            clock.SetTime(1f, TimerMethod.Second, autoStart: true);
        };
        clock.SetTime(1f, TimerMethod.Second, autoStart: true);

        fx.Game.StepSeconds(3.5);

        Assert.Equal(3, rounds);
        Assert.True(clock.IsCounting);
    }

    [Fact]
    public void A_frame_countdown_steps_every_frame()
    {
        // A quarter is exact in binary, so the steps can be compared without tolerance.
        var fx = new ServicesFixture(frameTime: 0.25f);
        var clock = NewClock(fx);
        var steps = new List<float>();
        clock.onClockStep = steps.Add;
        clock.SetTime(1f, TimerMethod.Frame, autoStart: true);

        fx.Game.Step(6);

        Assert.Equal([1f, 0.75f, 0.5f, 0.25f], steps);
    }

    [Fact]
    public void The_clocker_counts_whole_seconds_down_to_zero()
    {
        var fx = new ServicesFixture(frameTime: 0.1f);
        var clocker = new Clocker(NewClock(fx));
        var heard = new List<int>();

        // The 3 is reported because of invokeStart. Unlike the clock's own steps, the clocker also
        // reports 0.
        clocker.StartClocker(heard.Add, 3, invokeStart: true, delay: 0.5f);
        Assert.True(clocker.IsClocking);
        fx.Game.StepSeconds(5);

        Assert.Equal([3, 2, 1, 0], heard);
        Assert.False(clocker.IsClocking);
    }

    [Fact]
    public void A_clocker_with_nothing_to_count_is_not_left_clocking()
    {
        var fx = new ServicesFixture();
        var clocker = new Clocker(NewClock(fx));
        clocker.StartClocker(_ => { }, 0, invokeStart: false, delay: 0f);

        // No frame is stepped, so the flag must already be down when StartClocker returns.
        Assert.False(clocker.IsClocking);
    }
}
