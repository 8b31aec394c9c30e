/*
 * Checks a readable JSON table and, when nothing is wrong, encodes it into the resource bytes.
 * Compile parses the source, hands the root to FindFaults and reaches Compact and
 * ScrambledText.Encode only if the fault list comes back empty. FindFaults walks the rows once,
 * choosing key and text checks by table name; its helpers append to one shared list, so a single
 * run reports the faults of many rows. Bytes are therefore null exactly when Faults has entries.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>What compiling a table source gave: the resource bytes, or the faults that keep it from shipping.</summary>
public sealed record TableCompilation(byte[]? Bytes, IReadOnlyList<string> Faults);

/// <summary>
/// Turns a readable table source (a JSON array of row objects) into the scrambled resource the game loads. Rows of
/// keyed tables need a unique int32 "key"; message rows need a unique text "key", texts in the default, Chinese and
/// French columns, and the same placeholders in each. The output is compact JSON with non-ASCII characters escaped,
/// so the scrambled text stays ASCII and no scrambled end character can be taken for white space.
/// </summary>
public static partial class TableCompiler
{
    /// <summary>
    /// Comments are dropped while parsing, so the rewritten output has none; ConfigMgr's row
    /// reader, which uses the default comment handling, would reject them.
    /// </summary>
    private static readonly JsonDocumentOptions SourceOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    /// <summary>
    /// The default text comes first because CheckMessageTexts compares later columns with the first
    /// usable one.
    /// </summary>
    private static readonly string[] MessageColumns = ["message", "cn", "fr"];

    /// <summary>Compiles the source of table <paramref name="tableName"/> with <paramref name="scrambleKey"/>.</summary>
    public static TableCompilation Compile(string tableName, string sourceText, string scrambleKey)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(sourceText, SourceOptions);
        }
        catch (JsonException e)
        {
            return new TableCompilation(null, [$"not JSON: {e.Message}"]);
        }
        // The root element reads from the document's memory, so checking and compacting must both
        // finish before it is disposed.
        using (doc)
        {
            var faults = FindFaults(tableName, doc.RootElement);
            return faults.Count > 0
                ? new TableCompilation(null, faults)
                : new TableCompilation(ScrambledText.Encode(Compact(doc.RootElement), scrambleKey), faults);
        }
    }

    private static List<string> FindFaults(string tableName, JsonElement root)
    {
        var faults = new List<string>();
        if (root.ValueKind != JsonValueKind.Array)
        {
            faults.Add("the table must be a JSON array of rows");
            return faults;
        }
        var isMessages = tableName == nameof(MessageCfg);
        // Integer keys are compared as their invariant text, so 0 and -0 both become "0" and count
        // as repeated.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var row in root.EnumerateArray())
        {
            // Counts from zero and advances before any skip, so the third array element is "row 2"
            // even after a faulty one.
            var where = $"row {index++}";
            if (row.ValueKind != JsonValueKind.Object)
            {
                faults.Add($"{where}: not an object");
                continue;
            }
            // A null key means the helper has already recorded the fault, so the repeat and text
            // checks are skipped.
            var key = isMessages ? MessageKey(row, where, faults) : IntKey(row, where, faults);
            if (key is not null && !keys.Add(key))
            {
                faults.Add($"{where}: key {key} is repeated");
            }
            if (isMessages && key is not null)
            {
                CheckMessageTexts(row, $"message {key}", faults);
            }
        }
        return faults;
    }

    private static string? IntKey(JsonElement row, string where, List<string> faults)
    {
        // The kind is tested first because TryGetInt32 throws on a non-number; 2147483648 or 1.5
        // makes it return false.
        if (row.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.Number && key.TryGetInt32(out var value))
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        faults.Add($"{where}: \"key\" must be an int32");
        return null;
    }

    private static string? MessageKey(JsonElement row, string where, List<string> faults)
    {
        if (row.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String && key.GetString() is { Length: > 0 } text)
        {
            return text;
        }
        faults.Add($"{where}: \"key\" must be a non-empty text");
        return null;
    }

    private static void CheckMessageTexts(JsonElement row, string where, List<string> faults)
    {
        // For example, "{0} of {1}" sets "{0,1}"; "{1}/{0}" then matches, while "{0}" alone is a
        // fault.
        string? expected = null;
        foreach (var column in MessageColumns)
        {
            if (!row.TryGetProperty(column, out var value) || value.ValueKind != JsonValueKind.String
                || string.IsNullOrWhiteSpace(value.GetString()))
            {
                faults.Add($"{where}: \"{column}\" is missing or empty");
                continue;
            }
            var text = value.GetString()!;
            if (!IsValidFormat(text))
            {
                faults.Add($"{where}: \"{column}\" is not a valid format text");
                continue;
            }
            var placeholders = Placeholders(text);
            expected ??= placeholders;
            if (placeholders != expected)
            {
                faults.Add($"{where}: \"{column}\" has placeholders {placeholders}, the default text has {expected}");
            }
        }
    }

    private static bool IsValidFormat(string text)
    {
        try
        {
            // Ten null arguments accept indexes 0 to 9; "{10}" or an unmatched brace throws
            // FormatException.
            _ = string.Format(CultureInfo.InvariantCulture, text, new object[10]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static string Placeholders(string text)
    {
        // Sorted and without repeats, so word order may differ between languages: "{1} {0} {1}"
        // gives "{0,1}", and plain text gives "{}".
        var numbers = new SortedSet<int>();
        foreach (Match match in Placeholder().Matches(text))
        {
            numbers.Add(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        return "{" + string.Join(",", numbers) + "}";
    }

    private static string Compact(JsonElement root)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending output, so this block must close before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            root.WriteTo(writer);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The lookbehind passes over the escaped "{{0}}", and only the index is captured, so "{0:N2}"
    /// and "{0}" count as the same placeholder.
    /// </summary>
    [GeneratedRegex(@"(?<!\{)\{(\d+)[^}]*\}")]
    private static partial Regex Placeholder();
}
