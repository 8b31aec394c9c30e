/*
 * Runs whole puzzle scenes on a simulated clock to check the help given to an idle player, the
 * handling of taps, and what follows a move. BoardText turns rows of text into a level, and
 * PuzzleGame runs it and gives access to rows, sounds and popups. Cells are numbered row by row
 * from the top left, so on a 3 by 3 board cell 7 is the middle of the bottom row. Since nothing
 * moves until time is stepped, each test states how long it waits or calls Settle.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class AidSceneTests
{
    /// <summary>
    /// The two 1s in cells 7 and 8 are the only neighbours of one colour, so the random hint has a
    /// single possible answer.
    /// </summary>
    private static Level Paired() => BoardText.Level("1 2 3", "2 3 2", "3 1 1");

    [Fact]
    public void After_five_idle_seconds_a_group_is_hinted_and_stays_until_the_next_tap()
    {
        var game = new PuzzleGame(Paired());

        game.Game.StepSeconds(4.9);
        Assert.False(game.Scene.SuggestedMatch);
        game.Game.StepSeconds(0.2);
        Assert.True(game.Scene.SuggestedMatch);
        Assert.Equal([7, 8], game.Scene.SuggestedMatchBlocks.Order());
        Assert.Equal("Hint", game.Scene.View.TileAt(7)!.Animator!.CurrentStateName);

        // The total is now 11.1 seconds, past a second idle period: the search has run and logged
        // again, but the hint stays up.
        game.Game.StepSeconds(6);
        Assert.Equal(2, game.Game.Log.Lines.Count(l => l.Message == "HighlightRandomMatch"));
        Assert.True(game.Scene.SuggestedMatch);
        Assert.Equal("Hint", game.Scene.View.TileAt(7)!.Animator!.CurrentStateName);

        // Cell 0 stands alone, so even a tap that clears nothing ends the hint. The animator
        // returns to Idle only with the next step.
        game.Scene.ClickBlock(0);
        Assert.False(game.Scene.SuggestedMatch);
        game.Game.Step();
        Assert.Equal("Idle", game.Scene.View.TileAt(7)!.Animator!.CurrentStateName);
    }

    [Fact]
    public void A_board_without_any_group_is_reshuffled_two_seconds_after_its_popup()
    {
        var level = BoardText.Level("1 2 3", "2 S 1", "3 1 H");
        // With one colour to draw from, the random reshuffle has a known result.
        level.AvailableColors = [ColorBlockType.ColorBlock4];
        var game = new PuzzleGame(level);

        game.Game.StepSeconds(5.05);
        Assert.Equal(1, game.Count("popup RegenLevelPopup"));
        // The popup comes first and the board is still untouched; the new colours arrive during
        // the next two seconds.
        Assert.Equal("1 2 3", game.Rows[0]);
        game.Game.StepSeconds(2.05);

        Assert.Equal(["4 4 4", "4 S 4", "4 4 H"], game.Rows);
        Assert.Equal(1, game.Count("popup RegenLevelPopup"));
    }

    [Fact]
    public void A_tap_on_a_vacant_cell_or_off_the_board_does_nothing()
    {
        var game = new PuzzleGame(Paired());
        // Clears cells 7 and 8. Without a step afterwards nothing falls in, which leaves cell 7
        // vacant for the taps below.
        game.Scene.ClickBlock(7);
        Assert.Null(game.Board.GetTile(7));

        game.Scene.ClickBlock(7);
        game.Scene.ClickBlock(-1);
        game.Scene.ClickBlock(9);

        // Only the first tap was paid for; the vacant cell and the two numbers just outside 0 to 8
        // cost no move.
        Assert.Equal(19, game.Scene.CurrentLimit);
        Assert.Empty(game.Game.Log.At(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_pointer_tap_on_a_block_reaches_it_through_the_ray_cast()
    {
        var game = new PuzzleGame(Paired());
        var camera = Engine.Rendering.Camera.MainOf(game.Game.World)!;
        // The tile's place in the world is projected to the screen, so the tap has to find its way
        // back through the camera.
        var screen = camera.WorldToScreenPoint(game.Scene.View.TilePositions[8]);

        game.Game.Tap(screen);

        Assert.Null(game.Board.GetTile(8));
        Assert.Null(game.Board.GetTile(7));
        Assert.Contains(game.Game.Log.Lines, l => l.Message == "正常游戏点击");
    }

    [Fact]
    public void Two_quick_taps_run_two_gravity_passes_and_the_board_ends_full()
    {
        var game = new PuzzleGame(BoardText.Level("1 1 2 3", "2 3 1 2", "3 2 3 1", "2 2 1 3"));

        game.Scene.ClickBlock(0);
        // The second tap comes before the first has settled. It takes the 2s in cells 9, 12 and
        // 13, so two falls overlap.
        game.Scene.ClickBlock(12);
        game.Settle();

        Assert.DoesNotContain(".", string.Join(' ', game.Rows));
        Assert.Equal(18, game.Scene.CurrentLimit);
    }

    [Fact]
    public void A_collectable_at_the_bottom_is_collected_after_the_move_shows_100_and_the_column_refills()
    {
        var level = BoardText.Level("1 1 2", "2 3 1", "3 C 2");
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Collectable, Amount = 1 });
        // Out of reach with the 20 points of this move, so one goal is still open once the
        // collectable is in.
        level.Goals.Add(new ReachScoreGoal { Score = 100000 });
        var game = new PuzzleGame(level);
        var shown = new List<int>();
        game.Scene.GameUi.ScoreTextShown += (score, _) => shown.Add(score);

        game.TapAndSettle(0);

        Assert.Equal(1, game.Scene.GameState.CollectedBlocks[BlockType.Collectable]);
        // The pair shows 20 and the collectable then shows 100, but only the 20 is added to the
        // score.
        Assert.Equal([20, 100], shown);
        Assert.Equal(20, game.Scene.GameState.Score);
        Assert.DoesNotContain(".", string.Join(' ', game.Rows));
        Assert.Equal(1, game.Count("sound Collectable"));
    }
}
