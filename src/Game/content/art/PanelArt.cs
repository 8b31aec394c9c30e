/*
 * Paints three panels meant to stretch. Recipes yields factories, so no pixels are painted until a
 * caller invokes one; it then runs a painter on a fresh canvas and attaches the slice insets.
 * Fills composite over what is already there, so the painters work from back to front. Coordinates
 * are canvas pixels, and moving a shape may mean changing its insets too.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>Stretchable panels: the popup frame, the inset inner panel and the header ribbon (9-slice).</summary>
internal static class PanelArt
{
    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        // Both vertical gradients end by y 72, the top inset, and the frame's corners end at 8 +
        // 52 = 60, inside the side insets.
        yield return () => new SpriteArt("UI/PopupPanel", SpriteCanvas.Draw(200, 200, PaintPopup), BorderLeft: 72, BorderTop: 72, BorderRight: 72, BorderBottom: 80);
        yield return () => new SpriteArt("UI/InnerPanel", SpriteCanvas.Draw(112, 112, PaintInner), BorderLeft: 40, BorderTop: 40, BorderRight: 40, BorderBottom: 40);
        // The 130 side insets hold the tails (8 to 112) and the band's corners (ending at 92).
        // With no top or bottom inset, only the width is sliced.
        yield return () => new SpriteArt("UI/HeaderRibbon", SpriteCanvas.Draw(480, 144, PaintRibbon), BorderLeft: 130, BorderRight: 130);
    }

    private static void PaintPopup(Canvas c)
    {
        var frame = Shapes.RoundRect(8, 6, 184, 180, 52);
        c.DropShadow(frame, 0, 8, 16, Rgba.Black.WithAlpha(0.35f));
        c.Fill(frame.Grow(1), Rgba.Hex(0x2A4FA0));
        c.Fill(frame.Grow(-3), Paint.Vertical(6, 60, Rgba.Hex(0x8FD3FF), Rgba.Hex(0x4A9CF2)));
        Gloss.BottomShade(c, frame.Grow(-3), Rgba.Hex(0x4A9CF2), 12);
        c.Stroke(frame.Grow(-6), 2.5f, Rgba.White.WithAlpha(0.5f));

        var body = Shapes.RoundRect(22, 20, 156, 148, 38);
        c.Fill(body.Grow(2.5f), Rgba.Hex(0x2E62B8, 0.85f));
        c.Fill(body, Paint.Vertical(20, 72, Rgba.Hex(0xFFFDF5), Palette.Cream));
        // An inner shadow under the top edge sets the body into the frame.
        c.Fill(body.Subtract(body.Move(0, 8)), Rgba.Hex(0xC9A77A, 0.35f), 7);
    }

    private static void PaintInner(Canvas c)
    {
        var well = Shapes.RoundRect(4, 4, 104, 104, 30);
        // The well covers this copy except for its lowest 2 units, which remain as a light lip.
        c.Fill(well.Move(0, 2), Rgba.White.WithAlpha(0.8f), 2);
        c.Fill(well, Rgba.Hex(0xF6E3C2));
        c.Fill(well.Subtract(well.Move(0, 7)), Rgba.Hex(0xB88F5C, 0.45f), 6);
        c.Stroke(well, 2, Rgba.Hex(0xD9B889, 0.8f));
    }

    private static void PaintRibbon(Canvas c)
    {
        var red = Rgba.Hex(0xF2455A);
        var tailColor = red.Darker(0.22f);
        var leftTail = Shapes.RoundedPolygon([(8, 44), (112, 44), (112, 124), (8, 124), (34, 84)], 4);
        var rightTail = Shapes.RoundedPolygon([(368, 44), (472, 44), (446, 84), (472, 124), (368, 124)], 4);
        // Tails come before the band, which starts at x 70 and so hides their inner ends up to
        // 112.
        foreach (var tail in new[] { leftTail, rightTail })
        {
            c.DropShadow(tail, 0, 5, 10, Rgba.Black.WithAlpha(0.28f));
            c.Fill(tail.Grow(3.5f), tailColor.Darker(0.4f));
            c.Fill(tail, Paint.Vertical(44, 124, tailColor.Lighter(0.1f), tailColor.Darker(0.1f)));
        }

        // The folds where the band turns under towards the tails.
        c.Fill(Shapes.Polygon([(84, 108), (112, 108), (112, 126)]), red.Darker(0.55f));
        c.Fill(Shapes.Polygon([(368, 108), (396, 108), (368, 126)]), red.Darker(0.55f));

        var band = Shapes.RoundRect(70, 14, 340, 96, 22);
        Gloss.Body(c, band, red, GlossStyle.Tile with { Outline = 4f, ShadowDrop = 5, Highlight = 0.4f, Sparkle = false });
        c.Stroke(Shapes.RoundRect(80, 22, 320, 80, 16), 2.5f, Rgba.White.WithAlpha(0.45f));
    }
}
