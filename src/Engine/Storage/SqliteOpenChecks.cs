using Microsoft.Data.Sqlite;

namespace Glimmerfall.Engine.Storage;

/// <summary>
/// What the store checks when it opens a file, before anything is written to it: that the file is whole (pages and
/// indexes), that it is the store's own (or empty), and that it can be written. A file that fails is refused as it is.
/// </summary>
internal static class SqliteOpenChecks
{
    private static readonly string[] Columns = ["key", "kind", "value"];

    /// <summary>Whether the file already holds the entries table; throws for a file the store must not use.</summary>
    public static bool Run(SqliteConnection connection, string filePath)
    {
        CheckIntegrity(connection, filePath);
        var hasTable = CheckSchema(connection, filePath);
        CheckWritable(filePath);
        return hasTable;
    }

    // integrity_check, unlike quick_check, also compares every index with its table: a damaged index would
    // otherwise serve stale rows and let a write insert a second row for a key. It reads the whole file, which for
    // a saved-state file of a few hundred rows takes a few milliseconds.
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

    private static bool CheckSchema(SqliteConnection connection, string filePath)
    {
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }
        if (!tables.Contains("entries"))
        {
            return tables.Count == 0
                ? false
                : throw new KeyValueStoreException(filePath,
                    $"the file is a database of something else (tables: {string.Join(", ", tables)}), not saved state");
        }
        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('entries') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }
        if (!columns.SequenceEqual(Columns, StringComparer.Ordinal))
        {
            throw new KeyValueStoreException(filePath,
                $"the file's entries table has the columns ({string.Join(", ", columns)}), not (key, kind, value)");
        }
        return true;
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
