using System.Runtime.InteropServices;
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Glimmerfall.Engine.Raylib.Audio;

/// <summary>
/// Sound through Raylib. Short clips play as sound aliases (many at once); looping clips stream as music so the loop
/// point is seamless. Without an audio device every call goes to a silent device that still keeps time, so the
/// game behaves the same with or without speakers.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IFrameSystem, IDisposable
{
    private readonly SilentAudioDevice _silent;
    private readonly bool _ready;
    private readonly List<Sound> _baseSounds = new();
    private Voice[] _voices = new Voice[32];
    private bool _muted;

    /// <summary>Opens the default audio device; falls back to silence when there is none.</summary>
    public RaylibAudioDevice(GameTime clock)
    {
        _silent = new SilentAudioDevice(clock);
        InitAudioDevice();
        _ready = IsAudioDeviceReady();
    }

    /// <inheritdoc />
    public bool IsAvailable => _ready;

    /// <inheritdoc />
    public void Load(AudioClip clip)
    {
        if (!_ready || clip.BackendHandle is not null)
        {
            return;
        }
        // A music loop streams from its encoded file and needs no decoded copy; an effect keeps only Raylib's sound,
        // made straight from the samples (Raylib converts them into a buffer of its own).
        var pcm = clip.Pcm;
        if (pcm.Loop)
        {
            clip.BackendHandle = new ClipHandle(-1, WavEncoder.Encode(pcm));
            pcm.ReleaseSamples();
            return;
        }
        Sound sound;
        var samples = pcm.Samples;
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)pcm.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound))
        {
            return;
        }
        _baseSounds.Add(sound);
        clip.BackendHandle = new ClipHandle(_baseSounds.Count - 1, null);
        clip.Pcm.ReleaseSamples();
    }

    /// <inheritdoc />
    public AudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        if (!_ready)
        {
            return _silent.Play(clip, loop, volume);
        }
        Load(clip);
        if (clip.BackendHandle is not ClipHandle handle)
        {
            return _silent.Play(clip, loop, volume);
        }
        var slot = FreeSlot();
        ref var v = ref _voices[slot];
        v.Generation++;
        v.Loop = loop;
        v.Paused = false;
        v.Active = true;
        if (loop || handle.Index < 0)
        {
            // The pin keeps the encoded clip alive while it streams.
            var wav = handle.Wav ?? WavEncoder.Encode(clip.Pcm);
            var pin = GCHandle.Alloc(wav, GCHandleType.Pinned);
            using var type = ".wav".ToUtf8Buffer();
            v.Music = LoadMusicStreamFromMemory(type.AsPointer(), (byte*)pin.AddrOfPinnedObject(), wav.Length);
            v.Music.Looping = loop;
            v.IsMusic = true;
            v.Pin = pin;
            SetMusicVolume(v.Music, Math.Clamp(volume, 0f, 1f));
            PlayMusicStream(v.Music);
        }
        else
        {
            v.Sound = LoadSoundAlias(_baseSounds[handle.Index]);
            v.IsMusic = false;
            SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
            PlaySound(v.Sound);
        }
        return new AudioVoice(slot + 1, v.Generation);
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        if (!Owns(voice, out var slot))
        {
            _silent.Stop(voice);
            return;
        }
        Release(slot);
    }

    /// <inheritdoc />
    public void Pause(AudioVoice voice)
    {
        if (!Owns(voice, out var slot))
        {
            _silent.Pause(voice);
            return;
        }
        ref var v = ref _voices[slot];
        v.Paused = true;
        if (v.IsMusic) PauseMusicStream(v.Music); else PauseSound(v.Sound);
    }

    /// <inheritdoc />
    public void Resume(AudioVoice voice)
    {
        if (!Owns(voice, out var slot))
        {
            _silent.Resume(voice);
            return;
        }
        ref var v = ref _voices[slot];
        v.Paused = false;
        if (v.IsMusic) ResumeMusicStream(v.Music); else ResumeSound(v.Sound);
    }

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume)
    {
        if (!Owns(voice, out var slot))
        {
            _silent.SetVolume(voice, volume);
            return;
        }
        ref var v = ref _voices[slot];
        if (v.IsMusic) SetMusicVolume(v.Music, Math.Clamp(volume, 0f, 1f)); else SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    /// <inheritdoc />
    public void SetLoop(AudioVoice voice, bool loop)
    {
        if (!Owns(voice, out var slot))
        {
            _silent.SetLoop(voice, loop);
            return;
        }
        ref var v = ref _voices[slot];
        v.Loop = loop;
        if (v.IsMusic)
        {
            v.Music.Looping = loop;
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioVoice voice)
    {
        if (!Owns(voice, out var slot))
        {
            return _silent.IsPlaying(voice);
        }
        ref var v = ref _voices[slot];
        return !v.Paused && (v.IsMusic ? IsMusicStreamPlaying(v.Music) : IsSoundPlaying(v.Sound));
    }

    /// <inheritdoc />
    public bool IsPaused(AudioVoice voice) => Owns(voice, out var slot) ? _voices[slot].Paused : _silent.IsPaused(voice);

    /// <summary>
    /// Feeds music streams and frees voices whose sound has ended; runs once per frame. While the game is in the
    /// background or another window has the focus, everything plays on at volume zero, so it comes back in step.
    /// </summary>
    public void Tick(GameWorld world)
    {
        var mute = world.IsPaused || !world.HasFocus;
        if (mute != _muted && _ready)
        {
            SetMasterVolume(mute ? 0f : 1f);
        }
        _muted = mute;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || v.Paused)
            {
                continue;
            }
            if (v.IsMusic)
            {
                UpdateMusicStream(v.Music);
                if (!v.Loop && !IsMusicStreamPlaying(v.Music))
                {
                    Release(i);
                }
            }
            else if (!IsSoundPlaying(v.Sound))
            {
                Release(i);
            }
        }
    }

    /// <summary>Unloads every sound; call before the window closes.</summary>
    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active)
            {
                Release(i);
            }
        }
        foreach (var sound in _baseSounds)
        {
            UnloadSound(sound);
        }
        _baseSounds.Clear();
        CloseAudioDevice();
    }

    // Voices of this device carry slot + 1 so that slot 0 of the silent fallback never collides.
    private bool Owns(AudioVoice voice, out int slot)
    {
        slot = voice.Slot - 1;
        return _ready && slot >= 0 && slot < _voices.Length && _voices[slot].Active && _voices[slot].Generation == voice.Generation;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active)
            {
                return i;
            }
        }
        Array.Resize(ref _voices, _voices.Length * 2);
        return _voices.Length / 2;
    }

    private void Release(int slot)
    {
        ref var v = ref _voices[slot];
        if (v.IsMusic)
        {
            StopMusicStream(v.Music);
            UnloadMusicStream(v.Music);
            v.Pin.Free();
        }
        else
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
        v.Active = false;
    }

    // Index is the base sound of an effect (-1 for a music loop); Wav is the encoded file a music loop streams from.
    private sealed record ClipHandle(int Index, byte[]? Wav);

    private struct Voice
    {
        public int Generation;
        public bool Active;
        public bool Loop;
        public bool Paused;
        public bool IsMusic;
        public Sound Sound;
        public Music Music;
        public GCHandle Pin;
    }
}
