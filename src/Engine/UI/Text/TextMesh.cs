using System.Numerics;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// How a text is drawn: its font, its own colour, the alpha of its canvas groups and its link colour; a flat text
/// (a silhouette) draws every character in its own colour, markup colours included.
/// </summary>
internal readonly record struct TextStyle(string Font, Color Color, float Alpha, Color LinkColor, bool Grey, bool Flat = false);

/// <summary>A laid-out text's vertex stream (6 vertices per shown element, in text order) and its draw commands.</summary>
internal static class TextMesh
{
    private static readonly Quad WholeSprite = Quad.Of(new Rect(0, 0, 1, 1));

    /// <summary>
    /// Glyphs and inline pictures where the (possibly modified) mesh puts them, then link underlines. Characters
    /// without a markup colour take the text's colour; marked ones keep theirs and only fade with the text.
    /// </summary>
    public static void Draw(UiDrawList list, in Matrix3x2 toScreen, in TextStyle style, RichText content, TextLayout layout,
        UiVertexStream stream, UiSystem ui)
    {
        var scale = new Vector2(toScreen.M21, toScreen.M22).Length();
        var elements = content.Elements;
        var shown = stream.Count / 6;
        var alpha = style.Alpha;
        for (var k = 0; k < shown; k++)
        {
            ref readonly var e = ref elements[k];
            if (e.IsNewline || e.IsSpace)
            {
                continue;
            }
            var corners = new Quad(stream[6 * k].Position, stream[(6 * k) + 1].Position, stream[(6 * k) + 2].Position,
                stream[(6 * k) + 4].Position).Transform(toScreen);
            if (e.Quad >= 0)
            {
                if (ui.InlineSprites.TryGetValue(content.Quads[e.Quad].Name, out var sprite))
                {
                    list.AddQuad(sprite, corners, WholeSprite, Color.White.WithAlpha(alpha), style.Grey);
                }
                continue;
            }
            var vertexColor = stream[6 * k].Color;
            var color = style.Flat ? style.Color.WithAlpha(vertexColor.A * alpha)
                : e.HasColor ? vertexColor.WithAlpha(vertexColor.A * alpha) : vertexColor * style.Color.WithAlpha(alpha);
            list.AddGlyph(style.Font, e.Codepoint, e.Size * scale, corners, color);
        }
        var links = new LinkRuns(content, layout, stream);
        while (links.Next(out _, out var box, out var baseline))
        {
            var thickness = MathF.Max(box.Height * 0.06f, 1f);
            var underline = Rect.MinMax(box.XMin, baseline - (thickness * 2f), box.XMax, baseline - thickness);
            list.AddQuad(null, Quad.Of(underline).Transform(toScreen), default, style.LinkColor.WithAlpha(style.LinkColor.A * alpha), false);
        }
    }

    public static void Build(RichText content, TextLayout layout, UiVertexStream stream, UiSystem ui, string font)
    {
        var shownLines = layout.ShownLines;
        var shownElements = shownLines == 0 ? 0 : layout.Lines[shownLines - 1].End;
        stream.Reset(shownElements * 6);
        var elements = content.Elements;
        var metrics = ui.FontMetrics;
        for (var l = 0; l < shownLines; l++)
        {
            ref readonly var line = ref layout.Lines[l];
            var pen = line.X;
            for (var k = line.Start; k < line.End; k++)
            {
                ref readonly var e = ref elements[k];
                var advance = layout.Advances[k];
                Rect cell;
                if (e.IsNewline)
                {
                    // A line break has a quad of no size where the line ends, so every character owns 6 vertices.
                    cell = new Rect(pen, line.Baseline, 0, 0);
                }
                else if (e.Quad >= 0)
                {
                    var quad = content.Quads[e.Quad];
                    var height = quad.Width;
                    if (ui.InlineSprites.TryGetValue(quad.Name, out var sprite) && sprite.Rect.Width > 0)
                    {
                        height = quad.Width * sprite.Rect.Height / sprite.Rect.Width;
                    }
                    cell = new Rect(pen, line.Baseline + quad.Offset, quad.Width, height);
                }
                else
                {
                    var top = line.Baseline + metrics.GetAscent(font, e.Size);
                    cell = new Rect(pen, top - e.Size, advance, e.Size);
                }
                Write(stream, k * 6, cell, e.HasColor ? e.Color : Color.White);
                pen += advance;
            }
        }
    }

    private static void Write(UiVertexStream stream, int at, Rect cell, Color color)
    {
        var q0 = new UiVertex(cell.Min, color);
        var q1 = new UiVertex(new Vector2(cell.XMin, cell.YMax), color);
        var q2 = new UiVertex(cell.Max, color);
        var q3 = new UiVertex(new Vector2(cell.XMax, cell.YMin), color);
        stream[at] = q0;
        stream[at + 1] = q1;
        stream[at + 2] = q2;
        stream[at + 3] = q2;
        stream[at + 4] = q3;
        stream[at + 5] = q0;
    }
}

/// <summary>
/// Walks the runs of link elements line by line, giving each run's box in local space (from the first element's
/// left to the last's right as the possibly modified mesh has them, over the line's full height) and its baseline.
/// </summary>
internal struct LinkRuns
{
    private readonly RichText _content;
    private readonly TextLayout _layout;
    private readonly UiVertexStream _stream;
    private int _line;
    private int _next;

    public LinkRuns(RichText content, TextLayout layout, UiVertexStream stream)
    {
        _content = content;
        _layout = layout;
        _stream = stream;
        _line = 0;
        _next = layout.ShownLines > 0 ? layout.Lines[0].Start : 0;
    }

    public bool Next(out int link, out Rect box, out float baseline)
    {
        var elements = _content.Elements;
        while (_content.Links.Count > 0 && _line < _layout.ShownLines)
        {
            ref readonly var line = ref _layout.Lines[_line];
            var k = _next;
            while (k < line.End && (elements[k].Link < 0 || elements[k].IsNewline))
            {
                k++;
            }
            if (k >= line.End)
            {
                _line++;
                _next = _line < _layout.ShownLines ? _layout.Lines[_line].Start : 0;
                continue;
            }
            link = elements[k].Link;
            var last = k;
            while (last + 1 < line.End && elements[last + 1].Link == link && !elements[last + 1].IsNewline)
            {
                last++;
            }
            _next = last + 1;
            var top = line.Baseline + line.Ascent;
            box = Rect.MinMax(_stream[6 * k].Position.X, top - line.Height, _stream[(6 * last) + 2].Position.X, top);
            baseline = line.Baseline;
            return true;
        }
        link = -1;
        box = default;
        baseline = 0;
        return false;
    }
}
