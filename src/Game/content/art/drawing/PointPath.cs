/*
 * Gathers points in drawing order, starting from the constructor's point, and hands the list to
 * Shapes as a polygon or a stroke. Curves are sampled from the last point onwards and skip their
 * own start, which is already in the list. The building methods change this instance and return it
 * for chaining.
 */
namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>Builds outlines from lines and Bézier curves as point lists for polygons and strokes.</summary>
public sealed class PointPath
{
    /// <summary>
    /// Holds at least the constructor's point, so Last can be read at any time.
    /// </summary>
    private readonly List<(float X, float Y)> _points = [];

    public PointPath(float x, float y) => _points.Add((x, y));

    /// <summary>
    /// A live view: points added later show up in it.
    /// </summary>
    public IReadOnlyList<(float X, float Y)> Points => _points;

    private (float X, float Y) Last => _points[^1];

    public PointPath LineTo(float x, float y)
    {
        _points.Add((x, y));
        return this;
    }

    public PointPath QuadTo(float cx, float cy, float x, float y, int steps = 16)
    {
        var (x0, y0) = Last;
        for (int i = 1; i <= steps; i++)
        {
            // The final step has t = 1 and u = 0, so the curve ends exactly on (x, y). From (0, 0)
            // by (10, 0) to (10, 10), t = 0.5 gives (7.5, 2.5).
            float t = i / (float)steps;
            float u = 1 - t;
            _points.Add(((u * u * x0) + (2 * u * t * cx) + (t * t * x), (u * u * y0) + (2 * u * t * cy) + (t * t * y)));
        }

        return this;
    }

    public PointPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y, int steps = 20)
    {
        var (x0, y0) = Last;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            float u = 1 - t;
            float a = u * u * u;
            float b = 3 * u * u * t;
            float c = 3 * u * t * t;
            float d = t * t * t;
            _points.Add(((a * x0) + (b * c1x) + (c * c2x) + (d * x), (a * y0) + (b * c1y) + (c * c2y) + (d * y)));
        }

        return this;
    }

    /// <summary>Circular arc around (cx, cy) from the current angle span start to end (degrees, clockwise on screen).</summary>
    public PointPath ArcAround(float cx, float cy, float radius, float fromDegrees, float toDegrees, int steps = 24)
    {
        // Starts at 0, unlike the curves, so the arc's own start is added and a straight line
        // joins it to the previous point. Steps must be at least 1; 24 steps add 25 points.
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            _points.Add((cx + (radius * MathF.Cos(a)), cy + (radius * MathF.Sin(a))));
        }

        return this;
    }

    public Shape ToPolygon() => Shapes.Polygon(_points);

    public Shape ToStroke(float width) => Shapes.Stroke(_points, width);
}
