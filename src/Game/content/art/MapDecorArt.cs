/*
 * Lists the map's decoration sprites and paints the meadow and forest ones: two trees, a bush and
 * a flower in two colours. Recipes pairs a sprite name, a canvas size and a pivot with a painter,
 * and SpriteCanvas.Draw runs the painter when the recipe is invoked. Painters work in absolute
 * pixels of that canvas, y downwards, so neither a size nor a pivot can change alone. Each puts
 * its ground shadow on the canvas before the plant, except the flower, which has none.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The small things that stand on the map's ground, each with its pivot at its foot so it can be planted: trees,
/// bushes and flowers of the meadow and forest, reeds, cacti and palms, rocks, snowy pines and a snowman, sweets, and
/// the signpost at the road's start.
/// </summary>
internal static partial class MapDecorArt
{
    /// <summary>
    /// Yields functions, not sprites: listing the recipes paints nothing, and each call of a
    /// function paints its sprite afresh. PivotY is a fraction of the height and should meet the
    /// painted foot: for TreeRound 0.95 * 224 is about 213, beside the shadow's centre at y 212.
    /// </summary>
    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/Map/TreeRound", SpriteCanvas.Draw(192, 224, PaintRoundTree), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/TreePine", SpriteCanvas.Draw(160, 224, PaintPine), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/Bush", SpriteCanvas.Draw(160, 112, PaintBush), PivotY: 0.9f);
        yield return () => new SpriteArt("UI/Map/FlowerPink", SpriteCanvas.Draw(64, 80, c => PaintFlower(c, Rgba.Hex(0xFF7FB2))), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/FlowerYellow", SpriteCanvas.Draw(64, 80, c => PaintFlower(c, Rgba.Hex(0xFFD43B))), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/PineSnow", SpriteCanvas.Draw(160, 224, PaintSnowPine), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/Cactus", SpriteCanvas.Draw(128, 176, PaintCactus), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/Palm", SpriteCanvas.Draw(208, 256, PaintPalm), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/Rock", SpriteCanvas.Draw(144, 104, PaintRock), PivotY: 0.9f);
        yield return () => new SpriteArt("UI/Map/Mushroom", SpriteCanvas.Draw(112, 112, PaintMushroom), PivotY: 0.92f);
        yield return () => new SpriteArt("UI/Map/Snowman", SpriteCanvas.Draw(144, 192, PaintSnowman), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/Lollipop", SpriteCanvas.Draw(112, 208, PaintLollipop), PivotY: 0.96f);
        yield return () => new SpriteArt("UI/Map/CandyCane", SpriteCanvas.Draw(96, 192, PaintCandyCane), PivotY: 0.96f);
        yield return () => new SpriteArt("UI/Map/Reeds", SpriteCanvas.Draw(104, 136, PaintReeds), PivotY: 0.95f);
        // The flag is the one sprite here that sets PivotX, because its pole stands left of the
        // middle: 0.3 * 176 is about 53, within the pole's span of x 44 to 58.
        yield return () => new SpriteArt("UI/Map/StartFlag", SpriteCanvas.Draw(176, 240, PaintStartFlag), PivotX: 0.3f, PivotY: 0.96f);
    }

    /// <summary>
    /// The tree is painted on a separate layer, which lets the shadow be filled on the canvas
    /// afterwards and still lie beneath it.
    /// </summary>
    private static void PaintRoundTree(Canvas canvas)
    {
        var layer = new Canvas(canvas.Width, canvas.Height);
        var trunk = Shapes.RoundedPolygon([(84, 140), (108, 140), (114, 214), (78, 214)], 6);
        Gloss.Body(layer, trunk, Palette.Wood, GlossStyle.Flat);
        // The crown reaches down to y 168 while the trunk starts at y 140, so the crown must be
        // painted second to hide the trunk's top edge.
        var crown = Shapes.Union(
            Shapes.Circle(96, 70, 56), Shapes.Circle(50, 110, 40), Shapes.Circle(142, 110, 40),
            Shapes.Circle(96, 124, 44), Shapes.Circle(62, 70, 34), Shapes.Circle(130, 70, 34));
        var green = Rgba.Hex(0x3FB54A);
        Gloss.Body(layer, crown, green, GlossStyle.Tile with { ShadowDrop = 0, Highlight = 0.2f, Sparkle = false, ShadeDepth = 0.12f });
        foreach (var (x, y, r) in new[] { (80f, 48f, 18f), (48f, 96f, 14f), (120f, 60f, 12f) })
        {
            layer.Fill(Shapes.Circle(x, y, r), green.Lighter(0.35f).WithAlpha(0.7f), 6);
        }

        foreach (var (x, y) in new[] { (70f, 120f), (120f, 100f), (100f, 70f), (140f, 130f) })
        {
            layer.Fill(Shapes.Circle(x, y, 6), Rgba.Hex(0xFF4A4A));
            layer.Fill(Shapes.Circle(x - 2, y - 2, 2), Rgba.White.WithAlpha(0.8f));
        }

        canvas.Fill(Shapes.Ellipse(96, 212, 60, 10), Rgba.Black.WithAlpha(0.2f), 8);
        canvas.Draw(layer);
    }

    private static void PaintPine(Canvas canvas)
    {
        var layer = new Canvas(canvas.Width, canvas.Height);
        Gloss.Body(layer, Shapes.RoundRect(68, 170, 24, 44, 5), Palette.Wood, GlossStyle.Flat);
        var green = Rgba.Hex(0x2E9E5B);
        float[] tops = [14, 56, 100];
        for (int i = 0; i < tops.Length; i++)
        {
            // The half widths are 40, 56 and 72 and the tiers span y 14 to 92, 56 to 134 and 100
            // to 178. Each lower tier overlaps the one above and is painted over it; the
            // lightening falls from 0.2 to 0.1 to 0.
            float half = 40 + (i * 16);
            var tier = Shapes.RoundedPolygon([(80, tops[i]), (80 + half, tops[i] + 78), (80 - half, tops[i] + 78)], 10);
            Gloss.Body(layer, tier, green.Lighter(0.1f * (2 - i)), GlossStyle.Flat with { Outline = 3.5f });
        }

        canvas.Fill(Shapes.Ellipse(80, 212, 52, 9), Rgba.Black.WithAlpha(0.2f), 8);
        canvas.Draw(layer);
    }

    private static void PaintBush(Canvas c)
    {
        // The rounded rectangle fills the gaps between the three circles along the base, so the
        // union has one unbroken outline.
        var bush = Shapes.Union(Shapes.Circle(50, 70, 32), Shapes.Circle(84, 54, 38), Shapes.Circle(116, 72, 30), Shapes.RoundRect(30, 66, 104, 34, 16));
        c.Fill(Shapes.Ellipse(80, 100, 62, 8), Rgba.Black.WithAlpha(0.2f), 8);
        Gloss.Body(c, bush, Rgba.Hex(0x4CBF4A), GlossStyle.Flat with { Outline = 3.5f, Highlight = 0.25f });
        foreach (var (x, y) in new[] { (60f, 62f), (96f, 48f), (112f, 78f) })
        {
            c.Fill(Shapes.Circle(x, y, 5), Rgba.Hex(0xFF8FC0));
            c.Fill(Shapes.Circle(x, y, 2), Rgba.Hex(0xFFF0A0));
        }
    }

    private static void PaintFlower(Canvas c, Rgba color)
    {
        var stem = new PointPath(32, 76).QuadTo(30, 56, 32, 36).ToStroke(5);
        var leaf = Shapes.Ellipse(40, 60, 9, 4.5f).Rotate(-30, 40, 60);
        // Stem and leaf are grown as one shape, so the dark rim runs round both and does not cross
        // their joint.
        c.Fill(stem.Union(leaf).Grow(2.5f), Rgba.Hex(0x2C7A2E));
        c.Fill(stem.Union(leaf), Rgba.Hex(0x56C14A));
        var petals = new List<Shape>();
        for (int i = 0; i < 5; i++)
        {
            // Five turns of 72 degrees close the circle. Petal centres lie 14 pixels from (32,
            // 28), about 16.5 from their neighbours, so petals of radius 10 overlap. They leave a
            // small hole in the middle, which the centre of radius 7.5 covers.
            petals.Add(Shapes.Circle(32, 14, 10).Rotate(i * 72f, 32, 28));
        }

        var flower = new UnionShape(petals);
        Gloss.Body(c, flower, color, GlossStyle.Flat with { Outline = 3f });
        c.Fill(Shapes.Circle(32, 28, 7.5f).Grow(2), Rgba.Hex(0xC0641A));
        c.Fill(Shapes.Circle(32, 28, 7.5f), Rgba.Hex(0xFFB23A));
    }
}
