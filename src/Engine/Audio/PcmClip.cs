namespace Glimmerfall.Engine.Audio;

/// <summary>
/// A named sound clip as mono 16-bit PCM. Its length is real (samples over rate), so anything scheduled "for the
/// clip's length" lines up with what is heard. The samples are either held from the start or read from a source
/// when first needed (a cache file), so a clip that is never played costs no memory.
/// </summary>
public sealed class PcmClip
{
    private readonly Func<short[]>? _source;
    private short[]? _samples;

    /// <summary>Creates a clip; the sample array is kept, not copied.</summary>
    public PcmClip(string name, int sampleRate, short[] samples, bool loop = false)
        : this(name, sampleRate, samples?.Length ?? 0, loop)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples read from <paramref name="source"/> on first use.</summary>
    public PcmClip(string name, int sampleRate, int sampleCount, Func<short[]> source, bool loop = false)
        : this(name, sampleRate, sampleCount, loop)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
    }

    private PcmClip(string name, int sampleRate, int sampleCount, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        Loop = loop;
    }

    /// <summary>The clip name that sound effects are looked up by.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>How many samples the clip has.</summary>
    public int SampleCount { get; }

    /// <summary>Mono signed 16-bit samples; read from the source on first use.</summary>
    public short[] Samples => _samples ?? Load();

    /// <summary>Whether the clip is meant to repeat seamlessly (music).</summary>
    public bool Loop { get; }

    /// <summary>Length in seconds: sample count divided by <see cref="SampleRate"/>.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Drops the samples of a clip that has a source, once the audio device holds its own copy.</summary>
    public void ReleaseSamples()
    {
        if (_source is not null)
        {
            _samples = null;
        }
    }

    private short[] Load()
    {
        var samples = _source!();
        if (samples.Length != SampleCount)
        {
            throw new InvalidDataException($"Clip '{Name}': the source gave {samples.Length} samples instead of {SampleCount}.");
        }
        _samples = samples;
        return samples;
    }
}
