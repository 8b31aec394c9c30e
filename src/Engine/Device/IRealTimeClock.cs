namespace Glimmerfall.Engine.Device;

/// <summary>A monotonic clock in seconds since an arbitrary start; never goes back, ignores the wall clock.</summary>
public interface IRealTimeClock
{
    /// <summary>Seconds elapsed since the clock's start.</summary>
    double Seconds { get; }
}
