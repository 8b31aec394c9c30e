using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// The bitmaps a world's current frame shows: its interface's sprites and its world's sprites and particles, as the
/// window's frame builder meets them. Needs no window, so a world stepped off screen can tell which pictures its
/// first frames will want.
/// </summary>
public static class FrameImages
{
    /// <summary>Adds to <paramref name="images"/> every bitmap of <paramref name="world"/>'s current frame.</summary>
    public static void AddTo(ISet<PixelImage> images, GameWorld world)
    {
        foreach (ref readonly var c in UiSystem.Of(world).DrawList.Commands)
        {
            if (c.Sprite is { } sprite)
            {
                images.Add(sprite.Image);
            }
        }
        new WorldRenderList().Draw(world, new Collector(images));
    }

    private sealed class Collector(ISet<PixelImage> images) : IWorldDrawSink
    {
        public void Draw(in SpriteQuad quad)
        {
            if (quad.Sprite is { } sprite)
            {
                images.Add(sprite.Image);
            }
        }
    }
}
