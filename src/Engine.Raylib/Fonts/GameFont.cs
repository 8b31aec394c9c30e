using Glimmerfall.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Fonts;

/// <summary>
/// The game's one font: Latin glyphs from the display font, Chinese from the fallback, in one atlas rasterised at a
/// large base size and drawn scaled. It also measures texts for layout. A character met for the first time is
/// measured from the font files at once, so its text is laid out right the first time, and added by rebuilding the
/// atlas before anything is drawn (<see cref="AddMissingGlyphs"/>), so texts from any source draw completely.
/// </summary>
public sealed class GameFont : IFontMetrics, IDisposable
{
    private const int BaseSize = 64;
    private const float FallbackScale = 1.1f;
    private readonly byte[] _primary;
    private readonly byte[] _fallback;
    private readonly HashSet<int> _codepoints = new();
    private readonly HashSet<int> _missing = new();
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly Dictionary<int, float> _pendingAdvance = new();
    private Font _font;
    private bool _loaded;
    private float _ascent;
    private float _lineHeight;

    /// <summary>Loads the two font files and rasterises <paramref name="initialText"/>'s characters with ASCII and Latin-1.</summary>
    public GameFont(string primaryPath, string fallbackPath, string initialText)
    {
        _primary = File.ReadAllBytes(primaryPath);
        _fallback = File.ReadAllBytes(fallbackPath);
        for (var c = 32; c < 127; c++)
        {
            _codepoints.Add(c);
        }
        for (var c = 0xA0; c <= 0x17F; c++)
        {
            _codepoints.Add(c);
        }
        foreach (var rune in initialText.EnumerateRunes())
        {
            _codepoints.Add(rune.Value);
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
            advance = MergedFontBuilder.MeasureAdvance(_primary, _fallback, BaseSize, codepoint, FallbackScale);
            _pendingAdvance.Add(codepoint, advance);
        }
        return advance * fontSize / BaseSize;
    }

    /// <inheritdoc />
    public float GetLineHeight(string fontName, float fontSize) => _lineHeight * fontSize;

    /// <inheritdoc />
    public float GetAscent(string fontName, float fontSize) => _ascent * fontSize;

    private unsafe void Rebuild()
    {
        if (_loaded)
        {
            UnloadFont(_font);
        }
        var list = _codepoints.ToArray();
        Array.Sort(list);
        _font = MergedFontBuilder.Build(_primary, _fallback, BaseSize, list, FallbackScale);
        _loaded = true;
        Version++;
        _glyphIndex.Clear();
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            _glyphIndex[_font.Glyphs[i].Value] = i;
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
