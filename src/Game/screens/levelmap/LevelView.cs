using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// The level map's top bar, a home full view: the cash and coin balances with their more buttons, the daily task and
/// lucky draw buttons with their red dots, and the settings button. With the economy switched off only the settings
/// (and the lives) remain.
/// </summary>
public sealed class LevelView : FullView
{
    /// <summary>The template path.</summary>
    public const string TemplatePath = "FullView/LevelView";

    /// <summary>The popup the settings button opens.</summary>
    public const string SettingsPopupPath = "Popups/SettingsPopup";

    /// <summary>The pause between two red-dot checks.</summary>
    public static readonly WaitForSeconds ONESECOND = new(1f);

    private const string CashMessage = "56";
    private const int DailyTaskLabel = 59;
    private const int LuckyDrawLabel = 301;

    private Text? lb_cash;
    private Text? lb_coin;
    private GameObject? reddot_dailyTask;
    private GameObject? reddot_freeLuckyDog;
    private Routine? m_clocking;

    /// <inheritdoc />
    public override string Path => TemplatePath;

    /// <inheritdoc />
    public override bool IsHome => true;

    /// <summary>The cash label.</summary>
    public Text? CashText => lb_cash;

    /// <summary>The coin label.</summary>
    public Text? CoinText => lb_coin;

    /// <summary>The daily task button's red dot.</summary>
    public GameObject? DailyTaskDot => reddot_dailyTask;

    /// <inheritdoc />
    public override void Init()
    {
        Wire("Panel/TopBar/DailyTaskButton", OnClickDailyTask);
        Wire("Panel/TopBar/FreeLuckyDogButton", OnClickFreeLuckyDog);
        Wire("Panel/SettingButton", OnClicSetting);
        Wire("Panel/TopBar/bar/CashBar/MoreButton", static () => GameControl.Instance.OpenRedeem());
        Wire("Panel/TopBar/bar/BuyCoinsBar/MoreButton", OnClickPointRedeem);
        lb_cash = Find<Text>("Panel/TopBar/bar/CashBar/Text");
        lb_coin = Find<Text>("Panel/TopBar/bar/BuyCoinsBar/Text");
        reddot_dailyTask = Find("Panel/TopBar/DailyTaskButton/reddot");
        reddot_freeLuckyDog = Find("Panel/TopBar/FreeLuckyDogButton/reddot");
        if (!GiftCardABTest.Instance.bSwitch)
        {
            foreach (var path in (ReadOnlySpan<string>)["Panel/TopBar/bar/CashBar", "Panel/TopBar/bar/BuyCoinsBar",
                "Panel/TopBar/DailyTaskButton", "Panel/TopBar/FreeLuckyDogButton"])
            {
                Find(path)?.SetActive(false);
            }
        }
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetLabel("Panel/TopBar/DailyTaskButton", DailyTaskLabel);
        SetLabel("Panel/TopBar/FreeLuckyDogButton", LuckyDrawLabel);
    }

    /// <inheritdoc />
    public override void OnShow()
    {
        var model = GameModel.Instance;
        RefreshCash(model.CashValue);
        RefreshCoin(model.NumCoins);
        model.RegisterDataUpdate(this);
        m_clocking = StartRoutine(Clocking());
        if (GiftCardABTest.Instance.bSwitch && !MapOpensStartPopupByItself && MapHooks.Of(World).HasTaskCanClaim())
        {
            MapHooks.Of(World).OpenDailyTasksDirectly();
        }
    }

    // The first-play guide and a request for the next level (a daily task's go button) open the next level's start
    // popup as the map starts. The daily tasks opening over it would send a player who meant to play elsewhere, and
    // their way to the welfare centre would leave the map's popup above that screen; the red dot waits instead.
    private static bool MapOpensStartPopupByItself =>
        LocalPrefsMgr.Instance.NewGuideSwitch || TesseraManager.Instance.AutoSelectNextLevel;

    /// <inheritdoc />
    public override void UpdateData(int code)
    {
        switch (code)
        {
            case (int)ENotice.Coins:
                RefreshCoin(GameModel.Instance.NumCoins);
                break;
            case (int)ENotice.Cash:
                RefreshCash(GameModel.Instance.CashValue);
                break;
        }
    }

    /// <summary>The cash label: message 56 with the currency sign and <paramref name="value"/>.</summary>
    public void RefreshCash(float value)
    {
        if (lb_cash is not null)
        {
            lb_cash.Value = ConfigMgr.Instance.GetMessageFormat(CashMessage, "$", value);
        }
    }

    /// <summary>The coin label, shortened for large amounts.</summary>
    public void RefreshCoin(int amount)
    {
        if (lb_coin is not null)
        {
            lb_coin.Value = Utils.ToFormat(amount);
        }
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

    /// <summary>Only the "Panel" rectangle keeps to the device's safe area.</summary>
    public override void AdjustSafeArea()
    {
        if (Find("Panel")?.Transform is RectTransform panel)
        {
            AdjustSafeArea(panel);
        }
    }

    /// <summary>The daily task screen, behind the full-view fade.</summary>
    public void OnClickDailyTask() => MapHooks.Of(World).OpenDailyTasks();

    /// <summary>The waiting red packet in the welfare centre, else the host's lucky draw page.</summary>
    public void OnClickFreeLuckyDog() => WalfareControl.Instance.OpenFreeLuckyDog();

    /// <summary>The settings popup on the map scene.</summary>
    public void OnClicSetting()
    {
        var scene = World.Find(LevelScene.SceneName)?.GetComponent<LevelScene>();
        scene?.OpenPopup<Popup>(SettingsPopupPath, null, true);
    }

    /// <summary>The host's points page.</summary>
    public void OnClickPointRedeem() => LoomToPlatform.OpenPointView();

    /// <summary>While the economy is on, the red dots follow the daily tasks and the welfare centre's red packet once a second.</summary>
    public IEnumerator Clocking()
    {
        while (GiftCardABTest.Instance.bSwitch)
        {
            reddot_dailyTask?.SetActive(MapHooks.Of(World).HasTaskCanClaim());
            reddot_freeLuckyDog?.SetActive(WalfareControl.Instance.IsRedPacketReady());
            yield return ONESECOND;
        }
    }

    private void SetLabel(string button, int message)
    {
        var text = Messages.Get(message);
        foreach (var label in (ReadOnlySpan<string>)["/Label", "/LabelShadow"])
        {
            if (Find<Text>(button + label) is { } node)
            {
                node.Value = text;
            }
        }
    }

    private void Wire(string path, Action action) => Find<AnimatedButton>(path)?.OnClick(action);
}
