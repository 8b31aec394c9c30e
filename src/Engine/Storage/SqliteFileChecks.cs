using Microsoft.Data.Sqlite;

namespace Glimmerfall.Engine.Storage;

/// <summary>
/// What a program checks when it opens one of its SQLite files, before anything is written to it: that the file is
/// whole (pages and indexes), that its tables are the program's own (or that it is empty), and that it can be
/// written. A file that fails is refused as it is.
/// </summary>
public static class SqliteFileChecks
{
    /// <summary>
    /// Runs the checks on the open <paramref name="connection"/> to <paramref name="filePath"/>, whose tables may
    /// only be those of <paramref name="tables"/> (name → columns in order); returns the tables the file already has.
    /// </summary>
    /// <exception cref="KeyValueStoreException">The file is damaged, another program's, or read-only.</exception>
    /// <exception cref="SqliteException">The file cannot be read at all (not a database, locked).</exception>
    public static IReadOnlySet<string> Run(SqliteConnection connection, string filePath, IReadOnlyDictionary<string, string[]> tables)
    {
        CheckIntegrity(connection, filePath);
        var present = CheckSchema(connection, filePath, tables);
        CheckWritable(filePath);
        return present;
    }

    // integrity_check, unlike quick_check, also compares every index with its table: a damaged index would
    // otherwise serve stale rows and let a write insert a second row for a key. It reads the whole file, which for
    // a file of a few hundred rows takes a few milliseconds.
    private static void CheckIntegrity(SqliteConnection connection, string filePath)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1)";
        var verdict = command.ExecuteScalar() as string;
        if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
        {
            throw new KeyValueStoreException(filePath, "the file is corrupt: " + verdict);
        }
    }

    private static HashSet<string> CheckSchema(SqliteConnection connection, string filePath, IReadOnlyDictionary<string, string[]> expected)
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                present.Add(reader.GetString(0));
            }
        }
        var foreign = present.Where(t => !expected.ContainsKey(t)).Order(StringComparer.Ordinal).ToList();
        if (foreign.Count > 0)
        {
            throw new KeyValueStoreException(filePath,
                $"the file is a database of something else (tables {string.Join(", ", foreign)})");
        }
        foreach (var table in present)
        {
            var columns = new List<string>();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT name FROM pragma_table_info($table) ORDER BY cid";
            command.Parameters.AddWithValue("$table", table);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
            if (!columns.SequenceEqual(expected[table], StringComparer.Ordinal))
            {
                throw new KeyValueStoreException(filePath,
                    $"the file's table {table} has the columns ({string.Join(", ", columns)}), not ({string.Join(", ", expected[table])})");
            }
        }
        return present;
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
