/*
 * Checks the steps of reading ahead at start-up: finding which file pages a process has touched,
 * merging them into byte ranges, keeping those in a list file, and advising the system about them.
 * The merging and the parsing of mapping lines are tested on fixed input, while the list and the
 * advice use real files in a temporary directory. One test examines the running test process
 * itself.
 */
using Glimmerfall.Desktop.ReadAhead;

namespace Glimmerfall.Desktop.Tests.ReadAhead;

public sealed class ReadAheadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a directory of its own, removed in
    /// Dispose.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("glimmerfall-readahead").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    // Runs closer than 16 pages are read as one; farther ones stay apart; the same page twice counts once.
    [InlineData(new long[] { 3 }, "3x1")]
    [InlineData(new long[] { 5, 3, 4, 4 }, "3x3")]
    [InlineData(new long[] { 0, 16 }, "0x17")]
    [InlineData(new long[] { 0, 17 }, "0x1 17x1")]
    [InlineData(new long[] { 100, 2, 40, 41 }, "2x1 40x2 100x1")]
    public void Touched_pages_become_byte_ranges_with_nearby_runs_joined(long[] pages, string expected)
    {
        // Pages 0 and 16 have 15 untouched pages between them and give one range of 17; pages 0
        // and 17 have 16 between them and stay apart. The input may be unsorted, but the ranges
        // come out in ascending order.
        var ranges = TouchedPages.Merge("/lib/x.so", [.. pages]).ToList();

        // Offsets and lengths are in bytes, so they are divided back into 4096-byte pages to match
        // the expected text.
        Assert.Equal(expected, string.Join(' ', ranges.Select(r => $"{r.Offset / 4096}x{r.Length / 4096}")));
        Assert.All(ranges, r => Assert.Equal("/lib/x.so", r.Path));
    }

    [Theory]
    [InlineData("7f00a000-7f00c000 r-xp 00002000 fe:00 331793    /usr/lib/libLLVM-15.so.1", true, 0x2000)]
    [InlineData("7f00a000-7f00c000 r--p 00000000 fe:00 12        /opt/my games/lib one.so", true, 0)]
    [InlineData("7f00a000-7f00c000 rw-p 00000000 00:00 0 ", false, 0)]
    [InlineData("7f00a000-7f00c000 rw-s 00000000 00:01 2981944   /SYSV00000000 (deleted)", false, 0)]
    [InlineData("7f00a000-7f00c000 rw-s 00000000 00:05 10        /dev/dri/card0", false, 0)]
    [InlineData("7f00a000-7f00c000 r-xp 00000000 00:00 0         [vdso]", false, 0)]
    [InlineData("garbage", false, 0)]
    public void Only_regular_file_mappings_are_taken(string line, bool taken, long fileOffset)
    {
        // Anonymous memory, shared memory marked deleted, devices, kernel areas and unreadable
        // lines must all give false. A path with spaces is still one path, and the file offset is
        // read as hexadecimal.
        Assert.Equal(taken, TouchedPages.TryParseMapping(line, out var start, out var end, out var offset, out var path));
        if (taken)
        {
            Assert.Equal((0x7f00a000L, 0x7f00c000L, fileOffset), (start, end, offset));
            Assert.StartsWith("/", path);
        }
    }

    [Fact]
    public void The_list_reads_back_what_was_written_and_skips_lines_it_cannot_read()
    {
        // The "sub" directory does not exist yet, so Write has to create it.
        var path = Path.Combine(_directory, "sub", ReadAheadList.FileName);
        ReadAheadRange[] ranges = [new("/usr/lib/a.so", 0, 4096), new("/opt/my games/b c.dll", 8192, 65536)];
        ReadAheadList.Write(path, ranges);
        // A line is offset, length and path, the path last so that it may hold spaces. Refused
        // here are an empty line, a lone number, an offset that is no number, a negative and a
        // zero length, and a relative path; only the last line counts.
        File.AppendAllLines(path, ["", "12", "x 4096 /a", "0 -5 /b", "0 0 /c", "4096 4096 relative/path", "0 4096 /ok"]);

        Assert.Equal([.. ranges, new("/ok", 0, 4096)], ReadAheadList.Read(path));
        // A missing list reads as an empty one and does not throw.
        Assert.Empty(ReadAheadList.Read(Path.Combine(_directory, "missing.list")));
    }

    [Fact]
    public void This_process_lists_the_runtime_it_runs_on_within_the_files()
    {
        var ranges = TouchedPages.OfThisProcess();

        Assert.Contains(ranges, r => r.Path.EndsWith("System.Private.CoreLib.dll", StringComparison.Ordinal));
        // Other tests map and delete files of their own meanwhile; the runtime's and the tests' own files stay put.
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var stable = ranges.Where(r => r.Path.StartsWith(runtime, StringComparison.Ordinal) ||
                                       r.Path.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(stable);
        Assert.All(stable, r =>
        {
            // The range must start on a page boundary and inside the file; where it ends is not
            // compared with the file's length.
            Assert.True(r.Length > 0 && r.Offset % 4096 == 0, $"{r}");
            Assert.True(r.Offset < new FileInfo(r.Path).Length, $"{r} lies past the end of its file");
        });
    }

    [Fact]
    public void Advice_goes_to_the_files_there_are_and_passes_over_the_ones_gone()
    {
        var real = Path.Combine(_directory, "real.bin");
        File.WriteAllBytes(real, new byte[3 * 4096]);
        List<ReadAheadRange> ranges = [new(Path.Combine(_directory, "gone.bin"), 0, 4096), new(real, 0, 4096), new(real, 8192, 4096)];

        // Advise returns how many ranges it passed on: both in the three-page file count, and the
        // missing file adds nothing and stops nothing.
        Assert.Equal(2, StartupReadAhead.Advise(ranges));
    }
}
