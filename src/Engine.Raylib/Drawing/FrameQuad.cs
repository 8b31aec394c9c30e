using System.Numerics;
using System.Runtime.InteropServices;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>
/// A scissor rectangle in window pixels (top-left origin), or none. Stored in every quad so that a quad drawn out of
/// its original sequence (from the layer cache, or after it) still carries the clip it was drawn with.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct ClipBox(short X, short Y, short Width, short Height)
{
    /// <summary>No clipping.</summary>
    public static readonly ClipBox None = new(0, 0, -1, -1);

    /// <summary>Whether this clips at all.</summary>
    public bool IsSet => Width >= 0;
}

/// <summary>How a quad's texture is coloured before the tint.</summary>
internal enum QuadMaterial : uint
{
    /// <summary>The texture as it is.</summary>
    Plain,

    /// <summary>The texture in greyscale (a disabled button).</summary>
    Grey,
}

/// <summary>
/// One quad of a frame, ready for the GPU: four corners in window pixels in the order top-left, bottom-left,
/// bottom-right, top-right of the picture shown, with their texture points (normalised), a tint, the texture and the
/// clip. A triangle repeats its last corner. The struct is blittable so two frames' quads compare as bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct FrameQuad
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 T0;
    public Vector2 T1;
    public Vector2 T2;
    public Vector2 T3;

    /// <summary>The tint as RGBA bytes, red in the lowest byte (the GPU's vertex colour layout).</summary>
    public uint Color;

    /// <summary>The GL texture id.</summary>
    public uint Texture;

    public ClipBox Clip;

    // Four bytes wide, so the struct has no padding that a byte comparison could trip over.
    public QuadMaterial Material;
}
