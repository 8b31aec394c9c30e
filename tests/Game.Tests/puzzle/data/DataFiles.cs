/*
 * Supplies the loader tests with their input: LevelJson writes the text of a level, With scrambles
 * texts into a memory provider, and Loader reads that provider with the same key. With and Loader
 * must share Key, or the loader could not read the text back.
 */
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle.Data;

/// <summary>Builds scrambled data resources in memory, the way the content compiler ships them.</summary>
internal static class DataFiles
{
    public const string Key = "testkeys";

    /// <summary>A valid level of <paramref name="width"/> × <paramref name="height"/> random blocks, as JSON.</summary>
    public static string LevelJson(int width = 2, int height = 2, string? tiles = null, string? boosters = null, string extra = "")
    {
        // The default tile count follows width x height, so a caller can change the size alone and
        // still have a valid level.
        tiles ??= string.Join(", ", Enumerable.Repeat("{\"$type\": \"BlockTile\", \"type\": \"RandomBlock\"}", width * height));
        boosters ??= "{\"HorizontalBomb\": true, \"VerticalBomb\": true, \"Dynamite\": false, \"ColorBomb\": false}";
        // With two dollar signs, doubled braces insert values and single ones are JSON. The extra
        // text follows the last member directly, so it has to bring its own leading comma.
        return $$"""
            {"width": {{width}}, "height": {{height}}, "tiles": [{{tiles}}], "limit": 20,
             "goals": [{"$type": "ReachScoreGoal", "score": 100}], "availableColors": ["ColorBlock1", "ColorBlock2"],
             "availableBoosters": {{boosters}}{{extra}}}
            """;
    }

    public static MemoryResourceProvider With(params (string Path, string Json)[] files)
    {
        var provider = new MemoryResourceProvider();
        foreach (var (path, json) in files)
        {
            provider.Add(DataFileLoader.DataFolder + path, ScrambledText.Encode(json, Key));
        }
        return provider;
    }

    public static DataFileLoader Loader(IResourceProvider resources, List<string>? log = null) =>
        new(resources, Key, line => log?.Add(line));
}
