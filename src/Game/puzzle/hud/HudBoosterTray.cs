/*
 * Builds the booster row and its overlay once, in the constructor, then only changes them through
 * setters that GameHud forwards to. Taps leave through the onBooster callback handed to each
 * button, and stock comes in through SetButton, which passes it to the button without storing it.
 * GameHud reads AnyOffered straight after SetButton to decide how much height the board area gives
 * up. Overlay visibility and tap blocking are separate switches, so the caller must drive both.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The booster tray along the bottom: the four booster buttons ("BuyBooster1Button" … "BuyBooster4Button") with
/// their stock badges, and the booster-mode overlay over it: the panel (<c>ingameBoosterPanel</c>) that dims the top
/// band and the tray and, once faded in, takes the taps meant for them, and the banner (<c>ingameBoosterText</c>)
/// that says what to do.
/// </summary>
internal sealed class HudBoosterTray
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Shared by the stock and "+" badges, which can overlap because UpdateAmount shows just one of
    /// them.
    /// </summary>
    private static readonly Vector2 BadgeCorner = new(70, 70);
    private static readonly Color DimColor = new(0.08f, 0.04f, 0.18f, 0.62f);

    /// <summary>
    /// Indexed by the numeric value of BoosterType, like _offered, so those values must stay within
    /// 0 to 3.
    /// </summary>
    private readonly BuyBoosterButton[] _buttons = new BuyBoosterButton[4];
    private readonly bool[] _offered = new bool[4];
    private readonly CanvasGroup _panel;
    private readonly CanvasGroup _banner;
    private readonly Image _bannerIcon;
    private readonly Text _bannerText;

    public HudBoosterTray(GameWorld world, Transform parent, Action<BoosterType> onBooster)
    {
        var tray = HudBuilder.Rect(world, "BoosterButtons", parent, Bottom, new Vector2(0, HudLayout.TrayY), new Vector2(1000, HudLayout.BoosterButtonSize));
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            _buttons[(int)type] = BuildButton(world, tray, type, onBooster);
        }

        // The overlay dims the panels, not the board: the player is choosing a cell on it.
        var overlay = UiFactory.CreateStretched(world, "IngameBoosterPanel", parent);
        // The strip is as high as the board area's top inset in GameHud, so the dimming ends where
        // the board begins.
        Dim(world, overlay, "TopDim", new Vector2(0, 1), new Vector2(1, 1), HudLayout.TopBand);
        Dim(world, overlay, "BottomDim", Vector2.Zero, new Vector2(1, 0), HudLayout.TrayBand);
        _panel = overlay.GameObject.AddComponent<CanvasGroup>();

        var banner = HudBuilder.Image(world, "IngameBoosterText", parent, "UI/InnerPanel", Bottom, new Vector2(0, HudLayout.TrayY), new Vector2(1000, 170), ImageType.Sliced);
        banner.Color = HudBuilder.TipBubble;
        _banner = banner.GameObject.AddComponent<CanvasGroup>();
        _bannerIcon = HudBuilder.Image(world, "Icon", banner.Transform, null, Centre, new Vector2(-400, 0), new Vector2(130, 130));
        _bannerText = HudBuilder.Text(world, "Text", banner.Transform, 46, Centre, new Vector2(70, 0), new Vector2(780, 150), Color.White);
        // HudBuilder.Text sets overflow, which would let a long instruction run out of its
        // 780-wide box.
        _bannerText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        SetOverlayAlpha(0f);
        SetOverlayBlocks(false);
    }

    /// <summary>Whether the level offers any booster (the tray then takes its band of the screen).</summary>
    public bool AnyOffered => _offered[0] || _offered[1] || _offered[2] || _offered[3];

    /// <summary>
    /// A button offered with stock 0 stays visible and shows its "+" badge; only offered = false
    /// hides it.
    /// </summary>
    public void SetButton(BoosterType type, bool offered, int stock)
    {
        var button = _buttons[(int)type];
        _offered[(int)type] = offered;
        button.GameObject.SetActive(offered);
        button.UpdateAmount(stock);
    }

    public void SetBoosterText(GameWorld world, string text, BoosterType type)
    {
        _bannerText.Value = text;
        // The sprite path uses the enum member's name, so renaming a member means renaming its
        // sprite too.
        _bannerIcon.Sprite = world.Resources.Load<Sprite>("Game/" + type);
    }

    /// <summary>
    /// Objects are switched only when alpha crosses zero: going 0, 0.3, 0.6 activates them at 0.3
    /// and then changes alpha alone. The panel's active state is checked for both, so the two must
    /// be toggled together.
    /// </summary>
    public void SetOverlayAlpha(float alpha)
    {
        _panel.Alpha = alpha;
        _banner.Alpha = alpha;
        var shown = alpha > 0f;
        if (_panel.GameObject.ActiveSelf != shown)
        {
            _panel.GameObject.SetActive(shown);
            _banner.GameObject.SetActive(shown);
        }
    }

    public void SetOverlayBlocks(bool blocks) => _panel.BlocksRaycasts = blocks;

    private static BuyBoosterButton BuildButton(GameWorld world, Transform tray, BoosterType type, Action<BoosterType> onBooster)
    {
        // Centres four buttons: types 0 to 3 land at -1.5, -0.5, 0.5 and 1.5 spacings.
        var x = ((int)type - 1.5f) * HudLayout.BoosterButtonSpacing;
        var size = new Vector2(HudLayout.BoosterButtonSize);
        var back = HudBuilder.Image(world, "BuyBooster" + ((int)type + 1) + "Button", tray, "UI/InnerPanel", Centre, new Vector2(x, 0), size, ImageType.Sliced);
        // HudBuilder.Image turns this off; the background needs it on to receive the button's
        // taps.
        back.RaycastTarget = true;
        HudBuilder.Image(world, "Icon", back.Transform, $"Game/{type}", Centre, new Vector2(0, 4), new Vector2(146, 146));
        var amount = HudBuilder.Image(world, "Amount", back.Transform, "UI/RedDot", Centre, BadgeCorner, new Vector2(88, 88));
        var label = HudLabel.Create(world, "Text", amount.Transform, 58, Centre, new Vector2(0, 3), new Vector2(100, 80), Color.White, HudBuilder.RibbonShadow);
        var more = HudBuilder.Image(world, "More", back.Transform, "UI/PlusBadge", Centre, BadgeCorner, new Vector2(80, 80));
        var button = back.GameObject.AddComponent<BuyBoosterButton>();
        button.BoosterType = type;
        button.AmountGroup = amount.GameObject;
        button.MoreGroup = more.GameObject;
        button.AmountText = label;
        // Taps are reported whatever the stock, so the listener must handle zero.
        back.GameObject.AddComponent<Button>().OnClick.AddListener(() => onBooster(type));
        return button;
    }

    private static void Dim(GameWorld world, RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, float height)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // The pivot sits on the anchored edge: y = 1 makes the top strip hang down, y = 0 makes
        // the bottom one grow up.
        rect.Pivot = new Vector2(0.5f, anchorMin.Y);
        rect.SizeDelta = new Vector2(0, height);
        var dim = rect.GameObject.AddComponent<Image>();
        dim.Sprite = world.Resources.Load<Sprite>("UI/White");
        dim.Color = DimColor;
    }
}
