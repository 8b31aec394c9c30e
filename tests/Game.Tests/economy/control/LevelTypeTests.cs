/*
 * Checks which reward a level carries. LevelTypeCfg.GetLevelType takes the first table row that
 * starts at or below the level and looks up the level's place in that row's cycle.
 * GameControl.GetRewardTypeWithLevel gives the same type unless the gift card switch is off or the
 * cash draws are used up. The last test covers the forecast of coming rewards.
 */
using Glimmerfall.Game.Economy;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class LevelTypeTests
{
    /// <summary>
    /// The offset is the level's position counted from 1 at the row's start, modulo the interval.
    /// Here level 5 gives 0 and pays cash, levels 4 and 7 give 4 and 2 and pay coins, and level 3
    /// gives 3 and is plain.
    /// </summary>
    private const string OneRow = "[{\"key\":1,\"left\":1,\"interval\":5,\"cashLevelOffset\":[0],\"pointLevelOffset\":[2,4]}]";
    private const string EarlyRowFirst =
        "[{\"key\":1,\"left\":1,\"interval\":10,\"cashLevelOffset\":[0],\"pointLevelOffset\":[]}," +
        "{\"key\":2,\"left\":50,\"interval\":10,\"cashLevelOffset\":[],\"pointLevelOffset\":[1]}]";
    /// <summary>
    /// Level 60 meets the row from 50 first: 60 - 50 + 1 = 11, modulo 10 is 1, a coin level. With
    /// the early row first, 60 modulo 10 is 0, a cash level.
    /// </summary>
    private const string LateRowFirst =
        "[{\"key\":2,\"left\":50,\"interval\":10,\"cashLevelOffset\":[],\"pointLevelOffset\":[1]}," +
        "{\"key\":1,\"left\":1,\"interval\":10,\"cashLevelOffset\":[0],\"pointLevelOffset\":[]}]";

    private static EconomyFixture With(string levelTypes, bool giftCard = true, string? rewards = null)
    {
        var fx = new EconomyFixture(giftCard);
        fx.AddTable("LevelTypeCfg", levelTypes);
        fx.AddTable("LuckyDogCfg", rewards ?? Json(Row(1, day: -1, life: 2), Row(2, day: -1, life: -1, ELuckyDogRewardType.Point)));
        return fx;
    }

    /// <summary>
    /// Level 0 is plain because no row starts that low, although 0 modulo 5 would match the cash
    /// offset.
    /// </summary>
    [Theory]
    [InlineData(OneRow, 3, ELevelType.Normal)]
    [InlineData(OneRow, 4, ELevelType.Point)]
    [InlineData(OneRow, 5, ELevelType.Cash)]
    [InlineData(OneRow, 7, ELevelType.Point)]
    [InlineData(OneRow, 0, ELevelType.Normal)]
    [InlineData(EarlyRowFirst, 60, ELevelType.Cash)]
    [InlineData(LateRowFirst, 60, ELevelType.Point)]
    [InlineData(LateRowFirst, 49, ELevelType.Normal)]
    [InlineData(LateRowFirst, 30, ELevelType.Cash)]
    public void The_first_row_starting_at_or_below_the_level_decides_its_reward(string table, int level, ELevelType expected)
    {
        _ = With(table);

        Assert.Equal(expected, LevelTypeCfg.GetLevelType(level));
        Assert.Equal(expected, GameControl.Instance.GetRewardTypeWithLevel(level));
    }

    [Fact]
    public void With_the_gift_card_switch_off_no_level_carries_a_reward()
    {
        _ = With(OneRow, giftCard: false);

        // The table still says cash; the switch takes effect in GameControl.
        Assert.Equal(ELevelType.Cash, LevelTypeCfg.GetLevelType(5));
        Assert.Equal(ELevelType.Normal, GameControl.Instance.GetRewardTypeWithLevel(5));
        Assert.Equal(ELevelType.Normal, GameControl.Instance.GetRewardTypeWithLevel(4));
    }

    [Fact]
    public void A_cash_level_pays_coins_once_the_lifetime_cash_draws_are_used_up()
    {
        _ = With(OneRow);
        LuckyDogModel.SetUseTimes(1, 1);
        Assert.Equal(1, GameControl.Instance.GetLevelCashRewardRemainTimes());
        Assert.Equal(ELevelType.Cash, GameControl.Instance.GetRewardTypeWithLevel(5));

        // Using the second of two lifetime draws turns level 5 from cash to coins.
        LuckyDogModel.SetUseTimes(1, 2);

        Assert.Equal(0, GameControl.Instance.GetLevelCashRewardRemainTimes());
        Assert.Equal(ELevelType.Point, GameControl.Instance.GetRewardTypeWithLevel(5));
    }

    [Fact]
    public void A_row_without_a_cycle_gives_plain_levels_and_an_error_line()
    {
        // An integer remainder by 0 throws, so such a row must not reach the cycle arithmetic.
        var fx = With("[{\"key\":9,\"left\":1,\"interval\":0,\"cashLevelOffset\":[0],\"pointLevelOffset\":[]}]");

        Assert.Equal(ELevelType.Normal, GameControl.Instance.GetRewardTypeWithLevel(10));
        Assert.Contains(fx.Errors, e => e.Contains("LevelTypeCfg key=9: interval 0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_forecast_of_a_plain_level_is_none_and_the_others_use_their_own_table()
    {
        _ = With(OneRow);
        var control = GameControl.Instance;

        Assert.Null(control.GetNextReward(ELevelType.Normal, 2));
        Assert.Equal([1, 1], Groups(control.GetNextReward(ELevelType.Cash, 2)!));
        Assert.Equal([2, 2, 2], Groups(control.GetNextReward(ELevelType.Point, 3)!));
    }
}
