/*
 * Checks that content installed through a cache folder equals content generated directly. Three
 * worlds are set up in order: the first installs without a folder, the second fills the empty
 * folder, and the third installs from what the second left there. The first and third are then
 * compared sprite by sprite and clip by clip.
 */
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content;

namespace Glimmerfall.Game.Tests.Content;

public sealed class ContentRegistryCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmerfall-registry-cache-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_world_installed_from_the_cache_has_the_sprites_and_clips_of_one_that_generated_them()
    {
        var generated = new HeadlessGame();
        ContentRegistry.Install(generated.World);
        ContentRegistry.Install(new HeadlessGame().World, _dir);
        var cached = new HeadlessGame();
        ContentRegistry.Install(cached.World, _dir);

        // Without this check the test could pass with no cache at all, as the third world would
        // generate equal art.
        Assert.True(File.Exists(Path.Combine(_dir, Glimmerfall.Game.Content.Cache.ArtCache.FileName)));
        foreach (var art in Catalog.All)
        {
            var a = generated.World.Resources.Load<Sprite>(art.Name)!;
            var b = cached.World.Resources.Load<Sprite>(art.Name)!;
            Assert.Equal((a.Rect, a.Pivot, a.Border, a.PixelsPerUnit), (b.Rect, b.Pivot, b.Border, b.PixelsPerUnit));
            Assert.True(a.Image.Pixels.AsSpan().SequenceEqual(b.Image.Pixels), art.Name);
        }
        var clipsA = InstalledClips.Of(generated.World).All;
        var clipsB = InstalledClips.Of(cached.World).All;
        Assert.Equal(clipsA.Select(c => (c.Name, c.Length, c.Pcm.Loop)), clipsB.Select(c => (c.Name, c.Length, c.Pcm.Loop)));
        // The listed clip and the one loaded by path must be one object, not two equal copies.
        Assert.All(clipsB, c => Assert.Same(c, cached.World.Resources.Load<AudioClip>("Audio/" + c.Name)));
    }
}
