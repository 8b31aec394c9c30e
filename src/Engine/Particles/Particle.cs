using System.Numerics;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world units and degrees.</summary>
public struct Particle
{
    /// <summary>World position of its centre.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Its size when emitted.</summary>
    public float StartSize { get; internal set; }

    /// <summary>Its current size (height of its quad) in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>Its current rotation, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>Its colour when emitted.</summary>
    public Color StartColor { get; internal set; }

    /// <summary>Its current colour, fade applied.</summary>
    public Color Color { get; internal set; }
}
