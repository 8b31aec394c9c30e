using System.Text;
using System.Text.Json.Nodes;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>
/// Writes a level as a readable source: one member per line, the tiles one board row per line (so the file shows
/// the board's shape), one goal per line, and "blockerType" only where a cell has ice.
/// </summary>
internal static class LevelSourceWriter
{
    public static string Write(Level level)
    {
        var document = JsonNode.Parse(new PuzzleJsonSerializer().Serialize(level))!.AsObject();
        var text = new StringBuilder("{\n");
        var members = document.ToList();
        for (var m = 0; m < members.Count; m++)
        {
            var (name, value) = members[m];
            text.Append("  \"").Append(name).Append("\": ");
            switch (name)
            {
                case "tiles":
                    WriteTiles(text, value!.AsArray(), level.Width);
                    break;
                case "goals":
                    WriteLines(text, value!.AsArray());
                    break;
                default:
                    text.Append(Inline(value));
                    break;
            }
            text.Append(m < members.Count - 1 ? ",\n" : "\n");
        }
        return text.Append("}\n").ToString();
    }

    private static void WriteTiles(StringBuilder text, JsonArray tiles, int width)
    {
        text.Append("[\n");
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i]!.AsObject();
            if ((string?)tile["blockerType"] == nameof(BlockerType.None))
            {
                tile.Remove("blockerType");
            }
            text.Append(i % width == 0 ? "    " : " ").Append(Inline(tile));
            text.Append(i < tiles.Count - 1 ? "," : "").Append(i % width == width - 1 || i == tiles.Count - 1 ? "\n" : "");
        }
        text.Append("  ]");
    }

    private static void WriteLines(StringBuilder text, JsonArray items)
    {
        if (items.Count == 0)
        {
            text.Append("[]");
            return;
        }
        text.Append("[\n");
        for (var i = 0; i < items.Count; i++)
        {
            text.Append("    ").Append(Inline(items[i])).Append(i < items.Count - 1 ? ",\n" : "\n");
        }
        text.Append("  ]");
    }

    /// <summary>A value on one line with a space after every colon and comma.</summary>
    private static string Inline(JsonNode? node) => node switch
    {
        JsonObject obj => "{" + string.Join(", ", obj.Select(p => $"\"{p.Key}\": {Inline(p.Value)}")) + "}",
        JsonArray array => "[" + string.Join(", ", array.Select(Inline)) + "]",
        null => "null",
        _ => node.ToJsonString(),
    };
}
