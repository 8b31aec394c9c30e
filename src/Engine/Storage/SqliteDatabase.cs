using SQLitePCL;

namespace Glimmerfall.Engine.Storage;

/// <summary>
/// One connection to a SQLite file, spoken to through the library's own C calls. The game's files need a handful of
/// statements, and an ADO.NET layer over them would load several framework assemblies and compile their code before
/// the first frame. Used from one thread at a time.
/// </summary>
public sealed class SqliteDatabase : IDisposable
{
    private readonly sqlite3 _handle;

    static SqliteDatabase() => raw.SetProvider(new SQLite3Provider_e_sqlite3());

    private SqliteDatabase(sqlite3 handle) => _handle = handle;

    /// <summary>
    /// Opens <paramref name="filePath"/> for reading and writing, creating it when missing; a call that meets
    /// another connection's lock waits up to <paramref name="busyTimeout"/> for it.
    /// </summary>
    /// <exception cref="SqliteErrorException">The file cannot be opened.</exception>
    public static SqliteDatabase Open(string filePath, TimeSpan busyTimeout)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var rc = raw.sqlite3_open_v2(filePath, out var handle, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        if (rc != raw.SQLITE_OK)
        {
            // SQLite hands back a connection even when opening fails, to carry the message; it must still be closed.
            var error = Error(handle, rc);
            handle.Dispose();
            throw error;
        }
        raw.sqlite3_extended_result_codes(handle, 1);
        raw.sqlite3_busy_timeout(handle, (int)Math.Clamp(busyTimeout.TotalMilliseconds, 0, int.MaxValue));
        return new SqliteDatabase(handle);
    }

    /// <summary>Runs <paramref name="sql"/>, one statement or several separated by semicolons, ignoring any rows.</summary>
    /// <exception cref="SqliteErrorException">A statement failed; those before it took effect.</exception>
    public void Execute(string sql)
    {
        var rc = raw.sqlite3_exec(Handle, sql);
        if (rc != raw.SQLITE_OK)
        {
            throw Error(rc);
        }
    }

    /// <summary>The first column of the first row <paramref name="sql"/> gives, as text; null for no row or NULL.</summary>
    /// <exception cref="SqliteErrorException">The statement failed.</exception>
    public string? QueryText(string sql)
    {
        using var statement = Prepare(sql);
        try
        {
            return statement.Step() ? statement.Text(0) : null;
        }
        finally
        {
            statement.Reset();
        }
    }

    /// <summary>Compiles one statement of <paramref name="sql"/>; the caller disposes it before this connection.</summary>
    /// <exception cref="SqliteErrorException">The text is not a valid statement on this file.</exception>
    public SqliteStatement Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(Handle, sql, out var statement);
        if (rc != raw.SQLITE_OK)
        {
            statement?.Dispose();
            throw Error(rc);
        }
        return new SqliteStatement(this, statement);
    }

    /// <summary>
    /// Runs <paramref name="change"/> in one write transaction: begun at once with the file's write lock, so no
    /// other writer can slip in between its reads and writes, and rolled back whole when anything in it fails.
    /// </summary>
    /// <exception cref="SqliteErrorException">The transaction could not begin or commit, or a statement in it failed.</exception>
    public void WriteTransaction(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        Execute("BEGIN IMMEDIATE");
        try
        {
            change();
            Execute("COMMIT");
        }
        catch
        {
            // Some failures (a full disk, for one) end the transaction themselves; then there is nothing to undo.
            if (raw.sqlite3_get_autocommit(_handle) == 0)
            {
                raw.sqlite3_exec(_handle, "ROLLBACK");
            }
            throw;
        }
    }

    /// <summary>Closes the file. Every statement made here must have been disposed first, or SQLite keeps it open.</summary>
    public void Dispose() => _handle.Dispose();

    internal sqlite3 Handle
    {
        get
        {
            ObjectDisposedException.ThrowIf(_handle.IsClosed, this);
            return _handle;
        }
    }

    /// <summary>The failure SQLite reported for a call on this connection that returned <paramref name="rc"/>.</summary>
    internal SqliteErrorException Error(int rc) => Error(_handle, rc);

    private static SqliteErrorException Error(sqlite3 handle, int rc)
    {
        // The connection's last error gives the extended code even before extended codes are switched on for return
        // values (a failed open); should it describe another failure than rc, rc wins.
        var code = raw.sqlite3_extended_errcode(handle);
        if ((code & 0xFF) != (rc & 0xFF))
        {
            code = rc;
        }
        return new SqliteErrorException(code, raw.sqlite3_errmsg(handle).utf8_to_string() ?? raw.sqlite3_errstr(rc).utf8_to_string());
    }
}
