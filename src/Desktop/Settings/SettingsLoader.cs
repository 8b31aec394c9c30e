using System.Text.Json;

namespace Glimmerfall.Desktop.Settings;

/// <summary>Reads the settings file. A missing file gives the defaults; a broken one is reported and left untouched.</summary>
public static class SettingsLoader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Loads <paramref name="path"/>; <paramref name="problem"/> describes a file that could not be used.</summary>
    public static DesktopSettings Load(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return new DesktopSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Options);
            if (settings is null)
            {
                problem = $"Settings file {path} is empty (null); using defaults.";
                return new DesktopSettings();
            }
            problem = Validate(settings, path);
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = $"Settings file {path} cannot be read ({e.Message}); using defaults and leaving the file as it is.";
            return new DesktopSettings();
        }
    }

    private static string? Validate(DesktopSettings s, string path)
    {
        var faults = new List<string>();
        if (s.WindowWidth is < 200 or > 8000 || s.WindowHeight is < 200 or > 8000)
        {
            faults.Add($"window size {s.WindowWidth}x{s.WindowHeight} is out of range");
            s.WindowWidth = 540;
            s.WindowHeight = 960;
        }
        if (s.VideoSeconds is < 0 or > 120 || float.IsNaN(s.VideoSeconds))
        {
            faults.Add($"videoSeconds {s.VideoSeconds} is out of range");
            s.VideoSeconds = 5f;
        }
        if (s.CipherKey.Length is not (0 or 32))
        {
            faults.Add("cipherKey must have 32 characters");
            s.CipherKey = "";
        }
        if (s.CipherIv.Length != 0 && !(Convert.TryFromBase64String(s.CipherIv, new byte[24], out var ivLength) && ivLength == 16))
        {
            faults.Add("cipherIv must be the Base64 form of 16 bytes");
            s.CipherIv = "";
        }
        if (s.ScrambleKey.Length != 0 && (s.ScrambleKey.Length != 8 || !s.ScrambleKey.All(c => c is >= 'a' and <= 'z')))
        {
            faults.Add("scrambleKey must be 8 lowercase letters");
            s.ScrambleKey = "";
        }
        if (s.TimeServer.Length != 0 && !IsHttpUrl(s.TimeServer))
        {
            faults.Add($"timeServer '{s.TimeServer}' is not an http(s) address");
            s.TimeServer = "";
        }
        if (!IsHttpUrl(s.WebEndpoint))
        {
            faults.Add($"webEndpoint '{s.WebEndpoint}' is not an http(s) address");
            s.WebEndpoint = new DesktopSettings().WebEndpoint;
        }
        return faults.Count == 0 ? null : $"Settings file {path}: {string.Join("; ", faults)}; those values use their defaults.";
    }

    private static bool IsHttpUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
