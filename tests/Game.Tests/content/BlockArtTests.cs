/*
 * Checks that the six block pictures can be told apart by colour and by symbol. BodyHue reduces a
 * picture to one average hue through Hsv, for the colour tests. SymbolMask marks the dark pixels
 * around the symbol, and Overlap scores how far two such masks agree.
 */
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.Tests.Content;

public class BlockArtTests
{
    /// <summary>
    /// The order matters: entry i is the item paired with block i + 1.
    /// </summary>
    private static readonly string[] Items = ["BlueItem", "GreenItem", "OrangeItem", "PurpleItem", "RedItem", "YellowItem"];

    [Theory]
    [InlineData(1, 195, 230)] // blue
    [InlineData(2, 95, 135)] // green
    [InlineData(3, 18, 38)] // orange
    [InlineData(4, 260, 290)] // purple
    [InlineData(5, -20, 8)] // red
    [InlineData(6, 42, 60)] // yellow
    public void Block_shows_the_colour_of_its_number(int block, float minHue, float maxHue)
    {
        float hue = BodyHue(Catalog.Sprite($"Game/Block{block}").Image);
        // Hues lie in 0..360, so a red of 355 is turned into -5 to fit a range that starts below
        // zero.
        if (hue > 180 && minHue < 0)
        {
            hue -= 360;
        }

        Assert.InRange(hue, minHue, maxHue);
    }

    [Fact]
    public void Block_colours_are_far_apart_in_hue()
    {
        var hues = Enumerable.Range(1, 6).Select(i => BodyHue(Catalog.Sprite($"Game/Block{i}").Image)).ToArray();
        for (int i = 0; i < hues.Length; i++)
        {
            for (int j = i + 1; j < hues.Length; j++)
            {
                float d = MathF.Abs(hues[i] - hues[j]) % 360;
                // Takes the shorter way round the circle: 355 and 10 differ by 345, which becomes
                // 15 and fails.
                d = MathF.Min(d, 360 - d);
                Assert.True(d >= 18, $"Block{i + 1} and Block{j + 1} are only {d:F0} degrees apart");
            }
        }
    }

    [Fact]
    public void Blocks_differ_by_symbol_even_without_colour()
    {
        // The dark rim and shadow of the symbol, found by brightness alone, outline its shape.
        var masks = Enumerable.Range(1, 6).Select(i => SymbolMask(Catalog.Sprite($"Game/Block{i}").Image)).ToArray();
        var hinted = Items.Select(n => SymbolMask(Catalog.Sprite($"Game/{n}Hint").Image)).ToArray();
        var report = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            double own = Overlap(masks[i], hinted[i]);
            for (int j = 0; j < 6; j++)
            {
                double other = Overlap(masks[i], masks[j]);
                // A pair is reported when the symbols overlap by more than 0.45, or at least as
                // much as the block overlaps its own hint picture.
                if (j != i && (other > 0.45 || other >= own))
                {
                    report.Add($"Block{i + 1}/Block{j + 1}: {other:F2} (own hint look {own:F2})");
                }
            }
        }

        Assert.Empty(report);
    }

    [Theory]
    [InlineData(1, "BlueItem")]
    [InlineData(4, "PurpleItem")]
    [InlineData(6, "YellowItem")]
    public void Item_sprite_is_the_block_picture(int block, string item)
    {
        Assert.Equal(Catalog.Sprite($"Game/Block{block}").Image.Pixels, Catalog.Sprite($"Game/{item}").Image.Pixels);
    }

    /// <summary>
    /// Averages hues as directions, because 350 and 10 must give 0 and not 180. Only opaque,
    /// saturated and bright pixels count, which leaves out soft edges, highlights and dark rims.
    /// </summary>
    private static float BodyHue(PixelImage image)
    {
        double x = 0;
        double y = 0;
        for (int py = 0; py < image.Height; py++)
        {
            for (int px = 0; px < image.Width; px++)
            {
                var p = image.GetPixel(px, py);
                var (h, s, v) = Hsv(p);
                if (p.A == 255 && s > 0.5f && v > 0.4f)
                {
                    x += Math.Cos(h * Math.PI / 180);
                    y += Math.Sin(h * Math.PI / 180);
                }
            }
        }

        float hue = (float)(Math.Atan2(y, x) * 180 / Math.PI);
        return hue < 0 ? hue + 360 : hue;
    }

    private static (float H, float S, float V) Hsv(Rgba32 p)
    {
        float r = p.R / 255f;
        float g = p.G / 255f;
        float b = p.B / 255f;
        float max = MathF.Max(r, MathF.Max(g, b));
        float min = MathF.Min(r, MathF.Min(g, b));
        float delta = max - min;
        // Grey has no hue and gets 0. The remainder keeps its sign, so (255, 0, 51) gives -12,
        // which the next line lifts to 348.
        float h = delta <= 0 ? 0 : max == r ? 60 * (((g - b) / delta) % 6) : max == g ? 60 * (((b - r) / delta) + 2) : 60 * (((r - g) / delta) + 4);
        return (h < 0 ? h + 360 : h, max <= 0 ? 0 : delta / max, max);
    }

    private static bool[] SymbolMask(PixelImage image)
    {
        var luminance = new List<double>();
        // Reads the middle 80 × 80 pixels, so the image must be at least 104 wide and high.
        for (int y = 24; y < 104; y++)
        {
            for (int x = 24; x < 104; x++)
            {
                var p = image.GetPixel(x, y);
                luminance.Add((0.3 * p.R) + (0.59 * p.G) + (0.11 * p.B));
            }
        }

        // The median stands for the body's brightness: with a median of 150, pixels below 108
        // belong to the mask.
        double body = luminance.Order().ElementAt(luminance.Count / 2);
        return luminance.Select(l => l < 0.72 * body).ToArray();
    }

    private static double Overlap(bool[] a, bool[] b)
    {
        int both = a.Zip(b, (p, q) => p && q).Count(x => x);
        int either = a.Zip(b, (p, q) => p || q).Count(x => x);
        // Shared pixels divided by pixels set in either mask; the minimum of 1 makes two empty
        // masks score 0 instead of dividing by zero.
        return both / (double)Math.Max(1, either);
    }
}
