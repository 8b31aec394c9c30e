using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.Claims;

/// <summary>
/// The claim of a level passed for the first time: it counts the claim, decides by the bonus experiment whether a
/// double is offered, and opens the claim dialog of the level's reward with the level end's next step as its close
/// handle. Claim counts run for the player's whole life; double counts are reset daily, so the limit is per day.
/// </summary>
public static class LevelClaim
{
    /// <summary>Lifetime cash draws a double needs left: one for the claim, one for the double.</summary>
    public const int CashDrawsForDouble = 2;

    /// <summary>
    /// Whether the <paramref name="claimTimes"/>-th claim offers a double: from the <paramref name="startTimes"/>-th
    /// claim on, every <paramref name="intervalTimes"/>-th one (only the start claim for an interval of 0), while
    /// fewer than <paramref name="dailyLimitTimes"/> doubles were taken today.
    /// </summary>
    public static bool IsDoubleOffered(int claimTimes, int startTimes, int intervalTimes, int doubleTimes, int dailyLimitTimes)
    {
        if (claimTimes < startTimes || doubleTimes >= dailyLimitTimes)
        {
            return false;
        }
        return intervalTimes == 0 ? claimTimes == startTimes : (claimTimes - startTimes) % intervalTimes == 0;
    }

    /// <summary>Counts a cash level claim and opens <see cref="CashClaimDialog"/>; <paramref name="closeHandle"/> runs when it closes.</summary>
    public static void OpenCashClaim(Action closeHandle)
    {
        var prefs = LocalPrefsMgr.Instance;
        var test = BonusABTest.Instance;
        // The claim count and the reward drawn as the dialog shows are one change of the saved state.
        CommonPrefsMgr.Instance.Batch(() =>
        {
            var n = prefs.LevelCashClaimTimes + 1;
            prefs.LevelCashClaimTimes = n;
            var offered = IsDoubleOffered(n, test.CashStartTimes, test.CashIntervalTimes, prefs.LevelCashDoubleTimes, test.CashDailyLimitTimes)
                          && GameControl.Instance.GetLevelCashRewardRemainTimes() >= CashDrawsForDouble;
            UIMgr.GetView<CashClaimDialog>().Open(DrawCash, offered ? DoubleCash : null, closeHandle, true);
        });
    }

    /// <summary>Counts a coin level claim and opens <see cref="PointClaimDialog"/>; <paramref name="closeHandle"/> runs when it closes.</summary>
    public static void OpenPointClaim(Action closeHandle)
    {
        var prefs = LocalPrefsMgr.Instance;
        var test = BonusABTest.Instance;
        CommonPrefsMgr.Instance.Batch(() =>
        {
            var n = prefs.LevelPointClaimTimes + 1;
            prefs.LevelPointClaimTimes = n;
            var offered = IsDoubleOffered(n, test.PointStartTimes, test.PointIntervalTimes, prefs.LevelPointDoubleTimes, test.PointDailyLimitTimes);
            UIMgr.GetView<PointClaimDialog>().Open(DrawPoint, offered ? DoublePoint : null, closeHandle, true);
        });
    }

    private static LuckyDogCfg? DrawCash() => GameControl.Instance.RequestLevelReward(ELevelType.Cash, null);

    private static LuckyDogCfg? DrawPoint() => GameControl.Instance.RequestLevelReward(ELevelType.Point, null);

    private static LuckyDogCfg? DoubleCash()
    {
        LocalPrefsMgr.Instance.LevelCashDoubleTimes += 1;
        return DrawCash();
    }

    private static LuckyDogCfg? DoublePoint()
    {
        LocalPrefsMgr.Instance.LevelPointDoubleTimes += 1;
        return DrawPoint();
    }
}
