/*
 * Runs the art and sound caches against real files in a temporary folder. xUnit makes a new
 * instance for each test, so the folder, log and counter start fresh, and Dispose removes the
 * folder. The usual path is a first Load that finds no file, generates the content and writes it,
 * then a second Load through a new cache object that reads the file. The art tests tell the two
 * apart by _generated, which rises only when the generator callback runs.
 */
using System.Reflection;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources.Cache;
using Glimmerfall.Game.Content.Art;
using Glimmerfall.Game.Content.Cache;
using Glimmerfall.Game.Content.Sound;

namespace Glimmerfall.Game.Tests.Content;

public sealed class ContentCacheTests : IDisposable
{
    private static readonly ContentKey Key = new(7, 11);
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmerfall-content-cache-").FullName;
    private readonly CapturingLogSink _log = new();
    private int _generated;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string ArtPath => Path.Combine(_dir, ArtCache.FileName);

    /// <summary>
    /// Each call builds a new cache object, so a second Load has to start from the file and not
    /// from what the first object held.
    /// </summary>
    private ArtCache Art(IReadOnlyList<SpriteArt> items, ContentKey? key = null) =>
        new(ArtPath, key ?? Key, () => { _generated++; return items; }, new Logger(_log));

    // Three small sprites whose pixels differ, so a wrong read shows.
    private static IReadOnlyList<SpriteArt> Fixture() =>
    [
        new("A", new PixelImage(2, 2, Enumerable.Range(0, 16).Select(i => (byte)i).ToArray()), 0.25f, 0.75f),
        new("B", new PixelImage(3, 1, Enumerable.Range(0, 12).Select(i => (byte)(100 + i)).ToArray()), BorderLeft: 1, BorderRight: 1),
        new("C", new PixelImage(1, 1, [9, 8, 7, 6])),
    ];

    [Fact]
    public void The_whole_catalog_reads_back_from_its_cache_as_drawn_without_drawing_it_again()
    {
        var drawn = Catalog.All;
        Art(drawn).Load();
        var cached = Art(drawn).Load();

        Assert.Equal(1, _generated);
        Assert.Equal(drawn.Select(s => s.Name), cached.Select(s => s.Name));
        // This has to come before the loop below, which touches Pixels and so makes the cached
        // images read them.
        Assert.All(cached, s => Assert.False(s.Image.HasPixels, $"{s.Name} was read before it was used"));
        // Reflection picks up each public property but the image, so one added to SpriteArt later
        // is compared without a change here.
        var described = typeof(SpriteArt).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType != typeof(PixelImage));
        for (var i = 0; i < drawn.Count; i++)
        {
            foreach (var property in described)
            {
                Assert.True(Equals(property.GetValue(drawn[i]), property.GetValue(cached[i])), $"{drawn[i].Name}.{property.Name}");
            }
            Assert.Equal((drawn[i].Image.Width, drawn[i].Image.Height), (cached[i].Image.Width, cached[i].Image.Height));
            Assert.True(drawn[i].Image.Pixels.AsSpan().SequenceEqual(cached[i].Image.Pixels), drawn[i].Name);
        }
    }

    [Fact]
    public void A_picture_that_fails_its_check_is_drawn_again_logged_and_the_cache_written_anew()
    {
        var items = Fixture();
        Art(items).Load();
        var bytes = File.ReadAllBytes(ArtPath);
        // Index 21 falls within B's 12 bytes, 16 to 27, so A and C stay intact. XOR with 0xFF
        // changes the byte whatever its value was.
        bytes[16 + 5] ^= 0xFF; // B's pixels follow A's 16 bytes
        File.WriteAllBytes(ArtPath, bytes);

        var cached = Art(items).Load();
        Assert.Equal(items[0].Image.Pixels, cached[0].Image.Pixels);
        // The damage shows only when B's pixels are asked for: Load and the read of A leave the
        // count at 1, and the read of B raises it to 2. These asserts depend on that order.
        Assert.Equal(1, _generated);
        Assert.Equal(items[1].Image.Pixels, cached[1].Image.Pixels);
        Assert.Equal(2, _generated);
        Assert.True(_log.Contains(LogLevel.Warning, "failed reading 'B'"));

        // A further load still leaves the count at 2, which shows that the repaired file was
        // written and is good to read.
        var again = Art(items).Load();
        Assert.Equal(items.Select(i => i.Image.Pixels), again.Select(i => i.Image.Pixels));
        Assert.Equal(2, _generated);
    }

    [Theory]
    [InlineData("stale", LogLevel.Info)]
    [InlineData("truncated", LogLevel.Warning)]
    [InlineData("description of the wrong size", LogLevel.Warning)]
    public void A_stale_or_damaged_cache_is_not_used_but_generated_and_written_again(string problem, LogLevel level)
    {
        var items = Fixture();
        if (problem == "description of the wrong size")
        {
            // This file is complete and has the right key, so the key check passes and the fault
            // has to be found in A's description of three bytes.
            using var writer = new Glimmerfall.Engine.Resources.Cache.ContentCacheWriter(ArtPath, Key);
            writer.Add("A", [1, 2, 3], items[0].Image.Pixels);
            writer.Commit();
        }
        else
        {
            // For the stale case the file is written under a key whose Low is one higher, so the
            // load below, which uses Key, finds a mismatch.
            Art(items, problem == "stale" ? Key with { Low = Key.Low + 1 } : Key).Load();
            if (problem == "truncated")
            {
                File.WriteAllBytes(ArtPath, File.ReadAllBytes(ArtPath)[..^10]);
            }
            // The setup load generated once; resetting the count leaves only the load under test
            // to be counted.
            _generated = 0;
        }

        var loaded = Art(items).Load();
        Assert.Equal(1, _generated);
        Assert.Equal(items.Select(i => i.Image.Pixels), loaded.Select(i => i.Image.Pixels));
        Assert.Contains(_log.Lines, l => l.Level == level && l.Message.Contains("generating the art again", StringComparison.Ordinal));

        // The count stays at 1 only if the load above replaced the bad file with one that can be
        // read.
        Art(items).Load();
        Assert.Equal(1, _generated);
    }

    [Fact]
    public void Where_no_cache_can_be_written_the_generated_art_is_used()
    {
        var items = Fixture();
        // The folder "missing" is not created, so the write fails. Load then has to log a warning
        // and return the generator's own list, which is why the assert compares references.
        var cache = new ArtCache(Path.Combine(_dir, "missing", ArtCache.FileName), Key, () => items, new Logger(_log));

        Assert.Same(items, cache.Load());
        Assert.True(_log.Contains(LogLevel.Warning, "cannot be written"));
    }

    [Fact]
    public void Clips_come_back_with_their_rates_loops_and_lengths_and_read_their_samples_when_played()
    {
        var made = SoundCatalog.BuildAll();
        var path = Path.Combine(_dir, SoundCache.FileName);
        new SoundCache(path, Key, () => made, new Logger(_log)).Load();
        // This generator throws, so falling back to generation fails the test instead of passing
        // with equal clips.
        var cached = new SoundCache(path, Key, () => throw new InvalidOperationException("generated again"), new Logger(_log)).Load();

        Assert.Equal(made.Select(c => (c.Name, c.SampleRate, c.Loop, c.SampleCount, c.Length)),
            cached.Select(c => (c.Name, c.SampleRate, c.Loop, c.SampleCount, c.Length)));
        Assert.All(cached.Zip(made), pair => Assert.True(pair.First.Samples.AsSpan().SequenceEqual(pair.Second.Samples), pair.First.Name));
    }
}
