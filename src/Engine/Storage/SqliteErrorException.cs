namespace Glimmerfall.Engine.Storage;

/// <summary>A call into SQLite failed: its result code and the library's own description of the failure.</summary>
public sealed class SqliteErrorException : Exception
{
    /// <summary>Creates the exception for the extended result code <paramref name="resultCode"/>.</summary>
    public SqliteErrorException(int resultCode, string message)
        : base($"SQLite Error {resultCode & 0xFF}: '{message}'.")
    {
        ResultCode = resultCode;
        SqliteMessage = message;
    }

    /// <summary>The extended result code (for instance 1034, a failed fsync, whose primary code is 10).</summary>
    public int ResultCode { get; }

    /// <summary>The primary result code: extended codes carry it in their low byte.</summary>
    public int PrimaryCode => ResultCode & 0xFF;

    /// <summary>SQLite's text for the failure, as sqlite3_errmsg gave it.</summary>
    public string SqliteMessage { get; }
}
