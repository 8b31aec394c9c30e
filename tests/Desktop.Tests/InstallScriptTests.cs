/*
 * Runs install.sh with sh from a temporary copy of the package folder and checks which files come
 * and go. The constructor assembles the package from the repository's packaging folder, and Run
 * sends the script's output to the temporary Data directory through XDG_DATA_HOME.
 */
using System.Diagnostics;

namespace Glimmerfall.Desktop.Tests;

/// <summary>The package folder's install.sh, run against a fresh XDG data directory.</summary>
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// The space in this name, and the one in "my games" below, make the script cope with paths
    /// that need quoting.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("glimmerfall install").FullName;

    private string Package => Path.Combine(_root, "my games", "glimmerfall-linux-x64");

    /// <summary>
    /// Not created by the constructor, so a test can tell from its absence that the script wrote
    /// nothing.
    /// </summary>
    private string Data => Path.Combine(_root, "data");

    public InstallScriptTests()
    {
        Directory.CreateDirectory(Package);
        var packaging = Path.Combine(RepositoryRoot(), "packaging");
        foreach (var name in new[] { "install.sh", "glimmerfall", "glimmerfall.desktop.in" })
        {
            File.Copy(Path.Combine(packaging, name), Path.Combine(Package, name));
        }
        // The tests check only that the icon file arrives, so the first four bytes of a PNG are
        // enough.
        File.WriteAllBytes(Path.Combine(Package, "glimmerfall.png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Install_puts_the_entry_and_icon_in_the_user_directories_naming_the_launcher_and_uninstall_leaves_only_what_was_there()
    {
        var applications = Path.Combine(Data, "applications");
        Directory.CreateDirectory(applications);
        // Another program's entry, which the uninstall must leave alone.
        File.WriteAllText(Path.Combine(applications, "other.desktop"), "[Desktop Entry]\n");

        var (installed, installOutput) = Run();

        Assert.True(installed == 0, installOutput);
        var entry = File.ReadAllLines(Path.Combine(applications, "glimmerfall.desktop"));
        // Compares whole lines. The quotes belong to the expected entry, because the launcher's
        // path contains spaces.
        Assert.Contains($"Exec=\"{Path.Combine(Package, "glimmerfall")}\"", entry);
        Assert.Contains("Icon=glimmerfall", entry);
        Assert.True(File.Exists(Path.Combine(Data, "icons", "hicolor", "256x256", "apps", "glimmerfall.png")));

        var (removed, removeOutput) = Run("--uninstall");

        Assert.True(removed == 0, removeOutput);
        // The listing holds folders as well; File.Exists keeps only files, so an empty
        // applications folder would not matter here. The icons tree is therefore checked
        // separately below.
        Assert.Equal([Path.Combine(applications, "other.desktop")],
            Directory.GetFileSystemEntries(Data, "*", SearchOption.AllDirectories).Where(File.Exists));
        Assert.False(Directory.Exists(Path.Combine(Data, "icons")));
    }

    [Fact]
    public void An_unknown_argument_changes_nothing()
    {
        var (code, _) = Run("--everything");

        Assert.Equal(2, code);
        Assert.False(Directory.Exists(Data));
    }

    private (int ExitCode, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(Package, "install.sh"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment["XDG_DATA_HOME"] = Data;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file; Parent is
        // null above the file system's root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimmerfall.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The repository root was not found above the test's folder.");
    }
}
