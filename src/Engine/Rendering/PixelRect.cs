namespace Glimmerfall.Engine.Rendering;

/// <summary>A rectangle of whole pixels in a <see cref="PixelImage"/>: origin at the image's top-left corner, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the rectangle has no area.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
