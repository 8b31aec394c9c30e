namespace Glimmerfall.Engine.Device;

/// <summary>What the game may know of the device it runs on.</summary>
public sealed class DeviceInfo
{
    /// <summary>A stable identifier of this device (kept across runs).</summary>
    public string DeviceId { get; init; } = "headless-device";

    /// <summary>The package identifier, for example "com.glimmerfall.game".</summary>
    public string PackageId { get; init; } = "com.glimmerfall.game";

    /// <summary>The version name, for example "1.0.0".</summary>
    public string Version { get; init; } = "1.0.0";

    /// <summary>The system language as an English name ("English", "Chinese", "French", ...).</summary>
    public string SystemLanguage { get; init; } = "English";
}
