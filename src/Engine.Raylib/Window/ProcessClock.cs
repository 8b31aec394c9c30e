using System.Diagnostics;
using System.Globalization;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// How long the process has run and how much CPU it used. On Linux both come from /proc: the framework's process
/// class would load three more assemblies and their types only for these two numbers, and the first one is wanted
/// right as the first frame is reported.
/// </summary>
internal static class ProcessClock
{
    // The unit of /proc/PID/stat's times on every Linux build .NET supports (USER_HZ).
    private const double TicksPerSecond = 100;

    /// <summary>Time since the process started, to the kernel's 10 ms resolution.</summary>
    public static TimeSpan SinceStart()
    {
        if (OperatingSystem.IsLinux() && TryReadStartTicks(out var started) && TryReadUptime(out var uptime))
        {
            return TimeSpan.FromSeconds(Math.Max(0, uptime - started / TicksPerSecond));
        }
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>User and system CPU time of the whole process.</summary>
    public static TimeSpan CpuTime() => Environment.CpuUsage.TotalTime;

    // The fields after the command name, which is in parentheses and may itself hold spaces and parentheses: the
    // first of them is the state (field 3 of the file), so the start time (field 22) is the twentieth.
    private static bool TryReadStartTicks(out double ticks)
    {
        ticks = 0;
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return fields.Length > 19 && double.TryParse(fields[19], NumberStyles.Integer, CultureInfo.InvariantCulture, out ticks);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryReadUptime(out double seconds)
    {
        seconds = 0;
        try
        {
            var text = File.ReadAllText("/proc/uptime");
            var space = text.IndexOf(' ');
            return double.TryParse(space > 0 ? text[..space] : text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
