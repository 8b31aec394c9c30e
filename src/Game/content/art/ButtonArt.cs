/*
 * Paints buttons and progress bar pieces, with sizes chosen so nine-slice stretching leaves
 * rounded ends intact. Recipes pairs each colour with normal and pressed pictures, which pass
 * through DrawButton to PaintButton and get their borders from Sliced. AtlasArt also calls
 * PaintButton on a scaled canvas, so changes to its geometry affect those sprites as well.
 */
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// Raised 9-slice buttons in four colours (normal, pressed) and one disabled grey, the round
/// close button and the progress bar pieces.
/// </summary>
internal static class ButtonArt
{
    private const int Width = 240;
    private const int Height = 124;
    private const int Depth = 10;

    public static readonly Rgba Green = Rgba.Hex(0x4CCB3A);
    public static readonly Rgba Blue = Rgba.Hex(0x39A0FF);
    public static readonly Rgba Orange = Rgba.Hex(0xFF9A1A);
    public static readonly Rgba Red = Rgba.Hex(0xF5444E);

    /// <summary>
    /// Must stay below the four colours: static fields are initialised in textual order, so moving
    /// it above them would store default values.
    /// </summary>
    private static readonly (string Name, Rgba Color)[] Colors = [("Green", Green), ("Blue", Blue), ("Orange", Orange), ("Red", Red)];

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        // A foreach loop gives its delegates fresh variables on each pass, so name and color need
        // no copies.
        foreach (var (name, color) in Colors)
        {
            yield return () => Sliced($"UI/Button{name}", DrawButton(color, pressed: false));
            yield return () => Sliced($"UI/Button{name}Pressed", DrawButton(color, pressed: true));
        }

        yield return () => Sliced("UI/ButtonDisabled", DrawButton(Palette.Grey, pressed: false));
        yield return () => new SpriteArt("UI/CloseButton", SpriteCanvas.Draw(104, 104, PaintClose));
        // The side borders equal inset plus corner radius, 3 + 21 = 24, so the round caps keep
        // their shape and the middle stretches. The fill follows the same rule: 2 + 16 = 18.
        yield return () => new SpriteArt("UI/ProgressBack", SpriteCanvas.Draw(96, 48, PaintProgressBack), BorderLeft: 24, BorderTop: 0, BorderRight: 24, BorderBottom: 0);
        yield return () => new SpriteArt("UI/ProgressFill", SpriteCanvas.Draw(80, 36, PaintProgressFill), BorderLeft: 18, BorderTop: 0, BorderRight: 18, BorderBottom: 0);
    }

    /// <summary>
    /// The side corners end at 8 + 42 = 50, and the outline adds 3.5 outside the shape, so a border
    /// of 60 holds the curve.
    /// </summary>
    private static SpriteArt Sliced(string name, PixelImage image) =>
        new(name, image, BorderLeft: 60, BorderTop: 52, BorderRight: 60, BorderBottom: 60);

        private static PixelImage DrawButton(Rgba color, bool pressed) => SpriteCanvas.Draw(Width, Height, c => PaintButton(c, color, pressed));

    /// <summary>A raised face over a darker base, on a 240 × 124 drawing box; pressed sinks the face onto its base.</summary>
    public static void PaintButton(Canvas c, Rgba color, bool pressed)
    {
        // The face is 94 high and the base sits 10 lower. Raised, the face spans 6 to 100 over a
        // base of 16 to 110; pressed, it moves down 7 to 13 to 107, leaving 3 pixels of base
        // visible.
        float sink = pressed ? Depth - 3 : 0;
        var face = Shapes.RoundRect(8, 6 + sink, Width - 16, Height - 20 - Depth, 42);
        var baseShape = Shapes.RoundRect(8, 6 + Depth, Width - 16, Height - 20 - Depth, 42);
        var shadow = pressed ? 4 : 7;
        c.DropShadow(baseShape.Grow(3.5f), 0, shadow, shadow * 2f, Rgba.Black.WithAlpha(0.3f));
        c.Fill(baseShape.Grow(3.5f), color.Darker(0.55f));
        c.Fill(baseShape, color.Darker(0.32f));
        var faceColor = pressed ? color.Darker(0.08f) : color;
        c.Fill(face.Grow(3.5f), color.Darker(0.45f));
        var b = face.Bounds;
        c.Fill(face, Paint.Vertical(b.Top, b.Bottom, faceColor.Lighter(0.32f), faceColor, faceColor.Darker(0.06f)));
        Gloss.TopHighlight(c, face, pressed ? 0.35f : 0.5f);
        // This glint spans 22 to 46 from the face's left edge, inside the 60-pixel border, so
        // widening the button does not stretch it.
        c.Fill(Shapes.Ellipse(b.Left + 34, b.Top + 17, 12, 6), Rgba.White.WithAlpha(0.8f), 2);
    }

    private static void PaintClose(Canvas c)
    {
        var disc = Shapes.Circle(52, 50, 42);
        Gloss.Body(c, disc, Rgba.Hex(0xF5444E), GlossStyle.Tile with { Outline = 4.5f });
        // Joining both bars first gives the cross a single shadow and rim, with no outline
        // crossing its middle.
        var cross = Shapes.Union(Shapes.Line(36, 34, 68, 66, 13), Shapes.Line(68, 34, 36, 66, 13));
        c.DropShadow(cross, 0, 3, 4, Rgba.Hex(0x8A1520, 0.6f));
        c.Fill(cross.Grow(3), Rgba.Hex(0xA3202B));
        c.Fill(cross, Paint.Vertical(30, 70, Rgba.White, Rgba.Hex(0xFFE1E3)));
    }

    private static void PaintProgressBack(Canvas c)
    {
        var track = Shapes.RoundRect(3, 3, 90, 42, 21);
        c.Fill(track, Rgba.Hex(0x2B2F6B, 0.75f));
        // Subtracting a copy moved down by 5 leaves a thin strip under the top edge, which softens
        // into an inner shadow.
        c.Fill(track.Subtract(track.Move(0, 5)), Rgba.Black.WithAlpha(0.35f), 4);
        c.Stroke(track, 2.5f, Rgba.White.WithAlpha(0.6f));
    }

    private static void PaintProgressFill(Canvas c)
    {
        var bar = Shapes.RoundRect(2, 2, 76, 32, 16);
        c.Fill(bar, Paint.Vertical(2, 34, Rgba.Hex(0xB6F46A), Rgba.Hex(0x5CCB2E), Rgba.Hex(0x3FA81E)));
        Gloss.TopHighlight(c, bar, 0.55f);
    }
}
