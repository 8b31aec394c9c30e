namespace Glimmerfall.Engine.Audio;

/// <summary>
/// A handle to one playback on an <see cref="IAudioDevice"/>. A handle outlives its playback harmlessly: once the
/// device reuses the slot, the old handle reads as not playing and commands on it do nothing.
/// </summary>
public readonly record struct AudioVoice(int Slot, int Generation)
{
    /// <summary>The handle of no playback.</summary>
    public static AudioVoice None => default;

    /// <summary>Whether this handle ever named a playback.</summary>
    public bool IsNone => Generation == 0;
}
