using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>
/// One row of the daily task list: the reward icon, the title, a progress bar with its count, and a button that
/// claims the task once its goal is met or leads to where the goal can be reached; a claimed row shows its mark.
/// </summary>
public sealed class TaskItem
{
    /// <summary>The reward icon.</summary>
    public const string IconPath = "icon";

    /// <summary>The title.</summary>
    public const string TitlePath = "lb_title";

    /// <summary>The bar's fill.</summary>
    public const string BarPath = "bar/fill";

    /// <summary>The progress count.</summary>
    public const string ProgressPath = "bar/lb_progress";

    /// <summary>The claim or go button.</summary>
    public const string ButtonPath = "button";

    /// <summary>The button's label.</summary>
    public const string ButtonTextPath = "button/Text";

    /// <summary>The claimed mark.</summary>
    public const string ClaimedPath = "claimed";

    private const string GoLabel = "67";
    private const string ClaimLabel = "66";

    private readonly Image? img_icon;
    private readonly Text? lb_title;
    private readonly Image? img_bar;
    private readonly Text? lb_progress;
    private readonly Image? img_button;
    private readonly Text? lb_button;
    private readonly GameObject? m_claimed;
    private readonly Action<TaskItem> _onClick;
    private readonly Sprite? _cashSprite;
    private readonly Sprite? _pointSprite;
    private readonly Sprite? _goSprite;
    private readonly Sprite? _claimSprite;
    private DailyTaskCfg _cfg = new();

    /// <summary>Finds the row's nodes under <paramref name="root"/>; <paramref name="onClick"/> hears a tap on its button.</summary>
    public TaskItem(GameObject root, Action<TaskItem> onClick)
    {
        Root = root;
        _onClick = onClick;
        img_icon = BaseView.Find<Image>(root, IconPath);
        lb_title = BaseView.Find<Text>(root, TitlePath);
        img_bar = BaseView.Find<Image>(root, BarPath);
        lb_progress = BaseView.Find<Text>(root, ProgressPath);
        img_button = BaseView.Find<Image>(root, ButtonPath);
        lb_button = BaseView.Find<Text>(root, ButtonTextPath);
        m_claimed = BaseView.Find(root, ClaimedPath);
        Button = BaseView.Find<UIButton>(root, ButtonPath);
        Button?.OnClick(_ => _onClick(this));
        var res = ResMgr.Instance;
        _cashSprite = res.LoadSpriteWithAtlas(DailyTaskDialog.Atlas, "icon_cash");
        _pointSprite = res.LoadSpriteWithAtlas(DailyTaskDialog.Atlas, "icon_point");
        _goSprite = res.LoadSpriteWithAtlas(DailyTaskDialog.Atlas, "btn_go");
        _claimSprite = res.LoadSpriteWithAtlas(DailyTaskDialog.Atlas, "btn_claim");
    }

    /// <summary>The row's screen object.</summary>
    public GameObject Root { get; }

    /// <summary>The claim or go button.</summary>
    public UIButton? Button { get; }

    /// <summary>The task the row shows.</summary>
    public DailyTaskCfg Cfg => _cfg;

    /// <summary>Where the task stands today.</summary>
    public ETaskItemStatus Status
    {
        get
        {
            var model = DailyTaskModel.Instance;
            if (model.TaskHasClaimToday[_cfg.key])
            {
                return ETaskItemStatus.Claimed;
            }
            return model.TaskReachData[_cfg.Type] >= _cfg.arg1 ? ETaskItemStatus.Claiming : ETaskItemStatus.NoReach;
        }
    }

    /// <summary>Gives the row its task and shows it.</summary>
    public void Init(DailyTaskCfg cfg)
    {
        _cfg = cfg;
        Refresh();
    }

    /// <summary>Shows the task's icon, title, progress and button as they stand now.</summary>
    public void Refresh()
    {
        var model = DailyTaskModel.Instance;
        var progress = model.TaskReachData[_cfg.Type];
        var claimed = model.TaskHasClaimToday[_cfg.key];
        if (img_icon is not null)
        {
            img_icon.Sprite = DailyTaskControl.Instance.TryGetLuckyDogReward() == ELuckyDogRewardType.Cash ? _cashSprite : _pointSprite;
        }
        if (lb_title is not null)
        {
            lb_title.Value = ConfigMgr.Instance.GetMessage(_cfg.name);
        }
        if (img_bar is not null)
        {
            img_bar.FillAmount = _cfg.arg1 > 0 ? Math.Min(1f, (float)progress / _cfg.arg1) : 1f;
        }
        if (lb_progress is not null)
        {
            lb_progress.Value = ProgressText(_cfg, progress);
        }
        var reached = progress >= _cfg.arg1;
        if (img_button is not null)
        {
            img_button.Sprite = reached ? _claimSprite : _goSprite;
        }
        if (lb_button is not null)
        {
            lb_button.Value = ConfigMgr.Instance.GetMessage(reached ? ClaimLabel : GoLabel);
        }
        Button?.GameObject.SetUIActive(!claimed);
        m_claimed?.SetUIActive(claimed);
    }

    /// <summary>"{progress}/{goal}"; for the online task both in whole minutes.</summary>
    public static string ProgressText(DailyTaskCfg cfg, int progress)
    {
        var goal = cfg.arg1;
        if (cfg.Type == ETaskType.Online)
        {
            progress /= 60;
            goal /= 60;
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, goal);
    }
}
