namespace Glimmerfall.Engine.Audio;

/// <summary>
/// A named sound clip held in memory as mono 16-bit PCM. Its length is real (samples over
/// rate), so anything scheduled "for the clip's length" lines up with what is heard.
/// </summary>
public sealed class PcmClip
{
    /// <summary>Creates a clip; the sample array is kept, not copied.</summary>
    public PcmClip(string name, int sampleRate, short[] samples, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Loop = loop;
    }

    /// <summary>The clip name that sound effects are looked up by.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono signed 16-bit samples.</summary>
    public short[] Samples { get; }

    /// <summary>Whether the clip is meant to repeat seamlessly (music).</summary>
    public bool Loop { get; }

    /// <summary>Length in seconds: sample count divided by <see cref="SampleRate"/>.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
