/*
 * Checks a level reward from the draw to the host's answer. RequestLevelReward picks a row of the
 * LuckyDogCfg table, credits its value at once and sends the lottery to the host through
 * LaunchEvent. A readable "105:" answer later reaches the feedback and syncs the balances, and
 * error code 0 also counts the draw as used. Open requests are answered in the order they were
 * made. Tests fill the table through With before they ask for a reward.
 */
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class LevelRewardTests
{
    private static EconomyFixture With(params LuckyDogCfg[] rows)
    {
        var fx = new EconomyFixture();
        fx.AddTable("LuckyDogCfg", Json(rows));
        return fx;
    }

    /// <summary>
    /// The value is in hundredths, so 30 credits 0.3. With one lifetime draw, the row gives way to
    /// the next once that draw has been counted.
    /// </summary>
    private static readonly LuckyDogCfg Cash30 = Row(101, day: -1, life: 1, value: 30);
    private static readonly LuckyDogCfg Cash5 = Row(104, day: -1, life: -1, value: 5);
    /// <summary>
    /// The patchTimes of 3 makes the request name the group three times, as 201:201:201, while the
    /// 5000 coins are credited once.
    /// </summary>
    private static readonly LuckyDogCfg Coins5000 = Row(201, day: -1, life: -1, ELuckyDogRewardType.Point, value: 5000, patchTimes: 3);
    /// <summary>
    /// The lotteryType of 1 keeps this row out of the level draw, even when it stands first in the
    /// table.
    /// </summary>
    private static readonly LuckyDogCfg TaskCash = Row(301, day: -1, life: -1, value: 50, lotteryType: 1);

    [Fact]
    public void A_cash_reward_is_credited_at_once_and_the_host_runs_its_lottery()
    {
        var fx = With(TaskCash, Cash30, Cash5, Coins5000);

        var row = GameControl.Instance.RequestLevelReward(ELevelType.Cash, null);

        Assert.Equal(101, row!.Key);
        Assert.Equal(0.3f, GameModel.Instance.CashValue);
        Assert.Equal(["101"], fx.Host.CallsOf("LaunchEvent").Select(a => (string)a[0]));
        // The day total counts coins, so a cash reward leaves it at 0.
        Assert.Equal(0, LocalPrefsMgr.Instance.TodayRewardPoints);
    }

    [Fact]
    public void A_coin_reward_adds_to_the_coins_and_to_the_day_total_and_repeats_its_group_in_the_request()
    {
        var fx = With(Cash30, Coins5000);
        GameModel.Instance.NumCoins = 100;

        var row = GameControl.Instance.RequestLevelReward(ELevelType.Point, null);

        Assert.Equal(201, row!.Key);
        Assert.Equal(5100, GameModel.Instance.NumCoins);
        // The day total takes the 5000 gained and not the 100 coins held before.
        Assert.Equal(5000, LocalPrefsMgr.Instance.TodayRewardPoints);
        Assert.Equal(["201:201:201"], fx.Host.CallsOf("LaunchEvent").Select(a => (string)a[0]));
    }

    [Fact]
    public void A_plain_level_draws_nothing_and_asks_nothing()
    {
        var fx = With(Cash30, Coins5000);

        Assert.Null(GameControl.Instance.RequestLevelReward(ELevelType.Normal, (_, _) => Assert.Fail("no answer expected")));
        Assert.Empty(fx.Host.CallsOf("LaunchEvent"));
        Assert.Equal(0f, GameModel.Instance.CashValue);
    }

    [Fact]
    public void With_every_row_used_up_nothing_is_credited()
    {
        var fx = With(Cash30);
        LuckyDogModel.SetUseTimes(101, 1);

        Assert.Null(GameControl.Instance.RequestLevelReward(ELevelType.Cash, null));
        Assert.Equal(0f, GameModel.Instance.CashValue);
        Assert.Empty(fx.Host.CallsOf("LaunchEvent"));
    }

    [Fact]
    public void The_host_answer_counts_the_draw_reaches_the_feedback_and_syncs_the_balances()
    {
        var fx = With(Cash30, Cash5);
        var heard = new List<(int Key, int Code)>();
        GameControl.Instance.RequestLevelReward(ELevelType.Cash, (row, code) => heard.Add((row.Key, code)));

        fx.HostAnswers("105:{\"errorCode\":0}");

        Assert.Equal([(101, 0)], heard);
        Assert.Equal((1, 1), (LuckyDogModel.GetTodayUseTimes(101), LuckyDogModel.GetUseTimes(101)));
        Assert.Single(fx.Host.CallsOf("GetUserInfo"));
        // The raw answer goes to the error log even when it reports success, so this line is no
        // sign of a failure.
        Assert.Contains("{\"errorCode\":0}", fx.Errors);
        // Group 101 had one lifetime draw, so the next draw moves on to the next row.
        Assert.Equal(104, GameControl.Instance.RequestLevelReward(ELevelType.Cash, null)!.Key);
    }

    /// <summary>
    /// Each text fails at a different point: no JSON at all, JSON that is not an object, an error
    /// code given as text instead of a number, and an object without an errorCode.
    /// </summary>
    [Theory]
    [InlineData("105:not json")]
    [InlineData("105:[0]")]
    [InlineData("105:{\"errorCode\":\"0\"}")]
    [InlineData("105:{\"code\":0}")]
    public void An_unreadable_answer_counts_nothing_and_syncs_nothing(string answer)
    {
        var fx = With(Cash30);
        var heard = 0;
        GameControl.Instance.RequestLevelReward(ELevelType.Cash, (_, _) => heard++);

        fx.HostAnswers(answer);

        Assert.Equal(0, heard);
        Assert.Equal(0, LuckyDogModel.GetUseTimes(101));
        Assert.Empty(fx.Host.CallsOf("GetUserInfo"));
        // The 0.3 was credited when the request was made, and an unreadable answer does not take
        // it back.
        Assert.Equal(0.3f, GameModel.Instance.CashValue);
    }

    // Attribute texts are stored as UTF-8, which has no lone surrogates: "#" stands for one here.
    [Theory]
    [InlineData("105:{\"errorCode\":0,\"note\":\"#\"}", 0xD800)]
    [InlineData("105:#", 0xDC00)]
    [InlineData("105:{\"errorCode\":0}#", 0xDBFF)]
    public void An_answer_with_lone_surrogates_is_unreadable_and_does_not_break_the_listener(string template, int surrogate)
    {
        // The values 0xD800 and 0xDBFF are high surrogates and 0xDC00 is a low one; without a
        // partner none of them forms a character.
        var answer = template.Replace('#', (char)surrogate);
        var fx = With(Cash30, Row(102, day: -1, life: -1));
        var heard = new List<int>();
        var control = GameControl.Instance;
        control.RequestLevelReward(ELevelType.Cash, (_, code) => heard.Add(code));
        control.RequestLevelReward(ELevelType.Cash, (_, code) => heard.Add(code));

        fx.HostAnswers(answer);
        fx.HostAnswers("105:{\"errorCode\":0}");

        // The first request's answer was unreadable; the second request still hears its own.
        Assert.Equal([0], heard);
        Assert.DoesNotContain(fx.Errors, e => e.StartsWith("Listener of host answer", StringComparison.Ordinal));
        // Two answers came in, but just the readable one led to a sync.
        Assert.Single(fx.Host.CallsOf("GetUserInfo"));
    }

    [Fact]
    public void A_null_answer_is_logged_and_routes_nothing()
    {
        var fx = With(Cash30);
        var heard = 0;
        GameControl.Instance.RequestLevelReward(ELevelType.Cash, (_, _) => heard++);

        // Both entry points get a null, and a second of frames gives deferred work time to run
        // before the real answer arrives.
        Glimmerfall.Game.Host.PlatformToLoom.Instance.Response(null);
        Glimmerfall.Game.Host.PlatformToLoom.Instance.ResponseAsync(null);
        fx.Game.StepSeconds(1);
        fx.HostAnswers("105:{\"errorCode\":0}");

        // The null answers did not use up the open request, so the answer after them still reaches
        // its feedback.
        Assert.Equal(1, heard);
        Assert.Contains(fx.Errors, e => e.Contains("null", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_draws_before_any_answer_each_hear_their_own_answer_in_order()
    {
        // Draws are counted when their answers arrive, and row 1 allows five, so both requests
        // below draw row 1.
        var fx = With(Row(1, day: -1, life: 5), Row(2, day: -1, life: -1));
        var heard = new List<(int Key, int Code)>();
        var control = GameControl.Instance;
        control.RequestLevelReward(ELevelType.Cash, (row, code) => heard.Add((row.Key, code)));
        // Both requests draw the same row, so the negated code tells the listeners apart: the
        // answer 7 must appear as -7.
        control.RequestLevelReward(ELevelType.Cash, (row, code) => heard.Add((row.Key, -code)));

        fx.HostAnswers("105:{\"errorCode\":0}");
        fx.HostAnswers("105:{\"errorCode\":7}");
        // No request is waiting for this third answer, so it adds no feedback, no counted draw and
        // no sync.
        fx.HostAnswers("105:{\"errorCode\":0}");

        Assert.Equal([(1, 0), (1, -7)], heard);
        // Code 7 reaches its feedback and causes a sync, but does not count the draw: one use
        // against two syncs.
        Assert.Equal(1, LuckyDogModel.GetUseTimes(1));
        Assert.Equal(2, fx.Host.CallsOf("GetUserInfo").Count);
    }

    [Fact]
    public void A_lottery_for_a_group_without_a_row_sends_nothing()
    {
        var fx = With(Cash30);
        var heard = 0;

        // The missing row stops the lottery before a request is queued, so the answer below finds
        // no feedback to call.
        GameControl.Instance.StartLottery(999, _ => heard++);
        fx.HostAnswers("105:{\"errorCode\":0}");

        Assert.Empty(fx.Host.CallsOf("LaunchEvent"));
        Assert.Equal(0, heard);
        Assert.Contains("表LuckyDogCfg上没有此数据999", fx.Errors);
    }
}
