/*
 * Paints the map decorations from the snowy pine to the start flag, each by a painter that Recipes
 * hands to SpriteCanvas.Draw with a fixed canvas size. Coordinates are absolute pixels on that
 * canvas, with y growing downwards, so a painter and its size in Recipes must change together.
 * Order is depth: a later fill covers an earlier one, so ground shadows reach the canvas first and
 * small details last. The painters keep no state between calls and share only the Soft style and
 * FootShadow.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

internal static partial class MapDecorArt
{
    private static readonly GlossStyle Soft = GlossStyle.Flat with { Outline = 3.5f, Highlight = 0.3f };

    /// <summary>
    /// Must reach the canvas before the object does: it is translucent black and would darken the
    /// foot if laid on top.
    /// </summary>
    private static void FootShadow(Canvas c, float x, float y, float rx, float ry = 9) =>
        c.Fill(Shapes.Ellipse(x, y, rx, ry), Rgba.Black.WithAlpha(0.2f), 8);

    /// <summary>
    /// The tree is built on its own layer, so the shadow, though painted after it, still ends up
    /// underneath when the layer is drawn last. The trunk and tiers use the same numbers as
    /// PaintPine; a change to the silhouette has to be made in both.
    /// </summary>
    private static void PaintSnowPine(Canvas canvas)
    {
        var layer = new Canvas(canvas.Width, canvas.Height);
        Gloss.Body(layer, Shapes.RoundRect(68, 170, 24, 44, 5), Palette.Wood, GlossStyle.Flat);
        float[] tops = [14, 56, 100];
        for (var i = 0; i < tops.Length; i++)
        {
            var half = 40 + (i * 16);
            var tier = Shapes.RoundedPolygon([(80, tops[i]), (80 + half, tops[i] + 78), (80 - half, tops[i] + 78)], 10);
            Gloss.Body(layer, tier, Rgba.Hex(0x2F8F6A).Lighter(0.1f * (2 - i)), GlossStyle.Flat with { Outline = 3.5f });
            // The intersection keeps the snow cap inside the tier's slanted sides. The clump
            // filled after it is not clipped and hangs 3 pixels below the tier's base (74 + 7
            // against 78).
            var snow = tier.Intersect(Shapes.Ellipse(80, tops[i] + 8, half * 0.7f, 34));
            layer.Fill(snow, Rgba.White);
            layer.Fill(Shapes.Ellipse(80 - (half * 0.55f), tops[i] + 74, 14, 7), Rgba.White);
        }
        FootShadow(canvas, 80, 212, 52);
        canvas.Draw(layer);
    }

    private static void PaintCactus(Canvas c)
    {
        FootShadow(c, 64, 166, 40);
        var green = Rgba.Hex(0x4DB85A);
        // Trunk and arms are joined before painting, so the outline follows the whole silhouette
        // and no lines show where the pieces overlap.
        var cactus = Shapes.Union(
            Shapes.RoundRect(46, 20, 36, 150, 18),
            Shapes.RoundRect(14, 62, 26, 56, 13), Shapes.RoundRect(14, 100, 50, 24, 12),
            Shapes.RoundRect(88, 44, 26, 56, 13), Shapes.RoundRect(64, 82, 50, 24, 12));
        Gloss.Body(c, cactus, green, Soft);
        for (var i = 0; i < 5; i++)
        {
            c.Fill(Shapes.Line(64, 34 + (i * 26), 64, 46 + (i * 26), 3), green.Darker(0.35f));
        }
        c.Fill(Shapes.Circle(64, 22, 9), Rgba.Hex(0xFF6FA8));
        c.Fill(Shapes.Circle(64, 22, 4), Rgba.Hex(0xFFE36B));
    }

    private static void PaintPalm(Canvas canvas)
    {
        var layer = new Canvas(canvas.Width, canvas.Height);
        var trunk = new PointPath(104, 246).QuadTo(92, 160, 112, 80).ToStroke(22);
        Gloss.Body(layer, trunk, Rgba.Hex(0xB07A45), GlossStyle.Flat);
        for (var i = 0; i < 7; i++)
        {
            layer.Fill(Shapes.Line(92, 230 - (i * 22), 118, 226 - (i * 22), 3), Rgba.Hex(0x7A4E28));
        }
        var leaves = new List<Shape>();
        // Each leaf starts as an ellipse from x 108 to 220 and turns about the trunk's top at
        // (112, 80). Its inner end reaches 4 pixels past that point, so all the leaves overlap
        // there and the union is one crown.
        foreach (var angle in new[] { -150f, -110f, -70f, -30f, 10f, 200f })
        {
            leaves.Add(Shapes.Ellipse(112 + 52, 80, 56, 16).Rotate(angle, 112, 80));
        }
        Gloss.Body(layer, new UnionShape(leaves), Rgba.Hex(0x3FB54A), Soft);
        foreach (var (x, y) in new[] { (104f, 92f), (120f, 94f), (112f, 104f) })
        {
            layer.Fill(Shapes.Circle(x, y, 9), Rgba.Hex(0x7A4E28));
        }
        FootShadow(canvas, 104, 246, 50);
        canvas.Draw(layer);
    }

    private static void PaintRock(Canvas c)
    {
        FootShadow(c, 72, 94, 62);
        var rock = Shapes.RoundedPolygon([(16, 92), (30, 44), (62, 18), (104, 26), (130, 62), (132, 92)], 14);
        Gloss.Body(c, rock, Rgba.Hex(0x9AA4B2), Soft);
        c.Fill(Shapes.Line(58, 40, 76, 62, 4), Rgba.Hex(0x6F7888));
    }

    private static void PaintMushroom(Canvas c)
    {
        FootShadow(c, 56, 104, 38, 7);
        Gloss.Body(c, Shapes.RoundRect(40, 54, 32, 50, 12), Rgba.Hex(0xFFF1DC), Soft);
        // The ellipse spans y 18 to 86; cutting away everything from y 60 leaves a dome with a
        // flat underside. The stem starts at y 54, so the cap, painted later, hides its top.
        var cap = Shapes.Ellipse(56, 52, 48, 34).Subtract(Shapes.RoundRect(0, 60, 112, 60, 0));
        Gloss.Body(c, cap, Rgba.Hex(0xF2363F), Soft);
        // Nothing clips the spots to the cap, so their coordinates alone keep them on it.
        foreach (var (x, y, r) in new[] { (40f, 36f, 7f), (66f, 28f, 6f), (78f, 46f, 5f), (50f, 52f, 4f) })
        {
            c.Fill(Shapes.Circle(x, y, r), Rgba.White);
        }
    }

    private static void PaintSnowman(Canvas c)
    {
        FootShadow(c, 72, 184, 52);
        var white = Rgba.Hex(0xF6FBFF);
        Gloss.Body(c, Shapes.Circle(72, 138, 48), white, Soft);
        Gloss.Body(c, Shapes.Circle(72, 72, 34), white, Soft);
        Gloss.Body(c, Shapes.RoundRect(44, 20, 56, 14, 5).Union(Shapes.RoundRect(54, 0, 36, 26, 6)), Rgba.Hex(0x3A3A5A), Soft);
        // The scarf covers y 98 to 112, over the place where the head (down to y 106) overlaps the
        // body (from y 90).
        c.Fill(Shapes.RoundRect(34, 98, 76, 14, 7), Rgba.Hex(0xF2363F));
        c.Fill(Shapes.RoundRect(84, 102, 14, 34, 6), Rgba.Hex(0xD92A33));
        c.Fill(Shapes.Polygon([(72, 76), (104, 82), (72, 86)]), Rgba.Hex(0xFF8618));
        foreach (var x in new[] { 62f, 82f })
        {
            c.Fill(Shapes.Circle(x, 64, 4.5f), Rgba.Hex(0x2A2A3A));
        }
        foreach (var y in new[] { 128f, 148f, 168f })
        {
            c.Fill(Shapes.Circle(72, y, 5), Rgba.Hex(0x2A2A3A));
        }
    }

    private static void PaintLollipop(Canvas c)
    {
        FootShadow(c, 56, 200, 26, 6);
        c.Fill(Shapes.RoundRect(50, 90, 12, 114, 6).Grow(3), Rgba.Hex(0xC9B8A8));
        c.Fill(Shapes.RoundRect(50, 90, 12, 114, 6), Rgba.White);
        var disc = Shapes.Circle(56, 54, 48);
        c.Fill(disc.Grow(4), Rgba.Hex(0xB0205A));
        // The sweep begins and ends with the same pink, so no hard edge shows where the turn
        // closes.
        c.Fill(disc, Paint.Sweep(56, 54, 0, Rgba.Hex(0xFF5FA0), Rgba.White, Rgba.Hex(0x5FC8FF), Rgba.White, Rgba.Hex(0xFF5FA0)));
        c.Fill(Shapes.Ellipse(40, 36, 16, 9).Rotate(-30, 40, 36), Rgba.White.WithAlpha(0.6f), 4);
    }

    private static void PaintCandyCane(Canvas c)
    {
        FootShadow(c, 40, 186, 24, 6);
        var cane = new PointPath(40, 186).LineTo(40, 50).ArcAround(58, 50, 18, 180, 360).LineTo(76, 70).ToStroke(22);
        c.Fill(cane.Grow(3), Rgba.Hex(0xA01830));
        // Diagonal stripes: x + y from 0 up to 16 is red, from 16 up to 32 white, and so on.
        // Comparing the remainder with 0 also holds for negative sums, where an odd band gives -1.
        c.Fill(cane, Paint.Custom((x, y) => ((int)MathF.Floor((x + y) / 16f) % 2) == 0 ? Rgba.Hex(0xF2363F) : Rgba.White));
    }

    private static void PaintReeds(Canvas c)
    {
        foreach (var (x, lean, h) in new[] { (30f, -10f, 100f), (52f, 4f, 120f), (74f, 12f, 96f) })
        {
            var stem = new PointPath(x, 132).QuadTo(x + (lean * 0.3f), 132 - (h * 0.5f), x + lean, 132 - h).ToStroke(5);
            c.Fill(stem, Rgba.Hex(0x5E9E3A));
            // The head's centre lies 16 pixels below the stem's tip and its half height is 17, so
            // it just covers the tip.
            c.Fill(Shapes.RoundRectCentered(x + lean, 132 - h + 16, 12, 34, 6), Rgba.Hex(0x8A5A2E));
        }
        c.Fill(Shapes.Ellipse(24, 118, 20, 8).Rotate(-30, 24, 118), Rgba.Hex(0x6FB548));
        c.Fill(Shapes.Ellipse(84, 116, 20, 8).Rotate(30, 84, 116), Rgba.Hex(0x6FB548));
    }

    private static void PaintStartFlag(Canvas c)
    {
        FootShadow(c, 52, 232, 34);
        Gloss.Body(c, Shapes.RoundRect(44, 20, 14, 216, 7), Rgba.Hex(0xD8DDE8), Soft);
        // The lower edge is the upper curve moved down by 80 and traced backwards, so the waving
        // cloth keeps the same height along its length. Move the control points in pairs.
        var cloth = new PointPath(58, 30).CubicTo(96, 14, 130, 46, 168, 30).LineTo(168, 110).CubicTo(130, 126, 96, 94, 58, 110).ToPolygon();
        c.DropShadow(cloth, 0, 4, 8, Rgba.Black.WithAlpha(0.25f));
        c.Fill(cloth.Grow(3), Rgba.Hex(0x2A2A3A));
        // A square is white when its column and row numbers add up to an even number. Rows sink by
        // 0.05 pixel per pixel of x, 5.5 in all at the free edge. At (60, 40) column 2 and row 1
        // give 3, so dark.
        c.Fill(cloth, Paint.Custom((x, y) => (((int)MathF.Floor(x / 22f) + (int)MathF.Floor((y - ((x - 58) * 0.05f)) / 22f)) % 2) == 0
            ? Rgba.White : Rgba.Hex(0x2A2A3A)));
        Gloss.Body(c, Shapes.Circle(51, 18, 12), Palette.Gold, Soft);
    }
}
