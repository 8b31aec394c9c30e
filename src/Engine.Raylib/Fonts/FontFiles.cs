using System.Globalization;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// The two font files, read only while glyphs are being rasterised or measured and let go afterwards: the fallback
/// alone is 4 MB, and an atlas read from the cache needs neither.
/// </summary>
internal sealed class FontFiles
{
    private byte[]? _primary;
    private byte[]? _fallback;

    public FontFiles(string primaryPath, string fallbackPath)
    {
        PrimaryPath = primaryPath;
        FallbackPath = fallbackPath;
    }

    public string PrimaryPath { get; }

    public string FallbackPath { get; }

    public byte[] Primary => _primary ??= File.ReadAllBytes(PrimaryPath);

    public byte[] Fallback => _fallback ??= File.ReadAllBytes(FallbackPath);

    /// <summary>Which files these are, as far as a cached atlas is concerned: each one's path, length and time.</summary>
    public string Identity() => Describe(PrimaryPath) + "|" + Describe(FallbackPath);

    /// <summary>Drops the file contents; they are read again when next needed.</summary>
    public void Release()
    {
        _primary = null;
        _fallback = null;
    }

    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        return info.Exists
            ? string.Create(CultureInfo.InvariantCulture, $"{info.FullName}:{info.Length}:{info.LastWriteTimeUtc.Ticks}")
            : path + ":missing";
    }
}
