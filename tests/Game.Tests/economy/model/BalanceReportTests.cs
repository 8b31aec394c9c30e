/*
 * Checks that coin and cash writes on GameModel send an analytics event when the balance reaches a
 * step higher than those already reported, and how TotalLevel follows from the next level. Each
 * test builds an EconomyFixture first, then writes through GameModel.Instance and reads the
 * entrances the recording host received. The highest reported step lasts for one game run and is
 * not restored from the store.
 */
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class BalanceReportTests
{
    /// <summary>
    /// 250000 rounds down to 200,000; the fall to 150000 reports nothing, and 300000 is a new step.
    /// A jump reports only the step reached: 1234567 gives 1,200,000 and none of those below it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 99999, 100000, 250000, 150000, 300000 }, new[] { "100,000", "200,000", "300,000" })]
    [InlineData(new[] { 1234567 }, new[] { "1,200,000" })]
    [InlineData(new[] { -500000, 0, 99999 }, new string[0])]
    public void Coin_balances_report_each_new_step_of_a_hundred_thousand_once(int[] writes, string[] reported)
    {
        // A culture with other group separators must not change what analytics receives.
        using var culture = new CultureScope("de-DE");
        var fx = new EconomyFixture();
        foreach (var coins in writes)
        {
            GameModel.Instance.NumCoins = coins;
        }

        Assert.Equal(reported, fx.Entrances("zest_token_balance"));
        Assert.Equal(writes[^1], GameModel.Instance.NumCoins);
    }

    /// <summary>
    /// Steps round down to a multiple of 0.50: 3.75 stays at 3.50, where rounding to the nearest
    /// would give 4.00. The drop from 1.2 to 1.0 stays within step 1.00, already reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.49f, 0.5f, 1.2f, 1.0f }, new[] { "0.50", "1.00" })]
    [InlineData(new[] { 3.74f, 3.75f }, new[] { "3.50" })]
    [InlineData(new[] { -2f, 0.3f }, new string[0])]
    public void Cash_balances_report_each_new_half_yuan_step_once(float[] writes, string[] reported)
    {
        // French formatting would write a decimal comma, while the expected text has a point.
        using var culture = new CultureScope("fr-FR");
        var fx = new EconomyFixture();
        foreach (var cash in writes)
        {
            GameModel.Instance.CashValue = cash;
        }

        Assert.Equal(reported, fx.Entrances("zest_cash_balance"));
        Assert.Equal(writes[^1], GameModel.Instance.CashValue);
    }

    [Fact]
    public void A_new_run_reports_the_step_already_reached_again()
    {
        var store = new MemoryKeyValueStore();
        _ = new EconomyFixture(store: store);
        GameModel.Instance.SyncCoin(250000);
        GameModel.Instance.SyncCash(1.2f);

        var second = new EconomyFixture(store: store);
        // Adding 1 to 250000 crosses no step, so this report can only come from the new run having
        // no memory of 200,000.
        GameModel.Instance.NumCoins += 1;
        GameModel.Instance.CashValue += 0.1f;

        Assert.Equal(["200,000"], second.Entrances("zest_token_balance"));
        Assert.Equal(["1.00"], second.Entrances("zest_cash_balance"));
        Assert.Equal(250001, GameModel.Instance.NumCoins);
    }

    /// <summary>
    /// The level is rounded up to a full hundred, with 100 as the least and 4230 as the cap: 101
    /// gives 200, and 4201 would give 4300 but stops at 4230.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(100, 100)]
    [InlineData(101, 200)]
    [InlineData(4201, 4230)]
    [InlineData(9000, 4230)]
    public void The_map_offers_the_whole_hundred_block_of_the_next_level(int nextLevel, int totalLevel)
    {
        _ = new EconomyFixture();
        LocalPrefsMgr.Instance.NextLevel = nextLevel;

        Assert.Equal(totalLevel, GameModel.Instance.TotalLevel);
    }
}
