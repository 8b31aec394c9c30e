/*
 * Animates one value held as a Vector2, with single numbers carried in X. SetUp and, for value
 * tweens, SetSetters supply the property and its destination; Startup then fixes start, end and
 * change, and Render eases between them and passes the result to Write. Render depends on Startup
 * having run, since it does not read the current value itself.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Tweening;

/// <summary>
/// A tween of one value: a transform's position, scale or rotation, a fadeable's alpha, or a value handed to a setter.
/// Transform and alpha tweens read their start value when their delay is over; value tweens start at the given value.
/// </summary>
public sealed class Tweener : Tween
{
    private TweenProperty _property;
    private Transform? _transform;
    private IFadeable? _fadeable;
    private Action<float>? _floatSetter;
    private Action<int>? _intSetter;
    private Action<Vector2>? _vectorSetter;
    private float _duration;
    private Vector2 _from;
    private Vector2 _to;
    private Vector2 _start;
    private Vector2 _end;
    private Vector2 _change;

    /// <inheritdoc />
    public override float Duration => _duration;

    /// <summary>
    /// Only the reference that matches the property is used, so it must not be null; from matters
    /// only for value tweens. A negative or NaN duration becomes 0.
    /// </summary>
    internal void SetUp(TweenProperty property, Transform? transform, IFadeable? fadeable, Vector2 from, Vector2 to, float duration)
    {
        _property = property;
        _transform = transform;
        _fadeable = fadeable;
        _from = from;
        _to = to;
        _duration = duration > 0 ? duration : 0;
    }

    internal void SetSetters(Action<float>? floatSetter, Action<int>? intSetter, Action<Vector2>? vectorSetter)
    {
        _floatSetter = floatSetter;
        _intSetter = intSetter;
        _vectorSetter = vectorSetter;
    }

    internal override void Startup()
    {
        _start = _property switch
        {
            TweenProperty.Position => _transform!.Position,
            TweenProperty.LocalPosition => _transform!.LocalPosition,
            TweenProperty.Scale => _transform!.LocalScale,
            TweenProperty.Rotation => new Vector2(_transform!.LocalRotation, 0),
            TweenProperty.Alpha => new Vector2(_fadeable!.Alpha, 0),
            _ => _from,
        };
        // Relative is read here, so changing it later has no effect on this run. With start 2 and
        // to 5, the end is 7 when relative, else 5.
        _end = Relative ? _start + _to : _to;
        _change = _end - _start;
    }

    internal override void Render(int loop, double local)
    {
        // A zero duration counts as finished, which avoids dividing by zero.
        var t = _duration > 0 ? (float)(local / _duration) : 1f;
        if (IsBackward(loop))
        {
            // Time is mirrored before easing, so a backward play retraces the same curve: 0.25
            // becomes 0.75.
            t = 1f - t;
        }
        var eased = Ease.Evaluate(EaseKind, t, Overshoot);
        Vector2 value;
        if (Looping == LoopType.Incremental)
        {
            // Each loop continues where the last ended: start 2, change 3, loop 2 at eased 0.5
            // gives 2 + 3 × 2.5 = 9.5.
            value = _start + _change * (loop + eased);
        }
        else
        {
            // Exact end points: start + (end − start) × 1 is not always end in floating point.
            value = eased == 1f ? _end : eased == 0f ? _start : _start + _change * eased;
        }
        // An exception from a setter is logged here and does not reach Render's caller.
        try
        {
            Write(value);
        }
        catch (Exception e)
        {
            LogFailure("setter", e);
        }
    }

    /// <summary>
    /// Drops the references so a pooled tween does not keep old targets or closures alive.
    /// </summary>
    internal override void Reset()
    {
        base.Reset();
        _transform = null;
        _fadeable = null;
        _floatSetter = null;
        _intSetter = null;
        _vectorSetter = null;
    }

    private void Write(Vector2 value)
    {
        switch (_property)
        {
            case TweenProperty.Position: _transform!.Position = value; break;
            case TweenProperty.LocalPosition: _transform!.LocalPosition = value; break;
            case TweenProperty.Scale: _transform!.LocalScale = value; break;
            case TweenProperty.Rotation: _transform!.LocalRotation = value.X; break;
            case TweenProperty.Alpha: _fadeable!.Alpha = value.X; break;
            case TweenProperty.Float: _floatSetter!(value.X); break;
            // Halves round away from zero, so 2.5 gives 3 and -2.5 gives -3.
            case TweenProperty.Int: _intSetter!((int)MathF.Round(value.X, MidpointRounding.AwayFromZero)); break;
            case TweenProperty.Vector2: _vectorSetter!(value); break;
        }
    }
}

/// <summary>What a <see cref="Tweener"/> writes to.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    Scale,
    Rotation,
    Alpha,
    Float,
    Int,
    Vector2,
}
