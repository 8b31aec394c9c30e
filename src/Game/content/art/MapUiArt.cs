/*
 * Paints the sprites of the map screen's controls and its sky. Recipes hands out one function per
 * sprite, pairing its name with a painter and, where needed, a pivot or stretch borders; the
 * painting happens when that function is called. The painters share no state and work in fixed
 * coordinates that suit the canvas size given in Recipes, so a size and its painter must change
 * together. Within a painter the order of calls is the stacking order, from shadow and outline up
 * to highlights.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The map's screen parts: the sky behind the map (small, stretched), the pin the avatar's face sits in, the top
/// bar's panel [9], the round badge of its big buttons and their pictures (the daily task clipboard and the lucky
/// draw gift), and the small arrow of the balance bars' more buttons.
/// </summary>
internal static class MapUiArt
{
    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/Map/Sky", SpriteCanvas.Draw(64, 256, PaintSky));
        // 0.97 of the height 272 is about 264, level with the pin's tip, so the pin is placed by
        // its point.
        yield return () => new SpriteArt("UI/Map/AvatarPin", SpriteCanvas.Draw(224, 272, PaintPin), PivotY: 0.97f);
        // The borders must hold the whole rounded corner: the panel starts at 8 with a radius of
        // 44, so its curve ends at 52, inside the 60. The middle 40 units are left to stretch.
        yield return () => new SpriteArt("UI/Map/TopBar", SpriteCanvas.Draw(160, 160, PaintTopBar), BorderLeft: 60, BorderTop: 60, BorderRight: 60, BorderBottom: 60);
        yield return () => new SpriteArt("UI/Map/RoundButton", SpriteCanvas.Draw(160, 160, PaintRoundButton));
        yield return () => new SpriteArt("UI/Map/IconDailyTask", SpriteCanvas.Draw(128, 128, PaintClipboard));
        yield return () => new SpriteArt("UI/Map/IconLuckyDraw", SpriteCanvas.Draw(128, 128, PaintGift));
        yield return () => new SpriteArt("UI/Map/MoreArrow", SpriteCanvas.Draw(64, 64, PaintMore));
    }

    /// <summary>
    /// The rectangle runs 2 past the canvas on each side, so no half-covered edge pixels appear
    /// when the picture is stretched.
    /// </summary>
    private static void PaintSky(Canvas c) =>
        c.Fill(Shapes.RoundRect(-2, -2, 68, 260, 0), Paint.Vertical(0, 256, Rgba.Hex(0x62C4FF), Rgba.Hex(0xA6E0FF), Rgba.Hex(0xE3F6FF)));

    // A teardrop with its tip at the bottom: the face (192) fills the round head.
    private static void PaintPin(Canvas c)
    {
        var head = Shapes.Circle(112, 104, 100);
        // The triangle's upper edge lies inside the head: at y = 170 the circle is about 75 wide
        // to either side and the edge 64. Its rounded corners are therefore hidden in the union.
        var tip = Shapes.RoundedPolygon([(48, 170), (176, 170), (112, 262)], 14);
        var pin = head.Union(tip);
        c.Fill(Shapes.Ellipse(112, 262, 44, 10), Rgba.Black.WithAlpha(0.25f), 8);
        c.DropShadow(pin, 0, 6, 12, Rgba.Black.WithAlpha(0.3f));
        // The grown shape lies under the gold one, so 5 units of it remain visible as the outline.
        c.Fill(pin.Grow(5), Rgba.Hex(0x5A3A7A));
        c.Fill(pin, Paint.Vertical(4, 262, Rgba.Hex(0xFFF2B0), Palette.Gold, Palette.GoldDeep));
        c.Fill(Shapes.Ellipse(70, 60, 26, 14).Rotate(-35, 70, 60), Rgba.White.WithAlpha(0.6f), 4);
    }

    private static void PaintTopBar(Canvas c)
    {
        var panel = Shapes.RoundRect(8, 6, 144, 144, 44);
        c.DropShadow(panel, 0, 5, 10, Rgba.Black.WithAlpha(0.3f));
        c.Fill(panel.Grow(4), Rgba.Hex(0x2A2F6A, 0.9f));
        c.Fill(panel, Paint.Vertical(6, 150, Rgba.Hex(0x6A7CF0, 0.92f), Rgba.Hex(0x4552C8, 0.92f)));
        c.Stroke(panel.Grow(-5), 3, Rgba.White.WithAlpha(0.35f));
    }

    private static void PaintRoundButton(Canvas c)
    {
        // The centre is 4 above the canvas middle to leave room below: 76 + 66, with 5 of outline
        // and 6 of shadow drop, comes to 153 of 160.
        var disc = Shapes.Circle(80, 76, 66);
        Gloss.Body(c, disc, Rgba.Hex(0xFFB23A), GlossStyle.Tile with { Outline = 5f, ShadowDrop = 6 });
        c.Stroke(disc.Grow(-7), 4, Rgba.White.WithAlpha(0.5f));
    }

    private static void PaintClipboard(Canvas c)
    {
        var board = Shapes.RoundRect(24, 18, 80, 100, 12);
        Gloss.Body(c, board, Rgba.Hex(0xA8673A), GlossStyle.Icon with { Sparkle = false });
        c.Fill(Shapes.RoundRect(32, 30, 64, 80, 6), Rgba.Hex(0xFFFDF6));
        // The clip comes after the board and the paper because it overlaps the board's top edge.
        Gloss.Body(c, Shapes.RoundRect(44, 8, 40, 22, 8), Rgba.Hex(0x9AA4B2), GlossStyle.Flat);
        for (var i = 0; i < 3; i++)
        {
            // The rows sit at 48, 68 and 88; a fourth at 108 would run off the paper, which ends
            // at 110.
            var y = 48 + (i * 20);
            var tick = new PointPath(38, y).LineTo(44, y + 6).LineTo(54, y - 5).ToStroke(5);
            c.Fill(tick, Rgba.Hex(0x44C936));
            c.Fill(Shapes.RoundRect(60, y - 3, 28, 6, 3), Rgba.Hex(0xB8C0D0));
        }
    }

    private static void PaintGift(Canvas c)
    {
        var box = Shapes.RoundRect(22, 52, 84, 64, 10);
        Gloss.Body(c, box, Rgba.Hex(0xF2363F), GlossStyle.Icon with { Sparkle = false });
        var lid = Shapes.RoundRect(16, 36, 96, 26, 8);
        Gloss.Body(c, lid, Rgba.Hex(0xFF5A5F), GlossStyle.Icon with { Sparkle = false });
        // Painted after box and lid so that one ribbon runs unbroken over both, from 36 to 116.
        c.Fill(Shapes.RoundRect(56, 36, 16, 80, 3), Palette.Gold);
        // The loops mirror each other about x = 64, each turned around its own centre, and the
        // knot below covers the place where they meet.
        var bow = Shapes.Union(Shapes.Ellipse(48, 28, 18, 11).Rotate(-25, 48, 28), Shapes.Ellipse(80, 28, 18, 11).Rotate(25, 80, 28));
        Gloss.Body(c, bow, Palette.Gold, GlossStyle.Flat with { Outline = 3f });
        c.Fill(Shapes.Circle(64, 32, 8), Palette.GoldDeep);
    }

    private static void PaintMore(Canvas c)
    {
        var disc = Shapes.Circle(32, 30, 25);
        Gloss.Body(c, disc, Rgba.Hex(0x4CCB3A), GlossStyle.Icon with { Outline = 3f, ShadowDrop = 2.5f, Sparkle = false });
        // The bend is at y = 30, the height of the disc's centre, so moving one means moving the
        // other.
        var arrow = new PointPath(26, 18).LineTo(38, 30).LineTo(26, 42).ToStroke(8);
        c.Fill(arrow.Grow(2), Rgba.Hex(0x2C7A1E));
        c.Fill(arrow, Rgba.White);
    }
}
