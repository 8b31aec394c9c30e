/*
 * Checks how tiles entering from above are cut at the board's top edge, and that the area used for
 * the cut matches the cell layout. Both tests load a small fixed board and compare positions in
 * world units, where Y grows upwards and cell 0 is the top left.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class TileClipTests
{
    [Fact]
    public void Tiles_dropping_in_are_cut_at_the_top_edge_of_the_board_until_they_land()
    {
        var game = new PuzzleGame(BoardText.Level("1 1 2", "2 3 1", "3 2 3"));
        var view = game.Scene.View;

        // Cells 0 and 1 form the tapped group of two. Both lie in the top row, so exactly two new
        // tiles must drop in, which is the count awaited below.
        game.Scene.ClickBlock(0);
        Assert.True(game.Game.StepUntil(() => Clipped(game).Count == 2, 120), "No tile dropped in.");

        foreach (var tile in Clipped(game))
        {
            var clip = tile.SpriteRenderer!.ClipRect!.Value;
            Assert.Equal(view.Area.Max.Y, clip.Max.Y, 4);
            // Starting above the board, only the part below its top edge shows; the sides are not cut.
            Assert.True(tile.Transform.Position.Y > view.TilePositions[0].Y);
            Assert.True(clip.Min.X < view.Area.Min.X && clip.Max.X > view.Area.Max.X);
        }
        game.Settle();
        Assert.Empty(Clipped(game));
        Assert.All(Enumerable.Range(0, 9), cell => Assert.Equal(1f, view.TileAt(cell)!.SpriteRenderer!.Alpha));
    }

    [Fact]
    public void The_board_area_holds_every_cell_with_half_the_spacing_round_it()
    {
        var game = new PuzzleGame(BoardText.Level("1 2 3 1", "2 3 1 2"));
        var view = game.Scene.View;
        var half = view.Pitch / 2;

        Assert.Equal(view.TilePositions[0].X - half.X, view.Area.Min.X, 4);
        Assert.Equal(view.TilePositions[0].Y + half.Y, view.Area.Max.Y, 4);
        // Cell 7 is the last of the 4 x 2 board, so it fixes the right and bottom edges as cell 0
        // fixes the left and top.
        Assert.Equal(view.TilePositions[7].X + half.X, view.Area.Max.X, 4);
        Assert.Equal(view.TilePositions[7].Y - half.Y, view.Area.Min.Y, 4);
    }

    private static List<TileView> Clipped(PuzzleGame game)
    {
        var tiles = new List<TileView>();
        game.Scene.GamePools.GameObject.GetComponentsInChildren(tiles);
        return tiles.Where(t => t.SpriteRenderer?.ClipRect is not null).ToList();
    }
}
