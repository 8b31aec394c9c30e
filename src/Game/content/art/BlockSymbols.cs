/*
 * Builds block symbols as plain shapes, without colour or canvas; BlockArt.PaintSymbol fills and
 * shades them. ForBlock and DetailFor must agree on the index, centre and size, since the detail
 * is laid over the matching outline. Proportions are multiples of size, with y growing downwards,
 * so a symbol scales as a whole. LeafPoint is shared by the leaf and its veins, which keeps them
 * aligned.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The symbol each block colour carries (drop, leaf, sun, gem, heart, star), so the colours
/// can be told apart without seeing colour. Each takes a centre and a radius-like size.
/// </summary>
internal static class BlockSymbols
{
    /// <summary>
    /// An index outside 0 to 4 gives the star, so 5 is the expected last block but a bad index does
    /// not throw.
    /// </summary>
    public static Shape ForBlock(int index, float cx, float cy, float size) => index switch
    {
        0 => Drop(cx, cy, size),
        1 => Leaf(cx, cy, size),
        2 => Sun(cx, cy, size),
        3 => Gem(cx, cy, size),
        4 => Heart(cx, cy, size),
        _ => Star(cx, cy, size),
    };

    /// <summary>Inner detail lines drawn over the symbol in a darker tone (leaf vein, gem facets).</summary>
    public static Shape? DetailFor(int index, float cx, float cy, float size) => index switch
    {
        1 => LeafVein(cx, cy, size),
        3 => GemFacets(cx, cy, size),
        _ => null,
    };

    public static Shape Drop(float cx, float cy, float size)
    {
        var points = new List<(float, float)>();
        for (int i = 0; i < 72; i++)
        {
            float t = i / 72f * 2 * MathF.PI;
            // The half-angle sine is zero at the tip and one at the bottom, which pinches the top
            // into a point and leaves the base round. It is not negative over this range, so the
            // fractional power is defined. The tip (t = 0) lands at cy - 0.86 × size and the
            // bottom at cy + 1.10 × size.
            float x = 0.78f * MathF.Sin(t) * MathF.Pow(MathF.Sin(t * 0.5f), 1.2f);
            float y = -MathF.Cos(t);
            points.Add((cx + (x * size), cy + (0.12f * size) + (y * size * 0.98f)));
        }

        return Shapes.Polygon(points);
    }

    public static Shape Leaf(float cx, float cy, float size)
    {
        var points = new List<(float, float)>();
        const int Steps = 40;
        for (int i = 0; i <= Steps; i++)
        {
            float u = i / (float)Steps;
            // Max guards the tip: the float value of pi is slightly too large, so the sine at u =
            // 1 can fall just below zero, and a fractional power of that is NaN. The last factor
            // narrows the leaf from 1.05 at the stem to 0.80 at the tip.
            points.Add(LeafPoint(cx, cy, size, u, MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * u)), 0.85f) * 0.52f * (1.05f - (0.25f * u))));
        }

        // Walks back along the other side, skipping u = 1 and u = 0 because both sides meet there
        // and the first loop has added those points.
        for (int i = Steps - 1; i > 0; i--)
        {
            float u = i / (float)Steps;
            points.Add(LeafPoint(cx, cy, size, u, -MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * u)), 0.85f) * 0.52f * (1.05f - (0.25f * u))));
        }

        var stem = Shapes.Line(LeafPoint(cx, cy, size, 0, 0).X, LeafPoint(cx, cy, size, 0, 0).Y, LeafPoint(cx, cy, size, -0.18f, 0).X, LeafPoint(cx, cy, size, -0.18f, 0).Y, size * 0.16f);
        return Shapes.Union(Shapes.Polygon(points), stem);
    }

    public static Shape Sun(float cx, float cy, float size)
    {
        var parts = new List<Shape> { Shapes.Circle(cx, cy, size * 0.56f) };
        for (int i = 0; i < 8; i++)
        {
            // One ray is built pointing up, then turned in 45-degree steps. Its base is at 0.7 ×
            // size and the disc ends at 0.56 × size, so a gap separates them.
            var ray = Shapes.RoundedPolygon([(cx, cy - (size * 1.08f)), (cx + (size * 0.2f), cy - (size * 0.7f)), (cx - (size * 0.2f), cy - (size * 0.7f))], size * 0.06f);
            parts.Add(ray.Rotate(i * 45f, cx, cy));
        }

        return new UnionShape(parts);
    }

    public static Shape Gem(float cx, float cy, float size) =>
        Shapes.RoundedPolygon(GemOutline(cx, cy, size), size * 0.06f);

    public static Shape Heart(float cx, float cy, float size)
    {
        var points = new List<(float, float)>();
        for (int i = 0; i < 96; i++)
        {
            float t = i / 96f * 2 * MathF.PI;
            float s = MathF.Sin(t);
            float x = 16 * s * s * s;
            float y = (13 * MathF.Cos(t)) - (5 * MathF.Cos(2 * t)) - (2 * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            // The curve's y grows upwards, so it is subtracted. Dividing by 16, the largest x,
            // makes the half-width 0.95 × size; the bottom point, y = -17, ends near cy + 0.93 ×
            // size.
            points.Add((cx + (x / 16f * size * 0.95f), cy - (y / 16f * size * 0.95f) - (size * 0.08f)));
        }

        return Shapes.Polygon(points);
    }

    public static Shape Star(float cx, float cy, float size) =>
        Shapes.Star(cx, cy + (size * 0.06f), size * 1.05f, size * 0.5f, 5, 0, size * 0.12f);

    private static (float X, float Y) LeafPoint(float cx, float cy, float size, float along, float across)
    {
        // The leaf runs from the bottom-left (stem) to the top-right tip.
        float ax = (along - 0.5f) * 2f * size;
        float ay = across * 2f * size * 0.5f;
        const float Angle = -0.8f;
        float cos = MathF.Cos(Angle);
        float sin = MathF.Sin(Angle);
        return (cx + (ax * cos) - (ay * sin), cy + (ax * sin) + (ay * cos));
    }

    private static Shape LeafVein(float cx, float cy, float size)
    {
        var a = LeafPoint(cx, cy, size, 0.08f, 0);
        var b = LeafPoint(cx, cy, size, 0.8f, 0);
        var veins = new List<Shape> { Shapes.Line(a.X, a.Y, b.X, b.Y, size * 0.09f) };
        foreach (float u in new[] { 0.3f, 0.5f, 0.68f })
        {
            var root = LeafPoint(cx, cy, size, u, 0);
            // The last pair reaches 0.3 across at u = 0.82, where the leaf is only about 0.26 wide
            // on each side; PaintSymbol's clipping trims the excess.
            var up = LeafPoint(cx, cy, size, u + 0.14f, 0.3f);
            var down = LeafPoint(cx, cy, size, u + 0.14f, -0.3f);
            veins.Add(Shapes.Line(root.X, root.Y, up.X, up.Y, size * 0.07f));
            veins.Add(Shapes.Line(root.X, root.Y, down.X, down.Y, size * 0.07f));
        }

        return new UnionShape(veins);
    }

    private static (float X, float Y)[] GemOutline(float cx, float cy, float s) =>
    [
        (cx - (0.5f * s), cy - (0.68f * s)),
        (cx + (0.5f * s), cy - (0.68f * s)),
        (cx + (1.0f * s), cy - (0.18f * s)),
        (cx, cy + (0.98f * s)),
        (cx - (1.0f * s), cy - (0.18f * s)),
    ];

    private static Shape GemFacets(float cx, float cy, float s)
    {
        float w = s * 0.06f;
        // Must match the height of the widest corners in GemOutline, or the horizontal facet line
        // would miss them.
        float girdle = cy - (0.18f * s);
        return Shapes.Union(
            Shapes.Line(cx - (0.96f * s), girdle, cx + (0.96f * s), girdle, w),
            Shapes.Line(cx - (0.5f * s), cy - (0.66f * s), cx - (0.25f * s), girdle, w),
            Shapes.Line(cx + (0.5f * s), cy - (0.66f * s), cx + (0.25f * s), girdle, w),
            Shapes.Line(cx - (0.25f * s), girdle, cx, cy + (0.92f * s), w),
            Shapes.Line(cx + (0.25f * s), girdle, cx, cy + (0.92f * s), w));
    }
}
