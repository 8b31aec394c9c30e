/*
 * Checks how AudioMgr turns a sound id into a playing clip and how it manages its players.
 * WithSounds supplies the sound table and the clips, and the tests then play ids and step the game
 * so that clips end or the cleanup runs. Frames last 0.1 seconds, so the stepped times decide what
 * is still playing.
 */
using Glimmerfall.Engine.Audio;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class AudioMgrTests
{
    /// <summary>
    /// Source 0 takes any free player, while rows 2 and 3 share the dedicated player of source 7
    /// and differ in skip. Row 4 has no clip registered, which gives the case of a known id without
    /// a sound.
    /// </summary>
    private const string Sounds = """
        [ {"key": 1, "name": "Click", "type": 1, "volume": 80, "loop": false, "source": 0, "skip": false},
          {"key": 2, "name": "Coins", "type": 2, "volume": 100, "loop": false, "source": 7, "skip": true},
          {"key": 3, "name": "Whoosh", "type": 2, "volume": 100, "loop": false, "source": 7, "skip": false},
          {"key": 4, "name": "Missing", "type": 1, "volume": 100, "loop": false, "source": 0, "skip": false} ]
        """;

    private static ServicesFixture WithSounds()
    {
        var fx = new ServicesFixture(frameTime: 0.1f);
        fx.AddTable("AudioCfg", Sounds);
        foreach (var name in new[] { "Click", "Coins", "Whoosh" })
        {
            // A thousand silent samples at a rate of 1000 last one second.
            fx.Game.World.Resources.Register("Audio/" + name, new AudioClip(new PcmClip(name, 1000, new short[1000])));
        }
        return fx;
    }

    /// <summary>
    /// Id 0 has no row of its own and falls back to row 1. Its volume of 80 is a percentage and
    /// becomes 0.8.
    /// </summary>
    [Fact]
    public void Sound_zero_plays_sound_one_at_its_volume()
    {
        _ = WithSounds();
        var player = AudioMgr.Instance.PlayClipById(0)!;

        Assert.Equal("Click", player.Clip!.Name);
        Assert.Equal(0.8f, player.Volume);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Overlapping_sounds_take_free_players_and_finished_players_are_reused()
    {
        var fx = WithSounds();
        var first = AudioMgr.Instance.PlayClipById(1);
        var second = AudioMgr.Instance.PlayClipById(1);
        Assert.NotSame(first, second);

        // After 1.5 seconds both one-second clips have ended, so the third call gets the first
        // player back and the count stays at 2.
        fx.Game.StepSeconds(1.5);
        Assert.Same(first, AudioMgr.Instance.PlayClipById(1));
        Assert.Equal(2, AudioMgr.Instance.PlayerCount);
    }

    [Fact]
    public void A_dedicated_player_with_skip_does_not_restart_while_it_plays()
    {
        var fx = WithSounds();
        var first = AudioMgr.Instance.PlayClipById(2);
        fx.Game.Step();

        // Row 2 has skip set, so playing it again gives null while it sounds. Row 3 has the same
        // source without skip, so it takes over the same player at once.
        Assert.Null(AudioMgr.Instance.PlayClipById(2));
        var whoosh = AudioMgr.Instance.PlayClipById(3);
        Assert.Same(first, whoosh);
        Assert.Equal("Whoosh", whoosh!.Clip!.Name);
        Assert.Equal(1, AudioMgr.Instance.PlayerCount);
    }

    [Fact]
    public void Nothing_plays_with_sound_off_a_negative_id_or_a_missing_row_or_clip()
    {
        var fx = WithSounds();
        Assert.Null(AudioMgr.Instance.PlayClipById(-1));
        Assert.Null(AudioMgr.Instance.PlayClipById(9));
        Assert.Null(AudioMgr.Instance.PlayClipById(4));
        AudioMgr.Instance.SoundOn = false;
        Assert.Null(AudioMgr.Instance.PlayClipById(1));

        // Only the unknown id and the missing clip are logged; a negative id and switched-off
        // sound are silent.
        Assert.Equal(["no clip id=9", "Play clip null: Missing"], fx.Errors);
        // The default passed is true, so false can only come from the saved switch.
        Assert.False(CommonPrefsMgr.Instance.GetBool(PrefsKeys.SoundOn, true));
    }

    [Fact]
    public void Idle_players_are_cleaned_up_every_ten_seconds()
    {
        var fx = WithSounds();
        AudioMgr.Instance.PlayClipById(1);
        AudioMgr.Instance.PlayClipById(3);
        // At five seconds both clips are long over but their players still exist. At eleven the
        // ten-second cleanup has run and removed the shared and the dedicated one.
        fx.Game.StepSeconds(5);
        Assert.Equal(2, AudioMgr.Instance.PlayerCount);

        fx.Game.StepSeconds(6);
        Assert.Equal(0, AudioMgr.Instance.PlayerCount);
    }
}
