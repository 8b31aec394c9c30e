using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// Sound effects by clip name on pooled players, vibration, and the sound, music and vibration switches. One per
/// process, kept across scene loads; a copy in a later scene destroys itself. Effects overlap freely, each on its
/// own player, and each plays for at most its length + 0.1 s.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private readonly Dictionary<string, AudioClip> _nameToSound = new(StringComparer.Ordinal);
    private int _preparedAhead;

    /// <summary>The sound manager of the current world, or null when no scene has made one.</summary>
    public static SoundManager? Instance => GameWorld.HasCurrent ? GameWorld.Current.Singletons.Find<SoundManager>() : null;

    /// <summary>The clips registered when the manager starts, set on its template.</summary>
    public List<AudioClip> Sounds { get; } = new();

    /// <summary>The pool of sound-effect players, on the same object.</summary>
    public ObjectPool? SoundPool { get; private set; }

    /// <summary>The music player, found by its object name when the manager starts.</summary>
    public BackgroundMusic? BgMusic { get; private set; }

    /// <summary>Whether a clip of this name can be played.</summary>
    public bool HasSound(string soundName) => _nameToSound.ContainsKey(soundName);

    /// <summary>Plays the clip registered as <paramref name="soundName"/>; nothing for an unknown name.</summary>
    public void PlaySound(string soundName, bool loop = false) =>
        PlaySound(_nameToSound.GetValueOrDefault(soundName), loop);

    /// <summary>Plays <paramref name="clip"/> on a pooled player when sound effects are on.</summary>
    public void PlaySound(AudioClip? clip, bool loop = false)
    {
        if (clip is null || SoundPool is null || !SoundSwitches.SoundEnabled(World))
        {
            return;
        }
        SoundPool.GetObject().GetComponent<SoundFx>()?.Play(clip, loop);
    }

    /// <summary>Registers every clip under its name (a later clip of the same name replaces the earlier one).</summary>
    public void AddSounds(IEnumerable<AudioClip> list)
    {
        foreach (var clip in list)
        {
            _nameToSound[clip.Name] = clip;
        }
    }

    /// <summary>Forgets every clip's name.</summary>
    public void RemoveSounds(IEnumerable<AudioClip> list)
    {
        foreach (var clip in list)
        {
            _nameToSound.Remove(clip.Name);
        }
    }

    /// <summary>Vibrates for <paramref name="milliseconds"/> when vibration is on.</summary>
    public void Vibrate(long milliseconds)
    {
        if (SoundSwitches.VibrationEnabled(World))
        {
            Vibration.Vibrate(milliseconds);
        }
    }

    /// <summary>Switches sound effects on or off.</summary>
    public void SetSoundEnabled(bool enabled) => PlainPrefs.SetInt(World, PrefsKeys.SoundEnabled, enabled ? 1 : 0);

    /// <summary>Switches music on or off; the music keeps running, muted while off.</summary>
    public void SetMusicEnabled(bool enabled)
    {
        PlainPrefs.SetInt(World, PrefsKeys.MusicEnabled, enabled ? 1 : 0);
        SetMusicMuted(!enabled);
    }

    /// <summary>Switches vibration on or off.</summary>
    public void SetVibrationEnabled(bool enabled) => PlainPrefs.SetInt(World, PrefsKeys.VibrationEnabled, enabled ? 1 : 0);

    /// <summary>Flips the sound switch (stores 1 − the stored value).</summary>
    public void ToggleSound() => PlainPrefs.SetInt(World, PrefsKeys.SoundEnabled, 1 - PlainPrefs.GetInt(World, PrefsKeys.SoundEnabled, 0));

    /// <summary>Flips the music switch; the music is muted exactly when the new value is 0.</summary>
    public void ToggleMusic()
    {
        var value = 1 - PlainPrefs.GetInt(World, PrefsKeys.MusicEnabled, 0);
        PlainPrefs.SetInt(World, PrefsKeys.MusicEnabled, value);
        SetMusicMuted(value == 0);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var existing = World.Singletons.Find<SoundManager>();
        if (existing is not null && existing != this && !existing.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        World.Singletons.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);
        SoundPool = GetComponent<ObjectPool>();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        AddSounds(Sounds);
        BgMusic = World.Find(BackgroundMusic.ObjectName)?.GetComponent<BackgroundMusic>();
    }

    /// <summary>
    /// Prepares one of the registered effects a frame on the audio device, in their order, until each is ready:
    /// an effect prepared on its first play (read from the cache and handed to the sound card) cost the tap or
    /// click that played it 0.3–0.8 ms.
    /// </summary>
    protected override void Update()
    {
        if (_preparedAhead >= Sounds.Count)
        {
            return;
        }
        var clip = Sounds[_preparedAhead++];
        if (clip.BackendHandle is null)
        {
            WorldAudio.DeviceOf(World).Load(clip);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.Singletons.Clear(this);

    private void SetMusicMuted(bool muted)
    {
        var player = (BgMusic ?? BackgroundMusic.Instance)?.AudioSource;
        if (player is not null)
        {
            player.Mute = muted;
        }
    }
}
