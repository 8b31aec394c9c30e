using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Engine.Particles;

/// <summary>A colour drawn between <see cref="From"/> and <see cref="To"/> for each particle; a single colour is fixed.</summary>
public readonly record struct ColorRange(Color From, Color To)
{
    /// <summary>A fixed colour.</summary>
    public static implicit operator ColorRange(Color color) => new(color, color);

    /// <summary>A colour on the line between the two ends.</summary>
    public Color Sample(UniformRandom random) => From == To ? From : Color.Lerp(From, To, random.Value);
}
