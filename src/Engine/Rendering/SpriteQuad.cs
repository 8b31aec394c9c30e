using System.Numerics;

namespace Glimmerfall.Engine.Rendering;

/// <summary>
/// One textured quad of world drawing: four corners in world units and the part of the sprite's image they show.
/// The corner named <see cref="TopLeft"/> shows the top-left pixel of <see cref="Source"/>, and so on round the
/// rectangle; a flipped sprite simply has its corners mirrored, so drawing needs no flip flags.
/// </summary>
public readonly struct SpriteQuad
{
    /// <summary>Creates a quad.</summary>
    public SpriteQuad(Sprite? sprite, PixelRect source, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint)
    {
        Sprite = sprite;
        Source = source;
        BottomLeft = bottomLeft;
        BottomRight = bottomRight;
        TopRight = topRight;
        TopLeft = topLeft;
        Tint = tint;
    }

    /// <summary>The sprite whose image is shown, or null for a quad filled with <see cref="Tint"/>.</summary>
    public Sprite? Sprite { get; }

    /// <summary>The pixels of the sprite's image shown (image coordinates, y down); unused without a sprite.</summary>
    public PixelRect Source { get; }

    /// <summary>World position of the corner showing the source's bottom-left pixel.</summary>
    public Vector2 BottomLeft { get; }

    /// <summary>World position of the corner showing the source's bottom-right pixel.</summary>
    public Vector2 BottomRight { get; }

    /// <summary>World position of the corner showing the source's top-right pixel.</summary>
    public Vector2 TopRight { get; }

    /// <summary>World position of the corner showing the source's top-left pixel.</summary>
    public Vector2 TopLeft { get; }

    /// <summary>The colour the image is multiplied by (alpha included).</summary>
    public Color Tint { get; }

    /// <summary>The world rectangle the quad is cut to when drawn (a scissor); null: drawn whole.</summary>
    public Bounds2D? Clip { get; init; }
}
