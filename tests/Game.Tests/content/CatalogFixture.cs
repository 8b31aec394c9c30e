/*
 * Looks up built sprites by name and measures their alpha on a scale of 0 to 1, for one pixel or
 * averaged over an image.
 */
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art;

namespace Glimmerfall.Game.Tests.Content;

/// <summary>Lookups into the sprite catalogue (drawn once per process) for the art tests.</summary>
internal static class Catalog
{
    public static IReadOnlyList<SpriteArt> All => ArtCatalog.BuildAll();

    /// <summary>
    /// Single throws when the name is missing or appears twice.
    /// </summary>
    public static SpriteArt Sprite(string name) => All.Single(s => s.Name == name);

    public static float Alpha(PixelImage image, int x, int y) => image.GetPixel(x, y).A / 255f;

    public static float MeanAlpha(PixelImage image)
    {
        long sum = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4)
        {
            sum += image.Pixels[i];
        }

        return sum / 255f / (image.Width * image.Height);
    }
}
