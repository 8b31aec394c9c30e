using System.Numerics;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Content.Art;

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
    /// Registers every sprite, clip and packaged resource in <paramref name="world"/>, the art and sounds loaded as
    /// <see cref="GameContent.Load"/> does from <paramref name="cacheDirectory"/>.
    /// </summary>
    public static void Install(GameWorld world, string? cacheDirectory = null) =>
        Install(world, GameContent.Load(cacheDirectory, world.Log));

    /// <summary>Registers <paramref name="content"/>'s sprites and clips and the packaged resources in <paramref name="world"/>.</summary>
    public static void Install(GameWorld world, GameContent content)
    {
        world.Resources.AddProvider(new EmbeddedResourceProvider(typeof(ContentRegistry).Assembly));
        foreach (var sprite in content.Art)
        {
            world.Resources.Register(sprite.Name, ToSprite(sprite));
        }
        var clips = InstalledClips.Of(world);
        foreach (var pcm in content.Sounds)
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
