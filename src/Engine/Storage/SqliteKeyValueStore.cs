using Microsoft.Data.Sqlite;

namespace Glimmerfall.Engine.Storage;

/// <summary>
/// The key-value store in one SQLite file: table <c>entries(key, kind, value)</c> with kind 'int', 'float' or
/// 'text', readable with the sqlite3 command-line client. Write-ahead logging with full sync makes every write
/// committed and on disk when the call returns. One connection with prepared commands serves every call, from one
/// thread at a time.
/// </summary>
/// <remarks>
/// A file that is not a database, is corrupt, stays locked by another connection past the busy time-out, or lies
/// in a directory that cannot be written raises <see cref="KeyValueStoreException"/>. The store never deletes,
/// truncates or recreates a file it could not use.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The usual file name inside the data directory.</summary>
    public const string DefaultFileName = "prefs.db";

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS entries(" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "kind TEXT NOT NULL CHECK(kind IN ('int','float','text')), " +
        "value)";

    private readonly SqliteConnection _connection;
    private readonly TimeSpan _busyTimeout;
    private readonly KeyCommand _readInt;
    private readonly KeyCommand _readFloat;
    private readonly KeyCommand _readText;
    private readonly KeyCommand _exists;
    private readonly KeyCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly KeyCommand _write;
    private readonly SqliteParameter _writeKind;
    private readonly SqliteParameter _writeValue;
    private bool _disposed;

    /// <summary>The time waited for another connection's lock when none is given.</summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Opens the store in <paramref name="filePath"/>, creating the file when it does not exist. The directory must
    /// exist (see <see cref="DataDirectory.Resolve"/>).
    /// </summary>
    /// <param name="filePath">The database file.</param>
    /// <param name="busyTimeout">
    /// How long to wait for another connection's lock before failing (default 5 s; rounded up to whole seconds).
    /// </param>
    /// <exception cref="KeyValueStoreException">The file cannot be used.</exception>
    public SqliteKeyValueStore(string filePath, TimeSpan? busyTimeout = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _busyTimeout = busyTimeout ?? DefaultBusyTimeout;
        var directory = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(directory))
        {
            throw new KeyValueStoreException(FilePath, $"the directory '{directory}' does not exist");
        }
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open and locked after Dispose.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(_busyTimeout.TotalSeconds)),
        }.ToString());
        try
        {
            _connection.Open();
            Execute($"PRAGMA busy_timeout = {(long)_busyTimeout.TotalMilliseconds}");
            CheckIntegrity();
            if (!string.Equals(Scalar("PRAGMA journal_mode = WAL") as string, "wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new KeyValueStoreException(FilePath, "cannot switch the file to write-ahead logging");
            }
            Execute("PRAGMA synchronous = FULL");
            Execute(CreateTable);
            _readInt = new KeyCommand(_connection, "SELECT value FROM entries WHERE key = $key AND kind = 'int'");
            _readFloat = new KeyCommand(_connection, "SELECT value FROM entries WHERE key = $key AND kind = 'float'");
            _readText = new KeyCommand(_connection, "SELECT value FROM entries WHERE key = $key AND kind = 'text'");
            _exists = new KeyCommand(_connection, "SELECT 1 FROM entries WHERE key = $key");
            _delete = new KeyCommand(_connection, "DELETE FROM entries WHERE key = $key");
            _write = new KeyCommand(_connection,
                "INSERT INTO entries(key, kind, value) VALUES($key, $kind, $value) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            _writeKind = _write.Command.Parameters.Add("$kind", SqliteType.Text);
            _writeValue = _write.Command.Parameters.Add("$value", SqliteType.Text);
            _deleteAll = _connection.CreateCommand();
            _deleteAll.CommandText = "DELETE FROM entries";
            _deleteAll.Prepare();
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw SqliteFaults.Describe(FilePath, e, _busyTimeout);
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>The database file, as a full path.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => Read(_readInt, key) is long value ? (int)value : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => Read(_readFloat, key) switch
    {
        double value => (float)value,
        DBNull => float.NaN,
        _ => defaultValue,
    };

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => Read(_readText, key) as string ?? defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(key, "int", value);

    /// <inheritdoc />
    public void SetFloat(string key, float value) =>
        // SQLite has no NaN: it is kept as NULL and read back as NaN.
        Write(key, "float", float.IsNaN(value) ? DBNull.Value : (double)value);

    /// <inheritdoc />
    public void SetString(string key, string value) => Write(key, "text", value ?? "");

    /// <inheritdoc />
    public bool HasKey(string key) => Read(_exists, key) is not null;

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Run(_delete.Bind(key));
    }

    /// <inheritdoc />
    public void DeleteAll() => Run(_deleteAll);

    /// <summary>Does nothing but check the store is open: every write is already committed when it returns.</summary>
    public void Save() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>Closes the file; the store cannot be used afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var command in new[] { _readInt, _readFloat, _readText, _exists, _delete, _write })
        {
            command.Command.Dispose();
        }
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private object? Read(KeyCommand command, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            return command.Bind(key).ExecuteScalar();
        }
        catch (SqliteException e)
        {
            throw SqliteFaults.Describe(FilePath, e, _busyTimeout);
        }
    }

    private void Write(string key, string kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _writeKind.Value = kind;
        _writeValue.SqliteType = kind switch
        {
            "int" => SqliteType.Integer,
            "float" => SqliteType.Real,
            _ => SqliteType.Text,
        };
        _writeValue.Value = value;
        Run(_write.Bind(key));
    }

    private void Run(SqliteCommand command)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw SqliteFaults.Describe(FilePath, e, _busyTimeout);
        }
    }

    // Reading the whole file first turns "not a database" and damaged pages into an error before anything is
    // written to it.
    private void CheckIntegrity()
    {
        var verdict = Scalar("PRAGMA quick_check(1)") as string;
        if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
        {
            throw new KeyValueStoreException(FilePath, "the file is corrupt: " + verdict);
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>A prepared command whose first parameter is the key.</summary>
    private sealed class KeyCommand
    {
        private readonly SqliteParameter _key;

        public KeyCommand(SqliteConnection connection, string sql)
        {
            Command = connection.CreateCommand();
            Command.CommandText = sql;
            _key = Command.Parameters.Add("$key", SqliteType.Text);
            Command.Prepare();
        }

        public SqliteCommand Command { get; }

        public SqliteCommand Bind(string key)
        {
            _key.Value = key;
            return Command;
        }
    }
}
