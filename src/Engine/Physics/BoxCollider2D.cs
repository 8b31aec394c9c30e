using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Physics;

/// <summary>
/// A rectangle that point ray casts hit, in its object's local space: <see cref="Size"/> around <see cref="Offset"/>,
/// moved, turned and scaled with the transform. Only active and enabled colliders are hit.
/// </summary>
public sealed class BoxCollider2D : Behaviour
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The box's centre in local units from the object's origin.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Creation number within the world: later colliders win ties.</summary>
    internal long CreationIndex { get; private set; }

    /// <summary>Whether <paramref name="worldPoint"/> lies inside the box or on its edge. A transform scaled to zero contains nothing.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return false;
        }
        var local = Vector2.Transform(worldPoint, toLocal) - Offset;
        var half = Vector2.Abs(Size) * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    /// <inheritdoc />
    protected internal override void OnAttached() =>
        CreationIndex = World.Singletons.GetOrCreate(static () => new ColliderRegistry()).NextCreation++;

    /// <inheritdoc />
    protected internal override void OnEnable() =>
        World.Singletons.GetOrCreate(static () => new ColliderRegistry()).Enabled.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Singletons.Find<ColliderRegistry>()?.Enabled.Remove(this);
}
