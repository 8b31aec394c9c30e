namespace Glimmerfall.Engine.Audio;

/// <summary>
/// A sound clip as the game knows it: a name, a length in seconds and its samples. Registered by name in the world's
/// resources; the audio device keeps its loaded form in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Wraps <paramref name="pcm"/>; the clip takes its name and length from it.</summary>
    public AudioClip(PcmClip pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        Pcm = pcm;
    }

    /// <summary>The name sound effects are looked up by.</summary>
    public string Name => Pcm.Name;

    /// <summary>Length in seconds.</summary>
    public float Length => Pcm.Length;

    /// <summary>The samples.</summary>
    public PcmClip Pcm { get; }

    /// <summary>The audio device's loaded form of this clip, set by the device.</summary>
    public object? BackendHandle { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
