/*
 * Checks where game data is kept: DefaultFor picks a directory from the platform, the variables
 * and the home directory, and Resolve takes an explicit path and creates it. The default is tested
 * with made-up inputs and touches no disk, while Resolve works inside a temporary directory that
 * is disposed after each test.
 */
using System.Runtime.InteropServices;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private const string Home = "/home/player";
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    /// <summary>
    /// Linux and FreeBSD follow XDG_DATA_HOME when it is an absolute path and otherwise use
    /// .local/share under the home. OSX and Windows ignore that variable even when it is set, and
    /// Windows falls back to a path under the home when APPDATA is missing.
    /// </summary>
    [Theory]
    [InlineData("Linux", "/srv/xdg", null, "/srv/xdg/Glimmerfall")]
    [InlineData("Linux", null, null, "/home/player/.local/share/Glimmerfall")]
    [InlineData("Linux", "", null, "/home/player/.local/share/Glimmerfall")]
    [InlineData("Linux", "relative/xdg", null, "/home/player/.local/share/Glimmerfall")]
    [InlineData("FreeBSD", "/srv/xdg", null, "/srv/xdg/Glimmerfall")]
    [InlineData("OSX", "/srv/xdg", null, "/home/player/Library/Application Support/Glimmerfall")]
    [InlineData("Windows", "/srv/xdg", @"C:\Users\player\AppData\Roaming", @"C:\Users\player\AppData\Roaming/Glimmerfall")]
    [InlineData("Windows", null, null, "/home/player/AppData/Roaming/Glimmerfall")]
    public void The_default_follows_the_platform_convention(string platform, string? xdgDataHome, string? appData, string expected)
    {
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        var directory = DataDirectory.DefaultFor(OSPlatform.Create(platform.ToUpperInvariant()), name => variables.GetValueOrDefault(name), Home);

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), directory);
    }

    [Fact]
    public void Without_a_home_directory_the_default_is_an_error_asking_for_a_setting()
    {
        // Unlike the cache, which may be absent, data must have a place, so this throws instead of
        // returning null.
        var error = Assert.Throws<KeyValueStoreException>(() => DataDirectory.DefaultFor(OSPlatform.Linux, _ => null, ""));
        Assert.Contains("data directory", error.Message);
    }

    [Fact]
    public void An_explicit_directory_wins_and_is_created_with_its_parents()
    {
        // Neither level exists yet, so Resolve has to create both.
        var wanted = Path.Combine(_directory.Path, "settings", "data");

        var directory = DataDirectory.Resolve(wanted);

        Assert.Equal(wanted, directory);
        Assert.True(Directory.Exists(wanted));
        // A trailing "/." names the same directory, so the result must be normalised, and
        // resolving a directory that already exists must succeed.
        Assert.Equal(directory, DataDirectory.Resolve(wanted + Path.DirectorySeparatorChar + "."));
    }

    [Fact]
    public void A_directory_that_cannot_be_created_gives_a_clear_error()
    {
        var blocker = _directory.File("blocker");
        File.WriteAllText(blocker, "a file, not a directory");
        // The parent is a regular file, so creation fails whatever the user's rights.
        var wanted = Path.Combine(blocker, "data");

        var error = Assert.Throws<KeyValueStoreException>(() => DataDirectory.Resolve(wanted));

        Assert.Contains(wanted, error.Message);
        Assert.Contains("cannot create the data directory", error.Fault);
        Assert.Equal("a file, not a directory", File.ReadAllText(blocker));
    }
}
