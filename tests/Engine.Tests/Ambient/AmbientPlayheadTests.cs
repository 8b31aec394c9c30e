/*
 * Checks how a playhead turns frame time into loop time: whole frames while decoration is awake,
 * shrinking ones until the loop stands on a rest, and growing ones after waking. Step gets the
 * loop's present time and returns how far to move it; the caller does the adding. The playhead
 * remembers its pace between calls, so one playhead must serve one loop, frame after frame. Rest
 * and Wake switch the motion directly, without stepping its game.
 */
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Headless;

namespace Glimmerfall.Engine.Tests.Ambient;

public class AmbientPlayheadTests
{
    private const float Frame = 1f / 60f;
    private readonly AmbientMotion _motion = AmbientMotion.Of(new HeadlessGame().World);

    /// <summary>
    /// A wait of zero makes the motion rest at once, so no idle frames have to be played; the
    /// endless wait in Wake takes that back.
    /// </summary>
    private void Rest() => _motion.SettleAfter = 0f;

    private void Wake() => _motion.SettleAfter = float.PositiveInfinity;

    /// <summary>
    /// Rests lie at the offset plus whole multiples of the spacing. From 0.3 the rest at 0.45 is
    /// only 0.15 s ahead, too near to stop on, so the loop runs on to 0.45 + 0.9 = 1.35.
    /// </summary>
    [Theory]
    // Sails of four arms turning once in 9 s: upright every 2.25 s.
    [InlineData(1.0f, 0f, 2.25f, 2.25f)]
    // Too close to a rest to slow down for it: the next one.
    [InlineData(2.1f, 0f, 2.25f, 4.5f)]
    // A pulse held at its top, half way through its 0.9 s.
    [InlineData(0f, 0.45f, 0.9f, 0.45f)]
    [InlineData(0.3f, 0.45f, 0.9f, 1.35f)]
    // Rests that fall before the loop's time 0, and a loop that has played for a long while.
    [InlineData(0f, -0.3f, 1.6f, 1.3f)]
    [InlineData(360.2f, 0.1f, 1f, 361.1f)]
    public void A_resting_loop_slows_down_without_going_back_and_stops_on_its_next_rest(float start, float at, float every, float expected)
    {
        var playhead = new AmbientPlayhead();
        var rest = new AmbientRest(at, every);
        // This step is taken awake and comes back whole, so the slowing starts from full pace. It
        // is not added to the time, which begins at the start value.
        Assert.Equal(Frame, playhead.Step(_motion, start, Frame, rest));

        Rest();
        var time = start;
        var steps = new List<float>();
        // The cap ends the loop if the playhead never rests, and the assert after it then fails.
        while (!playhead.IsAtRest && steps.Count < 1000)
        {
            var step = playhead.Step(_motion, time, Frame, rest);
            steps.Add(step);
            time += step;
        }

        Assert.True(playhead.IsAtRest);
        Assert.Equal(expected, time, 0.002f);
        Assert.All(steps, s => Assert.True(s >= 0f, $"went back by {s}"));
        Assert.InRange(steps.Count * Frame, AmbientPlayhead.ShortestSettle - Frame, AmbientPlayhead.LongestSettle + Frame);
        // It takes up the pace it had and only slows from there: no jump to a crawl, no rush.
        Assert.InRange(steps[0] / Frame, 0.9f, 1.6f);
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.True(steps[i] <= steps[i - 1] + 1e-6f, $"sped up at step {i}");
        }
        // Asked again at rest, it still answers exactly 0, so a resting loop does not creep.
        Assert.Equal(0f, playhead.Step(_motion, time, Frame, rest));
        Assert.Equal(0f, playhead.Step(_motion, time, Frame, rest));
    }

    [Fact]
    public void A_woken_loop_picks_its_pace_up_within_a_quarter_second_from_where_it_stood()
    {
        var playhead = new AmbientPlayhead();
        var rest = new AmbientRest(0f, 1f);
        Rest();
        var time = 0.5f;
        while (!playhead.IsAtRest)
        {
            time += playhead.Step(_motion, time, Frame, rest);
        }

        Wake();
        var first = playhead.Step(_motion, time, Frame, rest);
        // The loop moves from its first woken frame, but at no more than half pace.
        Assert.InRange(first, 1e-5f, Frame * 0.5f);
        var frames = 1;
        // The time is left alone here, as only the pace is measured. The call that returns a whole
        // frame ends the loop and is not counted.
        while (playhead.Step(_motion, time, Frame, rest) < Frame)
        {
            frames++;
        }
        Assert.InRange(frames * Frame, AmbientPlayhead.WakeSeconds - Frame, AmbientPlayhead.WakeSeconds + Frame);
        Assert.Equal(Frame, playhead.Step(_motion, time, Frame, rest));
    }

    [Fact]
    public void A_loop_woken_while_it_slows_goes_on_from_its_pace_of_the_moment_and_settles_again_later()
    {
        var playhead = new AmbientPlayhead();
        var rest = new AmbientRest(0f, 2f);
        Rest();
        var time = 0.2f;
        var last = 0f;
        // Half a second of slowing is too short to reach the rest, so the loop is caught midway.
        for (var i = 0; i < 30; i++)
        {
            last = playhead.Step(_motion, time, Frame, rest);
            time += last;
        }
        Assert.False(playhead.IsAtRest);

        Wake();
        var woken = playhead.Step(_motion, time, Frame, rest);
        Assert.True(woken >= last, $"{woken} after {last}");
        time += woken;

        Rest();
        while (!playhead.IsAtRest)
        {
            time += playhead.Step(_motion, time, Frame, rest);
        }
        // Rests are the multiples of 2, so the nearest one is the expected end: 3.999 / 2 rounds
        // to 2, which gives 4.
        Assert.Equal(MathF.Round(time / 2f) * 2f, time, 0.002f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_loop_without_rests_or_a_stopped_clock_is_never_held_back(float every)
    {
        var playhead = new AmbientPlayhead();
        Rest();
        // A spacing of zero or less means there is no rest to stop on, so the frame passes whole
        // even while decoration rests.
        Assert.Equal(Frame, playhead.Step(_motion, 0.4f, Frame, new AmbientRest(0f, every)));
        Assert.Equal(0f, playhead.Step(_motion, 0.4f, 0f, new AmbientRest(0f, 1f)));
        // With no frame time to pass on, a null motion is accepted and gives 0 too.
        Assert.Equal(0f, playhead.Step(null, 0.4f, 0f, new AmbientRest(0f, 1f)));
    }
}
