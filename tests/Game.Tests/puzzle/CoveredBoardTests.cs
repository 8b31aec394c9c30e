/*
 * Checks that a press reaches the board only if no interface layer above it takes the press first.
 * Layer puts a full-screen canvas over the game with a picture, a ScreenCover or both, and the
 * tests then tap at the screen position of a cell. Whether the board took the press shows in the
 * remaining moves, which start at 20, or in whether booster mode ended.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

/// <summary>The board takes a press only when nothing of the screen interface drawn over it took the press first.</summary>
public class CoveredBoardTests
{
    private static PuzzleGame Game()
    {
        var game = new PuzzleGame(BoardText.Level("1 1 2", "2 3 1", "3 2 3"));
        game.Game.Step();
        return game;
    }

    private static Vector2 ScreenPointOf(PuzzleGame game, int cell) =>
        Camera.MainOf(game.Game.World)!.WorldToScreenPoint(game.Scene.View.TilePositions[cell]);

    /// <summary>A full-screen image on a canvas of <paramref name="sortingOrder"/>; with <paramref name="cover"/> it also marks the screen covered.</summary>
    private static GameObject Layer(GameWorld world, int sortingOrder, bool image, bool cover)
    {
        // Image and cover are added independently, because either one alone must be enough to keep
        // a press from the board.
        var canvas = UiFactory.CreateCanvas(world, "Layer", sortingOrder);
        var rect = UiFactory.CreateStretched(world, "Backdrop", canvas.Transform);
        if (image)
        {
            rect.GameObject.AddComponent<Image>();
        }
        if (cover)
        {
            rect.GameObject.AddComponent<ScreenCover>();
        }
        return canvas.GameObject;
    }

    [Theory]
    [InlineData("nothing", 19)]
    [InlineData("an ad's cover", 20)]
    [InlineData("a covering mark with no picture", 20)]
    [InlineData("a button of another canvas", 20)]
    public void A_press_on_a_cell_is_a_move_only_when_nothing_lies_over_the_board(string over, int movesLeft)
    {
        var game = Game();
        if (over != "nothing")
        {
            Layer(game.Game.World, 30000, image: over != "a covering mark with no picture", cover: over != "a button of another canvas");
        }

        // Cells 0 and 1 form a pair of 1s, so a press that gets through is a valid move and takes
        // the limit from 20 to 19.
        game.Game.Tap(ScreenPointOf(game, 0));
        game.Settle();

        Assert.Equal(movesLeft, game.Scene.CurrentLimit);
    }

    [Fact]
    public void Once_the_cover_is_gone_the_board_takes_presses_again()
    {
        var game = Game();
        var ad = Layer(game.Game.World, 30000, image: true, cover: true);
        game.Game.Tap(ScreenPointOf(game, 0));

        // Deactivating the canvas object takes the image and the cover away together.
        ad.SetActive(false);
        game.Game.Tap(ScreenPointOf(game, 0));
        game.Settle();

        // Of the two presses, the one under the cover must cost nothing: 20, still 20, then 19. A
        // result of 18 would mean that both counted.
        Assert.Equal(19, game.Scene.CurrentLimit);
    }

    [Fact]
    public void In_booster_mode_a_press_on_the_in_level_panels_misses_the_board_and_ends_booster_mode()
    {
        var game = Game();
        game.Host.SetBoosterCount(BoosterType.Dynamite, 1);
        game.Scene.OnBoosterButtonPressed(BoosterType.Dynamite);
        game.Game.StepSeconds(0.5);

        // This point lies on a panel and not on a tile, so it has the same outcome as placing on
        // cell -1: the mode ends and the stock stays.
        game.Game.Tap(new Vector2(540, 60));

        Assert.False(game.Scene.BoosterMode);
        Assert.Equal(1, game.Host.GetBoosterCount(BoosterType.Dynamite));
    }
}
