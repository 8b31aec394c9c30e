using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>
/// The daily task screen: a full view on the middle layer with the balances, the list of today's tasks, a bar of the
/// claims made with two chests on it, and the time left until the daily reset. Rows are built once; their order
/// (ready to claim, not reached, claimed) is set each time the screen shows.
/// </summary>
public sealed partial class DailyTaskDialog : FullView
{
    /// <summary>The template path.</summary>
    public const string Template = "Popups/DailyTaskDialog";

    /// <summary>The atlas of the screen's sprites.</summary>
    public const string Atlas = "UI/Atlas/DailyTask";

    public const string CloseButtonPath = "Panel/bg/btn_close";
    public const string CashMorePath = "Panel/TopBar/CashBar/MoreButton";
    public const string CoinsMorePath = "Panel/TopBar/BuyCoinsBar/MoreButton";
    public const string CashTextPath = "Panel/TopBar/CashBar/Text";
    public const string CoinsTextPath = "Panel/TopBar/BuyCoinsBar/Text";
    public const string TimePath = "Panel/bg/progress/lb_time";
    public const string ItemPath = "Panel/bg/grid/item";
    public const string FirstChestPath = "Panel/bg/progress/panel/Image2";
    public const string SecondChestPath = "Panel/bg/progress/panel/Image3";
    public const string SliderPath = "Panel/bg/progress/panel/slider";
    public const string TitlePath = "Panel/bg/lb_title";
    public const string ProgressTitlePath = "Panel/bg/progress/lb_title";

    /// <summary>The button to the welfare centre, on the card's top left.</summary>
    public const string WelfareButtonName = "btn_welfare";
    public const string WelfareButtonPath = "Panel/bg/" + WelfareButtonName;
    public const string WelfareDotPath = WelfareButtonPath + "/reddot";

    /// <summary>The template of each further row, placed under the first row's parent.</summary>
    public const string ItemTemplate = "Popups/DailyTaskItem";

    private const string CashFormat = "56";
    private const string TitleMessage = "59";
    private const string ProgressTitleMessage = "60";
    private const string WelfareMessage = "211";

    // Half the open fade, then a row every few hundredths of a second.
    private const float RowsInDelay = 0.2f;
    private const float RowsInStagger = 0.04f;
    private const float RowsInSeconds = 0.28f;
    private const float RowsInScale = 0.9f;

    private readonly List<TaskItem> m_items = new();
    private readonly List<TaskItem> _order = new();
    private Text? lb_cash;
    private Text? lb_coins;
    private ClockBehaviour? m_clock;
    private Text? lb_time;
    private Image? img_slider;
    private Chest? m_chest1;
    private Chest? m_chest2;
    private GameObject? m_welfareDot;

    /// <inheritdoc />
    public override string Path => Template;

    /// <inheritdoc />
    public override EViewType ViewType => EViewType.Middle;

    /// <summary>The task rows in list order (by index).</summary>
    public IReadOnlyList<TaskItem> Items => m_items;

    /// <summary>The chest after the first claims (key 1).</summary>
    public Chest? FirstChest => m_chest1;

    /// <summary>The chest after all claims (key 2).</summary>
    public Chest? SecondChest => m_chest2;

    /// <inheritdoc />
    public override void Init()
    {
        Find<UIButton>(CloseButtonPath)?.OnClick(_ => Transition.CloseFullView(this));
        Find<UIButton>(CashMorePath)?.OnClick(_ => GameControl.Instance.OpenRedeem());
        Find<UIButton>(CoinsMorePath)?.OnClick(_ => LoomToPlatform.OpenPointView());
        lb_cash = Find<Text>(CashTextPath);
        lb_coins = Find<Text>(CoinsTextPath);
        lb_time = Find<Text>(TimePath);
        m_clock = Find<ClockBehaviour>(TimePath);
        img_slider = Find<Image>(SliderPath);
        m_chest1 = Chest.Find(this, FirstChestPath, DailyTaskCfg.FirstChestKey);
        m_chest2 = Chest.Find(this, SecondChestPath, DailyTaskCfg.SecondChestKey);
        Find<UIButton>(WelfareButtonPath)?.OnClick(_ => OpenWelfare());
        m_welfareDot = Find(WelfareDotPath);
        BuildList();
        m_chest1?.PlaceOnBar(m_items.Count);
        m_chest2?.PlaceOnBar(m_items.Count);
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        if (Find<Text>(TitlePath) is { } title)
        {
            title.Value = ConfigMgr.Instance.GetMessage(TitleMessage);
        }
        if (Find<Text>(ProgressTitlePath) is { } progressTitle)
        {
            progressTitle.Value = ConfigMgr.Instance.GetMessage(ProgressTitleMessage);
        }
        if (Find<Text>(WelfareButtonPath + "/Text") is { } welfare)
        {
            welfare.Value = ConfigMgr.Instance.GetMessage(WelfareMessage);
        }
    }

    /// <inheritdoc />
    public override void OnShow()
    {
        RefreshCash();
        RefreshCoins();
        RefreshItems();
        GameModel.Instance.RegisterDataUpdate(this);
        DailyTaskModel.Instance.RegisterDataUpdate(this);
        OrderItems();
        PlayRowsIn();
        StartCountdown();
        RefreshProgress();
        RefreshWelfareDot();
    }

    /// <inheritdoc />
    public override void UpdateData(int code)
    {
        switch ((ENotice)code)
        {
            case ENotice.Cash:
                RefreshCash();
                break;
            case ENotice.Coins:
                RefreshCoins();
                break;
            case ENotice.Task:
                RefreshItems();
                break;
            case ENotice.TaskClaim:
                // The rows too: a claimed row must lose its claim button at once, or a second tap would pay again.
                RefreshItems();
                RefreshProgress();
                break;
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        m_clock?.StopClock();
        GameModel.Instance.UnRegisterDataUpdate(this);
        DailyTaskModel.Instance.UnRegisterDataUpdate(this);
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        m_chest1?.StopPulse();
        m_chest2?.StopPulse();
    }

    private void BuildList()
    {
        var template = Find(ItemPath);
        if (template is null)
        {
            return;
        }
        var listed = DailyTaskControl.Instance.Tasks.Where(t => t.IsListed).OrderBy(t => t.index).ToList();
        var parent = template.Transform.Parent;
        for (var i = 0; i < listed.Count; i++)
        {
            var obj = i == 0 ? template : World.Resources.Instantiate(ItemTemplate, parent);
            if (obj is null)
            {
                World.Log.Error("The daily task row template is missing: " + ItemTemplate);
                break;
            }
            obj.Name = "item";
            var item = new TaskItem(obj, OnClickItem);
            item.Init(listed[i]);
            m_items.Add(item);
        }
        if (listed.Count == 0)
        {
            template.SetUIActive(false);
        }
    }

    private void RefreshCash()
    {
        if (lb_cash is not null)
        {
            lb_cash.Value = ConfigMgr.Instance.GetMessageFormat(CashFormat, GameModel.Instance.Currency, GameModel.Instance.CashValue);
        }
    }

    private void RefreshCoins()
    {
        if (lb_coins is not null)
        {
            lb_coins.Value = Utils.ToFormat(GameModel.Instance.NumCoins);
        }
    }

    private void RefreshItems()
    {
        foreach (var item in m_items)
        {
            item.Refresh();
        }
    }

    /// <summary>Ready rows first, then rows not reached, then claimed rows, each group in list order.</summary>
    private void OrderItems()
    {
        _order.Clear();
        _order.AddRange(m_items.Where(i => i.Status == ETaskItemStatus.Claiming));
        _order.AddRange(m_items.Where(i => i.Status == ETaskItemStatus.NoReach));
        _order.AddRange(m_items.Where(i => i.Status == ETaskItemStatus.Claimed));
        foreach (var item in _order)
        {
            item.Root.Transform.SetAsLastSibling();
        }
    }

    /// <summary>
    /// The rows arrive one after another as the fade uncovers the screen: each grows from a little smaller and
    /// fades in.
    /// </summary>
    private void PlayRowsIn()
    {
        for (var i = 0; i < _order.Count; i++)
        {
            var row = _order[i].Root;
            var delay = RowsInDelay + (i * RowsInStagger);
            row.Transform.KillTweens();
            row.Transform.LocalScale = new Vector2(RowsInScale, RowsInScale);
            row.Transform.ScaleTo(1f, RowsInSeconds).SetDelay(delay).SetEase(EaseType.OutBack);
            if (row.GetComponent<CanvasGroup>() is { } group)
            {
                Tweens.Of(World).Kill(group);
                group.Alpha = 0f;
                group.FadeTo(1f, RowsInSeconds).SetDelay(delay).SetEase(EaseType.OutQuad);
            }
        }
    }

    /// <summary>Counts down to the start of the next day on the game clock, and again each time it ends.</summary>
    private void StartCountdown()
    {
        if (m_clock is null)
        {
            return;
        }
        var now = TimeMgr.Instance.NowTime;
        var seconds = Math.Max(1f, (float)Math.Floor((now.Date.AddDays(1) - now).TotalSeconds));
        m_clock.onClockStep = _ =>
        {
            if (lb_time is not null)
            {
                lb_time.Value = m_clock.GetTimeText();
            }
            RefreshWelfareDot();
        };
        m_clock.onClockComplete = StartCountdown;
        m_clock.SetTime(seconds, TimerMethod.Second, true);
    }

    /// <summary>The welfare button's red dot: a red packet to open or a sign-in day to claim. Refreshed each second with the countdown.</summary>
    private void RefreshWelfareDot()
    {
        var welfare = WalfareControl.Instance;
        m_welfareDot?.SetUIActive(welfare.IsRedPacketReady() || welfare.CheckSignInStatus());
    }

    /// <summary>
    /// Opens the welfare centre behind the fade; this screen, on the layer above the full screens, then closes so the
    /// centre is seen.
    /// </summary>
    private void OpenWelfare() => Transition.OpenFullView(UIMgr.GetView<WalfareCenter>(), () => Close());

    /// <summary>The chests' sprites, the bar's fill and each chest's state.</summary>
    private void RefreshProgress()
    {
        var control = DailyTaskControl.Instance;
        var sprite = ResMgr.Instance.LoadSpriteWithAtlas(Atlas,
            control.TryGetLuckyDogReward() == ELuckyDogRewardType.Cash ? "img_red_back_yellow" : "img_coins_yellow");
        var claims = DailyTaskModel.Instance.TaskReachData[ETaskType.ClaimTask];
        if (img_slider is not null)
        {
            img_slider.FillAmount = m_items.Count > 0 ? Math.Min(1f, (float)claims / m_items.Count) : 0f;
        }
        m_chest1?.Refresh(sprite, claims);
        m_chest2?.Refresh(sprite, claims);
    }
}
