namespace Glimmerfall.Engine.Tweening;

/// <summary>
/// A lasting reference to one tween. Tween objects are reused once they end; a handle remembers which use it
/// meant, so it reads as inactive (and kills nothing) after its tween has ended. The default handle refers to nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _serial;

    internal TweenHandle(Tween tween, int serial)
    {
        _tween = tween;
        _serial = serial;
    }

    /// <summary>Whether the tween this handle refers to is still playing (or waiting out its delay).</summary>
    public bool IsActive => _tween is not null && _tween.Serial == _serial && _tween.IsActive;

    /// <summary>Kills the tween if it is still active; see <see cref="Tween.Kill"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            _tween!.Kill(complete);
        }
    }

    /// <summary>The handle of <paramref name="tween"/> (the empty handle for null).</summary>
    public static implicit operator TweenHandle(Tween? tween) => tween is null ? default : tween.Handle;

    /// <inheritdoc />
    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _serial == other._serial;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(_tween, _serial);

    /// <summary>Whether both handles refer to the same use of the same tween.</summary>
    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    /// <summary>Whether the handles refer to different tweens.</summary>
    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
