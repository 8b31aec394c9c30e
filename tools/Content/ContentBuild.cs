/*
 * Turns the level and configuration sources into resource bytes without writing anything. Run
 * looks up the level files, goes through the level numbers and then the configuration, and sends
 * each source through the private Compile, which reads it and calls the delegate it was given.
 * Results and faults gather in two shared lists that become the properties of the returned build.
 * Faults do not stop the run, so callers must check Faults before they use Resources.
 */
using System.Globalization;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content;

/// <summary>One resource as compiling its source gives it.</summary>
internal sealed record CompiledResource(string SourcePath, string OutputPath, byte[] Bytes);

/// <summary>
/// Compiles every readable source in memory: the level files 1 to 180 and the configuration. Sources are
/// checked with the game's own serializer and validator and with the design rules of <see cref="ContentRules"/>.
/// </summary>
internal sealed class ContentBuild
{
    private ContentBuild(List<CompiledResource> resources, List<string> faults)
    {
        Resources = resources;
        Faults = faults;
    }

    public List<CompiledResource> Resources { get; }

    /// <summary>"file: fault" lines; when there are any, nothing may be written.</summary>
    public List<string> Faults { get; }

    /// <summary>The folder of the compiled level files.</summary>
    public static string LevelResources(ContentContext context) => Path.Combine(context.DataResources, "Levels");

    public static ContentBuild Run(ContentContext context)
    {
        var resources = new List<CompiledResource>();
        var faults = new List<string>();
        var key = FileUtils.DefaultScrambleKey;

        var sources = FindLevelSources(context, faults);
        // Counting through the numbers, not the files found, is what reveals a gap in the
        // sequence.
        for (var number = 1; number <= FileUtils.LevelCount; number++)
        {
            if (!sources.TryGetValue(number, out var source))
            {
                faults.Add($"{context.Relative(Path.Combine(context.LevelSources, $"{number}.json"))}: missing");
                continue;
            }
            var output = Path.Combine(LevelResources(context), $"{number}.bytes");
            Compile(context, source, output, faults, resources, text =>
            {
                // Compiling comes first: if it throws a DataFileException, the design rules are
                // not run on that text.
                var bytes = DataFileCompiler.CompileLevel(text, context.Relative(source), key);
                return (bytes, ContentRules.FindFaults(new PuzzleJsonSerializer().Deserialize<Level>(text)));
            });
        }

        var configurationOutput = Path.Combine(context.DataResources, "game_configuration.bytes");
        // The configuration has no design rules, hence the empty list.
        Compile(context, context.ConfigurationSource, configurationOutput, faults, resources, text =>
            (DataFileCompiler.CompileConfiguration(text, context.Relative(context.ConfigurationSource), key), new List<string>()));
        return new ContentBuild(resources, faults);
    }

    /// <summary>
    /// Maps level numbers to source paths and adds a fault for any other file in the folder, so
    /// even a stray note blocks the build. A missing folder gives an empty map, and Run then
    /// reports each level as missing.
    /// </summary>
    private static SortedDictionary<int, string> FindLevelSources(ContentContext context, List<string> faults)
    {
        var sources = new SortedDictionary<int, string>();
        if (!Directory.Exists(context.LevelSources))
        {
            return sources;
        }
        foreach (var path in Directory.GetFiles(context.LevelSources))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            // The number must print back as the same name: "007" parses as 7 but is refused, since
            // 7.json and 007.json would otherwise claim the same key and Add would throw. The
            // extension must be lower case.
            var isLevel = Path.GetExtension(path) == ".json"
                && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                && number.ToString(CultureInfo.InvariantCulture) == name
                && number is >= 1 and <= FileUtils.LevelCount;
            if (isLevel)
            {
                sources.Add(int.Parse(name, CultureInfo.InvariantCulture), path);
            }
            else
            {
                faults.Add($"{context.Relative(path)}: not a level source (expected 1.json to {FileUtils.LevelCount}.json)");
            }
        }
        return sources;
    }

    private static void Compile(
        ContentContext context,
        string source,
        string output,
        List<string> faults,
        List<CompiledResource> resources,
        Func<string, (byte[] Bytes, List<string> DesignFaults)> compile)
    {
        // Matters for the configuration, whose path is fixed and not taken from a folder listing.
        if (!File.Exists(source))
        {
            faults.Add($"{context.Relative(source)}: missing");
            return;
        }
        try
        {
            var (bytes, designFaults) = compile(File.ReadAllText(source));
            foreach (var fault in designFaults)
            {
                faults.Add($"{context.Relative(source)}: {fault}");
            }
            // Added even when there are design faults, so a resource in the list does not mean its
            // source passed.
            resources.Add(new CompiledResource(source, output, bytes));
        }
        catch (DataFileException e)
        {
            // The delegates hand the relative path to the compiler, so the path in the exception
            // is used as it is.
            faults.Add($"{e.ResourcePath}: {e.Fault}");
        }
    }
}
