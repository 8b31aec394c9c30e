using System.Runtime.InteropServices;

namespace Glimmerfall.Engine.Storage;

/// <summary>
/// Where Glimmerfall keeps the player's data: the platform's per-user data folder, unless a setting names a
/// directory of its own.
/// </summary>
public static class DataDirectory
{
    /// <summary>The folder created inside the platform's data folder.</summary>
    public const string ApplicationFolder = "Glimmerfall";

    /// <summary>
    /// The data directory as a full path, created when missing: <paramref name="explicitDirectory"/> when it is set
    /// (relative paths are taken from the working directory), otherwise the platform default.
    /// </summary>
    /// <exception cref="KeyValueStoreException">The directory cannot be created.</exception>
    public static string Resolve(string? explicitDirectory = null)
    {
        var directory = Path.GetFullPath(string.IsNullOrWhiteSpace(explicitDirectory) ? Default() : explicitDirectory);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new KeyValueStoreException(directory, "cannot create the data directory: " + e.Message, e);
        }
        return directory;
    }

    /// <summary>This machine's default data directory, not created: see <see cref="DefaultFor"/>.</summary>
    /// <exception cref="KeyValueStoreException">Neither XDG_DATA_HOME nor the home directory is known.</exception>
    public static string Default() =>
        DefaultFor(CurrentPlatform(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The default data directory of <paramref name="platform"/> (not created): $XDG_DATA_HOME/Glimmerfall or
    /// ~/.local/share/Glimmerfall on Linux and other Unix systems, %APPDATA%\Glimmerfall on Windows,
    /// ~/Library/Application Support/Glimmerfall on macOS.
    /// </summary>
    /// <param name="platform">The operating system.</param>
    /// <param name="environment">Reads an environment variable; null when unset.</param>
    /// <param name="homeDirectory">The user's home directory.</param>
    /// <exception cref="KeyValueStoreException">Neither the variable nor the home directory is known.</exception>
    public static string DefaultFor(OSPlatform platform, Func<string, string?> environment, string homeDirectory)
    {
        if (platform == OSPlatform.Windows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrEmpty(appData) ? InHome(homeDirectory, "AppData", "Roaming") : appData,
                ApplicationFolder);
        }
        if (platform == OSPlatform.OSX)
        {
            return Path.Combine(InHome(homeDirectory, "Library", "Application Support"), ApplicationFolder);
        }
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var dataHome = environment("XDG_DATA_HOME");
        return Path.Combine(
            string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome) ? InHome(homeDirectory, ".local", "share") : dataHome,
            ApplicationFolder);
    }

    private static string InHome(string homeDirectory, string first, string second)
    {
        if (string.IsNullOrEmpty(homeDirectory))
        {
            throw new KeyValueStoreException("~", "the user's home directory is unknown; set a data directory");
        }
        return Path.Combine(homeDirectory, first, second);
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
