using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// The first-play guide's pieces, all [9] so they fit any hole: "UI/Guide/Spot", white round a soft rounded hole (the
/// mask tints it to its own dark), and "UI/Guide/Frame", the glowing golden ring round what a step points at.
/// </summary>
internal static class GuideArt
{
    private const int Size = 128;
    private const int Border = 48;

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/Guide/Spot", SpriteCanvas.Draw(Size, Size, PaintSpot), BorderLeft: Border, BorderTop: Border, BorderRight: Border, BorderBottom: Border);
        yield return () => new SpriteArt("UI/Guide/Frame", SpriteCanvas.Draw(Size, Size, PaintFrame), BorderLeft: Border, BorderTop: Border, BorderRight: Border, BorderBottom: Border);
    }

    private static Shape Hole => Shapes.RoundRect(10, 10, Size - 20, Size - 20, 34);

    private static void PaintSpot(Canvas c) =>
        c.Fill(Shapes.RoundRect(-4, -4, Size + 8, Size + 8, 0).Subtract(Hole), Rgba.White, 6);

    private static void PaintFrame(Canvas c)
    {
        c.Glow(Hole.Subtract(Hole.Grow(-8)), 10, Rgba.Hex(0xFFE37A, 0.75f));
        c.Stroke(Hole, 7, Rgba.Hex(0xFFD23F));
        c.Stroke(Hole.Grow(-2), 2.5f, Rgba.White.WithAlpha(0.85f));
    }
}
