using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.Welfare;

/// <summary>The red packet's countdown and opening, and claiming a sign-in day.</summary>
public sealed partial class WalfareCenter
{
    private const string RedPacketReady = "红包领取";
    private const string RedPacketNext = "下次红包\n{0}";

    /// <summary>Opens the red packet when it is ready; nothing otherwise.</summary>
    public void TryOpenRedPacket()
    {
        if (!WalfareControl.Instance.IsRedPacketReady())
        {
            return;
        }
        WalfareControl.Instance.OpenRedPacket();
        RefreshRedPacket();
    }

    /// <summary>Shows "红包领取" once 30 minutes have passed since the last red packet, else counts down to it.</summary>
    private void RefreshRedPacket()
    {
        var now = TimeMgr.Instance.NowTime;
        var last = TimeUtil.ToDateTime(LocalPrefsMgr.Instance.LastClaimAutoRedPacketTimestamp);
        var due = last + WalfareControl.RedPacketInterval;
        if (now >= due || m_clock is null)
        {
            m_clock?.StopClock();
            SetRedText(RedPacketReady);
            return;
        }
        m_clock.onClockStep = _ => SetRedText(string.Format(System.Globalization.CultureInfo.InvariantCulture, RedPacketNext, m_clock.GetTimeText()));
        m_clock.onClockComplete = () => SetRedText(RedPacketReady);
        m_clock.SetTime((float)Math.Floor((due - now).TotalSeconds), TimerMethod.Second, true);
    }

    private void SetRedText(string text)
    {
        if (lb_red is not null)
        {
            lb_red.Value = text;
        }
    }

    private void OnClickSignIn(SignInItem item) => WalfareControl.Instance.ClaimSignIn(item.Day);
}
