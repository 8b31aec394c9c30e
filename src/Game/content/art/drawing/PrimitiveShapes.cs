/*
 * Measures signed distance, negative inside, to the edge of the basic outlines. Circle, ellipse
 * and rounded rectangle use direct formulas, while polygon and stroke loop over arrays prepared in
 * their constructors. MemoShape wraps another shape and answers from a grid that it fills on
 * demand. Calling Distance changes state in MemoShape and StrokeShape, so sharing one of those
 * between threads means sharing that state without any lock.
 */
using System.Runtime.CompilerServices;
namespace Glimmerfall.Game.Content.Art.Drawing;

internal sealed class CircleShape(float cx, float cy, float radius) : Shape
{
    public override Bounds Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx;
        float dy = y - cy;
        return MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
    }
}

/// <summary>Ellipse by a close approximation of its distance, exact on the edge itself.</summary>
internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override Bounds Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float px = (x - cx) / rx;
        float py = (y - cy) / ry;
        // k0 is 1 on the edge, and k1 converts the scaled difference back to approximate pixels.
        // With rx = 20 and ry = 10, a point 30 to the right has k0 = 1.5 and k1 = 0.075, giving
        // 1.5 * 0.5 / 0.075 = 10.
        float k0 = MathF.Sqrt((px * px) + (py * py));
        float qx = px / rx;
        float qy = py / ry;
        float k1 = MathF.Sqrt((qx * qx) + (qy * qy));
        // At the centre k1 is 0 and the quotient would be 0 / 0, so the depth to the nearest edge
        // is returned instead.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }
}

internal sealed class RoundedRectShape(float left, float top, float width, float height, float radius) : Shape
{
    private readonly float _cx = left + (width * 0.5f);
    private readonly float _cy = top + (height * 0.5f);
    /// <summary>
    /// Capped at half the shorter side so that corner circles cannot overlap; a larger radius gives
    /// fully rounded ends.
    /// </summary>
    private readonly float _r = MathF.Min(radius, MathF.Min(width, height) * 0.5f);

    public override Bounds Bounds => new(left, top, left + width, top + height);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        // Absolute values fold all four corners into one, measured from the centre of that
        // corner's circle.
        float qx = MathF.Abs(x - _cx) - ((width * 0.5f) - _r);
        float qy = MathF.Abs(y - _cy) - ((height * 0.5f) - _r);
        float ox = MathF.Max(qx, 0);
        float oy = MathF.Max(qy, 0);
        // The root handles points beyond the inner box and the Min term points within it. At the
        // centre of a 100 by 40 box with radius 10, qx is -40 and qy is -10, giving 0 - 10 - 10 =
        // -20, half the height.
        return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
    }
}

/// <summary>A closed polygon of any shape (even-odd inside test, exact edge distance).</summary>
internal sealed class PolygonShape : Shape
{
    // Per edge: start point, direction, 1 / squared length, and dx/dy for the crossing test.
    private readonly float[] _edges;
    private readonly Bounds _bounds;

    public PolygonShape(IReadOnlyList<(float X, float Y)> points)
    {
        if (points.Count < 3)
        {
            throw new ArgumentException("A polygon needs three points.", nameof(points));
        }

        int n = points.Count;
        _edges = new float[n * 6];
        // Starts inside out, so the first point replaces all four sides.
        var b = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < n; i++)
        {
            var (x0, y0) = points[i];
            // The wrap to point 0 adds the closing edge, so callers need not repeat the first
            // point.
            var (x1, y1) = points[(i + 1) % n];
            float ex = x1 - x0;
            float ey = y1 - y0;
            int k = i * 6;
            _edges[k] = x0;
            _edges[k + 1] = y0;
            _edges[k + 2] = ex;
            _edges[k + 3] = ey;
            // The small constant keeps this finite for a repeated point, whose zero-length edge
            // then measures as that single point.
            _edges[k + 4] = 1f / ((ex * ex) + (ey * ey) + 1e-12f);
            // A level edge stores 0, which goes unused because the crossing test rejects such an
            // edge first.
            _edges[k + 5] = MathF.Abs(ey) > 1e-12f ? ex / ey : 0f;
            b = new Bounds(MathF.Min(b.Left, x0), MathF.Min(b.Top, y0), MathF.Max(b.Right, x0), MathF.Max(b.Bottom, y0));
        }

        _bounds = b;
    }

    public override Bounds Bounds => _bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        bool inside = false;
        var e = _edges;
        for (int k = 0; k < e.Length; k += 6)
        {
            float wx = x - e[k];
            float wy = y - e[k + 1];
            float ex = e[k + 2];
            float ey = e[k + 3];
            float t = Math.Clamp(((wx * ex) + (wy * ey)) * e[k + 4], 0f, 1f);
            float bx = wx - (ex * t);
            float by = wy - (ey * t);
            best = MathF.Min(best, (bx * bx) + (by * by));
            float y0 = e[k + 1];
            // Counts edges crossed by a ray going right from the point. The strict comparison on
            // both ends keeps a shared corner from counting twice. In a square from (0, 0) to (10,
            // 10), the point (5, 5) crosses just the right side and is inside; (-5, 5) crosses two
            // sides and is outside.
            if ((y0 > y) != (y0 + ey > y) && x < e[k] + ((y - y0) * e[k + 5]))
            {
                inside = !inside;
            }
        }

        // Edges are compared by squared distance, so one root at the end is enough.
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

/// <summary>
/// Remembers distances of an expensive shape on a grid, filled in as it is asked, and
/// interpolates between them: a sprite fills the same symbol many times (shadow, rim, face,
/// gloss), and a large smooth shape needs its distance only every few units.
/// </summary>
internal sealed class MemoShape : Shape
{
    private readonly Shape _inner;
    private readonly float _left;
    private readonly float _top;
    private readonly float _spacing;
    private readonly int _columns;
    private readonly int _rows;
    /// <summary>
    /// Row by row; NaN marks a grid point not yet measured.
    /// </summary>
    private readonly float[] _grid;

    /// <summary>
    /// Covers the inner bounds plus margin on each side. Spacing must be above zero; halving it
    /// roughly quadruples the grid and follows the inner shape more closely.
    /// </summary>
    public MemoShape(Shape inner, float margin, float spacing)
    {
        _inner = inner;
        _spacing = spacing;
        var b = inner.Bounds.Inflate(margin);
        _left = MathF.Floor(b.Left);
        _top = MathF.Floor(b.Top);
        // The extra columns give the last covered cell a right-hand neighbour: a span of 120 at
        // spacing 4 makes 32 columns.
        _columns = (int)MathF.Ceiling((b.Right - _left) / spacing) + 2;
        _rows = (int)MathF.Ceiling((b.Bottom - _top) / spacing) + 2;
        _grid = new float[_columns * _rows];
        Array.Fill(_grid, float.NaN);
    }

    public override Bounds Bounds => _inner.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float gx = (x - _left) / _spacing;
        float gy = (y - _top) / _spacing;
        int ix = (int)MathF.Floor(gx);
        int iy = (int)MathF.Floor(gy);
        // Interpolation reads ix + 1 and iy + 1, so the last column and row cannot start a cell.
        // Points off the grid go to the inner shape, exact but uncached.
        if (ix < 0 || iy < 0 || ix >= _columns - 1 || iy >= _rows - 1)
        {
            return _inner.Distance(x, y);
        }

        float fx = gx - ix;
        float fy = gy - iy;
        // Blends across the upper and lower grid rows, then between them; with spacing 4, a point
        // 6 from the left lies halfway between columns 1 and 2.
        float top = Lerp(At(ix, iy), At(ix + 1, iy), fx);
        float bottom = Lerp(At(ix, iy + 1), At(ix + 1, iy + 1), fx);
        return Lerp(top, bottom, fy);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float At(int ix, int iy)
    {
        int i = (iy * _columns) + ix;
        float d = _grid[i];
        if (float.IsNaN(d))
        {
            d = _inner.Distance(_left + (ix * _spacing), _top + (iy * _spacing));
            _grid[i] = d;
        }

        return d;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}

/// <summary>An open line of segments stroked with round caps and joins (remembers its last nearest segment, so one drawing at a time).</summary>
internal sealed class StrokeShape : Shape
{
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float _halfWidth;
    private readonly Bounds _bounds;
    /// <summary>
    /// Segment i joins points i - 1 and i, so numbering starts at 1, which exists because two
    /// points are required. This is just a first guess: a poor one costs time, not accuracy.
    /// </summary>
    private int _lastNearest = 1;

    public StrokeShape(IReadOnlyList<(float X, float Y)> points, float width)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("A stroke needs two points.", nameof(points));
        }

        _halfWidth = width * 0.5f;
        _x = new float[points.Count];
        _y = new float[points.Count];
        var b = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < points.Count; i++)
        {
            (_x[i], _y[i]) = points[i];
            b = new Bounds(MathF.Min(b.Left, _x[i]), MathF.Min(b.Top, _y[i]), MathF.Max(b.Right, _x[i]), MathF.Max(b.Bottom, _y[i]));
        }

        // Widened by half the stroke so that round caps and joins fit in the box.
        _bounds = b.Inflate(_halfWidth);
    }

    public override Bounds Bounds => _bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        // Neighbouring pixels are usually nearest to the same segment: measuring that one first
        // lets the span test below skip most of the others.
        float best = SegmentDistanceSquared(_lastNearest, x, y);
        int nearest = _lastNearest;
        for (int i = 1; i < _x.Length; i++)
        {
            // Gap between the point and the segment's bounding box on each axis, zero or negative
            // when the point lies within that span.
            float gapY = MathF.Max(MathF.Min(_y[i - 1], _y[i]) - y, y - MathF.Max(_y[i - 1], _y[i]));
            float gapX = MathF.Max(MathF.Min(_x[i - 1], _x[i]) - x, x - MathF.Max(_x[i - 1], _x[i]));
            float gap = MathF.Max(gapX, gapY);
            // The larger gap cannot exceed the true distance, so a skipped segment could not have
            // been nearer. With best = 9 and a gap of 4, 16 >= 9 skips it.
            if (gap > 0 && gap * gap >= best)
            {
                continue;
            }

            float d = SegmentDistanceSquared(i, x, y);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }

        _lastNearest = nearest;
        return MathF.Sqrt(best) - _halfWidth;
    }

    private float SegmentDistanceSquared(int i, float x, float y)
    {
        float ex = _x[i] - _x[i - 1];
        float ey = _y[i] - _y[i - 1];
        float wx = x - _x[i - 1];
        float wy = y - _y[i - 1];
        // Clamping to the ends is what rounds the caps, and the small constant avoids 0 / 0 when
        // two points coincide.
        float t = Math.Clamp(((wx * ex) + (wy * ey)) / ((ex * ex) + (ey * ey) + 1e-12f), 0f, 1f);
        float bx = wx - (ex * t);
        float by = wy - (ey * t);
        return (bx * bx) + (by * by);
    }
}
