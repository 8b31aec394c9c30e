using System.Diagnostics;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// Steps, presented frames, managed allocation (all of it, and the window's own share) and process CPU of the window
/// loop, measured after a warm-up of two seconds of steps so that start-up work (atlas builds, first layouts) does
/// not count.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmupSteps = 120;
    private long _steps;
    private long _presented;
    private long _startPresented;
    private long _startTicks;
    private long _startBytes;
    private long _lastTicks;
    private long _lastBytes;
    private long _startWindowBytes;
    private long _lastWindowBytes;
    private TimeSpan _startCpu;
    private TimeSpan _lastCpu;

    public void StepDone(bool presented, long windowBytes)
    {
        _steps++;
        if (presented)
        {
            _presented++;
        }
        if (_steps == WarmupSteps)
        {
            _startTicks = Stopwatch.GetTimestamp();
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _startCpu = ProcessClock.CpuTime();
            _startPresented = _presented;
            _startWindowBytes = windowBytes;
        }
        _lastWindowBytes = windowBytes;
        _lastTicks = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Reads the process's CPU time once more; called when the loop ends, not every frame.</summary>
    public void Finish() => _lastCpu = ProcessClock.CpuTime();

    public string Summary()
    {
        var measured = _steps - WarmupSteps;
        if (measured <= 0)
        {
            return $"Window frames: {_steps} (too few to measure)";
        }
        var seconds = Stopwatch.GetElapsedTime(_startTicks, _lastTicks).TotalSeconds;
        var steps = seconds > 0 ? measured / seconds : 0;
        var presented = seconds > 0 ? (_presented - _startPresented) / seconds : 0;
        var bytes = (_lastBytes - _startBytes) / (double)measured;
        var windowBytes = (_lastWindowBytes - _startWindowBytes) / (double)measured;
        var cpu = seconds > 0 ? (_lastCpu - _startCpu).TotalSeconds / seconds * 100 : 0;
        return $"Window frames: {_steps}; after warm-up {measured} frames in {seconds:F2} s = {steps:F1} fps, " +
            $"{presented:F1} presented per second, {bytes:F1} bytes allocated per frame ({windowBytes:F1} by the window), process CPU {cpu:F0}%";
    }
}
