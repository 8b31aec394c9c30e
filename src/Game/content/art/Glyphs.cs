using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>Characters drawn as strokes, where a sprite needs a sign and no font is at hand.</summary>
internal static class Glyphs
{
    /// <summary>The character 元 (yuan) in a box of <paramref name="size"/> centred on (cx, cy).</summary>
    public static Shape Yuan(float cx, float cy, float size, float weight)
    {
        float s = size / 100f;
        float x(float v) => cx + ((v - 50) * s);
        float y(float v) => cy + ((v - 50) * s);
        float w = weight * s;
        var top = Shapes.Line(x(28), y(16), x(72), y(16), w);
        var middle = Shapes.Line(x(10), y(42), x(90), y(42), w);
        var left = new PointPath(x(38), y(44)).QuadTo(x(36), y(72), x(12), y(88)).ToStroke(w);
        var right = new PointPath(x(62), y(44)).LineTo(x(62), y(78)).QuadTo(x(62), y(88), x(74), y(88)).LineTo(x(86), y(88)).QuadTo(x(92), y(88), x(92), y(76)).ToStroke(w);
        return Shapes.Union(top, middle, left, right);
    }

    /// <summary>The dollar sign $, the currency sign of cash amounts, in a box of <paramref name="size"/> centred on (cx, cy).</summary>
    public static Shape Dollar(float cx, float cy, float size, float weight)
    {
        float s = size / 100f;
        float x(float v) => cx + ((v - 50) * s);
        float y(float v) => cy + ((v - 50) * s);
        float w = weight * s;
        var curve = new PointPath(x(70), y(28))
            .CubicTo(x(63), y(17), x(33), y(16), x(32), y(34))
            .CubicTo(x(31), y(50), x(69), y(45), x(69), y(65))
            .CubicTo(x(69), y(85), x(36), y(86), x(28), y(72))
            .ToStroke(w);
        var bar = Shapes.Line(x(50), y(6), x(50), y(94), w * 0.8f);
        return Shapes.Union(curve, bar);
    }
}
