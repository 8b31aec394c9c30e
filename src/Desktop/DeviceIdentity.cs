using System.Globalization;

namespace Glimmerfall.Desktop;

/// <summary>What the desktop tells the game about the device: a stable id kept in the data directory, and the language.</summary>
public static class DeviceIdentity
{
    /// <summary>The file in the data directory that keeps the id.</summary>
    public const string FileName = "device-id";

    /// <summary>The device id stored in <paramref name="dataDirectory"/>, created on first use.</summary>
    /// <exception cref="IOException">The file cannot be read or written (it is a directory, say).</exception>
    /// <exception cref="UnauthorizedAccessException">The file or the directory may not be read or written.</exception>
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
        // Written beside and moved into place, so a crash mid-write cannot leave half an id, which would read as a
        // new device at the next start and wipe the saved state.
        var temporary = path + ".new";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            file.Write(System.Text.Encoding.ASCII.GetBytes(id));
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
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
