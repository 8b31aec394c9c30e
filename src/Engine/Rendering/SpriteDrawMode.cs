namespace Glimmerfall.Engine.Rendering;

/// <summary>How a sprite renderer fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (pixels over pixels per unit), scaled only by the transform.</summary>
    Simple,

    /// <summary>The sprite stretched to the renderer's size as a 9-slice: corners keep their size.</summary>
    Sliced,
}
