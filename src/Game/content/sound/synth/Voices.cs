namespace Glimmerfall.Game.Content.Sound.Synth;

/// <summary>
/// The instruments the sounds are made of. Each adds one note into a buffer at a start time
/// (seconds) with its own envelope, always starting from and returning to silence.
/// </summary>
internal static class Voices
{
    private const float Dt = 1f / SampleBuffer.Rate;

    /// <summary>A plucked tone: a few partials that die away, the higher ones faster.</summary>
    public static void Pluck(SampleBuffer b, float start, float freq, float duration, float gain, float brightness = 0.5f)
    {
        int first = SampleBuffer.ToIndex(start);
        int count = SampleBuffer.ToIndex(duration);
        float decay = 4.5f / duration;
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            float attack = MathF.Min(1f, t / 0.004f);
            float body = MathF.Sin(2 * MathF.PI * freq * t) * MathF.Exp(-decay * t);
            float overtone = MathF.Sin(2 * MathF.PI * freq * 2 * t) * MathF.Exp(-decay * 2.2f * t) * brightness;
            float top = MathF.Sin(2 * MathF.PI * freq * 3 * t) * MathF.Exp(-decay * 3.5f * t) * brightness * 0.4f;
            b.Add(first + i, gain * attack * (body + overtone + top) * Tail(i, count));
        }
    }

    /// <summary>A bell or chime by frequency modulation; the brightness fades faster than the tone.</summary>
    public static void Bell(SampleBuffer b, float start, float freq, float duration, float gain, float ratio = 3.5f, float index = 2.2f)
    {
        int first = SampleBuffer.ToIndex(start);
        int count = SampleBuffer.ToIndex(duration);
        float decay = 5f / duration;
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            float env = MathF.Exp(-decay * t) * MathF.Min(1f, t / 0.002f);
            float modulator = index * MathF.Exp(-decay * 1.5f * t) * MathF.Sin(2 * MathF.PI * freq * ratio * t);
            b.Add(first + i, gain * env * MathF.Sin((2 * MathF.PI * freq * t) + modulator) * Tail(i, count));
        }
    }

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz (exponentially), with a swell-and-fade envelope.</summary>
    public static void Glide(SampleBuffer b, float start, float duration, float from, float to, float gain, Func<float, float> shape, float attack = 0.005f, float decay = 3f)
    {
        int first = SampleBuffer.ToIndex(start);
        int count = SampleBuffer.ToIndex(duration);
        float phase = 0;
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            float freq = from * MathF.Pow(to / from, u);
            phase += freq * Dt;
            float t = i * Dt;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * u);
            b.Add(first + i, gain * env * shape(phase) * Tail(i, count));
        }
    }

    /// <summary>Filtered noise whose band moves from one cut-off to another: hiss, whoosh, crackle or rumble.</summary>
    public static void NoiseSweep(SampleBuffer b, float start, float duration, float gain, float fromHz, float toHz, float q, uint seed, float attack = 0.003f, float decay = 4f)
    {
        int first = SampleBuffer.ToIndex(start);
        int count = SampleBuffer.ToIndex(duration);
        var noise = new Noise(seed);
        var filter = default(StateVariable);
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            float cutoff = fromHz * MathF.Pow(toHz / fromHz, u);
            float env = MathF.Min(1f, i * Dt / attack) * MathF.Exp(-decay * u);
            b.Add(first + i, gain * env * filter.Band(noise.Next(), cutoff, q) * Tail(i, count));
        }
    }

    /// <summary>A soft sustained chord tone: detuned triangles, slow attack and release.</summary>
    public static void Pad(SampleBuffer b, float start, float duration, float freq, float gain, float attack = 0.4f, float release = 0.6f)
    {
        int first = SampleBuffer.ToIndex(start);
        int count = SampleBuffer.ToIndex(duration);
        var filter = default(OnePole);
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            float env = MathF.Min(1f, t / attack) * MathF.Min(1f, (duration - t) / release);
            float v = Wave.Triangle(freq * t) + Wave.Triangle(freq * 1.004f * t) + (0.5f * Wave.Sine(freq * 2.001f * t));
            b.Add(first + i, gain * env * filter.LowPass(v, 1800f) * 0.4f);
        }
    }

    /// <summary>A round bass note: sine with a touch of its octave, short attack, gentle decay.</summary>
    public static void Bass(SampleBuffer b, float start, float freq, float duration, float gain)
    {
        int first = SampleBuffer.ToIndex(start);
        int count = SampleBuffer.ToIndex(duration);
        for (int i = 0; i < count; i++)
        {
            float t = i * Dt;
            float env = MathF.Min(1f, t / 0.01f) * MathF.Exp(-1.8f * t);
            float v = Wave.Sine(freq * t) + (0.25f * Wave.Sine(2 * freq * t)) + (0.1f * Wave.Triangle(freq * t));
            b.Add(first + i, gain * env * v * Tail(i, count));
        }
    }

    /// <summary>A soft kick: a quick downward sine sweep.</summary>
    public static void Kick(SampleBuffer b, float start, float gain) =>
        Glide(b, start, 0.22f, 140f, 45f, gain, Wave.Sine, 0.002f, 5f);

    /// <summary>A finger-snap like backbeat: band noise with a tiny pitched body.</summary>
    public static void Snap(SampleBuffer b, float start, float gain, uint seed)
    {
        NoiseSweep(b, start, 0.12f, gain, 2600f, 1800f, 1.5f, seed, 0.001f, 7f);
        Glide(b, start, 0.06f, 420f, 300f, gain * 0.3f, Wave.Sine, 0.001f, 5f);
    }

    /// <summary>A quiet shaker tick.</summary>
    public static void Shaker(SampleBuffer b, float start, float gain, uint seed) =>
        NoiseSweep(b, start, 0.06f, gain, 7000f, 6000f, 2f, seed, 0.004f, 6f);

    // Every voice ends with a short fade so its last sample is silent whatever its envelope.
    private static float Tail(int i, int count)
    {
        int left = count - i;
        const int Fade = 64;
        return left >= Fade ? 1f : left / (float)Fade;
    }
}
