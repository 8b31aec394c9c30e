using System.Diagnostics;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// Holds the loop to its frame rate by sleeping until the next frame is due. Frames are due on a fixed schedule, so
/// a late frame is made up for by a shorter wait; a loop more than a frame behind starts a fresh schedule instead of
/// rushing. It sleeps rather than spins, so an idle window costs next to nothing between frames.
/// </summary>
internal sealed class FramePacer
{
    private long _due;

    /// <summary>Sleeps until the next frame at <paramref name="framesPerSecond"/> is due.</summary>
    public void Wait(int framesPerSecond)
    {
        var period = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        var now = Stopwatch.GetTimestamp();
        if (_due == 0 || now - _due > period)
        {
            _due = now;
        }
        _due += period;
        var milliseconds = (int)((_due - now) * 1000 / Stopwatch.Frequency);
        if (milliseconds > 0)
        {
            Thread.Sleep(milliseconds);
        }
    }
}
