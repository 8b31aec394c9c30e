/*
 * Paints the map's level buttons and a separate glow, on demand through the delegates from
 * Recipes. The three button states share one canvas size and one disc, drawn by PaintDisc, so
 * swapping states doesn't shift the button. What differs is the colour and what is painted before
 * the disc, and so beneath it, or after it and on top.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// Level buttons of the map in their three states (the number is a text drawn over them) and
/// the glow shown around the current level.
/// </summary>
internal static class LevelButtonArt
{
    private const int Width = 160;
    private const int Height = 176;
    private const float DiscX = 80;
    /// <summary>
    /// The disc spans y = 16 to 132. The 16 above it matches the glow size in PaintCurrent, and the
    /// 44 below hold the plaque of a played level.
    /// </summary>
    private const float DiscY = 74;
    private const float DiscRadius = 58;

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/Map/LevelCurrent", SpriteCanvas.Draw(Width, Height, PaintCurrent));
        yield return () => new SpriteArt("UI/Map/LevelPlayed", SpriteCanvas.Draw(Width, Height, PaintPlayed));
        yield return () => new SpriteArt("UI/Map/LevelLocked", SpriteCanvas.Draw(Width, Height, PaintLocked));
        yield return () => new SpriteArt("UI/Map/LevelGlow", SpriteCanvas.Draw(256, 256, PaintGlow));
    }

    private static Shape Disc => Shapes.Circle(DiscX, DiscY, DiscRadius);

    private static void PaintDisc(Canvas c, Rgba color)
    {
        Gloss.Body(c, Disc, color, GlossStyle.Tile with { Outline = 5f, ShadowDrop = 6 });
        c.Stroke(Disc.Grow(-6), 4, Rgba.White.WithAlpha(0.55f));
    }

    private static void PaintCurrent(Canvas c)
    {
        c.Glow(Disc, 16, Rgba.Hex(0xFFF3A0, 0.9f));
        PaintDisc(c, Rgba.Hex(0xFFB21E));
    }

    private static void PaintPlayed(Canvas c)
    {
        // A plaque under the disc that the three stars sit on.
        var plaque = Shapes.RoundRect(20, 122, 120, 44, 22);
        c.DropShadow(plaque, 0, 3, 6, Rgba.Black.WithAlpha(0.25f));
        c.Fill(plaque.Grow(3.5f), Rgba.Hex(0x2A4FA0));
        c.Fill(plaque, Paint.Vertical(122, 166, Rgba.Hex(0x6FA8F5), Rgba.Hex(0x4577D8)));
        // Painted after the plaque, whose top at y = 122 lies under the disc's lower edge at 132,
        // so the two look attached.
        PaintDisc(c, Rgba.Hex(0x3FA9FF));
    }

    private static void PaintLocked(Canvas c)
    {
        PaintDisc(c, Rgba.Hex(0xAEB6C4));
        var badge = Shapes.Circle(122, 116, 22);
        c.Fill(badge.Grow(3.5f), Rgba.Hex(0x4B5366));
        c.Fill(badge, Paint.Vertical(94, 138, Rgba.Hex(0xE8ECF4), Rgba.Hex(0xB8C0D0)));
        // The half circle joins the legs at x = 113 and 131. Their ends at y = 116 vanish under
        // the lock body, which starts at 112 and is filled next.
        var shackle = new PointPath(113, 116).LineTo(113, 108).ArcAround(122, 108, 9, 180, 360).LineTo(131, 116).ToStroke(5);
        c.Fill(shackle, Rgba.Hex(0x6B7386));
        c.Fill(Shapes.RoundRect(109, 112, 26, 18, 5), Palette.GoldDeep);
        c.Fill(Shapes.Circle(122, 120, 3), Rgba.Hex(0x7A4A10));
    }

    private static void PaintGlow(Canvas c)
    {
        var rays = new List<Shape>();
        for (int i = 0; i < 12; i++)
        {
            // Each ray is the same upright wedge turned about the centre; 12 steps of 30 degrees
            // close the circle.
            rays.Add(Shapes.Polygon([(128, 128), (122, 4), (134, 4)]).Rotate(i * 30f, 128, 128));
        }

        // Filled as one union, so the overlapping ray tips don't add up their alpha near the
        // centre.
        c.Fill(new UnionShape(rays), Paint.Radial(128, 128, 124, Rgba.Hex(0xFFF6B0, 0.8f), Rgba.Hex(0xFFE066, 0f)), 6);
        c.Fill(Shapes.Circle(128, 128, 100), Paint.Radial(128, 128, 100, Rgba.Hex(0xFFF8C8, 0.85f), Rgba.Hex(0xFFD84A, 0f)));
    }
}
