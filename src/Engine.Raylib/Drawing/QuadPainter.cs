using System.Numerics;
using Raylib_cs;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>Draws textured quads with arbitrary corners (rotation, skew, mirroring) straight into Raylib's batch.</summary>
internal static class QuadPainter
{
    /// <summary>
    /// Draws <paramref name="texture"/>'s part <paramref name="uv"/> (normalised, y down) onto four window points given
    /// in the order top-left, bottom-left, bottom-right, top-right of the source.
    /// </summary>
    public static void Draw(Texture2D texture, Vector4 uv, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Raylib_cs.Color tint) =>
        Draw(texture, new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.W), new Vector2(uv.Z, uv.Y),
            topLeft, bottomLeft, bottomRight, topRight, tint);

    /// <summary>Draws a quad whose four corners each carry their own texture point (normalised, y down).</summary>
    public static void Draw(Texture2D texture, Vector2 uvTopLeft, Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight,
        Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Raylib_cs.Color tint)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Vertex(uvTopLeft, topLeft);
        Vertex(uvBottomLeft, bottomLeft);
        Vertex(uvBottomRight, bottomRight);
        Vertex(uvTopRight, topRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One textured vertex inside a Begin/End pair.</summary>
    public static void Vertex(Vector2 uv, Vector2 point)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>Draws a solid quad (the white texture tinted).</summary>
    public static void Fill(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Raylib_cs.Color color)
    {
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Draw(white, new Vector4(0, 0, 1, 1), topLeft, bottomLeft, bottomRight, topRight, color);
    }

    /// <summary>The engine's colour as Raylib's, with values clamped to a byte.</summary>
    public static Raylib_cs.Color ToRaylib(Glimmerfall.Engine.Rendering.Color color)
    {
        var c = color.ToRgba32();
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }
}
