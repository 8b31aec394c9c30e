/*
 * Checks when a PixelImage holds its bytes and how often it asks its source for them. An image
 * made from a function reads on first use, drops the bytes on ReleasePixels and reads again when
 * next used, while one made from an array keeps that array throughout. Prefetch may do the first
 * read early, also from another thread. The sources count their calls, so a needless read fails a
 * test.
 */
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Tests.Rendering;

public class PixelImageTests
{
    [Fact]
    public void A_sourced_image_reads_its_pixels_on_first_use_and_again_after_a_release()
    {
        var reads = 0;
        // Pixels take four bytes each, so pixel (1, 0) starts at byte 4 and reads 5, 6, 7, 8.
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

    /// <summary>
    /// A 2 x 2 image needs 16 bytes and gets 15. The constructor can't notice, since the source has
    /// not run yet; the first read throws.
    /// </summary>
    [Fact]
    public void A_source_of_the_wrong_size_is_refused_when_read()
    {
        var image = new PixelImage(2, 2, () => new byte[15]);

        Assert.Throws<InvalidDataException>(() => image.Pixels);
    }

    [Fact]
    public void A_prefetch_reads_once_ahead_and_never_brings_back_pixels_released_after_use()
    {
        var reads = 0;
        var image = new PixelImage(1, 1, () => { reads++; return [9, 9, 9, 9]; });

        image.Prefetch();
        image.Prefetch();
        Assert.True(image.HasPixels);
        Assert.Equal(9, image.Pixels[0]);
        Assert.Equal(1, reads);

        // Uploaded and released: the pixels live elsewhere, a late prefetch must not keep a copy in memory.
        image.ReleasePixels();
        image.Prefetch();
        Assert.False(image.HasPixels);
        Assert.Equal(1, reads);

        // A real use still reads them again.
        Assert.Equal(9, image.Pixels[3]);
        Assert.Equal(2, reads);
    }

    [Fact]
    public async Task A_prefetch_on_another_thread_and_a_first_use_read_the_source_once()
    {
        var reads = 0;
        // The source signals that it has begun, then waits to be let go, which holds the read open
        // while the first use arrives.
        using var reading = new SemaphoreSlim(0);
        using var release = new SemaphoreSlim(0);
        var image = new PixelImage(1, 1, () =>
        {
            Interlocked.Increment(ref reads);
            reading.Release();
            release.Wait(TimeSpan.FromSeconds(10));
            return [1, 2, 3, 4];
        });

        var ahead = Task.Run(image.Prefetch);
        Assert.True(await reading.WaitAsync(TimeSpan.FromSeconds(10)));
        // The first use comes while the read ahead is still under way.
        var use = Task.Run(() => image.Pixels);
        // Gives the second task time to reach the image. If it starts later still, it finds the
        // finished pixels and the count stays 1.
        await Task.Delay(50);
        release.Release();

        Assert.Equal(4, (await use)[3]);
        await ahead;
        Assert.Equal(1, reads);
    }

    [Fact]
    public void A_prefetch_of_an_image_made_from_an_array_changes_nothing()
    {
        var pixels = new byte[4];
        var image = new PixelImage(1, 1, pixels);

        image.Prefetch();
        image.ReleasePixels();
        image.Prefetch();

        Assert.Same(pixels, image.Pixels);
    }
}
