using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// Full-screen backgrounds at half the 1080 × 1920 design size (they are smooth, so they scale
/// up without loss): the bright sky of the home screen and the calmer backdrop of a level. The
/// level's backdrop holds nothing sharper than soft circles on gradients, so it is made at a
/// quarter of the design size (a texture of 0.5 MiB rather than 2 MiB): drawn filtered over the
/// whole screen it looks the same. The sky keeps its size for the crisp edges of its clouds and hills.
/// </summary>
internal static class BackgroundArt
{
    private const int Width = 540;
    private const int Height = 960;
    private const int GameScale = 2;

    public static IEnumerable<Func<SpriteArt>> Recipes()
    {
        yield return () => new SpriteArt("UI/BackgroundHome", SpriteCanvas.Draw(Width, Height, PaintHome));
        yield return () => new SpriteArt("UI/BackgroundGame",
            SpriteCanvas.DrawScaled(Width / GameScale, Height / GameScale, Width, Height, PaintGame));
    }

    private static Shape Screen => Shapes.RoundRect(-2, -2, Width + 4, Height + 4, 0);

    private static void PaintHome(Canvas c)
    {
        c.Fill(Screen, Paint.Vertical(0, Height, Rgba.Hex(0x49B8FF), Rgba.Hex(0x9BDCFF), Rgba.Hex(0xD8F3FF)));
        c.Fill(Shapes.Circle(430, 150, 120), Paint.Radial(430, 150, 120, Rgba.Hex(0xFFFBE0, 0.9f), Rgba.Hex(0xFFF3B0, 0f)));
        Cloud(c, 120, 190, 1.1f);
        Cloud(c, 400, 330, 0.8f);
        Cloud(c, 200, 480, 0.65f);
        var farHill = Shapes.Ellipse(120, 900, 380, 190).Union(Shapes.Ellipse(520, 930, 300, 180));
        c.Fill(farHill, Paint.Vertical(700, 960, Rgba.Hex(0x8FDB6A), Rgba.Hex(0x5FBF45)));
        var nearHill = Shapes.Ellipse(400, 1010, 420, 170);
        c.Fill(nearHill.Move(0, -4), Rgba.Hex(0xB9F08A, 0.8f), 6);
        c.Fill(nearHill, Paint.Vertical(840, 960, Rgba.Hex(0x74D052), Rgba.Hex(0x48AE38)));
    }

    private static void Cloud(Canvas c, float x, float y, float s)
    {
        var cloud = Shapes.Union(
            Shapes.Circle(x, y, 42 * s), Shapes.Circle(x + (46 * s), y + (12 * s), 34 * s),
            Shapes.Circle(x - (46 * s), y + (14 * s), 30 * s), Shapes.RoundRect(x - (76 * s), y + (8 * s), 156 * s, 40 * s, 20 * s));
        c.Fill(cloud.Move(0, 8 * s), Rgba.Hex(0x7FB8E8, 0.35f), 10 * s);
        c.Fill(cloud, Paint.Vertical(y - (42 * s), y + (48 * s), Rgba.White, Rgba.Hex(0xE4F3FF)));
    }

    private static void PaintGame(Canvas c)
    {
        c.Fill(Screen, Paint.Vertical(0, Height, Rgba.Hex(0x7C6CF0), Rgba.Hex(0x5B8CF5), Rgba.Hex(0x47B4F0)));
        for (int i = 0; i < 18; i++)
        {
            float x = Scatter.Hash(31, i) * Width;
            float y = Scatter.Hash(32, i) * Height;
            float r = 14 + (Scatter.Hash(33, i) * 46);
            c.Fill(Shapes.Circle(x, y, r), Rgba.White.WithAlpha(0.05f + (Scatter.Hash(34, i) * 0.06f)), 4);
        }

        c.Fill(Screen, Paint.RadialStops(Width / 2f, Height * 0.45f, Width * 0.9f, Height * 0.6f, (0.5f, Rgba.Black.WithAlpha(0f)), (1f, Rgba.Hex(0x201850, 0.35f))));
    }
}
