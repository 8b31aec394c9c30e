/*
 * Draws shapes into small canvases, converts them to images and reads alpha or colour back to
 * check the rasteriser. Each test makes its own canvases, so none depends on another. The expected
 * values come from plain geometry: the area of a circle, the covered share of a pixel, the blend
 * of two colours.
 */
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Tests.Content;

public class CanvasTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(23.5f)]
    public void Anti_aliased_circle_covers_its_area(float radius)
    {
        var canvas = new Canvas(64, 64);
        canvas.Fill(Shapes.Circle(32, 32, radius), Rgba.White);
        float covered = Coverage(canvas.ToImage());
        Assert.InRange(covered, MathF.PI * radius * radius * 0.99f, MathF.PI * radius * radius * 1.01f);
    }

    [Fact]
    public void Edge_pixels_are_partly_covered()
    {
        var canvas = new Canvas(16, 4);
        canvas.Fill(Shapes.RoundRect(0, 0, 8.5f, 4, 0), Rgba.White);
        var image = canvas.ToImage();
        Assert.Equal(255, image.GetPixel(7, 1).A);
        // The shape ends at x = 8.5, so pixel 8 is half covered: 0.5 * 255 is about 127, with a
        // little slack either way.
        Assert.InRange(image.GetPixel(8, 1).A, 120, 135);
        Assert.Equal(0, image.GetPixel(9, 1).A);
    }

    [Fact]
    public void Source_over_keeps_straight_alpha_colour()
    {
        var canvas = new Canvas(2, 1);
        canvas.Fill(Shapes.RoundRect(0, 0, 1, 1, 0), Rgba.Black);
        canvas.Fill(Shapes.RoundRect(0, 0, 2, 1, 0), Rgba.White.WithAlpha(0.5f));
        var image = canvas.ToImage();
        // Half white over black is mid grey; half white over nothing stays white at half alpha.
        Assert.Equal(new Engine.Rendering.Rgba32(128, 128, 128, 255), image.GetPixel(0, 0));
        Assert.Equal(new Engine.Rendering.Rgba32(255, 255, 255, 128), image.GetPixel(1, 0));
    }

    [Fact]
    public void Rounded_polygon_stays_within_its_points_and_loses_its_corners()
    {
        var canvas = new Canvas(40, 40);
        canvas.Fill(Shapes.RoundedPolygon([(4, 4), (36, 4), (36, 36), (4, 36)], 8), Rgba.White);
        var image = canvas.ToImage();
        // The rounding of 8 cuts this corner pixel away. (20, 5) is mid-edge just below the top
        // side at y = 4, and (2, 20) lies left of x = 4.
        Assert.Equal(0, image.GetPixel(4, 4).A);
        Assert.Equal(255, image.GetPixel(20, 5).A);
        Assert.Equal(0, image.GetPixel(2, 20).A);
    }

    [Fact]
    public void Drop_shadow_of_a_layer_is_blurred_and_offset()
    {
        var layer = new Canvas(40, 40);
        layer.Fill(Shapes.RoundRect(10, 10, 10, 10, 0), Rgba.White);
        var canvas = new Canvas(40, 40);
        canvas.DrawShadowOf(layer, 5, 5, 3, Rgba.Black);
        var image = canvas.ToImage();
        // The square spans 10 to 20 and its shadow 15 to 25, so (20, 20) is the centre. (13, 20)
        // lies outside the shifted square and is reached only by blur.
        Assert.True(image.GetPixel(20, 20).A > 150);
        Assert.InRange(image.GetPixel(13, 20).A, 20, 200);
        Assert.Equal(0, image.GetPixel(5, 5).A);
    }

    private static float Coverage(Engine.Rendering.PixelImage image)
    {
        float sum = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4)
        {
            sum += image.Pixels[i] / 255f;
        }

        return sum;
    }
}
