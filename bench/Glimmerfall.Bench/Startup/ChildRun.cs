/*
 * Measures one start of a child process. Measure spawns it, and a handler on its standard error
 * completes a task when the first-frame marker arrives, while the calling thread blocks on that
 * task. Memory and mapped files are then read from /proc while the child is still running, so its
 * arguments must keep it alive past the settle time. Whatever happens, the child is waited for,
 * and killed if it does not end by itself.
 */
using System.Diagnostics;

namespace Glimmerfall.Bench.Startup;

/// <summary>What one measured start gave: time to the first drawn frame, resident memory later, the game's own line.</summary>
internal sealed record RunResult(double FirstFrameMs, double ResidentMb, double PeakMb, string FirstFrameLine,
    IReadOnlyList<string> MappedFiles, double[] MemoryByKind);

/// <summary>
/// Starts one program, times it from the spawn to its first-frame line on standard error, optionally waits and reads
/// its resident memory from /proc, then ends it.
/// </summary>
internal static class ChildRun
{
    /// <summary>
    /// Bounds only the wait for the first frame; the settle time and the wait for exit come on top.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Runs <paramref name="program"/>; unless <paramref name="waitForFirstFrame"/> is false (a scene that draws
    /// nothing), memory is read <paramref name="settleSeconds"/> after its first frame, otherwise after the spawn.
    /// </summary>
    public static RunResult Measure(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> env,
        double settleSeconds, bool waitForFirstFrame = true)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        foreach (var (key, value) in env)
        {
            // Added to the inherited environment, replacing a variable of the same name.
            info.Environment[key] = value;
        }
        var firstFrame = new TaskCompletionSource<(double Ms, string Line)>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Taken before the spawn, so the cost of creating the process is part of the first-frame
        // time.
        var start = Stopwatch.GetTimestamp();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {program}");
        var tail = new List<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream. After a normal first frame the task is
            // already completed and TrySetException does nothing; before it, the waiting thread
            // gets the failure at once instead of sitting out the limit.
            if (e.Data is null)
            {
                firstFrame.TrySetException(new InvalidOperationException($"{program} ended before its first frame:\n" + string.Join('\n', tail)));
                return;
            }
            if (e.Data.Contains(StartupMarkers.FirstFrame, StringComparison.Ordinal))
            {
                firstFrame.TrySetResult((Stopwatch.GetElapsedTime(start).TotalMilliseconds, e.Data));
            }
            lock (tail)
            {
                tail.Add(e.Data);
                // Only the last 30 lines are kept, for the error message.
                if (tail.Count > 30)
                {
                    tail.RemoveAt(0);
                }
            }
        };
        // The output is read and discarded, because a child that fills an unread pipe would block
        // on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            var (ms, line) = (0.0, "");
            if (waitForFirstFrame)
            {
                if (!firstFrame.Task.Wait(Limit))
                {
                    throw new TimeoutException($"{program} drew no frame within {Limit.TotalSeconds} s");
                }
                (ms, line) = firstFrame.Task.Result;
            }
            double resident = 0, peak = 0;
            var mapped = new List<string>();
            double[] byKind = [];
            // With a settle time of 0 only the first frame is timed: the memory figures stay 0 and
            // both lists empty.
            if (settleSeconds > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
                (resident, peak) = Resident(process.Id);
                byKind = MemoryMap.Read(process.Id, Path.GetDirectoryName(Path.GetFullPath(program))!);
                mapped.AddRange(PageCache.MappedFiles(process.Id));
            }
            return new RunResult(ms, resident, peak, line, mapped, byKind);
        }
        finally
        {
            // Reached after success and failure alike. A child still running after 30 seconds is
            // killed, and the second wait makes sure it is gone before the next start is measured.
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                process.Kill();
                process.WaitForExit();
            }
        }
    }

    private static (double Resident, double Peak) Resident(int pid)
    {
        double resident = 0, peak = 0;
        foreach (var line in File.ReadAllLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                // The kernel reports kB, so 204800 becomes 200 MiB.
                resident = Kilobytes(line) / 1024.0;
            }
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                peak = Kilobytes(line) / 1024.0;
            }
        }
        return (resident, peak);
    }

    /// <summary>
    /// Takes the second space-separated field: "VmRSS:   204800 kB" gives 204800.
    /// </summary>
    private static long Kilobytes(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
}
