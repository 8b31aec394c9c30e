using System.Text.Json;

namespace Glimmerfall.Game.Host;

/// <summary>The text form of a JSON value as the host's data is read: a string's own text, any other value's JSON text.</summary>
internal static class JsonText
{
    public static string Of(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? element.GetString() ?? "" : element.GetRawText();
}
