using Glimmerfall.Engine.Device;

namespace Glimmerfall.Engine.Particles;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each particle; a single number is a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A fixed value.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value in the range; fixed ranges use no random number, so they do not shift the sequence.</summary>
    public float Sample(UniformRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
