/*
 * Paints the large landmark sprites of the map's lands, along with two companions: the windmill's
 * sails and a round glow. Recipes yields one function per sprite, and nothing is painted until
 * that function is called and SpriteCanvas.Draw passes a new canvas to the painter. The painters
 * use absolute pixels for the sizes given in Recipes, so size, pivot and coordinates belong
 * together. Landmarks are built from back to front: the shadow, the main body, then roofs, doors
 * and windows, each hiding the edges of what it overlaps.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The landmark of each land, pivot at its foot: a windmill (its sails a sprite of their own, turned by the map), a
/// mushroom cottage, a lighthouse (with its beam), a pyramid, an igloo and a candy castle.
/// </summary>
internal static class MapLandmarkArt
{
    private static readonly GlossStyle Soft = GlossStyle.Flat with { Outline = 5f, Highlight = 0.3f };

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/Map/Windmill", SpriteCanvas.Draw(320, 420, PaintWindmill), PivotY: 0.96f);
        // The sails and the beam pass no pivot. Both are drawn round the middle of a square
        // canvas, (180, 180) and (128, 128), and have no foot to stand on.
        yield return () => new SpriteArt("UI/Map/WindmillSails", SpriteCanvas.Draw(360, 360, PaintSails));
        yield return () => new SpriteArt("UI/Map/MushroomHouse", SpriteCanvas.Draw(380, 400, PaintMushroomHouse), PivotY: 0.96f);
        yield return () => new SpriteArt("UI/Map/Lighthouse", SpriteCanvas.Draw(260, 480, PaintLighthouse), PivotY: 0.96f);
        yield return () => new SpriteArt("UI/Map/Beam", SpriteCanvas.Draw(256, 256, PaintBeam));
        yield return () => new SpriteArt("UI/Map/Pyramid", SpriteCanvas.Draw(440, 320, PaintPyramid), PivotY: 0.94f);
        yield return () => new SpriteArt("UI/Map/Igloo", SpriteCanvas.Draw(400, 280, PaintIgloo), PivotY: 0.94f);
        yield return () => new SpriteArt("UI/Map/CandyCastle", SpriteCanvas.Draw(420, 460, PaintCandyCastle), PivotY: 0.96f);
    }

    private static void Shadow(Canvas c, float x, float y, float rx, float ry) =>
        c.Fill(Shapes.Ellipse(x, y, rx, ry), Rgba.Black.WithAlpha(0.22f), 14);

    private static void PaintWindmill(Canvas c)
    {
        Shadow(c, 160, 396, 130, 18);
        var tower = Shapes.RoundedPolygon([(100, 400), (122, 150), (198, 150), (220, 400)], 10);
        Gloss.Body(c, tower, Rgba.Hex(0xF3E2C4), Soft);
        for (var i = 0; i < 5; i++)
        {
            c.Fill(Shapes.Line(108 + (i * 3), 200 + (i * 44), 212 - (i * 3), 200 + (i * 44), 3), Rgba.Hex(0xD2B98E));
        }
        var door = Shapes.RoundRect(142, 320, 36, 80, 18);
        Gloss.Body(c, door, Palette.Wood, GlossStyle.Flat);
        Gloss.Body(c, Shapes.Circle(160, 236, 18), Rgba.Hex(0x7FC8FF), GlossStyle.Flat with { Outline = 5f });
        var roof = Shapes.RoundedPolygon([(96, 160), (160, 70), (224, 160)], 12);
        Gloss.Body(c, roof, Rgba.Hex(0xE8503A), Soft);
        // This hub has the colour of the hub in PaintSails and a radius of 20 against 22, so the
        // sails' hub hides it when the centres coincide.
        Gloss.Body(c, Shapes.Circle(160, 116, 20), Rgba.Hex(0x8A5A2E), GlossStyle.Flat);
    }

    private static void PaintSails(Canvas c)
    {
        var sails = new List<Shape>();
        for (var i = 0; i < 4; i++)
        {
            // The arm is centred on x 180 and the cloth sits on one side of it, so quarter turns
            // about (180, 180) give a pinwheel. The farthest corner lies about 168 pixels from the
            // centre, so with its rim of 4 the wheel stays inside the 180 available at any angle.
            sails.Add(Shapes.RoundRect(170, 14, 20, 166, 6).Union(Shapes.RoundRect(188, 24, 54, 140, 6)).Rotate(i * 90f, 180, 180));
        }
        var all = new UnionShape(sails);
        c.DropShadow(all, 0, 6, 10, Rgba.Black.WithAlpha(0.25f));
        c.Fill(all.Grow(4), Rgba.Hex(0x6E3F1E));
        // The stripes follow canvas coordinates, not the single sail, so they run in the same
        // direction across all four.
        c.Fill(all, Paint.Custom((x, y) => ((int)MathF.Floor((x + y) / 18f) % 2) == 0 ? Rgba.Hex(0xFFF6E6) : Rgba.Hex(0xE9D8BC)));
        Gloss.Body(c, Shapes.Circle(180, 180, 22), Rgba.Hex(0x8A5A2E), GlossStyle.Flat);
    }

    private static void PaintMushroomHouse(Canvas c)
    {
        Shadow(c, 190, 380, 150, 18);
        var stem = Shapes.RoundedPolygon([(110, 390), (126, 180), (254, 180), (270, 390)], 30);
        Gloss.Body(c, stem, Rgba.Hex(0xFFF1DC), Soft);
        Gloss.Body(c, Shapes.RoundRect(162, 290, 56, 100, 28), Rgba.Hex(0xA8673A), Soft);
        c.Fill(Shapes.Circle(204, 344, 5), Palette.Gold);
        foreach (var x in new[] { 130f, 232f })
        {
            Gloss.Body(c, Shapes.Circle(x + 10, 248, 20), Rgba.Hex(0xFFE08A), GlossStyle.Flat with { Outline = 5f });
        }
        // The subtraction cuts the ellipse off at y 196, and the flat ellipse added after it, y
        // 170 to 214, turns that straight cut into a curved brim.
        var cap = Shapes.Ellipse(190, 170, 176, 130).Subtract(Shapes.RoundRect(0, 196, 380, 200, 0)).Union(Shapes.Ellipse(190, 192, 176, 22));
        Gloss.Body(c, cap, Rgba.Hex(0xE8364A), Soft);
        foreach (var (x, y, r) in new[] { (120f, 130f, 22f), (200f, 80f, 26f), (270f, 140f, 20f), (160f, 170f, 14f), (320f, 178f, 12f), (60f, 178f, 12f) })
        {
            c.Fill(Shapes.Circle(x, y, r), Rgba.White);
        }
        // Painted after the cap, whose edge lies at about y 48 to 57 here, so the chimney's lower
        // end at y 80 stands in front of the roof.
        Gloss.Body(c, Shapes.RoundRect(252, 20, 26, 60, 8), Rgba.Hex(0x9AA4B2), GlossStyle.Flat);
    }

    private static void PaintLighthouse(Canvas c)
    {
        Shadow(c, 130, 462, 110, 16);
        Gloss.Body(c, Shapes.RoundedPolygon([(40, 470), (60, 420), (200, 420), (220, 470)], 10), Rgba.Hex(0x9AA4B2), Soft);
        var tower = Shapes.RoundedPolygon([(76, 424), (98, 150), (162, 150), (184, 424)], 8);
        c.Fill(tower.Grow(5), Rgba.Hex(0x7A1A24));
        // Bands are 46 pixels high and counted from the tower's top at y 150, red first. The
        // height of 274 holds almost exactly six, so the last one, at the foot, is white. As the
        // stripes are a plain fill, the rim and the highlight are laid on separately.
        c.Fill(tower, Paint.Custom((x, y) => ((int)MathF.Floor((y - 150) / 46f) % 2) == 0 ? Rgba.Hex(0xF2363F) : Rgba.White));
        Gloss.TopHighlight(c, tower, 0.25f);
        Gloss.Body(c, Shapes.RoundRect(84, 132, 92, 24, 6), Rgba.Hex(0x3A3A5A), GlossStyle.Flat);
        Gloss.Body(c, Shapes.RoundRect(98, 80, 64, 54, 10), Rgba.Hex(0xFFE36B), GlossStyle.Flat with { Outline = 5f });
        Gloss.Body(c, Shapes.RoundedPolygon([(88, 84), (130, 34), (172, 84)], 8), Rgba.Hex(0xF2363F), Soft);
        Gloss.Body(c, Shapes.RoundRect(116, 340, 28, 84, 14), Palette.Wood, GlossStyle.Flat);
    }

    private static void PaintBeam(Canvas c)
    {
        // The outer stop is the same yellow at zero opacity, so the glow fades out before the
        // circle's edge and leaves no visible rim.
        c.Fill(Shapes.Circle(128, 128, 124), Paint.Radial(128, 128, 124, Rgba.Hex(0xFFF8C8, 0.85f), Rgba.Hex(0xFFE066, 0.25f), Rgba.Hex(0xFFE066, 0f)));
    }

    private static void PaintPyramid(Canvas c)
    {
        Shadow(c, 220, 300, 200, 18);
        var body = Shapes.RoundedPolygon([(20, 300), (220, 40), (420, 300)], 14);
        Gloss.Body(c, body, Rgba.Hex(0xF0C070), Soft);
        c.Fill(Shapes.Polygon([(220, 40), (420, 300), (220, 300)]), Rgba.Hex(0xB8823C, 0.35f));
        for (var i = 1; i < 6; i++)
        {
            var y = 40 + (i * 43);
            // Follows the slope of the sides, 200 across for 260 down, so each course ends 8
            // pixels short of the edge. For i = 1, y is 83, half is about 33 and the line runs
            // from about x 195 to 245.
            var half = (y - 40) * 200f / 260f;
            c.Fill(Shapes.Line(220 - half + 8, y, 220 + half - 8, y, 3), Rgba.Hex(0xC9954C, 0.8f));
        }
        Gloss.Body(c, Shapes.RoundRect(196, 232, 48, 68, 24), Rgba.Hex(0x6E4A2A), GlossStyle.Flat);
        // The gold tip keeps the pyramid's slope: 26 pixels below the apex the half width is 26 *
        // 200 / 260 = 20, which gives x 200 and 240.
        Gloss.Body(c, Shapes.RoundedPolygon([(200, 66), (220, 40), (240, 66)], 4), Palette.Gold, GlossStyle.Flat);
    }

    private static void PaintIgloo(Canvas c)
    {
        Shadow(c, 200, 262, 180, 18);
        // The cut removes only y 262 to 302, although the ellipse reaches y 450. The rest lies
        // below the canvas, which is 280 high; on a canvas higher than 302 it would show. The same
        // rectangle cuts the door.
        var dome = Shapes.Ellipse(200, 260, 170, 190).Subtract(Shapes.RoundRect(0, 262, 400, 40, 0));
        Gloss.Body(c, dome, Rgba.Hex(0xF4FAFF), Soft);
        foreach (var y in new[] { 130f, 180f, 225f })
        {
            c.Fill(dome.Intersect(Shapes.RoundRect(0, y, 400, 4, 0)), Rgba.Hex(0xB9D4EE));
        }
        for (var i = 0; i < 6; i++)
        {
            // Odd steps move 28 to the right, which gives x 60, 144, 172, 256, 284 and 368. The
            // intersection trims joints that would stick out of the dome.
            var x = 60 + (i * 56) + (i % 2 * 28);
            c.Fill(dome.Intersect(Shapes.Line(x, 134, x, 180, 4)), Rgba.Hex(0xB9D4EE));
        }
        var door = Shapes.Ellipse(200, 262, 52, 70).Subtract(Shapes.RoundRect(0, 262, 400, 40, 0));
        Gloss.Body(c, door.Grow(10), Rgba.Hex(0xDCEBFA), GlossStyle.Flat);
        c.Fill(door, Paint.Vertical(190, 262, Rgba.Hex(0x3A4A7A), Rgba.Hex(0x1E2A50)));
    }

    private static void PaintCandyCastle(Canvas c)
    {
        Shadow(c, 210, 442, 190, 18);
        var pink = Rgba.Hex(0xFF8CC0);
        Gloss.Body(c, Shapes.RoundRect(70, 210, 280, 240, 16), pink, Soft);
        foreach (var x in new[] { 40f, 300f })
        {
            Gloss.Body(c, Shapes.RoundRect(x, 150, 80, 300, 14), Rgba.Hex(0xC99CFF), Soft);
            Gloss.Body(c, Shapes.RoundedPolygon([(x - 12, 160), (x + 40, 60), (x + 92, 160)], 10), Rgba.Hex(0x5FC8FF), Soft);
            c.Fill(Shapes.Circle(x + 40, 58, 10), Palette.Gold);
        }
        Gloss.Body(c, Shapes.RoundRect(160, 110, 100, 130, 12), Rgba.Hex(0xFFD23F), Soft);
        Gloss.Body(c, Shapes.RoundedPolygon([(146, 120), (210, 10), (274, 120)], 10), Rgba.Hex(0xFF5F8F), Soft);
        // The icing comes after the wall, side towers and middle tower, so its band and drips
        // cover the wall's top edge and the middle tower's foot at y 240.
        var icing = new List<Shape> { Shapes.RoundRect(70, 206, 280, 26, 12) };
        for (var i = 0; i < 7; i++)
        {
            icing.Add(Shapes.Circle(90 + (i * 40), 236, 14));
        }
        c.Fill(new UnionShape(icing), Rgba.White);
        Gloss.Body(c, Shapes.RoundRect(176, 330, 68, 120, 34), Rgba.Hex(0x8A4A2A), Soft);
        foreach (var (x, y) in new[] { (110f, 300f), (300f, 300f), (210f, 160f) })
        {
            Gloss.Body(c, Shapes.Circle(x, y, 18), Rgba.Hex(0x7FE0FF), GlossStyle.Flat with { Outline = 5f });
        }
        for (var i = 0; i < 12; i++)
        {
            // Each property takes its own first argument to Scatter.Hash (81 to 84), so place,
            // turn and hue do not follow one another. Being painted last, sprinkles may also lie
            // over the door and windows.
            var x = 80 + (Scatter.Hash(81, i) * 260);
            var y = 250 + (Scatter.Hash(82, i) * 180);
            c.Fill(Shapes.RoundRectCentered(x, y, 18, 6, 3).Rotate(Scatter.Hash(83, i) * 180, x, y), Rgba.Hsv(Scatter.Hash(84, i) * 360, 0.6f, 1f));
        }
    }
}
