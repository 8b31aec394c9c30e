using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Economy.Welfare;

/// <summary>Claiming a sign-in day and opening a ready red packet; the claim dialogs draw and pay.</summary>
public sealed partial class WalfareControl
{
    /// <summary>
    /// Claims sign-in day <paramref name="day"/>: the claim dialog of the day's reward (the seventh day's own table,
    /// a double offered on days 1 to 6), one sign-in step for the daily tasks, today's stamp and one more day signed.
    /// Nothing when the day is not the one open to claim.
    /// </summary>
    public void ClaimSignIn(int day)
    {
        if (!CheckSignInStatus() || day != WalfareModel.Instance.SignInDays + 1)
        {
            return;
        }
        var type = day == WalfareCenter.Days ? EWalfareReward.Day7 : EWalfareReward.SignIn;
        Func<LuckyDogCfg?> draw = () => RequestLuckyDogReward(type, null);
        var kind = TryGetLuckyDogReward(type);
        Func<LuckyDogCfg?> doubled = () => RequestLuckyDogReward(type, null, kind);
        // The reward, the sign-in step, the stamp and the day count are one change of the saved state.
        CommonPrefsMgr.Instance.Batch(() =>
        {
            OpenClaimDialog(kind, draw, type == EWalfareReward.Day7 ? null : doubled);
            DailyTaskControl.Instance.FinishTask(ETaskType.SignIn, 1);
            LocalPrefsMgr.Instance.LastSignInTimestamp = TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime);
            WalfareModel.Instance.SignInDays += 1;
        });
    }

    /// <summary>Opens the ready red packet: the claim dialog of its reward, with a double offered; the next one is due in 30 minutes.</summary>
    public void OpenRedPacket()
    {
        if (!IsRedPacketReady())
        {
            return;
        }
        Func<LuckyDogCfg?> draw = () => RequestLuckyDogReward(EWalfareReward.RedPacket, null);
        var kind = TryGetLuckyDogReward(EWalfareReward.RedPacket);
        CommonPrefsMgr.Instance.Batch(() =>
        {
            LocalPrefsMgr.Instance.LastClaimAutoRedPacketTimestamp = TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime);
            OpenClaimDialog(kind, draw, () => RequestLuckyDogReward(EWalfareReward.RedPacket, null, kind));
        });
    }

    /// <summary>
    /// The free lucky draw button of the home screen and the map. Its red dot shows while a red packet waits, so then
    /// it leads to the welfare centre, which opens the packet as it shows; otherwise to the host's lucky draw page.
    /// </summary>
    public void OpenFreeLuckyDog()
    {
        if (IsRedPacketReady())
        {
            Transition.OpenFullView(UIMgr.GetView<WalfareCenter>());
            return;
        }
        LoomToPlatform.OpenDetail();
    }

    private static void OpenClaimDialog(ELuckyDogRewardType type, Func<LuckyDogCfg?> open, Func<LuckyDogCfg?>? doubled)
    {
        ClaimDialog dialog = type == ELuckyDogRewardType.Cash ? UIMgr.GetView<CashClaimDialog>() : UIMgr.GetView<PointClaimDialog>();
        dialog.Open(open, doubled, null, false);
    }
}
