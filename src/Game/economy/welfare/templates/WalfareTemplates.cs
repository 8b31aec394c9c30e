/*
 * Builds the object trees that the welfare centre and its day cards are instantiated from.
 * Register hands two builders to the resource system, so it has to run before either template path
 * is asked for; Build then assembles the whole screen by calling one helper per card. Node names
 * are the contract with the rest of the code: WalfareCenter and SignInItem look nodes up by path
 * and skip the ones they don't find, so a renamed node goes blank or dead without an exception.
 * Labels are created without text, which the view and its day items write later.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Economy.Welfare.Templates;

/// <summary>
/// The welfare centre over a festive red-and-gold backdrop: the title with the back arrow, the coin card with its
/// value and today's coins and the red packet on its glow, the sign-in card with seven day cards in two rows, and the
/// lucky-draw card with its three entries.
/// </summary>
public static class WalfareTemplates
{
    /// <summary>
    /// Prefix for single sprites; the slash joins atlas and sprite name, so "bg" is loaded as
    /// "UI/Atlas/WalfareCenter/bg".
    /// </summary>
    private const string Atlas = WalfareCenter.Atlas + "/";
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD8, 0x5A);
    private static readonly Color Brown = Color.FromBytes(0x8A, 0x3A, 0x12);
    /// <summary>
    /// Used for both the grid's cells and the card's own size, so that a card measures the same
    /// before and after the grid lays it out.
    /// </summary>
    private static readonly Vector2 DaySize = new(204, 250);

    /// <summary>Registers the centre and its day template with <paramref name="world"/>'s resources.</summary>
    public static void Register(GameWorld world)
    {
        world.Resources.RegisterTemplate(WalfareCenter.Template, Build);
        // Built with no parent, because WalfareCenter names the parent when it instantiates days 2
        // to 7.
        world.Resources.RegisterTemplate(WalfareCenter.DayTemplate, w => BuildDay(w, null).GameObject);
    }

    private static GameObject Build(GameWorld world)
    {
        var root = TemplateParts.Root(world, "WalfareCenter");
        var panel = TemplateParts.Stretch(world, "Panel", root);
        // Created before its siblings so that the title, the back button and the cards are drawn
        // over it.
        var backdrop = TemplateParts.Stretch(world, "Backdrop", panel);
        TemplateParts.Image(backdrop, Atlas + "bg");

        var title = TemplateParts.Rect(world, "lb_title", panel, TemplateParts.Top, new Vector2(0, -104), new Vector2(700, 120));
        TemplateParts.Label(title, 76, Color.White);
        var back = TemplateParts.Rect(world, "btn_back", panel, new Vector2(0f, 1f), new Vector2(90, -110), new Vector2(120, 120));
        TemplateParts.Button(back, Atlas + "btn_back", null, sliced: false);

        BuildPoints(world, panel);
        BuildSignIn(world, panel);
        BuildLuckyDog(world, panel);
        return root.GameObject;
    }

    /// <summary>"PointPanel": the coin balance with its value, today's coins, and the red packet with its label.</summary>
    private static void BuildPoints(GameWorld world, RectTransform panel)
    {
        // The three cards stack by their offsets from the top. With centred pivots this one spans
        // 205 to 585, the sign-in card 615 to 1355 and the lucky-draw card 1385 to 1865, leaving
        // gaps of 30; changing one card's height means moving those below it.
        var card = TemplateParts.Rect(world, "PointPanel", panel, TemplateParts.Top, new Vector2(0, -395), new Vector2(1010, 380));
        TemplateParts.Image(card, "UI/PopupPanel", sliced: true).RaycastTarget = false;
        var coin = TemplateParts.Rect(world, "icon", card, new Vector2(0f, 0.5f), new Vector2(130, 40), new Vector2(130, 130));
        TemplateParts.Image(coin, "UI/Coin").RaycastTarget = false;
        var point = TemplateParts.Rect(world, "lb_point", card, new Vector2(0f, 0.5f), new Vector2(500, 40), new Vector2(560, 130));
        var pointText = TemplateParts.Label(point, 44, Brown);
        pointText.Alignment = TextAnchor.MiddleLeft;
        // The label has to receive taps itself, or its link would never be clicked.
        pointText.RaycastTarget = true;
        pointText.LinkColor = Color.FromBytes(0xE8, 0x52, 0x26);
        // The balance and its value are the link: a tap on them opens the host's point exchange.
        pointText.OnLinkClicked.AddListener(static href =>
        {
            // Matches the href=1 that WalfareCenter.PointText writes around the balance; change
            // both together.
            if (href == "1")
            {
                LoomToPlatform.OpenPointView();
            }
        });
        var today = TemplateParts.Rect(world, "lb_today", card, new Vector2(0f, 0.5f), new Vector2(380, -84), new Vector2(560, 70));
        TemplateParts.Label(today, 34, TemplateParts.Ink).Alignment = TextAnchor.MiddleLeft;

        var glow = TemplateParts.Rect(world, "glow", card, new Vector2(1f, 0.5f), new Vector2(-170, 40), new Vector2(300, 300));
        TemplateParts.Image(glow, Atlas + "red_glow").RaycastTarget = false;
        // Shares the glow's anchor and offset so the two stay concentric, and comes after it so
        // the packet is drawn on top.
        var red = TemplateParts.Rect(world, "red", card, new Vector2(1f, 0.5f), new Vector2(-170, 40), new Vector2(150, 190));
        TemplateParts.Button(red, "UI/RedPacket", null, sliced: false);
        var label = TemplateParts.Rect(world, "Text", red, TemplateParts.Bottom, new Vector2(0, -56), new Vector2(280, 96));
        var labelText = TemplateParts.Label(label, 34, Color.White);
        // The clock must sit on the same object as the label, since WalfareCenter finds both at
        // one path. Without it, RefreshRedPacket has no countdown to run and shows the ready text
        // even when the packet is not due.
        label.GameObject.AddComponent<ClockBehaviour>();
        var plate = TemplateParts.Rect(world, "plate", red, TemplateParts.Bottom, new Vector2(0, -56), new Vector2(250, 96));
        TemplateParts.Image(plate, DailyTasks.DailyTaskDialog.Atlas + "/bar_pill", sliced: true).RaycastTarget = false;
        // The plate is created after the label but has to lie behind it, so it is moved to the
        // front of the sibling order.
        plate.SetAsFirstSibling();
        labelText.LineSpacing = 0.95f;
    }

    /// <summary>"SignInPanel": the days signed in, the seventh day's reward, and the strip's first day in its grid.</summary>
    private static void BuildSignIn(GameWorld world, RectTransform panel)
    {
        var card = TemplateParts.Rect(world, "SignInPanel", panel, TemplateParts.Top, new Vector2(0, -985), new Vector2(1010, 740));
        TemplateParts.Image(card, "UI/PopupPanel", sliced: true).RaycastTarget = false;
        var times = TemplateParts.Rect(world, "lb_times", card, new Vector2(0f, 1f), new Vector2(300, -84), new Vector2(520, 80));
        TemplateParts.Label(times, 42, TemplateParts.Ink).Alignment = TextAnchor.MiddleLeft;
        var final = TemplateParts.Rect(world, "Text", card, TemplateParts.TopRight, new Vector2(-250, -84), new Vector2(420, 80));
        TemplateParts.Label(final, 38, Color.FromBytes(0xE8, 0x52, 0x26)).Alignment = TextAnchor.MiddleRight;

        // Sized for the strip: four columns take 4 × 204 + 3 × 20 = 876 of the 920 width, and two
        // rows take 2 × 250 + 44 = 544, the full height.
        var grid = TemplateParts.Rect(world, "grid", card, TemplateParts.Top, new Vector2(0, -426), new Vector2(920, 544));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = DaySize;
        layout.Spacing = new Vector2(20, 44);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Only day 1 is built here. WalfareCenter.BuildStrip takes this object as the first day
        // and adds the others under the same grid, so a second card here would show up as an extra
        // day.
        BuildDay(world, grid);
    }

    /// <summary>One day card: the card, caption band, reward icon, the seventh day's amount, the tip bubble and the done mark.</summary>
    private static RectTransform BuildDay(GameWorld world, Transform? grid)
    {
        var day = (RectTransform)UiFactory.CreateUiObject(world, "item", grid).Transform;
        day.SizeDelta = DaySize;
        // An invisible image covering the whole card serves as the tap area; the pictures above it
        // have raycasts off so they don't intercept the tap.
        var hit = day.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        // Must be on the card's root, where SignInItem fetches the button to attach its claim
        // handler.
        var button = day.GameObject.AddComponent<UIButton>();
        button.TargetGraphic = hit;
        day.GameObject.AddComponent<PressScale>();

        var bg = TemplateParts.Stretch(world, SignInItem.BackgroundPath, day);
        // Just the starting picture; SignInItem.Refresh swaps it according to the day's status.
        TemplateParts.Image(bg, Atlas + "pic_normal").RaycastTarget = false;
        var caption = TemplateParts.Rect(world, SignInItem.DayPath, day, TemplateParts.Top, new Vector2(0, -34), new Vector2(190, 56));
        TemplateParts.Label(caption, 36, SignInItem.TEXTGRAY);
        var icon = TemplateParts.Rect(world, SignInItem.IconPath, day, TemplateParts.Middle, new Vector2(0, -10), new Vector2(100, 100));
        var iconImage = TemplateParts.Image(icon, "UI/Coin");
        // Keeps the sprite's proportions when Refresh changes it, or resizes the icon to 95 × 120
        // on the seventh day.
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        // The amount, done mark and bubble are built on each card, and Refresh shows or hides
        // them. On day 3 with two days signed, for instance, only the bubble shows.
        var cash = TemplateParts.Rect(world, SignInItem.CashPath, day, TemplateParts.Bottom, new Vector2(0, 34), new Vector2(190, 52));
        TemplateParts.Label(cash, 38, Color.FromBytes(0xE8, 0x2A, 0x14));
        var check = TemplateParts.Rect(world, SignInItem.CheckPath, day, TemplateParts.Middle, new Vector2(0, -10), new Vector2(96, 96));
        TemplateParts.Image(check, Atlas + "check").RaycastTarget = false;
        var tips = TemplateParts.Rect(world, SignInItem.TipsPath, day, TemplateParts.TopRight, new Vector2(-30, 4), new Vector2(130, 64));
        TemplateParts.Image(tips, Atlas + "tips", sliced: true).RaycastTarget = false;
        // The name is a literal here but must agree with SignInItem.TipsTextPath, "tips/lb_tips".
        var tipsText = TemplateParts.Rect(world, "lb_tips", tips, TemplateParts.Middle, new Vector2(0, 6), new Vector2(120, 44));
        TemplateParts.Label(tipsText, 28, Color.White);
        return day;
    }

    /// <summary>"LuckyDog": a title and three entries, each an icon, a name and a go button, into the host's lucky-draw pages.</summary>
    private static void BuildLuckyDog(GameWorld world, RectTransform panel)
    {
        var card = TemplateParts.Rect(world, "LuckyDog", panel, TemplateParts.Top, new Vector2(0, -1625), new Vector2(1010, 480));
        TemplateParts.Image(card, "UI/PopupPanel", sliced: true).RaycastTarget = false;
        var title = TemplateParts.Rect(world, "lb_title", card, new Vector2(0f, 1f), new Vector2(300, -84), new Vector2(520, 80));
        TemplateParts.Label(title, 42, TemplateParts.Ink).Alignment = TextAnchor.MiddleLeft;
        var grid = TemplateParts.Stretch(world, "grid", card);
        // The insets leave 930 × 314 inside the card, the larger top one clearing the title. Three
        // entries need 3 × 290 + 2 × 20 = 910 by 300, so a wider entry or a fourth would not fit.
        grid.OffsetMin = new Vector2(40, 40);
        grid.OffsetMax = new Vector2(-40, -126);
        var layout = grid.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        // Leaves each entry at the width set below instead of letting the layout resize it.
        layout.ChildControlWidth = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Order matters: the entry at index i takes the name LuckyDogNames[i] and opens scroll
        // scene i + 1, so reordering the icons alone would mismatch them.
        string[] icons = ["lucky_slots", "lucky_wheel", "lucky_gift"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Numbered from 1, because WalfareCenter fills its item{0} paths with keys 1 to 3.
            var item = (RectTransform)UiFactory.CreateUiObject(world, "item" + (i + 1), grid).Transform;
            item.SizeDelta = new Vector2(290, 300);
            var icon = TemplateParts.Rect(world, "icon", item, TemplateParts.Top, new Vector2(0, -70), new Vector2(150, 150));
            TemplateParts.Image(icon, Atlas + icons[i]).RaycastTarget = false;
            var name = TemplateParts.Rect(world, "lb_name", item, TemplateParts.Middle, new Vector2(0, -36), new Vector2(280, 56));
            TemplateParts.Label(name, 36, TemplateParts.Ink);
            var go = TemplateParts.Rect(world, "Button", item, TemplateParts.Bottom, new Vector2(0, 46), new Vector2(220, 96));
            TemplateParts.Button(go, "UI/ButtonOrange", "UI/ButtonOrangePressed", sliced: true);
            // WalfareCenter.OnLanguage reaches this label by adding "/Text" to the button's path,
            // so it must stay a direct child of the button.
            var label = TemplateParts.Rect(world, "Text", go, TemplateParts.Middle, new Vector2(0, 4), new Vector2(200, 70));
            TemplateParts.Label(label, 38, Color.White);
        }
    }
}
