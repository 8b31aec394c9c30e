using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Audio;

/// <summary>
/// An audio device that makes no sound but keeps time on the world's unscaled clock: a played clip reads as playing
/// until its length has passed (a looping one until stopped), and pausing holds its position. Game code therefore
/// behaves the same with and without a sound card, and tests can check what would be heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly GameTime _clock;
    private Voice[] _voices = new Voice[16];
    private int _used;

    /// <summary>Creates a device that keeps time on <paramref name="clock"/>.</summary>
    public SilentAudioDevice(GameTime clock) => _clock = clock;

    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <inheritdoc />
    public void Load(AudioClip clip)
    {
    }

    /// <inheritdoc />
    public AudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var slot = FreeSlot();
        ref var v = ref _voices[slot];
        v.Generation++;
        v.Clip = clip;
        v.Loop = loop;
        v.StartedAt = _clock.UnscaledTime;
        v.Paused = false;
        return new AudioVoice(slot, v.Generation);
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        if (Find(voice) is var slot and >= 0)
        {
            _voices[slot].Clip = null;
        }
    }

    /// <inheritdoc />
    public void Pause(AudioVoice voice)
    {
        if (Find(voice) is var slot and >= 0 && !_voices[slot].Paused)
        {
            ref var v = ref _voices[slot];
            v.Paused = true;
            v.PausedPosition = _clock.UnscaledTime - v.StartedAt;
        }
    }

    /// <inheritdoc />
    public void Resume(AudioVoice voice)
    {
        if (Find(voice) is var slot and >= 0 && _voices[slot].Paused)
        {
            ref var v = ref _voices[slot];
            v.Paused = false;
            v.StartedAt = _clock.UnscaledTime - v.PausedPosition;
        }
    }

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume)
    {
        // Nothing is heard at any volume; time goes on the same.
    }

    /// <inheritdoc />
    public void SetLoop(AudioVoice voice, bool loop)
    {
        if (Find(voice) is var slot and >= 0)
        {
            _voices[slot].Loop = loop;
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioVoice voice) => Find(voice) is var slot and >= 0 && !_voices[slot].Paused;

    /// <inheritdoc />
    public bool IsPaused(AudioVoice voice) => Find(voice) is var slot and >= 0 && _voices[slot].Paused;

    // The slot of a live playback, or -1 for a stale, stopped or finished one.
    private int Find(AudioVoice voice)
    {
        if (voice.IsNone || (uint)voice.Slot >= (uint)_used)
        {
            return -1;
        }
        ref var v = ref _voices[voice.Slot];
        return v.Generation == voice.Generation && IsLive(ref v) ? voice.Slot : -1;
    }

    private bool IsLive(ref Voice v)
    {
        if (v.Clip is null)
        {
            return false;
        }
        if (v.Paused || v.Loop || _clock.UnscaledTime - v.StartedAt < v.Clip.Length)
        {
            return true;
        }
        v.Clip = null;
        return false;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _used; i++)
        {
            if (!IsLive(ref _voices[i]))
            {
                return i;
            }
        }
        if (_used == _voices.Length)
        {
            Array.Resize(ref _voices, _voices.Length * 2);
        }
        return _used++;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public bool Loop;
        public bool Paused;
        public double StartedAt;
        public double PausedPosition;
        public int Generation;
    }
}
