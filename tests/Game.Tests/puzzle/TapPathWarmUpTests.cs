using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Tests.Puzzle;

public class TapPathWarmUpTests
{
    [Fact]
    public void The_rehearsal_reaches_the_sound_managers_players_as_a_tap_does()
    {
        // The first tap of a run must not be the first to go through the sound manager: the rehearsal plays its
        // sounds there, all at once, so each takes a player of its own.
        var world = TapPathWarmUp.Rehearse(new GameConfiguration());

        var pool = world.Singletons.Find<SoundManager>()?.SoundPool;
        Assert.NotNull(pool);
        Assert.Equal(TapPathWarmUp.RehearsedSounds, pool.MadeCount);
        // Each has played out and gone back.
        Assert.Equal(TapPathWarmUp.RehearsedSounds, pool.AvailableCount);
    }
}
