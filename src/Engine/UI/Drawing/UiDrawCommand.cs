using System.Numerics;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.UI;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A quad showing part of <see cref="UiDrawCommand.Sprite"/>: four corners, four texture points.</summary>
    Sprite,

    /// <summary>A triangle showing part of <see cref="UiDrawCommand.Sprite"/> (corners 0..2), used by radial fills.</summary>
    Triangle,

    /// <summary>A quad filled with <see cref="UiDrawCommand.Color"/> (an image without a sprite, a link underline).</summary>
    Rectangle,

    /// <summary>One character of <see cref="UiDrawCommand.FontName"/> drawn into its cell quad.</summary>
    Glyph,

    /// <summary>From here on draw only inside <see cref="UiDrawCommand.Clip"/> (already intersected with any outer clip).</summary>
    PushClip,

    /// <summary>Back to the clip in force before the matching push: <see cref="UiDrawCommand.Clip"/>, or none when <see cref="UiDrawCommand.HasClip"/> is false.</summary>
    PopClip,
}

/// <summary>
/// One step of drawing the screen interface, in screen pixels with the origin at the bottom-left and y up. Corners
/// run bottom-left (0), top-left (1), top-right (2), bottom-right (3) of the unrotated shape; a rotated or mirrored
/// object simply has its corners moved. Colours have straight alpha with every fade already multiplied in.
/// </summary>
public struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind { get; internal set; }

    /// <summary>Bottom-left corner (for a triangle: its first point).</summary>
    public Vector2 Corner0 { get; internal set; }

    /// <summary>Top-left corner (for a triangle: its second point).</summary>
    public Vector2 Corner1 { get; internal set; }

    /// <summary>Top-right corner (for a triangle: its third point).</summary>
    public Vector2 Corner2 { get; internal set; }

    /// <summary>Bottom-right corner (unused by a triangle).</summary>
    public Vector2 Corner3 { get; internal set; }

    /// <summary>
    /// Texture point of <see cref="Corner0"/> as a fraction of the sprite's rectangle: (0, 0) its bottom-left pixel
    /// edge, (1, 1) its top-right. <see cref="ImagePoint"/> turns it into image pixels.
    /// </summary>
    public Vector2 Uv0 { get; internal set; }

    /// <summary>Texture point of <see cref="Corner1"/>.</summary>
    public Vector2 Uv1 { get; internal set; }

    /// <summary>Texture point of <see cref="Corner2"/>.</summary>
    public Vector2 Uv2 { get; internal set; }

    /// <summary>Texture point of <see cref="Corner3"/>.</summary>
    public Vector2 Uv3 { get; internal set; }

    /// <summary>The sprite of a sprite quad or triangle.</summary>
    public Sprite? Sprite { get; internal set; }

    /// <summary>The tint (sprite, glyph) or fill colour (rectangle).</summary>
    public Color Color { get; internal set; }

    /// <summary>Draw the sprite in greyscale (the grey material) before tinting.</summary>
    public bool Grey { get; internal set; }

    /// <summary>The font of a glyph.</summary>
    public string? FontName { get; internal set; }

    /// <summary>The Unicode code point of a glyph.</summary>
    public int Codepoint { get; internal set; }

    /// <summary>
    /// The glyph's size in screen pixels: the height of its cell quad, whose top edge lies
    /// <see cref="IFontMetrics.GetAscent"/> above the baseline.
    /// </summary>
    public float FontSize { get; internal set; }

    /// <summary>The graphic whose drawing this is (null for clips), so a backend can tell one graphic's commands from the next.</summary>
    public Graphic? Source { get; internal set; }

    /// <summary>The clip rectangle of a push, or the one restored by a pop.</summary>
    public Rect Clip { get; internal set; }

    /// <summary>For a pop: whether a clip is still in force (<see cref="Clip"/>) or none.</summary>
    public bool HasClip { get; internal set; }

    /// <summary>The position in the sprite's image (pixels, origin top-left, y down) of texture point <paramref name="uv"/>.</summary>
    public readonly Vector2 ImagePoint(Vector2 uv)
    {
        var rect = Sprite?.Rect ?? default;
        return new Vector2(rect.X + (uv.X * rect.Width), rect.Y + ((1f - uv.Y) * rect.Height));
    }
}
