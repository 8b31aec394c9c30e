using Glimmerfall.Desktop.Settings;

namespace Glimmerfall.Desktop;

/// <summary>The settings a start runs with, where they were read from, and the data directory they lead to.</summary>
public sealed record SettingsFile(string Directory, string SettingsPath, DesktopSettings Settings);
