namespace Glimmerfall.Desktop;

/// <summary>The game's process exit codes; the README lists them for players and scripts.</summary>
public static class ExitCodes
{
    /// <summary>The window was closed, or --help / --version printed their text.</summary>
    public const int Ok = 0;

    /// <summary>Something nobody foresaw went wrong; the one-line message says what.</summary>
    public const int Unexpected = 1;

    /// <summary>The command line has an unknown option or a bad value.</summary>
    public const int BadArguments = 2;

    /// <summary>No window can be opened (no display).</summary>
    public const int NoDisplay = 3;

    /// <summary>
    /// The data directory or one of its files cannot be used: not a directory, not writable, or prefs.db, host.db or
    /// device-id unreadable, read-only, damaged or another program's.
    /// </summary>
    public const int DataUnusable = 4;

    /// <summary>Another Glimmerfall is running with the same data directory.</summary>
    public const int AlreadyRunning = 5;

    /// <summary>The saved state was written under another cipherKey / cipherIv than the settings give.</summary>
    public const int CipherMismatch = 6;
}

/// <summary>A start-up fault with its exit code and the one line that tells the player what to do.</summary>
public sealed class StartupFault : Exception
{
    /// <summary>Creates the fault.</summary>
    public StartupFault(int exitCode, string message, Exception? innerException = null)
        : base(message, innerException)
    {
        ExitCode = exitCode;
    }

    /// <summary>The process exit code.</summary>
    public int ExitCode { get; }
}
