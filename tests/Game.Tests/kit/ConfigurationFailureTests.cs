/*
 * Starts games whose configuration resource is absent, malformed, incomplete or valid, and follows
 * the effect through TesseraManager, LocalPrefsMgr and GameScene. GameWithConfiguration puts a
 * level and, if given, a configuration into an in-memory provider and installs its loader for the
 * fixture's world. The singletons are used only after that, so they read from this loader.
 * Failures are checked both as a thrown DataFileException and as text in the fixture's error list.
 */
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Kit;

/// <summary>A game whose configuration resource is missing or invalid: what needs it stops with the resource named.</summary>
public sealed class ConfigurationFailureTests
{
    /// <summary>
    /// A complete two by two level, stored in each fixture so that the configuration is the only
    /// thing that varies.
    /// </summary>
    private const string LevelJson = """
        {"width": 2, "height": 2, "limit": 20, "availableColors": ["ColorBlock1", "ColorBlock2"],
         "tiles": [{"$type": "BlockTile", "type": "RandomBlock"}, {"$type": "BlockTile", "type": "RandomBlock"},
                   {"$type": "BlockTile", "type": "RandomBlock"}, {"$type": "BlockTile", "type": "RandomBlock"}],
         "goals": [{"$type": "ReachScoreGoal", "score": 100}],
         "availableBoosters": {"HorizontalBomb": true, "VerticalBomb": true, "Dynamite": true, "ColorBomb": true}}
        """;

    private static ServicesFixture GameWithConfiguration(string? configurationJson)
    {
        var fx = new ServicesFixture();
        var data = new MemoryResourceProvider();
        data.Add("Data/Levels/1", ScrambledText.Encode(LevelJson, FileUtils.DefaultScrambleKey));
        // Null leaves the resource out altogether, which is a different fault from a file with bad
        // content.
        if (configurationJson is not null)
        {
            data.Add(FileUtils.ConfigurationResource, ScrambledText.Encode(configurationJson, FileUtils.DefaultScrambleKey));
        }
        FileUtils.UseLoader(fx.Game.World, new DataFileLoader(data, FileUtils.DefaultScrambleKey, _ => { }));
        return fx;
    }

    /// <summary>
    /// One row each for a missing resource, a value of the wrong type and an incomplete booster
    /// table. The last lists only Dynamite, and the message must name HorizontalBomb as lacking.
    /// </summary>
    public static TheoryData<string?, string> Faults => new()
    {
        { null, "does not exist" },
        { "{\"maxLives\": \"five\"}", "maxLives" },
        { "{\"maxLives\": 5, \"ingameBoosterAmount\": {\"Dynamite\": 1}}", "ingameBoosterAmount lacks HorizontalBomb" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_manager_keeps_no_blank_stand_in_and_says_which_file_is_at_fault(string? json, string fault)
    {
        var fx = GameWithConfiguration(json);

        var manager = TesseraManager.Instance;

        // Getting the manager does not throw; reading its configuration does, with the resource
        // path on the exception. The fault must also stand in the error log.
        var error = Assert.Throws<DataFileException>(() => manager.GameConfig);
        Assert.Equal(FileUtils.ConfigurationResource, error.ResourcePath);
        Assert.Contains(fault, error.Message);
        Assert.Contains(fx.Errors, e => e.Contains("no level can start", StringComparison.Ordinal) && e.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_player_gets_no_silent_zero_lives_but_saved_lives_still_read()
    {
        var fx = GameWithConfiguration(null);

        // With no lives saved, the starting number has to come from the configuration, so the read
        // fails instead of answering 0.
        Assert.Throws<DataFileException>(() => LocalPrefsMgr.Instance.NumLives);
        Assert.Contains(fx.Errors, e => e.StartsWith("Saved state:", StringComparison.Ordinal) && e.Contains("Data/game_configuration", StringComparison.Ordinal));

        // Once a number is saved, reading it back no longer needs the configuration.
        LocalPrefsMgr.Instance.NumLives = 3;
        Assert.Equal(3, LocalPrefsMgr.Instance.NumLives);
    }

    [Fact]
    public void The_game_scene_does_not_start_without_it_as_without_its_level_file()
    {
        var fx = GameWithConfiguration(null);
        KitPuzzleHost.Install(fx.Game.World);
        TesseraManager.Instance.LastSelectedLevel = 1;

        var scene = GameScene.Create(fx.Game.World, withScreen: false);
        // The failure in the scene's start ends up in the error list and does not escape from the
        // step; the scene object exists but has no board.
        fx.Game.Step(3);

        Assert.Null(scene.Board);
        Assert.Contains(fx.Errors, e => e.Contains("GameScene.Start", StringComparison.Ordinal) && e.Contains("Data/game_configuration", StringComparison.Ordinal));
    }

    [Fact]
    public void A_valid_configuration_of_this_world_is_the_one_played_with()
    {
        _ = GameWithConfiguration("{\"maxLives\": 4, \"numExtraMoves\": 7, \"ingameBoosterAmount\": {\"HorizontalBomb\": 1, \"VerticalBomb\": 1, \"Dynamite\": 1, \"ColorBomb\": 2}}");

        Assert.Equal(4, TesseraManager.Instance.GameConfig.MaxLives);
        // A new player's lives equal the configured maximum, 4 here.
        Assert.Equal(4, LocalPrefsMgr.Instance.NumLives);
    }
}
