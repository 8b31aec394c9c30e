/*
 * Turns one canvas layer's draw commands into frame quads, walking them in order so that later
 * commands are added after earlier ones. Clip commands add no quad; they only change the shared
 * _clip, which the quads that follow copy. The other commands are grouped into items by the
 * graphic that issued them, and each goes to the method for its kind, which maps corners to window
 * space and adds at most one quad to the open item.
 */
using System.Numerics;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Engine.Raylib.Drawing;

/// <summary>The interface's part of a frame: each canvas layer's draw commands as quads, one item per graphic.</summary>
internal sealed partial class FrameBuilder
{
    private void AddLayer(UiDrawList ui, UiLayer layer)
    {
        var commands = ui.Commands.Slice(layer.Start, layer.Count);
        // The clip field outlives the call, so without this reset a layer would start under the
        // clip the previous one ended with.
        _clip = ClipBox.None;
        object? source = null;
        foreach (ref readonly var c in commands)
        {
            if (c.Kind is UiDrawKind.PushClip or UiDrawKind.PopClip)
            {
                // No clip stack is kept: a pop that leaves an enclosing clip carries that clip in
                // the command, and only a pop without one lifts clipping.
                _clip = c.Kind == UiDrawKind.PopClip && !c.HasClip ? ClipBox.None : Scissor(c.Clip);
                continue;
            }
            var drawnBy = (object?)c.Source ?? layer.Canvas;
            // Only consecutive commands share an item: sources A, A, B, A give three items, which
            // keeps the drawing order. A clip change in between does not split an item.
            if (drawnBy != source)
            {
                if (source is not null)
                {
                    _list.EndItem();
                }
                source = drawnBy;
                _list.BeginItem(source);
            }
            switch (c.Kind)
            {
                case UiDrawKind.Sprite:
                    AddSprite(c);
                    break;
                case UiDrawKind.Triangle:
                    AddTriangle(c);
                    break;
                case UiDrawKind.Rectangle:
                    AddRectangle(c);
                    break;
                case UiDrawKind.Glyph:
                    AddGlyph(c);
                    break;
            }
        }
        _list.EndItem();
    }

    private void AddSprite(in UiDrawCommand c)
    {
        var place = Place(c.Sprite!.Image);
        // Corners are taken in the order 1, 0, 3, 2, and the texture coordinates must follow the
        // same order or the image would be twisted.
        _list.Add(new FrameQuad
        {
            P0 = W(c.Corner1), P1 = W(c.Corner0), P2 = W(c.Corner3), P3 = W(c.Corner2),
            T0 = Uv(c, place, c.Uv1), T1 = Uv(c, place, c.Uv0), T2 = Uv(c, place, c.Uv3), T3 = Uv(c, place, c.Uv2),
            Color = Pack(c.Color), Texture = place.Texture.Id, Clip = _clip, Material = c.Grey ? QuadMaterial.Grey : QuadMaterial.Plain,
        });
    }

    private void AddTriangle(in UiDrawCommand c)
    {
        // A triangle is a quad whose last corner repeats its third: the quad's second half covers nothing.
        var q = new FrameQuad
        {
            P0 = W(c.Corner0), P1 = W(c.Corner1), P2 = W(c.Corner2), P3 = W(c.Corner2),
            Color = Pack(c.Color), Clip = _clip, Material = c.Grey ? QuadMaterial.Grey : QuadMaterial.Plain,
        };
        if (c.Sprite is null)
        {
            SetWhite(ref q);
            // Without a sprite the grey flag is dropped, and the colour alone decides the look.
            q.Material = QuadMaterial.Plain;
        }
        else
        {
            var place = Place(c.Sprite.Image);
            q.Texture = place.Texture.Id;
            q.T0 = Uv(c, place, c.Uv0);
            q.T1 = Uv(c, place, c.Uv1);
            q.T2 = q.T3 = Uv(c, place, c.Uv2);
        }
        _list.Add(q);
    }

    private void AddRectangle(in UiDrawCommand c)
    {
        var q = new FrameQuad
        {
            P0 = W(c.Corner1), P1 = W(c.Corner0), P2 = W(c.Corner3), P3 = W(c.Corner2), Color = Pack(c.Color), Clip = _clip,
        };
        SetWhite(ref q);
        _list.Add(q);
    }

    private unsafe void AddGlyph(in UiDrawCommand c)
    {
        var index = _font.GlyphIndex(c.Codepoint);
        // Must come before the lookups below, which index raw pointers without a bounds check.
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
        // A collapsed cell would make the division below yield no usable axis.
        if (height <= 0.01f)
        {
            return;
        }
        var yAxis = down / height;
        var across = W(c.Corner2) - topLeft;
        var xAxis = across.LengthSquared() > 1e-6f ? Vector2.Normalize(across) : new Vector2(-yAxis.Y, yAxis.X);
        // Only the cell's height sets the size; its width gives just a direction. With height 48,
        // base size 32, padding 4 and OffsetX 2, the scale is 1.5 and the quad starts at (2 - 4) *
        // 1.5 = -3.
        var scale = height / font.BaseSize;
        var x0 = (glyph.OffsetX - pad) * scale;
        var y0 = (glyph.OffsetY - pad) * scale;
        var w = (rec.Width + 2 * pad) * scale;
        var h = (rec.Height + 2 * pad) * scale;
        var tl = topLeft + xAxis * x0 + yAxis * y0;
        var tr = tl + xAxis * w;
        var bl = tl + yAxis * h;
        var tex = font.Texture;
        // The texture area grows by the same padding as the quad, so the glyph keeps its
        // proportions.
        var u0 = (rec.X - pad) / tex.Width;
        var v0 = (rec.Y - pad) / tex.Height;
        var u1 = (rec.X + rec.Width + pad) / tex.Width;
        var v1 = (rec.Y + rec.Height + pad) / tex.Height;
        _list.Add(new FrameQuad
        {
            P0 = tl, P1 = bl, P2 = bl + xAxis * w, P3 = tr,
            T0 = new Vector2(u0, v0), T1 = new Vector2(u0, v1), T2 = new Vector2(u1, v1), T3 = new Vector2(u1, v0),
            Color = Pack(c.Color), Texture = tex.Id, Clip = _clip,
        });
    }

    private ClipBox Scissor(Rect clip)
    {
        var x = (int)MathF.Floor(_mapping.X + clip.XMin);
        // Canvas y runs upwards and window y downwards, so the clip's top edge is measured from
        // the mapping's far side: height 1000 and YMax 900 give 100 below the mapping's Y.
        var y = (int)MathF.Floor(_mapping.Y + _mapping.Height - clip.YMax);
        return Box(x, y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    private static Vector2 Uv(in UiDrawCommand c, TexturePlace place, Vector2 uv)
    {
        // Goes through a point in the sprite's image, so the place must be that of the same
        // command's image.
        var p = c.ImagePoint(uv);
        return place.Uv(p.X, p.Y);
    }
}
