using System.Globalization;
using System.Text.Json;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The experiment service: each experiment's JSON text by id, from the settings when they name the id, else this
/// build's defaults (the gift-card economy on, the usual double-reward rules, this build as the newest version).
/// An id neither knows answers the empty text, which the game reads as "use your defaults".
/// </summary>
public sealed class HostExperiments
{
    private readonly Dictionary<int, string> _data = new();

    /// <summary>Experiments from <paramref name="configured"/> (id in decimal → JSON text) over the defaults.</summary>
    /// <param name="configured">The settings' experiments; keys that are not decimal ids are ignored.</param>
    /// <param name="versionName">This build's version name.</param>
    /// <param name="versionCode">This build's version code.</param>
    public HostExperiments(IReadOnlyDictionary<string, string> configured, string versionName, int versionCode)
    {
        _data[728] = "[{\"switch\":\"1\"}]";
        _data[904] = "[{\"cash_open\":3,\"cash_interval\":3,\"daily_limit\":10}]";
        _data[857] = VersionExperiment(versionName, versionCode);
        foreach (var (key, json) in configured)
        {
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                _data[id] = json ?? "";
            }
        }
    }

    /// <summary>The JSON text of experiment <paramref name="id"/>; empty for an unknown id.</summary>
    public string Get(int id) => _data.TryGetValue(id, out var json) ? json : "";

    // Written field by field: the serializer's first use costs a start about 20 ms of reflection.
    private static string VersionExperiment(string versionName, int versionCode)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartArray();
            json.WriteStartObject();
            json.WriteString("version_name", versionName);
            json.WriteString("version_num", versionCode.ToString(CultureInfo.InvariantCulture));
            json.WriteString("download_url", "");
            json.WriteString("update_content", "");
            json.WriteString("remark", "");
            json.WriteEndObject();
            json.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
