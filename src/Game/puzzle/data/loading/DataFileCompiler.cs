using System.Text.Json;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Turns a readable source document into the resource bytes the game loads: the source is read and validated
/// exactly as the game will read it, written back in the serializer's compact form (so layout and line endings of
/// the source do not matter) and scrambled.
/// </summary>
public static class DataFileCompiler
{
    /// <summary>The resource bytes for a level source.</summary>
    /// <exception cref="DataFileException">The source is not a valid level; the exception names <paramref name="sourceName"/>.</exception>
    public static byte[] CompileLevel(string sourceText, string sourceName, string scrambleKey) =>
        Compile<Level>(sourceText, sourceName, scrambleKey, DataFileValidator.FindFaults);

    /// <summary>The resource bytes for a configuration source.</summary>
    /// <exception cref="DataFileException">The source is not a valid configuration.</exception>
    public static byte[] CompileConfiguration(string sourceText, string sourceName, string scrambleKey) =>
        Compile<GameConfiguration>(sourceText, sourceName, scrambleKey, DataFileValidator.FindFaults);

    private static byte[] Compile<T>(string sourceText, string sourceName, string scrambleKey, Func<T, List<string>> findFaults)
        where T : class
    {
        var serializer = new PuzzleJsonSerializer();
        T document;
        try
        {
            document = serializer.Deserialize<T>(sourceText);
        }
        catch (JsonException e)
        {
            throw new DataFileException(sourceName, DataFileLoader.DescribeJsonFault(e), e);
        }
        var faults = findFaults(document);
        if (faults.Count > 0)
        {
            throw new DataFileException(sourceName, string.Join("; ", faults));
        }
        return ScrambledText.Encode(serializer.Serialize(document), scrambleKey);
    }
}
