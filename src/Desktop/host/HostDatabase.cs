using Glimmerfall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The desktop host's own SQLite file (host.db in the data directory): the account with its balances, the ledger of
/// every credit, and the analytics events. It is apart from the game's saved state, as a phone's host app keeps its
/// data apart from the game's. Every statement takes its values as parameters.
/// </summary>
public sealed class HostDatabase : IDisposable
{
    /// <summary>The file name inside the data directory.</summary>
    public const string FileName = "host.db";

    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS account(" +
        "id INTEGER PRIMARY KEY CHECK(id = 1), user_id TEXT NOT NULL, created TEXT NOT NULL, " +
        "coins INTEGER NOT NULL DEFAULT 0, cash TEXT NOT NULL DEFAULT '0')",
        "CREATE TABLE IF NOT EXISTS ledger(" +
        "id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, reason TEXT NOT NULL, " +
        "coins INTEGER NOT NULL, cash TEXT NOT NULL, coins_after INTEGER NOT NULL, cash_after TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS events(" +
        "id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, channel TEXT NOT NULL, operation_code TEXT NOT NULL, " +
        "statistics_object TEXT NOT NULL, entrance TEXT NOT NULL, tab TEXT NOT NULL, remark TEXT NOT NULL)",
    ];

    private static readonly Dictionary<string, string[]> Tables = new()
    {
        ["account"] = ["id", "user_id", "created", "coins", "cash"],
        ["ledger"] = ["id", "time", "reason", "coins", "cash", "coins_after", "cash_after"],
        ["events"] = ["id", "time", "channel", "operation_code", "statistics_object", "entrance", "tab", "remark"],
    };

    private readonly SqliteConnection _connection;

    /// <summary>
    /// Opens (or creates) host.db in <paramref name="dataDirectory"/>, which must exist. A damaged, read-only or
    /// foreign file is refused before anything is written to it.
    /// </summary>
    /// <exception cref="KeyValueStoreException">The file cannot be opened or is not a usable database.</exception>
    public HostDatabase(string dataDirectory)
    {
        FilePath = Path.GetFullPath(Path.Combine(dataDirectory, FileName));
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            _connection.Open();
            SqliteFileChecks.Run(_connection, FilePath, Tables);
            Execute("PRAGMA journal_mode = WAL");
            Execute("PRAGMA synchronous = FULL");
            foreach (var statement in Schema)
            {
                Execute(statement);
            }
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw new KeyValueStoreException(FilePath, "the host's database cannot be used: " + e.Message, e);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>The database file, as a full path.</summary>
    public string FilePath { get; }

    /// <summary>A command on this file with <paramref name="sql"/> and its parameters as (name, value) pairs.</summary>
    internal SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command;
    }

    /// <summary>Starts a transaction; the commands made until it ends take part in it.</summary>
    internal SqliteTransaction Begin() => _connection.BeginTransaction();

    /// <summary>Closes the file.</summary>
    public void Dispose() => _connection.Dispose();

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
