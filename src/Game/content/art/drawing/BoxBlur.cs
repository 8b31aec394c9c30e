/*
 * Blurs a row-major array in place, with Apply sending rows and then columns through BlurLine as
 * start-and-step walks. Samples beyond a line count as zero, so values fade near the borders.
 */
using System.Runtime.CompilerServices;
namespace Glimmerfall.Game.Content.Art.Drawing;

/// <summary>Three box passes per axis, close to a Gaussian blur, in linear time whatever the radius.</summary>
internal static class BoxBlur
{
    public static void Apply(float[] values, int width, int height, int radius)
    {
        if (radius <= 0)
        {
            return;
        }

        var scratch = new float[values.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = 0; y < height; y++)
            {
                BlurLine(values, scratch, y * width, 1, width, radius);
            }

            for (int x = 0; x < width; x++)
            {
                BlurLine(values, scratch, x, width, height, radius);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurLine(float[] values, float[] scratch, int start, int step, int count, int radius)
    {
        float sum = 0;
        float norm = 1f / ((2 * radius) + 1);
        for (int i = -radius; i <= radius; i++)
        {
            sum += Sample(values, start, step, count, i);
        }

        for (int i = 0; i < count; i++)
        {
            scratch[start + (i * step)] = sum * norm;
            sum += Sample(values, start, step, count, i + radius + 1) - Sample(values, start, step, count, i - radius);
        }

        // Copied back only now, because the loop above still reads unblurred values behind it.
        for (int i = 0; i < count; i++)
        {
            values[start + (i * step)] = scratch[start + (i * step)];
        }
    }

    /// <summary>
    /// A negative index casts to a huge unsigned value, so one comparison rejects both ends.
    /// </summary>
    private static float Sample(float[] values, int start, int step, int count, int i) =>
        (uint)i < (uint)count ? values[start + (i * step)] : 0f;
}
