using System.Runtime.InteropServices;

namespace Glimmerfall.Bench.Startup;

/// <summary>
/// Drops files from the operating system's page cache, so a start reads them from disk again as after a reboot.
/// Only the given files are dropped (not the whole machine's cache, which other processes share); pages that a
/// running process has mapped stay, as they would after a reboot for a library the desktop already uses. Everything
/// written is flushed first: the system keeps a page that is still being written back, and a start made while the
/// caches the last run wrote are still going to disk would share the disk with that writing, which no start after a
/// reboot does.
/// </summary>
internal static partial class PageCache
{
    private const int DontNeed = 4;

    [LibraryImport("libc", EntryPoint = "posix_fadvise")]
    private static partial int Advise(int fd, long offset, long length, int advice);

    [LibraryImport("libc", EntryPoint = "sync")]
    private static partial void Sync();

    /// <summary>Drops every regular file under each directory and each listed file; returns how many were dropped.</summary>
    public static int Drop(IEnumerable<string> paths)
    {
        Sync();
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
