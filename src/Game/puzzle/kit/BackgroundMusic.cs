using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// The music player, once per process and kept across scene loads (a copy in a later scene destroys itself). Music
/// that is switched off keeps running muted, so switching it on again goes on at the current position.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <summary>The object name the sound manager finds the music by.</summary>
    public const string ObjectName = "BackgroundMusic";

    /// <summary>The music player of the current world, or null.</summary>
    public static BackgroundMusic? Instance => GameWorld.HasCurrent ? GameWorld.Current.Singletons.Find<BackgroundMusic>() : null;

    /// <summary>The music of the home screen and the level map.</summary>
    public AudioClip? HomeClip { get; set; }

    /// <summary>The music of a level.</summary>
    public AudioClip? GameClip { get; set; }

    /// <summary>The player, on the same object.</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>Plays the home music at full volume.</summary>
    public void PlayHomeBGM()
    {
        PlayBGM(HomeClip);
        SetVolume(1.0f);
    }

    /// <summary>Plays the game music at a lower volume.</summary>
    public void PlayGameBGM()
    {
        PlayBGM(GameClip);
        SetVolume(0.3f);
    }

    /// <summary>Plays <paramref name="clip"/> in a loop, muted when music is off; the clip already playing goes on unchanged.</summary>
    public void PlayBGM(AudioClip? clip)
    {
        if (AudioSource is null || ReferenceEquals(AudioSource.Clip, clip))
        {
            return;
        }
        AudioSource.Clip = clip;
        AudioSource.Loop = true;
        AudioSource.Mute = !SoundSwitches.MusicEnabled(World);
        AudioSource.Play();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var existing = World.Singletons.Find<BackgroundMusic>();
        if (existing is not null && existing != this && !existing.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        World.Singletons.Set(this);
        GameObject.DontDestroyOnLoad(GameObject);
        AudioSource ??= GetComponent<AudioSource>();
    }

    /// <summary>
    /// Starts the home music, unless a scene has already asked for music: a level opened as the first scene makes
    /// this object and asks for the game music in the same frame, before this start runs.
    /// </summary>
    protected override void Start()
    {
        if (AudioSource is { Clip: null })
        {
            PlayHomeBGM();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.Singletons.Clear(this);

    private void SetVolume(float volume)
    {
        if (AudioSource is not null)
        {
            AudioSource.Volume = volume;
        }
    }
}
