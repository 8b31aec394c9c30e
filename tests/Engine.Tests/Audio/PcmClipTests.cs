/*
 * Checks that a clip given a delegate for its samples calls it only on access, and again after a
 * release.
 */
using Glimmerfall.Engine.Audio;

namespace Glimmerfall.Engine.Tests.Audio;

public class PcmClipTests
{
    [Fact]
    public void A_sourced_clip_knows_its_length_without_reading_its_samples()
    {
        var reads = 0;
        var clip = new PcmClip("Pop", 22050, 11025, () => { reads++; return new short[11025]; });

        // 11025 samples at 22050 per second make 0.5 s.
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(0, reads);
        Assert.Equal(11025, clip.Samples.Length);
        clip.ReleaseSamples();
        _ = clip.Samples;
        Assert.Equal(2, reads);
        Assert.Throws<InvalidDataException>(() => new PcmClip("Short", 22050, 10, () => new short[9]).Samples);
    }
}
