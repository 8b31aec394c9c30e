/*
 * Checks how audio sources behave on a device that makes no sound but still times each playback by
 * the world's clock. The tests build a headless game with 0.1 s frames, start clips of known
 * length, and step the game so that the checks fall clearly before or after a clip's end. Where a
 * test has to see the volume a source hands over, a recording device wraps the silent one and is
 * set on the world before the source plays.
 */
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;

namespace Glimmerfall.Engine.Tests.Audio;

public class SilentAudioTests
{
    // Frames of 0.1 s make "at 0.4 s" and "at 0.6 s" whole frame counts.
    private static HeadlessGame Game() => new(frameTime: 0.1f);

    /// <summary>
    /// At 1000 samples per second, 0.5 s becomes 500 samples. Rounding comes before the cast
    /// because the cast truncates, so a product just under a whole number would lose a sample.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(new PcmClip(name, 1000, new short[(int)MathF.Round(seconds * 1000)]));

    private static AudioSource Source(HeadlessGame game, AudioClip clip)
    {
        var source = new GameObject(game.World, "Player").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_world_starts_with_a_silent_device_and_no_vibrator_that_a_backend_can_replace()
    {
        var world = Game().World;

        var device = WorldAudio.DeviceOf(world);
        Assert.IsType<SilentAudioDevice>(device);
        Assert.False(device.IsAvailable);
        Assert.Same(device, WorldAudio.DeviceOf(world));
        // Passes by not throwing: the call has to work in a world where no backend has supplied a
        // vibrator.
        WorldAudio.VibratorOf(world).Vibrate(22);

        var replacement = new SilentAudioDevice(world.Time);
        WorldAudio.SetDevice(world, replacement);
        Assert.Same(replacement, WorldAudio.DeviceOf(world));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_half_second_clip_plays_for_half_a_second_of_world_time_even_muted(bool halfVolume, bool muted)
    {
        var game = Game();
        var source = Source(game, Clip("CubePress", 0.5f));
        source.Mute = muted;
        source.Volume = halfVolume ? 0.5f : 1f;

        source.Play();
        // Four frames reach 0.4 s and two more reach 0.6 s. Neither check sits on 0.5 s itself,
        // where float rounding could decide the result.
        game.Step(4);
        Assert.True(source.IsPlaying);
        game.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_muted_source_sounds_at_volume_zero_and_unmuting_brings_its_volume_back_mid_play()
    {
        var game = Game();
        var device = new VolumeRecordingDevice(game.World.Time);
        WorldAudio.SetDevice(game.World, device);
        var source = Source(game, Clip("Music", 3f));
        source.Volume = 0.3f;
        source.Mute = true;
        source.Play();
        Assert.Equal(0f, device.LastVolume);

        game.Step(10);
        source.Mute = false;

        Assert.Equal(0.3f, device.LastVolume);
        // 10 + 19 frames make 2.9 s of the 3 s clip and two more make 3.1 s, so the muted second
        // counted and unmuting did not restart the clip.
        game.Step(19);
        Assert.True(source.IsPlaying);
        game.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_it_is_stopped()
    {
        var game = Game();
        var source = Source(game, Clip("Music", 0.5f));
        source.Loop = true;
        source.Play();

        game.Step(30);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_position_so_the_clip_ends_that_much_later()
    {
        var game = Game();
        var source = Source(game, Clip("Jingle", 0.5f));
        source.Play();
        game.Step(2);

        source.Pause();
        // Ten paused frames last 1 s, twice the clip's length, so a clip that kept running would
        // be over by now.
        game.Step(10);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);

        source.UnPause();
        // Played time is 0.2 s from before the pause plus 0.2 s now. The next two frames bring it
        // to 0.6 s, past the end.
        game.Step(2);
        Assert.True(source.IsPlaying);
        game.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_player_or_giving_it_another_clip_stops_what_it_plays()
    {
        var game = Game();
        var source = Source(game, Clip("Long", 5f));
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        // Reactivating alone is not relied on to resume the clip; this call gives the clip change
        // below something to stop.
        source.Play();
        source.Clip = Clip("Other", 5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_beside_the_clip_and_stop_with_the_source()
    {
        var game = Game();
        var source = Source(game, Clip("Music", 0.2f));
        source.PlayOneShot(Clip("Bomb", 1f));

        // The source's own 0.2 s clip never played, so only the one-shot keeps it playing.
        game.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal("Music", source.Clip!.Name);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_old_voice_handle_does_not_touch_the_playback_that_reused_its_slot()
    {
        var game = Game();
        var device = WorldAudio.DeviceOf(game.World);
        var first = device.Play(Clip("A", 0.1f), loop: false, volume: 1f);
        // 0.2 s outlasts the 0.1 s clip, which frees its slot for the next Play.
        game.Step(2);
        var second = device.Play(Clip("B", 1f), loop: false, volume: 1f);

        // Both handles carry the same slot number, so the device has to tell them apart by
        // something else. If it went by slot alone, these calls would stop or pause clip B.
        device.Stop(first);
        device.Pause(first);

        Assert.Equal(first.Slot, second.Slot);
        Assert.True(device.IsPlaying(second));
        Assert.False(device.IsPlaying(first));
    }

    /// <summary>A silent device that remembers the last volume a playback was given.</summary>
    private sealed class VolumeRecordingDevice(GameTime clock) : IAudioDevice
    {
        private readonly SilentAudioDevice _inner = new(clock);

        /// <summary>
        /// NaN differs from the volumes the test expects, so a device that was never given a volume
        /// fails the check for 0 instead of passing it.
        /// </summary>
        public float LastVolume { get; private set; } = float.NaN;

        public bool IsAvailable => false;

        public void Load(AudioClip clip) => _inner.Load(clip);

        public AudioVoice Play(AudioClip clip, bool loop, float volume)
        {
            // Play and SetVolume both record, because a source hands over its volume when it
            // starts and again when muting changes during play.
            LastVolume = volume;
            return _inner.Play(clip, loop, volume);
        }

        public void Stop(AudioVoice voice) => _inner.Stop(voice);

        public void Pause(AudioVoice voice) => _inner.Pause(voice);

        public void Resume(AudioVoice voice) => _inner.Resume(voice);

        public void SetVolume(AudioVoice voice, float volume)
        {
            LastVolume = volume;
            _inner.SetVolume(voice, volume);
        }

        public void SetLoop(AudioVoice voice, bool loop) => _inner.SetLoop(voice, loop);

        public bool IsPlaying(AudioVoice voice) => _inner.IsPlaying(voice);

        public bool IsPaused(AudioVoice voice) => _inner.IsPaused(voice);
    }
}
