/*
 * Checks when a cash or coin claim after a level offers a doubled reward, and how the claim counts
 * move. The first test calls the rule in LevelClaim.IsDoubleOffered directly. The others build a
 * ClaimGame, set the saved counts or used draws, open the claim through LevelClaim and read the
 * offer from the dialog, so the fixture has to exist before the claim is opened.
 */
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Persistence;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.Economy.Claims;

public sealed class LevelClaimTests
{
    /// <summary>
    /// The interval counts from the start claim: with start 3 and interval 3, claims 6, 9 and 30
    /// qualify, but 4 and 5 do not. An interval of 0 leaves just the start claim itself. The daily
    /// limit is exclusive: 9 doubles of 10 allow another, 10 of 10 do not.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3, 0, 10, false)]
    [InlineData(2, 3, 3, 0, 10, false)]
    [InlineData(3, 3, 3, 0, 10, true)]
    [InlineData(4, 3, 3, 0, 10, false)]
    [InlineData(5, 3, 3, 0, 10, false)]
    [InlineData(6, 3, 3, 0, 10, true)]
    [InlineData(9, 3, 3, 9, 10, true)]
    [InlineData(9, 3, 3, 10, 10, false)]
    [InlineData(30, 3, 3, 0, 10, true)]
    [InlineData(3, 3, 0, 0, 10, true)]
    [InlineData(6, 3, 0, 0, 10, false)]
    [InlineData(1, 1, 1, 0, 10, true)]
    [InlineData(5, 1, 1, 0, 0, false)]
    public void A_double_is_offered_from_the_start_claim_every_interval_within_the_daily_limit(
        int claim, int start, int interval, int doublesToday, int dailyLimit, bool offered) =>
        Assert.Equal(offered, LevelClaim.IsDoubleOffered(claim, start, interval, doublesToday, dailyLimit));

    [Fact]
    public void With_the_default_experiment_every_third_cash_claim_from_the_third_offers_the_double_and_claims_are_counted()
    {
        var game = new ClaimGame(Row(101, day: -1, life: -1, value: 30));
        var offers = new List<bool>();

        for (var claim = 1; claim <= 9; claim++)
        {
            LevelClaim.OpenCashClaim(game.CountClose);
            var dialog = UIMgr<CashClaimDialog>();
            offers.Add(dialog.IsDoubleOffered && game.Game.Find(ClaimGame.PathOf<CashClaimDialog>(ClaimDialog.DoubleButtonPath))!.ActiveSelf);
            dialog.CloseImmediately();
        }

        Assert.Equal([false, false, true, false, false, true, false, false, true], offers);
        Assert.Equal(9, LocalPrefsMgr.Instance.LevelCashClaimTimes);
        Assert.Equal(9, game.Closes);
        // A row value of 30 credits 0.3, so nine claims without a double give 2.7.
        Assert.Equal(2.7f, GameModel.Instance.CashValue, 3);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void A_cash_double_needs_two_lifetime_cash_draws_left(int usedOfTen, bool offered)
    {
        _ = new ClaimGame(Row(101, day: -1, life: 10, value: 30));
        LuckyDogModel.SetUseTimes(101, usedOfTen);
        // Two earlier claims make this one the third, where the double is first due, so the draws
        // left decide the result.
        LocalPrefsMgr.Instance.LevelCashClaimTimes = 2;

        LevelClaim.OpenCashClaim(() => { });

        Assert.Equal(offered, UIMgr<CashClaimDialog>().IsDoubleOffered);
    }

    [Fact]
    public void The_daily_limit_counts_todays_doubles_and_coin_claims_keep_their_own_counts()
    {
        _ = new ClaimGame(Row(101, day: -1, life: -1, value: 30), Row(201, day: -1, life: -1, ELuckyDogRewardType.Point, value: 500));
        var prefs = LocalPrefsMgr.Instance;
        (prefs.LevelCashClaimTimes, prefs.LevelCashDoubleTimes) = (2, 10);
        // Five earlier coin claims make the next one the sixth, which is due for a double whatever
        // the cash counts say.
        prefs.LevelPointClaimTimes = 5;

        LevelClaim.OpenCashClaim(() => { });
        Assert.False(UIMgr<CashClaimDialog>().IsDoubleOffered);
        LevelClaim.OpenPointClaim(() => { });

        Assert.True(UIMgr<PointClaimDialog>().IsDoubleOffered);
        Assert.Equal((3, 6), (prefs.LevelCashClaimTimes, prefs.LevelPointClaimTimes));
        Assert.Equal(500, GameModel.Instance.NumCoins);
    }

    /// <summary>
    /// The helper has the same name as the framework class, so the call goes through the namespace
    /// to reach the class.
    /// </summary>
    private static T UIMgr<T>() where T : ClaimDialog, new() => Game.UI.Framework.UIMgr.GetView<T>();
}
