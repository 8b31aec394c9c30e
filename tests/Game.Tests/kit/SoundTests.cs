/*
 * Tests effects, music and vibration through the real managers, with recording doubles in place of
 * the hardware. The constructor installs the doubles and clips, creates the music player and then
 * the sound manager, and runs two frames, so each test starts with the home music playing and
 * effect preparation under way. Tests then act on `_sounds` or `_music` and read the counters of
 * `_device`, the calls of `_vibrator` or the stored switches. The device tells music from effects
 * by clip name, so the names chosen here matter.
 */
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Content;
using Glimmerfall.Game.Content.Sound;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class SoundTests
{
    private readonly KitGame _kit = new();
    private readonly CountingAudioDevice _device;
    private readonly RecordingVibrator _vibrator = new();
    private readonly SoundManager _sounds;
    private readonly BackgroundMusic _music;
    /// <summary>
    /// Half a second long, so its player is due back in the pool after 0.6 seconds; the waits in
    /// the tests are built around that.
    /// </summary>
    private readonly AudioClip _press = Clip("CubePress", 0.5f);
    /// <summary>
    /// The order counts: the manager prepares these one by one in this sequence, and a test
    /// compares against it.
    /// </summary>
    private readonly AudioClip[] _effects = [Clip("Bomb", 0.3f), Clip("Dynamite", 0.3f), Clip("ColorBomb", 0.3f), Clip("Stone", 0.3f)];

    public SoundTests()
    {
        // The devices go in before any manager exists, so that the music's first play and the
        // first preparations are already counted.
        _device = new CountingAudioDevice(new SilentAudioDevice(_kit.World.Time));
        WorldAudio.SetDevice(_kit.World, _device);
        WorldAudio.SetVibrator(_kit.World, _vibrator);
        _kit.World.Resources.Register(SoundCatalog.HomeMusic, Clip("HomeMusic", 4f));
        _kit.World.Resources.Register(SoundCatalog.GameMusic, Clip("GameMusic", 4f));
        // Installed before the manager is created, since it prepares the clips it finds installed.
        foreach (var effect in _effects)
        {
            InstalledClips.Of(_kit.World).Add(effect);
        }
        _music = _kit.World.Resources.Instantiate(KitTemplates.BackgroundMusicPath)!.GetComponent<BackgroundMusic>()!;
        _sounds = _kit.World.Resources.Instantiate(KitTemplates.SoundManagerPath)!.GetComponent<SoundManager>()!;
        _kit.Game.Step(2);
        // Added by hand after start-up and not among the installed clips, so it does not appear in
        // the list of prepared effects.
        _sounds.AddSounds([_press]);
    }

    private ObjectPool Pool => _sounds.SoundPool!;

    /// <summary>
    /// Leaves out music clips, which are loaded through the same device and would upset the effect
    /// counts.
    /// </summary>
    private List<string> PreparedEffects => _device.Loaded.Where(name => !name.EndsWith("Music", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_game_manager_switches_everything_on_when_nothing_is_stored()
    {
        Assert.Equal(1, _kit.World.Store.GetInt(PrefsKeys.SoundEnabled));
        Assert.Equal(1, _kit.World.Store.GetInt(PrefsKeys.MusicEnabled));
        Assert.Equal(1, _kit.World.Store.GetInt(PrefsKeys.VibrationEnabled));
        Assert.Equal(1, _kit.World.Store.GetInt(PrefsKeys.NotificationsEnabled));
    }

    [Fact]
    public void An_effect_plays_on_a_pooled_player_that_returns_after_the_clip_length_and_a_tenth()
    {
        // Taken as a baseline, so the test does not depend on the pool's size.
        var waiting = Pool.AvailableCount;

        _sounds.PlaySound("CubePress");

        Assert.Equal(waiting - 1, Pool.AvailableCount);
        Assert.Equal(1, _device.Plays);
        // 0.55 seconds is past the clip's 0.5 but short of the extra tenth, so the player is still
        // out; at 0.65 it is back.
        _kit.Game.StepSeconds(0.55);
        Assert.Equal(waiting - 1, Pool.AvailableCount);
        _kit.Game.StepSeconds(0.1);
        Assert.Equal(waiting, Pool.AvailableCount);
    }

    [Fact]
    public void The_installed_effects_are_prepared_on_the_device_before_their_first_play_one_a_frame()
    {
        // Two frames have run since the manager was made; it prepares one effect a frame, in order.
        var prepared = PreparedEffects.Count;
        // A range, because the manager's first frame may or may not prepare an effect already.
        Assert.InRange(prepared, 1, 2);
        Assert.Equal(_effects.Take(prepared).Select(c => c.Name), PreparedEffects);
        // Played before its turn, the last is prepared by its first play.
        _sounds.PlaySound("Stone");
        Assert.Equal(prepared + 1, PreparedEffects.Count);

        _kit.Game.Step();
        // The frame carries on with the next effect in line. With two prepared at first, Stone
        // makes three and ColorBomb four.
        Assert.Equal(prepared + 2, PreparedEffects.Count);
        // More frames than there are effects, so a repeated preparation would have time to show.
        _kit.Game.Step(10);

        // Each once: the one already prepared is not prepared again.
        Assert.Equal(_effects.Select(c => c.Name).Order(), PreparedEffects.Order());
    }

    [Fact]
    public void A_looping_effect_also_stops_after_its_length()
    {
        _sounds.PlaySound("CubePress", loop: true);
        // Past the 0.6 seconds after which the player is returned, so even a looping voice must
        // have been stopped.
        _kit.Game.StepSeconds(0.7);

        Assert.Equal(0, _device.Sounding);
    }

    [Fact]
    public void Effects_overlap_each_on_its_own_player()
    {
        var waiting = Pool.AvailableCount;

        _sounds.PlaySound("CubePress");
        _sounds.PlaySound("CubePress");

        Assert.Equal(waiting - 2, Pool.AvailableCount);
        Assert.Equal(2, _device.Sounding);
    }

    [Fact]
    public void Sound_off_takes_no_player_and_plays_nothing()
    {
        _sounds.SetSoundEnabled(false);
        // Read after switching off, so only the play request could change it.
        var waiting = Pool.AvailableCount;

        _sounds.PlaySound("CubePress");

        Assert.Equal(waiting, Pool.AvailableCount);
        Assert.Equal(0, _device.Plays);
    }

    [Fact]
    public void An_unknown_name_or_a_removed_clip_plays_nothing()
    {
        _sounds.PlaySound("NoSuchSound");
        _sounds.RemoveSounds([_press]);
        _sounds.PlaySound("CubePress");

        Assert.Equal(0, _device.Plays);
    }

    [Fact]
    public void ToggleSound_flips_the_stored_switch()
    {
        // The switch starts on, because the manager stores 1 when nothing is set; the first toggle
        // therefore turns it off.
        _sounds.ToggleSound();
        Assert.False(SoundSwitches.SoundEnabled(_kit.World));
        _sounds.ToggleSound();
        Assert.True(SoundSwitches.SoundEnabled(_kit.World));
    }

    [Fact]
    public void The_music_starts_with_the_home_clip_at_full_volume()
    {
        Assert.Equal("HomeMusic", _music.AudioSource!.Clip!.Name);
        Assert.Equal(1f, _music.AudioSource.Volume);
        Assert.True(_music.AudioSource.IsPlaying);
        Assert.Same(_music, _sounds.BgMusic);
    }

    [Fact]
    public void Muted_music_keeps_running_and_unmutes_where_it_is()
    {
        // Unmuting must reuse the running playback. A restart would raise this count, which is
        // compared at the end.
        var plays = _device.MusicPlays;

        _sounds.ToggleMusic();
        Assert.True(_music.AudioSource!.Mute);
        Assert.True(_music.AudioSource.IsPlaying);
        Assert.Equal(0, _kit.World.Store.GetInt(PrefsKeys.MusicEnabled));

        _sounds.SetMusicEnabled(true);
        Assert.False(_music.AudioSource.Mute);
        Assert.Equal(plays, _device.MusicPlays);
    }

    [Fact]
    public void Music_started_while_music_is_off_starts_muted()
    {
        _sounds.SetMusicEnabled(false);

        _music.PlayGameBGM();

        Assert.True(_music.AudioSource!.Mute);
        // Muted is not stopped: the clip runs silently, so it can be unmuted later without a new
        // play.
        Assert.True(_music.AudioSource.IsPlaying);
    }

    [Fact]
    public void The_game_music_asked_for_again_goes_on_and_only_its_volume_is_set()
    {
        _music.PlayGameBGM();
        var plays = _device.MusicPlays;
        // Moves the volume away from 0.3, so the second call has something visible to set.
        _music.AudioSource!.Volume = 0.8f;

        _music.PlayGameBGM();

        Assert.Equal(plays, _device.MusicPlays);
        Assert.Equal(0.3f, _music.AudioSource.Volume);
        Assert.Equal("GameMusic", _music.AudioSource.Clip!.Name);
    }

    [Fact]
    public void Vibration_follows_its_switch()
    {
        _sounds.Vibrate(40);
        _sounds.SetVibrationEnabled(false);
        _sounds.Vibrate(60);

        // Only the 40 milliseconds sent while the switch was on arrive; the 60 are dropped.
        Assert.Equal([40L], _vibrator.Calls);
    }

    [Fact]
    public void A_second_manager_and_music_player_destroy_themselves()
    {
        var copy = _kit.World.Resources.Instantiate(KitTemplates.SoundManagerPath)!;
        var musicCopy = _kit.World.Resources.Instantiate(KitTemplates.BackgroundMusicPath)!;
        // The copies are checked after a frame, and both `Instance` properties must still name the
        // first objects.
        _kit.Game.Step();

        Assert.True(copy.IsDestroyed);
        Assert.True(musicCopy.IsDestroyed);
        Assert.Same(_sounds, SoundManager.Instance);
        Assert.Same(_music, BackgroundMusic.Instance);
    }

    [Fact]
    public void The_sound_manager_and_music_survive_a_scene_load()
    {
        // An empty scene is enough, since only what survives the load is of interest.
        _kit.World.Scenes.Register("Next", _ => { });
        _kit.World.Scenes.LoadScene("Next");
        _kit.Game.Step();

        Assert.False(_sounds.IsDestroyed);
        Assert.True(_music.AudioSource!.IsPlaying);
    }

    [Fact]
    public void PlaySound_component_plays_through_the_manager()
    {
        // The component is given no reference to the manager, yet its play is counted on the
        // shared device.
        var player = new GameObject(_kit.World, "Button").AddComponent<PlaySound>();

        player.Play("CubePress");

        Assert.Equal(1, _device.Plays);
    }

    /// <summary>
    /// Builds a silent clip of a chosen length at 1000 samples a second, so 0.5 seconds becomes 500
    /// zero samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(new PcmClip(name, 1000, new short[(int)(seconds * 1000)]));

    private sealed class RecordingVibrator : IVibrator
    {
        public List<long> Calls { get; } = new();

        public void Vibrate(long milliseconds) => Calls.Add(milliseconds);

        /// <summary>
        /// Nothing is recorded for a cancel, so `Calls` holds only vibrations.
        /// </summary>
        public void Cancel()
        {
        }
    }

    /// <summary>The silent device, counting the effects and music it is asked to play and the effects sounding.</summary>
    private sealed class CountingAudioDevice(SilentAudioDevice inner) : IAudioDevice
    {
        /// <summary>
        /// Holds effect voices only and keeps finished ones; `Sounding` asks the inner device which
        /// of them still play.
        /// </summary>
        private readonly List<AudioVoice> _voices = new();

        public int Plays { get; private set; }

        public int MusicPlays { get; private set; }

        public int Sounding => _voices.Count(inner.IsPlaying);

        public bool IsAvailable => false;

        /// <summary>The clips prepared, in order; a prepared clip holds a handle, as on a real device.</summary>
        public List<string> Loaded { get; } = new();

        public void Load(AudioClip clip)
        {
            inner.Load(clip);
            // Repeats are kept, so a clip loaded twice shows up twice. The count after adding
            // serves as the handle, which starts at 1 and differs for each load.
            Loaded.Add(clip.Name);
            clip.BackendHandle = Loaded.Count;
        }

        public AudioVoice Play(AudioClip clip, bool loop, float volume)
        {
            var voice = inner.Play(clip, loop, volume);
            // Music is recognised by its name's ending. Its voices are not stored, so the running
            // background music never counts as a sounding effect.
            if (clip.Name.EndsWith("Music", StringComparison.Ordinal))
            {
                MusicPlays++;
                return voice;
            }
            Plays++;
            _voices.Add(voice);
            return voice;
        }

        public void Stop(AudioVoice voice) => inner.Stop(voice);

        public void Pause(AudioVoice voice) => inner.Pause(voice);

        public void Resume(AudioVoice voice) => inner.Resume(voice);

        public void SetVolume(AudioVoice voice, float volume) => inner.SetVolume(voice, volume);

        public void SetLoop(AudioVoice voice, bool loop) => inner.SetLoop(voice, loop);

        public bool IsPlaying(AudioVoice voice) => inner.IsPlaying(voice);

        public bool IsPaused(AudioVoice voice) => inner.IsPaused(voice);
    }
}
