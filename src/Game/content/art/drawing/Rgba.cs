namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>A working colour: straight-alpha floats in 0..1, in sRGB like the final bytes.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Colour from 0xRRGGBB, opaque.</summary>
    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>Colour from hue (degrees), saturation and value in 0..1.</summary>
    public static Rgba Hsv(float hueDegrees, float saturation, float value, float alpha = 1f)
    {
        float h = ((hueDegrees % 360f) + 360f) % 360f / 60f;
        float c = value * saturation;
        float x = c * (1f - MathF.Abs((h % 2f) - 1f));
        float m = value - c;
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Rgba(r + m, g + m, b + m, alpha);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Moves towards white by <paramref name="amount"/> (0..1).</summary>
    public Rgba Lighter(float amount) => Mix(White.WithAlpha(A), amount);

    /// <summary>Moves towards black by <paramref name="amount"/> (0..1), keeping some saturation.</summary>
    public Rgba Darker(float amount) => new(R * (1 - amount), G * (1 - amount), B * (1 - amount), A);

    /// <summary>Straight interpolation of all four channels.</summary>
    public Rgba Mix(Rgba other, float t) =>
        new(R + ((other.R - R) * t), G + ((other.G - G) * t), B + ((other.B - B) * t), A + ((other.A - A) * t));
}
