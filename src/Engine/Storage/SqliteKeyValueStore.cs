namespace Glimmerfall.Engine.Storage;

/// <summary>
/// The key-value store in one SQLite file: table <c>entries(key, kind, value)</c> with kind 'int', 'float' or
/// 'text', readable with the sqlite3 command-line client. Write-ahead logging with full sync makes every write
/// committed and on disk when the call returns. One connection with statements compiled once serves every call, from
/// one thread at a time. The store owns its file (one game per data directory), so each entry is read from the file once
/// and then served from memory; a write updates that copy only once the file has taken it, so what reads return is
/// always what the file holds, and reading a value the game asks for every frame costs no query.
/// </summary>
/// <remarks>
/// Opening checks the whole file (pages and indexes), that it is saved state or empty, and that it can be written,
/// and writes nothing: the file is switched to write-ahead logging and given its table by the first write, so a file
/// refused at open, here or by a caller's own check of the values, is left exactly as it was. A file that is not a
/// database, is corrupt, is another program's database, is read-only, stays locked by another connection past the
/// busy time-out, or lies in a directory that cannot be written raises <see cref="KeyValueStoreException"/>. The
/// store never deletes, truncates or recreates a file it could not use.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The usual file name inside the data directory.</summary>
    public const string DefaultFileName = "prefs.db";

    /// <summary>
    /// The time waited for another connection's lock when none is given: short, because the game writes on its
    /// frame and a file held by another program must not freeze the screen.
    /// </summary>
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromMilliseconds(100);

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS entries(" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "kind TEXT NOT NULL CHECK(kind IN ('int','float','text')), " +
        "value)";

    private static readonly Dictionary<string, string[]> Schema = new() { ["entries"] = ["key", "kind", "value"] };

    private readonly SqliteDatabase _database;
    private readonly TimeSpan _busyTimeout;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private SqliteCommands? _commands;
    private bool _readyForWrites;
    private bool _disposed;

    /// <summary>
    /// Opens the store in <paramref name="filePath"/>; a missing file is created by the first write. The directory
    /// must exist (see <see cref="DataDirectory.Resolve"/>).
    /// </summary>
    /// <param name="filePath">The database file.</param>
    /// <param name="busyTimeout">How long a call waits for another connection's lock before failing (default 100 ms).</param>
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
        try
        {
            _database = SqliteDatabase.Open(FilePath, _busyTimeout);
        }
        catch (SqliteErrorException e)
        {
            throw SqliteFaults.Describe(FilePath, e, _busyTimeout);
        }
        try
        {
            // A setting of this connection, not of the file.
            _database.Execute("PRAGMA synchronous = FULL");
            if (SqliteFileChecks.Run(_database, FilePath, Schema).Contains("entries"))
            {
                _commands = new SqliteCommands(_database);
            }
        }
        catch (SqliteErrorException e)
        {
            _database.Dispose();
            throw SqliteFaults.Describe(FilePath, e, _busyTimeout);
        }
        catch
        {
            _database.Dispose();
            throw;
        }
    }

    /// <summary>The database file, as a full path.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => Read(key) is { Kind: "int", Value: long value } ? (int)value : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => Read(key) switch
    {
        { Kind: "float", Value: double value } => (float)value,
        { Kind: "float", Value: null } => float.NaN,
        _ => defaultValue,
    };

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => Read(key) is { Kind: "text", Value: string value } ? value : defaultValue;

    /// <inheritdoc />
    public IReadOnlyList<string> GetKeys()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var keys = new List<string>();
        if (_commands is null)
        {
            return keys;
        }
        var statement = _commands.Keys;
        try
        {
            while (statement.Step())
            {
                keys.Add(statement.Text(0)!);
            }
        }
        catch (SqliteErrorException e)
        {
            throw SqliteFaults.Describe(FilePath, e, _busyTimeout);
        }
        finally
        {
            statement.Reset();
        }
        return keys;
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(key, "int", (long)value);

    /// <inheritdoc />
    public void SetFloat(string key, float value) =>
        // SQLite has no NaN: it is kept as NULL and read back as NaN.
        Write(key, "float", float.IsNaN(value) ? null : (double)value);

    /// <inheritdoc />
    public void SetString(string key, string value) => Write(key, "text", value ?? "");

    /// <inheritdoc />
    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, _) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
        }
        Change(commands => _database.WriteTransaction(() =>
        {
            foreach (var (key, value) in values)
            {
                commands.Store(key, "text", value ?? "");
            }
        }));
        foreach (var (key, value) in values)
        {
            _entries[key] = new Entry("text", value ?? "");
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key) => Read(key).Kind is not null;

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_commands is not null)
        {
            Change(commands => commands.Delete.Bind(1, key).Run());
        }
        _entries[key] = Entry.Absent;
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_commands is not null)
        {
            Change(commands => commands.DeleteAll.Run());
        }
        _entries.Clear();
    }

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
        // Statements first: SQLite keeps the file open until the last of them is finalized.
        _commands?.Dispose();
        _database.Dispose();
    }

    private Entry Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_entries.TryGetValue(key, out var known))
        {
            return known;
        }
        if (_commands is null)
        {
            // A file without the table yet holds nothing.
            return Entry.Absent;
        }
        Entry entry;
        var statement = _commands.ReadEntry;
        try
        {
            entry = statement.Bind(1, key).Step() ? new Entry(statement.Text(0), statement.Value(1)) : Entry.Absent;
        }
        catch (SqliteErrorException e)
        {
            throw SqliteFaults.Describe(FilePath, e, _busyTimeout);
        }
        finally
        {
            statement.Reset();
        }
        _entries[key] = entry;
        return entry;
    }

    private void Write(string key, string kind, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Change(commands => commands.Store(key, kind, value));
        _entries[key] = new Entry(kind, value);
    }

    private void Change(Action<SqliteCommands> change)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            if (!_readyForWrites)
            {
                PrepareForWrites();
                _readyForWrites = true;
            }
            change(_commands ??= new SqliteCommands(_database));
        }
        catch (SqliteErrorException e)
        {
            throw SqliteFaults.Describe(FilePath, e, _busyTimeout);
        }
    }

    // The file's first change: write-ahead logging (kept in the file's header) and the table.
    private void PrepareForWrites()
    {
        if (!string.Equals(_database.QueryText("PRAGMA journal_mode = WAL"), "wal", StringComparison.OrdinalIgnoreCase))
        {
            throw new KeyValueStoreException(FilePath, "cannot switch the file to write-ahead logging");
        }
        _database.Execute(CreateTable);
    }

    /// <summary>One entry as the file holds it: its kind and value, or no kind when the file has no such key.</summary>
    private readonly record struct Entry(string? Kind, object? Value)
    {
        public static Entry Absent => default;
    }
}
