/*
 * Works out which colour a fill has at a given point. The factories on Paint build the sealed
 * subclasses. Each gradient class turns the point into a single number t using its own geometry,
 * then asks its GradientStops, which finds the two stops around t and blends them. Even spreads
 * colours over 0..1, while RadialStops passes the caller's positions straight through, so those
 * must already be in ascending order.
 */
using System.Runtime.CompilerServices;
namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>What colour a shape is filled with at each point.</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    /// <summary>
    /// Lets a bare colour be used where a Paint is wanted; each conversion allocates a new
    /// SolidPaint.
    /// </summary>
    public static implicit operator Paint(Rgba color) => new SolidPaint(color);

    /// <summary>Evenly spaced colours from (x0, y0) to (x1, y1), clamped beyond the ends.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params Rgba[] colors) =>
        new LinearPaint(x0, y0, x1, y1, GradientStops.Even(colors));

    /// <summary>Top-to-bottom gradient across [top, bottom].</summary>
    public static Paint Vertical(float top, float bottom, params Rgba[] colors) => Linear(0, top, 0, bottom, colors);

    /// <summary>Evenly spaced colours from the centre outwards to <paramref name="radius"/>.</summary>
    public static Paint Radial(float cx, float cy, float radius, params Rgba[] colors) =>
        new RadialPaint(cx, cy, radius, radius, GradientStops.Even(colors));

    /// <summary>Radial gradient with its own stops, stretched to an ellipse.</summary>
    public static Paint RadialStops(float cx, float cy, float rx, float ry, params (float At, Rgba Color)[] stops) =>
        new RadialPaint(cx, cy, rx, ry, new GradientStops(stops));

    /// <summary>Colours around (cx, cy) by angle, clockwise from the top, wrapping once around.</summary>
    public static Paint Sweep(float cx, float cy, float startDegrees, params Rgba[] colors) =>
        new SweepPaint(cx, cy, startDegrees, GradientStops.Even([.. colors, colors[0]]));

    /// <summary>Any colour function, for textures such as noise.</summary>
    public static Paint Custom(Func<float, float, Rgba> colorAt) => new CustomPaint(colorAt);
}

internal sealed class SolidPaint(Rgba color) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y) => color;
}

internal sealed class CustomPaint(Func<float, float, Rgba> colorAt) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y) => colorAt(x, y);
}

internal sealed class LinearPaint : Paint
{
    private readonly float _x0;
    private readonly float _y0;
    /// <summary>
    /// Direction divided by squared length, so the dot product in At yields 0 at the start and 1 at
    /// the end. From (0, 10) to (0, 30), _dy is 20 / 400 = 0.05, and y = 20 gives t = 0.5.
    /// </summary>
    private readonly float _dx;
    private readonly float _dy;
    private readonly GradientStops _stops;

    public LinearPaint(float x0, float y0, float x1, float y1, GradientStops stops)
    {
        _x0 = x0;
        _y0 = y0;
        // The floor keeps the divisions finite when both ends coincide; t is then 0 everywhere and
        // the first colour fills the shape.
        float lengthSquared = MathF.Max(((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0)), 1e-6f);
        _dx = (x1 - x0) / lengthSquared;
        _dy = (y1 - y0) / lengthSquared;
        _stops = stops;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y) => _stops.At(((x - _x0) * _dx) + ((y - _y0) * _dy));
}

/// <summary>
/// Scales each axis by its own radius, so t is 1 on the ellipse with radii rx and ry. With rx = 20
/// and ry = 10, a point 10 to the right and one 5 below the centre both give 0.5. Neither radius
/// may be zero.
/// </summary>
internal sealed class RadialPaint(float cx, float cy, float rx, float ry, GradientStops stops) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y)
    {
        float u = (x - cx) / rx;
        float v = (y - cy) / ry;
        return stops.At(MathF.Sqrt((u * u) + (v * v)));
    }
}

internal sealed class SweepPaint(float cx, float cy, float startDegrees, GradientStops stops) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba At(float x, float y)
    {
        // Atan2 is 0 to the right and, with y pointing down, grows clockwise; adding 90 moves zero
        // to the top.
        float degrees = (MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI) + 90f - startDegrees;
        // The remainder keeps the sign of its input, hence the second pass: -45 becomes 315 and t
        // = 0.875.
        return stops.At((((degrees % 360f) + 360f) % 360f) / 360f);
    }
}

/// <summary>Colour stops, blended with premultiplied alpha so fades to transparent keep their hue.</summary>
internal sealed class GradientStops
{
    private readonly (float At, Rgba Color)[] _stops;

    public GradientStops((float At, Rgba Color)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs a colour.", nameof(stops));
        }

        // Keeps the caller's array rather than a copy, so later changes to it would change the
        // gradient.
        _stops = stops;
    }

    public static GradientStops Even(Rgba[] colors)
    {
        var stops = new (float, Rgba)[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            // A lone colour is placed at 0 to avoid 0 / 0; three colours land at 0, 0.5 and 1.
            stops[i] = (colors.Length == 1 ? 0 : i / (float)(colors.Length - 1), colors[i]);
        }

        return new GradientStops(stops);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Rgba At(float t)
    {
        if (t <= _stops[0].At)
        {
            return _stops[0].Color;
        }

        // The first stop at or beyond t closes the pair, which relies on ascending positions. Two
        // stops at the same position make a hard edge: t exactly there takes the earlier colour,
        // anything past it starts from the later one.
        for (int i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].At)
            {
                var (a0, c0) = _stops[i - 1];
                var (a1, c1) = _stops[i];
                return Blend(c0, c1, (t - a0) / MathF.Max(a1 - a0, 1e-6f));
            }
        }

        return _stops[^1].Color;
    }

    private static Rgba Blend(Rgba a, Rgba b, float t)
    {
        float alpha = a.A + ((b.A - a.A) * t);
        // Weights below divide by alpha, so a practically invisible result returns early.
        if (alpha <= 1e-6f)
        {
            return Rgba.Transparent;
        }

        // Each colour counts by its share of the final alpha. Halfway from opaque red to
        // transparent black, alpha is 0.5, wa is 1 and wb is 0, so the result is still pure red.
        float wa = a.A * (1 - t) / alpha;
        float wb = b.A * t / alpha;
        return new Rgba((a.R * wa) + (b.R * wb), (a.G * wa) + (b.G * wb), (a.B * wa) + (b.B * wb), alpha);
    }
}
