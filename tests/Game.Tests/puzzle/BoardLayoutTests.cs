/*
 * Checks how a level becomes tiles, backgrounds and ice in the scene's view, and how a replay
 * rebuilds them. The tests write a level through BoardText, hand it to a PuzzleGame and read
 * positions, sprites and sorting orders back from the view; the replay test plays a move before it
 * restarts. Cells are numbered row by row from the top left, so cell 80 is the last of a 9 × 9
 * board.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class BoardLayoutTests
{
    private static Level NineByNine()
    {
        var rows = Enumerable.Range(0, 9).Select(_ => string.Join(' ', Enumerable.Repeat("R", 9))).ToArray();
        return BoardText.Level(rows);
    }

    [Fact]
    public void Cell_0_is_the_top_left_and_higher_rows_draw_over_lower_ones()
    {
        var game = new PuzzleGame(NineByNine());
        var view = game.Scene.View;

        var topLeft = view.TilePositions[0];
        var bottomRight = view.TilePositions[80];
        Assert.True(topLeft.X < bottomRight.X && topLeft.Y > bottomRight.Y);
        Assert.Equal(-topLeft.X, bottomRight.X, 3);
        // The expected orders fit height minus row: 9 - 0 = 9 for the top row and 9 - 8 = 1 for
        // the bottom one.
        Assert.Equal(9, view.TileAt(0)!.SpriteRenderer!.SortingOrder);
        Assert.Equal(1, view.TileAt(80)!.SpriteRenderer!.SortingOrder);
        Assert.Equal(view.TilePositions[0], view.TileAt(0)!.Transform.Position);
    }

    [Fact]
    public void A_level_of_random_blocks_with_one_colour_gives_a_board_of_that_colour()
    {
        var level = NineByNine();
        // The colours must be replaced before the game is built, because building it draws the
        // random blocks from this list.
        level.AvailableColors = [ColorBlockType.ColorBlock2];

        var game = new PuzzleGame(level);

        Assert.All(game.Rows, row => Assert.Equal(string.Join(' ', Enumerable.Repeat("2", 9)), row));
    }

    [Fact]
    public void A_hole_holds_an_invisible_untappable_tile_and_ice_draws_over_every_tile()
    {
        var game = new PuzzleGame(BoardText.Level("E 1*", "2 3"));

        var hole = game.Scene.View.TileAt(0)!;
        Assert.Null(hole.SpriteRenderer!.Sprite);
        Assert.Null(hole.GetComponent<Engine.Physics.BoxCollider2D>());
        Assert.Equal(BoardView.IceSortingOrder, game.Scene.View.IceAt(1)!.SpriteRenderer!.SortingOrder);
    }

    [Fact]
    public void Every_cell_but_a_hole_has_a_background_under_its_tile()
    {
        var game = new PuzzleGame(BoardText.Level("E 1 2", "2 E 3"));
        var root = game.Game.World.Find("BackgroundTiles")!.Transform;
        var backgrounds = Enumerable.Range(0, root.ChildCount).Select(root.GetChild).Where(t => t.GameObject.Name == "Background")
            .Select(t => t.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!).ToList();

        // Cells 0 and 4 are the holes, which leaves 1, 2, 3 and 5; the comparison also fixes the
        // order of the backgrounds under their root.
        Assert.Equal(new[] { 1, 2, 3, 5 }.Select(cell => game.Scene.View.TilePositions[cell]), backgrounds.Select(b => b.Transform.Position));
        Assert.All(backgrounds, b => Assert.Equal((Engine.Rendering.SortingLayers.Game, -2), (b.SortingLayerName, b.SortingOrder)));
        Assert.Equal(6, game.Scene.View.TilePositions.Count);
        Assert.NotNull(game.Scene.View.TileAt(4));
    }

    [Fact]
    public void A_replay_returns_every_pooled_object_and_builds_the_board_again()
    {
        var level = BoardText.Level("1 1 2", "2 3 1*", "3 C 2");
        // The goal asks for two collectables while the rows hold one, so the generated and needed
        // counts differ after the restart.
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Collectable, Amount = 2 });
        var game = new PuzzleGame(level);
        game.TapAndSettle(0);
        Assert.NotEqual(0, game.Scene.GameState.CollectedBlocks[BlockType.Block1]);

        game.Scene.RestartGame();

        Assert.Equal(["1 1 2", "2 3 1", "3 C 2"], game.Rows);
        Assert.True(game.Board.HasIce(5));
        Assert.Equal(0, game.Scene.GameState.Score);
        Assert.Equal(1, game.Board.GeneratedCollectables);
        Assert.Equal(2, game.Board.NeededCollectables);
        var active = new List<TileView>();
        game.Scene.GamePools.GameObject.GetComponentsInChildren(active);
        // Nine tiles and one ice cover make ten; a tile left active from the first play would
        // raise the count.
        Assert.Equal(10, active.Count);
        Assert.Equal(2, game.Count("popup LevelGoalsPopup"));
    }
}
