/*
 * Holds the built sound clips to rules a player would hear: the names exist, the edges are quiet,
 * the peaks stay in range and only the music loops. Clips asks SoundCatalog.BuildAll each time and
 * gets the same list back, so the tests share one set of clips and must not change it. Loudness is
 * measured in raw 16-bit sample values, where full scale is 32767.
 */
using Glimmerfall.Engine.Audio;
using Glimmerfall.Game.Content.Sound;

namespace Glimmerfall.Game.Tests.Content;

public class SoundCatalogTests
{
    private static IReadOnlyList<PcmClip> Clips => SoundCatalog.BuildAll();

    [Theory]
    [InlineData("CubePress")]
    [InlineData("CubePressError")]
    [InlineData("IceBreak")]
    [InlineData("Ball")]
    [InlineData("Stone")]
    [InlineData("Collectable")]
    [InlineData("Bomb")]
    [InlineData("ColorBomb")]
    [InlineData("Dynamite")]
    [InlineData("BoosterAward")]
    [InlineData("ReachedGoal")]
    [InlineData("CoinsPopButton")]
    [InlineData("BuyPopButton")]
    [InlineData("ButtonClick")]
    [InlineData("PopupOpen")]
    [InlineData("PopupClose")]
    [InlineData("Win")]
    [InlineData("Lose")]
    [InlineData(SoundCatalog.HomeMusic)]
    [InlineData(SoundCatalog.GameMusic)]
    public void A_clip_the_game_plays_exists_exactly_once(string name)
    {
        Assert.Single(Clips, c => c.Name == name);
    }

    [Fact]
    public void Every_clip_has_a_real_length()
    {
        Assert.All(Clips, clip =>
        {
            Assert.True(clip.Samples.Length > 0, clip.Name);
            // The floats are compared exactly, so Length has to come from the same division: 22050
            // samples at 44100 Hz give 0.5 seconds.
            Assert.Equal(clip.Samples.Length / (float)clip.SampleRate, clip.Length);
            Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        });
    }

    [Fact]
    public void Every_clip_starts_and_ends_in_silence()
    {
        Assert.All(Clips, clip =>
        {
            // A sound may begin with a hit, but it rises over a few milliseconds and dies away fully.
            int onset = clip.SampleRate / 1000;
            // At 44100 Hz the onset is 44 samples, about 1 ms, and the tail 88, about 2 ms. The
            // limits are roughly a tenth and a hundredth of full scale.
            int tail = clip.SampleRate / 500;
            Assert.True(MaxAbs(clip.Samples.AsSpan(0, onset)) < 3300, $"{clip.Name} starts abruptly");
            Assert.True(MaxAbs(clip.Samples.AsSpan(clip.Samples.Length - tail)) < 330, $"{clip.Name} is cut off");
            // A first or last sample far from zero would be heard as a click.
            Assert.True(Math.Abs((int)clip.Samples[0]) < 50 && Math.Abs((int)clip.Samples[^1]) < 50, $"{clip.Name} edge sample");
        });
    }

    [Fact]
    public void Every_clip_is_audible_and_stays_well_below_full_scale()
    {
        Assert.All(Clips, clip =>
        {
            int peak = MaxAbs(clip.Samples);
            // The floor rejects a clip too faint to hear; the ceiling is about 79 per cent of full
            // scale, which leaves headroom when clips overlap.
            Assert.InRange(peak, 3000, 26000);
        });
    }

    [Fact]
    public void Only_the_two_music_clips_loop_and_they_last_15_to_30_seconds()
    {
        // Sorting makes the check independent of catalogue order, and comparing the whole list
        // also catches a third looping clip.
        var loops = Clips.Where(c => c.Loop).Select(c => c.Name).Order().ToList();
        Assert.Equal([SoundCatalog.GameMusic, SoundCatalog.HomeMusic], loops);
        Assert.All(Clips.Where(c => c.Loop), c => Assert.InRange(c.Length, 15f, 30f));
        Assert.All(Clips.Where(c => !c.Loop), c => Assert.InRange(c.Length, 0.05f, 3f));
    }

    [Fact]
    public void Music_keeps_playing_through_the_loop()
    {
        // Quiet edges must be a breath, not a gap: sound is back within a quarter second.
        foreach (var clip in Clips.Where(c => c.Loop))
        {
            int quarter = clip.SampleRate / 4;
            // A quarter second is 11025 samples at 44100 Hz. The end has the lower bar, 500
            // against 2000, so the music may fade before it loops.
            Assert.True(MaxAbs(clip.Samples.AsSpan(0, quarter)) > 2000, clip.Name);
            Assert.True(MaxAbs(clip.Samples.AsSpan(clip.Samples.Length - quarter)) > 500, clip.Name);
        }
    }

    [Fact]
    public void Cached_clips_are_the_same_objects_each_time()
    {
        Assert.Same(SoundCatalog.BuildAll(), SoundCatalog.BuildAll());
    }

    private static int MaxAbs(ReadOnlySpan<short> samples)
    {
        int max = 0;
        foreach (short s in samples)
        {
            // The cast to int matters, because Math.Abs on a short throws for -32768. An empty
            // span gives 0.
            max = Math.Max(max, Math.Abs((int)s));
        }

        return max;
    }
}
