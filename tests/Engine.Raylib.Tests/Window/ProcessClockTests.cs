using System.Diagnostics;
using Glimmerfall.Engine.Raylib.Window;
using Xunit;

namespace Glimmerfall.Engine.Raylib.Tests.Window;

public sealed class ProcessClockTests
{
    [Fact]
    public void Time_since_start_agrees_with_the_process_start_the_runtime_reports()
    {
        using var self = Process.GetCurrentProcess();
        var expected = DateTime.Now - self.StartTime;

        var measured = ProcessClock.SinceStart();

        // Both read the kernel's start time in 10 ms ticks; the rest is the time between the two reads, which a loaded
        // machine may stretch. A wrong field of /proc/self/stat would be off by seconds or far more.
        Assert.InRange((measured - expected).TotalMilliseconds, -250, 250);
    }

    [Fact]
    public void Cpu_time_grows_with_work()
    {
        var before = ProcessClock.CpuTime();
        var spin = Stopwatch.StartNew();
        var x = 0.0;
        // However loaded the machine, five seconds of spinning earn a process 30 ms of CPU.
        while (ProcessClock.CpuTime() - before < TimeSpan.FromMilliseconds(30) && spin.Elapsed < TimeSpan.FromSeconds(5))
        {
            for (var i = 0; i < 10_000; i++)
            {
                x += Math.Sqrt(x + i);
            }
        }
        Assert.True(ProcessClock.CpuTime() - before >= TimeSpan.FromMilliseconds(30), $"spun to {x} for {spin.ElapsedMilliseconds} ms");
    }
}
