/*
 * Builds one opaque picture showing a list of sprites side by side for review by eye. Build paints
 * the whole checkerboard first, then fills one cell per sprite in list order, row by row, with the
 * image on top and a name strip below. Blit does the scaling and blends each sprite over the
 * pixels already there, so the background has to be painted before it runs.
 */
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art;

namespace Glimmerfall.ArtPreview;

/// <summary>Lays sprites out in a labelled grid over a checkerboard, scaled down to fit each cell.</summary>
internal static class ContactSheet
{
    public static PixelImage Build(IReadOnlyList<SpriteArt> sprites, int cell, int columns)
    {
        const int LabelHeight = 20;
        // Rounds up so a partly filled last row still gets space: 13 sprites in 12 columns give
        // (13 + 11) / 12 = 2 rows. The column count must not be zero.
        int rows = (sprites.Count + columns - 1) / columns;
        var sheet = new PixelImage(columns * cell, rows * (cell + LabelHeight));
        for (int y = 0; y < sheet.Height; y++)
        {
            for (int x = 0; x < sheet.Width; x++)
            {
                bool dark = ((x / 12) + (y / 12)) % 2 == 0;
                byte v = dark ? (byte)150 : (byte)178;
                sheet.SetPixel(x, y, new Rgba32(v, v, (byte)(v + 20), 255));
            }
        }

        for (int i = 0; i < sprites.Count; i++)
        {
            int left = i % columns * cell;
            int top = i / columns * (cell + LabelHeight);
            Blit(sheet, sprites[i].Image, left + 4, top + 4, cell - 8);
            string label = sprites[i].Name;
            int maxChars = (cell - 4) / TinyFont.GlyphWidth;
            // A long name loses its start, because the end of a path-like name is what tells
            // sprites of one folder apart.
            if (label.Length > maxChars)
            {
                label = label[^maxChars..];
            }

            for (int y = top + cell; y < top + cell + LabelHeight; y++)
            {
                for (int x = left; x < left + cell; x++)
                {
                    sheet.SetPixel(x, y, new Rgba32(40, 36, 60, 255));
                }
            }

            TinyFont.Write(sheet, left + 3, top + cell + 6, label, new Rgba32(255, 255, 255, 255));
        }

        return sheet;
    }

    // Box-filtered downscale so thin lines survive; sprites are composited source-over.
    private static void Blit(PixelImage sheet, PixelImage image, int left, int top, int box)
    {
        // Enlarges at most three times. With a box of 128, a 512x256 image gets scale 0.25,
        // becomes 128x64 and is moved down 32 pixels to sit centred.
        float scale = MathF.Min(3f, box / (float)Math.Max(image.Width, image.Height));
        int w = Math.Max(1, (int)(image.Width * scale));
        int h = Math.Max(1, (int)(image.Height * scale));
        left += (box - w) / 2;
        top += (box - h) / 2;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int sx0 = (int)(x / scale);
                int sy0 = (int)(y / scale);
                // Every target pixel covers at least one source pixel. At scale 0.25, x = 1
                // averages columns 4 to 7; at scale 3 both ends truncate to 0 and the maximum
                // makes the range one column wide.
                int sx1 = Math.Max(sx0 + 1, (int)((x + 1) / scale));
                int sy1 = Math.Max(sy0 + 1, (int)((y + 1) / scale));
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = sy0; sy < Math.Min(sy1, image.Height); sy++)
                {
                    for (int sx = sx0; sx < Math.Min(sx1, image.Width); sx++)
                    {
                        var p = image.GetPixel(sx, sy);
                        float pa = p.A / 255f;
                        // Colour is weighted by alpha so that hidden colour in transparent pixels
                        // does not bleed into the edges.
                        r += p.R * pa;
                        g += p.G * pa;
                        b += p.B * pa;
                        a += pa;
                        n++;
                    }
                }

                if (n == 0 || a <= 0)
                {
                    continue;
                }

                var dst = sheet.GetPixel(left + x, top + y);
                float alpha = a / n;
                float k = 1 - alpha;
                // The averaged colour already carries its alpha, so only the background is
                // multiplied by k.
                sheet.SetPixel(left + x, top + y, new Rgba32(
                    (byte)Math.Clamp((r / n) + (dst.R * k), 0, 255),
                    (byte)Math.Clamp((g / n) + (dst.G * k), 0, 255),
                    (byte)Math.Clamp((b / n) + (dst.B * k), 0, 255),
                    255));
            }
        }
    }
}
