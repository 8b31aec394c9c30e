using System.Globalization;

namespace Glimmerfall.Desktop;

/// <summary>What the desktop tells the game about the device: a stable id kept in the data directory, and the language.</summary>
public static class DeviceIdentity
{
    private const string FileName = "device-id";

    /// <summary>The device id stored in <paramref name="dataDirectory"/>, created on first use.</summary>
    public static string LoadOrCreateId(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(path))
        {
            var existing = File.ReadAllText(path).Trim();
            if (Guid.TryParse(existing, out _))
            {
                return existing;
            }
        }
        var id = Guid.NewGuid().ToString("N");
        File.WriteAllText(path, id);
        return id;
    }

    /// <summary>"Chinese", "French" or "English": the setting when given, else the desktop's UI culture.</summary>
    public static string Language(string? setting)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            return setting.Trim().ToLowerInvariant() switch
            {
                "chinese" or "cn" or "zh" => "Chinese",
                "french" or "fr" => "French",
                _ => "English",
            };
        }
        return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName switch
        {
            "zh" => "Chinese",
            "fr" => "French",
            _ => "English",
        };
    }
}
