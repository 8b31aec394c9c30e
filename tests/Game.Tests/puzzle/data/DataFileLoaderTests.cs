/*
 * Checks what DataFileLoader accepts, how it reports a bad resource and what it logs. The
 * resources are built in memory by DataFiles, scrambled with the test key, and read back through
 * LoadLevelFile or LoadJsonFile. A rejected file must surface as a DataFileException that names
 * the resource with its Data/ prefix, so that a broken file can be found from the message alone.
 */
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle.Data;

public class DataFileLoaderTests
{
    private const string Block = "{\"$type\": \"BlockTile\", \"type\": \"Block1\"}";

    /// <summary>
    /// Each row spoils one thing in the otherwise valid level from LevelJson and pairs it with a
    /// fragment of the expected message. Tile numbers in the messages count from 0. The last row
    /// edits the JSON by text replacement, so it depends on LevelJson spelling its colour list
    /// exactly that way; after a change there, Replace would find nothing and the level would stay
    /// valid.
    /// </summary>
    public static TheoryData<string, string> InvalidLevels => new()
    {
        { DataFiles.LevelJson(tiles: $"{Block}, {Block}, {Block}"), "tiles holds 3 cells but width x height is 2 x 2 = 4" },
        { DataFiles.LevelJson(tiles: $"{Block}, {Block}, {Block}, {Block}, {Block}"), "tiles holds 5 cells" },
        { DataFiles.LevelJson(boosters: "{\"HorizontalBomb\": true, \"VerticalBomb\": true, \"ColorBomb\": true}"), "availableBoosters lacks Dynamite" },
        { DataFiles.LevelJson(tiles: $"{Block}, {{}}, {Block}, {Block}"), "tile 1 is a plain LevelTile" },
        { DataFiles.LevelJson(tiles: $"{Block}, {Block}, null, {Block}"), "tile 2 is null" },
        { DataFiles.LevelJson(tiles: $"{Block}, {{\"$type\": \"BlockTile\", \"type\": \"Rock\"}}, {Block}, {Block}"), "\"Rock\" is not a BlockType name" },
        { DataFiles.LevelJson(width: 1, height: 2, tiles: $"{Block}, {Block}"), "at least 2 wide" },
        { DataFiles.LevelJson().Replace("[\"ColorBlock1\", \"ColorBlock2\"]", "[]"), "availableColors is empty" },
    };

    [Theory]
    [MemberData(nameof(InvalidLevels))]
    public void An_invalid_level_file_is_rejected_naming_its_resource_and_fault(string json, string fault)
    {
        var loader = DataFiles.Loader(DataFiles.With(("Levels/12", json)));

        // Level 12 reads the file of the same number, so the path in the error can be compared
        // directly.
        var error = Assert.Throws<DataFileException>(() => loader.LoadLevelFile(new PuzzleJsonSerializer(), 12));

        Assert.Equal("Data/Levels/12", error.ResourcePath);
        Assert.Contains("Data/Levels/12", error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void A_missing_resource_is_an_error_naming_it()
    {
        var loader = DataFiles.Loader(new MemoryResourceProvider());

        var error = Assert.Throws<DataFileException>(() => loader.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), "game_configuration"));

        Assert.Contains("Data/game_configuration", error.Message);
        Assert.Contains("does not exist", error.Message);
    }

    [Fact]
    public void A_resource_scrambled_with_another_key_is_an_error()
    {
        var resources = new MemoryResourceProvider();
        // The loader decodes with DataFiles.Key, so this text does not come out as the JSON that
        // went in. Only the type and path of the error are checked, since the message depends on
        // what the decoding yields.
        resources.Add("Data/game_configuration", ScrambledText.Encode("{\"maxLives\": 5}", "otherkey"));

        var error = Assert.Throws<DataFileException>(() =>
            DataFiles.Loader(resources).LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), "game_configuration"));

        Assert.Equal("Data/game_configuration", error.ResourcePath);
    }

    [Fact]
    public void A_configuration_with_a_null_row_is_rejected()
    {
        var loader = DataFiles.Loader(DataFiles.With(("game_configuration", "{\"iapItems\": [null]}")));

        var error = Assert.Throws<DataFileException>(() => loader.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), "game_configuration"));

        Assert.Contains("iapItems[0] is null", error.Message);
    }

    [Fact]
    public void A_configuration_whose_purchase_map_leaves_a_booster_out_is_rejected_but_thresholds_may()
    {
        // The two files differ in which map is partial. A missing entry in ingameBoosterAmount is
        // an error, while boosterNeededMatches may name just the boosters it wants.
        var loader = DataFiles.Loader(DataFiles.With(
            ("game_configuration", "{\"ingameBoosterAmount\": {\"HorizontalBomb\": 1, \"VerticalBomb\": 1, \"Dynamite\": 2}}"),
            ("thresholds_only", "{\"boosterNeededMatches\": {\"Dynamite\": 6}}")));

        var error = Assert.Throws<DataFileException>(() => loader.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), "game_configuration"));
        var thresholds = loader.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), "thresholds_only");

        Assert.Contains("ingameBoosterAmount lacks ColorBomb", error.Message);
        // Dynamite is present in the map, so the fault must list just what is missing.
        Assert.DoesNotContain("Dynamite", error.Fault);
        Assert.Equal([BoosterType.Dynamite], thresholds.BoosterNeededMatches.Keys);
    }

    [Fact]
    public void Every_load_writes_its_path_to_the_log_and_files_are_found_under_Data()
    {
        var log = new List<string>();
        var loader = DataFiles.Loader(DataFiles.With(("Levels/31", DataFiles.LevelJson()), ("game_configuration", "{}")), log);

        // Level 181 lies past the last file, 180, and wraps round to file 31, the one supplied
        // above.
        loader.LoadLevelFile(new PuzzleJsonSerializer(), 181);
        loader.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), "game_configuration");
        Assert.Throws<DataFileException>(() => loader.LoadLevelFile(new PuzzleJsonSerializer(), 2));

        // The failed load of level 2 is logged too, so the path is written before the outcome is
        // known. Logged paths leave out the Data/ folder, as do those given to FileExists.
        Assert.Equal(["Levels/31", "game_configuration", "Levels/2"], log);
        Assert.True(loader.FileExists("Levels/31"));
        Assert.False(loader.FileExists("Levels/32"));
    }
}
