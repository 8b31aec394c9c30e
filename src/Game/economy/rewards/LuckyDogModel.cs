using System.Globalization;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// Draws from the reward tables. A table is walked in its order and the first row whose group still has quota is
/// drawn; the host runs the lottery event for that group, and only its answer moves the group's use counters, so a
/// second draw made before the first answer arrives picks the same row again. Counters live in saved state per group.
/// </summary>
public sealed partial class LuckyDogModel : BaseModel<LuckyDogModel>
{
    private const string UseTimesKey = PrefsKeys.LuckyDogGroupUseTimes;
    private const string TodayUseTimesKey = PrefsKeys.LuckyDogGroupTodayUseTimes;

    private readonly GroupUseTimes m_groupUseTimes = new();
    private readonly GroupTodayUseTimes m_groupTodayUseTimes = new();

    /// <summary>Successful draws of each group ever.</summary>
    public GroupUseTimes GroupUseTimes => m_groupUseTimes;

    /// <summary>Successful draws of each group counted against its day quota.</summary>
    public GroupTodayUseTimes GroupTodayUseTimes => m_groupTodayUseTimes;

    /// <summary>The life count of <paramref name="group"/>; 0 when absent or not a number.</summary>
    public static int GetUseTimes(int group) => CommonPrefsMgr.Instance.GetInt(Key(UseTimesKey, group), 0);

    /// <summary>Saves the life count of <paramref name="group"/>.</summary>
    public static void SetUseTimes(int group, int value) => CommonPrefsMgr.Instance.SetInt(Key(UseTimesKey, group), value);

    /// <summary>The day count of <paramref name="group"/>; 0 when absent or not a number.</summary>
    public static int GetTodayUseTimes(int group) => CommonPrefsMgr.Instance.GetInt(Key(TodayUseTimesKey, group), 0);

    /// <summary>Saves the day count of <paramref name="group"/>.</summary>
    public static void SetTodayUseTimes(int group, int value) =>
        CommonPrefsMgr.Instance.SetInt(Key(TodayUseTimesKey, group), value);

    /// <summary>
    /// Sets the day count of every group of the reward table back to 0: run by the daily reset, so that a row's day
    /// limit is a limit per day. Counts already at 0 are not written again.
    /// </summary>
    public void ResetTodayUseTimes()
    {
        foreach (var row in ConfigMgr.Instance.GetAllConfig<LuckyDogCfg>())
        {
            if (GetTodayUseTimes(row.group) != 0)
            {
                SetTodayUseTimes(row.group, 0);
            }
        }
    }

    /// <summary>The rows of the reward table of <paramref name="lotteryType"/>, in table order, read afresh.</summary>
    public LuckyDogCfg[] GetLuckyDogTableByLotteryType(int lotteryType) =>
        ConfigMgr.Instance.GetAllConfig<LuckyDogCfg>(null, row => ((LuckyDogCfg)row).lotteryType == lotteryType);

    /// <summary>The rows of <paramref name="lotteryType"/> that pay <paramref name="rewardType"/>, order kept.</summary>
    public LuckyDogCfg[] GetLuckyDogTableByLotteryTypeAndRewardType(int lotteryType, ELuckyDogRewardType rewardType) =>
        Array.FindAll(GetLuckyDogTableByLotteryType(lotteryType), row => row.RewardType == rewardType);

    /// <summary>
    /// Whether a draw may pick <paramref name="row"/>: its group has day quota and life quota left, or the row has
    /// no life limit at all (then it stays drawable even with its day quota spent).
    /// </summary>
    internal static bool IsEligible(LuckyDogCfg row)
    {
        var day = GetTodayUseTimes(row.group);
        var life = GetUseTimes(row.group);
        return ((day < row.limitInDay || row.limitInDay < 0) && life < row.limitInLife) || row.limitInLife < 0;
    }

    private static string Key(string format, int group) => string.Format(CultureInfo.InvariantCulture, format, group);
}
