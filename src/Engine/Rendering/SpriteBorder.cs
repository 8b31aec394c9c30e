namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// The 9-slice border of a sprite in pixels, measured inwards from each edge of its rectangle. Corners keep their
/// size when a sliced sprite is stretched; edges stretch along one axis and the centre along both.
/// </summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    /// <summary>Whether the sprite has no border at all (slicing it is plain stretching).</summary>
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
