/*
 * Checks booster mode, in which a bought booster from the player's stock is placed on a tile.
 * Pressing the booster button enters the mode if there is stock, and PlaceBoughtBooster or a tap
 * on screen then places the booster, leaves the mode or changes nothing, depending on the cell.
 * The stock lives in the host, so the tests compare it with the mode flag and the board rows
 * afterwards.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class BoosterModeTests
{
    /// <summary>
    /// Cell 1 is iced and cell 4 holds a bomb, the two kinds of cell that refuse a placement. The
    /// stock is set in the setUp callback so that the host has it before the test presses the
    /// button.
    /// </summary>
    private static PuzzleGame WithStock(int stock)
    {
        var level = BoardText.Level("1 2* 3", "2 H 2", "3 1 1");
        level.AvailableBoosters[BoosterType.Dynamite] = true;
        return new PuzzleGame(level, setUp: host => host.SetBoosterCount(BoosterType.Dynamite, stock));
    }

    [Fact]
    public void A_placed_booster_replaces_the_tile_uses_stock_but_no_move_and_nothing_falls()
    {
        var game = WithStock(1);

        game.Scene.OnBoosterButtonPressed(BoosterType.Dynamite);
        Assert.True(game.Scene.BoosterMode);
        game.Scene.PlaceBoughtBooster(0);

        Assert.False(game.Scene.BoosterMode);
        Assert.Equal("D", game.Rows[0][..1]);
        Assert.Equal(0, game.Host.GetBoosterCount(BoosterType.Dynamite));
        Assert.Equal(0, game.Scene.GameUi.BoosterStock(BoosterType.Dynamite));
        // The level starts with 20 moves, so an unchanged 20 shows that placing costs none.
        Assert.Equal(20, game.Scene.CurrentLimit);
        Assert.Contains("upload zest_items_use Dynamite  ", game.Host.Calls);
        // Read without stepping the game in between, so the board must be settled as soon as the
        // booster is placed.
        Assert.True(game.Scene.IsSettled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_tap_on_ice_or_on_a_booster_keeps_booster_mode_and_changes_nothing(int cell)
    {
        var game = WithStock(1);
        game.Scene.OnBoosterButtonPressed(BoosterType.Dynamite);

        game.Scene.PlaceBoughtBooster(cell);

        Assert.True(game.Scene.BoosterMode);
        Assert.Equal(1, game.Host.GetBoosterCount(BoosterType.Dynamite));
        // Rows leaves out ice marks, so the iced cell 1 reads as a plain 2.
        Assert.Equal(["1 2 3", "2 H 2", "3 1 1"], game.Rows);
    }

    [Fact]
    public void A_tap_that_misses_the_board_ends_booster_mode_without_using_a_booster()
    {
        var game = WithStock(1);
        game.Scene.OnBoosterButtonPressed(BoosterType.Dynamite);

        // A cell of -1 stands for a tap that hit no tile.
        game.Scene.PlaceBoughtBooster(-1);

        Assert.False(game.Scene.BoosterMode);
        Assert.Equal(1, game.Host.GetBoosterCount(BoosterType.Dynamite));
    }

    [Fact]
    public void Pressing_the_booster_button_on_screen_enters_booster_mode_and_a_tap_on_a_tile_places_it()
    {
        var game = WithStock(2);
        game.Game.Step();

        game.Game.TapNode("GameCanvas/InGamePanel/BoosterButtons/BuyBooster3Button");
        Assert.True(game.Scene.BoosterMode);
        Assert.True(game.Scene.GameUi.BoosterOverlayShown);
        var camera = Engine.Rendering.Camera.MainOf(game.Game.World)!;
        // The tile's world position is converted to a screen point, so this tap goes through input
        // handling instead of calling PlaceBoughtBooster. Cell 8 is the last of the 3 × 3 board,
        // hence the last character of row 2 below.
        game.Game.Tap(camera.WorldToScreenPoint(game.Scene.View.TilePositions[8]));

        Assert.False(game.Scene.BoosterMode);
        Assert.Equal("D", game.Rows[2][^1..]);
        Assert.Equal(1, game.Host.GetBoosterCount(BoosterType.Dynamite));
        Assert.Contains(game.Game.Log.Lines, l => l.Message == "Booster mode 的点击");
    }

    [Fact]
    public void A_button_without_stock_opens_the_booster_popup()
    {
        var game = WithStock(0);

        game.Scene.OnBoosterButtonPressed(BoosterType.Dynamite);

        Assert.False(game.Scene.BoosterMode);
        Assert.Equal(1, game.Count("popup BuyBoostersPopup Dynamite"));
    }

    [Fact]
    public void A_button_pressed_while_moves_are_turned_into_boosters_does_nothing()
    {
        var game = WithStock(1);
        // The flag is set by hand, which saves playing a level to its end; with stock at 1, it is
        // the flag that keeps the mode off.
        game.Board.CurrentlyAwardingBoosters = true;

        game.Scene.OnBoosterButtonPressed(BoosterType.Dynamite);

        Assert.False(game.Scene.BoosterMode);
    }
}
