/*
 * Turns a JSON settings file into a DesktopSettings that can be used even when parts of the file
 * are bad. Load parses the text, ReadMembers copies each recognised key onto a fresh object by
 * reflection, and Validate then puts unacceptable values back to their defaults. Both steps append
 * to one fault list, which Load joins into a single message. Validate must come second, because it
 * relies on ReadMembers never storing a null.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Desktop.Settings;

/// <summary>
/// Reads the settings file, member by member: a missing file gives the defaults; a member that is null, of the wrong
/// type or out of range is named in the problem and keeps its default while the other members still count; a file
/// that is no JSON object is reported and every member keeps its default. The loader never writes the file (only
/// <see cref="WindowPlaceWriter"/> does, for the window's place).
/// </summary>
public static class SettingsLoader
{
    /// <summary>
    /// WindowPlaceWriter accepts comments and trailing commas when it rewrites the same file, so
    /// parsing strictly here would lose every setting to one comment.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reflected once from the JSON names, so a new property on DesktopSettings is read without a
    /// change here; its limits, if it has any, belong in Validate.
    /// </summary>
    private static readonly (string Name, PropertyInfo Property)[] Members = typeof(DesktopSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Select(p => (p.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? p.Name, p))
        .ToArray();

    /// <summary>Loads <paramref name="path"/>; <paramref name="problem"/> describes what could not be used.</summary>
    public static DesktopSettings Load(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return new DesktopSettings();
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), DocumentOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = $"Settings file {path} cannot be read ({e.Message}); using defaults and leaving the file as it is.";
            return new DesktopSettings();
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"Settings file {path} holds no JSON object; using defaults and leaving the file as it is.";
                return new DesktopSettings();
            }
            var settings = new DesktopSettings();
            var faults = new List<string>();
            // The values are deserialized into objects of their own, so the settings outlive the
            // disposed document.
            ReadMembers(document.RootElement, settings, faults);
            Validate(settings, faults);
            problem = faults.Count == 0 ? null : $"Settings file {path}: {string.Join("; ", faults)}; those values use their defaults.";
            return settings;
        }
    }

    private static void ReadMembers(JsonElement root, DesktopSettings settings, List<string> faults)
    {
        foreach (var (name, property) in Members)
        {
            // Names match case-sensitively, and of a key given twice the last one counts.
            if (!root.TryGetProperty(name, out var element))
            {
                continue;
            }
            // Tested before deserializing, which would report a null windowWidth as a wrong type
            // and return null for a text.
            if (element.ValueKind == JsonValueKind.Null)
            {
                faults.Add($"{name} is null");
                continue;
            }
            try
            {
                var value = element.Deserialize(property.PropertyType);
                if (value is null)
                {
                    faults.Add($"{name} is null");
                    continue;
                }
                property.SetValue(settings, value);
            }
            catch (JsonException)
            {
                faults.Add($"{name} is not {Kind(property.PropertyType)}");
            }
        }
    }

    /// <summary>
    /// Looks at the declared type, hence the int? case for windowX and windowY. A property of a new
    /// type needs its own case, or its fault reads "an object of texts".
    /// </summary>
    private static string Kind(Type type) =>
        type == typeof(string) ? "a text"
        : type == typeof(bool) ? "true or false"
        : type == typeof(int) || type == typeof(int?) ? "a whole number"
        : type == typeof(float) ? "a number"
        : "an object of texts";

    private static void Validate(DesktopSettings s, List<string> faults)
    {
        var defaults = new DesktopSettings();
        // Both sides fall back together: 100x900 becomes 540x960, not 540x900. The bounds are
        // inclusive and match those in WindowPlaceWriter.Save; if they differed, a saved size
        // could be refused at the next start.
        if (s.WindowWidth is < 200 or > 8000 || s.WindowHeight is < 200 or > 8000)
        {
            // Each fault that quotes a value is added before the reset, or it would show the
            // default instead.
            faults.Add($"window size {s.WindowWidth}x{s.WindowHeight} is out of range");
            s.WindowWidth = defaults.WindowWidth;
            s.WindowHeight = defaults.WindowHeight;
        }
        // NaN fails both comparisons, so only the finiteness test catches it.
        if (s.VideoSeconds is < 0 or > 120 || !float.IsFinite(s.VideoSeconds))
        {
            faults.Add($"videoSeconds {s.VideoSeconds} is out of range");
            s.VideoSeconds = defaults.VideoSeconds;
        }
        // The key is its UTF-8 bytes: 32 characters outside ASCII are 64 or more bytes.
        if (s.CipherKey.Length != 0 && !PrefsCipher.IsValidKey(s.CipherKey))
        {
            faults.Add("cipherKey must be 32 bytes in UTF-8 (32 ASCII characters)");
            s.CipherKey = "";
        }
        if (s.CipherIv.Length != 0 && !PrefsCipher.IsValidIv(s.CipherIv))
        {
            faults.Add("cipherIv must be the Base64 form of 16 bytes");
            s.CipherIv = "";
        }
        if (s.ScrambleKey.Length != 0 && (s.ScrambleKey.Length != 8 || !s.ScrambleKey.All(c => c is >= 'a' and <= 'z')))
        {
            faults.Add("scrambleKey must be 8 lowercase letters");
            s.ScrambleKey = "";
        }
        // Empty is a meaningful choice here and passes; webEndpoint has no such meaning, so an
        // empty one is a fault.
        if (s.TimeServer.Length != 0 && !IsHttpUrl(s.TimeServer))
        {
            faults.Add($"timeServer '{s.TimeServer}' is not an http(s) address");
            s.TimeServer = "";
        }
        if (!IsHttpUrl(s.WebEndpoint))
        {
            faults.Add($"webEndpoint '{s.WebEndpoint}' is not an http(s) address");
            s.WebEndpoint = defaults.WebEndpoint;
        }
        if (s.PackageId.Length == 0)
        {
            faults.Add("packageId is empty");
            s.PackageId = defaults.PackageId;
        }
    }

    /// <summary>
    /// A bare host name is refused for want of a scheme; Uri lowercases the scheme, so capitals in
    /// it are accepted.
    /// </summary>
    private static bool IsHttpUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
