/*
 * Builds reward rows in code and turns them into table text, so a test can state just the limits
 * it cares about. Row fills in the rest with defaults, Json writes such rows as an array that can
 * be loaded as a reward table, and Groups reduces rows to their group numbers for comparison.
 */
using System.Globalization;
using Glimmerfall.Game.Economy;

namespace Glimmerfall.Game.Tests.Economy;

/// <summary>Reward rows for tests, keyed by their group as the shipped table is.</summary>
public static class Rows
{
    /// <summary>
    /// The group doubles as the key, so two rows of one group in the same loaded table would count
    /// as a repeated key.
    /// </summary>
    public static LuckyDogCfg Row(int group, int day, int life, ELuckyDogRewardType type = ELuckyDogRewardType.Cash,
        int value = 10, int lotteryType = 0, int patchTimes = 1) => new()
        {
            key = group,
            group = group,
            rewardType = (int)type,
            value = value,
            limitInDay = day,
            limitInLife = life,
            lotteryType = lotteryType,
            patchTimes = patchTimes,
        };

    /// <summary>The rows as the JSON text of a reward table.</summary>
    public static string Json(params LuckyDogCfg[] rows) =>
        "[" + string.Join(",", rows.Select(r => string.Format(CultureInfo.InvariantCulture,
            "{{\"key\":{0},\"group\":{1},\"rewardType\":{2},\"value\":{3},\"limitInDay\":{4},\"limitInLife\":{5},\"lotteryType\":{6},\"patchTimes\":{7}}}",
            r.key, r.group, r.rewardType, r.value, r.limitInDay, r.limitInLife, r.lotteryType, r.patchTimes))) + "]";

    public static int[] Groups(IEnumerable<LuckyDogCfg> rows) => rows.Select(r => r.group).ToArray();
}
