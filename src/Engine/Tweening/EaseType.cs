namespace Glimmerfall.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration. See <see cref="Ease.Evaluate(EaseType, float)"/>.</summary>
public enum EaseType
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly along a quarter sine.</summary>
    InSine,

    /// <summary>Ends slowly along a quarter sine.</summary>
    OutSine,

    /// <summary>Slow at both ends along a half sine.</summary>
    InOutSine,

    /// <summary>t².</summary>
    InQuad,

    /// <summary>Mirror of <see cref="InQuad"/>: fast start, slow end.</summary>
    OutQuad,

    /// <summary><see cref="InQuad"/> then <see cref="OutQuad"/>.</summary>
    InOutQuad,

    /// <summary>t³.</summary>
    InCubic,

    /// <summary>Mirror of <see cref="InCubic"/>.</summary>
    OutCubic,

    /// <summary><see cref="InCubic"/> then <see cref="OutCubic"/>.</summary>
    InOutCubic,

    /// <summary>t⁴.</summary>
    InQuart,

    /// <summary>Mirror of <see cref="InQuart"/>.</summary>
    OutQuart,

    /// <summary><see cref="InQuart"/> then <see cref="OutQuart"/>.</summary>
    InOutQuart,

    /// <summary>t⁵.</summary>
    InQuint,

    /// <summary>Mirror of <see cref="InQuint"/>.</summary>
    OutQuint,

    /// <summary><see cref="InQuint"/> then <see cref="OutQuint"/>.</summary>
    InOutQuint,

    /// <summary>Exponential start (2^(10(t−1))), exactly 0 at t = 0.</summary>
    InExpo,

    /// <summary>Mirror of <see cref="InExpo"/>, exactly 1 at t = 1.</summary>
    OutExpo,

    /// <summary><see cref="InExpo"/> then <see cref="OutExpo"/>.</summary>
    InOutExpo,

    /// <summary>Quarter circle: 1 − √(1 − t²).</summary>
    InCirc,

    /// <summary>Mirror of <see cref="InCirc"/>.</summary>
    OutCirc,

    /// <summary><see cref="InCirc"/> then <see cref="OutCirc"/>.</summary>
    InOutCirc,

    /// <summary>Pulls back below 0 before going forward (by the overshoot amount).</summary>
    InBack,

    /// <summary>Goes past 1 and settles back (by the overshoot amount).</summary>
    OutBack,

    /// <summary><see cref="InBack"/> then <see cref="OutBack"/>.</summary>
    InOutBack,

    /// <summary>Growing oscillation that snaps to 1.</summary>
    InElastic,

    /// <summary>Overshoots and oscillates around 1, dying out.</summary>
    OutElastic,

    /// <summary><see cref="InElastic"/> then <see cref="OutElastic"/>.</summary>
    InOutElastic,

    /// <summary>Mirror of <see cref="OutBounce"/>.</summary>
    InBounce,

    /// <summary>Falls to 1 and bounces three times with shrinking height.</summary>
    OutBounce,

    /// <summary><see cref="InBounce"/> then <see cref="OutBounce"/>.</summary>
    InOutBounce,

    /// <summary>Hermite smooth step: 3t² − 2t³.</summary>
    SmoothStep,
}
