/*
 * Replays taps on a level outside the game and prints the result of PuzzleSimulator.
 * SimulateArguments turns the command line into typed options, ReadableData loads and validates
 * the level and the configuration, and Run passes both to the simulator. Each stage reports its
 * failures in its own way, and Run maps them to an exit code: usage faults for bad arguments or
 * taps, content faults for unusable files or a replay that cannot go on.
 */
using System.Globalization;
using System.Text.Json;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content;

/// <summary>Replays a list of taps on a readable level file and prints every state as one JSON document.</summary>
internal sealed class SimulateCommand : IContentCommand
{
    public string Name => "simulate";

    public string Summary => "--level FILE [--config FILE] --seed N --taps i,j,k: replay taps on a level and print the states as JSON";

    public int Run(ContentContext context, IReadOnlyList<string> arguments)
    {
        if (!SimulateArguments.TryParse(arguments, out var options, out var usage))
        {
            context.Errors.WriteLine($"simulate: {usage}");
            context.Errors.WriteLine("usage: simulate --level FILE [--config FILE] --seed N --taps i,j,k");
            return CommandDispatcher.UsageFault;
        }
        Level level;
        GameConfiguration config;
        try
        {
            level = ReadableData.LoadLevel(options.LevelFile);
            // Without --config the repository's own configuration source is used.
            config = ReadableData.LoadConfiguration(options.ConfigFile ?? context.ConfigurationSource);
        }
        catch (DataFileException e)
        {
            context.Errors.WriteLine($"simulate: {e.Message}");
            return CommandDispatcher.ContentFault;
        }
        try
        {
            context.Output.WriteLine(PuzzleSimulator.Replay(level, config, options.Seed, options.Taps));
            // Only an out-of-range error about "taps" counts as the user's mistake; one that names
            // another parameter matches neither handler and leaves Run.
            return CommandDispatcher.Success;
        }
        catch (ArgumentOutOfRangeException e) when (e.ParamName == "taps")
        {
            // .NET appends " (Parameter 'taps')" to the message of such an exception; the split
            // keeps the text before it.
            context.Errors.WriteLine($"simulate: {e.Message.Split(" (Parameter")[0]}");
            return CommandDispatcher.UsageFault;
        }
        catch (InvalidOperationException e)
        {
            context.Errors.WriteLine($"simulate: {e.Message}");
            return CommandDispatcher.ContentFault;
        }
    }
}

/// <summary>The parsed command line of <see cref="SimulateCommand"/>.</summary>
internal sealed record SimulateArguments(string LevelFile, string? ConfigFile, int Seed, IReadOnlyList<int> Taps)
{
    /// <summary>
    /// Reads the arguments as name and value pairs, in any order. On false, options is null and
    /// only fault may be used; on true, fault is empty.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> arguments, out SimulateArguments options, out string fault)
    {
        options = null!;
        string? level = null, config = null, seedText = null, tapsText = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            var name = arguments[i];
            // Checked before the name is, so a lone unknown word at the end is reported as needing
            // a value. Whatever follows a name is taken as its value, even if it starts with
            // dashes, and a repeated option keeps its last value.
            if (i + 1 >= arguments.Count)
            {
                fault = $"{name} needs a value";
                return false;
            }
            var value = arguments[++i];
            switch (name)
            {
                case "--level": level = value; break;
                case "--config": config = value; break;
                case "--seed": seedText = value; break;
                case "--taps": tapsText = value; break;
                default:
                    fault = $"unknown option {name}";
                    return false;
            }
        }
        if (level is null || seedText is null || tapsText is null)
        {
            fault = "--level, --seed and --taps are required";
            return false;
        }
        if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            fault = $"--seed {seedText} is not an integer";
            return false;
        }
        var taps = new List<int>();
        // Empty parts are dropped, so "3, ,7" gives taps 3 and 7, and an empty string gives a
        // replay without taps. Negative numbers parse here too; this method does not know the size
        // of the board.
        foreach (var part in tapsText.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var tap))
            {
                fault = $"--taps: \"{part}\" is not a cell index";
                return false;
            }
            taps.Add(tap);
        }
        options = new SimulateArguments(level, config, seed, taps);
        fault = "";
        return true;
    }
}

/// <summary>Reads readable (unscrambled) level and configuration files, as strictly as the game reads its resources.</summary>
internal static class ReadableData
{
    public static Level LoadLevel(string path) => Load<Level>(path, DataFileValidator.FindFaults);

    public static GameConfiguration LoadConfiguration(string path) => Load<GameConfiguration>(path, DataFileValidator.FindFaults);

    /// <summary>
    /// Reads, parses and validates in that order, turning the expected failures of each step into a
    /// DataFileException, so callers need only one handler. The returned document has passed
    /// findFaults.
    /// </summary>
    private static T Load<T>(string path, Func<T, List<string>> findFaults) where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFileException(path, $"cannot be read ({e.Message})", e);
        }
        T document;
        try
        {
            document = new PuzzleJsonSerializer().Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            throw new DataFileException(path, DataFileLoader.DescribeJsonFault(e), e);
        }
        var faults = findFaults(document);
        if (faults.Count > 0)
        {
            // All faults go into one message, so the user sees them together.
            throw new DataFileException(path, string.Join("; ", faults));
        }
        return document;
    }
}
