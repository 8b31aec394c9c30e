using System.Diagnostics;

namespace Glimmerfall.Engine.Device;

/// <summary>The real monotonic clock of the machine.</summary>
public sealed class StopwatchRealTimeClock : IRealTimeClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}

/// <summary>The machine's local date and time.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
}
