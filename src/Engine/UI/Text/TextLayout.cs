namespace Glimmerfall.Engine.UI;

/// <summary>One laid-out line: its elements and where it sits in the text's rectangle.</summary>
internal struct TextLine
{
    /// <summary>First element.</summary>
    public int Start;

    /// <summary>One past the last element (a line's closing line break belongs to it).</summary>
    public int End;

    /// <summary>Width without trailing spaces and line break.</summary>
    public float Width;

    /// <summary>Line height at line spacing 1.</summary>
    public float Height;

    /// <summary>Distance from the line's top down to its baseline.</summary>
    public float Ascent;

    /// <summary>Distance from the top of the block down to the line's top.</summary>
    public float Top;

    /// <summary>Local x of the line's first element.</summary>
    public float X;

    /// <summary>Local y of the baseline.</summary>
    public float Baseline;
}

/// <summary>
/// Breaks a text's elements into lines and places them in a rectangle. Lines break at line breaks and, when
/// wrapping, after spaces and on either side of CJK characters; a word wider than the line breaks inside itself.
/// </summary>
internal sealed class TextLayout
{
    private const float Slack = 0.001f;

    public TextLine[] Lines { get; private set; } = new TextLine[8];

    public int LineCount { get; private set; }

    /// <summary>The lines shown after vertical truncation.</summary>
    public int ShownLines { get; private set; }

    public float[] Advances { get; private set; } = new float[64];

    /// <summary>The widest line.</summary>
    public float MaxLineWidth { get; private set; }

    /// <summary>The height of all lines.</summary>
    public float TotalHeight { get; private set; }

    public void Break(RichText content, string font, IFontMetrics metrics, float maxWidth, float lineSpacing, float baseSize)
    {
        LineCount = 0;
        MaxLineWidth = 0;
        TotalHeight = 0;
        var elements = content.Elements;
        var count = content.Count;
        if (Advances.Length < count)
        {
            Advances = new float[Math.Max(count, Advances.Length * 2)];
        }
        for (var i = 0; i < count; i++)
        {
            ref readonly var e = ref elements[i];
            Advances[i] = e.Quad >= 0 ? content.Quads[e.Quad].Width : metrics.GetAdvance(font, e.Codepoint, e.Size);
        }
        var wrap = !float.IsPositiveInfinity(maxWidth);
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < count; i++)
        {
            ref readonly var e = ref elements[i];
            if (e.IsNewline)
            {
                AddLine(content, font, metrics, start, i + 1, lineSpacing, baseSize);
                start = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            var wide = IsWide(e);
            if (wrap)
            {
                if (wide && i > start)
                {
                    lastBreak = i;
                }
                if (x + Advances[i] > maxWidth + Slack && i > start && !e.IsSpace)
                {
                    var breakAt = lastBreak > start ? lastBreak : i;
                    AddLine(content, font, metrics, start, breakAt, lineSpacing, baseSize);
                    start = breakAt;
                    x = 0;
                    lastBreak = -1;
                    for (var j = start; j < i; j++)
                    {
                        x += Advances[j];
                        if (elements[j].IsSpace || IsWide(elements[j]))
                        {
                            lastBreak = j + 1;
                        }
                    }
                }
            }
            x += Advances[i];
            if (wrap && (e.IsSpace || wide))
            {
                lastBreak = i + 1;
            }
        }
        if (start < count || (count > 0 && elements[count - 1].IsNewline))
        {
            AddLine(content, font, metrics, start, count, lineSpacing, baseSize);
        }
        ShownLines = LineCount;
    }

    /// <summary>Places the lines in <paramref name="rect"/>, dropping those below it when truncating.</summary>
    public void Place(Rect rect, TextAnchor alignment, bool truncate)
    {
        ShownLines = LineCount;
        if (truncate)
        {
            ShownLines = 0;
            while (ShownLines < LineCount && Lines[ShownLines].Top + Lines[ShownLines].Height <= rect.Height + Slack)
            {
                ShownLines++;
            }
        }
        var shownHeight = ShownLines == 0 ? 0 : Lines[ShownLines - 1].Top + Lines[ShownLines - 1].Height;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var blockTop = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - ((rect.Height - shownHeight) * 0.5f),
            _ => rect.YMin + shownHeight,
        };
        for (var i = 0; i < ShownLines; i++)
        {
            ref var line = ref Lines[i];
            line.Baseline = blockTop - line.Top - line.Ascent;
            line.X = column switch
            {
                0 => rect.XMin,
                1 => rect.XMin + ((rect.Width - line.Width) * 0.5f),
                _ => rect.XMax - line.Width,
            };
        }
    }

    private void AddLine(RichText content, string font, IFontMetrics metrics, int start, int end, float lineSpacing, float baseSize)
    {
        var elements = content.Elements;
        var height = 0f;
        var ascent = 0f;
        if (start == end)
        {
            Measure(font, metrics, baseSize, ref height, ref ascent);
        }
        for (var i = start; i < end; i++)
        {
            Measure(font, metrics, elements[i].Size, ref height, ref ascent);
        }
        var width = 0f;
        var last = end - 1;
        while (last >= start && (elements[last].IsNewline || elements[last].IsSpace))
        {
            last--;
        }
        for (var i = start; i <= last; i++)
        {
            width += Advances[i];
        }
        if (LineCount == Lines.Length)
        {
            var grown = Lines;
            Array.Resize(ref grown, Lines.Length * 2);
            Lines = grown;
        }
        var top = LineCount == 0 ? 0f : Lines[LineCount - 1].Top + (Lines[LineCount - 1].Height * lineSpacing);
        Lines[LineCount++] = new TextLine { Start = start, End = end, Width = width, Height = height, Ascent = ascent, Top = top };
        MaxLineWidth = MathF.Max(MaxLineWidth, width);
        TotalHeight = top + height;
    }

    private static bool IsWide(in TextElement e) => e.Codepoint >= 0 && HeadlessFontMetrics.IsWide(e.Codepoint);

    /// <summary>Grows the line to hold a cell of <paramref name="size"/>, its leading split above and below.</summary>
    private static void Measure(string font, IFontMetrics metrics, float size, ref float height, ref float ascent)
    {
        var lineHeight = metrics.GetLineHeight(font, size);
        height = MathF.Max(height, lineHeight);
        ascent = MathF.Max(ascent, ((lineHeight - size) * 0.5f) + metrics.GetAscent(font, size));
    }
}
