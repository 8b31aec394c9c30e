namespace Glimmerfall.Engine.Particles;

/// <summary>What a particle system does to its object once it has stopped emitting and its last particle died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing; the object stays as it is.</summary>
    None,

    /// <summary>Deactivate the object.</summary>
    Disable,

    /// <summary>Destroy the object.</summary>
    Destroy,
}
