/*
 * Maps the primary code of a failed SQLite call to a short phrase and wraps it in the storage
 * layer's own exception, which is returned for the caller to throw.
 */
namespace Glimmerfall.Engine.Storage;

/// <summary>Turns SQLite's result codes into faults a player or a support desk can act on.</summary>
internal static class SqliteFaults
{
    /// <summary>
    /// SQLite's primary result codes; they are compared with the low byte only, so extended codes
    /// need no entries here.
    /// </summary>
    private const int Permission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CannotOpen = 14;
    private const int NotADatabase = 26;

    /// <summary>
    /// The timeout only fills in the message for a lock; nothing waits here.
    /// </summary>
    public static KeyValueStoreException Describe(string filePath, SqliteErrorException error, TimeSpan busyTimeout)
    {
        // Extended code 517 has the low byte 5, so it reads as Busy.
        var fault = error.PrimaryCode switch
        {
            Busy or Locked => $"the file is locked by another program (gave up after {busyTimeout.TotalSeconds:0.#} s)",
            NotADatabase => "the file is not a SQLite database",
            Corrupt => "the file is corrupt",
            CannotOpen => "the file cannot be opened or created (is its directory writable?)",
            ReadOnly => "the file or its directory is read-only",
            Permission => "permission denied",
            Full => "the disk is full",
            IoError => "disk input/output error",
            _ => "database error",
        };
        return new KeyValueStoreException(filePath, $"{fault} [{error.Message}]", error);
    }
}
