namespace Glimmerfall.Game.Economy;

/// <summary>Draws, forecasts and the draws left.</summary>
public sealed partial class LuckyDogModel
{
    private static readonly int[] ClosingCodes = [10001, 10002, 10012, 10013, 10014, -10001];

    /// <summary>
    /// The draws left of <paramref name="rewardType"/> over <paramref name="luckyDogCfgs"/>, by day quotas when
    /// <paramref name="bToday"/> else by life quotas: the sum of each row's limit less its group's count (rows sharing
    /// a group each subtract the whole count, so the sum may be negative); <see cref="int.MaxValue"/> as soon as a row
    /// has no limit; 0 when no row pays that type.
    /// </summary>
    public int GetRemainTimes(LuckyDogCfg[] luckyDogCfgs, ELuckyDogRewardType rewardType, bool bToday)
    {
        // Summed wide, so a table of large quotas cannot wrap round to "none left".
        long total = 0;
        foreach (var row in luckyDogCfgs)
        {
            if (row.RewardType != rewardType)
            {
                continue;
            }
            var limit = bToday ? row.limitInDay : row.limitInLife;
            if (limit < 0)
            {
                return int.MaxValue;
            }
            total += limit - (long)(bToday ? GetTodayUseTimes(row.group) : GetUseTimes(row.group));
        }
        return (int)Math.Clamp(total, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// The rows the next <paramref name="count"/> draws would give, by day quotas only: each eligible row in order,
    /// repeated for its day draws left. May be shorter than <paramref name="count"/>; empty for a count of 0 or less.
    /// </summary>
    public void TryGetLuckyDogCfgsWithCount(LuckyDogCfg[] luckyDogCfgs, int count, out LuckyDogCfg[] result)
    {
        var list = new List<LuckyDogCfg>(Math.Max(count, 0));
        foreach (var row in luckyDogCfgs)
        {
            if (list.Count >= count)
            {
                break;
            }
            if (!IsEligible(row))
            {
                continue;
            }
            var left = row.limitInDay < 0 ? int.MaxValue : row.limitInDay - GetTodayUseTimes(row.group);
            for (var copies = Math.Min(left, count - list.Count); copies > 0; copies--)
            {
                list.Add(row);
            }
        }
        result = list.ToArray();
    }

    /// <summary>
    /// Draws the first eligible row of <paramref name="cfgs"/> and has <paramref name="handle"/> ask the host to run
    /// the lottery for its group; returns the row at once, or null (asking nothing) when no row is eligible. When the
    /// host answers, code 0 counts one draw for the day and for life, a closing code spends the group's life quota,
    /// any other code changes nothing, and <paramref name="feedback"/> hears the row and the code.
    /// </summary>
    /// <param name="cfgs">The reward table, in order.</param>
    /// <param name="handle">Asks the host for (group) and calls the response once with the host's answer code.</param>
    /// <param name="feedback">Hears (row, code) when the host answers.</param>
    public LuckyDogCfg? RequestWithLuckyDogTable(LuckyDogCfg[] cfgs, Action<int, Action<int>> handle,
        Action<LuckyDogCfg, int> feedback)
    {
        ArgumentNullException.ThrowIfNull(handle);
        ArgumentNullException.ThrowIfNull(feedback);
        var row = Array.Find(cfgs, IsEligible);
        if (row is null)
        {
            return null;
        }
        handle(row.group, code => OnLotteryAnswer(row, code, feedback));
        return row;
    }

    internal static void OnLotteryAnswer(LuckyDogCfg row, int code, Action<LuckyDogCfg, int> feedback)
    {
        if (code == 0)
        {
            SetTodayUseTimes(row.group, GetTodayUseTimes(row.group) + 1);
            SetUseTimes(row.group, GetUseTimes(row.group) + 1);
        }
        else if (Array.IndexOf(ClosingCodes, code) >= 0)
        {
            SetUseTimes(row.group, row.limitInLife);
        }
        feedback(row, code);
    }
}
