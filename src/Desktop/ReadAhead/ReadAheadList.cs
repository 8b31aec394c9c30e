using System.Globalization;
using System.Text;

namespace Glimmerfall.Desktop.ReadAhead;

/// <summary>
/// The file of byte ranges the last start read, one "offset length path" line each (the path last, so it may hold
/// spaces). A line that does not parse is skipped; the file is only ever a hint.
/// </summary>
internal static class ReadAheadList
{
    public const string FileName = "readahead.list";

    /// <summary>The ranges in <paramref name="path"/>; none when it is missing or unreadable.</summary>
    public static List<ReadAheadRange> Read(string path)
    {
        var ranges = new List<ReadAheadRange>();
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ranges;
        }
        foreach (var line in lines)
        {
            var first = line.IndexOf(' ');
            var second = first < 0 ? -1 : line.IndexOf(' ', first + 1);
            if (second < 0 || second + 1 >= line.Length || line[second + 1] != '/' ||
                !long.TryParse(line.AsSpan(0, first), NumberStyles.None, CultureInfo.InvariantCulture, out var offset) ||
                !long.TryParse(line.AsSpan(first + 1, second - first - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var length) ||
                length <= 0)
            {
                continue;
            }
            ranges.Add(new ReadAheadRange(line[(second + 1)..], offset, length));
        }
        return ranges;
    }

    /// <summary>Writes <paramref name="ranges"/> to <paramref name="path"/> through a temporary file, so a reader never sees half a list.</summary>
    public static void Write(string path, IEnumerable<ReadAheadRange> ranges)
    {
        var text = new StringBuilder();
        foreach (var range in ranges)
        {
            text.Append(range.Offset.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(range.Length.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(range.Path).Append('\n');
        }
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text.ToString());
        File.Move(temporary, path, overwrite: true);
    }
}
