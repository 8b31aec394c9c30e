using System.Runtime.InteropServices;

namespace Glimmerfall.Engine.Storage;

/// <summary>
/// Where the game keeps what it can make again (generated pictures, sounds, font glyphs): the platform's cache folder,
/// which the user may empty at any time.
/// </summary>
public static class CacheDirectory
{
    /// <summary>
    /// The cache directory of <paramref name="platform"/> (not created): $XDG_CACHE_HOME/Glimmerfall or
    /// ~/.cache/Glimmerfall on Linux and other Unix systems, %LOCALAPPDATA%\Glimmerfall\Cache on Windows,
    /// ~/Library/Caches/Glimmerfall on macOS; null when neither the variable nor the home directory is known.
    /// </summary>
    public static string? DefaultFor(OSPlatform platform, Func<string, string?> environment, string homeDirectory)
    {
        if (platform == OSPlatform.Windows)
        {
            var local = environment("LOCALAPPDATA");
            var root = string.IsNullOrEmpty(local) ? InHome(homeDirectory, "AppData", "Local") : local;
            return root is null ? null : Path.Combine(root, DataDirectory.ApplicationFolder, "Cache");
        }
        if (platform == OSPlatform.OSX)
        {
            var caches = InHome(homeDirectory, "Library", "Caches");
            return caches is null ? null : Path.Combine(caches, DataDirectory.ApplicationFolder);
        }
        // The XDG rules ignore a relative XDG_CACHE_HOME.
        var cacheHome = environment("XDG_CACHE_HOME");
        var home = string.IsNullOrEmpty(cacheHome) || !Path.IsPathRooted(cacheHome) ? InHome(homeDirectory, ".cache") : cacheHome;
        return home is null ? null : Path.Combine(home, DataDirectory.ApplicationFolder);
    }

    /// <summary>This machine's cache directory, created; null (and the game runs without a cache) when it cannot be.</summary>
    public static string? Resolve()
    {
        var platform = OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
        var directory = DefaultFor(platform, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (directory is null)
        {
            return null;
        }
        try
        {
            return Directory.CreateDirectory(directory).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    private static string? InHome(string homeDirectory, params string[] parts) =>
        string.IsNullOrEmpty(homeDirectory) ? null : Path.Combine([homeDirectory, .. parts]);
}
