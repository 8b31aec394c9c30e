using System.Globalization;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Economy.Welfare;

/// <summary>
/// The welfare centre: the coin balance with its value in 元 and the coins received today, the timed red packet,
/// the seven-day sign-in strip with its larger seventh day, and three entries into the host's lucky-draw pages.
/// </summary>
public sealed partial class WalfareCenter : FullView
{
    /// <summary>The template path.</summary>
    public const string Template = "Popups/WalfareCenter";

    /// <summary>The atlas of the centre's sprites.</summary>
    public const string Atlas = "UI/Atlas/WalfareCenter";

    /// <summary>The template of each further day, placed under the first day's parent.</summary>
    public const string DayTemplate = "Popups/WalfareSignInItem";

    /// <summary>Days in the sign-in strip.</summary>
    public const int Days = 7;

    /// <summary>Coins to one 元 wherever the centre shows coins as money.</summary>
    public const float CoinsPerYuan = 100000f;

    public const string BackButtonPath = "Panel/btn_back";
    public const string PointPath = "Panel/PointPanel/lb_point";
    public const string TodayPath = "Panel/PointPanel/lb_today";
    public const string RedPacketPath = "Panel/PointPanel/red";
    public const string RedPacketTextPath = "Panel/PointPanel/red/Text";
    public const string SignInDaysPath = "Panel/SignInPanel/lb_times";
    public const string FinalRewardPath = "Panel/SignInPanel/Text";
    public const string DayPath = "Panel/SignInPanel/grid/item";
    public const string LuckyDogPath = "Panel/LuckyDog/grid/item{0}/Button";

    public const string TitlePath = "Panel/lb_title";
    public const string LuckyDogTitlePath = "Panel/LuckyDog/lb_title";
    public const string LuckyDogNamePath = "Panel/LuckyDog/grid/item{0}/lb_name";

    private const string TitleMessage = "211";
    private const string LuckyDogTitleMessage = "216";
    private const string LuckyDogButtonMessage = "215";
    private static readonly string[] LuckyDogNames = ["212", "213", "214"];

    private readonly List<SignInItem> m_signInItems = new();
    private Text? lb_point;
    private Text? lb_today;
    private Text? lb_red;
    private ClockBehaviour? m_clock;
    private Text? lb_signInDays;
    private Text? lb_finalReward;

    /// <inheritdoc />
    public override string Path => Template;

    /// <summary>The seven days of the strip, day 1 first.</summary>
    public IReadOnlyList<SignInItem> SignInItems => m_signInItems;

    /// <inheritdoc />
    public override void Init()
    {
        Find<UIButton>(BackButtonPath)?.OnClick(_ => Transition.CloseFullView(this));
        lb_point = Find<Text>(PointPath);
        lb_today = Find<Text>(TodayPath);
        Find<UIButton>(RedPacketPath)?.OnClick(_ => TryOpenRedPacket());
        lb_red = Find<Text>(RedPacketTextPath);
        m_clock = Find<ClockBehaviour>(RedPacketTextPath);
        lb_signInDays = Find<Text>(SignInDaysPath);
        lb_finalReward = Find<Text>(FinalRewardPath);
        BuildStrip();
        for (var key = 1; key <= 3; key++)
        {
            var scene = key;
            Find<UIButton>(string.Format(CultureInfo.InvariantCulture, LuckyDogPath, key))?.SetKey(key)
                .OnClick(_ => LoomToPlatform.OpenScrollScene(scene));
        }
    }

    /// <summary>The title, the lucky-draw card's title, the entries' names and their buttons' label.</summary>
    public override void OnLanguage()
    {
        var messages = ConfigMgr.Instance;
        SetText(Find<Text>(TitlePath), messages.GetMessage(TitleMessage));
        SetText(Find<Text>(LuckyDogTitlePath), messages.GetMessage(LuckyDogTitleMessage));
        for (var key = 1; key <= LuckyDogNames.Length; key++)
        {
            SetText(Find<Text>(string.Format(CultureInfo.InvariantCulture, LuckyDogNamePath, key)), messages.GetMessage(LuckyDogNames[key - 1]));
            SetText(Find<Text>(string.Format(CultureInfo.InvariantCulture, LuckyDogPath, key) + "/Text"), messages.GetMessage(LuckyDogButtonMessage));
        }
    }

    /// <inheritdoc />
    public override void OnShow()
    {
        RefreshPoints();
        RefreshRedPacket();
        GameModel.Instance.RegisterDataUpdate(this);
        TryOpenRedPacket();
        RefreshSignIn();
        WalfareModel.Instance.RegisterDataUpdate(this);
    }

    /// <inheritdoc />
    public override void UpdateData(int code)
    {
        switch ((ENotice)code)
        {
            case ENotice.SignIn:
                RefreshSignIn();
                break;
            case ENotice.Coins:
                RefreshPoints();
                break;
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        GameModel.Instance.UnRegisterDataUpdate(this);
        m_clock?.StopClock();
        WalfareModel.Instance.UnRegisterDataUpdate(this);
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
    }

    /// <summary>The coin label: the balance and its value in 元.</summary>
    public static string PointText(int coins) =>
        string.Format(CultureInfo.CurrentCulture, "<a href=1><size=95>{0:N0}</size>       约{1:F2}元</a>", coins, coins / CoinsPerYuan);

    /// <summary>The today label: the coins drawn today.</summary>
    public static string TodayText(int coins) => string.Format(CultureInfo.CurrentCulture, "今日领取：<size=40>{0:N0}</size>", coins);

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private void BuildStrip()
    {
        var template = Find(DayPath);
        if (template is null)
        {
            return;
        }
        var parent = template.Transform.Parent;
        for (var day = 1; day <= Days; day++)
        {
            var obj = day == 1 ? template : World.Resources.Instantiate(DayTemplate, parent);
            if (obj is null)
            {
                World.Log.Error("The sign-in day template is missing: " + DayTemplate);
                break;
            }
            obj.Name = "item";
            m_signInItems.Add(new SignInItem(obj, day, OnClickSignIn));
        }
    }

    private void RefreshPoints()
    {
        if (lb_point is not null)
        {
            lb_point.Value = PointText(GameModel.Instance.NumCoins);
        }
        if (lb_today is not null)
        {
            lb_today.Value = TodayText(LocalPrefsMgr.Instance.TodayRewardPoints);
        }
    }

    private void RefreshSignIn()
    {
        if (lb_signInDays is not null)
        {
            lb_signInDays.Value = string.Format(CultureInfo.InvariantCulture, "已连续签到：<color=#E85226>{0}</color>天", WalfareModel.Instance.SignInDays);
        }
        var amount = FinalAmount();
        if (lb_finalReward is not null)
        {
            lb_finalReward.Value = string.Format(CultureInfo.InvariantCulture, "签到签到7天领{0:F0}元", amount);
        }
        foreach (var item in m_signInItems)
        {
            item.Refresh(amount);
        }
    }

    /// <summary>The seventh day's reward in 元: a cash row's value, a coin row's coins as money; 0 when none is left.</summary>
    public static float FinalAmount()
    {
        var final = WalfareControl.Instance.TryGetLuckyDogRewardCfg(EWalfareReward.Day7);
        if (final is null)
        {
            return 0f;
        }
        return final.RewardType == ELuckyDogRewardType.Cash ? final.CashValue : final.PointAmount / CoinsPerYuan;
    }
}
