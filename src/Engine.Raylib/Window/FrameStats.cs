using System.Diagnostics;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// Frame rate and managed allocation of the window loop, measured after a warm-up of two seconds of frames so that
/// start-up work (atlas builds, first layouts) does not count.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmupFrames = 120;
    private int _frames;
    private long _startTicks;
    private long _startBytes;
    private long _lastTicks;
    private long _lastBytes;
    private TimeSpan _startCpu;
    private TimeSpan _lastCpu;

    public void FrameDone()
    {
        _frames++;
        if (_frames == WarmupFrames)
        {
            _startTicks = Stopwatch.GetTimestamp();
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            _startCpu = Process.GetCurrentProcess().TotalProcessorTime;
        }
        _lastTicks = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Reads the process's CPU time once more; called when the loop ends, not every frame.</summary>
    public void Finish() => _lastCpu = Process.GetCurrentProcess().TotalProcessorTime;

    public string Summary()
    {
        var measured = _frames - WarmupFrames;
        if (measured <= 0)
        {
            return $"Window frames: {_frames} (too few to measure)";
        }
        var seconds = Stopwatch.GetElapsedTime(_startTicks, _lastTicks).TotalSeconds;
        var fps = seconds > 0 ? measured / seconds : 0;
        var bytes = (_lastBytes - _startBytes) / (double)measured;
        var cpu = seconds > 0 ? (_lastCpu - _startCpu).TotalSeconds / seconds * 100 : 0;
        return $"Window frames: {_frames}; after warm-up {measured} frames in {seconds:F2} s = {fps:F1} fps, {bytes:F1} bytes allocated per frame, process CPU {cpu:F0}%";
    }
}
