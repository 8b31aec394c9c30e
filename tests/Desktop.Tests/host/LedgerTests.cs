/*
 * Checks that the rewards the game draws end up as the same coins and cash in the desktop host's
 * account. Each test builds its own HostFixture and sends reward ids either through the game's
 * side (GameControl, LoomToPlatform) or straight into the host's Handler. It then steps frames,
 * because answers and syncs arrive after the call that caused them. Results are read from
 * Host.Account, from GameModel and from the logged callbacks: 105 for a draw's answer, 104 for a
 * sync.
 */
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Desktop.Tests.Host;

public sealed class LedgerTests
{
    /// <summary>
    /// Five cash and three point draws are mixed so that both balances have to move within one run.
    /// </summary>
    private static readonly ELevelType[] Run =
    [
        ELevelType.Cash, ELevelType.Point, ELevelType.Cash, ELevelType.Cash, ELevelType.Point,
        ELevelType.Cash, ELevelType.Point, ELevelType.Cash,
    ];

    [Theory]
    [InlineData(1.0)] // each answer and its sync arrive before the next draw
    [InlineData(0.0)] // every draw is made before the first answer arrives
    public void After_a_run_of_draws_and_the_syncs_the_ledger_and_the_game_agree(double secondsBetweenDraws)
    {
        using var fx = new HostFixture();
        var control = GameControl.Instance;
        var drawn = new List<LuckyDogCfg>();

        foreach (var kind in Run)
        {
            drawn.Add(control.RequestLevelReward(kind, null)!);
            fx.Game.StepSeconds(secondsBetweenDraws);
        }
        // With 0 seconds between draws the answers may still be pending here, so these two seconds
        // let them and their syncs through before the totals are compared.
        fx.Game.StepSeconds(2);

        var coins = drawn.Sum(r => (long)r.PointAmount);
        // For cash rewards value counts hundredths, so 30 becomes 0.30; dividing by 100m keeps the
        // sum in exact decimals.
        var cash = drawn.Sum(r => r.RewardType == ELuckyDogRewardType.Cash ? r.value / 100m : 0m);
        Assert.True(coins > 0 && cash > 0);
        Assert.Equal((coins, cash), (fx.Host.Account.Coins, fx.Host.Account.Cash));
        Assert.Equal(coins, GameModel.Instance.NumCoins);
        Assert.Equal((float)cash, GameModel.Instance.CashValue);
        // Every draw's answer was read as a success and followed by a sync.
        Assert.Equal(Run.Length, fx.RoutedAnswers(105).Count(a => a == "{\"errorCode\":0}"));
        Assert.Equal(Run.Length, fx.RoutedAnswers(104).Count);
    }

    [Fact]
    public void Answered_draws_advance_the_game_counters_so_a_used_up_group_gives_way()
    {
        using var fx = new HostFixture();

        var first = GameControl.Instance.RequestLevelReward(ELevelType.Cash, null)!;
        // The success answer must arrive before the second draw, or group 101 would still be open
        // and could be drawn again.
        fx.Game.StepSeconds(1);
        var second = GameControl.Instance.RequestLevelReward(ELevelType.Cash, null)!;

        // Group 101 may be drawn once in a lifetime: only a success answer closes it.
        Assert.Equal((101, 102), (first.Group, second.Group));
    }

    [Fact]
    public void A_group_repeated_in_one_request_is_credited_once()
    {
        using var fx = new HostFixture();
        string? answer = null;

        LoomToPlatform.LaunchEvent([202, 202, 202], a => answer = a);
        fx.Game.StepSeconds(1);

        Assert.Equal("{\"errorCode\":0}", answer);
        // Group 202 is worth 3000 coins, so crediting each repeat would give 9000.
        Assert.Equal(3000, fx.Host.Account.Coins);
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("202:x")]
    [InlineData("-202")]
    [InlineData("999")]
    [InlineData("202:999")]
    public void A_request_the_host_cannot_credit_is_refused_and_credits_nothing(string ids)
    {
        using var fx = new HostFixture();
        string? answer = null;
        // The handler is called directly, with no callback to pass, so the answer is caught by a
        // listener instead.
        PlatformToLoom.Instance.AddListener(ENotice.UserReward, a => answer = a);

        fx.Host.Handler.LaunchEvent(ids);
        fx.Game.StepSeconds(1);

        Assert.Equal("{\"errorCode\":1}", answer);
        Assert.Equal((0L, 0m), (fx.Host.Account.Coins, fx.Host.Account.Cash));
    }

    [Fact]
    public void The_unanswered_lottery_credits_without_an_answer()
    {
        using var fx = new HostFixture();

        LoomToPlatform.LaunchEvent([101], null);
        fx.Game.StepSeconds(1);

        Assert.Equal(0.30m, fx.Host.Account.Cash);
        Assert.Empty(fx.RoutedAnswers(105));
    }

    [Fact]
    public void User_info_reports_the_ledger_in_the_form_the_game_reads()
    {
        using var fx = new HostFixture();
        fx.Host.Handler.LaunchEvent2("101");
        fx.Host.Handler.LaunchEvent2("201");
        (bool Ok, int Point, float Cash, string Currency)? info = null;

        LoomToPlatform.GetUserInfo((ok, point, cash, currency) => info = (ok, point, cash, currency));
        fx.Game.Step(2);

        Assert.Equal((true, 5000, 0.3f, "CNY"), info);
    }

    [Fact]
    public void A_new_user_starts_at_zero_and_keeps_id_and_balances_in_the_next_run()
    {
        string directory;
        string userId;
        using (var first = new HostFixture())
        {
            Assert.Equal((0L, 0m), (first.Host.Account.Coins, first.Host.Account.Cash));
            userId = LoomToPlatform.GetUserId();
            first.Host.Handler.LaunchEvent2("102");
            first.Host.Handler.LaunchEvent2("202");
            directory = first.DataDirectory;
            // The first host is closed before the second opens the same directory, and the outer
            // fixture disposes it once more. The second run stays inside the first's using block
            // because the first fixture owns the directory and deletes it on disposal.
            first.Host.Dispose();

            using var second = new HostFixture(dataDirectory: directory);
            Assert.Equal(userId, LoomToPlatform.GetUserId());
            Assert.Equal((3000L, 0.20m), (second.Host.Account.Coins, second.Host.Account.Cash));
        }
        Assert.Matches("^[0-9a-f]{32}$", userId);
    }
}
