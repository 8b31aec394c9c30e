using System.Diagnostics;

namespace Glimmerfall.Bench.Window;

/// <summary>What one phase of the window benchmark measured.</summary>
/// <param name="CpuPercent">Process CPU over the phase (every thread; 100 is one core).</param>
/// <param name="PresentedPerSecond">Frames put on screen per second.</param>
/// <param name="StepsPerSecond">Loop iterations per second (world steps for the game).</param>
/// <param name="BytesPerStep">Managed bytes the loop's thread allocated per iteration.</param>
/// <param name="PaintMs">Median main-thread drawing time of a presented frame, in milliseconds.</param>
/// <param name="WindowBytesPerStep">Of <paramref name="BytesPerStep"/>, what the window's own work allocated (the game's code aside).</param>
internal readonly record struct PhaseFigures(double CpuPercent, double PresentedPerSecond, double StepsPerSecond, double BytesPerStep, double PaintMs,
    double WindowBytesPerStep);

/// <summary>
/// Measures a phase: process CPU and wall time between <see cref="Start"/> and <see cref="Stop"/>, the drawing time
/// of each presented frame, and what the loop's thread allocated from the first step to the last (so that setting
/// a phase up does not count). Samples go into a preallocated array, so measuring allocates nothing.
/// </summary>
internal sealed class PhaseMeter
{
    private readonly double[] _paint = new double[20000];
    private int _paintCount;
    private long _steps;
    private long _presented;
    private long _startTicks;
    private long _firstBytes;
    private long _lastBytes;
    private long _firstWindowBytes;
    private long _lastWindowBytes;
    private TimeSpan _startCpu;

    public void Start()
    {
        _paintCount = 0;
        _steps = 0;
        _presented = 0;
        _startCpu = Process.GetCurrentProcess().TotalProcessorTime;
        _startTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Counts one iteration; <paramref name="paintTicks"/> is its drawing time when it presented a frame,
    /// <paramref name="windowBytes"/> the window's own allocation so far (0 for a bare loop).
    /// </summary>
    public void Step(bool presented, long paintTicks, long windowBytes = 0)
    {
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _lastWindowBytes = windowBytes;
        if (_steps == 0)
        {
            _firstBytes = _lastBytes;
            _firstWindowBytes = windowBytes;
        }
        _steps++;
        if (!presented)
        {
            return;
        }
        _presented++;
        if (_paintCount < _paint.Length)
        {
            _paint[_paintCount++] = paintTicks * 1000.0 / Stopwatch.Frequency;
        }
    }

    public double Elapsed => Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;

    public PhaseFigures Stop()
    {
        var bytes = _lastBytes - _firstBytes;
        var seconds = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _startCpu).TotalSeconds;
        Array.Sort(_paint, 0, _paintCount);
        var paint = _paintCount == 0 ? double.NaN : _paint[_paintCount / 2];
        var intervals = Math.Max(1, _steps - 1);
        return new PhaseFigures(cpu / seconds * 100, _presented / seconds, _steps / seconds, bytes / (double)intervals, paint,
            (_lastWindowBytes - _firstWindowBytes) / (double)intervals);
    }
}
