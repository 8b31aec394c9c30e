/*
 * Builds white button glyphs as shapes and paints them all through PaintGlyph, when the yielded
 * factories are invoked. Glyphs share a 96 × 96 coordinate space. The on and off variants build
 * the same glyph and differ only in the slash, so swapping them does not shift the picture.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>White glyphs for round buttons: settings, home, sound and music (on and off).</summary>
internal static class SystemIconArt
{
    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/IconSettings", SpriteCanvas.Draw(96, 96, c => PaintGlyph(c, Gear())));
        yield return () => new SpriteArt("UI/IconHome", SpriteCanvas.Draw(96, 96, c => PaintGlyph(c, House())));
        yield return () => new SpriteArt("UI/IconSoundOn", SpriteCanvas.Draw(96, 96, c => PaintGlyph(c, Speaker(), slashed: false)));
        yield return () => new SpriteArt("UI/IconSoundOff", SpriteCanvas.Draw(96, 96, c => PaintGlyph(c, Speaker(), slashed: true)));
        yield return () => new SpriteArt("UI/IconMusicOn", SpriteCanvas.Draw(96, 96, c => PaintGlyph(c, Note(), slashed: false)));
        yield return () => new SpriteArt("UI/IconMusicOff", SpriteCanvas.Draw(96, 96, c => PaintGlyph(c, Note(), slashed: true)));
    }

    /// <summary>
    /// Shadow, dark outline, then white face: each layer would hide the one before if the order
    /// were reversed. The slash comes last so that it crosses the finished glyph.
    /// </summary>
    private static void PaintGlyph(Canvas c, Shape glyph, bool slashed = false)
    {
        c.DropShadow(glyph, 0, 4, 5, Rgba.Hex(0x1A2050, 0.45f));
        c.Fill(glyph.Grow(3), Rgba.Hex(0x2A3570, 0.55f));
        c.Fill(glyph, Paint.Vertical(10, 86, Rgba.White, Rgba.Hex(0xE2E8F5)));
        if (slashed)
        {
            var slash = Shapes.Line(18, 18, 78, 78, 11);
            c.Fill(slash.Grow(3.5f), Rgba.White);
            c.Fill(slash, Rgba.Hex(0xF23F4A));
        }
    }

    private static Shape Gear()
    {
        var parts = new List<Shape> { Shapes.Circle(48, 48, 27) };
        for (int i = 0; i < 8; i++)
        {
            // The tooth spans y 7 to 25 and the disc begins at 21, so they overlap by 4 and join.
            // Steps of 45 degrees about the centre place eight teeth; i = 2 lands at 90.
            parts.Add(Shapes.RoundRectCentered(48, 16, 16, 18, 4).Rotate(i * 45f, 48, 48));
        }

        // The hole is cut after the union. PaintGlyph's outline grows inwards too, narrowing the
        // clear opening from radius 11 to 8.
        return new UnionShape(parts).Subtract(Shapes.Circle(48, 48, 11));
    }

    private static Shape House()
    {
        var roof = Shapes.RoundedPolygon([(48, 12), (86, 46), (10, 46)], 4);
        var walls = Shapes.RoundRect(22, 40, 52, 42, 6);
        var door = Shapes.RoundRect(40, 56, 16, 26, 4);
        // Door and walls both end at y 82, so the cut opens at the bottom edge.
        return roof.Union(walls).Subtract(door);
    }

    private static Shape Speaker()
    {
        var box = Shapes.RoundedPolygon([(14, 36), (30, 36), (50, 18), (50, 78), (30, 60), (14, 60)], 4);
        var wave1 = new PointPath(60, 34).QuadTo(68, 48, 60, 62).ToStroke(7);
        var wave2 = new PointPath(70, 24).QuadTo(86, 48, 70, 72).ToStroke(7);
        return Shapes.Union(box, wave1, wave2);
    }

    private static Shape Note()
    {
        // The right head sits 8 higher than the left, and the stems shift by the same 8 to keep
        // their length.
        var heads = Shapes.Union(Shapes.Ellipse(28, 70, 12, 9).Rotate(-20, 28, 70), Shapes.Ellipse(68, 62, 12, 9).Rotate(-20, 68, 62));
        var stems = Shapes.Union(Shapes.Line(37, 68, 37, 24, 7), Shapes.Line(77, 60, 77, 16, 7));
        var beam = Shapes.RoundedPolygon([(34, 20), (80, 10), (80, 26), (34, 36)], 2);
        return Shapes.Union(heads, stems, beam);
    }
}
