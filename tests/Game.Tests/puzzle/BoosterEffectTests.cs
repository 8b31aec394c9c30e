/*
 * Checks where bomb effects appear on screen and that pooled effects don't carry a combo over to a
 * later use. One test fires the view directly with a chosen bomb and combo; the other destroys
 * real boosters through the scene and lets time pass between them. Both read the result through
 * ActiveEffects, which lists the positions of the live objects of one pool.
 */
using System.Numerics;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class BoosterEffectTests
{
    /// <summary>Where the active effects of <paramref name="pool"/> stand, left to right and bottom to top.</summary>
    private static List<Vector2> ActiveEffects(ObjectPool pool)
    {
        var pooled = new List<PooledObject>();
        // Inactive objects are fetched too and then filtered by their own flag, so an effect
        // counts by its own state and not by that of its parents.
        pool.GameObject.GetComponentsInChildren(pooled, includeInactive: true);
        return pooled.Where(p => p.Pool == pool && p.GameObject.ActiveSelf).Select(p => p.GameObject.Transform.Position)
            .OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
    }

    private static Vector2 Cell(PuzzleGame game, int x, int y) => game.Scene.View.TilePositions[x + y * game.Board.Width];

    // Each case: the bomb at (x, y) of a 4 x 4 board and its combo, then the (x, y) cells whose row (horizontal) or
    // column (vertical) an effect spans.
    [Theory]
    [InlineData("V", 1, 2, Bomb.ComboType.None, "", "1 2")]
    [InlineData("H", 1, 2, Bomb.ComboType.None, "1 2", "")]
    [InlineData("V", 1, 2, Bomb.ComboType.Matching, "", "0 2,1 2,2 2")]
    [InlineData("V", 0, 2, Bomb.ComboType.Matching, "", "0 2,1 2")]
    [InlineData("H", 1, 3, Bomb.ComboType.Matching, "1 2,1 3", "")]
    [InlineData("H", 1, 2, Bomb.ComboType.NonMatching, "1 2", "1 2")]
    [InlineData("V", 3, 0, Bomb.ComboType.NonMatching, "3 0", "3 0")]
    public void A_bomb_spans_the_board_with_one_effect_per_row_or_column_its_combo_clears(
        string bomb, int x, int y, Bomb.ComboType combo, string horizontal, string vertical)
    {
        var game = new PuzzleGame(BoardText.Level("1 2 3 1", "2 3 1 2", "3 1 2 3", "1 2 3 1"));
        var centre = game.Scene.LevelLocation;

        // Goes straight to the view, so the board needs no bomb in that cell. Lines off the board
        // get no effect: a matching pair in column 0 would span columns -1 to 1 and shows two.
        game.Scene.View.BoosterFired(x + y * 4, bomb == "H" ? Bomb.Horizontal : Bomb.Vertical, combo);

        // Dropping empty entries turns an empty text into an empty list, which then demands that
        // the pool has no active effect.
        static IEnumerable<(int X, int Y)> Cells(string list) =>
            list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(c => c.Split(' ')).Select(p => (int.Parse(p[0]), int.Parse(p[1])));
        // A horizontal effect keeps the level's centre X and takes its row's Y; a vertical one
        // does the reverse. Both sides are sorted alike, so the order of firing doesn't matter.
        Assert.Equal(Cells(horizontal).Select(c => new Vector2(centre.X, Cell(game, c.X, c.Y).Y)).OrderBy(p => p.X).ThenBy(p => p.Y),
            ActiveEffects(game.Scene.GamePools.HorizontalBombParticlesPool));
        Assert.Equal(Cells(vertical).Select(c => new Vector2(Cell(game, c.X, c.Y).X, centre.Y)).OrderBy(p => p.X).ThenBy(p => p.Y),
            ActiveEffects(game.Scene.GamePools.VerticalBombParticlesPool));
        Assert.Equal(1, game.Count("sound Bomb"));
    }

    [Fact]
    public void A_bomb_that_went_off_in_a_combo_shows_the_single_effect_when_it_later_goes_off_alone()
    {
        // The third bomb stands in column 5, outside the columns 0 to 3 that the touching pair
        // clears, so it survives for the second half.
        var level = BoardText.Level("1 2 3 1 2 3", "2 V V 2 3 1", "3 1 2 3 1 2", "1 2 3 1 2 V");
        // The score is out of reach, which keeps the level from being won between the two blasts.
        level.Goals.Add(new ReachScoreGoal { Score = 100000 });
        var game = new PuzzleGame(level);
        game.Scene.DestroyBooster(1 + 1 * 6);
        // Two bombs with three columns apiece: 0 to 2 for the tapped one and 1 to 3 for its
        // partner.
        Assert.Equal(6, ActiveEffects(game.Scene.GamePools.VerticalBombParticlesPool).Count);
        game.Game.StepSeconds(2.5);
        Assert.Empty(ActiveEffects(game.Scene.GamePools.VerticalBombParticlesPool));

        game.Scene.DestroyBooster(game.Board.FirstBoosterCell());

        Assert.Single(ActiveEffects(game.Scene.GamePools.VerticalBombParticlesPool));
        Assert.Empty(ActiveEffects(game.Scene.GamePools.HorizontalBombParticlesPool));
    }
}
