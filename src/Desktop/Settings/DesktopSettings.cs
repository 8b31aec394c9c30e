using System.Text.Json.Serialization;

namespace Glimmerfall.Desktop.Settings;

/// <summary>
/// The desktop's settings file (settings.json beside the saved data). Every member is optional; a missing one keeps
/// the build's default. The keys have the same defaults as the build so a fresh install reads existing files.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>Where the saved state and the host's files live; empty for the user's data directory.</summary>
    [JsonPropertyName("dataDirectory")]
    public string DataDirectory { get; set; } = "";

    /// <summary>Base address of the network-time server; empty to use the host's embedded endpoint on 127.0.0.1.</summary>
    [JsonPropertyName("timeServer")]
    public string TimeServer { get; set; } = "";

    /// <summary>Base address of the terms and privacy pages.</summary>
    [JsonPropertyName("webEndpoint")]
    public string WebEndpoint { get; set; } = "https://www.glimmerfall.example";

    /// <summary>The package identifier; it also names the host handler class.</summary>
    [JsonPropertyName("packageId")]
    public string PackageId { get; set; } = "com.glimmerfall.game";

    /// <summary>Saved-state cipher key (32 ASCII characters); empty for the build's default.</summary>
    [JsonPropertyName("cipherKey")]
    public string CipherKey { get; set; } = "";

    /// <summary>Saved-state cipher IV (Base64 of 16 bytes); empty for the build's default.</summary>
    [JsonPropertyName("cipherIv")]
    public string CipherIv { get; set; } = "";

    /// <summary>Resource scramble key (8 lowercase letters); empty for the build's default.</summary>
    [JsonPropertyName("scrambleKey")]
    public string ScrambleKey { get; set; } = "";

    /// <summary>Window width in pixels.</summary>
    [JsonPropertyName("windowWidth")]
    public int WindowWidth { get; set; } = 540;

    /// <summary>Window height in pixels.</summary>
    [JsonPropertyName("windowHeight")]
    public int WindowHeight { get; set; } = 960;

    /// <summary>Left edge of the window on the desktop, as the game last left it; absent to let the desktop place it.</summary>
    [JsonPropertyName("windowX")]
    public int? WindowX { get; set; }

    /// <summary>Top edge of the window on the desktop, as the game last left it; absent to let the desktop place it.</summary>
    [JsonPropertyName("windowY")]
    public int? WindowY { get; set; }

    /// <summary>Start in (borderless) full screen.</summary>
    [JsonPropertyName("fullscreen")]
    public bool Fullscreen { get; set; }

    /// <summary>"English", "Chinese" or "French"; empty to follow the desktop's culture.</summary>
    [JsonPropertyName("language")]
    public string Language { get; set; } = "";

    /// <summary>Seconds a rewarded video or interstitial of the desktop host lasts; 0 finishes at once.</summary>
    [JsonPropertyName("videoSeconds")]
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Experiment data by experiment id, as the host answers it (JSON array text).</summary>
    [JsonPropertyName("experiments")]
    public Dictionary<string, string> Experiments { get; set; } = new();
}
