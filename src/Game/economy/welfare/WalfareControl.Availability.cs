using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Economy.Welfare;

/// <summary>Whether a sign-in day or the red packet can be claimed now, on the game clock.</summary>
public sealed partial class WalfareControl
{
    /// <summary>The time between two red packets.</summary>
    public static readonly TimeSpan RedPacketInterval = TimeSpan.FromMinutes(30);

    /// <summary>
    /// Whether the red packet can be opened now: the game clock knows the time of day, 30 minutes or more have passed
    /// since the last one, and the red-packet table still has a reward to give.
    /// </summary>
    public bool IsRedPacketReady()
    {
        var clock = TimeMgr.Instance;
        if (!clock.HasTimeOfDay)
        {
            return false;
        }
        var last = TimeUtil.ToDateTime(LocalPrefsMgr.Instance.LastClaimAutoRedPacketTimestamp);
        return clock.NowTime - last >= RedPacketInterval && TryGetLuckyDogRewardCfg(EWalfareReward.RedPacket) is not null;
    }

    /// <summary>
    /// Whether a sign-in day may be claimed now: the game clock knows the time of day, the last sign-in was on an
    /// earlier day, and the week is not complete.
    /// </summary>
    public bool CheckSignInStatus()
    {
        var clock = TimeMgr.Instance;
        if (!clock.HasTimeOfDay || WalfareModel.Instance.SignInDays >= WalfareCenter.Days)
        {
            return false;
        }
        var last = TimeUtil.ToDateTime(LocalPrefsMgr.Instance.LastSignInTimestamp);
        return last.Date < clock.NowTime.Date;
    }

    /// <summary>
    /// Moves the sign-in strip on at the daily reset: a completed week starts again at day 1, and so does a streak
    /// with a day missed, since the strip counts days signed in a row.
    /// </summary>
    public void RollSignInWeek()
    {
        var model = WalfareModel.Instance;
        var days = model.SignInDays;
        if (days <= 0)
        {
            return;
        }
        var clock = TimeMgr.Instance;
        var last = TimeUtil.ToDateTime(LocalPrefsMgr.Instance.LastSignInTimestamp).Date;
        var today = clock.NowTime.Date;
        if (last >= today)
        {
            return;
        }
        if (days >= WalfareCenter.Days || last < today.AddDays(-1))
        {
            model.SignInDays = 0;
        }
    }
}
