using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.Content.Art;

/// <summary>
/// One generated sprite: its resource name, pixels, pivot (fractions of the size, from the
/// top-left) and 9-slice insets in pixels for panels and buttons that stretch (0 = no slicing).
/// </summary>
public sealed record SpriteArt(
    string Name,
    PixelImage Image,
    float PivotX = 0.5f,
    float PivotY = 0.5f,
    int BorderLeft = 0,
    int BorderTop = 0,
    int BorderRight = 0,
    int BorderBottom = 0)
{
    /// <summary>Whether the sprite carries 9-slice insets.</summary>
    public bool IsSliced => BorderLeft + BorderTop + BorderRight + BorderBottom > 0;
}
