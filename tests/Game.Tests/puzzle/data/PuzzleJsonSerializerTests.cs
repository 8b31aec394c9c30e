/*
 * Checks how PuzzleJsonSerializer reads levels: the two spellings of a map, enumerations by name
 * or number, type tags that pick a class, and the strictness that turns a slip in the data into a
 * JsonException. Most tests pass a fragment of a level through Read, which skips the completeness
 * checks of DataFileLoader; the last one writes a level out and reads it back.
 */
using System.Text.Json;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle.Data;

public class PuzzleJsonSerializerTests
{
    private static Level Read(string json) => new PuzzleJsonSerializer().Deserialize<Level>(json);

    /// <summary>
    /// The second row mixes forms on purpose: Value may stand before Key, and the number 3 is read
    /// as ColorBomb. The third lists the boosters backwards, and all three rows must give the same
    /// array in booster order.
    /// </summary>
    [Theory]
    [InlineData("{\"HorizontalBomb\": true, \"VerticalBomb\": false, \"Dynamite\": true, \"ColorBomb\": false}")]
    [InlineData("[{\"Key\": \"HorizontalBomb\", \"Value\": true}, {\"Key\": \"VerticalBomb\", \"Value\": false}, {\"Value\": true, \"Key\": \"Dynamite\"}, {\"Key\": 3, \"Value\": false}]")]
    [InlineData("{\"ColorBomb\": false, \"Dynamite\": true, \"VerticalBomb\": false, \"HorizontalBomb\": true}")]
    public void A_map_reads_from_an_object_or_a_key_value_list_in_booster_order(string map)
    {
        var level = Read($"{{\"availableBoosters\": {map}}}");

        Assert.Equal(
            [
                new(BoosterType.HorizontalBomb, true), new(BoosterType.VerticalBomb, false),
                new(BoosterType.Dynamite, true), new(BoosterType.ColorBomb, false),
            ],
            level.AvailableBoosters.ToArray());
    }

    [Theory]
    [InlineData("\"Time\"", LimitType.Time)]
    [InlineData("1", LimitType.Time)]
    [InlineData("\"Moves\"", LimitType.Moves)]
    [InlineData("0", LimitType.Moves)]
    public void An_enumeration_reads_by_name_or_number(string value, LimitType expected) =>
        Assert.Equal(expected, Read($"{{\"limitType\": {value}}}").LimitType);

    [Fact]
    public void Type_tags_choose_the_class_wherever_they_stand_and_absent_members_keep_their_defaults()
    {
        // In the first tile and the first goal the tag comes after other members, so the class
        // cannot be chosen from the first member alone.
        var level = Read("""
            {"tiles": [{"type": "Stone", "$type": "BlockTile"}, {"$type": "BoosterTile", "type": "ColorBomb", "blockerType": "Ice"}],
             "goals": [{"amount": 4, "$type": "CollectBlockerGoal", "blockerType": "Ice"}, {"$type": "ReachScoreGoal"}]}
            """);

        Assert.Equal(BlockType.Stone, Assert.IsType<BlockTile>(level.Tiles[0]).Type);
        Assert.Equal(BlockerType.None, level.Tiles[0].BlockerType);
        Assert.Equal(BoosterType.ColorBomb, Assert.IsType<BoosterTile>(level.Tiles[1]).Type);
        Assert.Equal(BlockerType.Ice, level.Tiles[1].BlockerType);
        Assert.Equal(4, Assert.IsType<CollectBlockerGoal>(level.Goals[0]).Amount);
        // This goal has nothing but its tag, so Score keeps its default of 0.
        Assert.Equal(0, Assert.IsType<ReachScoreGoal>(level.Goals[1]).Score);
        Assert.Equal(0, level.Limit);
        Assert.Empty(level.AvailableColors);
    }

    /// <summary>
    /// The rows cover misspelt members, unknown tags and names, values of the wrong kind, repeated
    /// members, incomplete or overfull map entries, and syntax such as trailing commas and
    /// comments. Names are case-sensitive, so "block1" fails where "Block1" would be read. A number
    /// must belong to a member of the enumeration, which 11 does not, and names joined by a comma
    /// are refused.
    /// </summary>
    [Theory]
    [InlineData("{\"widht\": 9}", "widht")]
    [InlineData("{\"tiles\": [{\"$type\": \"IceTile\"}]}", "IceTile")]
    [InlineData("{\"tiles\": [{\"$type\": \"BlockTile\", \"type\": \"Block7\"}]}", "Block7")]
    [InlineData("{\"tiles\": [{\"$type\": \"BlockTile\", \"type\": \"block1\"}]}", "block1")]
    [InlineData("{\"tiles\": [{\"$type\": \"BlockTile\", \"type\": 11}]}", "11")]
    [InlineData("{\"limitType\": \"Moves, Time\"}", "Moves, Time")]
    [InlineData("{\"width\": \"9\"}", "")]
    [InlineData("{\"width\": 9.5}", "")]
    [InlineData("{\"awardBoostersWithRemainingMoves\": 1}", "")]
    [InlineData("{\"tiles\": null}", "tiles")]
    [InlineData("{\"width\": 9, \"width\": 8}", "width")]
    [InlineData("{\"availableBoosters\": {\"Dynamite\": true, \"Dynamite\": false}}", "Dynamite")]
    [InlineData("{\"availableBoosters\": [{\"Key\": \"Dynamite\"}]}", "Value")]
    [InlineData("{\"availableBoosters\": [{\"Key\": \"Dynamite\", \"Value\": true, \"Extra\": 1}]}", "Extra")]
    [InlineData("{\"availableBoosters\": {\"Rocket\": true}}", "Rocket")]
    [InlineData("{\"goals\": [{\"score\": 100}]}", "")]
    [InlineData("{\"width\": 9,}", "")]
    [InlineData("{\"width\": 9 /* columns */}", "")]
    [InlineData("null", "null")]
    public void A_fault_the_game_must_not_ship_is_an_error(string json, string named)
    {
        // The serializer itself throws JsonException; a level read through DataFileLoader reports
        // such an error as a DataFileException with the resource path.
        var error = Assert.Throws<JsonException>(() => Read(json));

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void A_written_level_reads_back_the_same()
    {
        var serializer = new PuzzleJsonSerializer();
        // The four tiles fill the default 2 x 2 board and cover a block under ice, a booster, an
        // empty cell and a collectable.
        var json = DataFiles.LevelJson(tiles: """
            {"$type": "BlockTile", "type": "Block4", "blockerType": "Ice"}, {"$type": "BoosterTile", "type": "VerticalBomb"},
            {"$type": "BlockTile", "type": "Empty"}, {"$type": "BlockTile", "type": "Collectable"}
            """);

        var written = serializer.Serialize(serializer.Deserialize<Level>(json));

        // The hand-written JSON differs from the output in spacing, so the first output is the
        // reference: reading it and writing it again must give identical text.
        Assert.Equal(written, serializer.Serialize(serializer.Deserialize<Level>(written)));
        // The list is typed by its base class, so without the tag in the output the tile could not
        // be read back as a BoosterTile.
        Assert.Contains("\"$type\":\"BoosterTile\"", written);
        Assert.Contains("\"type\":\"VerticalBomb\"", written);
    }
}
