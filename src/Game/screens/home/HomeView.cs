using System.Collections;
using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Home;

/// <summary>
/// The home screen. Its loading panel runs a progress bar while the network time is fetched and, with the reward
/// features on, the user's balances come from the host; whichever of the bar's end and the time comes later leads
/// on. Then the in-game panel shows the play button (bound on the template to the fade toward the level map), the
/// cash balance, the daily task, lucky draw and redeem buttons with their red dots, and for a new player a mask
/// with a hand pointing at the play button.
/// </summary>
public sealed partial class HomeView : FullView
{
    /// <summary>The template of the screen object.</summary>
    public const string TemplatePath = "FullView/HomeView";

    /// <summary>The loading panel.</summary>
    public const string LoadingPath = "Panel/Loading";

    /// <summary>The in-game panel.</summary>
    public const string InGamePath = "Panel/InGame";

    /// <summary>The play button.</summary>
    public const string PlayButtonPath = "Panel/InGame/PlayButton";

    /// <summary>The row of the daily task, lucky draw and redeem buttons.</summary>
    public const string ButtonsPath = "Panel/InGame/Buttons";

    /// <summary>The logo's line of text under the title.</summary>
    public const string LogoTextPath = "Panel/Logo/Logotype/LogotypeText";

    private const float INITSPEED = 0.2f;

    /// <summary>Frame time is divided by this: the bar's speed is in fractions per 1.2 scaled seconds.</summary>
    private const float SpeedUnit = 1.2f;

    private static readonly WaitForSeconds SECONDS_0_5 = new(0.5f);
    private static readonly WaitForSeconds ONESECOND = new(1f);
    private static readonly WaitForSeconds EnterDelay = new(0.25f);
    private static readonly string[] LoadingTexts = ["Loading", "Loading.", "Loading..", "Loading..."];

    private GameObject? m_Loading;
    private Text? lb_progress;
    private Text? lb_loading;
    private float m_Speed;
    private float m_Progress;
    private float acc1;
    private bool bProgress;
    private bool bGetTime;
    private GameObject? m_InGame;
    private GameObject? reddot_dailyTask;
    private GameObject? reddot_freeLuckyDog;
    private Text? lb_cash;
    private Routine? m_clocking;
    private GameObject? m_Mask;
    private GameObject? m_Finger;
    private int _shownPercent = -1;
    private int _userInfoAttempts;

    /// <inheritdoc />
    public override string Path => TemplatePath;

    /// <inheritdoc />
    public override bool NeedUpdate => true;

    /// <summary>Set once the in-game panel has been entered; the host bridge reads it.</summary>
    public bool IsOnGameEnter { get; private set; }

    /// <summary>The bar's position, 0 to 1 (past 1 on its last frame).</summary>
    public float Progress => m_Progress;

    /// <summary>Whether the bar has run to its end.</summary>
    public bool IsProgressDone => bProgress;

    /// <summary>Whether the network time has been fetched.</summary>
    public bool HasNetworkTime => bGetTime;

    private static bool GiftCardOn => GiftCardABTest.Instance.bSwitch;

    /// <summary>The home screen ignores the safe area: its background runs to the screen's edges.</summary>
    public override void AdjustSafeArea()
    {
    }

    /// <inheritdoc />
    public override void Init()
    {
        m_Loading = Find(LoadingPath);
        lb_progress = Find<Text>(LoadingPath + "/lb_progress");
        lb_loading = Find<Text>(LoadingPath + "/lb_loading");
        m_Bar = Find<RectTransform>(LoadingPath + "/Bar/Fill");
        StartRoutine(TextLoading());
        m_Speed = INITSPEED;
        m_Progress = 0f;
        acc1 = -0.02f;
        bProgress = false;
        bGetTime = false;
        ShowBar(0f);
        NoticeCenter.Instance.Register(ENotice.ABData, OnABDataChange);
        StartRoutine(FirstCheck());

        m_InGame = Find(InGamePath);
        m_InGame?.SetUIActive(false);
        Find<Puzzle.Kit.AnimatedButton>(ButtonsPath + "/DailyTaskButton")?.OnClick(OnClickDailyTask);
        Find<Puzzle.Kit.AnimatedButton>(ButtonsPath + "/FreeLuckyDogButton")?.OnClick(OnClickFreeLuckyDog);
        Find<Puzzle.Kit.AnimatedButton>(ButtonsPath + "/RedeemButton")?.OnClick(OnClickRedeem);
        reddot_dailyTask = Find(ButtonsPath + "/DailyTaskButton/reddot");
        reddot_freeLuckyDog = Find(ButtonsPath + "/FreeLuckyDogButton/reddot");
        lb_cash = Find<Text>(ButtonsPath + "/RedeemButton/lb_cash");
        m_Mask = Find(InGamePath + "/Mask");
        m_Finger = Find(PlayButtonPath + "/Finger");
        HostHooks.Of(World).IsOnGameEnter = () => IsOnGameEnter;
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetText(PlayButtonPath + "/Text", 1);
        SetText(LogoTextPath, 3);
        SetText(ButtonsPath + "/DailyTaskButton/Label", 59);
        SetText(ButtonsPath + "/FreeLuckyDogButton/Label", HomeMessages.LuckyDraw);
    }

    /// <summary>Back on screen with the in-game panel up, the game is entered again (cash, red dots, mask).</summary>
    public override void OnShow()
    {
        if (m_InGame is { ActiveSelf: true })
        {
            OnGameEnter();
        }
    }

    /// <summary>A cash change (code 1) updates the cash label at once.</summary>
    public override void UpdateData(int code)
    {
        if (code == (int)ENotice.Cash)
        {
            RefreshCash();
        }
    }

    /// <summary>Advances the bar while it runs; at its end the user's data are asked for, once the time is there too.</summary>
    public override void OnUpdate()
    {
        if (bProgress)
        {
            return;
        }
        if (m_Progress < 1f)
        {
            var d = World.Time.DeltaTime / SpeedUnit;
            var s = m_Speed;
            m_Speed = s + (d * acc1);
            m_Progress += d * s;
            ShowBar(m_Progress);
            return;
        }
        bProgress = true;
        TryGetUserInfo();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        GameModel.Instance.UnRegisterDataUpdate(this);
        if (m_clocking is not null)
        {
            StopRoutine(m_clocking);
            m_clocking = null;
        }
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
    }

    /// <summary>The experiment data changed: with the reward features on, the bar speeds up.</summary>
    public void OnABDataChange(ENotice type, object? msg)
    {
        if (type == ENotice.ABData && GiftCardOn)
        {
            acc1 = 1f;
        }
    }

    /// <summary>"Loading", "Loading.", "Loading..", "Loading...", half a second each, round and round.</summary>
    private IEnumerator TextLoading()
    {
        while (true)
        {
            foreach (var text in LoadingTexts)
            {
                if (lb_loading is not null)
                {
                    lb_loading.Value = text;
                }
                yield return SECONDS_0_5;
            }
        }
    }

    /// <summary>After the first frame the experiment switch is read; a second later the network time is fetched.</summary>
    private IEnumerator FirstCheck()
    {
        yield return WaitForEndOfFrame.Instance;
        OnABDataChange(ENotice.ABData, null);
        yield return ONESECOND;
        SyncNetworkTime();
    }

    /// <summary>
    /// A failed request already goes through the game control's forced retry dialog; an answer that came but could
    /// not set the clock is handled the same way here, so the loading screen never waits for nothing.
    /// </summary>
    private void SyncNetworkTime() =>
        GameControl.Instance.SyncNetWorkTime(ok =>
        {
            if (ok)
            {
                bGetTime = true;
                TryGetUserInfo();
                return;
            }
            World.Log.Warning("The network time could not be read; asking the player to retry.");
            UIMgr.GetView<RetryDialog>().Open(_ => SyncNetworkTime(), force: true);
        });

    private void ShowBar(float progress)
    {
        var percent = Math.Clamp((int)(progress * 100f), 0, 99);
        if (percent == _shownPercent)
        {
            return;
        }
        _shownPercent = percent;
        if (lb_progress is not null)
        {
            lb_progress.Value = PercentTexts.Of(percent);
        }
        FillBar(percent / 100f);
    }

    private void SetText(string path, int messageId)
    {
        if (Find<Text>(path) is { } text)
        {
            text.Value = ConfigMgr.Instance.GetMessage(messageId.ToString(CultureInfo.InvariantCulture));
        }
    }
}
