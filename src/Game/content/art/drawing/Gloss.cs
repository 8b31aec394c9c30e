namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>
/// The house look shared by tiles, buttons, icons and panels: a soft drop shadow, a darker
/// outline, a body lit from above, a shaded bottom rim and a glossy cap with a small sparkle.
/// </summary>
public static class Gloss
{
    /// <summary>Draws <paramref name="body"/> in the house look.</summary>
    public static void Body(Canvas canvas, Shape body, Rgba color, GlossStyle style)
    {
        var b = body.Bounds;
        var outlined = body.Grow(style.Outline);
        if (style.ShadowDrop > 0)
        {
            canvas.DropShadow(outlined, 0, style.ShadowDrop, style.ShadowDrop * 2.5f, Rgba.Black.WithAlpha(style.ShadowAlpha));
        }

        if (style.Outline > 0)
        {
            canvas.Fill(outlined, Paint.Vertical(b.Top, b.Bottom, color.Darker(0.32f), color.Darker(0.5f)));
        }

        canvas.Fill(body, Paint.Vertical(b.Top, b.Bottom, color.Lighter(0.3f), color, color.Darker(0.1f)));
        BottomShade(canvas, body, color, b.Height * style.ShadeDepth);
        TopHighlight(canvas, body, style.Highlight);
        if (style.Sparkle)
        {
            Sparkle(canvas, b);
        }
    }

    /// <summary>A darker crescent along the bottom rim of the area.</summary>
    public static void BottomShade(Canvas canvas, Shape body, Rgba color, float depth)
    {
        if (depth <= 0)
        {
            return;
        }

        canvas.Fill(body.Subtract(body.Move(0, -depth)), color.Darker(0.28f).WithAlpha(0.6f), depth * 0.7f);
    }

    /// <summary>The glossy cap on the upper half, following the top edge of the area.</summary>
    public static void TopHighlight(Canvas canvas, Shape body, float strength)
    {
        if (strength <= 0)
        {
            return;
        }

        var b = body.Bounds;
        float inset = MathF.Max(2f, b.Height * 0.05f);
        var inner = body.Grow(-inset);
        var cap = inner.Intersect(inner.Move(0, -b.Height * 0.48f));
        canvas.Fill(cap, Paint.Vertical(b.Top, b.Top + (b.Height * 0.5f), Rgba.White.WithAlpha(strength), Rgba.White.WithAlpha(strength * 0.12f)), 1.5f);
    }

    /// <summary>A small bright glint near the top-left corner.</summary>
    public static void Sparkle(Canvas canvas, Bounds b)
    {
        float x = b.Left + (b.Width * 0.24f);
        float y = b.Top + (b.Height * 0.2f);
        canvas.Fill(Shapes.Ellipse(x, y, b.Width * 0.075f, b.Height * 0.05f), Rgba.White.WithAlpha(0.9f), 1.5f);
        canvas.Fill(Shapes.Circle(x + (b.Width * 0.12f), y - (b.Height * 0.02f), b.Width * 0.022f), Rgba.White.WithAlpha(0.85f));
    }
}

/// <summary>Sizes of the house look, in drawing units.</summary>
public readonly record struct GlossStyle(
    float Outline = 4f,
    float ShadowDrop = 4f,
    float ShadowAlpha = 0.3f,
    float ShadeDepth = 0.1f,
    float Highlight = 0.55f,
    bool Sparkle = true)
{
    public static readonly GlossStyle Tile = new(Outline: 4f, ShadowDrop: 4f);

    public static readonly GlossStyle Icon = new(Outline: 3.5f, ShadowDrop: 3f, ShadeDepth: 0.08f, Highlight: 0.5f);

    public static readonly GlossStyle Flat = new(Outline: 3f, ShadowDrop: 0f, ShadeDepth: 0.06f, Highlight: 0.35f, Sparkle: false);
}
