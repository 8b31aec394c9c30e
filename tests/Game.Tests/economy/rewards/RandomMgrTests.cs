/*
 * Checks RandomMgr's weighted draws over a small RandomCfg table that WithTable loads before the
 * manager is used. The overload with a count returns an array of keys, which may be shorter than
 * asked; the single-key overloads return null when nothing can be drawn. Messages about failed
 * draws are read from the fixture's error log.
 */
using Glimmerfall.Game.Economy;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class RandomMgrTests
{
    /// <summary>
    /// Group 1 holds weights 1, 3 and 0 plus a special row of weight 5; group 2 has just key 5, so
    /// it runs dry after one draw without repeats.
    /// </summary>
    private const string Table =
        "[{\"key\":1,\"group\":1,\"goodsId\":11,\"weight\":1,\"bSpecial\":false}," +
        "{\"key\":2,\"group\":1,\"goodsId\":12,\"weight\":3,\"bSpecial\":false}," +
        "{\"key\":3,\"group\":1,\"goodsId\":13,\"weight\":0,\"bSpecial\":false}," +
        "{\"key\":4,\"group\":1,\"goodsId\":14,\"weight\":5,\"bSpecial\":true}," +
        "{\"key\":5,\"group\":2,\"goodsId\":15,\"weight\":2,\"bSpecial\":false}]";

    private static EconomyFixture WithTable()
    {
        var fx = new EconomyFixture();
        fx.AddTable("RandomCfg", Table);
        return fx;
    }

    [Fact]
    public void Draws_follow_the_weights_and_never_pick_a_weight_of_zero()
    {
        _ = WithTable();

        // Key 1 is expected 1000 times with a standard deviation of about 27, so the range of 150
        // either way below makes a chance failure very unlikely.
        var keys = RandomMgr.Instance.Range<RandomCfg>(1, 4000, canRepeat: true, includeSpecial: false);

        Assert.Equal(4000, keys.Length);
        Assert.DoesNotContain(3, keys);
        Assert.All(keys, k => Assert.Contains(k, new[] { 1, 2 }));
        // Weights 1 and 3: about a quarter of the draws are key 1.
        Assert.InRange(keys.Count(k => k == 1), 850, 1150);
    }

    [Fact]
    public void Draws_without_repeats_take_each_key_once_until_the_candidates_run_out()
    {
        var fx = WithTable();

        // The order of the draws is random, so the keys are sorted before they are compared.
        var keys = RandomMgr.Instance.Range<RandomCfg>(1, 5, canRepeat: false, includeSpecial: true);

        // Key 3 weighs nothing, so the fourth and fifth draws find only it and yield no key; then none is left.
        Assert.Equal([1, 2, 4], keys.Order().ToArray());
        Assert.DoesNotContain(fx.Errors, e => e.StartsWith("已经没有物品可抽", StringComparison.Ordinal));
    }

    [Fact]
    public void A_group_that_runs_dry_is_logged_with_the_draws_still_wanted()
    {
        var fx = WithTable();

        var keys = RandomMgr.Instance.Range<RandomCfg>(2, 3, canRepeat: false, includeSpecial: false);

        Assert.Equal([5], keys);
        // The first of three draws takes key 5, which leaves two wanted; the message gives that
        // remainder, not the number asked for.
        Assert.Contains("已经没有物品可抽: group = 2, times = 2", fx.Errors);
    }

    [Fact]
    public void No_draws_asked_is_an_error_with_no_keys()
    {
        var fx = WithTable();

        Assert.Empty(RandomMgr.Instance.Range<RandomCfg>(1, 0, canRepeat: true, includeSpecial: true));
        Assert.Contains("抽奖次数不能为0", fx.Errors);
    }

    [Fact]
    public void Single_key_draws_honour_exclusions_and_inclusions_and_say_when_nothing_is_left()
    {
        _ = WithTable();
        var mgr = RandomMgr.Instance;

        // A group followed by a list excludes those keys: without 1, and with special key 4 left
        // out, only key 2 has weight. A list alone names the candidates, whatever their group.
        Assert.Equal(2, mgr.Range<RandomCfg>(1, [1], includeSpecial: false));
        Assert.Equal(5, mgr.Range<RandomCfg>([5, 3], includeSpecial: true));
        Assert.Equal(4, mgr.Range<RandomCfg>([4], includeSpecial: true));
        Assert.Null(mgr.Range<RandomCfg>([4], includeSpecial: false));
        // Key 3 is still a candidate but weighs 0, so the result is null, as with an empty choice.
        Assert.Null(mgr.Range<RandomCfg>(1, [1, 2], includeSpecial: false));
    }
}
