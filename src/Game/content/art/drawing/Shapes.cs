namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>Factory of the basic areas the sprites are built from.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(cx, cy, radius);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    public static Shape RoundRect(float left, float top, float width, float height, float radius) =>
        new RoundedRectShape(left, top, width, height, radius);

    /// <summary>Rounded rectangle given by its centre and size.</summary>
    public static Shape RoundRectCentered(float cx, float cy, float width, float height, float radius) =>
        new RoundedRectShape(cx - (width * 0.5f), cy - (height * 0.5f), width, height, radius);

    /// <summary>A filled polygon; ones with many corners remember their distances (see <see cref="MemoShape"/>).</summary>
    public static Shape Polygon(IReadOnlyList<(float X, float Y)> points) =>
        points.Count > 12 ? Remember(new PolygonShape(points)) : new PolygonShape(points);

    /// <summary>
    /// Wraps a costly shape so that repeated fills reuse its distances; only for shapes used by
    /// one drawing at a time, at about one drawing unit per pixel or coarser. Large shapes are
    /// sampled more sparsely: their edges are gently curved, so interpolation stays exact enough.
    /// </summary>
    public static Shape Remember(Shape shape)
    {
        float size = MathF.Max(shape.Bounds.Width, shape.Bounds.Height);
        return new MemoShape(shape, 8f + (0.25f * size), Math.Clamp(MathF.Floor(size / 256f), 1f, 4f));
    }

    /// <summary>A polygon whose corners are rounded by <paramref name="cornerRadius"/> (drawn inside the given points).</summary>
    public static Shape RoundedPolygon(IReadOnlyList<(float X, float Y)> points, float cornerRadius) =>
        Polygon(InsetPoints(points, cornerRadius)).Grow(cornerRadius);

    /// <summary>A thick line with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) =>
        new StrokeShape([(x0, y0), (x1, y1)], width);

    /// <summary>A thick line through all points with round ends and joins.</summary>
    public static Shape Stroke(IReadOnlyList<(float X, float Y)> points, float width) =>
        points.Count > 12 ? Remember(new StrokeShape(points, width)) : new StrokeShape(points, width);

    public static Shape Union(params Shape[] parts) => new UnionShape(parts);

    /// <summary>Regular star with <paramref name="points"/> tips, first tip straight up plus <paramref name="rotationDegrees"/>.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = 0, float cornerRadius = 0)
    {
        var corners = new List<(float X, float Y)>(points * 2);
        for (int i = 0; i < points * 2; i++)
        {
            float angle = ((rotationDegrees - 90f) * MathF.PI / 180f) + (i * MathF.PI / points);
            float r = i % 2 == 0 ? outer : inner;
            corners.Add((cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle))));
        }

        return cornerRadius > 0 ? RoundedPolygon(corners, cornerRadius) : Polygon(corners);
    }

    // Growing a polygon rounds its corners, so a rounded polygon is a copy whose edges were
    // moved inwards by the radius (corners meeting at the mitre), grown back out.
    private static (float X, float Y)[] InsetPoints(IReadOnlyList<(float X, float Y)> points, float amount)
    {
        int n = points.Count;
        float area = 0;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            area += (points[j].X * points[i].Y) - (points[i].X * points[j].Y);
        }

        float side = area > 0 ? 1 : -1;
        var result = new (float X, float Y)[n];
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var (n1x, n1y) = InwardNormal(prev, cur, side);
            var (n2x, n2y) = InwardNormal(cur, next, side);
            float mx = n1x + n2x;
            float my = n1y + n2y;
            float dot = (mx * n1x) + (my * n1y);
            float scale = dot > 1e-3f ? amount / dot : 0;
            result[i] = (cur.X + (mx * scale), cur.Y + (my * scale));
        }

        return result;
    }

    private static (float X, float Y) InwardNormal((float X, float Y) a, (float X, float Y) b, float side)
    {
        float dx = b.X - a.X;
        float dy = b.Y - a.Y;
        float len = MathF.Max(MathF.Sqrt((dx * dx) + (dy * dy)), 1e-6f);
        return (-dy / len * side, dx / len * side);
    }
}
