using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The coin ("现金豆", a gold coin with a bean) and a stack of them, the cash banknotes with the dollar sign that cash
/// amounts are shown with (and with 元, beside the home screen's balance in 元), the red packet with its gold seal,
/// and the video icon.
/// </summary>
internal static class MoneyArt
{
    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/Coin", SpriteCanvas.Draw(128, 128, c => PaintCoin(c, 64, 64, 1f)));
        yield return () => new SpriteArt("UI/CoinStack", SpriteCanvas.Draw(240, 200, PaintCoinStack));
        yield return () => new SpriteArt("UI/Cash", SpriteCanvas.Draw(160, 120, c => PaintCashNotes(c, Glyphs.Dollar)));
        yield return () => new SpriteArt("UI/CashYuan", SpriteCanvas.Draw(160, 120, c => PaintCashNotes(c, Glyphs.Yuan)));
        yield return () => new SpriteArt("UI/RedPacket", SpriteCanvas.DrawScaled(112, 144, 112, 144, PaintRedPacket));
        yield return () => new SpriteArt("video_icon", SpriteCanvas.Draw(128, 96, PaintVideo));
    }

    /// <summary>A coin centred on (cx, cy), 128 units across at scale 1.</summary>
    public static void PaintCoin(Canvas c, float cx, float cy, float scale)
    {
        var rim = Shapes.Circle(cx, cy, 54 * scale);
        Gloss.Body(c, rim, Palette.GoldDeep.Lighter(0.15f), GlossStyle.Tile with { Outline = 4f * scale, ShadowDrop = 4 * scale, Highlight = 0f, Sparkle = false });
        var face = Shapes.Circle(cx, cy - (2 * scale), 43 * scale);
        c.Fill(face, Paint.Vertical(cy - (45 * scale), cy + (41 * scale), Rgba.Hex(0xFFF08A), Palette.Gold, Rgba.Hex(0xF5AE1C)));
        c.Stroke(face.Grow(-5 * scale), 3 * scale, Rgba.Hex(0xD98A0C, 0.6f));
        var bean = Shapes.Ellipse(cx, cy - (2 * scale), 17 * scale, 25 * scale)
            .Subtract(Shapes.Circle(cx + (19 * scale), cy - (2 * scale), 9 * scale))
            .Rotate(35, cx, cy - (2 * scale));
        c.Fill(bean.Move(0, 2.5f * scale), Rgba.Hex(0xFFF6C0, 0.9f));
        c.Fill(bean, Rgba.Hex(0xC7720A));
        c.Fill(Shapes.Ellipse(cx - (5 * scale), cy - (14 * scale), 4 * scale, 6 * scale).Rotate(35, cx, cy), Rgba.Hex(0xF2B34A), 1.5f);
        Gloss.TopHighlight(c, face, 0.45f);
    }

    /// <summary>Three coins leaning on each other on a 240 × 200 drawing box, the biggest in front.</summary>
    private static void PaintCoinStack(Canvas c)
    {
        PaintCoin(c, 70, 84, 0.95f);
        PaintCoin(c, 170, 84, 0.95f);
        PaintCoin(c, 120, 112, 1.25f);
    }

    /// <summary>Two banknotes on a 160 × 120 drawing box, each carrying <paramref name="sign"/> (a glyph of centre, size and weight).</summary>
    public static void PaintCashNotes(Canvas c, Func<float, float, float, float, Shape> sign)
    {
        PaintNote(c, 80, 62, -9, Rgba.Hex(0x2FA862), sign);
        PaintNote(c, 80, 60, 5, Rgba.Hex(0x3CC173), sign);
    }

    private static void PaintNote(Canvas c, float cx, float cy, float degrees, Rgba color, Func<float, float, float, float, Shape> sign)
    {
        var note = Shapes.RoundRect(cx - 62, cy - 34, 124, 68, 10).Rotate(degrees, cx, cy);
        c.DropShadow(note, 0, 4, 8, Rgba.Black.WithAlpha(0.28f));
        c.Fill(note.Grow(3.5f), color.Darker(0.5f));
        c.Fill(note, Paint.Vertical(cy - 34, cy + 34, color.Lighter(0.3f), color, color.Darker(0.1f)));
        c.Stroke(Shapes.RoundRect(cx - 54, cy - 27, 108, 54, 6).Rotate(degrees, cx, cy), 2.5f, Rgba.White.WithAlpha(0.55f));
        var medal = Shapes.Circle(cx, cy, 22);
        c.Fill(medal, color.Lighter(0.55f));
        c.Fill(sign(cx, cy + 1, 34, 12).Rotate(degrees, cx, cy), color.Darker(0.45f));
    }

    public static void PaintRedPacket(Canvas c)
    {
        var body = Shapes.RoundRect(12, 10, 88, 124, 14);
        var red = Rgba.Hex(0xF0393A);
        Gloss.Body(c, body, red, GlossStyle.Tile with { Outline = 4f, Highlight = 0f, Sparkle = false });
        var flap = body.Intersect(Shapes.Ellipse(56, 14, 62, 50));
        c.Fill(flap.Move(0, 4), red.Darker(0.45f).WithAlpha(0.6f), 5);
        c.Fill(flap, Paint.Vertical(10, 64, red.Lighter(0.2f), red.Darker(0.08f)));
        var seal = Shapes.Circle(56, 62, 17);
        c.Fill(seal.Grow(3), Rgba.Hex(0xB8660A));
        c.Fill(seal, Paint.Vertical(45, 79, Rgba.Hex(0xFFF08A), Palette.Gold, Palette.GoldDeep));
        // No currency sign on the seal: the packet stands beside amounts in dollars and in 元 alike.
        c.Fill(Shapes.Star(56, 63, 10, 4.5f, 5, 0, 1.5f), Rgba.Hex(0xC0391B));
        c.Fill(Shapes.Ellipse(30, 100, 5, 14), Rgba.White.WithAlpha(0.25f), 3);
    }

    private static void PaintVideo(Canvas c)
    {
        var screen = Shapes.RoundRect(10, 12, 108, 70, 18);
        Gloss.Body(c, screen, Rgba.Hex(0xFF6A3D), GlossStyle.Icon with { Outline = 4f });
        var play = Shapes.RoundedPolygon([(52, 30), (82, 47), (52, 64)], 4);
        c.Fill(play.Grow(3), Rgba.Hex(0xA8341A));
        c.Fill(play, Rgba.White);
    }
}
