using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Tests.Rendering;

public class PixelImageTests
{
    [Fact]
    public void A_sourced_image_reads_its_pixels_on_first_use_and_again_after_a_release()
    {
        var reads = 0;
        var image = new PixelImage(2, 1, () => { reads++; return [1, 2, 3, 4, 5, 6, 7, 8]; });

        Assert.Equal(0, reads);
        Assert.False(image.HasPixels);
        Assert.Equal(new Rgba32(5, 6, 7, 8), image.GetPixel(1, 0));
        Assert.Equal(new Rgba32(1, 2, 3, 4), image.GetPixel(0, 0));
        Assert.Equal(1, reads);

        image.ReleasePixels();
        Assert.False(image.HasPixels);
        Assert.Equal(8, image.Pixels[7]);
        Assert.Equal(2, reads);
    }

    [Fact]
    public void An_image_made_from_an_array_keeps_it_through_a_release()
    {
        var pixels = new byte[16];
        var image = new PixelImage(2, 2, pixels);

        image.ReleasePixels();

        Assert.True(image.HasPixels);
        Assert.Same(pixels, image.Pixels);
    }

    [Fact]
    public void A_source_of_the_wrong_size_is_refused_when_read()
    {
        var image = new PixelImage(2, 2, () => new byte[15]);

        Assert.Throws<InvalidDataException>(() => image.Pixels);
    }
}
