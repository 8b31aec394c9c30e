/*
 * Checks that loading a level makes enough pooled copies for it up front. One test plays a 9 x 9
 * board for up to 150 taps and compares the MadeCount of the pools before and after; the other
 * loads rows of known pieces and checks that the matching pools hold at least that many. Both
 * build their level with NineByNine and read the pools as soon as PuzzleGame has loaded the scene.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public sealed class PoolSizingTests
{
    private static Level NineByNine(params string[] lastRows)
    {
        var rows = Enumerable.Range(0, 9 - lastRows.Length).Select(_ => "R R R R R R R R R").Concat(lastRows).ToArray();
        var level = BoardText.Level(rows);
        // A limit of 500 against at most 150 taps, with a goal of int.MaxValue, leaves the level
        // running while the test plays.
        level.Limit = 500;
        level.Goals.Add(new ReachScoreGoal { Score = int.MaxValue });
        return level;
    }

    [Fact]
    public void The_pools_are_sized_from_the_level_at_load_so_long_play_with_boosters_makes_no_new_copies()
    {
        var game = new PuzzleGame(NineByNine());
        var pools = game.Scene.GamePools;
        Assert.True(pools.BlockPools[0].MadeCount >= 81);
        Assert.True(pools.BlockPools[3].MadeCount < 81, "a colour the level never shows gets no copies for a whole board");
        var made = AllPools(pools).Select(p => p.MadeCount).ToArray();
        var group = new List<int>(81);

        for (var tap = 0; tap < 150 && game.Scene.IsTakingTaps; tap++)
        {
            // The fallback is -1 because 0 is a real cell. Boosters go first, so their effects
            // draw on the pools as well.
            var booster = Enumerable.Range(0, 81).FirstOrDefault(c => game.Board.GetTile(c) is Booster, -1);
            var cell = booster >= 0 ? booster : PuzzleBenchmarks.LargestGroup(game.Board, group);
            Assert.True(cell >= 0, "the board ran out of moves");
            game.Scene.ClickBlock(cell);
            // Half a second between taps: the effects of one tap are still playing at the next.
            game.Game.StepSeconds(0.5);
        }

        Assert.Equal(made, AllPools(pools).Select(p => p.MadeCount).ToArray());
    }

    [Fact]
    public void Obstacles_and_ice_placed_by_the_level_have_copies_for_each_of_them()
    {
        // More of each than a pool starts with.
        var game = new PuzzleGame(NineByNine("C C C C C C R R R", "B* B* B* B* B* B* B* B* B*", "S* S* S* S* S* S* S* S* S*"));
        var pools = game.Scene.GamePools;

        Assert.True(pools.BallPool.MadeCount >= 9 && pools.BallParticlesPool.MadeCount >= 9);
        Assert.True(pools.StonePool.MadeCount >= 9);
        // Both starred rows carry ice, so 9 + 9 = 18 copies are needed.
        Assert.True(pools.IcePool.MadeCount >= 18 && pools.IceParticlesPool.MadeCount >= 18);
        Assert.True(pools.CollectablePool.MadeCount >= 6);
    }

    private static List<ObjectPool> AllPools(GamePools pools)
    {
        var all = new List<ObjectPool>();
        pools.GameObject.GetComponentsInChildren(all, includeInactive: true);
        return all;
    }
}
