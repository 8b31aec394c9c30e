using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Raylib.Window;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Tests;

/// <summary>
/// Text drawn from the one-byte atlas is its colour blended over what lies beneath by the glyphs' coverage, and a
/// sentence of characters the atlas was not made with draws completely.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FontAtlasDrawingTests
{
    private const string Sentence = "恭喜获得现金红包奖励";

    [WindowFact]
    public void A_Chinese_sentence_not_in_the_atlas_draws_white_over_blue_with_nothing_else_touched()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerfall-atlas-draw-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var world = new GameWorld(new WorldServices());
        using (var window = ScreenshotWindow.Open("atlas-draw", shot))
        {
            window.Attach(world);
            var canvas = UiFactory.CreateCanvas(world, "Root");
            var blue = new PixelImage(4, 4);
            blue.Fill(new Rgba32(0, 0, 255, 255));
            UiFactory.CreateStretched(world, "Blue", canvas.Transform).GameObject.AddComponent<Image>().Sprite = new Sprite("Blue", blue);
            var text = UiFactory.CreateStretched(world, "Sentence", canvas.Transform).GameObject.AddComponent<Text>();
            text.Value = Sentence;
            text.FontSize = 250;
            text.Color = new Color(1f, 1f, 1f, 1f);

            Assert.Equal(0, window.Run(world));
        }

        var image = LoadImage(shot);
        try
        {
            var (white, blended) = (0, 0);
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = GetImageColor(image, x, y);
                    // White over blue by any coverage keeps blue full and red equal to green; a glyph box sampled as
                    // opaque grey would darken blue around every glyph.
                    Assert.True(c.B >= 253 && Math.Abs(c.R - c.G) <= 2, $"({x},{y}) is {c.R},{c.G},{c.B}");
                    white += c.R > 240 ? 1 : 0;
                    blended += c.R is > 10 and <= 240 ? 1 : 0;
                }
            }
            // Ten glyphs of about 60 pixels: a few thousand pixels of solid strokes, soft edges around them.
            Assert.InRange(white, 1500, 40000);
            Assert.True(blended > 300, $"only {blended} edge pixels: the text is not antialiased");
        }
        finally
        {
            UnloadImage(image);
            dir.Delete(recursive: true);
        }
    }
}
