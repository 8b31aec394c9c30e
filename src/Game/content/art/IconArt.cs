/*
 * Draws the small interface icons, each through a delegate from Recipes that paints on a fresh
 * canvas when invoked. Most painters build one silhouette, let Gloss.Body give it colour, outline
 * and shading, then add details on top; the red dot does its layers by hand. Star and heart take
 * their colour as a parameter, so the coloured and grey variants keep identical outlines and can
 * replace each other in place. Coordinates are fixed to the canvas sizes in Recipes.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>Stars, hearts, tick and cross, lock, plus badge, red dot and the update badge.</summary>
internal static class IconArt
{
    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/StarGold", SpriteCanvas.Draw(128, 128, c => PaintStar(c, Palette.Gold, lit: true)));
        yield return () => new SpriteArt("UI/StarGrey", SpriteCanvas.Draw(128, 128, c => PaintStar(c, Rgba.Hex(0x8E96A8), lit: false)));
        yield return () => new SpriteArt("UI/Heart", SpriteCanvas.Draw(128, 128, c => PaintHeart(c, Rgba.Hex(0xFF3D5A))));
        yield return () => new SpriteArt("UI/HeartGrey", SpriteCanvas.Draw(128, 128, c => PaintHeart(c, Palette.Grey)));
        yield return () => new SpriteArt("UI/Tick", SpriteCanvas.Draw(96, 96, PaintTick));
        yield return () => new SpriteArt("UI/Cross", SpriteCanvas.Draw(96, 96, PaintCross));
        yield return () => new SpriteArt("UI/Lock", SpriteCanvas.Draw(96, 112, PaintLock));
        yield return () => new SpriteArt("UI/PlusBadge", SpriteCanvas.Draw(64, 64, PaintPlus));
        yield return () => new SpriteArt("UI/RedDot", SpriteCanvas.Draw(40, 40, PaintRedDot));
        yield return () => new SpriteArt("UI/UpdateBadge", SpriteCanvas.Draw(192, 192, PaintUpdateBadge));
    }

    /// <summary>A round green badge with a white arrow pointing up: a new version.</summary>
    private static void PaintUpdateBadge(Canvas c)
    {
        var badge = Shapes.Circle(96, 98, 84);
        Gloss.Body(c, badge, Rgba.Hex(0x3CC35A), GlossStyle.Tile with { Outline = 6f, ShadowDrop = 6, Highlight = 0.45f, Sparkle = false });
        // The arrow mirrors about x = 96, the badge's centre: the head spans 46 to 146 and the
        // shaft 76 to 116. Keep the pairs equal when reshaping it.
        var arrow = Shapes.RoundedPolygon([(96, 36), (146, 92), (116, 92), (116, 150), (76, 150), (76, 92), (46, 92)], 7);
        c.DropShadow(arrow, 0, 5, 6, Rgba.Hex(0x1C6B2C, 0.55f));
        c.Fill(arrow.Grow(3), Rgba.Hex(0x1F7A33, 0.6f));
        c.Fill(arrow, Paint.Vertical(36, 150, Rgba.White, Rgba.Hex(0xE4F5E8)));
    }

    /// <summary>
    /// The flag only changes the highlight, the inner star and the glint; the body colour comes
    /// separately, so callers have to pass a pair that fits. The drawing assumes a 128 by 128
    /// space.
    /// </summary>
    public static void PaintStar(Canvas c, Rgba color, bool lit)
    {
        // The centre sits below the canvas middle because a five-pointed star reaches less far
        // down than up. Before rounding it spans 68 - 58 = 10 to about 68 + 47 = 115, which is
        // nearly centred in 128.
        var star = Shapes.Star(64, 68, 58, 28, 5, 0, 9);
        Gloss.Body(c, star, color, GlossStyle.Tile with { Outline = 4.5f, Highlight = lit ? 0.55f : 0.3f, Sparkle = false });
        var inner = Shapes.Star(64, 70, 36, 17, 5, 0, 5);
        c.Fill(inner, lit ? Rgba.Hex(0xFFF1A6, 0.55f) : Rgba.White.WithAlpha(0.15f), 3);
        if (lit)
        {
            c.Fill(Shapes.Ellipse(48, 48, 7, 5).Rotate(-30, 48, 48), Rgba.White.WithAlpha(0.9f), 1.5f);
        }
    }

    public static void PaintHeart(Canvas c, Rgba color)
    {
        // The outline comes from BlockSymbols, so a change to the heart there also changes both
        // heart icons.
        var heart = BlockSymbols.Heart(64, 66, 52);
        Gloss.Body(c, heart, color, GlossStyle.Tile with { Outline = 4.5f });
    }

    private static void PaintTick(Canvas c)
    {
        var tick = new PointPath(22, 50).LineTo(40, 68).LineTo(74, 28).ToStroke(17);
        Gloss.Body(c, tick, Rgba.Hex(0x44C936), GlossStyle.Icon with { Outline = 4f, Sparkle = false });
    }

    private static void PaintCross(Canvas c)
    {
        // The bars are joined first, so the outline runs round the whole cross and doesn't cut
        // through the middle.
        var cross = Shapes.Union(Shapes.Line(26, 26, 70, 70, 17), Shapes.Line(70, 26, 26, 70, 17));
        Gloss.Body(c, cross, Rgba.Hex(0xF23F4A), GlossStyle.Icon with { Outline = 4f, Sparkle = false });
    }

    private static void PaintLock(Canvas c)
    {
        // The arc from 180 to 360 degrees starts at (28, 40), passes over the top and ends at (68,
        // 40), exactly where the straight legs meet it. The legs run to y = 56 while the body
        // begins at 50, so the body must be painted later to hide their ends.
        var shackle = new PointPath(28, 56).LineTo(28, 40).ArcAround(48, 40, 20, 180, 360).LineTo(68, 56).ToStroke(11);
        c.DropShadow(shackle, 0, 3, 6, Rgba.Black.WithAlpha(0.25f));
        c.Fill(shackle.Grow(3.5f), Rgba.Hex(0x4B5366));
        c.Fill(shackle, Paint.Linear(20, 0, 76, 0, Rgba.Hex(0xE3E8F2), Rgba.Hex(0x9AA3B8), Rgba.Hex(0xD6DCE8)));
        var body = Shapes.RoundRect(14, 50, 68, 52, 14);
        Gloss.Body(c, body, Palette.Gold, GlossStyle.Tile with { Outline = 4f });
        var keyhole = Shapes.Circle(48, 70, 7).Union(Shapes.RoundedPolygon([(44, 72), (52, 72), (55, 90), (41, 90)], 2));
        c.Fill(keyhole, Rgba.Hex(0x7A4A10));
    }

    private static void PaintPlus(Canvas c)
    {
        // Centred 2 above the canvas middle to leave room for the outline and the dropped shadow
        // below.
        var disc = Shapes.Circle(32, 30, 25);
        Gloss.Body(c, disc, Rgba.Hex(0x4CCB3A), GlossStyle.Icon with { Outline = 3f, ShadowDrop = 2.5f, Sparkle = false });
        var plus = Shapes.Union(Shapes.Line(32, 18, 32, 42, 9), Shapes.Line(20, 30, 44, 30, 9));
        c.Fill(plus.Grow(2), Rgba.Hex(0x2C7A1E));
        c.Fill(plus, Rgba.White);
    }

    private static void PaintRedDot(Canvas c)
    {
        var dot = Shapes.Circle(20, 19, 14);
        c.DropShadow(dot.Grow(3), 0, 1.5f, 3, Rgba.Black.WithAlpha(0.3f));
        // The white rim reaches 14 + 3.5 = 17.5 from the centre, close to the 20 available, so a
        // larger dot needs a larger canvas.
        c.Fill(dot.Grow(3.5f), Rgba.White);
        c.Fill(dot, Paint.Vertical(5, 33, Rgba.Hex(0xFF6B6B), Rgba.Hex(0xE8202E)));
        c.Fill(Shapes.Ellipse(15, 13, 4.5f, 3), Rgba.White.WithAlpha(0.8f), 1.5f);
    }
}
