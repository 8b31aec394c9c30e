namespace Glimmerfall.Engine.Storage;

/// <summary>
/// What a program checks when it opens one of its SQLite files, before anything is written to it: that the file is
/// whole (pages and indexes), that its tables are the program's own (or that it is empty), and that it can be
/// written. A file that fails is refused as it is.
/// </summary>
public static class SqliteFileChecks
{
    /// <summary>
    /// Runs the checks on <paramref name="database"/>, open on <paramref name="filePath"/>, whose tables may
    /// only be those of <paramref name="tables"/> (name → columns in order); returns the tables the file already has.
    /// </summary>
    /// <exception cref="KeyValueStoreException">The file is damaged, another program's, or read-only.</exception>
    /// <exception cref="SqliteErrorException">The file cannot be read at all (not a database, locked).</exception>
    public static IReadOnlySet<string> Run(SqliteDatabase database, string filePath, IReadOnlyDictionary<string, string[]> tables)
    {
        CheckIntegrity(database, filePath);
        var present = CheckSchema(database, filePath, tables);
        CheckWritable(filePath);
        return present;
    }

    // integrity_check, unlike quick_check, also compares every index with its table: a damaged index would
    // otherwise serve stale rows and let a write insert a second row for a key. It reads the whole file, which for
    // a file of a few hundred rows takes a few milliseconds.
    private static void CheckIntegrity(SqliteDatabase database, string filePath)
    {
        var verdict = database.QueryText("PRAGMA integrity_check(1)");
        if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
        {
            throw new KeyValueStoreException(filePath, "the file is corrupt: " + verdict);
        }
    }

    private static HashSet<string> CheckSchema(SqliteDatabase database, string filePath, IReadOnlyDictionary<string, string[]> expected)
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        using (var tables = database.Prepare("SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'"))
        {
            ReadNames(tables, present);
        }
        var foreign = present.Where(t => !expected.ContainsKey(t)).Order(StringComparer.Ordinal).ToList();
        if (foreign.Count > 0)
        {
            throw new KeyValueStoreException(filePath,
                $"the file is a database of something else (tables {string.Join(", ", foreign)})");
        }
        using var tableInfo = database.Prepare("SELECT name FROM pragma_table_info(?1) ORDER BY cid");
        foreach (var table in present)
        {
            var columns = new List<string>();
            ReadNames(tableInfo.Bind(1, table), columns);
            if (!columns.SequenceEqual(expected[table], StringComparer.Ordinal))
            {
                throw new KeyValueStoreException(filePath,
                    $"the file's table {table} has the columns ({string.Join(", ", columns)}), not ({string.Join(", ", expected[table])})");
            }
        }
        return present;
    }

    private static void ReadNames(SqliteStatement statement, ICollection<string> names)
    {
        try
        {
            while (statement.Step())
            {
                names.Add(statement.Text(0) ?? "");
            }
        }
        finally
        {
            statement.Reset();
        }
    }

    // SQLite quietly opens a file it may not write read-only, and only the first write would tell. Opening it for
    // writing here, without writing, finds that out at once; it also catches files marked immutable, which bind root.
    private static void CheckWritable(string filePath)
    {
        try
        {
            using var probe = new FileStream(filePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (FileNotFoundException)
        {
            // Not created yet: the first write creates it, or reports why it cannot.
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            throw new KeyValueStoreException(filePath, "the file or its directory is read-only [" + e.Message + "]", e);
        }
    }
}
