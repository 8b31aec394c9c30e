using System.Numerics;
using Glimmerfall.Game.Demo;

namespace Glimmerfall.Desktop.Tests;

public sealed class StyleSheetWindowTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("glimmerfall-shot");

    public void Dispose() => _root.Delete(recursive: true);

    [SkippableWindowFact]
    public void The_style_sheet_draws_blocks_in_their_cells_and_its_texts()
    {
        var dir = _root;
        var shot = Path.Combine(dir.FullName, "sub", "shot.png");
        var (code, output) = GameProcess.Run(["--demo", "--data-dir", dir.FullName, "--screenshot", shot, "--frames", "30", "--window", "540x960"]);

        Assert.True(code == 0, output);
        var png = PngReader.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        // Cell 0 holds a blue block and cell 4 a red one; sample off-centre, beside the white symbol.
        var blue = png.Pixel(CellPixel(0).X - 22, CellPixel(0).Y + 22);
        Assert.True(blue.B > blue.R + 60 && blue.B > blue.G, $"cell 0 should be blue, was {blue}");
        var red = png.Pixel(CellPixel(4).X - 22, CellPixel(4).Y + 22);
        Assert.True(red.R > red.G + 60 && red.R > red.B + 60, $"cell 4 should be red, was {red}");

        // The title "Glimmerfall 样式表" is white text on the red ribbon; the mixed line is dark text on the panel.
        Assert.True(CountPixels(png, 150, 30, 390, 70, p => p.R > 235 && p.G > 235 && p.B > 235) > 150, "title text missing");
        Assert.True(CountPixels(png, 120, 528, 420, 562, p => p.R < 140 && p.G < 110 && p.B < 90) > 200, "Latin and Chinese text line missing");
        // Chinese glyphs draw: the right part of the line (现金豆 12.50元) has dark pixels too.
        Assert.True(CountPixels(png, 230, 528, 330, 562, p => p.R < 140 && p.G < 110 && p.B < 90) > 60, "Chinese glyphs missing");
    }

    [SkippableWindowFact]
    public void Chinese_glyphs_draw_on_the_first_frame_that_shows_their_text()
    {
        var dir = _root;
        var shot = Path.Combine(dir.FullName, "first.png");
        // The scene is built in frame 1 and drawn first in frame 2, before any character of it was in the atlas.
        var (code, output) = GameProcess.Run(["--demo", "--data-dir", dir.FullName, "--screenshot", shot, "--frames", "2", "--window", "540x960"]);

        Assert.True(code == 0, output);
        var png = PngReader.Load(shot);
        Assert.True(CountPixels(png, 120, 528, 230, 562, p => p.R < 140 && p.G < 110 && p.B < 90) > 100, "the Latin part of the line is missing");
        Assert.True(CountPixels(png, 230, 528, 330, 562, p => p.R < 140 && p.G < 110 && p.B < 90) > 60, "Chinese glyphs missing in the first frame");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_its_code()
    {
        var (code, output) = GameProcess.Run(["--demo"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(3, code);
        Assert.Contains("needs a display", output);
    }

    [Fact]
    public void A_bad_option_is_named_with_the_usage()
    {
        var (code, output) = GameProcess.Run(["--level", "zero"]);
        Assert.Equal(2, code);
        Assert.Contains("--level: 'zero' is not a positive whole number", output);
        Assert.Contains("Usage:", output);
    }

    // The style sheet's camera shows 7.2 world units above and below its centre; the window is 540x960.
    private static (int X, int Y) CellPixel(int index)
    {
        var centre = StyleSheetScene.CellCentre(index);
        var unitsToPixels = 960 / (2 * 7.2f);
        var p = new Vector2(270 + centre.X * unitsToPixels, 480 - centre.Y * unitsToPixels);
        return ((int)p.X, (int)p.Y);
    }

    private static int CountPixels(PngReader png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(png.Pixel(x, y)))
                {
                    count++;
                }
            }
        }
        return count;
    }
}
