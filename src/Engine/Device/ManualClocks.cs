namespace Glimmerfall.Engine.Device;

/// <summary>A real-time clock that moves only when told to; the headless harness advances it with each frame.</summary>
public sealed class ManualRealTimeClock : IRealTimeClock
{
    /// <inheritdoc />
    public double Seconds { get; private set; }

    /// <summary>Moves the clock forward by <paramref name="seconds"/> (negative values are ignored: the clock is monotonic).</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0)
        {
            Seconds += seconds;
        }
    }
}

/// <summary>A local clock set by a test.</summary>
public sealed class ManualLocalClock : ILocalClock
{
    /// <summary>Creates the clock at <paramref name="start"/>.</summary>
    public ManualLocalClock(DateTime start) => Now = start;

    /// <inheritdoc />
    public DateTime Now { get; set; }

    /// <summary>Moves the clock by <paramref name="delta"/>.</summary>
    public void Advance(TimeSpan delta) => Now += delta;
}
