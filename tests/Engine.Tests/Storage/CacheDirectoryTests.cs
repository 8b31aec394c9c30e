/*
 * Checks the cache directory chosen for each platform. The platform, the variable lookup and the
 * home directory are all passed in, so each row can run on any system without touching its real
 * environment.
 */
using System.Runtime.InteropServices;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Tests.Storage;

public sealed class CacheDirectoryTests
{
    /// <summary>
    /// An absolute XDG_CACHE_HOME is used on Linux even without a home, a relative one is passed
    /// over, and OSX does not consult it. Where nothing usable is left the result is null, not an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("Linux", "/srv/cache", null, "/home/player", "/srv/cache/Glimmerfall")]
    [InlineData("Linux", null, null, "/home/player", "/home/player/.cache/Glimmerfall")]
    [InlineData("Linux", "relative/cache", null, "/home/player", "/home/player/.cache/Glimmerfall")]
    [InlineData("OSX", "/srv/cache", null, "/home/player", "/home/player/Library/Caches/Glimmerfall")]
    [InlineData("Windows", null, @"C:\Users\player\AppData\Local", "/home/player", @"C:\Users\player\AppData\Local/Glimmerfall/Cache")]
    [InlineData("Windows", null, null, "/home/player", "/home/player/AppData/Local/Glimmerfall/Cache")]
    [InlineData("Linux", "/srv/cache", null, "", "/srv/cache/Glimmerfall")]
    [InlineData("Linux", null, null, "", null)]
    [InlineData("OSX", null, null, "", null)]
    public void The_cache_follows_the_platform_convention_and_without_a_home_there_is_none(
        string platform, string? xdgCacheHome, string? localAppData, string home, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdgCacheHome, ["LOCALAPPDATA"] = localAppData };

        var directory = CacheDirectory.DefaultFor(OSPlatform.Create(platform.ToUpperInvariant()), name => variables.GetValueOrDefault(name), home);

        // Rows are written with forward slashes, which become the separator of the system running
        // the test.
        Assert.Equal(expected?.Replace('/', Path.DirectorySeparatorChar), directory);
    }
}
