using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Audio;

/// <summary>
/// A player of one clip at a time on the world's audio device (see <see cref="WorldAudio"/>), plus any number of
/// one-shots. A muted source goes on playing at volume 0, so unmuting resumes at the current position. Disabling
/// or destroying the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = new();
    private AudioClip? _clip;
    private AudioVoice _voice;
    private bool _loop;
    private bool _mute;
    private float _volume = 1f;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip playing now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(value, _clip))
            {
                StopMain();
                _clip = value;
            }
        }
    }

    /// <summary>Whether the clip starts over at its end; applies to the playback in progress too.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (!_voice.IsNone)
            {
                Device.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Volume 0..1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Whether the clip or a one-shot is sounding (muted counts; paused does not).</summary>
    public bool IsPlaying
    {
        get
        {
            if (GameObject is null)
            {
                return false;
            }
            var device = Device;
            if (device.IsPlaying(_voice))
            {
                return true;
            }
            foreach (var shot in _oneShots)
            {
                if (device.IsPlaying(shot.Voice))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Whether the clip is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => GameObject is not null && Device.IsPaused(_voice);

    private IAudioDevice Device => WorldAudio.DeviceOf(World);

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it if it plays); nothing without a clip or while inactive.</summary>
    public void Play()
    {
        StopMain();
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        var device = Device;
        if (_clip.BackendHandle is null)
        {
            device.Load(_clip);
        }
        _voice = device.Play(_clip, _loop, EffectiveVolume);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (GameObject is null)
        {
            return;
        }
        foreach (var shot in _oneShots)
        {
            Device.Stop(shot.Voice);
        }
        _oneShots.Clear();
    }

    /// <summary>Holds the clip where it is.</summary>
    public void Pause()
    {
        if (!_voice.IsNone)
        {
            Device.Pause(_voice);
        }
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the clip.</summary>
    public void UnPause()
    {
        if (!_voice.IsNone)
        {
            Device.Resume(_voice);
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once beside the clip, at this source's volume times <paramref name="volumeScale"/>,
    /// without changing <see cref="Clip"/>. Nothing while inactive.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var device = Device;
        ForgetFinishedOneShots(device);
        if (clip.BackendHandle is null)
        {
            device.Load(clip);
        }
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add(new OneShot(device.Play(clip, loop: false, EffectiveVolume * scale), scale));
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    private void StopMain()
    {
        if (!_voice.IsNone)
        {
            Device.Stop(_voice);
            _voice = AudioVoice.None;
        }
    }

    private void ApplyVolumes()
    {
        if (GameObject is null)
        {
            return;
        }
        var device = Device;
        if (!_voice.IsNone)
        {
            device.SetVolume(_voice, EffectiveVolume);
        }
        foreach (var shot in _oneShots)
        {
            device.SetVolume(shot.Voice, EffectiveVolume * shot.Scale);
        }
    }

    private void ForgetFinishedOneShots(IAudioDevice device)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!device.IsPlaying(_oneShots[i].Voice) && !device.IsPaused(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    private readonly record struct OneShot(AudioVoice Voice, float Scale);
}
