namespace Glimmerfall.Engine.Routines;

/// <summary>
/// Something a routine can yield to wait on. The built-in waits hold no per-use state, so one instance
/// (for example a shared one-second wait) can be yielded by any number of routines at once.
/// Yielding null waits for the next frame.
/// </summary>
public abstract class Wait
{
}

/// <summary>Waits for a number of game seconds: scaled by the time scale, paused at a scale of 0.</summary>
public sealed class WaitForSeconds : Wait
{
    /// <summary>Creates a wait of <paramref name="seconds"/> game seconds.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits for a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : Wait
{
    /// <summary>Creates a wait of <paramref name="seconds"/> real seconds.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float Seconds { get; }
}

/// <summary>Waits until the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    /// <summary>A shared instance.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until a condition holds; checked once per frame.</summary>
public sealed class WaitUntil : Wait
{
    /// <summary>Creates a wait for <paramref name="condition"/> to become true.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition;

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}

/// <summary>Waits while a condition holds; checked once per frame.</summary>
public sealed class WaitWhile : Wait
{
    /// <summary>Creates a wait that lasts while <paramref name="condition"/> is true.</summary>
    public WaitWhile(Func<bool> condition) => Condition = condition;

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}
