using System.Text.Json;

namespace Glimmerfall.Game.Host;

/// <summary>Experiment data: a JSON array whose first item is an object holding the experiment's members.</summary>
internal static class ExperimentJson
{
    public const string ErrorLine = "json解释错误:";

    /// <summary>Calls <paramref name="read"/> with the first item; any error reading it is thrown to the caller.</summary>
    public static void ReadFirstItem(string json, Action<JsonElement> read)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() == 0)
        {
            throw new FormatException("The experiment data is not a non-empty JSON array.");
        }
        var item = root[0];
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("The first item of the experiment data is not an object.");
        }
        read(item);
    }
}
