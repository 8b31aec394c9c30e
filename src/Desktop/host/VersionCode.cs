using System.Globalization;

namespace Glimmerfall.Desktop.Host;

/// <summary>The integer version code the host reports for a version name such as "1.2.3": 10203.</summary>
public static class VersionCode
{
    /// <summary>
    /// major × 10000 + minor × 100 + patch (a missing part counts 0); 1, the lowest code, for a name that is not of
    /// that form or whose minor or patch exceeds 99.
    /// </summary>
    public static int Of(string versionName)
    {
        var parts = (versionName ?? "").Split('.');
        if (parts.Length > 3 || !TryPart(parts, 0, 9999, out var major) || !TryPart(parts, 1, 99, out var minor) ||
            !TryPart(parts, 2, 99, out var patch))
        {
            return 1;
        }
        return major * 10000 + minor * 100 + patch;
    }

    private static bool TryPart(string[] parts, int index, int max, out int value)
    {
        value = 0;
        return index >= parts.Length ||
               int.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;
    }
}
