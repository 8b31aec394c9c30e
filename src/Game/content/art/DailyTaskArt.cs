/*
 * Paints the daily task screen's sprites, each produced by a delegate from Recipes that draws only
 * when invoked. The painters use absolute coordinates for the canvas sizes given there, so a size
 * and its painter have to change together. Two sprites also carry slice borders, which must
 * enclose their rounded corners for stretching to leave those undistorted. Shading along an edge
 * comes from subtracting a shifted copy of a shape from itself. The welfare button reuses the red
 * packet painter of MoneyArt through a scaled view.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The rest of the "UI/Atlas/DailyTask" atlas: the screen's sky backdrop (half the design size), the white task
/// card, the round icon frame, the clock, the long bar fill, the claimed badge, the dark balance pill and the welfare
/// centre's button.
/// </summary>
internal static class DailyTaskArt
{
    /// <summary>
    /// Sprite names are appended to this directly, so any separator has to be part of the constant.
    /// </summary>
    private const string Atlas = AtlasArt.DailyTask;

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt(Atlas + "bg_sky", SpriteCanvas.Draw(540, 960, PaintSky));
        // The card's corners end 36 from the left and top, inside the 44 borders. The bottom
        // border is larger because the card stops at y = 110 and its shadow needs the space below;
        // the corner starts at 80, under the slice line at 120 - 48 = 72.
        yield return () => new SpriteArt(Atlas + "item_bg", SpriteCanvas.Draw(120, 120, PaintCard), BorderLeft: 44, BorderTop: 44, BorderRight: 44, BorderBottom: 48);
        yield return () => new SpriteArt(Atlas + "icon_frame", SpriteCanvas.Draw(112, 112, PaintIconFrame));
        yield return () => new SpriteArt(Atlas + "icon_clock", SpriteCanvas.Draw(64, 64, PaintClock));
        yield return () => new SpriteArt(Atlas + "bar_fill", SpriteCanvas.Draw(720, 40, PaintBarFill));
        yield return () => new SpriteArt(Atlas + "img_claimed", SpriteCanvas.Draw(112, 112, PaintClaimed));
        // Only the sides are sliced: the round ends stop at x = 46 and start again at 74, which
        // leaves 48 to 72 as the straight part to stretch.
        yield return () => new SpriteArt(Atlas + "bar_pill", SpriteCanvas.Draw(120, 96, PaintPill), BorderLeft: 48, BorderRight: 48);
        yield return () => new SpriteArt(Atlas + "btn_welfare", SpriteCanvas.Draw(120, 120, PaintWelfare));
    }

    /// <summary>A warm evening sky: violet into orange, soft rays from the top and a few sparkles.</summary>
    private static void PaintSky(Canvas c)
    {
        // Reaches 2 past the canvas on all sides, so that the shape's own edge doesn't show as a
        // border.
        var screen = Shapes.RoundRect(-2, -2, 544, 964, 0);
        c.Fill(screen, Paint.Vertical(0, 960, Rgba.Hex(0x6A4FE0), Rgba.Hex(0x9B5BDB), Rgba.Hex(0xF08A6A), Rgba.Hex(0xFFC779)));
        for (var i = 0; i < 9; i++)
        {
            // Nine rays fan out from -70 to 70 degrees, with 0 pointing straight down because sine
            // drives x and cosine y. At i = 4 the angle is -70 + 70 = 0; the ray spans 4 degrees
            // to either side.
            var angle = -70 + (i * 17.5f);
            var ray = Shapes.Polygon([(270, -40), (270 + (900 * MathF.Sin((angle - 4) * MathF.PI / 180)), 900 * MathF.Cos((angle - 4) * MathF.PI / 180)),
                (270 + (900 * MathF.Sin((angle + 4) * MathF.PI / 180)), 900 * MathF.Cos((angle + 4) * MathF.PI / 180))]);
            c.Fill(ray, Rgba.White.WithAlpha(0.06f), 6);
        }
        // The gradient reaches zero alpha at the circle's own radius, 220, so the glow has no
        // visible rim. It lies over the rays and softens the place where they converge.
        c.Fill(Shapes.Circle(270, 40, 220), Paint.Radial(270, 40, 220, Rgba.Hex(0xFFF2C0, 0.55f), Rgba.Hex(0xFFF2C0, 0f)));
        for (var i = 0; i < 26; i++)
        {
            // Position, radius and opacity use separate hash seeds, 71 to 74, so they don't follow
            // one another. With hashes from 0 to 1, radii run from 1.5 to 4.5 and alpha from 0.25
            // to 0.65.
            var x = Scatter.Hash(71, i) * 540;
            var y = Scatter.Hash(72, i) * 960;
            var r = 1.5f + (Scatter.Hash(73, i) * 3f);
            c.Fill(Shapes.Circle(x, y, r), Rgba.White.WithAlpha(0.25f + (Scatter.Hash(74, i) * 0.4f)), r);
        }
    }

    /// <summary>A white rounded card on a soft shadow, with a pale lower edge.</summary>
    private static void PaintCard(Canvas c)
    {
        var card = Shapes.RoundRect(6, 4, 108, 106, 30);
        c.DropShadow(card, 0, 4, 7, Rgba.Hex(0x7A4A20, 0.28f));
        c.Fill(card.Grow(2), Rgba.Hex(0xE9C99A));
        c.Fill(card, Paint.Vertical(4, 110, Rgba.White, Rgba.Hex(0xFFF6E8)));
        // The card minus a copy moved up by 6 leaves a strip along the bottom edge, used as a
        // tinted lip.
        c.Fill(card.Subtract(card.Move(0, -6)), Rgba.Hex(0xF0D6AE, 0.7f), 3);
    }

    private static void PaintIconFrame(Canvas c)
    {
        var disc = Shapes.Circle(56, 55, 50);
        c.Fill(disc.Grow(2), Rgba.Hex(0xF2B84A));
        c.Fill(disc, Paint.Radial(50, 44, 60, Rgba.Hex(0xFFF8D8), Rgba.Hex(0xFFE08A)));
        // Here the copy moves down, so the remaining crescent lies along the top rim.
        c.Fill(disc.Subtract(disc.Move(0, 6)), Rgba.Hex(0xD99A2A, 0.35f), 4);
    }

    private static void PaintClock(Canvas c)
    {
        var face = Shapes.Circle(32, 32, 26);
        Gloss.Body(c, face, Rgba.Hex(0xFF8A3D), GlossStyle.Icon with { Outline = 3f, Sparkle = false });
        // The smaller dial leaves 26 - 18 = 8 of the orange body as the clock's rim. The hub comes
        // last to cover the joint of the hands.
        c.Fill(Shapes.Circle(32, 32, 18), Rgba.Hex(0xFFF6EA));
        c.Fill(Shapes.Line(32, 32, 32, 19, 4), Rgba.Hex(0x5A3A1A));
        c.Fill(Shapes.Line(32, 32, 42, 36, 4), Rgba.Hex(0x5A3A1A));
        c.Fill(Shapes.Circle(32, 32, 3), Rgba.Hex(0x5A3A1A));
    }

    /// <summary>A long green-to-lime bar with a glossy top and faint stripes.</summary>
    private static void PaintBarFill(Canvas c)
    {
        var bar = Shapes.RoundRect(1, 1, 718, 38, 19);
        c.Fill(bar, Paint.Vertical(1, 39, Rgba.Hex(0xFFE36A), Rgba.Hex(0xFFB21E), Rgba.Hex(0xF08A0C)));
        // Stripes are 16 wide with gaps of 20 and lean right by 16. Starting at -20 puts the first
        // one's top at -4 to 12, so the pattern already runs at the left end; the intersection
        // trims it to the rounded bar.
        for (var x = -20; x < 740; x += 36)
        {
            var stripe = Shapes.Polygon([(x, 40), (x + 16, 40), (x + 32, 0), (x + 16, 0)]).Intersect(bar);
            c.Fill(stripe, Rgba.White.WithAlpha(0.16f), 1);
        }
        Gloss.TopHighlight(c, bar, 0.5f);
    }

    /// <summary>A green medal with a white tick: the task is claimed.</summary>
    private static void PaintClaimed(Canvas c)
    {
        // Twelve points with radii as close as 50 and 44 give a scalloped edge instead of a spiky
        // star.
        var medal = Shapes.Star(56, 56, 50, 44, 12, 0, 4);
        c.DropShadow(medal, 0, 3, 5, Rgba.Black.WithAlpha(0.25f));
        c.Fill(medal.Grow(2), Rgba.Hex(0x2C8A24));
        c.Fill(medal, Paint.Vertical(6, 106, Rgba.Hex(0x8AE45E), Rgba.Hex(0x3EB32C)));
        c.Stroke(Shapes.Circle(56, 56, 34), 3, Rgba.White.WithAlpha(0.6f));
        var tick = new PointPath(38, 57).LineTo(51, 70).LineTo(76, 42).ToStroke(11);
        c.Fill(tick.Grow(2), Rgba.Hex(0x246E1C));
        c.Fill(tick, Rgba.White);
    }

    /// <summary>A round gold button holding a red packet: the way to the welfare centre.</summary>
    private static void PaintWelfare(Canvas c)
    {
        var disc = Shapes.Circle(60, 58, 50);
        Gloss.Body(c, disc, Rgba.Hex(0xFFB62E), GlossStyle.Tile with { Outline = 4.5f });
        c.Fill(Shapes.Circle(60, 58, 40), Paint.Radial(60, 50, 44, Rgba.Hex(0xFFF3B0), Rgba.Hex(0xFFC93A)));
        // Set after the button is painted, so that only the packet is scaled and moved. It isn't
        // reset here, so further button details belong above this line.
        c.View = (0.52f, 31, 21);
        MoneyArt.PaintRedPacket(c);
    }

    private static void PaintPill(Canvas c)
    {
        var pill = Shapes.RoundRect(4, 6, 112, 84, 42);
        c.Fill(pill, Rgba.Hex(0x2A1A5E, 0.72f));
        c.Stroke(pill, 3, Rgba.White.WithAlpha(0.35f));
        c.Fill(pill.Subtract(pill.Move(0, 6)), Rgba.White.WithAlpha(0.12f), 3);
    }
}
