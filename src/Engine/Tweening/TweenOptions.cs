namespace Glimmerfall.Engine.Tweening;

/// <summary>
/// Fluent options for a tween, set right after it is made (before its first frame). Each returns the tween itself,
/// keeping its type, so calls chain: <c>transform.ScaleTo(1.1f, 0.2f).SetEase(EaseType.OutBack).OnComplete(done)</c>.
/// Setting a callback again replaces the previous one.
/// </summary>
public static class TweenOptions
{
    /// <summary>Sets the ease; <paramref name="overshoot"/> is how far back curves swing.</summary>
    public static T SetEase<T>(this T tween, EaseType ease, float overshoot = Ease.DefaultOvershoot) where T : Tween
    {
        tween.EaseKind = ease;
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; start values are read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = seconds > 0 ? seconds : 0;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (−1: without end; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.LoopCount = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.Looping = type;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>
    /// Marks a looping tween as decoration (a chest that pulses): once nobody has used the game for a while
    /// (<see cref="Ambient.AmbientMotion"/>) it slows to a stop at its start value, where a yoyo comes back to every
    /// second play, and plays on when the game wakes. A tween that plays once is not affected.
    /// </summary>
    public static T SetAmbient<T>(this T tween) where T : Tween
    {
        tween.Ambient = true;
        return tween;
    }

    /// <summary>Plays on real time, unaffected by the time scale (for example while the game is paused).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Tags the tween with an id (compared with Equals) for <see cref="TweenManager.Kill"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.IdValue = id;
        return tween;
    }

    /// <summary>
    /// Names the object the tween belongs to: <see cref="TweenManager.Kill"/> finds it by this object, and when it is
    /// a destroyed game object or component the tween stops (value tweens have no target unless given one).
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.TargetValue = target;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> when the delay is over and the tween starts.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> every frame the tween plays, after its value is set.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once when the tween reaches its end or is killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once when the tween ends for any reason (after OnComplete, if any).</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
