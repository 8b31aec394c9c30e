/*
 * Checks how LuckyDogModel chooses a reward row from its day and life quotas, and how the host's
 * answer moves the counters. Request records the question put to the host, and a test plays the
 * host by calling the stored response with a code. Counters belong to a group, not a row, and live
 * in the saved preferences, so each test starts with a fresh EconomyFixture. A limit of -1 means
 * no limit.
 */
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class LuckyDogDrawTests
{
    /// <summary>
    /// A can run out by day (2) or for life (5); B has no limits, so it is the fallback once A is
    /// spent.
    /// </summary>
    private static readonly LuckyDogCfg A = Row(1, day: 2, life: 5);
    private static readonly LuckyDogCfg B = Row(2, day: -1, life: -1);

    /// <summary>Counts <paramref name="n"/> successful draws of a group as the host's answers would.</summary>
    private static void Succeed(int group, int n)
    {
        // Raises both counters together, as an answer of 0 does, so that day and life quotas stay
        // in step.
        LuckyDogModel.SetTodayUseTimes(group, LuckyDogModel.GetTodayUseTimes(group) + n);
        LuckyDogModel.SetUseTimes(group, LuckyDogModel.GetUseTimes(group) + n);
    }

    /// <summary>
    /// Returns the chosen row, or null when none is eligible. Without lists the callbacks drop what
    /// they get, so no answer ever comes and the counters stay as they were.
    /// </summary>
    private static LuckyDogCfg? Request(LuckyDogCfg[] table, List<(int Group, Action<int> Response)>? asked = null,
        List<(LuckyDogCfg Row, int Code)>? heard = null) =>
        LuckyDogModel.Instance.RequestWithLuckyDogTable(table,
            (group, response) => asked?.Add((group, response)),
            (row, code) => heard?.Add((row, code)));

    /// <summary>
    /// With one draw of A made, one of its two day draws is left, so the forecast is 1, 2, 2. After
    /// two, A is skipped by both the forecast and the request. A count of zero or less gives an
    /// empty forecast.
    /// </summary>
    [Theory]
    // The forecast walks the table, repeating each eligible row for its day draws left; the request takes the first.
    [InlineData(0, 3, new[] { 1, 1, 2 }, 1)]
    [InlineData(1, 3, new[] { 1, 2, 2 }, 1)]
    [InlineData(2, 3, new[] { 2, 2, 2 }, 2)]
    [InlineData(0, 1, new[] { 1 }, 1)]
    [InlineData(0, 0, new int[0], 1)]
    [InlineData(0, -4, new int[0], 1)]
    public void Forecast_and_request_follow_the_day_quota_of_the_first_rows(int drawsOfA, int count, int[] forecast, int picked)
    {
        _ = new EconomyFixture();
        Succeed(1, drawsOfA);
        var table = new[] { A, B };

        LuckyDogModel.Instance.TryGetLuckyDogCfgsWithCount(table, count, out var result);

        Assert.Equal(forecast, Groups(result));
        Assert.Equal(picked, Request(table)!.group);
    }

    [Fact]
    public void A_row_without_a_life_limit_is_drawn_but_never_forecast_once_its_day_quota_is_spent()
    {
        _ = new EconomyFixture();
        var spentToday = Row(3, day: 0, life: -1);

        LuckyDogModel.Instance.TryGetLuckyDogCfgsWithCount([spentToday], 3, out var result);

        Assert.Empty(result);
        // The request still accepts a row with no day draws left when its life limit is -1,
        // whereas the forecast repeats it zero times.
        Assert.Same(spentToday, Request([spentToday]));
    }

    [Fact]
    public void The_forecast_ignores_life_quotas_beyond_eligibility()
    {
        _ = new EconomyFixture();
        var lastLifeDraw = Row(4, day: 3, life: 1);

        LuckyDogModel.Instance.TryGetLuckyDogCfgsWithCount([lastLifeDraw, B], 4, out var result);

        // One life draw is left, yet the row appears three times because the forecast repeats it
        // by its day quota; B fills the fourth place.
        Assert.Equal([4, 4, 4, 2], Groups(result));
    }

    [Fact]
    public void With_no_eligible_row_nothing_is_asked_and_nothing_is_heard()
    {
        _ = new EconomyFixture();
        // Five draws use up both of A's quotas, and the table passed below has no B to fall back
        // on.
        Succeed(1, 5);
        var asked = new List<(int, Action<int>)>();
        var heard = new List<(LuckyDogCfg, int)>();

        Assert.Null(Request([A], asked, heard));
        Assert.Empty(asked);
        Assert.Empty(heard);
    }

    /// <summary>
    /// Code 0 adds one to both counters. The codes from 10001 to 10014 listed here, and -10001,
    /// raise the life count to the row's limit of 5 and leave the day count alone. 5 and -1 change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(10001, 0, 5)]
    [InlineData(10002, 0, 5)]
    [InlineData(10012, 0, 5)]
    [InlineData(10013, 0, 5)]
    [InlineData(10014, 0, 5)]
    [InlineData(-10001, 0, 5)]
    [InlineData(5, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void The_host_answer_code_decides_how_the_counters_move(int code, int day, int life)
    {
        _ = new EconomyFixture();
        var asked = new List<(int Group, Action<int> Response)>();
        var heard = new List<(LuckyDogCfg Row, int Code)>();

        var row = Request([A, B], asked, heard);
        // Nothing may be heard before the host answers; afterwards the listener gets the row and
        // the unchanged code, even when no counter moved.
        Assert.Empty(heard);
        asked.Single().Response(code);

        Assert.Equal(1, asked.Single().Group);
        Assert.Equal((day, life), (LuckyDogModel.GetTodayUseTimes(1), LuckyDogModel.GetUseTimes(1)));
        Assert.Equal([(row!, code)], heard);
    }

    [Fact]
    public void A_closing_code_ends_the_group_for_good()
    {
        _ = new EconomyFixture();
        var asked = new List<(int Group, Action<int> Response)>();
        var closing = Row(7, day: -1, life: 3);

        Request([closing, B], asked);
        // Lifts the life count to this row's own limit of 3. Its day quota is unlimited, so the
        // life count alone makes the next request pass on to B.
        asked[0].Response(10012);

        Assert.Equal(3, LuckyDogModel.Instance.GroupUseTimes[7]);
        Assert.Equal(2, Request([closing, B])!.group);
    }

    [Fact]
    public void A_second_request_before_the_answer_picks_the_same_row()
    {
        _ = new EconomyFixture();
        var asked = new List<(int Group, Action<int> Response)>();
        var last = Row(8, day: -1, life: 1);

        var first = Request([last, B], asked);
        // A request reserves nothing: the counter moves only on the answer, so the single life
        // draw is offered twice. Answering the first one spends it.
        var second = Request([last, B], asked);
        asked[0].Response(0);

        Assert.Same(first, second);
        Assert.Equal(2, Request([last, B])!.group);
    }

    [Fact]
    public void Counters_are_saved_per_group_as_decimal_text_and_garbage_reads_as_zero()
    {
        _ = new EconomyFixture();
        var model = LuckyDogModel.Instance;
        model.GroupUseTimes[12] = 4;
        model.GroupTodayUseTimes[12] = 2;
        // Written past the model, straight to the key it reads for group 13, to show that text
        // which is not a number counts as 0. Group 99 below has no entry at all and also reads as
        // 0.
        CommonPrefsMgr.Instance.SetString("get_luckydog_group_use_times_13", "lots");

        Assert.Equal("4", CommonPrefsMgr.Instance.GetString("get_luckydog_group_use_times_12", ""));
        Assert.Equal("2", CommonPrefsMgr.Instance.GetString("get_luckydog_group_today_use_times_12", ""));
        Assert.Equal(0, LuckyDogModel.GetUseTimes(13));
        Assert.Equal(0, LuckyDogModel.GetTodayUseTimes(99));
    }
}
