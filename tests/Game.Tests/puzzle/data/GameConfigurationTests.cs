/*
 * Checks how GameConfiguration looks up scores, zoom and canvas match, and which booster maps it
 * holds after reading. The JSON goes straight through PuzzleJsonSerializer, so the checks
 * DataFileLoader makes on a file play no part and a snippet may hold just the members a test
 * needs. Two rules recur: the first matching override wins over later ones, and a value the file
 * leaves out keeps its default.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle.Data;

public class GameConfigurationTests
{
    private static GameConfiguration Read(string json) => new PuzzleJsonSerializer().Deserialize<GameConfiguration>(json);

    [Fact]
    public void The_first_override_of_a_type_wins_and_other_types_score_the_default()
    {
        // Block2 is listed twice, with 30 and then 50, to show that list order decides.
        var configuration = Read("""
            {"defaultTileScore": 10, "tileScoreOverrides": [
              {"$type": "BlockScore", "type": "Block2", "score": 30},
              {"$type": "BlockScore", "type": "Block2", "score": 50},
              {"$type": "BoosterScore", "type": "Dynamite", "score": 70}]}
            """);

        Assert.Equal(30, configuration.GetBlockScore(BlockType.Block2));
        Assert.Equal(10, configuration.GetBlockScore(BlockType.Block3));
        Assert.Equal(70, configuration.GetBoosterScore(BoosterType.Dynamite));
        Assert.Equal(10, configuration.GetBoosterScore(BoosterType.ColorBomb));
        Assert.Equal(10, configuration.GetBlockerScore(BlockerType.Ice));
    }

    [Fact]
    public void An_ice_score_changes_breaking_ice_but_not_the_block_under_it()
    {
        var configuration = Read("""
            {"defaultTileScore": 10, "tileScoreOverrides": [{"$type": "BlockerScore", "type": "Ice", "score": 25}]}
            """);

        // Ice and the block beneath it are scored separately: breaking the ice gives 25, while the
        // block keeps the default of 10.
        Assert.Equal(25, configuration.GetBlockerScore(BlockerType.Ice));
        Assert.Equal(10, configuration.GetBlockScore(BlockType.Block1));
    }

    [Theory]
    [InlineData(1080, 1920, 1.25f, 0f)]
    [InlineData(1536, 2048, 1.6f, 1f)]
    [InlineData(2048, 1536, 1.25f, 0f)]
    public void The_first_override_of_the_screen_size_or_else_the_default_sets_zoom_and_canvas_match(
        int width, int height, float zoom, float match)
    {
        // The two entries for 1536 x 2048 differ in zoom, 1.6 and 2.0, so the result shows which
        // was taken. Width and height must both match in that order: 2048 x 1536 finds no entry
        // and falls back to 1.25 and 0.
        var configuration = Read("""
            {"defaultZoomLevel": 1.25, "defaultCanvasScalingMatch": 0, "resolutionOverrides": [
              {"name": "tablet", "width": 1536, "height": 2048, "zoomLevel": 1.6, "canvasScalingMatch": 1},
              {"name": "same size later", "width": 1536, "height": 2048, "zoomLevel": 2.0, "canvasScalingMatch": 0.5}]}
            """);

        Assert.Equal(zoom, configuration.GetZoomLevel(width, height));
        Assert.Equal(match, configuration.GetCanvasScalingMatch(width, height));
    }

    [Fact]
    public void A_file_without_booster_maps_keeps_their_defaults()
    {
        var configuration = Read("{\"maxLives\": 5}");

        // Comparing arrays of pairs checks the order of the entries as well as their values.
        Assert.Equal(Thresholds(5, 5, 6, 7), configuration.BoosterNeededMatches.ToArray());
        Assert.All(configuration.IngameBoosterAmount.Values, amount => Assert.Equal(1, amount));
        Assert.All(configuration.IngameBoosterCost.Values, cost => Assert.Equal(100, cost));
        Assert.Equal(5, configuration.MaxLives);
        Assert.Equal(0, configuration.TimeToNextLife);
    }

    [Theory]
    [InlineData("{\"boosterNeededMatches\": {\"ColorBomb\": 6, \"Dynamite\": 6}}", "Dynamite=6 ColorBomb=6", "", "")]
    [InlineData("{\"boosterNeededMatches\": [{\"Key\": \"VerticalBomb\", \"Value\": 4}]}", "VerticalBomb=4", "", "")]
    [InlineData("{\"boosterNeededMatches\": {}}", "", "", "")]
    [InlineData("{\"ingameBoosterAmount\": {\"Dynamite\": 3}, \"ingameBoosterCost\": {\"ColorBomb\": 90, \"HorizontalBomb\": 40}}",
        "HorizontalBomb=5 VerticalBomb=5 Dynamite=6 ColorBomb=7", "Dynamite=3", "HorizontalBomb=40 ColorBomb=90")]
    public void A_map_in_the_file_replaces_the_default_map_whole_in_booster_order(
        string json, string thresholds, string amounts, string costs)
    {
        var configuration = Read(json);

        // A merge with the defaults would show here: the first row would still list
        // HorizontalBomb=5 and VerticalBomb=5. That row also names ColorBomb before Dynamite, yet
        // must come out in booster order.
        Assert.Equal(thresholds, Describe(configuration.BoosterNeededMatches));
        // Rows about thresholds give no expected amounts and skip this part. The last row does the
        // reverse: its file leaves the thresholds out, so they must read as the defaults 5, 5, 6
        // and 7.
        if (amounts.Length > 0)
        {
            Assert.Equal(amounts, Describe(configuration.IngameBoosterAmount));
            Assert.Equal(costs, Describe(configuration.IngameBoosterCost));
        }
    }

    /// <summary>
    /// Writes entries in the order the dictionary yields them and does not sort, so that the
    /// expected strings can test order.
    /// </summary>
    private static string Describe(Dictionary<BoosterType, int> map) => string.Join(' ', map.Select(e => $"{e.Key}={e.Value}"));

    private static KeyValuePair<BoosterType, int>[] Thresholds(int horizontal, int vertical, int dynamite, int colorBomb) =>
    [
        new(BoosterType.HorizontalBomb, horizontal),
        new(BoosterType.VerticalBomb, vertical),
        new(BoosterType.Dynamite, dynamite),
        new(BoosterType.ColorBomb, colorBomb),
    ];
}
