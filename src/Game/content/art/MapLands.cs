/*
 * Draws what makes one piece of the level map differ from the next: its ground colours, a small
 * repeated mark and a large feature. Of turns a piece number into a MapLand, whose two delegates
 * then draw on a canvas: Speck at a given point, with h choosing the variant, and Features with
 * the height of the piece's bottom edge. That height serves to find the piece and to seed the
 * scatter, while the drawing uses the piece's own space, with y running down from its top.
 * Positions come from fixed offsets and Scatter.Hash, not from a running random state.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>One land of the map: its two ground colours, the small marks strewn over it and its own big feature.</summary>
internal sealed record MapLand(Rgba Light, Rgba Dark, Action<Canvas, float, float, float> Speck, Action<Canvas, float> Features);

/// <summary>The six lands of a block, from the bottom up: meadow, forest, lake, desert, snow and candy.</summary>
internal static class MapLands
{
    /// <summary>
    /// The index is the piece's place in its block, and Of wraps it both ways: piece 7 gives entry
    /// 1, the forest, and piece -1 gives entry 5, the candy land. The count equals MapPath.Pieces;
    /// with another count the lands would no longer start afresh with each block.
    /// </summary>
    private static readonly MapLand[] Lands =
    [
        new(Rgba.Hex(0xA9E26B), Rgba.Hex(0x86CD52), MeadowSpeck, static (c, bottom) => Patches(c, bottom, Rgba.Hex(0xC4F08A))),
        new(Rgba.Hex(0x8BCB5A), Rgba.Hex(0x5FAE45), ForestSpeck, static (c, bottom) => Patches(c, bottom, Rgba.Hex(0x4B9A3A))),
        new(Rgba.Hex(0xA6E07C), Rgba.Hex(0x80CB5C), MeadowSpeck, Lake),
        new(Rgba.Hex(0xF9E2A2), Rgba.Hex(0xEDC57A), DesertSpeck, Dunes),
        new(Rgba.Hex(0xFDFEFF), Rgba.Hex(0xD7E8F8), SnowSpeck, FrozenPond),
        new(Rgba.Hex(0xFFD9EC), Rgba.Hex(0xF7B4D4), CandySpeck, static (c, bottom) => Patches(c, bottom, Rgba.Hex(0xFFF4FA))),
    ];

    /// <summary>The land of piece <paramref name="piece"/>.</summary>
    public static MapLand Of(int piece) => Lands[((piece % Lands.Length) + Lands.Length) % Lands.Length];

    /// <summary>Where a piece's own big feature goes: its third open spot (the landmark takes the second).</summary>
    public static (float X, float Y) FeatureSpot(float bottom)
    {
        // Rounding rather than truncating keeps a bottom that is a hair under a multiple of 2500
        // on the right piece.
        var piece = (int)MathF.Round(bottom / MapPath.PieceHeight);
        var spots = MapPath.OpenSpots(piece);
        // A piece with fewer than three spots falls back to its last one, but there must be at
        // least one, since an empty array would give index -1.
        var (up, side) = spots[Math.Min(2, spots.Length - 1)];
        // The side moves the spot 360 from the middle, to x 280 or 1000, and the height is flipped
        // because spots count up from the bottom. In piece 0 the third turn is near 1550 up on the
        // right, so the feature goes left, to about (280, 950).
        return (640 + (side * 360), MapPath.PieceHeight - up);
    }

    private static void MeadowSpeck(Canvas c, float x, float y, float h)
    {
        // Below 0.6 the mark is grass; from there to 0.8 it is a white flower, and above that a
        // yellow one.
        if (h < 0.6f)
        {
            Tuft(c, x, y, Rgba.Hex(0x5FA83C));
            return;
        }
        var petal = h < 0.8f ? Rgba.White : Rgba.Hex(0xFFE36B);
        for (var p = 0; p < 5; p++)
        {
            // Five petals 72 degrees apart, 9 out from the middle. With a radius of 7, neighbours
            // overlap and the flower has no gaps.
            var a = p * 72f * MathF.PI / 180f;
            c.Fill(Shapes.Circle(x + (9 * MathF.Cos(a)), y + (9 * MathF.Sin(a)), 7), petal);
        }
        // Painted last, because the petals stop 2 short of the middle and this disc covers the
        // hole.
        c.Fill(Shapes.Circle(x, y, 5.5f), Rgba.Hex(0xFF9F2E));
    }

    private static void ForestSpeck(Canvas c, float x, float y, float h)
    {
        if (h < 0.7f)
        {
            Tuft(c, x, y, Rgba.Hex(0x3E8A30));
            return;
        }
        // The shade lies 4 lower than the stone painted over it, so it shows mainly along the
        // bottom edge.
        c.Fill(Shapes.Ellipse(x, y + 4, 16, 9), Rgba.Black.WithAlpha(0.15f), 6);
        c.Fill(Shapes.Ellipse(x, y, 14, 9), Rgba.Hex(0x9AA3A8));
        c.Fill(Shapes.Ellipse(x - 3, y - 3, 6, 3.5f), Rgba.White.WithAlpha(0.5f), 3);
    }

    private static void DesertSpeck(Canvas c, float x, float y, float h)
    {
        if (h < 0.65f)
        {
            // The control point is 12 above the ends, so the curve itself rises just 6.
            var ripple = new PointPath(x - 30, y).QuadTo(x, y - 12, x + 30, y).ToStroke(5);
            c.Fill(ripple, Rgba.Hex(0xD9A95A, 0.6f), 3);
            return;
        }
        c.Fill(Shapes.Ellipse(x, y + 3, 12, 7), Rgba.Hex(0xC08A46, 0.5f), 4);
        c.Fill(Shapes.Ellipse(x, y, 11, 7), Rgba.Hex(0xD8A86A));
    }

    private static void SnowSpeck(Canvas c, float x, float y, float h)
    {
        if (h < 0.6f)
        {
            c.Fill(Shapes.Ellipse(x, y, 40, 12), Rgba.Hex(0xB9D4EE, 0.5f), 12);
            return;
        }
        c.Fill(Shapes.Star(x, y, 11, 3.5f, 4), Rgba.White);
        c.Fill(Shapes.Circle(x, y, 3), Rgba.Hex(0xBFE6FF));
    }

    private static void CandySpeck(Canvas c, float x, float y, float h)
    {
        // One value sets both colour and tilt: h = 0.5 gives hue 180 and a quarter turn. Half a
        // turn is enough range, as the bar looks the same upside down.
        var colour = Rgba.Hsv(h * 360f, 0.55f, 1f);
        c.Fill(Shapes.RoundRectCentered(x, y, 26, 9, 4.5f).Rotate(h * 180f, x, y), colour);
    }

    private static void Tuft(Canvas c, float x, float y, Rgba colour)
    {
        // The blades meet near the base, so they are joined into one shape first; filled one by
        // one, the see-through colour would be darker where they overlap.
        var tuft = Shapes.Union(
            new PointPath(x - 14, y - 16).QuadTo(x - 8, y - 3, x - 3, y + 4).ToStroke(5),
            new PointPath(x, y - 22).QuadTo(x + 2, y - 6, x, y + 4).ToStroke(5),
            new PointPath(x + 14, y - 15).QuadTo(x + 7, y - 3, x + 3, y + 4).ToStroke(5));
        c.Fill(tuft, colour.WithAlpha(0.85f));
    }

    /// <summary>A few large soft patches of another shade, away from the seams.</summary>
    private static void Patches(Canvas c, float bottom, Rgba colour)
    {
        // Bottoms 2500 apart give seeds 25 apart (300, 325, ...), so the four seeds used here, up
        // to seed + 3, are not shared with a neighbouring piece.
        var seed = (int)(bottom / 100) + 300;
        for (var i = 0; i < 7; i++)
        {
            var x = Scatter.Hash(seed, i) * MapPath.Width;
            // With hashes from 0 to 1 the centres stay between 300 and 2200. The tallest patch
            // reaches 150 plus a soft edge of 90, still short of the seam.
            var y = 300 + (Scatter.Hash(seed + 1, i) * (MapPath.PieceHeight - 600));
            c.Fill(Shapes.Ellipse(x, y, 170 + (Scatter.Hash(seed + 2, i) * 120), 90 + (Scatter.Hash(seed + 3, i) * 60)), colour.WithAlpha(0.45f), 90);
        }
    }

    private static void Lake(Canvas c, float bottom)
    {
        var (x, y) = FeatureSpot(bottom);
        var water = Shapes.Union(Shapes.Ellipse(x, y, 250, 170), Shapes.Ellipse(x + 90, y + 80, 170, 120), Shapes.Ellipse(x - 110, y - 60, 150, 110));
        // Painted from the outside in: a wide band of sand, a darker narrow one, then the water,
        // so each leaves just its rim showing.
        c.Fill(water.Grow(26), Rgba.Hex(0xF0DDA0));
        c.Fill(water.Grow(10), Rgba.Hex(0xD9C184), 8);
        c.Fill(water, Paint.Radial(x - 60, y - 50, 330, Rgba.Hex(0x8FDCFF), Rgba.Hex(0x3FA7E8), Rgba.Hex(0x2D86CC)));
        for (var i = 0; i < 6; i++)
        {
            // The seeds are constants, so the leaves and glints keep the same layout around the
            // feature spot whatever the piece.
            var lx = x - 150 + (Scatter.Hash(61, i) * 300);
            var ly = y - 80 + (Scatter.Hash(62, i) * 170);
            // The triangle starts at the leaf's centre and ends 8 beyond its rim, which cuts an
            // open notch on the right.
            c.Fill(Shapes.Circle(lx, ly, 22).Subtract(Shapes.Polygon([(lx, ly), (lx + 30, ly - 10), (lx + 30, ly + 10)])), Rgba.Hex(0x4FB548));
        }
        for (var i = 0; i < 8; i++)
        {
            var rx = x - 180 + (Scatter.Hash(63, i) * 360);
            var ry = y - 110 + (Scatter.Hash(64, i) * 220);
            c.Fill(Shapes.RoundRectCentered(rx, ry, 60, 6, 3), Rgba.White.WithAlpha(0.5f), 3);
        }
    }

    private static void Dunes(Canvas c, float bottom)
    {
        // The patches go first so that the oasis covers any that fall on its spot.
        Patches(c, bottom, Rgba.Hex(0xFFF0C4));
        var (x, y) = FeatureSpot(bottom);
        var oasis = Shapes.Ellipse(x, y, 150, 90);
        c.Fill(oasis.Grow(30), Rgba.Hex(0xB7D970), 30);
        c.Fill(oasis, Paint.Radial(x - 30, y - 20, 170, Rgba.Hex(0x9BE4FF), Rgba.Hex(0x3FB0E0)));
    }

    private static void FrozenPond(Canvas c, float bottom)
    {
        var (x, y) = FeatureSpot(bottom);
        var ice = Shapes.Union(Shapes.Ellipse(x, y, 220, 140), Shapes.Ellipse(x + 80, y + 60, 150, 100));
        c.Fill(ice.Grow(14), Rgba.Hex(0xFFFFFF));
        c.Fill(ice, Paint.Radial(x - 40, y - 40, 280, Rgba.Hex(0xE4F7FF), Rgba.Hex(0xA9DDF7), Rgba.Hex(0x86C8EE)));
        for (var i = 0; i < 5; i++)
        {
            var sx = x - 120 + (Scatter.Hash(71, i) * 240);
            var sy = y - 60 + (Scatter.Hash(72, i) * 120);
            // Each streak is 80 wide and climbs 28 to the right; the shared slant makes them read
            // as reflections on one flat sheet.
            c.Fill(Shapes.Line(sx - 40, sy + 14, sx + 40, sy - 14, 6), Rgba.White.WithAlpha(0.8f), 3);
        }
    }
}
