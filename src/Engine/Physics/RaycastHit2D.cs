using System.Numerics;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Physics;

/// <summary>What a point ray cast found: the collider and its object and tag, or nothing (<see cref="Collider"/> null).</summary>
public readonly struct RaycastHit2D
{
    /// <summary>Creates a hit on <paramref name="collider"/> at <paramref name="point"/>.</summary>
    public RaycastHit2D(BoxCollider2D collider, Vector2 point)
    {
        Collider = collider;
        Point = point;
    }

    /// <summary>The collider hit, or null when nothing was.</summary>
    public BoxCollider2D? Collider { get; }

    /// <summary>The object of the collider hit, or null.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The tag of the object hit; empty when nothing was hit.</summary>
    public string Tag => Collider?.GameObject.Tag ?? string.Empty;

    /// <summary>The world point cast at.</summary>
    public Vector2 Point { get; }

    /// <summary>Whether something was hit.</summary>
    public bool Hit => Collider is not null;
}
