/*
 * Paints the board's cells and frame through delegates that draw when invoked. The cell sprites
 * share PaintCell and differ only in colour, while PaintFrame layers a sunken panel over a raised
 * plate.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>Cell backgrounds (two alternating shades and a white one for tinting) and the 9-slice board frame.</summary>
internal static class BoardArt
{
    private const int Size = BlockArt.TileSize;

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("Game/CellLight", SpriteCanvas.Draw(Size, Size, c => PaintCell(c, Rgba.Hex(0xEAF2FF, 0.94f))));
        yield return () => new SpriteArt("Game/CellDark", SpriteCanvas.Draw(Size, Size, c => PaintCell(c, Rgba.Hex(0xCFDDFA, 0.94f))));
        yield return () => new SpriteArt("Game/Cell", SpriteCanvas.Draw(Size, Size, c => PaintCell(c, Rgba.White)));
        // Borders of 56 contain the rounded corners: the outer curve ends at x = 6 + 44 = 50 and
        // the inner at 22 + 30 = 52. The 48 pixels between the borders can stretch.
        yield return () => new SpriteArt("Game/BoardFrame", SpriteCanvas.Draw(160, 160, PaintFrame), BorderLeft: 56, BorderTop: 56, BorderRight: 56, BorderBottom: 56);
    }

    private static void PaintCell(Canvas c, Rgba color)
    {
        // The 1-pixel inset leaves a 2-pixel gap between cells placed edge to edge at tile size.
        var cell = Shapes.RoundRect(1, 1, 126, 126, 16);
        c.Fill(cell, color);
        // A faint inner shadow along the top edge makes the cell read as a shallow well.
        c.Fill(cell.Subtract(cell.Move(0, 6)), color.Darker(0.12f).WithAlpha(0.5f), 5);
    }

    private static void PaintFrame(Canvas c)
    {
        var outer = Shapes.RoundRect(6, 4, 148, 148, 44);
        c.DropShadow(outer, 0, 5, 12, Rgba.Black.WithAlpha(0.3f));
        c.Fill(outer, Paint.Vertical(4, 152, Rgba.Hex(0x8FB4FF), Rgba.Hex(0x5C7FE8)));
        c.Stroke(outer.Grow(-1.5f), 3, Rgba.Hex(0x3549A8));
        var inner = Shapes.RoundRect(22, 20, 116, 116, 30);
        c.Fill(inner.Grow(3), Rgba.Hex(0x3549A8, 0.9f));
        // This translucent fill darkens the plate already painted beneath it; it does not cut a
        // hole through the frame.
        c.Fill(inner, Rgba.Hex(0x2A3B8C, 0.55f));
        c.Stroke(outer.Grow(-6), 3, Rgba.White.WithAlpha(0.45f), 2);
    }
}
