/*
 * Checks how the host's user data replaces the coin and cash balances held in GameModel. A test
 * creates an EconomyFixture, sets starting balances where it needs them, calls SyncCoinAndCash and
 * feeds a "104:" answer through the fixture. It then reads the balances, the log and the recorded
 * host calls. The second class covers figures that are negative, not finite or too large.
 */
using Glimmerfall.Game.Economy;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class BalanceSyncTests
{
    [Fact]
    public void The_host_figures_replace_the_balances_and_are_logged()
    {
        var fx = new EconomyFixture();
        GameModel.Instance.NumCoins = 10;
        var view = new RecordingView();
        // Registered after the starting coins are set, so that assignment cannot add a code to the
        // recorded ones.
        GameModel.Instance.RegisterDataUpdate(view);

        GameControl.Instance.SyncCoinAndCash();
        fx.HostAnswers("104:{\"cash\":\"2.5\",\"point\":\"250000\",\"currency\":\"USD\"}");

        Assert.Equal(250000, GameModel.Instance.NumCoins);
        Assert.Equal(2.5f, GameModel.Instance.CashValue);
        Assert.Equal([2, 1], view.Codes);
        Assert.Contains("同步货币 coin=250000,cash=2.5,currency=USD", fx.Log.At(Engine.Logging.LogLevel.Info));
        // The uploaded coin figure is coarser than the balance: 250000 goes out as 200,000, while
        // cash is sent with two decimals.
        Assert.Equal(["200,000"], fx.Entrances("zest_token_balance"));
        Assert.Equal(["2.50"], fx.Entrances("zest_cash_balance"));
    }

    [Fact]
    public void With_the_gift_card_switch_off_the_host_is_not_asked()
    {
        var fx = new EconomyFixture(giftCard: false);

        GameControl.Instance.SyncCoinAndCash();

        Assert.Empty(fx.Host.CallsOf("GetUserInfo"));
    }

    [Fact]
    public void A_failed_user_data_request_keeps_the_balances_and_checks_the_network()
    {
        var fx = new EconomyFixture();
        fx.WithUi();
        GameModel.Instance.NumCoins = 40;

        GameControl.Instance.SyncCoinAndCash();
        fx.HostAnswers("104:oops");

        Assert.Equal(40, GameModel.Instance.NumCoins);
        Assert.Contains(fx.Log.At(Engine.Logging.LogLevel.Info), l => l.StartsWith("正在获取网络时间: ", StringComparison.Ordinal));
        // The log line is there once the answer has been handled; the requested URL is checked
        // after a further frame.
        fx.Game.Step();
        Assert.Equal(["https://time.glimmerfall.example/adv_time/time/getCurrentTime"], fx.Http.RequestedUrls);
    }

    [Fact]
    public void Coming_back_to_the_foreground_syncs_through_the_control_once_it_exists()
    {
        var fx = new EconomyFixture();
        // Reading Instance is enough to connect the host hook to the sync; the test then goes
        // through the hook alone.
        _ = GameControl.Instance;

        Glimmerfall.Game.Host.HostHooks.Of(fx.Game.World).SyncCoinAndCash();

        Assert.Single(fx.Host.CallsOf("GetUserInfo"));
    }
}

public sealed class BalanceRangeTests
{
    /// <summary>
    /// Each figure is judged on its own. With unusable cash the old 7.5 stays but the 100 coins are
    /// taken; with a negative point figure the old 40 coins stay but the cash of 2.5 is taken.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"", "\"100\"", 7.5f, 100)]
    [InlineData("\"Infinity\"", "\"100\"", 7.5f, 100)]
    [InlineData("\"-Infinity\"", "\"100\"", 7.5f, 100)]
    [InlineData("\"1e39\"", "\"100\"", 7.5f, 100)] // beyond a float: infinite
    [InlineData("\"-0.5\"", "\"100\"", 7.5f, 100)]
    [InlineData("\"2.5\"", "\"-3\"", 2.5f, 40)]
    [InlineData("\"2.5\"", "\"-9999999999\"", 2.5f, 40)]
    public void A_non_finite_or_negative_host_balance_is_refused_and_the_old_one_kept(string cash, string point, float keptCash, int keptCoins)
    {
        var fx = new EconomyFixture();
        GameModel.Instance.NumCoins = 40;
        GameModel.Instance.CashValue = 7.5f;

        GameControl.Instance.SyncCoinAndCash();
        fx.HostAnswers("104:{\"cash\":" + cash + ",\"point\":" + point + ",\"currency\":\"CNY\"}");

        Assert.Equal(keptCash, GameModel.Instance.CashValue);
        Assert.Equal(keptCoins, GameModel.Instance.NumCoins);
        // One prefix has to fit both the rows with unusable cash and those with unusable coins.
        Assert.Contains(fx.Errors, e => e.StartsWith("Host c", StringComparison.Ordinal));
        Assert.True(float.IsFinite(LocalPrefsMgrCash()));
    }

    [Fact]
    public void A_coin_balance_beyond_32_bits_is_held_at_the_largest_and_later_syncs_still_work()
    {
        var fx = new EconomyFixture();

        GameControl.Instance.SyncCoinAndCash();
        fx.HostAnswers("104:{\"cash\":\"1.5\",\"point\":\"5000000000\",\"currency\":\"CNY\"}");

        Assert.Equal(int.MaxValue, GameModel.Instance.NumCoins);
        Assert.Equal(1.5f, GameModel.Instance.CashValue);
        Assert.Contains(fx.Log.Lines, l => l.Message.Contains("5000000000", StringComparison.Ordinal));

        // AddCoins stops at the top of the range; in plain int arithmetic 2147483647 + 800 would
        // wrap to a negative balance.
        GameModel.Instance.NumCoins = GameModel.AddCoins(GameModel.Instance.NumCoins, 800);
        Assert.Equal(int.MaxValue, GameModel.Instance.NumCoins);

        GameControl.Instance.SyncCoinAndCash();
        fx.HostAnswers("104:{\"cash\":\"1.5\",\"point\":\"1200\",\"currency\":\"CNY\"}");
        // The capped balance is not final: the next figure within range replaces it, even though
        // it is lower.
        Assert.Equal(1200, GameModel.Instance.NumCoins);
    }

    private static float LocalPrefsMgrCash() => Glimmerfall.Game.Persistence.LocalPrefsMgr.Instance.CashValue;
}
