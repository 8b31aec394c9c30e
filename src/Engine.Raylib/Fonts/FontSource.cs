using Glimmerfall.Engine.Resources.Cache;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// The half of opening the game's font that needs no window, so a start can do it on another thread while the window
/// opens: the characters wanted up front (printable ASCII and those of an initial text), the font files, and the
/// cached atlas read and averaged into its mipmaps when the cache holds them all.
/// </summary>
public sealed class FontSource
{
    internal const int BaseSize = 64;

    private FontSource(FontFiles files, HashSet<int> codepoints, string? cachePath, ContentKey cacheKey, CachedAtlas? cached)
    {
        Files = files;
        Codepoints = codepoints;
        CachePath = cachePath;
        CacheKey = cacheKey;
        Cached = cached;
    }

    internal FontFiles Files { get; }

    internal HashSet<int> Codepoints { get; }

    internal string? CachePath { get; }

    internal ContentKey CacheKey { get; }

    internal CachedAtlas? Cached { get; }

    /// <summary>Whether a cached atlas was found that holds every character wanted.</summary>
    public bool FromCache => Cached is not null;

    /// <summary>Reads what the font will need; <paramref name="cacheDirectory"/> null means no cache.</summary>
    public static FontSource Prepare(string primaryPath, string fallbackPath, string initialText, string? cacheDirectory) =>
        Prepare(primaryPath, fallbackPath, () => initialText, initialText, cacheDirectory);

    /// <summary>
    /// Reads what the font will need. <paramref name="initialText"/> is asked for only when no cached atlas was made
    /// for the same <paramref name="textVersion"/> (whatever decides the text: the build of the code and tables it
    /// comes from, the language shown), so a start that finds the cache does not collect the characters at all.
    /// <paramref name="cacheName"/> names the cache file, so atlases of different texts (one per language) are kept
    /// side by side rather than replacing each other.
    /// </summary>
    public static FontSource Prepare(string primaryPath, string fallbackPath, Func<string> initialText, string textVersion,
        string? cacheDirectory, string cacheName = FontAtlasCache.DefaultName)
    {
        var files = new FontFiles(primaryPath, fallbackPath);
        var codepoints = new HashSet<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        string? path = null;
        ContentKey key = default;
        if (cacheDirectory is not null)
        {
            path = Path.Combine(cacheDirectory, cacheName + FontAtlasCache.Extension);
            key = FontAtlasCache.KeyFor(files, BaseSize, textVersion);
            if (FontAtlasCache.TryRead(path, key, codepoints) is { } cached)
            {
                codepoints.UnionWith(cached.Codepoints);
                return new FontSource(files, codepoints, path, key, cached);
            }
        }
        foreach (var rune in initialText().EnumerateRunes())
        {
            if (rune.Value >= 32)
            {
                codepoints.Add(rune.Value);
            }
        }
        return new FontSource(files, codepoints, path, key, null);
    }
}
