/*
 * Turns a tween's linear progress into eased progress with pure functions that keep no state. The
 * shorter `Evaluate` forwards to the longer one, which settles the two ends first and then picks a
 * formula by curve. Polynomial in-out curves, back curves and bounces go through private helpers.
 * Many "out" curves are the "in" curve mirrored as 1 - f(1 - t), and in-out curves squeeze both
 * shapes into half the time and half the height, meeting at 0.5.
 */
namespace Glimmerfall.Engine.Tweening;

/// <summary>The easing curves. Every curve maps 0 to 0 and 1 to 1; back and elastic curves leave 0..1 in between.</summary>
public static class Ease
{
    /// <summary>How far back and forth the back curves swing when no other amount is given (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Radians per unit of the sine's argument, not a duration: with the 10t used below, one full
    /// swing takes 0.3 of the tween.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased progress of <paramref name="ease"/> at <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(EaseType ease, float t) => Evaluate(ease, t, DefaultOvershoot);

    /// <summary>
    /// The eased progress at <paramref name="t"/> (clamped to 0..1); <paramref name="overshoot"/> sets how far the
    /// back curves swing and is ignored by the others.
    /// </summary>
    public static float Evaluate(EaseType ease, float t, float overshoot)
    {
        // The ends return exact values because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at 0. NaN fails both tests and reaches the switch.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case EaseType.Linear: return t;
            case EaseType.InSine: return 1f - MathF.Cos(t * HalfPi);
            case EaseType.OutSine: return MathF.Sin(t * HalfPi);
            case EaseType.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case EaseType.InQuad: return t * t;
            case EaseType.OutQuad: return 1f - (1f - t) * (1f - t);
            case EaseType.InOutQuad: return InOut(t, 2);
            case EaseType.InCubic: return t * t * t;
            case EaseType.OutCubic: return 1f - MathF.Pow(1f - t, 3);
            case EaseType.InOutCubic: return InOut(t, 3);
            case EaseType.InQuart: return t * t * t * t;
            case EaseType.OutQuart: return 1f - MathF.Pow(1f - t, 4);
            case EaseType.InOutQuart: return InOut(t, 4);
            case EaseType.InQuint: return t * t * t * t * t;
            case EaseType.OutQuint: return 1f - MathF.Pow(1f - t, 5);
            case EaseType.InOutQuint: return InOut(t, 5);
            case EaseType.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case EaseType.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case EaseType.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case EaseType.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case EaseType.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case EaseType.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f;
            case EaseType.InBack: return InBack(t, overshoot);
            case EaseType.OutBack: return 1f - InBack(1f - t, overshoot);
            case EaseType.InOutBack:
                // The classic in-out back scales the swing so each half overshoots as much as a plain back curve.
                var s = overshoot * 1.525f;
                // With u = 2t the first half is u²((s + 1)u - s) / 2; at the default overshoot, t
                // = 0.25 gives about -0.1 and t = 0.75 about 1.1.
                return t < 0.5f
                    ? 2f * t * 2f * t * ((s + 1f) * 2f * t - s) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            case EaseType.InElastic:
                // The 10.75 phase puts the sine at -π/2 when t reaches 1, so the curve arrives at
                // 1 without a jump.
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case EaseType.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case EaseType.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f;
            case EaseType.InBounce: return 1f - OutBounce(1f - t);
            case EaseType.OutBounce: return OutBounce(t);
            case EaseType.InOutBounce:
                // At t = 0.25 this is (1 - OutBounce(0.5)) / 2 = (1 - 0.765625) / 2, about 0.117.
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case EaseType.SmoothStep: return t * t * (3f - 2f * t);
            // A value outside the enum falls back to linear instead of throwing.
            default: return t;
        }
    }

    /// <summary>
    /// The factor 2^(power - 1) equals half of (2t)^power: for power 3, t = 0.25 gives 0.0625 and t
    /// = 0.75 gives 0.9375.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Negative while t is below overshoot / (overshoot + 1), about 0.63 by default; an overshoot
    /// of 0 leaves plain t³.
    /// </summary>
    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches exactly 1 at t = 1/d; changing one without
        // the other breaks the joins.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the parabola between 1/d and 2/d; at either edge it adds 0.25 to the 0.75
            // floor, so the pieces meet at 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        // The last arc is centred at 2.625/d and rises 0.015625 above its floor, ending on 1 at t
        // = 1.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
