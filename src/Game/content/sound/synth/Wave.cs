namespace Glimmerfall.Game.Content.Sound.Synth;

/// <summary>Oscillator shapes by phase in cycles, pitch helpers and a seeded noise source.</summary>
internal static class Wave
{
    private const float Tau = 2f * MathF.PI;

    public static float Sine(float phase) => MathF.Sin(phase * Tau);

    public static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <summary>A square wave with its corners rounded off (few harmonics), gentle on the ear.</summary>
    public static float SoftSquare(float phase) => MathF.Tanh(3f * Sine(phase));

    /// <summary>A saw built from its first harmonics, so it does not alias.</summary>
    public static float SoftSaw(float phase)
    {
        float sum = 0;
        for (int k = 1; k <= 6; k++)
        {
            sum += Sine(phase * k) / k;
        }

        return sum * 0.55f;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}

/// <summary>White noise from a fixed seed (xorshift), the same on every run.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x12345678u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return ((_state & 0xFFFFFF) / (float)0x800000) - 1f;
    }
}

/// <summary>One-pole low-pass; the cut-off may change per sample.</summary>
internal struct OnePole
{
    private float _low;

    public float LowPass(float input, float cutoffHz)
    {
        float k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleBuffer.Rate);
        _low += k * (input - _low);
        return _low;
    }
}

/// <summary>A resonant state-variable filter (band-pass output), for sweeps and whooshes.</summary>
internal struct StateVariable
{
    private float _low;
    private float _band;

    public float Band(float input, float cutoffHz, float q)
    {
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoffHz, SampleBuffer.Rate * 0.2f) / SampleBuffer.Rate);
        float high = input - _low - (_band / q);
        _band += f * high;
        _low += f * _band;
        return _band;
    }
}
