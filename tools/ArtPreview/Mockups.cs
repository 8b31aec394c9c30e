/*
 * Composes three fixed 540x960 screens out of named sprites and saves them as PNG files. Level,
 * Map and Popup place everything by literal coordinates, and whatever is drawn later covers what
 * was drawn earlier, so the order of calls is the layer order. Plain sprites go through Blit and
 * stretchable panels through NineSlice; both end in BlitRegion, which clips to the screen, samples
 * the source with Sample and blends the result. The sprites are only read; the screen being built
 * is the only image changed.
 */
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art;

namespace Glimmerfall.ArtPreview;

/// <summary>
/// Rough screens assembled from the sprites (a level, the map, a popup) at half the design size,
/// to judge how the pieces look together rather than one by one.
/// </summary>
internal static class Mockups
{
    /// <summary>
    /// Scales the cell size and the nine-slice insets from design size to these screens; the other
    /// coordinates are already written for 540x960.
    /// </summary>
    private const float Half = 0.5f;

    public static void Write(IReadOnlyList<SpriteArt> sprites, string folder)
    {
        // Sprite names must be unique, since a duplicate key throws here. A name that a screen
        // asks for but the list lacks throws at its lookup, so renaming a sprite means changing it
        // here too.
        var byName = sprites.ToDictionary(s => s.Name);
        PngWriter.Save(Level(byName), Path.Combine(folder, "mock-level.png"));
        PngWriter.Save(Map(byName), Path.Combine(folder, "mock-map.png"));
        PngWriter.Save(Popup(byName), Path.Combine(folder, "mock-popup.png"));
    }

    private static PixelImage Level(Dictionary<string, SpriteArt> s)
    {
        var screen = new PixelImage(540, 960);
        Blit(screen, s["UI/BackgroundGame"].Image, 0, 0, 540, 960);
        const int Columns = 8;
        const int Rows = 9;
        const float Cell = 110 * Half;
        // A cell is 55 pixels, so the board is 440 wide and starts at x = 50, centred on the
        // screen.
        float left = (540 - (Columns * Cell)) / 2;
        float top = 250;
        NineSlice(screen, s["Game/BoardFrame"], left - 16, top - 16, (Columns * Cell) + 32, (Rows * Cell) + 32);
        string[] blocks = ["Game/Block1", "Game/Block2", "Game/Block3", "Game/Block4", "Game/Block5", "Game/Block6"];
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                float cx = left + (x * Cell);
                float cy = top + (y * Cell);
                Blit(screen, s[(x + y) % 2 == 0 ? "Game/CellLight" : "Game/CellDark"].Image, cx, cy, Cell, Cell);
                // A fixed formula gives a mixed board that is the same on each run. For x = 2, y =
                // 1 it is (14 + 3 + 2) % 11 = 8, and the odd row then picks the dynamite. Values 0
                // to 5 index the blocks directly.
                int k = ((x * 7) + (y * 3) + (x * y)) % 11;
                string tile = k < 6 ? blocks[k] : k switch
                {
                    6 => blocks[(x + y) % 6],
                    7 => "Game/Stone",
                    8 => y % 2 == 0 ? "Game/HorizontalBomb" : "Game/Dynamite",
                    9 => blocks[(x * 5) % 6],
                    _ => y > 5 ? "Game/Collectable" : "Game/ColorBomb",
                };
                // Tiles reach 4 pixels past their cell on each side, so neighbours overlap
                // slightly and the later one lies on top. Ice uses the same rectangle and must
                // follow its tile to cover it.
                Blit(screen, s[tile].Image, cx - 4, cy - 4, Cell + 8, Cell + 8);
                if ((x + (y * 3)) % 7 == 0)
                {
                    Blit(screen, s["Game/Ice"].Image, cx - 4, cy - 4, Cell + 8, Cell + 8);
                }
            }
        }

        NineSlice(screen, s["UI/PopupPanel"], 20, 24, 500, 190);
        NineSlice(screen, s["UI/ProgressBack"], 150, 150, 240, 24);
        NineSlice(screen, s["UI/ProgressFill"], 152, 152, 150, 20);
        Blit(screen, s["UI/StarGold"].Image, 262, 140, 40, 40);
        Blit(screen, s["UI/StarGrey"].Image, 330, 140, 40, 40);
        Blit(screen, s["Game/Block4"].Image, 60, 60, 60, 60);
        Blit(screen, s["Game/Ice"].Image, 140, 60, 60, 60);
        Blit(screen, s["UI/Tick"].Image, 180, 90, 30, 30);
        Blit(screen, s["UI/IconSettings"].Image, 460, 60, 44, 44);
        Blit(screen, s["UI/Hand"].Image, 300, 560, 64, 72);
        for (int i = 0; i < 4; i++)
        {
            string booster = ((string[])["Game/HorizontalBomb", "Game/VerticalBomb", "Game/Dynamite", "Game/ColorBomb"])[i];
            NineSlice(screen, s["UI/InnerPanel"], 40 + (i * 120), 800, 100, 100);
            Blit(screen, s[booster].Image, 55 + (i * 120), 812, 70, 70);
            Blit(screen, s["UI/PlusBadge"].Image, 112 + (i * 120), 870, 32, 32);
        }

        return screen;
    }

    private static PixelImage Map(Dictionary<string, SpriteArt> s)
    {
        var screen = new PixelImage(540, 960);
        // Steps of 256 run past the right and bottom edges; BlitRegion cuts off the excess. The
        // sum x + y is a multiple of 512 on alternate squares, which makes the two meadow pictures
        // alternate.
        for (int y = 0; y < 960; y += 256)
        {
            for (int x = 0; x < 540; x += 256)
            {
                Blit(screen, s[(x + y) % 512 == 0 ? "UI/Map/Meadow" : "UI/Map/MeadowFlowers"].Image, x, y, 256, 256);
            }
        }

        Blit(screen, s["UI/Map/Path"].Image, 14, -64, 512, 1024);
        Blit(screen, s["UI/Map/TreeRound"].Image, 20, 80, 96, 112);
        Blit(screen, s["UI/Map/TreePine"].Image, 430, 300, 80, 112);
        Blit(screen, s["UI/Map/Bush"].Image, 40, 600, 80, 56);
        Blit(screen, s["UI/Map/FlowerPink"].Image, 420, 700, 32, 40);
        Blit(screen, s["UI/Map/FlowerYellow"].Image, 90, 420, 32, 40);
        for (int i = 0; i < 6; i++)
        {
            float y = 840 - (i * 140);
            // The buttons swing 120 pixels around the middle, one full sine wave per 1024 pixels,
            // with the phase counted from the path's top at y = -64. For i = 1, y is 700, 764 /
            // 1024 is about three quarters of a wave, the sine is about -1 and x is about 110. The
            // final 40 is half the button's width.
            float x = 270 + (120 * MathF.Sin((y + 64) / 1024f * 2 * MathF.PI)) - 40;
            string state = i < 3 ? "UI/Map/LevelPlayed" : i == 3 ? "UI/Map/LevelCurrent" : "UI/Map/LevelLocked";
            // The glow goes down before the button so that it stays behind it; the offset of 24
            // centres its 128 pixels on the button's 80.
            if (i == 3)
            {
                Blit(screen, s["UI/Map/LevelGlow"].Image, x - 24, y - 30, 128, 128);
            }

            Blit(screen, s[state].Image, x, y, 80, 88);
            if (i < 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    // Played level i shows i + 1 gold stars: one for the first, three for the
                    // third.
                    Blit(screen, s[k <= i ? "UI/StarGold" : "UI/StarGrey"].Image, x + 10 + (k * 20), y + 62, 20, 20);
                }
            }
        }

        Blit(screen, s["UI/AvatarGirl"].Image, 330, 300, 72, 72);
        NineSlice(screen, s["UI/InnerPanel"], 20, 20, 220, 56);
        Blit(screen, s["UI/Coin"].Image, 26, 26, 44, 44);
        NineSlice(screen, s["UI/InnerPanel"], 300, 20, 220, 56);
        Blit(screen, s["UI/Cash"].Image, 304, 26, 58, 44);
        Blit(screen, s["UI/RedDot"].Image, 500, 14, 20, 20);
        return screen;
    }

    private static PixelImage Popup(Dictionary<string, SpriteArt> s)
    {
        var screen = new PixelImage(540, 960);
        Blit(screen, s["UI/BackgroundHome"].Image, 0, 0, 540, 960);
        // Darkens the backdrop alone, because the popup is drawn afterwards. Moving this call down
        // would dim the popup as well.
        Tint(screen, 0.45f);
        NineSlice(screen, s["UI/PopupPanel"], 40, 240, 460, 500);
        NineSlice(screen, s["UI/HeaderRibbon"], 70, 200, 400, 84);
        Blit(screen, s["UI/CloseButton"].Image, 448, 226, 56, 56);
        Blit(screen, s["UI/StarGold"].Image, 110, 310, 96, 96);
        Blit(screen, s["UI/StarGold"].Image, 220, 290, 100, 100);
        Blit(screen, s["UI/StarGrey"].Image, 334, 310, 96, 96);
        NineSlice(screen, s["UI/InnerPanel"], 80, 420, 380, 150);
        Blit(screen, s["UI/RedPacket"].Image, 110, 440, 84, 108);
        Blit(screen, s["UI/Atlas/DailyTask/img_coins_yellow"].Image, 300, 430, 120, 120);
        NineSlice(screen, s["UI/ButtonGreen"], 90, 600, 200, 96);
        Blit(screen, s["video_icon"].Image, 110, 620, 60, 45);
        NineSlice(screen, s["UI/ButtonDisabled"], 300, 600, 160, 96);
        return screen;
    }

    private static void Tint(PixelImage image, float darken)
    {
        // Pixels are four bytes each. The inner loop scales the first three and leaves the fourth,
        // alpha, as it was.
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            for (int c = 0; c < 3; c++)
            {
                image.Pixels[i + c] = (byte)(image.Pixels[i + c] * (1 - darken));
            }
        }
    }

    // Draws a sprite stretched to (w, h) keeping its border insets at their own size, halved like the screen.
    private static void NineSlice(PixelImage target, SpriteArt sprite, float x, float y, float w, float h)
    {
        var img = sprite.Image;
        // Four cut lines per axis bound the nine regions. Source cuts use the full insets and
        // target cuts the halved ones: with a left inset of 40 and a target x of 20, source
        // columns 0 to 40 land on 20 to 40. Corners thus keep their proportions while the edges
        // and centre stretch. A sprite without insets has empty outer regions, which BlitRegion
        // skips.
        float[] sx = [0, sprite.BorderLeft, img.Width - sprite.BorderRight, img.Width];
        float[] sy = [0, sprite.BorderTop, img.Height - sprite.BorderBottom, img.Height];
        float[] dx = [x, x + (sprite.BorderLeft * Half), x + w - (sprite.BorderRight * Half), x + w];
        float[] dy = [y, y + (sprite.BorderTop * Half), y + h - (sprite.BorderBottom * Half), y + h];
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                BlitRegion(target, img, sx[c], sy[r], sx[c + 1], sy[r + 1], dx[c], dy[r], dx[c + 1], dy[r + 1]);
            }
        }
    }

    private static void Blit(PixelImage target, PixelImage img, float x, float y, float w, float h) =>
        BlitRegion(target, img, 0, 0, img.Width, img.Height, x, y, x + w, y + h);

    // Bilinear, straight-alpha source-over.
    private static void BlitRegion(PixelImage target, PixelImage img, float sx0, float sy0, float sx1, float sy1, float dx0, float dy0, float dx1, float dy1)
    {
        // Skips empty or inverted regions, which also keeps the divisions below from dividing by
        // zero.
        if (dx1 <= dx0 || dy1 <= dy0 || sx1 <= sx0 || sy1 <= sy0)
        {
            return;
        }

        // Covers each pixel the target rectangle touches, limited to the screen. Fractional edges
        // are not faded: a pixel that is only partly covered is drawn like the others.
        for (int py = Math.Max(0, (int)dy0); py < Math.Min(target.Height, (int)MathF.Ceiling(dy1)); py++)
        {
            for (int px = Math.Max(0, (int)dx0); px < Math.Min(target.Width, (int)MathF.Ceiling(dx1)); px++)
            {
                // Maps the pixel's centre into the source, then subtracts half a pixel because
                // Sample treats whole numbers as pixel centres. When 4 source pixels shrink to 2,
                // px = 0 gives 0.25 * 4 - 0.5 = 0.5, halfway between source pixels 0 and 1.
                float u = sx0 + (((px + 0.5f - dx0) / (dx1 - dx0)) * (sx1 - sx0)) - 0.5f;
                float v = sy0 + (((py + 0.5f - dy0) / (dy1 - dy0)) * (sy1 - sy0)) - 0.5f;
                // Clamping to the region stops a stretched slice from picking up colour from the
                // slice beside it. A region must be at least one source pixel wide and high, or
                // the clamp limits cross and it throws.
                var (r, g, b, a) = Sample(img, Math.Clamp(u, sx0, sx1 - 1), Math.Clamp(v, sy0, sy1 - 1));
                if (a <= 0)
                {
                    continue;
                }

                var d = target.GetPixel(px, py);
                float da = d.A / 255f;
                // The combined alpha is above zero here because a is, so Mix can divide by it.
                // Over an opaque pixel it is 1, and a = 0.5 gives an even mix of both colours.
                float oa = a + (da * (1 - a));
                float Mix(float s, byte t) => ((s * a) + (t / 255f * da * (1 - a))) / oa;
                target.SetPixel(px, py, new Rgba32((byte)(Mix(r, d.R) * 255), (byte)(Mix(g, d.G) * 255), (byte)(Mix(b, d.B) * 255), (byte)(oa * 255)));
            }
        }
    }

    /// <summary>
    /// Returns colour and alpha from 0 to 1, with the colour not multiplied by alpha. The four
    /// neighbours' weights add up to 1, and neighbours outside the image repeat its edge pixel.
    /// </summary>
    private static (float R, float G, float B, float A) Sample(PixelImage img, float u, float v)
    {
        int x0 = (int)MathF.Floor(u);
        int y0 = (int)MathF.Floor(v);
        float fx = u - x0;
        float fy = v - y0;
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var (x, y, w) in new[] { (x0, y0, (1 - fx) * (1 - fy)), (x0 + 1, y0, fx * (1 - fy)), (x0, y0 + 1, (1 - fx) * fy), (x0 + 1, y0 + 1, fx * fy) })
        {
            var p = img.GetPixel(Math.Clamp(x, 0, img.Width - 1), Math.Clamp(y, 0, img.Height - 1));
            float pa = p.A / 255f * w;
            r += p.R / 255f * pa;
            g += p.G / 255f * pa;
            b += p.B / 255f * pa;
            a += pa;
        }

        // Undoes the alpha weighting of the sums; a fully transparent spot returns zeros instead
        // of dividing by zero.
        return a <= 0 ? (0, 0, 0, 0) : (r / a, g / a, b / a, a);
    }
}
