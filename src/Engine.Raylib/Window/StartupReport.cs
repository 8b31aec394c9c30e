using System.Runtime;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// The line the window logs once its first frame with something of the game on it is on screen (frames that only
/// clear the window do not count): how long the process took to get there and how much of that was the JIT compiler,
/// so start-up regressions show in any log and the start-up benchmark can time it.
/// </summary>
public static class StartupReport
{
    /// <summary>The start of the line; the start-up benchmark looks for it.</summary>
    public const string FirstFrameLine = "First frame drawn";

    /// <summary>The full line for window frame <paramref name="frame"/>, read now.</summary>
    public static string Describe(int frame)
    {
        var sinceStart = ProcessClock.SinceStart();
        var jit = JitInfo.GetCompilationTime();
        return $"{FirstFrameLine} {sinceStart.TotalMilliseconds:F0} ms after the process started (window frame {frame}); " +
               $"JIT {jit.TotalMilliseconds:F0} ms over {JitInfo.GetCompiledMethodCount()} methods; " +
               $"managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MiB, {GC.GetTotalAllocatedBytes() / (1024 * 1024)} MiB allocated";
    }
}
