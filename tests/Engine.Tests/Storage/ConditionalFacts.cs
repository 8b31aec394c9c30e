namespace Glimmerfall.Engine.Tests.Storage;

/// <summary>A fact that needs the sqlite3 command-line client.</summary>
public sealed class SqliteCliFactAttribute : FactAttribute
{
    public const string Path = "/usr/bin/sqlite3";

    public SqliteCliFactAttribute()
    {
        if (!File.Exists(Path))
        {
            Skip = $"{Path} is not installed";
        }
    }
}

/// <summary>
/// A theory about file permissions: needs a Unix system, and setpriv to drop to an unprivileged user when the tests
/// run as root (root ignores permissions).
/// </summary>
public sealed class UnwritablePlatformTheoryAttribute : TheoryAttribute
{
    public UnwritablePlatformTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix file permissions only";
        }
        else if (Environment.IsPrivilegedProcess && !File.Exists("/usr/bin/setpriv"))
        {
            Skip = "running as root without /usr/bin/setpriv to drop privileges";
        }
    }
}

/// <summary>A theory that lists the process's open files, which needs Linux's /proc/self/fd.</summary>
public sealed class OpenFilesTheoryAttribute : TheoryAttribute
{
    public OpenFilesTheoryAttribute()
    {
        if (!Directory.Exists(OpenFiles.Directory))
        {
            Skip = $"{OpenFiles.Directory} is not available";
        }
    }
}
