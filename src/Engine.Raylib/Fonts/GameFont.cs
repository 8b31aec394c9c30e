using Glimmerfall.Engine.Resources.Cache;
using Glimmerfall.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// The game's one font: Latin glyphs from the display font, Chinese from the fallback, in one atlas rasterised at a
/// large base size and drawn scaled. It also measures texts for layout. A character met for the first time is
/// measured from the font files at once, so its text is laid out right the first time, and added by rebuilding the
/// atlas before anything is drawn (<see cref="AddMissingGlyphs"/>), so texts from any source draw completely.
/// With a cache directory the atlas is kept between runs (with the characters added since), and a start that finds
/// it uploads it without reading the font files at all.
/// </summary>
public sealed class GameFont : IFontMetrics, IDisposable
{
    private const int BaseSize = FontSource.BaseSize;
    private const float FallbackScale = 1.1f;
    private readonly FontFiles _files;
    private readonly string? _cachePath;
    private readonly ContentKey _cacheKey;
    private readonly HashSet<int> _codepoints = new();
    private readonly HashSet<int> _missing = new();
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly Dictionary<int, float> _pendingAdvance = new();
    private Font _font;
    private bool _loaded;
    private float _ascent;
    private float _lineHeight;

    /// <summary>
    /// The font with printable ASCII and <paramref name="initialText"/>'s characters in its atlas: read from the cache
    /// in <paramref name="cacheDirectory"/> when that holds them, otherwise rasterised (and the cache written).
    /// </summary>
    public GameFont(string primaryPath, string fallbackPath, string initialText, string? cacheDirectory = null)
        : this(FontSource.Prepare(primaryPath, fallbackPath, initialText, cacheDirectory))
    {
    }

    /// <summary>The font of a prepared <paramref name="source"/>: its cached atlas uploaded, or its characters rasterised.</summary>
    public GameFont(FontSource source)
    {
        _files = source.Files;
        _codepoints.UnionWith(source.Codepoints);
        _cachePath = source.CachePath;
        _cacheKey = source.CacheKey;
        if (source.Cached is { } cached)
        {
            Use(FontAtlasCache.Upload(cached));
            return;
        }
        Rebuild();
    }

    /// <summary>The Raylib font.</summary>
    public Font Font => _font;

    /// <summary>Counts atlas builds: glyphs may sit elsewhere in the atlas after each.</summary>
    public int Version { get; private set; }

    /// <summary>Rebuilds the atlas when texts asked for characters it lacks; call between frames.</summary>
    public void AddMissingGlyphs()
    {
        if (_missing.Count == 0)
        {
            return;
        }
        _codepoints.UnionWith(_missing);
        _missing.Clear();
        _pendingAdvance.Clear();
        Rebuild();
    }

    /// <summary>The atlas index of <paramref name="codepoint"/>, or -1 (and the character is queued) when absent.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_glyphIndex.TryGetValue(codepoint, out var index))
        {
            return index;
        }
        if (codepoint >= 32)
        {
            _missing.Add(codepoint);
        }
        return -1;
    }

    /// <inheritdoc />
    public float GetAdvance(string fontName, int codepoint, float fontSize)
    {
        if (codepoint == '\n')
        {
            return 0;
        }
        var index = GlyphIndex(codepoint);
        if (index >= 0)
        {
            unsafe
            {
                return _font.Glyphs[index].AdvanceX * fontSize / BaseSize;
            }
        }
        if (codepoint < 32)
        {
            return 0;
        }
        if (!_pendingAdvance.TryGetValue(codepoint, out var advance))
        {
            advance = MergedFontBuilder.MeasureAdvance(_files.Primary, _files.Fallback, BaseSize, codepoint, FallbackScale);
            _pendingAdvance.Add(codepoint, advance);
        }
        return advance * fontSize / BaseSize;
    }

    /// <inheritdoc />
    public float GetLineHeight(string fontName, float fontSize) => _lineHeight * fontSize;

    /// <inheritdoc />
    public float GetAscent(string fontName, float fontSize) => _ascent * fontSize;

    private void Rebuild()
    {
        var list = _codepoints.ToArray();
        Array.Sort(list);
        var font = MergedFontBuilder.Build(_files.Primary, _files.Fallback, BaseSize, list, FallbackScale, out var atlas);
        _files.Release();
        if (_cachePath is not null)
        {
            try
            {
                FontAtlasCache.Save(_cachePath, _cacheKey, font, atlas);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without a cache the next start rasterises again; nothing else depends on it.
            }
        }
        font.Texture = CoverageTexture.Upload(atlas);
        Use(font);
    }

    private unsafe void Use(Font font)
    {
        if (_loaded)
        {
            UnloadFont(_font);
        }
        _font = font;
        _loaded = true;
        Version++;
        _glyphIndex.Clear();
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            _glyphIndex[_font.Glyphs[i].Value] = i;
            _codepoints.Add(_font.Glyphs[i].Value);
        }
        // The baseline sits where capital H ends; a line is 1.25 em, which suits the rounded display font.
        if (_glyphIndex.TryGetValue('H', out var h))
        {
            _ascent = (_font.Glyphs[h].OffsetY + _font.Recs[h].Height) / (float)BaseSize;
        }
        else
        {
            _ascent = 0.8f;
        }
        _lineHeight = 1.25f;
    }

    /// <summary>Unloads the atlas; call before the window closes.</summary>
    public void Dispose()
    {
        if (_loaded)
        {
            UnloadFont(_font);
            _loaded = false;
        }
    }
}
