/*
 * Freezes a level in play into plain values and writes them out as JSON. Of reads the live scene
 * once, and Write later works from that copy alone, so frames run in between don't alter the
 * output. The replay takes one snapshot before the first tap and another after each tap has
 * settled.
 */
using System.Text.Json;

namespace Glimmerfall.Game.Puzzle;

/// <summary>The state of a level in play as the simulator prints it.</summary>
public sealed record BoardSnapshot(
    IReadOnlyList<string?> Tiles,
    IReadOnlyList<bool> Ice,
    int Score,
    int Limit,
    IReadOnlyList<KeyValuePair<BlockType, int>> CollectedBlocks,
    IReadOnlyList<KeyValuePair<BlockerType, int>> CollectedBlockers,
    bool Finished,
    bool Won)
{
    /// <summary>The state of <paramref name="scene"/> now.</summary>
    public static BoardSnapshot Of(GameScene scene)
    {
        var board = scene.Board;
        var tiles = new string?[board.CellCount];
        var ice = new bool[board.CellCount];
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            // Both arrays share the board's cell index, column + row * width: on a board 9 wide,
            // column 4 of row 4 is 4 + 4 * 9 = 40. A cell without a tile stays null.
            tiles[cell] = board.GetTile(cell)?.Name;
            ice[cell] = board.HasIce(cell);
        }
        var state = scene.GameState;
        // Counts are listed for each enum value, with 0 for a kind not collected yet, so the
        // members and their order stay the same from one snapshot to the next. ToArray reads the
        // counts now, while they belong to this moment.
        return new BoardSnapshot(tiles, ice, state.Score, scene.CurrentLimit,
            Enum.GetValues<BlockType>().Select(t => KeyValuePair.Create(t, state.CollectedBlocks.GetValueOrDefault(t))).ToArray(),
            Enum.GetValues<BlockerType>().Select(t => KeyValuePair.Create(t, state.CollectedBlockers.GetValueOrDefault(t))).ToArray(),
            scene.GameFinished, scene.Won);
    }

    /// <summary>Writes the state as a JSON object with the members "tiles", "ice", "score", "limit", "collectedBlocks", "collectedBlockers", "finished", "won".</summary>
    public void Write(Utf8JsonWriter json)
    {
        // Emits a bare value: inside an enclosing object the caller must write the property name
        // first, as the replay does with "initial" and "state". Flushing is left to the writer's
        // owner.
        json.WriteStartObject();
        json.WriteStartArray("tiles");
        foreach (var tile in Tiles)
        {
            // An empty cell is written as null rather than skipped, or later entries would no
            // longer sit at their cell's index.
            if (tile is null)
            {
                json.WriteNullValue();
            }
            else
            {
                json.WriteStringValue(tile);
            }
        }
        json.WriteEndArray();
        json.WriteStartArray("ice");
        foreach (var layer in Ice)
        {
            json.WriteBooleanValue(layer);
        }
        json.WriteEndArray();
        json.WriteNumber("score", Score);
        json.WriteNumber("limit", Limit);
        json.WriteStartObject("collectedBlocks");
        foreach (var (type, count) in CollectedBlocks)
        {
            // The enum member's name becomes the JSON key, so renaming a member changes the
            // output.
            json.WriteNumber(type.ToString(), count);
        }
        json.WriteEndObject();
        json.WriteStartObject("collectedBlockers");
        foreach (var (type, count) in CollectedBlockers)
        {
            json.WriteNumber(type.ToString(), count);
        }
        json.WriteEndObject();
        json.WriteBoolean("finished", Finished);
        json.WriteBoolean("won", Won);
        json.WriteEndObject();
    }
}
