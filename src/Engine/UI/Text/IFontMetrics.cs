namespace Glimmerfall.Engine.UI;

/// <summary>
/// Measures of a font, from which texts are laid out. The window backend installs the real fonts' measures in
/// <see cref="UiSystem.FontMetrics"/>; without one a deterministic stand-in lays texts out the same on every machine.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="fontSize"/>.</summary>
    float GetAdvance(string fontName, int codepoint, float fontSize);

    /// <summary>The height of one line of text at <paramref name="fontSize"/> (line spacing 1).</summary>
    float GetLineHeight(string fontName, float fontSize);

    /// <summary>
    /// How far the top of a glyph's cell lies above the baseline. The cell is <paramref name="fontSize"/> tall;
    /// glyph draw commands are that cell.
    /// </summary>
    float GetAscent(string fontName, float fontSize);
}

/// <summary>
/// Font measures that need no font file: Latin and other narrow characters are 0.55 em wide, CJK and full-width
/// characters 1 em, a line is 1.2 em and the cell top 0.8 em above the baseline.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    /// <summary>The shared instance.</summary>
    public static HeadlessFontMetrics Instance { get; } = new();

    /// <inheritdoc />
    public float GetAdvance(string fontName, int codepoint, float fontSize) =>
        codepoint == '\n' ? 0f : fontSize * (IsWide(codepoint) ? 1f : 0.55f);

    /// <inheritdoc />
    public float GetLineHeight(string fontName, float fontSize) => fontSize * 1.2f;

    /// <inheritdoc />
    public float GetAscent(string fontName, float fontSize) => fontSize * 0.8f;

    /// <summary>Whether a character takes a full em: CJK ideographs, kana, hangul, CJK punctuation and full-width forms.</summary>
    public static bool IsWide(int codepoint) =>
        codepoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFF60) or (>= 0xFFE0 and <= 0xFFE6) or (>= 0x20000 and <= 0x3FFFF);
}
