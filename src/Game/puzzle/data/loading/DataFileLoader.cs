using System.Text.Json;
using Glimmerfall.Engine.Resources;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Reads scrambled JSON resources under "Data/" from a resource source: the work behind <see cref="FileUtils"/>,
/// kept as an object so the resource source, the scramble key and the log can be chosen per game and per test.
/// </summary>
public sealed class DataFileLoader
{
    /// <summary>The folder of every data resource.</summary>
    public const string DataFolder = "Data/";

    private readonly IResourceProvider _resources;
    private readonly Action<string> _log;

    /// <param name="resources">Where the resources come from.</param>
    /// <param name="scrambleKey">8 lowercase ASCII letters; the key the resources were compiled with.</param>
    /// <param name="log">Receives one info line per load: the path that is loaded.</param>
    public DataFileLoader(IResourceProvider resources, string scrambleKey, Action<string> log)
    {
        if (!ScrambledText.IsValidKey(scrambleKey))
        {
            throw new ArgumentException("The scramble key must be 8 lowercase ASCII letters.", nameof(scrambleKey));
        }
        _resources = resources;
        ScrambleKey = scrambleKey;
        _log = log;
    }

    public string ScrambleKey { get; }

    /// <summary>Whether the resource "Data/" + <paramref name="path"/> exists.</summary>
    public bool FileExists(string path) => _resources.TryLoad(DataFolder + path) is not null;

    /// <summary>Loads "Data/" + <paramref name="path"/> as a document of class <typeparamref name="T"/>.</summary>
    /// <exception cref="DataFileException">The resource is missing, unreadable or invalid.</exception>
    public T LoadJsonFile<T>(PuzzleJsonSerializer serializer, string path) where T : class
    {
        _log(path);
        var resourcePath = DataFolder + path;
        var bytes = _resources.TryLoad(resourcePath)
            ?? throw new DataFileException(resourcePath, "the resource does not exist");
        T document;
        try
        {
            document = serializer.Deserialize<T>(ScrambledText.Decode(bytes, ScrambleKey));
        }
        catch (JsonException e)
        {
            throw new DataFileException(resourcePath, DescribeJsonFault(e), e);
        }
        var faults = DataFileValidator.FindFaults(document);
        if (faults.Count > 0)
        {
            throw new DataFileException(resourcePath, string.Join("; ", faults));
        }
        return document;
    }

    /// <summary>Loads the level file that serves level <paramref name="numLevel"/> and gives it that number as its id.</summary>
    /// <exception cref="DataFileException">The level file is missing, unreadable or invalid.</exception>
    public Level LoadLevelFile(PuzzleJsonSerializer serializer, int numLevel)
    {
        var level = LoadJsonFile<Level>(serializer, FileUtils.LevelPath(numLevel));
        level.Id = numLevel;
        return level;
    }

    /// <summary>The serializer's message with where in the document it happened, lines counted from 1.</summary>
    public static string DescribeJsonFault(JsonException e)
    {
        var message = e.Message;
        var suffix = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (suffix >= 0)
        {
            message = message[..suffix];
        }
        if (e.Path is null)
        {
            return message;
        }
        return e.LineNumber is { } line ? $"{message} (at {e.Path}, line {line + 1})" : $"{message} (at {e.Path})";
    }
}
