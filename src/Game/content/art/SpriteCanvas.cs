using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Content.Art.Drawing;

namespace Glimmerfall.Game.Content.Art;

internal static class SpriteCanvas
{
    /// <summary>Runs a drawing on a fresh canvas of the given size and returns its pixels.</summary>
    public static PixelImage Draw(int width, int height, Action<Canvas> draw)
    {
        var canvas = new Canvas(width, height);
        draw(canvas);
        return canvas.ToImage();
    }

    /// <summary>
    /// Runs a drawing made for a <paramref name="designWidth"/> × <paramref name="designHeight"/>
    /// box, scaled to fit the sprite size.
    /// </summary>
    public static PixelImage DrawScaled(int width, int height, float designWidth, float designHeight, Action<Canvas> draw)
    {
        var canvas = new Canvas(width, height);
        float scale = MathF.Min(width / designWidth, height / designHeight);
        canvas.View = (scale, (width - (designWidth * scale)) * 0.5f, (height - (designHeight * scale)) * 0.5f);
        draw(canvas);
        return canvas.ToImage();
    }
}
