using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The application's icon for the desktop (menus, task bar): four of the game's blocks on a rounded violet tile with
/// a sparkle, drawn at any size from one 256-unit drawing.
/// </summary>
public static class AppIconArt
{
    private const float Design = 256f;

    /// <summary>The icon, <paramref name="size"/> pixels square.</summary>
    public static PixelImage Draw(int size) => SpriteCanvas.DrawScaled(size, size, Design, Design, Paint);

    private static void Paint(Canvas c)
    {
        var tile = Shapes.RoundRect(10, 10, 236, 236, 56);
        c.DropShadow(tile, 0, 6, 10, Rgba.Black.WithAlpha(0.35f));
        c.Fill(tile, Drawing.Paint.Vertical(10, 246, Rgba.Hex(0x9B5CF0), Rgba.Hex(0x5B2BB8)));
        c.Stroke(tile.Grow(-4), 5, Rgba.White.WithAlpha(0.35f), 2);
        // Blue drop, red heart, green leaf, orange sun: one block of each corner, a little apart.
        int[] blocks = [0, 4, 1, 2];
        var (scale, ox, oy) = c.View;
        for (var i = 0; i < 4; i++)
        {
            var x = 30f + i % 2 * 100f;
            var y = 30f + i / 2 * 100f;
            // A block is drawn in 128 units; here it is 96 units wide.
            c.View = (scale * 0.75f, ox + x * scale, oy + y * scale);
            BlockArt.PaintBlock(c, blocks[i], hinted: false);
        }
        c.View = (scale, ox, oy);
        var spark = Shapes.Star(204, 52, 30, 10, 4, cornerRadius: 2);
        c.Glow(spark, 12, Rgba.White.WithAlpha(0.7f));
        c.Fill(spark, Rgba.Hex(0xFFF4B0));
    }
}
