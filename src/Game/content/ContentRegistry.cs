using System.Numerics;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Content.Art;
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

    /// <summary>Registers every sprite, clip and packaged resource in <paramref name="world"/>.</summary>
    public static void Install(GameWorld world)
    {
        world.Resources.AddProvider(new EmbeddedResourceProvider(typeof(ContentRegistry).Assembly));
        foreach (var art in ArtCatalog.BuildAll())
        {
            world.Resources.Register(art.Name, ToSprite(art));
        }
        var device = WorldAudio.DeviceOf(world);
        foreach (var pcm in SoundCatalog.BuildAll())
        {
            var clip = new AudioClip(pcm);
            device.Load(clip);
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
