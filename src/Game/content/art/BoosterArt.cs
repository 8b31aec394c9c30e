/*
 * Paints the booster sprites on tile-sized canvases when their recipes are invoked. Both line
 * bombs come from LineBomb, which differs only in how DoubleArrow is turned, while the dynamite
 * and the colour bomb have their own painters. Each picture is built from back to front, so moving
 * a fill changes what it hides.
 */
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>The four boosters, named after their booster types: row and column bombs, dynamite, colour bomb.</summary>
internal static class BoosterArt
{
    private const int Size = BlockArt.TileSize;
    private static readonly Rgba LineBombColor = Rgba.Hex(0xFF4FA8);

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("Game/HorizontalBomb", LineBomb(horizontal: true));
        yield return () => new SpriteArt("Game/VerticalBomb", LineBomb(horizontal: false));
        yield return () => new SpriteArt("Game/Dynamite", SpriteCanvas.Draw(Size, Size, PaintDynamite));
        yield return () => new SpriteArt("Game/ColorBomb", SpriteCanvas.Draw(Size, Size, PaintColorBomb));
    }

    private static PixelImage LineBomb(bool horizontal) => SpriteCanvas.Draw(Size, Size, c =>
    {
        var orb = Shapes.Circle(64, 62, 50);
        Gloss.Body(c, orb, LineBombColor, GlossStyle.Tile with { Highlight = 0.45f });
        // The arrow reaches 44 from its centre and its rim 3.5 more, so the tips stay inside the
        // orb's radius of 50.
        var arrow = DoubleArrow(64, 63, horizontal);
        c.DropShadow(arrow, 0, 3, 4, LineBombColor.Darker(0.55f).WithAlpha(0.6f));
        c.Fill(arrow.Grow(3.5f), LineBombColor.Darker(0.45f));
        c.Fill(arrow, Paint.Vertical(30, 96, Rgba.White, Rgba.Hex(0xFFE3F1)));
    });

    private static Shape DoubleArrow(float cx, float cy, bool horizontal)
    {
        (float, float)[] points =
        [
            (-44, 0), (-20, -22), (-20, -8), (20, -8), (20, -22),
            (44, 0), (20, 22), (20, 8), (-20, 8), (-20, 22),
        ];
        // Swapping x and y turns the horizontal arrow upright; its symmetry means the mirroring
        // does not show. The tip (-44, 0) becomes (0, -44), the top end.
        var placed = points.Select(p => horizontal ? (cx + p.Item1, cy + p.Item2) : (cx + p.Item2, cy + p.Item1)).ToArray();
        return Shapes.RoundedPolygon(placed, 2.5f);
    }

    private static void PaintDynamite(Canvas c)
    {
        var stickColor = Rgba.Hex(0xE8322E);
        // Listed in painting order: the taller middle stick comes last, so its edges lie over its
        // neighbours.
        var sticks = new[]
        {
            Shapes.RoundRect(24, 40, 26, 74, 9),
            Shapes.RoundRect(78, 40, 26, 74, 9),
            Shapes.RoundRect(50, 34, 28, 82, 10),
        };
        // One shadow serves the whole bundle, which is why the sticks below set ShadowDrop to 0;
        // separate shadows would fall across neighbouring sticks.
        c.DropShadow(Shapes.RoundRect(22, 36, 84, 80, 12), 0, 4, 10, Rgba.Black.WithAlpha(0.3f));
        foreach (var stick in sticks)
        {
            Gloss.Body(c, stick, stickColor, GlossStyle.Icon with { ShadowDrop = 0, Sparkle = false, Highlight = 0.4f });
            var b = stick.Bounds;
            c.Fill(Shapes.Ellipse(b.CenterX, b.Top + 5, (b.Width * 0.5f) - 3, 4), Rgba.Hex(0xFFE2B8));
        }

        // Runs from x = 20 to 108, past the sticks' 24 to 104, and is painted after them so it
        // appears to tie them together.
        var band = Shapes.RoundRect(20, 74, 88, 16, 5);
        Gloss.Body(c, band, Rgba.Hex(0x7A4A2A), GlossStyle.Flat);

        // Starts at y = 36, just inside the middle stick's top edge at 34, so no gap shows, and
        // ends at (96, 12), under the spark centred on (98, 11).
        var fuse = new PointPath(64, 36).QuadTo(66, 18, 84, 18).QuadTo(94, 18, 96, 12).ToStroke(5);
        c.Fill(fuse.Grow(1.5f), Rgba.Hex(0x3A2A22));
        c.Fill(fuse, Rgba.Hex(0x8C7A66));
        var spark = Shapes.Star(98, 11, 13, 5, 8, 10);
        c.Glow(Shapes.Circle(98, 11, 6), 14, Rgba.Hex(0xFFE066, 0.9f));
        c.Fill(spark, Rgba.Hex(0xFFD23A));
        c.Fill(Shapes.Circle(98, 11, 4), Rgba.White);
    }

    private static void PaintColorBomb(Canvas c)
    {
        var orb = Shapes.Circle(64, 62, 50);
        c.DropShadow(orb.Grow(4), 0, 4, 10, Rgba.Black.WithAlpha(0.3f));
        c.Fill(orb.Grow(4), Rgba.Hex(0x3B2A6A));
        c.Fill(orb, Paint.Sweep(64, 62, 0,
            Rgba.Hex(0xFF4A4A), Rgba.Hex(0xFF9F1C), Rgba.Hex(0xFFE23A), Rgba.Hex(0x4BD64B),
            Rgba.Hex(0x2FB8FF), Rgba.Hex(0x6A5BFF), Rgba.Hex(0xD44BFF)));
        // White fades out by 0.7 of the radius and hides the point where the sweep's colours meet.
        // The next layer darkens from 0.6 outwards, making the flat disc look round.
        c.Fill(orb, Paint.RadialStops(64, 62, 50, 50, (0f, Rgba.White.WithAlpha(0.95f)), (0.3f, Rgba.White.WithAlpha(0.55f)), (0.7f, Rgba.White.WithAlpha(0f))));
        c.Fill(orb, Paint.RadialStops(64, 62, 50, 50, (0.6f, Rgba.Black.WithAlpha(0f)), (1f, Rgba.Hex(0x2A1050, 0.45f))));
        foreach (var (x, y, r) in new[] { (40f, 80f, 6f), (88f, 44f, 5f), (84f, 86f, 7f), (46f, 44f, 4f) })
        {
            // The inner radius is well under a third of the outer one, giving thin four-pointed
            // glints; r = 5 gives 8 and 2.25.
            c.Fill(Shapes.Star(x, y, r * 1.6f, r * 0.45f, 4), Rgba.White.WithAlpha(0.9f));
        }

        Gloss.TopHighlight(c, orb, 0.5f);
        Gloss.Sparkle(c, orb.Bounds);
    }
}
