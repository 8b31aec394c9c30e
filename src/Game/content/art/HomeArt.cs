using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The home screen's pieces: the plaque the title sits on, the round buttons of the daily tasks and the lucky draw
/// with their pictures, and the stretchable pill of the cash balance.
/// </summary>
internal static class HomeArt
{
    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/Home/Plaque", SpriteCanvas.Draw(640, 280, PaintPlaque));
        yield return () => new SpriteArt("UI/Home/RoundBlue", SpriteCanvas.Draw(200, 200, c => PaintRound(c, Rgba.Hex(0x39A0FF))));
        yield return () => new SpriteArt("UI/Home/RoundOrange", SpriteCanvas.Draw(200, 200, c => PaintRound(c, Rgba.Hex(0xFF9A1A))));
        yield return () => new SpriteArt("UI/Home/IconTask", SpriteCanvas.Draw(128, 128, PaintClipboard));
        yield return () => new SpriteArt("UI/Home/IconGift", SpriteCanvas.Draw(128, 128, PaintGift));
        yield return () => new SpriteArt("UI/Home/PlayGlow", SpriteCanvas.Draw(400, 220, PaintPlayGlow));
        yield return () => new SpriteArt("UI/Home/Pill", SpriteCanvas.Draw(160, 112, PaintPill), BorderLeft: 56, BorderTop: 0, BorderRight: 56, BorderBottom: 0);
    }

    /// <summary>A glossy pink-to-violet pill with a gold rim and a few sparkles, wide enough for the title.</summary>
    private static void PaintPlaque(Canvas c)
    {
        var plaque = Shapes.RoundRect(28, 44, 584, 196, 98);
        c.DropShadow(plaque.Grow(10), 0, 12, 22, Rgba.Hex(0x2A1050, 0.45f));
        c.Fill(plaque.Grow(14), Paint.Vertical(30, 254, Rgba.Hex(0x7A2FB8), Rgba.Hex(0x43166E)));
        c.Fill(plaque.Grow(8), Paint.Vertical(36, 248, Palette.Gold.Lighter(0.35f), Palette.Gold, Palette.GoldDeep));
        c.Fill(plaque.Grow(2), Rgba.Hex(0x8E2C9E));
        c.Fill(plaque, Paint.Vertical(44, 240, Rgba.Hex(0xFF8AD0), Rgba.Hex(0xD14CE0), Rgba.Hex(0x8A3CF0)));
        Gloss.BottomShade(c, plaque, Rgba.Hex(0x8A3CF0), 22);
        Gloss.TopHighlight(c, plaque, 0.45f);
        for (var i = 0; i < 9; i++)
        {
            var x = 80 + (Scatter.Hash(71, i) * 480);
            var y = 150 + (Scatter.Hash(72, i) * 70);
            c.Fill(Shapes.Circle(x, y, 3 + (Scatter.Hash(73, i) * 5)), Rgba.White.WithAlpha(0.18f + (Scatter.Hash(74, i) * 0.2f)), 2);
        }
        Twinkle(c, 70, 70, 30);
        Twinkle(c, 584, 214, 22);
        Twinkle(c, 606, 96, 14);
    }

    /// <summary>A four-pointed gold twinkle with a soft glow.</summary>
    private static void Twinkle(Canvas c, float x, float y, float r)
    {
        c.Fill(Shapes.Circle(x, y, r * 0.9f), Paint.Radial(x, y, r * 0.9f, Rgba.Hex(0xFFF6C0, 0.7f), Rgba.Hex(0xFFF6C0, 0f)), 2);
        var star = Shapes.Star(x, y, r, r * 0.28f, 4, 0, 2);
        c.Fill(star.Grow(2.5f), Palette.GoldDeep);
        c.Fill(star, Paint.Vertical(y - r, y + r, Rgba.White, Palette.Gold.Lighter(0.3f)));
    }

    private static void PaintRound(Canvas c, Rgba color)
    {
        var disc = Shapes.Circle(100, 96, 82);
        Gloss.Body(c, disc, color, GlossStyle.Tile with { Outline = 6f, ShadowDrop = 6f, Sparkle = false });
        c.Stroke(disc.Grow(-6), 3f, Rgba.White.WithAlpha(0.45f));
    }

    /// <summary>A clipboard with ticked lines: the daily tasks.</summary>
    private static void PaintClipboard(Canvas c)
    {
        var board = Shapes.RoundRect(22, 18, 84, 100, 14);
        c.DropShadow(board, 0, 4, 6, Rgba.Black.WithAlpha(0.3f));
        c.Fill(board.Grow(4), Rgba.Hex(0x7A4A1E));
        c.Fill(board, Paint.Vertical(18, 118, Rgba.Hex(0xD9A066), Rgba.Hex(0xB87838)));
        var paper = Shapes.RoundRect(32, 30, 64, 80, 8);
        c.Fill(paper, Paint.Vertical(30, 110, Rgba.White, Rgba.Hex(0xEEF2FA)));
        var clip = Shapes.RoundRect(46, 10, 36, 22, 8);
        c.Fill(clip.Grow(3), Rgba.Hex(0x5A6275));
        c.Fill(clip, Paint.Vertical(10, 32, Rgba.Hex(0xE8ECF4), Rgba.Hex(0xA8B0C2)));
        for (var i = 0; i < 3; i++)
        {
            var y = 50 + (i * 20);
            var tick = new PointPath(38, y).LineTo(43, y + 5).LineTo(51, y - 5).ToStroke(4.5f);
            c.Fill(tick, i < 2 ? Rgba.Hex(0x3FB02C) : Rgba.Hex(0xC5CCDA));
            c.Fill(Shapes.RoundRect(56, y - 3, 32, 7, 3.5f), Rgba.Hex(0x9AA6BD));
        }
    }

    /// <summary>A red gift box with a gold ribbon and bow: the lucky draw.</summary>
    private static void PaintGift(Canvas c)
    {
        var box = Shapes.RoundRect(20, 56, 88, 60, 10);
        var lid = Shapes.RoundRect(14, 40, 100, 24, 9);
        var body = box.Union(lid);
        c.DropShadow(body, 0, 4, 6, Rgba.Black.WithAlpha(0.3f));
        c.Fill(body.Grow(4), Rgba.Hex(0x8A1524));
        c.Fill(box, Paint.Vertical(56, 116, Rgba.Hex(0xFF5A6A), Rgba.Hex(0xD82438)));
        c.Fill(lid, Paint.Vertical(40, 64, Rgba.Hex(0xFF7A88), Rgba.Hex(0xE83246)));
        var band = Shapes.RoundRect(56, 40, 16, 76, 3);
        c.Fill(band, Paint.Vertical(40, 116, Palette.Gold.Lighter(0.4f), Palette.GoldDeep));
        var loopLeft = Shapes.Ellipse(48, 30, 17, 11).Rotate(-25, 48, 30);
        var loopRight = Shapes.Ellipse(80, 30, 17, 11).Rotate(25, 80, 30);
        var bow = loopLeft.Union(loopRight).Subtract(Shapes.Ellipse(48, 30, 8, 4).Rotate(-25, 48, 30)).Subtract(Shapes.Ellipse(80, 30, 8, 4).Rotate(25, 80, 30));
        c.Fill(bow.Grow(3), Rgba.Hex(0x9A5A08));
        c.Fill(bow, Paint.Vertical(18, 42, Palette.Gold.Lighter(0.4f), Palette.Gold));
        c.Fill(Shapes.Circle(64, 36, 8).Grow(2.5f), Rgba.Hex(0x9A5A08));
        c.Fill(Shapes.Circle(64, 36, 8), Palette.Gold.Lighter(0.2f));
        Gloss.TopHighlight(c, box, 0.35f);
    }

    /// <summary>A soft white halo that hugs a wide button, fading out from its edge (tinted at run time).</summary>
    private static void PaintPlayGlow(Canvas c)
    {
        // The pill is the button's shape; the halo fades out well inside the sprite's edges.
        var pill = Shapes.RoundRect(80, 67, 240, 86, 34);
        c.Fill(pill.Grow(24), Rgba.White.WithAlpha(0.55f), 44);
        c.Fill(pill.Grow(8), Rgba.White.WithAlpha(0.6f), 16);
    }

    /// <summary>A dark see-through pill with a light rim, for a balance shown over the sky.</summary>
    private static void PaintPill(Canvas c)
    {
        var pill = Shapes.RoundRect(6, 8, 148, 92, 46);
        c.DropShadow(pill, 0, 4, 8, Rgba.Black.WithAlpha(0.3f));
        c.Fill(pill.Grow(3), Rgba.White.WithAlpha(0.85f));
        c.Fill(pill, Paint.Vertical(8, 100, Rgba.Hex(0x3A2A78, 0.88f), Rgba.Hex(0x24184F, 0.92f)));
        c.Fill(pill.Subtract(pill.Move(0, 6)), Rgba.Black.WithAlpha(0.3f), 4);
    }
}
