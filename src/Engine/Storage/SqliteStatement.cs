using System.Buffers;
using System.Text;
using SQLitePCL;

namespace Glimmerfall.Engine.Storage;

/// <summary>
/// A compiled statement of a <see cref="SqliteDatabase"/>, reusable: bind its parameters, step through its rows, and
/// reset it once done, so that it holds no read snapshot of the file between uses.
/// </summary>
public sealed class SqliteStatement : IDisposable
{
    // Texts up to this many bytes are encoded on the stack; longer ones in a pooled buffer.
    private const int StackTextBytes = 512;

    private readonly SqliteDatabase _database;
    private readonly sqlite3_stmt _handle;

    internal SqliteStatement(SqliteDatabase database, sqlite3_stmt handle)
    {
        _database = database;
        _handle = handle;
    }

    /// <summary>Binds the integer <paramref name="value"/> to parameter <paramref name="index"/> (counted from 1).</summary>
    public SqliteStatement Bind(int index, long value) => Check(raw.sqlite3_bind_int64(Handle, index, value));

    /// <summary>Binds the real <paramref name="value"/> to parameter <paramref name="index"/>.</summary>
    public SqliteStatement Bind(int index, double value) => Check(raw.sqlite3_bind_double(Handle, index, value));

    /// <summary>Binds the text <paramref name="value"/> to parameter <paramref name="index"/>, NULL for null.</summary>
    public SqliteStatement Bind(int index, string? value)
    {
        if (value is null)
        {
            return Check(raw.sqlite3_bind_null(Handle, index));
        }
        if (value.Length == 0)
        {
            // An empty span would reach SQLite as a null pointer, which binds NULL rather than the empty text.
            return Check(raw.sqlite3_bind_text(Handle, index, ""));
        }
        // Encoded here with its length, so that a text holding NUL characters is stored whole.
        var size = Encoding.UTF8.GetMaxByteCount(value.Length);
        var pooled = size > StackTextBytes ? ArrayPool<byte>.Shared.Rent(size) : null;
        try
        {
            Span<byte> buffer = pooled is null ? stackalloc byte[StackTextBytes] : pooled;
            var length = Encoding.UTF8.GetBytes(value, buffer);
            // SQLite copies the bytes (the library binds with SQLITE_TRANSIENT), so the buffer may go at once.
            return Check(raw.sqlite3_bind_text(Handle, index, buffer[..length]));
        }
        finally
        {
            if (pooled is not null)
            {
                ArrayPool<byte>.Shared.Return(pooled);
            }
        }
    }

    /// <summary>
    /// Binds <paramref name="value"/> to parameter <paramref name="index"/> by its type: text, an integer, a real,
    /// or NULL for null.
    /// </summary>
    public SqliteStatement Bind(int index, object? value) => value switch
    {
        null => Bind(index, (string?)null),
        string text => Bind(index, text),
        long number => Bind(index, number),
        int number => Bind(index, (long)number),
        double real => Bind(index, real),
        _ => throw new ArgumentException($"SQLite cannot take a value of type {value.GetType().Name}", nameof(value)),
    };

    /// <summary>Binds <paramref name="value"/> (see <see cref="Bind(int, object)"/>) to the parameter called <paramref name="name"/>.</summary>
    public SqliteStatement Bind(string name, object? value)
    {
        var index = raw.sqlite3_bind_parameter_index(Handle, name);
        if (index == 0)
        {
            throw new ArgumentException($"the statement has no parameter {name}", nameof(name));
        }
        return Bind(index, value);
    }

    /// <summary>Runs the statement to its next row: true when a row is ready to read, false when it has finished.</summary>
    /// <exception cref="SqliteErrorException">The statement failed.</exception>
    public bool Step()
    {
        var rc = raw.sqlite3_step(Handle);
        return rc switch
        {
            raw.SQLITE_ROW => true,
            raw.SQLITE_DONE => false,
            _ => throw _database.Error(rc),
        };
    }

    /// <summary>Runs the statement to its end, ignoring any rows, and resets it.</summary>
    /// <exception cref="SqliteErrorException">The statement failed.</exception>
    public void Run()
    {
        try
        {
            while (Step())
            {
            }
        }
        finally
        {
            Reset();
        }
    }

    /// <summary>Readies the statement to run again; its bound values stay. Ends the read it may hold open.</summary>
    public void Reset() =>
        // After a failed step this returns that step's code again, which has already been reported.
        raw.sqlite3_reset(Handle);

    /// <summary>The SQLite type of column <paramref name="column"/> of the current row (raw.SQLITE_INTEGER and so on).</summary>
    public int ColumnType(int column) => raw.sqlite3_column_type(Handle, column);

    /// <summary>Column <paramref name="column"/> of the current row as an integer (SQLite's conversion for other types).</summary>
    public long Int64(int column) => raw.sqlite3_column_int64(Handle, column);

    /// <summary>Column <paramref name="column"/> of the current row as text, null when it is NULL.</summary>
    public string? Text(int column) =>
        // Read by length rather than up to the first zero byte, so that NUL characters inside come back.
        ColumnType(column) == raw.SQLITE_NULL ? null : Encoding.UTF8.GetString(raw.sqlite3_column_blob(Handle, column));

    /// <summary>
    /// Column <paramref name="column"/> of the current row as it is stored: a long, a double, a string, a byte array,
    /// or null for NULL.
    /// </summary>
    public object? Value(int column) => ColumnType(column) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(Handle, column),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(Handle, column),
        raw.SQLITE_TEXT => Text(column),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(Handle, column).ToArray(),
        _ => null,
    };

    /// <summary>Finalizes the statement.</summary>
    public void Dispose() => _handle.Dispose();

    private sqlite3_stmt Handle
    {
        get
        {
            ObjectDisposedException.ThrowIf(_handle.IsClosed, this);
            return _handle;
        }
    }

    private SqliteStatement Check(int rc) => rc == raw.SQLITE_OK ? this : throw _database.Error(rc);
}
