using System.Globalization;

namespace Glimmerfall.Engine.Storage;

/// <summary>
/// The advisory lock that keeps a data directory to one running game: a lock file held open exclusively for the
/// life of the process, so a second game on the same directory is refused instead of overwriting the first one's
/// progress with its own stale values. The operating system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The lock file's name inside the data directory.</summary>
    public const string FileName = "glimmerfall.lock";

    private const int LockAttempts = 25;
    private const int LockRetryMilliseconds = 10;
    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>The lock file, as a full path.</summary>
    public string FilePath => _file.Name;

    /// <summary>Takes the lock of <paramref name="directory"/>, which must exist.</summary>
    /// <exception cref="DataDirectoryLockedException">Another process holds it.</exception>
    /// <exception cref="KeyValueStoreException">The lock file cannot be created (the directory is not writable).</exception>
    public static DataDirectoryLock Acquire(string directory)
    {
        var path = Path.Combine(Path.GetFullPath(directory), FileName);
        FileStream file;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                // On Unix .NET takes an advisory flock for FileShare.None; on Windows the sharing mode itself excludes.
                file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                break;
            }
            catch (IOException e) when (File.Exists(path) && e is not PathTooLongException)
            {
                // Whoever only reads the note (a shared lock for a moment) lets go at once; a game holds on.
                if (attempt == LockAttempts)
                {
                    throw new DataDirectoryLockedException(directory, e);
                }
                Thread.Sleep(LockRetryMilliseconds);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new KeyValueStoreException(path, "cannot create the lock file of the data directory: " + e.Message, e);
            }
        }
        try
        {
            // For whoever looks: the process that holds it.
            file.SetLength(0);
            var text = Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n";
            file.Write(System.Text.Encoding.ASCII.GetBytes(text));
            file.Flush();
        }
        catch (IOException)
        {
            // The lock holds without the note.
        }
        return new DataDirectoryLock(file);
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file.Dispose();
}

/// <summary>Another running game holds the data directory.</summary>
public sealed class DataDirectoryLockedException : Exception
{
    /// <summary>Creates the exception for <paramref name="directory"/>.</summary>
    public DataDirectoryLockedException(string directory, Exception? innerException = null)
        : base($"another Glimmerfall is already running with the data directory '{directory}'", innerException)
    {
        Directory = directory;
    }

    /// <summary>The data directory in use.</summary>
    public string Directory { get; }
}
