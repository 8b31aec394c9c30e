/*
 * Paints the level map's ground tiles, winding path and plants, each when its delegate from
 * Recipes is invoked. Repetition rests on a few rules: the ground waves tile, scattered details
 * stay inside the meadow's edges, and the path is one full sine period high with its pebbles
 * repeated across the seam. PathCentre is the single source of the curve, used for both the road
 * and the pebbles on it. Plants stand on a foot line that has to agree with the pivot given in
 * Recipes.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// Level map ground: meadow tiles that repeat in both directions (and mix with each other), a
/// winding path that repeats vertically, and decorations (trees, bush, flowers) whose pivot is at their foot.
/// </summary>
internal static class MapArt
{
    /// <summary>
    /// Serves as the meadow's side, the path's width and the range for scattering.
    /// </summary>
    private const int Tile = 512;
    private const int PathHeight = 1024;

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/Map/Meadow", SpriteCanvas.Draw(Tile, Tile, c => PaintMeadow(c, seed: 1, flowers: 10)));
        yield return () => new SpriteArt("UI/Map/MeadowFlowers", SpriteCanvas.Draw(Tile, Tile, c => PaintMeadow(c, seed: 2, flowers: 34)));
        yield return () => new SpriteArt("UI/Map/Path", SpriteCanvas.Draw(Tile, PathHeight, PaintPath));
        // The pivot marks the ground line: 0.95 × 224 = 212.8, level with the shadow at y = 212.
        // For the bush, 0.9 × 112 = 100.8 matches its shadow at 100. Move both together.
        yield return () => new SpriteArt("UI/Map/TreeRound", SpriteCanvas.Draw(192, 224, PaintRoundTree), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/TreePine", SpriteCanvas.Draw(160, 224, PaintPine), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/Bush", SpriteCanvas.Draw(160, 112, PaintBush), PivotY: 0.9f);
        yield return () => new SpriteArt("UI/Map/FlowerPink", SpriteCanvas.Draw(64, 80, c => PaintFlower(c, Rgba.Hex(0xFF7FB2))), PivotY: 0.95f);
        yield return () => new SpriteArt("UI/Map/FlowerYellow", SpriteCanvas.Draw(64, 80, c => PaintFlower(c, Rgba.Hex(0xFFD43B))), PivotY: 0.95f);
    }

    // Both meadow tiles share the same ground waves, which repeat across the tile, and keep their
    // tufts and flowers clear of the edges: any mix of the two tiles then joins without a seam.
    private static void PaintMeadow(Canvas c, int seed, int flowers)
    {
        var light = Rgba.Hex(0x9BE066);
        var dark = Rgba.Hex(0x74C94A);
        // The wave seed is fixed and deliberately not the method's own seed, which only places
        // tufts and flowers. Using the parameter here would give the two tiles different ground at
        // their shared edges.
        var waves = Scatter.TilingWaves(Tile, Tile, seed: 1);
        c.Fill(Shapes.RoundRect(-2, -2, Tile + 4, Tile + 4, 0), Paint.Custom((x, y) => dark.Mix(light, waves(x, y))));

        for (int i = 0; i < 60; i++)
        {
            // Even keys give x and odd keys y, so no value is used twice: i = 3 takes keys 6 and
            // 7. The margin of 16 just holds a tuft, whose middle blade rises 14 plus half its
            // stroke of 3.
            PaintTuft(c, Inside(seed, i * 2, 16), Inside(seed, (i * 2) + 1, 16), dark.Darker(0.18f));
        }

        for (int i = 0; i < flowers; i++)
        {
            // Flowers use shifted seeds to stay independent of the tufts. A margin of 12 is
            // enough, since petals reach 4.5 + 3.4 = 7.9 from the centre.
            float x = Inside(seed + 100, i * 2, 12);
            float y = Inside(seed + 100, (i * 2) + 1, 12);
            var petal = Scatter.Hash(seed + 200, i) < 0.5f ? Rgba.White : Rgba.Hex(0xFFE36B);
            for (int p = 0; p < 5; p++)
            {
                float a = p * 72f * MathF.PI / 180f;
                c.Fill(Shapes.Circle(x + (4.5f * MathF.Cos(a)), y + (4.5f * MathF.Sin(a)), 3.4f), petal);
            }

            c.Fill(Shapes.Circle(x, y, 2.6f), Rgba.Hex(0xFF9F2E));
        }
    }

    /// <summary>
    /// Maps a hash from 0 to 1 onto the tile without its margins: with a margin of 16, 0 gives 16,
    /// 0.5 gives 256 and 1 gives 496.
    /// </summary>
    private static float Inside(int seed, int key, float margin) => margin + (Scatter.Hash(seed, key) * (Tile - (2 * margin)));

    private static void PaintTuft(Canvas c, float x, float y, Rgba color)
    {
        var tuft = Shapes.Union(
            new PointPath(x - 8, y - 10).QuadTo(x - 5, y - 2, x - 2, y + 2).ToStroke(3),
            new PointPath(x, y - 14).QuadTo(x + 1, y - 4, x, y + 2).ToStroke(3),
            new PointPath(x + 8, y - 9).QuadTo(x + 4, y - 2, x + 2, y + 2).ToStroke(3));
        // The blades are filled as one union, so their overlap at the root doesn't become darker
        // than the rest.
        c.Fill(tuft, color.WithAlpha(0.8f));
    }

    /// <summary>
    /// One whole sine period fits the height, so position and slope agree at the top and bottom
    /// edges. The centre is 256 at y = 0 and 1024, 376 at y = 256 and 136 at y = 768.
    /// </summary>
    private static float PathCentre(float y) => (Tile / 2f) + (120f * MathF.Sin(y / PathHeight * 2 * MathF.PI));

    private static void PaintPath(Canvas c)
    {
        var points = new List<(float, float)>();
        // The line runs from -96 to 1104, so the ends of the stroke fall outside the canvas and
        // the road crosses both edges at full width.
        for (float y = -96; y <= PathHeight + 96; y += 24)
        {
            points.Add((PathCentre(y), y));
        }

        var road = Shapes.Stroke(points, 132);
        // Widest first: a soft grass edge, a brown border, the sand, then a lighter band shifted
        // left.
        c.Fill(road.Grow(10), Rgba.Hex(0x5DAE3A, 0.5f), 12);
        c.Fill(road.Grow(5), Rgba.Hex(0xC99A5A));
        c.Fill(road, Rgba.Hex(0xF3D79B));
        c.Fill(Shapes.Stroke(points, 60).Move(-10, 0), Rgba.Hex(0xFFF1C9, 0.5f), 24);
        for (int i = 0; i < 26; i++)
        {
            float y = Scatter.Hash(7, i) * PathHeight;
            // Pebbles lie at most 45 from the centre, and with a half width of up to 9.1 they stay
            // within the road's 66.
            float x = PathCentre(y) + ((Scatter.Hash(8, i) - 0.5f) * 90);
            float r = 3 + (Scatter.Hash(9, i) * 4);
            // Copies one height above and below complete a pebble that crosses the seam: one at y
            // = 1022 also appears at -2, so its cut-off part shows at the top.
            foreach (float wy in new[] { y - PathHeight, y, y + PathHeight })
            {
                c.Fill(Shapes.Ellipse(x, wy + 1.5f, r * 1.3f, r), Rgba.Hex(0xB8874A, 0.6f));
                c.Fill(Shapes.Ellipse(x, wy, r * 1.3f, r), Rgba.Hex(0xE2BF7E));
            }
        }
    }

    private static void PaintRoundTree(Canvas canvas)
    {
        var layer = new Canvas(canvas.Width, canvas.Height);
        var trunk = Shapes.RoundedPolygon([(84, 140), (108, 140), (114, 214), (78, 214)], 6);
        Gloss.Body(layer, trunk, Palette.Wood, GlossStyle.Flat);
        // Overlapping circles become one crown before shading, which gives a single outline round
        // the foliage.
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

        // The ground shadow goes on the canvas before the finished tree layer, so it stays behind
        // the trunk.
        canvas.Fill(Shapes.Ellipse(96, 212, 60, 10), Rgba.Black.WithAlpha(0.2f), 8);
        canvas.Draw(layer);
    }

    private static void PaintPine(Canvas canvas)
    {
        var layer = new Canvas(canvas.Width, canvas.Height);
        Gloss.Body(layer, Shapes.RoundRect(68, 170, 24, 44, 5), Palette.Wood, GlossStyle.Flat);
        var green = Rgba.Hex(0x2E9E5B);
        float[] tops = [14, 56, 100];
        // Tiers widen and darken downwards: half widths 40, 56 and 72. Each is 78 high and starts
        // above the base of the one before, as 56 is above 14 + 78 = 92, so the lower tier covers
        // the joint. The last base, at 178, hides the trunk's top at 170.
        for (int i = 0; i < tops.Length; i++)
        {
            float half = 40 + (i * 16);
            var tier = Shapes.RoundedPolygon([(80, tops[i]), (80 + half, tops[i] + 78), (80 - half, tops[i] + 78)], 10);
            Gloss.Body(layer, tier, green.Lighter(0.1f * (2 - i)), GlossStyle.Flat with { Outline = 3.5f });
        }

        canvas.Fill(Shapes.Ellipse(80, 212, 52, 9), Rgba.Black.WithAlpha(0.2f), 8);
        canvas.Draw(layer);
    }

    private static void PaintBush(Canvas c)
    {
        // The rounded rectangle fills the gaps between the circles and gives the bush a flat base
        // at y = 100.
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
        c.Fill(stem.Union(leaf).Grow(2.5f), Rgba.Hex(0x2C7A2E));
        c.Fill(stem.Union(leaf), Rgba.Hex(0x56C14A));
        var petals = new List<Shape>();
        for (int i = 0; i < 5; i++)
        {
            // Petals circle (32, 28) at a distance of 14. Neighbours are about 16.5 apart, less
            // than their diameter of 20, so they overlap and the union has one closed outline.
            petals.Add(Shapes.Circle(32, 14, 10).Rotate(i * 72f, 32, 28));
        }

        var flower = new UnionShape(petals);
        Gloss.Body(c, flower, color, GlossStyle.Flat with { Outline = 3f });
        // The centre comes last and covers both the inner petal edges and the stem's end at y =
        // 36.
        c.Fill(Shapes.Circle(32, 28, 7.5f).Grow(2), Rgba.Hex(0xC0641A));
        c.Fill(Shapes.Circle(32, 28, 7.5f), Rgba.Hex(0xFFB23A));
    }
}
