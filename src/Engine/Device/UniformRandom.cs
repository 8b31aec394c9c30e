namespace Glimmerfall.Engine.Device;

/// <summary>
/// The game's uniform random generator with an integer seed. The same seed gives the same
/// sequence on every machine and .NET version (System.Random's seeded algorithm is frozen).
/// </summary>
public sealed class UniformRandom
{
    private Random _random;

    /// <summary>Creates a generator seeded with <paramref name="seed"/>.</summary>
    public UniformRandom(int seed) => _random = new Random(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void InitState(int seed) => _random = new Random(seed);

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();
}
