namespace Glimmerfall.Engine.Audio;

/// <summary>
/// Plays clips on voices. The window backend supplies a real device; without one the world uses a
/// <see cref="SilentAudioDevice"/>, which keeps time the same way. Volumes run 0..1.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Whether sound actually reaches a speaker.</summary>
    bool IsAvailable { get; }

    /// <summary>Prepares <paramref name="clip"/> for playing (done on first play when not done before).</summary>
    void Load(AudioClip clip);

    /// <summary>Starts <paramref name="clip"/> from its beginning on a new voice.</summary>
    AudioVoice Play(AudioClip clip, bool loop, float volume);

    /// <summary>Ends the playback; the voice is free again.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Holds the playback where it is.</summary>
    void Pause(AudioVoice voice);

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    void Resume(AudioVoice voice);

    /// <summary>Changes the volume of a playback.</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Changes whether a playback starts over at its end.</summary>
    void SetLoop(AudioVoice voice, bool loop);

    /// <summary>Whether the playback is sounding: started, not paused, not stopped and (unless looping) not past its end.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>Whether the playback is held by <see cref="Pause"/>.</summary>
    bool IsPaused(AudioVoice voice);
}
