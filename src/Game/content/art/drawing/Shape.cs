namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>
/// An area described by its signed distance in pixels (negative inside). Coverage for
/// anti-aliasing, outlines, insets and soft shadows all come from the one distance.
/// </summary>
public abstract class Shape
{
    /// <summary>Box that holds every point with distance below zero.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Signed distance from (x, y) to the edge, in pixels.</summary>
    public abstract float Distance(float x, float y);

    /// <summary>The area grown by <paramref name="amount"/> pixels (rounded corners), or shrunk when negative.</summary>
    public Shape Grow(float amount) => new OffsetShape(this, amount);

    /// <summary>The same area moved by (dx, dy).</summary>
    public Shape Move(float dx, float dy) => new TranslatedShape(this, dx, dy);

    /// <summary>The area turned clockwise (on screen) by <paramref name="degrees"/> around (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy) => new RotatedShape(this, degrees, cx, cy);

    /// <summary>Points in both areas.</summary>
    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    /// <summary>Points in this area but not in <paramref name="other"/>.</summary>
    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    /// <summary>Points in either area.</summary>
    public Shape Union(Shape other) => new UnionShape([this, other]);
}

/// <summary>An axis-aligned box in pixel coordinates.</summary>
public readonly record struct Bounds(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;

    public float Height => Bottom - Top;

    public float CenterX => (Left + Right) * 0.5f;

    public Bounds Inflate(float amount) => new(Left - amount, Top - amount, Right + amount, Bottom + amount);

    public Bounds Offset(float dx, float dy) => new(Left + dx, Top + dy, Right + dx, Bottom + dy);

    public Bounds Join(Bounds other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public Bounds Meet(Bounds other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));
}
