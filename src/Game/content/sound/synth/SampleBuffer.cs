using Glimmerfall.Engine.Audio;

namespace Glimmerfall.Game.Content.Sound.Synth;

/// <summary>A mono float mix bus of fixed length that voices add into, finished into a 16-bit clip.</summary>
internal sealed class SampleBuffer
{
    public const int Rate = 22050;

    public SampleBuffer(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Data = new float[(int)MathF.Round(seconds * Rate)];
    }

    public float[] Data { get; }

    public static int ToIndex(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds one sample; samples outside the buffer are dropped.</summary>
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Data.Length)
        {
            Data[index] += value;
        }
    }

    /// <summary>
    /// Normalises the loudest sample to <paramref name="peak"/> of full scale, fades both ends
    /// to silence (so nothing clicks when the clip starts, stops or repeats) and converts to PCM.
    /// </summary>
    public PcmClip ToClip(string name, float peak, bool loop = false, float fadeInSeconds = 0.003f, float fadeOutSeconds = 0.02f)
    {
        float max = 1e-9f;
        foreach (float v in Data)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        float gain = peak / max;
        int fadeIn = Math.Min(ToIndex(fadeInSeconds), Data.Length / 2);
        int fadeOut = Math.Min(ToIndex(fadeOutSeconds), Data.Length / 2);
        var samples = new short[Data.Length];
        for (int i = 0; i < Data.Length; i++)
        {
            float edge = 1f;
            if (i < fadeIn)
            {
                edge = i / (float)fadeIn;
            }

            int fromEnd = Data.Length - 1 - i;
            if (fromEnd < fadeOut)
            {
                edge = MathF.Min(edge, fromEnd / (float)fadeOut);
            }

            // Smooth (raised-cosine) fades sound softer than straight ramps.
            edge = 0.5f - (0.5f * MathF.Cos(edge * MathF.PI));
            samples[i] = (short)Math.Clamp(MathF.Round(Data[i] * gain * edge * short.MaxValue), short.MinValue + 1, short.MaxValue);
        }

        return new PcmClip(name, Rate, samples, loop);
    }
}
