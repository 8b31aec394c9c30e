using System.Runtime.InteropServices;

namespace Glimmerfall.Bench.Startup;

/// <summary>
/// Drops files from the operating system's page cache, so a start reads them from disk again as after a reboot.
/// Only the given files are dropped (not the whole machine's cache, which other processes share); pages that a
/// running process has mapped stay, as they would after a reboot for a library the desktop already uses.
/// </summary>
internal static partial class PageCache
{
    private const int DontNeed = 4;

    [LibraryImport("libc", EntryPoint = "posix_fadvise")]
    private static partial int Advise(int fd, long offset, long length, int advice);

    /// <summary>Drops every regular file under each directory and each listed file; returns how many were dropped.</summary>
    public static int Drop(IEnumerable<string> paths)
    {
        var count = 0;
        foreach (var path in paths)
        {
            if (Directory.Exists(path))
            {
                foreach (var file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories))
                {
                    count += DropFile(file) ? 1 : 0;
                }
            }
            else if (File.Exists(path))
            {
                count += DropFile(path) ? 1 : 0;
            }
        }
        return count;
    }

    private static bool DropFile(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return Advise((int)handle.DangerousGetHandle(), 0, 0, DontNeed) == 0;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The files <paramref name="pid"/> has mapped (its libraries, assemblies and mapped data).</summary>
    public static IEnumerable<string> MappedFiles(int pid)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines($"/proc/{pid}/maps");
        }
        catch (IOException)
        {
            yield break;
        }
        foreach (var line in lines)
        {
            var slash = line.IndexOf('/');
            if (slash > 0 && !line.EndsWith("(deleted)", StringComparison.Ordinal))
            {
                yield return line[slash..];
            }
        }
    }
}
