namespace Glimmerfall.Engine.Ambient;

/// <summary>
/// The clock of one decorative loop. While its world's <see cref="AmbientMotion"/> plays, the loop's time runs at its
/// own pace. Once the motion rests, the loop slows down evenly and stops on its next moment of rest (its
/// <see cref="AmbientRest"/>), never going back, and holds there; a loop whose next rest is further than
/// <see cref="LongestSettle"/> allows at its pace starts its settle a little faster. When the
/// motion wakes it picks its pace up again within <see cref="WakeSeconds"/>, from where it stood. A default value is a
/// loop that plays.
/// </summary>
public struct AmbientPlayhead
{
    /// <summary>The least time ahead the loop stops at, so it never stops short as if it froze.</summary>
    public const float Lead = 0.3f;

    /// <summary>The shortest settle, in seconds.</summary>
    public const float ShortestSettle = 0.6f;

    /// <summary>The longest settle, in seconds: a slow loop far from its next rest goes a little faster to get there.</summary>
    public const float LongestSettle = 5f;

    /// <summary>Seconds a resting loop takes to come back to its pace.</summary>
    public const float WakeSeconds = 0.25f;

    private Phase _phase;
    private float _distance;
    private float _length;
    private float _elapsed;
    private float _speed;

    private enum Phase
    {
        Playing,
        Settling,
        Resting,
        Waking,
    }

    /// <summary>Whether the loop stands still on a moment of rest.</summary>
    public readonly bool IsAtRest => _phase == Phase.Resting;

    /// <summary>
    /// How far the loop's time moves in a frame of <paramref name="delta"/> seconds of its own time, the loop being at
    /// <paramref name="time"/>: <paramref name="delta"/> while <paramref name="motion"/> plays (or is null), less while
    /// settling or waking, 0 at rest.
    /// </summary>
    public float Step(AmbientMotion? motion, float time, float delta, AmbientRest rest)
    {
        if (delta <= 0f || !rest.IsSet)
        {
            return Math.Max(delta, 0f);
        }
        if (motion is { IsResting: true })
        {
            return Settle(time, delta, rest);
        }
        switch (_phase)
        {
            case Phase.Playing:
                return delta;
            case Phase.Settling:
                _speed = SettleSpeed(_elapsed / _length);
                break;
            case Phase.Resting:
                _speed = 0f;
                break;
        }
        _phase = Phase.Waking;
        var from = _speed;
        _speed = Math.Min(1f, _speed + (delta / WakeSeconds));
        if (_speed >= 1f)
        {
            _phase = Phase.Playing;
        }
        return delta * (from + _speed) * 0.5f;
    }

    private float Settle(float time, float delta, AmbientRest rest)
    {
        switch (_phase)
        {
            case Phase.Resting:
                return 0f;
            case Phase.Playing:
            case Phase.Waking:
                var speed = _phase == Phase.Playing ? 1f : Math.Max(_speed, 0.2f);
                _distance = rest.After(time, Lead * speed) - time;
                // Slowing evenly from the present pace to a stop covers the distance in twice the time at that pace.
                _length = Math.Clamp(2f * _distance / speed, ShortestSettle, LongestSettle);
                _elapsed = 0f;
                _phase = Phase.Settling;
                break;
        }
        var before = Progress(_elapsed / _length);
        _elapsed += delta;
        if (_elapsed >= _length)
        {
            _phase = Phase.Resting;
            return _distance * (1f - before);
        }
        return _distance * (Progress(_elapsed / _length) - before);
    }

    // An even slow-down: the share of the distance covered after the share u of the settle's time.
    private static float Progress(float u) => 1f - ((1f - u) * (1f - u));

    private readonly float SettleSpeed(float u) => 2f * _distance / _length * (1f - u);
}
