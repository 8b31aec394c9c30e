using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Glimmerfall.Desktop.ReadAhead;

/// <summary>
/// The pages of files this process has touched so far: every file mapping in /proc/self/maps, and of each the pages
/// /proc/self/pagemap shows present in this process (the code and data the run actually used, not whole libraries).
/// </summary>
internal static class TouchedPages
{
    private const int PageSize = 4096;
    // Runs of touched pages closer than this are read as one: the disk reads ahead about that much anyway.
    private const long MergeGapPages = 16;

    /// <summary>The touched byte ranges of every mapped file, merged per file; empty where /proc cannot be read.</summary>
    public static List<ReadAheadRange> OfThisProcess()
    {
        var pages = new Dictionary<string, List<long>>(StringComparer.Ordinal);
        try
        {
            using var pagemap = File.OpenHandle("/proc/self/pagemap", FileMode.Open, FileAccess.Read);
            foreach (var line in File.ReadAllLines("/proc/self/maps"))
            {
                if (TryParseMapping(line, out var start, out var end, out var fileOffset, out var path))
                {
                    AddPresent(pagemap, start, end, fileOffset, pages.TryGetValue(path, out var list) ? list : pages[path] = new List<long>());
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        var ranges = new List<ReadAheadRange>();
        foreach (var (path, list) in pages)
        {
            ranges.AddRange(Merge(path, list));
        }
        return ranges;
    }

    /// <summary>
    /// A mapping line "start-end perms offset dev inode path" of a regular file (not deleted, not a device, memfd
    /// or shared-memory segment).
    /// </summary>
    internal static bool TryParseMapping(string line, out long start, out long end, out long fileOffset, out string path)
    {
        start = end = fileOffset = 0;
        path = "";
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6 || !fields[5].StartsWith('/') || fields[5].EndsWith(" (deleted)", StringComparison.Ordinal) ||
            fields[4] == "0" || fields[5].StartsWith("/dev/", StringComparison.Ordinal) ||
            fields[5].StartsWith("/proc/", StringComparison.Ordinal) || fields[5].StartsWith("/sys/", StringComparison.Ordinal))
        {
            return false;
        }
        var dash = fields[0].IndexOf('-');
        if (dash < 0 ||
            !long.TryParse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out start) ||
            !long.TryParse(fields[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out end) ||
            !long.TryParse(fields[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out fileOffset) || end <= start)
        {
            return false;
        }
        path = fields[5];
        return true;
    }

    /// <summary>The byte ranges of <paramref name="path"/> covering the file pages <paramref name="filePages"/>, nearby runs joined.</summary>
    internal static IEnumerable<ReadAheadRange> Merge(string path, List<long> filePages)
    {
        filePages.Sort();
        var i = 0;
        while (i < filePages.Count)
        {
            var first = filePages[i];
            var last = first;
            while (++i < filePages.Count && filePages[i] - last <= MergeGapPages)
            {
                last = filePages[i];
            }
            yield return new ReadAheadRange(path, first * PageSize, (last - first + 1) * PageSize);
        }
    }

    // Each pagemap entry is 8 bytes, one per virtual page; bit 63 says the page is present in this process.
    private static void AddPresent(SafeFileHandle pagemap, long start, long end, long fileOffset, List<long> filePages)
    {
        var count = (int)((end - start) / PageSize);
        var entries = new byte[count * 8];
        var read = RandomAccess.Read(pagemap, entries, start / PageSize * 8);
        for (var page = 0; page < read / 8; page++)
        {
            if ((BitConverter.ToUInt64(entries, page * 8) & (1UL << 63)) != 0)
            {
                filePages.Add(fileOffset / PageSize + page);
            }
        }
    }
}
