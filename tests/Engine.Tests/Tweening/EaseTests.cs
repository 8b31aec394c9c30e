/*
 * Pins down the easing curves through Ease.Evaluate alone, with no game or tween running. Two
 * theories run over every EaseType and check what all curves share: exact ends, clamping, and no
 * jump near the ends. The others compare chosen points with known values and check the back and
 * elastic curves, which leave the 0 to 1 range on purpose.
 */
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is held to the shared rules without a change
    /// here.
    /// </summary>
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var ease in Enum.GetValues<EaseType>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_0_at_the_start_and_1_at_the_end_and_clamps_outside(EaseType ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1f));
        Assert.Equal(0f, Ease.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous_near_its_ends(EaseType ease)
    {
        // A curve that jumps at the ends makes tweens snap on their first or last frame.
        Assert.InRange(Ease.Evaluate(ease, 0.00001f), -0.01f, 0.01f);
        // The tolerance leaves room for steep curves: a circular ease-in at 0.99999 is still about
        // 0.0045 short of 1.
        Assert.InRange(Ease.Evaluate(ease, 0.99999f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(EaseType.Linear, 0.5f, 0.5f)]
    [InlineData(EaseType.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.InOutQuad, 0.75f, 0.875f)]
    [InlineData(EaseType.InCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.InQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.OutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseType.InQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.InOutQuart, 0.5f, 0.5f)]
    [InlineData(EaseType.InSine, 0.5f, 0.29289323f)]
    [InlineData(EaseType.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(EaseType.InExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.OutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.InCirc, 0.5f, 0.13397461f)]
    [InlineData(EaseType.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.InBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.SmoothStep, 0.25f, 0.15625f)]
    [InlineData(EaseType.SmoothStep, 0.5f, 0.5f)]
    public void Midpoints_follow_the_curve(EaseType ease, float t, float expected)
    {
        // Compared to five decimals. In and out forms mirror each other, so their values at 0.5
        // add up to 1: bounce gives 0.234375 and 0.765625. Smooth-step at 0.25 is 3 × 0.0625 − 2 ×
        // 0.015625 = 0.15625.
        Assert.Equal(expected, Ease.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_curves_swing_past_their_ends_by_the_overshoot()
    {
        var deepest = 0f;
        var highest = 0f;
        // Samples 0.01 to 0.99 in steps of a hundredth, which is fine enough to land close to each
        // curve's extreme.
        for (var i = 1; i < 100; i++)
        {
            deepest = Math.Min(deepest, Ease.Evaluate(EaseType.InBack, i / 100f));
            highest = Math.Max(highest, Ease.Evaluate(EaseType.OutBack, i / 100f));
        }
        Assert.InRange(deepest, -0.11f, -0.09f);
        Assert.InRange(highest, 1.09f, 1.11f);
        // No overshoot leaves a plain cubic, which never dips.
        Assert.Equal(0.125f, Ease.Evaluate(EaseType.InBack, 0.5f, overshoot: 0f), 5);
        // By the usual back formula an overshoot of 3 gives 1 − 4 × 0.027 + 3 × 0.09 = 1.162 here,
        // while the range check above holds the default to 1.11.
        Assert.True(Ease.Evaluate(EaseType.OutBack, 0.7f, overshoot: 3f) > Ease.Evaluate(EaseType.OutBack, 0.7f));
    }

    [Fact]
    public void Elastic_out_overshoots_and_settles()
    {
        // The curve must already be past its target at a tenth of the time, and within a hundredth
        // of it by nine tenths.
        Assert.True(Ease.Evaluate(EaseType.OutElastic, 0.1f) > 1f);
        Assert.InRange(Ease.Evaluate(EaseType.OutElastic, 0.9f), 0.99f, 1.01f);
    }
}
