using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.Welfare;

/// <summary>
/// One day of the seven-day sign-in strip: its card (locked, open to claim or done), the reward icon, the day caption,
/// the seventh day's amount, a tip bubble and the done mark. A tap claims the day while it is open.
/// </summary>
public sealed class SignInItem
{
    /// <summary>The caption colour of the day open to claim.</summary>
    public static readonly Color TEXTRED = Color.FromBytes(235, 42, 20);

    /// <summary>The caption colour of every other day.</summary>
    public static readonly Color TEXTGRAY = Color.FromBytes(170, 164, 164);

    /// <summary>The size of the seventh day's red packet icon.</summary>
    public static readonly Vector2 FinalIconSize = new(95, 120);

    public const string BackgroundPath = "img_bg";
    public const string IconPath = "img_icon";
    public const string DayPath = "lb_day";
    public const string CashPath = "lb_cash";
    public const string TipsPath = "tips";
    public const string TipsTextPath = "tips/lb_tips";
    public const string CheckPath = "check";

    /// <summary>The icons of a day that pays cash or coins.</summary>
    public const string CashSprite = "UI/Cash";
    public const string CoinSprite = "UI/Coin";

    private readonly Image? img_bg;
    private readonly Image? img_icon;
    private readonly Text? lb_day;
    private readonly Text? lb_cash;
    private readonly Text? lb_tips;
    private readonly GameObject? m_tips;
    private readonly GameObject? m_check;
    private readonly UIButton? button;
    private readonly int m_day;
    private readonly Action<SignInItem> _onClick;
    private readonly Sprite? _cashSprite;
    private readonly Sprite? _coinSprite;

    /// <summary>Finds the day's nodes under <paramref name="root"/>; <paramref name="onClick"/> hears a tap on an open day.</summary>
    public SignInItem(GameObject root, int day, Action<SignInItem> onClick)
    {
        Root = root;
        m_day = day;
        _onClick = onClick;
        img_bg = BaseView.Find<Image>(root, BackgroundPath);
        img_icon = BaseView.Find<Image>(root, IconPath);
        lb_day = BaseView.Find<Text>(root, DayPath);
        lb_cash = BaseView.Find<Text>(root, CashPath);
        lb_tips = BaseView.Find<Text>(root, TipsTextPath);
        m_tips = BaseView.Find(root, TipsPath);
        m_check = BaseView.Find(root, CheckPath);
        button = root.GetComponent<UIButton>();
        button?.OnClick(_ => OnClickSignIn());
        _cashSprite = root.World.Resources.Load<Sprite>(CashSprite);
        _coinSprite = root.World.Resources.Load<Sprite>(CoinSprite);
    }

    /// <summary>The day's screen object.</summary>
    public GameObject Root { get; }

    /// <summary>The day number, 1 to 7.</summary>
    public int Day => m_day;

    /// <summary>The day's state: done up to the days signed in, the next one open while a sign-in may be made today.</summary>
    public ESignInItemStatus Status
    {
        get
        {
            var signed = WalfareModel.Instance.SignInDays;
            if (m_day <= signed)
            {
                return ESignInItemStatus.Finish;
            }
            return m_day == signed + 1 && WalfareControl.Instance.CheckSignInStatus() ? ESignInItemStatus.Activate : ESignInItemStatus.Lock;
        }
    }

    /// <summary>Shows the day's card, caption, amounts, bubble and mark; <paramref name="finalAmount"/> is the seventh day's reward in 元.</summary>
    public void Refresh(float finalAmount)
    {
        var status = Status;
        var signed = WalfareModel.Instance.SignInDays;
        if (img_bg is not null)
        {
            img_bg.Sprite = ResMgr.Instance.LoadSpriteWithAtlas(WalfareCenter.Atlas, status switch
            {
                ESignInItemStatus.Lock => "pic_normal",
                ESignInItemStatus.Activate => "pic_oning",
                _ => "pic_up",
            });
        }
        if (lb_day is not null)
        {
            var open = status == ESignInItemStatus.Activate && m_day != WalfareCenter.Days;
            lb_day.Value = open ? "翻倍" : string.Format(CultureInfo.InvariantCulture, "{0}天", m_day);
            lb_day.Color = open ? TEXTRED : TEXTGRAY;
        }
        var final = m_day == WalfareCenter.Days;
        if (final)
        {
            if (img_icon is not null)
            {
                img_icon.Sprite = ResMgr.Instance.LoadSpriteWithAtlas(WalfareCenter.Atlas, "red back");
                img_icon.RectTransform.SizeDelta = FinalIconSize;
            }
            var amount = string.Format(CultureInfo.InvariantCulture, "{0:F0}元", finalAmount);
            SetText(lb_cash, amount);
            SetText(lb_tips, amount);
        }
        else
        {
            SetText(lb_tips, "翻3倍");
            if (img_icon is not null)
            {
                // The icon of what the next sign-in pays: banknotes for cash, the coin otherwise.
                img_icon.Sprite = WalfareControl.Instance.TryGetLuckyDogReward(EWalfareReward.SignIn) == ELuckyDogRewardType.Cash
                    ? _cashSprite
                    : _coinSprite;
            }
        }
        lb_cash?.GameObject.SetUIActive(final);
        m_tips?.SetUIActive(final || m_day == signed + 1);
        m_check?.SetUIActive(status == ESignInItemStatus.Finish);
    }

    /// <summary>A tap on the day: only an open day is claimed.</summary>
    public void OnClickSignIn()
    {
        if (Status == ESignInItemStatus.Activate)
        {
            _onClick(this);
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
