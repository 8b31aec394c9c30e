using System.Numerics;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Content.Art;
using Glimmerfall.Game.Content.Cache;
using Glimmerfall.Game.Content.Sound;

namespace Glimmerfall.Game.Content;

/// <summary>
/// Puts the game's generated sprites and sounds and its packaged data into a world's resources, by the names the
/// game loads them with.
/// </summary>
public static class ContentRegistry
{
    /// <summary>World units per sprite pixel: a 128-pixel tile is 1.28 units.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// Registers every sprite, clip and packaged resource in <paramref name="world"/>. With a
    /// <paramref name="cacheDirectory"/> the art and sounds come from cache files there (written on the first start and
    /// after every change of the code that makes them), and each picture or clip is read only when first used;
    /// without one they are generated in this process, once, and shared.
    /// </summary>
    public static void Install(GameWorld world, string? cacheDirectory = null)
    {
        world.Resources.AddProvider(new EmbeddedResourceProvider(typeof(ContentRegistry).Assembly));
        var art = cacheDirectory is null ? ArtCatalog.BuildAll() : ArtCache.For(cacheDirectory, world.Log).Load();
        foreach (var sprite in art)
        {
            world.Resources.Register(sprite.Name, ToSprite(sprite));
        }
        var pcms = cacheDirectory is null ? SoundCatalog.BuildAll() : SoundCache.For(cacheDirectory, world.Log).Load();
        var clips = InstalledClips.Of(world);
        foreach (var pcm in pcms)
        {
            var clip = new AudioClip(pcm);
            clips.Add(clip);
            world.Resources.Register(pcm.Name, clip);
            // The sound table names clips by resource path.
            world.Resources.Register("Audio/" + pcm.Name, clip);
        }
    }

    /// <summary>The engine sprite of a generated bitmap; the art's pivot counts from the top, the engine's from the bottom.</summary>
    public static Sprite ToSprite(SpriteArt art) =>
        new(art.Name, art.Image, pivot: new Vector2(art.PivotX, 1f - art.PivotY), pixelsPerUnit: PixelsPerUnit,
            border: new SpriteBorder(art.BorderLeft, art.BorderBottom, art.BorderRight, art.BorderTop));
}
