/*
 * Checks how GameModel passes update codes to registered views, using RecordingView to keep the
 * codes in the order heard. Each test builds an EconomyFixture before reading GameModel.Instance,
 * since a new fixture brings a new model with its own views and values. Codes arrive during the
 * write itself, so the tests can check them without stepping the game.
 */
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class UpdateCodeTests
{
    [Fact]
    public void Each_write_announces_its_code_even_when_the_value_is_unchanged()
    {
        _ = new EconomyFixture();
        var model = GameModel.Instance;
        var view = new RecordingView();
        model.RegisterDataUpdate(view);

        model.NumCoins = 0;
        model.CashValue = 0f;
        model.NumLives = 5;
        model.NumBooster[BoosterType.Dynamite] = 2;
        model.LevelStarData[7] = 3;

        // The comparison covers order as well as content. Five writes leave four codes, so do not
        // expect one entry per write.
        Assert.Equal([2, 1, 3, 4], view.Codes);
        Assert.Equal(2, model.NumBooster[BoosterType.Dynamite]);
        Assert.Equal(0, model.NumBooster[BoosterType.ColorBomb]);
        Assert.Equal(3, model.LevelStarData[7]);
        Assert.Equal(5, model.NumLives);
    }

    [Fact]
    public void A_view_registered_twice_hears_once_and_an_unknown_view_unregisters_harmlessly()
    {
        _ = new EconomyFixture();
        var model = GameModel.Instance;
        var view = new RecordingView();
        model.RegisterDataUpdate(view);
        model.RegisterDataUpdate(view);
        model.RegisterDataUpdate(null);
        // This is a different object of the same type, so it must not remove the registered view,
        // which still hears code 5 below.
        model.UnRegisterDataUpdate(new RecordingView());
        model.UnRegisterDataUpdate(null);

        model.DataUpdate(5);
        // One removal is enough although the view was registered twice; code 6 no longer reaches
        // it.
        model.UnRegisterDataUpdate(view);
        model.DataUpdate(6);

        Assert.Equal([5], view.Codes);
    }

    [Fact]
    public void A_failing_view_is_logged_and_the_views_after_it_still_hear()
    {
        var fx = new EconomyFixture();
        var model = GameModel.Instance;
        // The failing view goes first, so an exception that escaped the loop would keep the second
        // from hearing. It records the code before it throws, which is why its list also holds 2.
        var first = new RecordingView(fails: true);
        var second = new RecordingView();
        model.RegisterDataUpdate(first);
        model.RegisterDataUpdate(second);

        model.NumCoins = 10;

        Assert.Equal([2], first.Codes);
        Assert.Equal([2], second.Codes);
        Assert.Contains(fx.Errors, e => e.Contains("RecordingView.UpdateData(2) failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Models_of_different_games_do_not_share_views_or_values()
    {
        _ = new EconomyFixture();
        var view = new RecordingView();
        GameModel.Instance.RegisterDataUpdate(view);
        GameModel.Instance.NumCoins = 70;

        // Replaces the current model. The view stays with the first game, so it hears the write of
        // 70 but not the write of 1.
        _ = new EconomyFixture();
        GameModel.Instance.NumCoins = 1;

        Assert.Equal([2], view.Codes);
        Assert.Equal(1, GameModel.Instance.NumCoins);
    }
}
