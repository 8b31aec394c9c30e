/*
 * Compiles the level sources and the game configuration in memory and compares the bytes with the
 * shipped files. The check runs both ways, so it finds a source whose shipped file is missing or
 * different and a shipped level that has no source. Problems collect in one list, which the final
 * assert prints whole, so a single run names them all. All paths are built from the folder that
 * holds the solution file.
 */
using System.Runtime.CompilerServices;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Content;

/// <summary>
/// The scrambled level and configuration resources are committed beside their readable sources; this fails when
/// someone edits a source and forgets "dotnet run --project tools/Content -- compile".
/// </summary>
public class ResourcesUpToDateTests
{
    [Fact]
    public void Shipped_resources_are_what_compiling_their_sources_gives()
    {
        var root = FindRepositoryRoot();
        var data = Path.Combine(root, "src", "Game", "resources", "Data");
        var sources = Directory.GetFiles(Path.Combine(root, "content", "levels"), "*.json");
        var stale = new List<string>();

        foreach (var source in sources)
        {
            var name = Path.GetFileNameWithoutExtension(source);
            // The byte comparison relies on compilation giving the same bytes for the same source
            // and key, so anything that varies between runs would make each file look stale.
            var expected = DataFileCompiler.CompileLevel(File.ReadAllText(source), source, FileUtils.DefaultScrambleKey);
            Compare(Path.Combine(data, "Levels", name + ".bytes"), expected, stale);
        }
        var configuration = Path.Combine(root, "content", "game_configuration.json");
        Compare(
            Path.Combine(data, "game_configuration.bytes"),
            DataFileCompiler.CompileConfiguration(File.ReadAllText(configuration), configuration, FileUtils.DefaultScrambleKey),
            stale);
        // The loop above starts from the sources and can't notice leftovers: with a source
        // removed, its .bytes file would stay behind unseen.
        foreach (var shipped in Directory.GetFiles(Path.Combine(data, "Levels")))
        {
            if (!File.Exists(Path.Combine(root, "content", "levels", Path.GetFileNameWithoutExtension(shipped) + ".json")))
            {
                stale.Add($"{shipped} has no source");
            }
        }

        // An empty or partly filled source folder could pass the loops, so the number of sources
        // is checked too. It is asserted first, so a wrong count hides the stale list.
        Assert.Equal(FileUtils.LevelCount, sources.Length);
        Assert.True(stale.Count == 0, "Stale resources; run: dotnet run --project tools/Content -- compile\n" + string.Join("\n", stale));
    }

    private static void Compare(string shipped, byte[] expected, List<string> stale)
    {
        if (!File.Exists(shipped))
        {
            stale.Add($"{shipped} is missing");
        }
        else if (!File.ReadAllBytes(shipped).AsSpan().SequenceEqual(expected))
        {
            stale.Add($"{shipped} differs from its source");
        }
    }

    /// <summary>Above the working directory, or else above this file's location at build time (tests may run from an artifacts folder).</summary>
    private static string FindRepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        // The compiler fills in sourceFile at the call, so callers must leave the argument out.
        foreach (var start in new[] { Environment.CurrentDirectory, Path.GetDirectoryName(sourceFile) })
        {
            // Climbs until Parent is null at the root of the drive; a null start skips the climb.
            for (var directory = start is null ? null : new DirectoryInfo(start); directory is not null; directory = directory.Parent)
            {
                if (File.Exists(Path.Combine(directory.FullName, "Glimmerfall.sln")))
                {
                    return directory.FullName;
                }
            }
        }
        throw new InvalidOperationException("Glimmerfall.sln not found above the working directory or this source file.");
    }
}
