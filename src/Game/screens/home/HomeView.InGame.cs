using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Screens.Home;

public sealed partial class HomeView
{
    /// <summary>Requests for the user's data before the player is asked to retry.</summary>
    private const int UserInfoAttempts = 3;

    private RectTransform? m_Bar;
    private float _barWidth = -1f;

    /// <summary>
    /// Goes on once both the bar's end and the network time are there, whichever came later. With the reward features
    /// off the game is entered at once; otherwise the user's balances are asked for first.
    /// </summary>
    public void TryGetUserInfo()
    {
        if (!bGetTime || !bProgress)
        {
            return;
        }
        if (!GiftCardOn)
        {
            StartRoutine(EnterGameScene());
            return;
        }
        _userInfoAttempts = 1;
        RequestUserInfo();
    }

    /// <summary>
    /// The in-game panel comes up: the entry is reported, the timed tasks and the online clock start, the host bridge
    /// now counts the game as entered, and the host's user id is kept.
    /// </summary>
    public void OnGameEnter()
    {
        World.Log.Error("OnGameEnter");
        var prefs = LocalPrefsMgr.Instance;
        if (prefs.NextLevel > 1)
        {
            prefs.NewGuideSwitch = false;
        }
        RefreshCash();
        GameModel.Instance.RegisterDataUpdate(this);
        StopRoutine(m_clocking);
        m_clocking = StartRoutine(Clocking());
        if (GiftCardOn)
        {
            SetText(LogoTextPath, 2);
        }
        else
        {
            Find(ButtonsPath)?.SetUIActive(false);
        }
        var guide = prefs.NewGuideSwitch;
        m_Mask?.SetUIActive(guide);
        m_Finger?.SetUIActive(guide);
    }

    /// <summary>The daily task screen, behind the fade.</summary>
    public void OnClickDailyTask() => Transition.OpenFullView(UIMgr.GetView<DailyTaskDialog>());

    /// <summary>The waiting red packet in the welfare centre, else the host's free lucky draw page.</summary>
    public void OnClickFreeLuckyDog() => WalfareControl.Instance.OpenFreeLuckyDog();

    /// <summary>The host's cash-out page.</summary>
    public void OnClickRedeem() => GameControl.Instance.OpenRedeem();

    private void RequestUserInfo() => LoomToPlatform.GetUserInfo(OnUserInfo);

    private void OnUserInfo(bool bOk, int coin, float cash, string currency)
    {
        if (!bOk)
        {
            World.Log.Error("获取用户信息失败！");
            if (_userInfoAttempts < UserInfoAttempts)
            {
                _userInfoAttempts++;
                RequestUserInfo();
                return;
            }
            UIMgr.GetView<RetryDialog>().Open(_ => RequestUserInfo(), force: true);
            return;
        }
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "登陆接口 coin={0},cash={1},currency={2}", coin, cash, currency));
        if (GiftCardOn)
        {
            var model = GameModel.Instance;
            model.SyncCoin(coin);
            model.SyncCash(cash);
        }
        StartRoutine(EnterGameScene());
    }

    private IEnumerator EnterGameScene()
    {
        if (lb_progress is not null)
        {
            lb_progress.Value = PercentTexts.Of(100);
        }
        FillBar(1f);
        yield return EnterDelay;
        m_Loading?.SetUIActive(false);
        m_InGame?.SetUIActive(true);
        // A new panel came up: its decoration plays for the player to see, whatever the loading took.
        AmbientMotion.Of(World).Wake();
        Utils.Upload("zest_giftcard_open", "", GiftCardOn ? "1" : "0", "");
        TimedTaskMgr.Get();
        TesseraManager.Instance.Online();
        IsOnGameEnter = true;
        GameControl.Instance.CheckingVersion(null);
        var userId = LoomToPlatform.GetUserId();
        var prefs = CommonPrefsMgr.Instance;
        var saved = prefs.LotteryServiceUserId;
        if (saved.Length == 0 || saved != userId)
        {
            prefs.LotteryServiceUserId = userId;
        }
        OnGameEnter();
    }

    /// <summary>Refreshes the red dots every second while the reward features are on.</summary>
    private IEnumerator Clocking()
    {
        while (GiftCardOn)
        {
            reddot_dailyTask?.SetUIActive(DailyTaskControl.Instance.HasTaskCanClaim());
            reddot_freeLuckyDog?.SetUIActive(WalfareControl.Instance.IsRedPacketReady());
            yield return ONESECOND;
        }
    }

    private void RefreshCash()
    {
        if (lb_cash is not null)
        {
            lb_cash.Value = string.Format(CultureInfo.CurrentCulture, "{0:F2}{1}", GameModel.Instance.CashValue, "元");
        }
    }

    /// <summary>The bar's fill, inset in its track from the left, grows from the width of its rounded ends to the whole track.</summary>
    private void FillBar(float fraction)
    {
        if (m_Bar?.Parent is not RectTransform track)
        {
            return;
        }
        if (_barWidth < 0f)
        {
            _barWidth = track.SizeDelta.X - (2f * m_Bar.AnchoredPosition.X);
        }
        var ends = m_Bar.SizeDelta.Y;
        m_Bar.SizeDelta = new Vector2(ends + ((_barWidth - ends) * Math.Clamp(fraction, 0f, 1f)), m_Bar.SizeDelta.Y);
    }
}
