using System.Runtime.CompilerServices;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>
/// A float RGBA drawing surface with premultiplied alpha. Shapes are filled by their signed
/// distance: one pixel of softness is plain anti-aliasing, more gives feathered edges, glows
/// and shadows without a separate blur. Everything composites source-over.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _data;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _data = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Maps drawing coordinates to pixels: pixel = drawing × scale + offset. Lets one drawing
    /// serve several sprite sizes; distances and softness scale with it.
    /// </summary>
    public (float Scale, float OffsetX, float OffsetY) View { get; set; } = (1, 0, 0);

    /// <summary>Fills the area with <paramref name="paint"/>; softness is the edge width in drawing units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        var (scale, ox, oy) = View;
        float edge = MathF.Max(softness * scale, 1f);
        var b = shape.Bounds.Inflate(softness * 0.5f + (1f / scale));
        int x0 = Math.Max(0, (int)MathF.Floor((b.Left * scale) + ox));
        int y0 = Math.Max(0, (int)MathF.Floor((b.Top * scale) + oy));
        int x1 = Math.Min(Width, (int)MathF.Ceiling((b.Right * scale) + ox));
        int y1 = Math.Min(Height, (int)MathF.Ceiling((b.Bottom * scale) + oy));
        float inv = 1f / scale;
        for (int py = y0; py < y1; py++)
        {
            float y = ((py + 0.5f) - oy) * inv;
            int row = py * Width;
            for (int px = x0; px < x1; px++)
            {
                float x = ((px + 0.5f) - ox) * inv;
                float coverage = Coverage(shape.Distance(x, y) * scale, edge);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = paint.At(x, y);
                Blend((row + px) * 4, c.R, c.G, c.B, c.A * coverage * opacity);
            }
        }
    }

    /// <summary>Draws a band of <paramref name="width"/> centred on the edge of the area.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float softness = 1f) =>
        Fill(new EdgeBand(shape, width * 0.5f), paint, softness);

    /// <summary>A blurred, tinted copy of the area beneath what follows.</summary>
    public void DropShadow(Shape shape, float dx, float dy, float blur, Rgba color) =>
        Fill(shape.Move(dx, dy).Grow(blur * 0.15f), color, blur);

    /// <summary>A soft halo that fades out over <paramref name="radius"/> around the area.</summary>
    public void Glow(Shape shape, float radius, Rgba color) => Fill(shape.Grow(radius * 0.5f), color, radius);

    /// <summary>Composites another canvas of the same size over this one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Canvas layer, float opacity = 1f)
    {
        RequireSameSize(layer);
        for (int i = 0; i < _data.Length; i += 4)
        {
            float a = layer._data[i + 3] * opacity;
            if (a <= 0f)
            {
                continue;
            }

            float k = 1f - a;
            _data[i] = (layer._data[i] * opacity) + (_data[i] * k);
            _data[i + 1] = (layer._data[i + 1] * opacity) + (_data[i + 1] * k);
            _data[i + 2] = (layer._data[i + 2] * opacity) + (_data[i + 2] * k);
            _data[i + 3] = a + (_data[i + 3] * k);
        }
    }

    /// <summary>Composites <paramref name="layer"/> only where <paramref name="mask"/> has alpha, scaled by it.</summary>
    public void DrawMasked(Canvas layer, Canvas mask)
    {
        RequireSameSize(layer);
        RequireSameSize(mask);
        for (int i = 0; i < _data.Length; i += 4)
        {
            float m = mask._data[i + 3];
            float a = layer._data[i + 3] * m;
            if (a <= 0f)
            {
                continue;
            }

            float k = 1f - a;
            _data[i] = (layer._data[i] * m) + (_data[i] * k);
            _data[i + 1] = (layer._data[i + 1] * m) + (_data[i + 1] * k);
            _data[i + 2] = (layer._data[i + 2] * m) + (_data[i + 2] * k);
            _data[i + 3] = a + (_data[i + 3] * k);
        }
    }

    /// <summary>
    /// Draws the silhouette of <paramref name="layer"/>, blurred by <paramref name="radius"/> pixels
    /// and moved by (dx, dy) whole pixels, in <paramref name="color"/>: the drop shadow of a finished drawing.
    /// </summary>
    public void DrawShadowOf(Canvas layer, int dx, int dy, int radius, Rgba color)
    {
        RequireSameSize(layer);
        var alpha = new float[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if ((uint)sx < (uint)Width && (uint)sy < (uint)Height)
                {
                    alpha[(y * Width) + x] = layer._data[(((sy * Width) + sx) * 4) + 3];
                }
            }
        }

        BoxBlur.Apply(alpha, Width, Height, radius);
        for (int i = 0; i < alpha.Length; i++)
        {
            if (alpha[i] > 0f)
            {
                Blend(i * 4, color.R, color.G, color.B, color.A * alpha[i]);
            }
        }
    }

    /// <summary>The straight-alpha RGBA8 result.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        var pixels = image.Pixels;
        for (int i = 0; i < _data.Length; i += 4)
        {
            float a = Math.Clamp(_data[i + 3], 0f, 1f);
            if (a <= 0.5f / 255f)
            {
                continue;
            }

            float inv = 1f / a;
            pixels[i] = ToByte(_data[i] * inv);
            pixels[i + 1] = ToByte(_data[i + 1] * inv);
            pixels[i + 2] = ToByte(_data[i + 2] * inv);
            pixels[i + 3] = ToByte(a);
        }

        return image;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int i, float r, float g, float b, float a)
    {
        if (a <= 0f)
        {
            return;
        }

        a = MathF.Min(a, 1f);
        float k = 1f - a;
        _data[i] = (r * a) + (_data[i] * k);
        _data[i + 1] = (g * a) + (_data[i + 1] * k);
        _data[i + 2] = (b * a) + (_data[i + 2] * k);
        _data[i + 3] = a + (_data[i + 3] * k);
    }

    private void RequireSameSize(Canvas layer)
    {
        if (layer.Width != Width || layer.Height != Height)
        {
            throw new ArgumentException("Layers must match the canvas size.", nameof(layer));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Coverage(float distancePixels, float edge)
    {
        float t = Math.Clamp(0.5f - (distancePixels / edge), 0f, 1f);
        return edge > 1.5f ? t * t * (3f - (2f * t)) : t;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class EdgeBand(Shape inner, float halfWidth) : Shape
    {
        public override Bounds Bounds => inner.Bounds.Inflate(halfWidth);

        public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - halfWidth;
    }
}
