using System.Runtime.InteropServices;

namespace Glimmerfall.Desktop.ReadAhead;

/// <summary>
/// Asks the system, first thing in a start, to read in the background the pages of files the last start used: after
/// a reboot a start otherwise reads them one fault at a time on the threads that need them, most of them the code
/// the software GL driver runs to compile the game's shaders, right on the way to the first frame. The list is
/// written as a run ends, from the pages that run touched. The advice only fills the system's file cache; nothing
/// is read into the game, so a stale or tampered list costs at most some reading.
/// </summary>
internal static partial class StartupReadAhead
{
    private const int WillNeed = 3;
    // Bounds on what one start asks for, whatever the list says.
    private const long MaxBytes = 512L * 1024 * 1024;
    private const int MaxRanges = 50_000;

    [LibraryImport("libc", EntryPoint = "posix_fadvise")]
    private static partial int Advise(int fd, long offset, long length, int advice);

    /// <summary>Starts the read-ahead of the list in <paramref name="cacheDirectory"/> on a background thread.</summary>
    public static void Start(string? cacheDirectory)
    {
        if (cacheDirectory is null || !OperatingSystem.IsLinux())
        {
            return;
        }
        _ = StartupThread.Run("Start-up read-ahead", () => Advise(ReadAheadList.Read(Path.Combine(cacheDirectory, ReadAheadList.FileName))));
    }

    /// <summary>Asks for <paramref name="ranges"/> (a file's ranges together, as the list keeps them); returns how many were accepted.</summary>
    internal static int Advise(List<ReadAheadRange> ranges)
    {
        var advised = 0;
        long bytes = 0;
        var count = Math.Min(ranges.Count, MaxRanges);
        for (var i = 0; i < count;)
        {
            var path = ranges[i].Path;
            var end = i;
            while (end < count && string.Equals(ranges[end].Path, path, StringComparison.Ordinal))
            {
                end++;
            }
            try
            {
                using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                var fd = (int)file.DangerousGetHandle();
                for (var r = i; r < end; r++)
                {
                    if ((bytes += ranges[r].Length) > MaxBytes)
                    {
                        return advised;
                    }
                    advised += Advise(fd, ranges[r].Offset, ranges[r].Length, WillNeed) == 0 ? 1 : 0;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // A library moved or removed since the last start: the rest of the list still helps.
            }
            i = end;
        }
        return advised;
    }

    /// <summary>Writes the list of what this run touched into <paramref name="cacheDirectory"/>; a failure only loses the hint.</summary>
    public static void Record(string? cacheDirectory)
    {
        if (cacheDirectory is null || !OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            ReadAheadList.Write(Path.Combine(cacheDirectory, ReadAheadList.FileName), TouchedPages.OfThisProcess());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
