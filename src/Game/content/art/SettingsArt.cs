/*
 * Paints the settings controls and badges through deferred factories that draw when invoked.
 * Switch parts share one outline and card parts another, so that layered sprites line up. Glyph
 * methods only build shapes; Badge puts them on a coloured disc, which ties their coordinates to
 * its 112 × 112 canvas. Wider fills laid under narrower ones act as borders, so the order of the
 * fills matters.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The settings popup's pieces: the on/off switch (track, green fill, knob), the check box, the avatar cards with
/// the gold frame of the chosen one, and round badges with white glyphs for the rows and the help and about buttons.
/// </summary>
internal static class SettingsArt
{
    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => Pill("UI/Settings/SwitchTrack", SpriteCanvas.Draw(128, 64, PaintTrack));
        yield return () => Pill("UI/Settings/SwitchFill", SpriteCanvas.Draw(128, 64, PaintFill));
        yield return () => new SpriteArt("UI/Settings/SwitchKnob", SpriteCanvas.Draw(72, 72, PaintKnob));
        yield return () => new SpriteArt("UI/Settings/CheckBox", SpriteCanvas.Draw(88, 88, PaintCheckBox));
        yield return () => Card("UI/Settings/AvatarCard", SpriteCanvas.Draw(120, 120, PaintCard));
        yield return () => Card("UI/Settings/AvatarChosen", SpriteCanvas.Draw(120, 120, PaintChosen));
        yield return () => new SpriteArt("UI/Settings/Sound", SpriteCanvas.Draw(112, 112, c => Badge(c, Rgba.Hex(0x39A0FF), Speaker())));
        yield return () => new SpriteArt("UI/Settings/Vibration", SpriteCanvas.Draw(112, 112, c => Badge(c, Rgba.Hex(0xA04DF2), Phone())));
        yield return () => new SpriteArt("UI/Settings/Bell", SpriteCanvas.Draw(112, 112, c => Badge(c, Rgba.Hex(0xFF9A1A), Bell())));
        yield return () => new SpriteArt("UI/Settings/Help", SpriteCanvas.Draw(112, 112, c => Badge(c, Rgba.Hex(0x2FB8A8), Question())));
        yield return () => new SpriteArt("UI/Settings/Info", SpriteCanvas.Draw(112, 112, c => Badge(c, Rgba.Hex(0x39A0FF), Info())));
    }

    /// <summary>
    /// The track starts at x 3 with radius 27, so its round end finishes at 30, inside the 32
    /// inset. Stretching the width keeps the ends round.
    /// </summary>
    private static SpriteArt Pill(string name, Engine.Rendering.PixelImage image) =>
        new(name, image, BorderLeft: 32, BorderTop: 0, BorderRight: 32, BorderBottom: 0);

    /// <summary>
    /// The inset equals the card's left edge plus its corner radius, 8 + 36 = 44, so the corners
    /// stay out of the stretched middle. Changing CardShape means changing this.
    /// </summary>
    private static SpriteArt Card(string name, Engine.Rendering.PixelImage image) =>
        new(name, image, BorderLeft: 44, BorderTop: 44, BorderRight: 44, BorderBottom: 44);

    /// <summary>
    /// Radius 27 is half the height of 54, which makes the ends full semicircles. Track and fill
    /// both use this outline, so the green covers the grey exactly.
    /// </summary>
    private static Shape TrackShape => Shapes.RoundRect(3, 5, 122, 54, 27);

    private static void PaintTrack(Canvas c)
    {
        var track = TrackShape;
        // The pale rim reaches x 1 to 127, just inside the 128 canvas.
        c.Fill(track.Grow(2), Rgba.White.WithAlpha(0.9f));
        c.Fill(track, Rgba.Hex(0xC9CFDC));
        // Subtracting a copy 6 lower leaves a crescent along the top edge; filled softly, it reads
        // as an inner shadow.
        c.Fill(track.Subtract(track.Move(0, 6)), Rgba.Hex(0x6A7390, 0.55f), 5);
    }

    private static void PaintFill(Canvas c)
    {
        var track = TrackShape;
        c.Fill(track, Paint.Vertical(5, 59, Rgba.Hex(0x8AE86A), Rgba.Hex(0x45C43A), Rgba.Hex(0x2F9E26)));
        c.Fill(track.Subtract(track.Move(0, 6)), Rgba.Hex(0x1E6A14, 0.5f), 5);
    }

    private static void PaintKnob(Canvas c)
    {
        // The knob sits 2 above the canvas centre, which leaves more room below for its shadow. It
        // spans y 6 to 62, the range of its gradient.
        var knob = Shapes.Circle(36, 34, 28);
        c.DropShadow(knob, 0, 3, 6, Rgba.Black.WithAlpha(0.35f));
        c.Fill(knob.Grow(2), Rgba.Hex(0x8C94A8));
        c.Fill(knob, Paint.Vertical(6, 62, Rgba.White, Rgba.Hex(0xE4E8F0)));
        Gloss.TopHighlight(c, knob, 0.6f);
    }

    private static void PaintCheckBox(Canvas c)
    {
        var box = Shapes.RoundRect(8, 8, 72, 72, 18);
        // The white box covers the middle of this larger shape, leaving a 3.5 border.
        c.Fill(box.Grow(3.5f), Rgba.Hex(0x2E62B8));
        c.Fill(box, Rgba.White);
        c.Fill(box.Subtract(box.Move(0, 7)), Rgba.Hex(0x9AA6BD, 0.6f), 6);
    }

    private static Shape CardShape => Shapes.RoundRect(8, 8, 104, 104, 36);

    private static void PaintCard(Canvas c)
    {
        var card = CardShape;
        c.Fill(card.Grow(2), Rgba.Hex(0xD9B889));
        c.Fill(card, Rgba.Hex(0xF6E3C2));
        c.Fill(card.Subtract(card.Move(0, 7)), Rgba.Hex(0xB88F5C, 0.45f), 6);
    }

    private static void PaintChosen(Canvas c)
    {
        // The ring runs from 1 outside the card edge to 8 inside it, 9 wide in all. Its middle
        // stays open, so an avatar card drawn beneath shows through.
        var ring = CardShape.Grow(1).Subtract(CardShape.Grow(-8));
        c.Glow(ring, 8, Rgba.Hex(0xFFE27A, 0.8f));
        c.Fill(ring.Grow(1.5f), Palette.GoldDeep);
        c.Fill(ring, Paint.Vertical(8, 112, Palette.Gold.Lighter(0.45f), Palette.Gold, Palette.GoldDeep));
    }

    /// <summary>
    /// Glyphs are drawn at fixed coordinates, so they must be designed around the disc's centre
    /// (56, 54) and fit its radius of 46. The outline is derived from the badge colour and goes
    /// under the glyph to keep white readable on light discs.
    /// </summary>
    private static void Badge(Canvas c, Rgba color, Shape glyph)
    {
        var disc = Shapes.Circle(56, 54, 46);
        Gloss.Body(c, disc, color, GlossStyle.Icon with { Sparkle = false });
        c.Fill(glyph.Grow(2.5f), color.Darker(0.45f).WithAlpha(0.6f));
        c.Fill(glyph, Paint.Vertical(20, 90, Rgba.White, Rgba.Hex(0xE8EEF8)));
    }

    private static Shape Speaker()
    {
        var box = Shapes.RoundedPolygon([(28, 46), (40, 46), (56, 32), (56, 78), (40, 64), (28, 64)], 3);
        // A quadratic curve reaches only halfway to its control point: this wave peaks at x 67.5
        // and the next at 79, so the two stay apart.
        var wave1 = new PointPath(64, 44).QuadTo(71, 55, 64, 66).ToStroke(6);
        var wave2 = new PointPath(72, 36).QuadTo(86, 55, 72, 74).ToStroke(6);
        return Shapes.Union(box, wave1, wave2);
    }

    private static Shape Phone()
    {
        // Cutting out the screen lets the disc colour show through. The vibration arcs mirror each
        // other about x 57, the middle of the body.
        var body = Shapes.RoundRect(42, 26, 30, 56, 7).Subtract(Shapes.RoundRect(47, 33, 20, 38, 3));
        var button = Shapes.Circle(57, 76, 2.8f);
        var left = Shapes.Union(new PointPath(34, 42).QuadTo(29, 54, 34, 66).ToStroke(5), new PointPath(25, 36).QuadTo(17, 54, 25, 72).ToStroke(5));
        var right = Shapes.Union(new PointPath(80, 42).QuadTo(85, 54, 80, 66).ToStroke(5), new PointPath(89, 36).QuadTo(97, 54, 89, 72).ToStroke(5));
        return Shapes.Union(body, button, left, right);
    }

    private static Shape Bell()
    {
        // The path alone is just a thin outline; the polygon fills the lower part of the dome and
        // the ellipse the upper part.
        var dome = new PointPath(36, 70).LineTo(38, 50).QuadTo(40, 28, 56, 28).QuadTo(72, 28, 74, 50).LineTo(76, 70).ToStroke(1)
            .Union(Shapes.RoundedPolygon([(38, 50), (74, 50), (77, 70), (35, 70)], 2))
            .Union(Shapes.Ellipse(56, 44, 17, 17));
        // Rim, clapper and top knob each overlap their neighbour by a little, so the union has no
        // gaps.
        var rim = Shapes.RoundRect(30, 68, 52, 9, 4.5f);
        var clapper = Shapes.Circle(56, 82, 6);
        var top = Shapes.Circle(56, 25, 5);
        return Shapes.Union(dome, rim, clapper, top);
    }

    private static Shape Question()
    {
        // The centreline ends at y 66 and the dot begins at 73.5, which keeps the two apart after
        // the 10-wide stroke.
        var hook = new PointPath(42, 42).QuadTo(42, 26, 56, 26).QuadTo(71, 26, 71, 40).QuadTo(71, 50, 60, 55).QuadTo(56, 58, 56, 66).ToStroke(10);
        var dot = Shapes.Circle(56, 80, 6.5f);
        return hook.Union(dot);
    }

    private static Shape Info()
    {
        // The dot ends at y 37 and the stem starts at 44, so a gap survives the 2.5 outline that
        // Badge adds around both.
        var dot = Shapes.Circle(56, 30, 7);
        var stem = Shapes.RoundRect(50, 44, 12, 40, 5);
        var foot = Shapes.RoundRect(44, 76, 24, 8, 3);
        var cap = Shapes.RoundRect(44, 44, 14, 8, 3);
        return Shapes.Union(dot, stem, foot, cap);
    }
}
