/*
 * Checks that generating art or sound twice gives identical pixels and samples. The art test
 * compares a new run with the shared catalogue, and the sound test compares two new runs.
 */
using Glimmerfall.Game.Content.Art;
using Glimmerfall.Game.Content.Sound;

namespace Glimmerfall.Game.Tests.Content;

public class DeterminismTests
{
    [Fact]
    public void Drawing_the_catalogue_again_gives_the_same_pixels()
    {
        // Generate draws anew; BuildAll would return the stored catalogue and compare it with
        // itself.
        var again = ArtCatalog.Generate();
        Assert.Equal(Catalog.All.Select(s => s.Name), again.Select(s => s.Name));
        for (int i = 0; i < again.Count; i++)
        {
            Assert.True(Catalog.All[i].Image.Pixels.AsSpan().SequenceEqual(again[i].Image.Pixels), again[i].Name);
        }
    }

    [Fact]
    public void Synthesising_again_gives_the_same_samples()
    {
        var first = SoundCatalog.Generate();
        var second = SoundCatalog.Generate();
        Assert.Equal(first.Select(c => c.Name), second.Select(c => c.Name));
        for (int i = 0; i < first.Count; i++)
        {
            Assert.True(first[i].Samples.AsSpan().SequenceEqual(second[i].Samples), first[i].Name);
        }
    }
}
