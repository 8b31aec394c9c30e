using Glimmerfall.Engine.Storage;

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

    // The host writes from the game's thread too, but seldom; a lock held by another program is waited out longer.
    private static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(5);

    private readonly SqliteDatabase _database;

    /// <summary>
    /// Opens (or creates) host.db in <paramref name="dataDirectory"/>, which must exist. A damaged, read-only or
    /// foreign file is refused before anything is written to it.
    /// </summary>
    /// <exception cref="KeyValueStoreException">The file cannot be opened or is not a usable database.</exception>
    public HostDatabase(string dataDirectory)
    {
        FilePath = Path.GetFullPath(Path.Combine(dataDirectory, FileName));
        try
        {
            _database = SqliteDatabase.Open(FilePath, BusyTimeout);
        }
        catch (SqliteErrorException e)
        {
            throw Unusable(e);
        }
        try
        {
            SqliteFileChecks.Run(_database, FilePath, Tables);
            _database.Execute("PRAGMA journal_mode = WAL");
            _database.Execute("PRAGMA synchronous = FULL");
            foreach (var statement in Schema)
            {
                _database.Execute(statement);
            }
        }
        catch (SqliteErrorException e)
        {
            _database.Dispose();
            throw Unusable(e);
        }
        catch
        {
            _database.Dispose();
            throw;
        }
    }

    /// <summary>The database file, as a full path.</summary>
    public string FilePath { get; }

    /// <summary>
    /// A statement on this file with <paramref name="sql"/> and its parameters bound from (name, value) pairs; the
    /// caller disposes it.
    /// </summary>
    /// <exception cref="SqliteErrorException">The statement cannot be compiled or a value bound.</exception>
    internal SqliteStatement Command(string sql, params (string Name, object Value)[] parameters)
    {
        var statement = _database.Prepare(sql);
        try
        {
            foreach (var (name, value) in parameters)
            {
                statement.Bind(name, value);
            }
        }
        catch
        {
            statement.Dispose();
            throw;
        }
        return statement;
    }

    /// <summary>Runs <paramref name="change"/>'s statements as one transaction, undone whole when one fails.</summary>
    /// <exception cref="SqliteErrorException">The transaction failed and changed nothing.</exception>
    internal void InTransaction(Action change) => _database.WriteTransaction(change);

    /// <summary>Closes the file.</summary>
    public void Dispose() => _database.Dispose();

    private KeyValueStoreException Unusable(SqliteErrorException e) =>
        new(FilePath, "the host's database cannot be used: " + e.Message, e);
}
