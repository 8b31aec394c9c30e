namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>
/// Fixed pseudo-random numbers from integer keys, so scattered details (grass tufts, pebbles)
/// land in the same places on every run without any shared random state.
/// </summary>
public static class Scatter
{
    /// <summary>A number in [0, 1) for the key pair.</summary>
    public static float Hash(int a, int b)
    {
        uint h = unchecked(((uint)a * 0x9E3779B1u) ^ ((uint)b * 0x85EBCA77u));
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>
    /// Smooth waves (0..1) that repeat exactly every <paramref name="width"/> × <paramref name="height"/>:
    /// whole numbers of periods across the tile in both directions.
    /// </summary>
    public static Func<float, float, float> TilingWaves(float width, float height, int seed)
    {
        var terms = new (float Fx, float Fy, float Phase)[4];
        for (int i = 0; i < terms.Length; i++)
        {
            float sign = i % 2 == 0 ? 1 : -1;
            terms[i] = ((1 + (int)(Hash(seed, i) * 3)) * 2 * MathF.PI / width, sign * (1 + (int)(Hash(seed, i + 10) * 3)) * 2 * MathF.PI / height, Hash(seed, i + 20) * 6.283f);
        }

        return (x, y) =>
        {
            float sum = 0;
            foreach (var (fx, fy, phase) in terms)
            {
                sum += MathF.Sin((fx * x) + (fy * y) + phase);
            }

            return 0.5f + (sum * 0.125f);
        };
    }
}
