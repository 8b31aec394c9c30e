/*
 * Turns one layer of interface commands into Raylib calls, in list order, so later commands land
 * over earlier ones. Paint stores the window mapping, which the drawing and clipping helpers then
 * read to flip the y-up screen points into window pixels. Sprites find their place through the
 * shared texture cache and glyphs through the font's atlas; both end as quads in Raylib's own
 * batch. The constructor compiles a shader, so it needs an open window, and Unload must run before
 * that window closes.
 */
using System.Numerics;
using Glimmerfall.Engine.Raylib.Fonts;
using Glimmerfall.Engine.UI;
using Raylib_cs;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>Executes the UI toolkit's draw commands: sprite quads and triangles, rectangles, glyphs and clips.</summary>
internal sealed class UiPainter
{
    private const string GreyShader = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord);
            float g = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(g), t.a) * fragColor * colDiffuse;
        }
        """;

    private readonly TextureCache _textures;
    private readonly GameFont _font;
    private readonly Shader _grey;
    /// <summary>
    /// Replaced at the start of each Paint; the helpers are only meaningful during that call.
    /// </summary>
    private ScreenMapping _mapping;

    public UiPainter(TextureCache textures, GameFont font)
    {
        _textures = textures;
        _font = font;
        _grey = Raylib_cs.Raylib.LoadShaderFromMemory(null!, GreyShader);
    }

    /// <summary>Draws the commands of <paramref name="layer"/>.</summary>
    public void Paint(UiDrawList list, UiLayer layer, ScreenMapping mapping)
    {
        _mapping = mapping;
        var commands = list.Commands.Slice(layer.Start, layer.Count);
        var greyOn = false;
        foreach (ref readonly var c in commands)
        {
            // The "or" belongs to the pattern, so the flag must differ for both kinds. Switching
            // only on a difference matters because a shader change flushes Raylib's batch: grey,
            // grey, plain sprites cost one begin and one end.
            if (c.Grey != greyOn && c.Kind is UiDrawKind.Sprite or UiDrawKind.Triangle)
            {
                greyOn = c.Grey;
                if (greyOn) Raylib_cs.Raylib.BeginShaderMode(_grey); else Raylib_cs.Raylib.EndShaderMode();
            }
            switch (c.Kind)
            {
                case UiDrawKind.Sprite:
                    DrawSprite(c);
                    break;
                case UiDrawKind.Triangle:
                    DrawTriangle(c);
                    break;
                case UiDrawKind.Rectangle:
                    // Corners run bottom-left, top-left, top-right, bottom-right, while
                    // QuadPainter wants top-left, bottom-left, bottom-right, top-right; hence the
                    // order 1, 0, 3, 2.
                    QuadPainter.Fill(W(c.Corner1), W(c.Corner0), W(c.Corner3), W(c.Corner2), QuadPainter.ToRaylib(c.Color));
                    break;
                case UiDrawKind.Glyph:
                    DrawGlyph(c);
                    break;
                case UiDrawKind.PushClip:
                    Scissor(c.Clip);
                    break;
                case UiDrawKind.PopClip:
                    // Raylib keeps no stack of scissor rectangles, so the pop command itself
                    // carries the clip to return to, or none.
                    if (c.HasClip) Scissor(c.Clip); else Raylib_cs.Raylib.EndScissorMode();
                    break;
            }
        }
        if (greyOn)
        {
            Raylib_cs.Raylib.EndShaderMode();
        }
        // Closes a clip left open by the layer, which would otherwise cut whatever is drawn next.
        Raylib_cs.Raylib.EndScissorMode();
    }

    /// <summary>
    /// Frees only the shader made here; the texture cache and font were passed in and are left
    /// alone.
    /// </summary>
    public void Unload() => Raylib_cs.Raylib.UnloadShader(_grey);

    private Vector2 W(Vector2 screen) => _mapping.ToWindow(screen);

    /// <summary>
    /// Goes through bitmap pixels because the bitmap may sit inside an atlas page: pixel 0 of one
    /// placed at X = 2 in a 512 page becomes 2 / 512.
    /// </summary>
    private static Vector2 Uv(in UiDrawCommand c, TexturePlace place, Vector2 uv)
    {
        var p = c.ImagePoint(uv);
        return place.Uv(p.X, p.Y);
    }

    private void DrawSprite(in UiDrawCommand c)
    {
        var place = _textures.Get(c.Sprite!.Image);
        QuadPainter.Draw(place.Texture, Uv(c, place, c.Uv1), Uv(c, place, c.Uv0), Uv(c, place, c.Uv3), Uv(c, place, c.Uv2),
            W(c.Corner1), W(c.Corner0), W(c.Corner3), W(c.Corner2), QuadPainter.ToRaylib(c.Color));
    }

    private void DrawTriangle(in UiDrawCommand c)
    {
        var tint = QuadPainter.ToRaylib(c.Color);
        if (c.Sprite is null)
        {
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Rlgl.Vertex2f(W(c.Corner0).X, W(c.Corner0).Y);
            Rlgl.Vertex2f(W(c.Corner1).X, W(c.Corner1).Y);
            Rlgl.Vertex2f(W(c.Corner2).X, W(c.Corner2).Y);
            Rlgl.End();
            return;
        }
        var place = _textures.Get(c.Sprite.Image);
        Rlgl.SetTexture(place.Texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        QuadPainter.Vertex(Uv(c, place, c.Uv0), W(c.Corner0));
        QuadPainter.Vertex(Uv(c, place, c.Uv1), W(c.Corner1));
        QuadPainter.Vertex(Uv(c, place, c.Uv2), W(c.Corner2));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private unsafe void DrawGlyph(in UiDrawCommand c)
    {
        var index = _font.GlyphIndex(c.Codepoint);
        if (index < 0 || c.Codepoint == ' ')
        {
            return;
        }
        var font = _font.Font;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        var pad = font.GlyphPadding;
        // The cell quad in window space: origin at its top-left, x along the top edge, y down the left edge.
        var topLeft = W(c.Corner1);
        var down = W(c.Corner0) - topLeft;
        var height = down.Length();
        // A collapsed cell has no usable direction, and the division below needs a height above
        // zero.
        if (height <= 0.01f)
        {
            return;
        }
        var yAxis = down / height;
        // Only the direction of the top edge is used, so the cell's width never stretches the
        // glyph.
        var across = W(c.Corner2) - topLeft;
        var xAxis = across.LengthSquared() > 1e-6f ? Vector2.Normalize(across) : new Vector2(-yAxis.Y, yAxis.X);
        var scale = height / font.BaseSize;
        // Quad and atlas rectangle both grow by the padding, keeping the glyph's size true. With
        // cell height 40, base size 32, padding 4 and offset 2, scale is 1.25 and x0 is -2.5; a 10
        // wide glyph gives w = 22.5.
        var x0 = (glyph.OffsetX - pad) * scale;
        var y0 = (glyph.OffsetY - pad) * scale;
        var w = (rec.Width + 2 * pad) * scale;
        var h = (rec.Height + 2 * pad) * scale;
        var tl = topLeft + xAxis * x0 + yAxis * y0;
        var tr = tl + xAxis * w;
        var bl = tl + yAxis * h;
        var br = bl + xAxis * w;
        var tex = font.Texture;
        var uv = new Vector4((rec.X - pad) / tex.Width, (rec.Y - pad) / tex.Height, (rec.X + rec.Width + pad) / tex.Width, (rec.Y + rec.Height + pad) / tex.Height);
        QuadPainter.Draw(tex, uv, tl, bl, br, tr, QuadPainter.ToRaylib(c.Color));
    }

    private void Scissor(Rect clip)
    {
        var x = (int)MathF.Floor(_mapping.X + clip.XMin);
        // Screen y points up, so YMax is the clip's top edge: height 800, Y 0 and YMax 700 give
        // window row 100.
        var y = (int)MathF.Floor(_mapping.Y + _mapping.Height - clip.YMax);
        Raylib_cs.Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }
}
