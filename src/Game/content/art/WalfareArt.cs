/*
 * Paints the backdrop, bubble, stamps and lucky-draw icons of one atlas. Recipes pairs a sprite
 * name with a painter, and the painter runs only when the yielded factory is invoked. Painters
 * share no state and use fixed coordinates matching the canvas size given in Recipes, so the two
 * must change together. Parts are laid back to front, with overlaps hiding the joins.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The rest of the "UI/Atlas/WalfareCenter" atlas: the festive red-and-gold backdrop (half the design size), the
/// tip bubble, the done stamp, the back arrow, the red-packet button's glow and the three lucky-draw icons (a slot
/// machine, a prize wheel and a gift box).
/// </summary>
internal static class WalfareArt
{
    /// <summary>
    /// Names are appended directly with no separator added, so this prefix has to carry its own.
    /// </summary>
    private const string Atlas = AtlasArt.WalfareCenter;

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt(Atlas + "bg", SpriteCanvas.Draw(540, 960, PaintBackdrop));
        // The pointer starts at y 44, below the stretched rows that end at 64 - 26 = 38, so extra
        // height does not distort it.
        yield return () => new SpriteArt(Atlas + "tips", SpriteCanvas.Draw(120, 64, PaintTip), BorderLeft: 30, BorderTop: 20, BorderRight: 30, BorderBottom: 26);
        yield return () => new SpriteArt(Atlas + "check", SpriteCanvas.Draw(96, 96, PaintCheck));
        yield return () => new SpriteArt(Atlas + "btn_back", SpriteCanvas.Draw(104, 104, PaintBack));
        yield return () => new SpriteArt(Atlas + "red_glow", SpriteCanvas.Draw(256, 256, PaintGlow));
        yield return () => new SpriteArt(Atlas + "lucky_slots", SpriteCanvas.Draw(160, 160, PaintSlots));
        yield return () => new SpriteArt(Atlas + "lucky_wheel", SpriteCanvas.Draw(160, 160, PaintWheel));
        yield return () => new SpriteArt(Atlas + "lucky_gift", SpriteCanvas.Draw(160, 160, PaintGift));
    }

    private static void PaintBackdrop(Canvas c)
    {
        // Overshoots the canvas by 2 on each side, so no softened edge shows at the border.
        var screen = Shapes.RoundRect(-2, -2, 544, 964, 0);
        c.Fill(screen, Paint.Vertical(0, 960, Rgba.Hex(0xE8343C), Rgba.Hex(0xF25A3A), Rgba.Hex(0xFF9C4A), Rgba.Hex(0xFFD27A)));
        c.Fill(Shapes.Circle(270, 110, 300), Paint.Radial(270, 110, 300, Rgba.Hex(0xFFE8A0, 0.45f), Rgba.Hex(0xFFE8A0, 0f)));
        for (var i = 0; i < 14; i++)
        {
            // Different first arguments give position, size and opacity their own values. A hash
            // of 0.5 would give x 270, y 480, radius 23 and opacity 0.105.
            var x = Scatter.Hash(81, i) * 540;
            var y = Scatter.Hash(82, i) * 960;
            var r = 10 + (Scatter.Hash(83, i) * 26);
            c.Fill(Shapes.Circle(x, y, r), Rgba.Hex(0xFFE9A8, 0.07f + (Scatter.Hash(84, i) * 0.07f)), 3);
        }
        // Gold lantern strings hanging from the top corners.
        foreach (var x in new[] { 60f, 480f })
        {
            // The string ends at y 70, behind the lantern whose top is at 66. The two positions
            // mirror each other about the centre, x 270.
            c.Fill(Shapes.Line(x, 0, x, 70, 2.5f), Rgba.Hex(0xFFD36A, 0.8f));
            var lantern = Shapes.Ellipse(x, 96, 26, 30);
            Gloss.Body(c, lantern, Rgba.Hex(0xE62B2B), GlossStyle.Icon with { Outline = 2.5f, Sparkle = false });
            // The gold caps cover the lantern's top and bottom tips, at y 66 and 126, so they must
            // follow the body.
            c.Fill(Shapes.RoundRect(x - 14, 62, 28, 8, 3), Rgba.Hex(0xFFCB45));
            c.Fill(Shapes.RoundRect(x - 14, 122, 28, 8, 3), Rgba.Hex(0xFFCB45));
            c.Fill(Shapes.Line(x, 130, x, 150, 3), Rgba.Hex(0xFFCB45));
        }
    }

    private static void PaintTip(Canvas c)
    {
        // The pointer begins 4 above the bubble's lower edge, so the union is one silhouette and
        // shadow and border run round it without a seam.
        var bubble = Shapes.RoundRect(4, 4, 112, 44, 20).Union(Shapes.RoundedPolygon([(46, 44), (74, 44), (60, 60)], 2));
        c.DropShadow(bubble, 0, 2, 3, Rgba.Black.WithAlpha(0.25f));
        c.Fill(bubble.Grow(2), Rgba.Hex(0xB81E1E));
        c.Fill(bubble, Paint.Vertical(4, 60, Rgba.Hex(0xFF6A4A), Rgba.Hex(0xEE2F2F)));
        c.Fill(Shapes.RoundRect(14, 9, 90, 10, 5), Rgba.White.WithAlpha(0.3f), 3);
    }

    private static void PaintCheck(Canvas c)
    {
        var disc = Shapes.Circle(48, 48, 40);
        c.DropShadow(disc, 0, 3, 5, Rgba.Black.WithAlpha(0.25f));
        c.Fill(disc.Grow(2), Rgba.Hex(0x2C8A24));
        c.Fill(disc, Paint.Vertical(8, 88, Rgba.Hex(0x8AE45E), Rgba.Hex(0x3EB32C)));
        // One open stroke makes the tick; the grown copy beneath it becomes a dark green border.
        var tick = new PointPath(28, 50).LineTo(42, 63).LineTo(68, 34).ToStroke(11);
        c.Fill(tick.Grow(2), Rgba.Hex(0x246E1C));
        c.Fill(tick, Rgba.White);
    }

    private static void PaintBack(Canvas c)
    {
        var disc = Shapes.Circle(52, 50, 42);
        Gloss.Body(c, disc, Rgba.Hex(0xFFB62E), GlossStyle.Tile with { Outline = 4.5f });
        // The middle point (40, 50) is the leftmost, so the stroke forms a chevron pointing left.
        var arrow = new PointPath(60, 30).LineTo(40, 50).LineTo(60, 70).ToStroke(13);
        c.Fill(arrow.Grow(3), Rgba.Hex(0xA85E0A));
        c.Fill(arrow, Rgba.White);
    }

    private static void PaintGlow(Canvas c)
    {
        for (var i = 0; i < 12; i++)
        {
            // A ray starts every 30 degrees and is 12 wide, leaving gaps of 18: ray 1 covers 30 to
            // 42 degrees.
            var a = i * 30 * MathF.PI / 180;
            var b = (i * 30 + 12) * MathF.PI / 180;
            var ray = Shapes.Polygon([(128, 128), (128 + (124 * MathF.Cos(a)), 128 + (124 * MathF.Sin(a))), (128 + (124 * MathF.Cos(b)), 128 + (124 * MathF.Sin(b)))]);
            // Softness 6 spreads 3 past the ray tips at 124, reaching 127 and staying inside the
            // canvas half-width of 128.
            c.Fill(ray, Rgba.Hex(0xFFF3A0, 0.5f), 6);
        }
        // Nearly opaque at the centre, this hides where the rays meet, and it fades to nothing at
        // their tips.
        c.Fill(Shapes.Circle(128, 128, 124), Paint.Radial(128, 128, 124, Rgba.Hex(0xFFF8C8, 0.95f), Rgba.Hex(0xFFE060, 0.5f), Rgba.Hex(0xFFD040, 0f)));
    }

    private static void PaintSlots(Canvas c)
    {
        var cabinet = Shapes.RoundRect(20, 26, 120, 118, 20);
        Gloss.Body(c, cabinet, Rgba.Hex(0xA04DF2), GlossStyle.Tile with { Outline = 4f });
        // The sign overlaps the cabinet's top edge by 10, so it is painted after it.
        c.Fill(Shapes.RoundRect(44, 10, 72, 26, 12), Paint.Vertical(10, 36, Rgba.Hex(0xFFE46A), Rgba.Hex(0xF2A81E)));
        var window = Shapes.RoundRect(32, 52, 96, 52, 10);
        c.Fill(window.Grow(3), Rgba.Hex(0x4A1E80));
        c.Fill(window, Rgba.White);
        for (var i = 0; i < 3; i++)
        {
            // Reel centres fall at 48, 80 and 112.
            var cx = 48 + (i * 32);
            c.Fill(Shapes.Star(cx, 78, 12, 5.5f, 5, 0, 1.5f), i == 1 ? Rgba.Hex(0xF2363F) : Palette.Gold);
            // Dividers sit 16 left of a centre, at x 64 and 96. The first reel is skipped because
            // its line would fall on the window's own edge at 32.
            if (i > 0)
            {
                c.Fill(Shapes.Line(cx - 16, 54, cx - 16, 102, 2), Rgba.Hex(0xD8CFEA));
            }
        }
        c.Fill(Shapes.Line(136, 60, 150, 40, 6), Rgba.Hex(0xB8BED0));
        // The knob covers the end of the lever. Its gradient centre is shifted 3 up and left, so
        // the light seems to come from there.
        c.Fill(Shapes.Circle(150, 38, 9), Paint.Radial(147, 35, 10, Rgba.Hex(0xFF8A8A), Rgba.Hex(0xE0202E)));
        c.Fill(Shapes.RoundRect(50, 114, 60, 14, 7), Rgba.Hex(0x4A1E80));
    }

    private static void PaintWheel(Canvas c)
    {
        // The stand goes first: the rim then hides everything above its lower edge at y 136 and
        // only the feet show.
        c.Fill(Shapes.RoundedPolygon([(80, 80), (58, 150), (102, 150)], 6), Rgba.Hex(0x8A5A2A));
        var rim = Shapes.Circle(80, 74, 62);
        c.DropShadow(rim, 0, 4, 6, Rgba.Black.WithAlpha(0.3f));
        c.Fill(rim, Rgba.Hex(0xFFC629));
        // One colour per slice, so the length must match the loop count below; cream at the odd
        // places separates the strong hues.
        var colors = new[] { Rgba.Hex(0xF2363F), Rgba.Hex(0xFFF3D6), Rgba.Hex(0x2E8BFF), Rgba.Hex(0xFFF3D6), Rgba.Hex(0x45C43A), Rgba.Hex(0xFFF3D6), Rgba.Hex(0xA04DF2), Rgba.Hex(0xFFF3D6) };
        for (var i = 0; i < 8; i++)
        {
            var a = i * 45 * MathF.PI / 180;
            var b = (i + 1) * 45 * MathF.PI / 180;
            // The polygon reaches out to 70, and even its straight outer edges stay beyond 68, so
            // clipping to radius 52 gives a true arc. The gold rim, radius 62, stays visible as a
            // ring 10 wide.
            var slice = Shapes.Polygon([(80, 74), (80 + (70 * MathF.Cos(a)), 74 + (70 * MathF.Sin(a))), (80 + (70 * MathF.Cos((a + b) / 2)), 74 + (70 * MathF.Sin((a + b) / 2))), (80 + (70 * MathF.Cos(b)), 74 + (70 * MathF.Sin(b)))])
                .Intersect(Shapes.Circle(80, 74, 52));
            c.Fill(slice, colors[i]);
        }
        c.Fill(Shapes.Circle(80, 74, 13), Paint.Vertical(61, 87, Rgba.Hex(0xFFF08A), Palette.GoldDeep));
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30 * MathF.PI / 180;
            // Radius 57 is midway between slices and rim edge, so the bulbs (53.8 to 60.2) stay on
            // the gold ring.
            c.Fill(Shapes.Circle(80 + (57 * MathF.Cos(a)), 74 + (57 * MathF.Sin(a)), 3.2f), Rgba.White);
        }
        // Painted last, the pointer's tip at y 26 reaches 4 into the slices, which begin at 22.
        c.Fill(Shapes.RoundedPolygon([(70, 4), (90, 4), (80, 26)], 3), Rgba.Hex(0xE0202E));
    }

    private static void PaintGift(Canvas c)
    {
        var box = Shapes.RoundRect(26, 66, 108, 80, 10);
        Gloss.Body(c, box, Rgba.Hex(0x2E8BFF), GlossStyle.Tile with { Outline = 4f });
        // The lid overlaps the top 10 units of the box, so it must follow it.
        var lid = Shapes.RoundRect(18, 46, 124, 30, 9);
        Gloss.Body(c, lid, Rgba.Hex(0x4FA3FF), GlossStyle.Tile with { Outline = 4f, Sparkle = false });
        // Runs from the lid's top (46) to the box's bottom (146), so it needs both painted first.
        c.Fill(Shapes.RoundRect(70, 46, 20, 100, 4), Paint.Vertical(46, 146, Rgba.Hex(0xFFE46A), Rgba.Hex(0xF2A81E)));
        var bowL = Shapes.Ellipse(62, 36, 22, 14).Rotate(-25, 62, 36);
        var bowR = Shapes.Ellipse(98, 36, 22, 14).Rotate(25, 98, 36);
        foreach (var bow in new[] { bowL, bowR })
        {
            c.Fill(bow.Grow(3), Rgba.Hex(0xB07410));
            c.Fill(bow, Paint.Vertical(20, 52, Rgba.Hex(0xFFE46A), Rgba.Hex(0xF2A81E)));
        }
        // The knot hides the inner ends of both loops, which cross at the middle.
        c.Fill(Shapes.Circle(80, 42, 9), Rgba.Hex(0xF2A81E));
    }
}
