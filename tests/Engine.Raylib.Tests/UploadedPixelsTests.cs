/*
 * Checks that a picture whose pixels come from a callback is read once, gives up its pixels after
 * the upload and still shows in the screenshot. The callback counts its calls, and the saved file
 * is examined after the window has closed.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Raylib.Window;
using Glimmerfall.Engine.UI;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Tests;

/// <summary>A picture read from a source (a cache file) keeps no pixel copy once it is on the GPU, and still draws.</summary>
[Collection(WindowCollection.Name)]
public sealed class UploadedPixelsTests
{
    [WindowFact]
    public void A_sourced_picture_is_read_once_drawn_and_its_pixels_released()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerfall-upload-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var reads = 0;
        // Returns 8 × 8 = 64 pixels of four bytes, 256 in all, in a red that no channel shares
        // with another.
        var red = new PixelImage(8, 8, () =>
        {
            reads++;
            return Enumerable.Range(0, 64).SelectMany(_ => new byte[] { 230, 20, 30, 255 }).ToArray();
        });
        var world = new GameWorld(new WorldServices());
        using (var window = ScreenshotWindow.Open("uploaded-pixels", shot))
        {
            window.Attach(world);
            var canvas = UiFactory.CreateCanvas(world, "Root");
            UiFactory.CreateStretched(world, "Picture", canvas.Transform).GameObject.AddComponent<Image>().Sprite = new Sprite("Red", red);

            Assert.Equal(0, window.Run(world));
        }

        // The window draws five frames, so a single read shows that later frames reuse the
        // texture.
        Assert.Equal(1, reads);
        Assert.False(red.HasPixels);
        var image = LoadImage(shot);
        var centre = GetImageColor(image, 135, 240);
        // Image and directory are released before the last assertion, so its failure leaves
        // neither behind.
        UnloadImage(image);
        dir.Delete(recursive: true);
        Assert.True(centre.R > 200 && centre.G < 60 && centre.B < 60, $"the picture did not draw: {centre.R},{centre.G},{centre.B}");
    }
}
