using System.Numerics;

namespace Glimmerfall.Engine.Rendering;

/// <summary>An axis-aligned rectangle in world units (y up), from its lower-left <see cref="Min"/> to its upper-right <see cref="Max"/>.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    /// <summary>Width and height.</summary>
    public Vector2 Size => Max - Min;

    /// <summary>The middle point.</summary>
    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>Whether <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The smallest rectangle holding the four points.</summary>
    public static Bounds2D Enclosing(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        new(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
}
