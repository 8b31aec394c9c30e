/*
 * Derives new shapes from existing ones by working on signed distances, without building any new
 * outline. Moving and rotating carry the sample point back into the inner shape's coordinates;
 * offsets and set operations adjust or combine the distances that come back. Wrappers nest, so one
 * Distance call runs down through all layers and costs more with each.
 */
using System.Runtime.CompilerServices;
namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>
/// Subtracting the amount moves the zero line outwards: with amount 4, a point 3 outside the inner
/// shape becomes -1, inside.
/// </summary>
internal sealed class OffsetShape(Shape inner, float amount) : Shape
{
    /// <summary>
    /// A negative amount keeps the inner box, which still holds the shrunken area.
    /// </summary>
    public override Bounds Bounds => inner.Bounds.Inflate(MathF.Max(amount, 0));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x, y) - amount;
}

internal sealed class TranslatedShape(Shape inner, float dx, float dy) : Shape
{
    public override Bounds Bounds => inner.Bounds.Offset(dx, dy);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
}

/// <summary>
/// The larger distance is negative just where both are. If the two boxes do not meet, the resulting
/// Bounds has a negative width or height.
/// </summary>
internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override Bounds Bounds => a.Bounds.Meet(b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
}

/// <summary>
/// Negating b's distance swaps its inside and outside, so this intersects a with everything outside
/// b. Cutting cannot enlarge a, so its box still fits.
/// </summary>
internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override Bounds Bounds => a.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
}

/// <summary>Several areas as one; used for clouds, tree crowns and symbols built from parts.</summary>
public sealed class UnionShape : Shape
{
    private readonly Shape[] _parts;
    private readonly Bounds _bounds;

    public UnionShape(IEnumerable<Shape> parts)
    {
        // Copied to an array, so a lazy sequence runs once and Distance can loop over the parts
        // repeatedly.
        _parts = parts.ToArray();
        if (_parts.Length == 0)
        {
            throw new ArgumentException("A union needs at least one part.", nameof(parts));
        }

        _bounds = _parts[0].Bounds;
        for (int i = 1; i < _parts.Length; i++)
        {
            _bounds = _bounds.Join(_parts[i].Bounds);
        }
    }

    public override Bounds Bounds => _bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float d = float.MaxValue;
        foreach (var part in _parts)
        {
            d = MathF.Min(d, part.Distance(x, y));
        }

        return d;
    }
}

internal sealed class RotatedShape : Shape
{
    private readonly Shape _inner;
    private readonly float _cx;
    private readonly float _cy;
    private readonly float _cos;
    private readonly float _sin;
    private readonly Bounds _bounds;

    public RotatedShape(Shape inner, float degrees, float cx, float cy)
    {
        _inner = inner;
        _cx = cx;
        _cy = cy;
        float a = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
        var b = inner.Bounds;
        // Starts inside out, then grows to hold the four turned corners. The box can be looser
        // than the shape: a 10 by 10 box turned 45 degrees gives one about 14.1 wide.
        _bounds = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var (x, y) in new[] { (b.Left, b.Top), (b.Right, b.Top), (b.Left, b.Bottom), (b.Right, b.Bottom) })
        {
            float dx = x - cx;
            float dy = y - cy;
            float rx = cx + (dx * _cos) - (dy * _sin);
            float ry = cy + (dx * _sin) + (dy * _cos);
            _bounds = new Bounds(MathF.Min(_bounds.Left, rx), MathF.Min(_bounds.Top, ry), MathF.Max(_bounds.Right, rx), MathF.Max(_bounds.Bottom, ry));
        }
    }

    public override Bounds Bounds => _bounds;

    /// <summary>
    /// Turns the sample point the opposite way, which has the same effect as turning the shape. At
    /// 90 degrees around (0, 0), the point (0, 10) is looked up at (10, 0), so the inner shape's
    /// right side appears at the bottom.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - _cx;
        float dy = y - _cy;
        return _inner.Distance(_cx + (dx * _cos) + (dy * _sin), _cy - (dx * _sin) + (dy * _cos));
    }
}
