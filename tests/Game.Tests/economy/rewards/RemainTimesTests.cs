/*
 * Checks GetRemainTimes, which adds up limit minus used draws over the rows of one reward type,
 * for today or for life. Limits belong to rows but used counts to groups, so rows of one group
 * subtract the same count. The counters are set directly after a new EconomyFixture.
 */
using Glimmerfall.Game.Economy;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class RemainTimesTests
{
    [Fact]
    public void Rows_sharing_a_group_each_subtract_the_whole_count()
    {
        _ = new EconomyFixture();
        var a = Row(1, day: 3, life: 5);
        var c = new LuckyDogCfg { key = 2, group = 1, rewardType = 1, limitInDay = 1, limitInLife = 4 };
        LuckyDogModel.SetUseTimes(1, 2);
        LuckyDogModel.SetTodayUseTimes(1, 2);

        Assert.Equal((5 - 2) + (4 - 2), LuckyDogModel.Instance.GetRemainTimes([a, c], ELuckyDogRewardType.Cash, false));
        // Gives 1 + (-1) = 0: an overdrawn row counts as negative and takes from the others
        // instead of stopping at zero.
        Assert.Equal((3 - 2) + (1 - 2), LuckyDogModel.Instance.GetRemainTimes([a, c], ELuckyDogRewardType.Cash, true));
    }

    [Theory]
    [InlineData(ELuckyDogRewardType.Cash, false, int.MaxValue)]
    [InlineData(ELuckyDogRewardType.Cash, true, 2 + 0 + 5)]
    [InlineData(ELuckyDogRewardType.Point, false, 0)]
    public void An_unlimited_row_counts_as_endless_and_an_absent_reward_type_as_none(ELuckyDogRewardType type, bool today, int expected)
    {
        _ = new EconomyFixture();
        var table = new[] { Row(1, day: 2, life: 5), Row(2, day: -1, life: -1), Row(3, day: 5, life: -1) };
        // Replaces the unlimited -1, so today's sum stays finite at 7; the life limit of -1 still
        // makes the life total int.MaxValue.
        table[1].limitInDay = 0;

        Assert.Equal(expected, LuckyDogModel.Instance.GetRemainTimes(table, type, today));
    }

    [Fact]
    public void Huge_quotas_do_not_wrap_round_to_none_left()
    {
        _ = new EconomyFixture();
        var table = new[] { Row(1, day: int.MaxValue, life: int.MaxValue), Row(2, day: int.MaxValue, life: int.MaxValue) };

        // Added as 32-bit integers, the two limits would wrap to -2, so the sum has to stop at
        // int.MaxValue.
        Assert.Equal(int.MaxValue, LuckyDogModel.Instance.GetRemainTimes(table, ELuckyDogRewardType.Cash, false));
    }
}
