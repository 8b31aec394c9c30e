/*
 * Plays puzzle levels through key presses and checks where the keyboard focus lies and what
 * happens to the board. UiSystem's navigation reports the focus in two ways: FocusedObject for a
 * button, FocusedOther for the board's cursor, and the tests tell the two apart by which one is
 * null. Keys sends presses, MoveCursorTo turns a cell index into arrow presses, and BestTap picks
 * the cell to tap. Since the board animates, a test steps frames until the scene can take input
 * before it presses on.
 */
using Glimmerfall.Engine.Input;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Tests.Guide;

/// <summary>Levels played with keys alone: no pointer input reaches the game in these tests.</summary>
public sealed class KeyboardPlayTests
{
    private static KeyboardNavigation Navigation(GuideGame game) => UiSystem.Of(game.World).Navigation;

    private static BoardCursor Cursor(GuideGame game) => game.Scene.GetComponent<BoardCursor>()!;

    private static void Keys(GuideGame game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            game.Game.PressKey(key);
        }
    }

    /// <summary>Runs frames until the goals popup has gone and the board can take the focus.</summary>
    private static void WaitForBoard(GuideGame game) => Assert.True(game.Game.StepUntil(() => Cursor(game).CanTakeFocus, 300));

    /// <summary>Moves the board's cursor to <paramref name="cell"/> with the arrows.</summary>
    private static void MoveCursorTo(GuideGame game, int cell)
    {
        // Cells are numbered row by row, so the remainder by the width is the column and the
        // quotient the row: with a width of 9, cell 20 is column 2 of row 2. The column is matched
        // first, then the row. Each press has to bring the cursor closer, because the loops end
        // only on arrival.
        var width = game.Scene.Board.Width;
        while (Cursor(game).Cell % width < cell % width) Keys(game, Key.Right);
        while (Cursor(game).Cell % width > cell % width) Keys(game, Key.Left);
        while (Cursor(game).Cell / width < cell / width) Keys(game, Key.Down);
        while (Cursor(game).Cell / width > cell / width) Keys(game, Key.Up);
        Assert.Equal(cell, Cursor(game).Cell);
    }

    [Fact]
    public void The_first_level_is_won_with_keys_alone_the_guide_step_followed_with_Enter()
    {
        var game = new GuideGame(level: 1, nextLevel: 1);
        Assert.True(game.IsOpen);

        // The guide covers the board: the focus goes to the step's button, which taps the step's cell.
        Keys(game, Key.Tab);
        Assert.Equal("Button", Navigation(game).FocusedObject?.Name);
        var before = game.Tiles();
        // The board has to differ afterwards, which shows that Enter tapped the cell and did not
        // merely close the guide.
        Keys(game, Key.Enter);
        Assert.False(game.IsOpen);
        Assert.NotEqual(before, game.Tiles());
        Assert.True(game.Game.StepUntil(() => game.Scene.IsSettled, 600));

        var group = new List<int>(81);
        // The cap of 30 moves keeps a level that is never finished from looping forever; a
        // finished game leaves the loop earlier.
        for (var move = 0; move < 30 && !game.Scene.GameFinished; move++)
        {
            Assert.True(game.Game.StepUntil(() => game.Scene.IsTakingTaps, 600));
            // No key has been pressed since the guide closed when this first runs, so the focus
            // must have passed from the button to the board by itself.
            Assert.Same(Cursor(game), Navigation(game).FocusedOther);
            var cell = BestTap(game.Scene.Board, group);
            MoveCursorTo(game, cell);
            Keys(game, Key.Space);
            // Either condition ends the wait, as the winning move may finish the game before the
            // board has settled.
            Assert.True(game.Game.StepUntil(() => game.Scene.IsSettled || game.Scene.GameFinished, 600));
        }

        // The loop can end on a board that has settled but not yet finished, so the end gets its
        // own, longer wait. Won then tells a win from a loss.
        Assert.True(game.Game.StepUntil(() => game.Scene.GameFinished, 1200));
        Assert.True(game.Scene.Won);
    }

    [Fact]
    public void A_booster_is_chosen_below_the_board_and_placed_on_the_framed_cell_with_keys()
    {
        var game = new GuideGame(level: 21, nextLevel: 50);
        // Each kind gets one piece, so whichever booster button the focus lands on can be used.
        // The count is set first, then the scene is told to update its amount.
        foreach (var kind in Enum.GetValues<BoosterType>())
        {
            KitHooks.Of(game.World).SetBoosterCount(kind, 1);
            game.Scene.UpdateBoosterAmount(kind);
        }
        WaitForBoard(game);
        Keys(game, Key.Tab);
        Assert.Same(Cursor(game), Navigation(game).FocusedOther);

        // Down from the bottom row leaves the board for the booster buttons beneath it.
        for (var i = 0; i < 12 && Navigation(game).FocusedOther is not null; i++)
        {
            // FocusedOther turns null once the focus has left the cursor. Twelve presses are the
            // limit, and the assertion after the loop demands that a button took the focus.
            Keys(game, Key.Down);
        }
        Assert.NotNull(Navigation(game).FocusedObject);
        Keys(game, Key.Enter);

        Assert.True(game.Scene.BoosterMode);
        Assert.Same(Cursor(game), Navigation(game).FocusedOther);
        // The type is read while the mode is on, because the test does not know beforehand which
        // button was reached; the count check at the end needs it.
        var type = game.Scene.CurrentBoosterType;
        // The target is the first coloured block without ice. First throws when the board has
        // none.
        var target = Enumerable.Range(0, game.Scene.Board.CellCount).First(c =>
            game.Scene.Board.GetTile(c) is Block { IsColor: true } && !game.Scene.Board.HasIce(c));
        MoveCursorTo(game, target);
        Keys(game, Key.Enter);

        Assert.False(game.Scene.BoosterMode);
        Assert.IsAssignableFrom<Booster>(game.Scene.Board.GetTile(target));
        Assert.Equal(0, KitHooks.Of(game.World).GetBoosterCount(type));
    }

    [Fact]
    public void While_a_popup_covers_the_board_the_keys_move_between_its_buttons_and_the_board_takes_none()
    {
        var game = new GuideGame(level: 10, nextLevel: 50);
        WaitForBoard(game);
        Keys(game, Key.Tab);
        var tiles = game.Tiles();
        // Up from the top row leaves the board for a corner button over it, which opens its popup.
        for (var i = 0; i < 12 && Navigation(game).FocusedOther is not null; i++)
        {
            Keys(game, Key.Up);
        }
        // Kept so that the later check can show the focus on a different button once the popup is
        // open.
        var corner = Navigation(game).FocusedObject;
        Assert.NotNull(corner);
        Keys(game, Key.Enter);
        game.Game.Step(40);
        Assert.True(game.Scene.Host.IsPopupOpen);

        Keys(game, Key.Tab, Key.Left, Key.Down);

        // A null FocusedOther means the cursor did not get the focus back, and the unchanged tiles
        // show that none of the keys reached the board.
        Assert.Null(Navigation(game).FocusedOther);
        Assert.NotNull(Navigation(game).FocusedObject);
        Assert.NotSame(corner, Navigation(game).FocusedObject);
        Assert.Equal(tiles, game.Tiles());
    }

    /// <summary>A group of the goal's colour, the largest; else the largest group of any colour.</summary>
    private static int BestTap(Board board, List<int> group)
    {
        // Null when the level has no block-collecting goal; the choice then rests on group size
        // alone.
        var goal = board.Level.Goals.OfType<CollectBlockGoal>().FirstOrDefault();
        var best = -1;
        var bestScore = 1;
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            if (!Board.IsColorBlock(board.GetTile(cell)))
            {
                continue;
            }
            group.Clear();
            board.GetMatches(cell, group);
            // The bonus of 100 puts a goal-coloured pair, at 102, ahead of a group of 30 in
            // another colour. A lone goal block would score 101, which is why the size is tested
            // separately below. On a tie the lower cell index stays, since the comparison is
            // strict.
            var score = group.Count + (goal is not null && board.GetTile(cell) is Block block && block.Type == goal.BlockType ? 100 : 0);
            if (group.Count > 1 && score > bestScore)
            {
                bestScore = score;
                best = cell;
            }
        }
        Assert.True(best >= 0, "no group on the board");
        return best;
    }
}
