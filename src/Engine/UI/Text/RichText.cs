using System.Globalization;
using System.Text.RegularExpressions;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>One displayed element of a text: a character or an inline picture, with its style.</summary>
internal struct TextElement
{
    /// <summary>The character, or −1 for an inline picture.</summary>
    public int Codepoint;

    /// <summary>The font size in force.</summary>
    public float Size;

    /// <summary>The rich-text colour in force (link colour inside a link), when <see cref="HasColor"/>.</summary>
    public Color Color;

    /// <summary>False: drawn in the text's own colour.</summary>
    public bool HasColor;

    /// <summary>Index of the link span the element belongs to, or −1.</summary>
    public int Link;

    /// <summary>Index of the inline picture, or −1.</summary>
    public int Quad;

    public readonly bool IsNewline => Codepoint == '\n';

    public readonly bool IsSpace => Codepoint is ' ' or '\t' or 0x3000;
}

/// <summary>An inline picture: the sprite's name, its width and its offset above the baseline, in text units.</summary>
internal readonly record struct InlineQuad(string Name, float Width, float Offset);

/// <summary>
/// A text split into displayed elements. Recognised markup: &lt;size=N&gt;, &lt;color=#RRGGBB&gt; or #RRGGBBAA,
/// &lt;b&gt; and &lt;i&gt; (accepted and not drawn differently), the inline picture
/// &lt;quad name="x" width=N offset=M&gt;&lt;/quad&gt; (N and M may end in % of the font size) and the link
/// &lt;a href=X&gt;…&lt;/a&gt;. Anything else, an unmatched closing tag included, shows as it is written.
/// </summary>
internal sealed partial class RichText
{
    private const int MaxDepth = 16;
    private readonly float[] _sizes = new float[MaxDepth];
    private readonly Color[] _colors = new Color[MaxDepth];
    private int _sizeDepth;
    private int _colorDepth;
    private int _colorDepthAtLink;
    private int _link = -1;

    public TextElement[] Elements { get; private set; } = new TextElement[64];

    public int Count { get; private set; }

    public List<InlineQuad> Quads { get; } = new();

    public List<string> Links { get; } = new();

    public void Parse(ReadOnlySpan<char> text, bool rich, float baseSize, Color linkColor)
    {
        Count = 0;
        Quads.Clear();
        Links.Clear();
        _sizeDepth = 0;
        _colorDepth = 0;
        _link = -1;
        var i = 0;
        while (i < text.Length)
        {
            var size = _sizeDepth > 0 ? _sizes[_sizeDepth - 1] : baseSize;
            if (rich && text[i] == '<')
            {
                var consumed = TryTag(text, i, size);
                if (consumed > 0)
                {
                    i += consumed;
                    continue;
                }
            }
            var codepoint = (int)text[i];
            var length = 1;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                length = 2;
            }
            Add(codepoint, size, linkColor, -1);
            i += length;
        }
    }

    private int TryTag(ReadOnlySpan<char> text, int at, float size)
    {
        if (Is(text, at, "<b>") || Is(text, at, "<i>"))
        {
            return 3;
        }
        if (Is(text, at, "</b>") || Is(text, at, "</i>") || (Is(text, at, "</a>") && Close(ref _link)))
        {
            return 4;
        }
        if (Is(text, at, "</size>") && Pop(ref _sizeDepth))
        {
            return 7;
        }
        if (Is(text, at, "</color>") && Pop(ref _colorDepth))
        {
            return 8;
        }
        if (Is(text, at, "<size=") && Value(text, at + 6, out var sizeValue, out var end)
            && float.TryParse(sizeValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var newSize) && newSize > 0
            && _sizeDepth < MaxDepth)
        {
            _sizes[_sizeDepth++] = newSize;
            return end - at;
        }
        if (Is(text, at, "<color=") && Value(text, at + 7, out var colorValue, out end)
            && TryParseColor(colorValue.Trim('"'), out var color) && _colorDepth < MaxDepth)
        {
            _colors[_colorDepth++] = color;
            return end - at;
        }
        // The pictures and links are matched (allocating) only where their tags begin.
        if (!Is(text, at, "<quad ") && !Is(text, at, "<a href="))
        {
            return 0;
        }
        var whole = text.ToString();
        var quad = QuadTag().Match(whole, at);
        if (quad.Success)
        {
            Quads.Add(new InlineQuad(quad.Groups[1].Value, Measure(quad.Groups[2].Value, size), Measure(quad.Groups[3].Value, size)));
            Add(-1, size, default, Quads.Count - 1);
            return quad.Length;
        }
        var link = LinkOpenTag().Match(whole, at);
        if (link.Success && _link < 0 && whole.IndexOf("</a>", at + link.Length, StringComparison.Ordinal) >= 0)
        {
            Links.Add(link.Groups[1].Value);
            _link = Links.Count - 1;
            _colorDepthAtLink = _colorDepth;
            return link.Length;
        }
        return 0;
    }

    private void Add(int codepoint, float size, Color linkColor, int quad)
    {
        if (Count == Elements.Length)
        {
            var grown = Elements;
            Array.Resize(ref grown, Elements.Length * 2);
            Elements = grown;
        }
        // Inside a link the link colour wins, unless a colour tag was opened inside the link itself.
        var inLinkColor = _link >= 0 && _colorDepth <= _colorDepthAtLink;
        var hasTagColor = _colorDepth > 0 && !inLinkColor;
        Elements[Count++] = new TextElement
        {
            Codepoint = codepoint,
            Size = size,
            HasColor = quad < 0 && (inLinkColor || hasTagColor),
            Color = inLinkColor ? linkColor : hasTagColor ? _colors[_colorDepth - 1] : default,
            Link = _link,
            Quad = quad,
        };
    }

    /// <summary>Parses #RRGGBB or #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length is not (7 or 9) || value[0] != '#'
            || !uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }
        if (value.Length == 7)
        {
            bits = (bits << 8) | 0xFF;
        }
        color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    private static float Measure(string value, float fontSize) =>
        value.EndsWith('%')
            ? float.Parse(value.AsSpan(0, value.Length - 1), NumberStyles.Float, CultureInfo.InvariantCulture) / 100f * fontSize
            : float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool Is(ReadOnlySpan<char> text, int at, string tag) => text[at..].StartsWith(tag, StringComparison.Ordinal);

    /// <summary>The text up to the next '&gt;' on the same line.</summary>
    private static bool Value(ReadOnlySpan<char> text, int start, out ReadOnlySpan<char> value, out int end)
    {
        var rest = start <= text.Length ? text[start..] : default;
        var close = rest.IndexOf('>');
        var newline = rest.IndexOf('\n');
        if (close <= 0 || (newline >= 0 && newline < close))
        {
            value = default;
            end = 0;
            return false;
        }
        value = rest[..close];
        end = start + close + 1;
        return true;
    }

    private static bool Pop(ref int depth)
    {
        if (depth == 0)
        {
            return false;
        }
        depth--;
        return true;
    }

    private static bool Close(ref int link)
    {
        if (link < 0)
        {
            return false;
        }
        link = -1;
        return true;
    }

    [GeneratedRegex("""\G<quad name="(.+?)" width=(\d*\.?\d+%?) offset=(\-?\d*\.?\d+%?)></quad>""")]
    private static partial Regex QuadTag();

    [GeneratedRegex("""\G<a href=([^>\n\s]+)>""")]
    private static partial Regex LinkOpenTag();
}
