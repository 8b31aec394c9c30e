/*
 * Builds the home screen's object tree in code; HomeView then drives it by path. Build makes the
 * root and the stretched "Panel", adds the shared look from HomeLook, then the loading panel and
 * the in-game panel as siblings. The object names form the paths that HomeView looks up, such as
 * "Panel/Loading/Bar/Fill", so a rename or a new parent here has to be matched there. Texts are
 * left without a value here: HomeView fills them from the message table, the cash balance and the
 * progress bar. Siblings are created back to front.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.UI.Templates;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Screens.Home;

/// <summary>
/// The home screen: "Panel" holds the sky, the floating blocks and the logo, the loading panel "Loading"
/// ("lb_loading", the bar "Bar/Fill", "lb_progress") on a dark pill near the bottom, and the in-game panel "InGame":
/// the button row "Buttons" (daily tasks, redeem with "lb_cash", lucky draw, each with its label and the first two
/// with a "reddot"), the first-play "Mask" and the big "PlayButton" with its glow, "Text" and pointing "Finger".
/// The play button fades toward the level map through its <see cref="SceneTransition"/>.
/// </summary>
internal static class HomeViewTemplate
{
    /// <summary>The level map, where the play button leads.</summary>
    public const string MapScene = "LevelScene";

    /// <summary>
    /// A point in the middle of the parent's bottom edge, so the loading pill and the button row
    /// keep their distance from the bottom whatever the screen's height. They occupy the same area,
    /// which works because HomeView hides one panel before it shows the other.
    /// </summary>
    private static readonly Vector2 BottomAnchor = new(0.5f, 0f);

    /// <summary>
    /// Both panels are built active; HomeView.Init hides "InGame" until the bar and the network
    /// time are done.
    /// </summary>
    public static GameObject Build(GameWorld world)
    {
        var root = TemplateParts.Root(world, "HomeView");
        var panel = TemplateParts.Stretch(world, "Panel", root);
        HomeLook.Background(world, panel);
        HomeLook.Decor(world, panel);
        // The returned text is not needed here, since HomeView reaches it through LogoTextPath.
        HomeLook.Logo(world, panel);
        Loading(world, panel);
        InGame(world, panel);
        return root.GameObject;
    }

    private static void Loading(GameWorld world, RectTransform panel)
    {
        var loading = TemplateParts.Rect(world, "Loading", panel, BottomAnchor, new Vector2(0, 300), new Vector2(880, 230));
        TemplateParts.Image(loading, "UI/Home/Pill", sliced: true).RaycastTarget = false;

        var label = TemplateParts.Rect(world, "lb_loading", loading, TemplateParts.Middle, new Vector2(-40, 40), new Vector2(640, 80));
        // Left alignment keeps the word in place while HomeView cycles through zero to three dots
        // after it.
        TemplateParts.Label(label, 54, Color.White).Alignment = TextAnchor.MiddleLeft;
        label.AnchoredPosition = new Vector2(-80, 44);
        var percent = TemplateParts.Rect(world, "lb_progress", loading, TemplateParts.Middle, new Vector2(250, 44), new Vector2(220, 80));
        TemplateParts.Label(percent, 54, Color.FromBytes(0xFF, 0xE2, 0x7A)).Alignment = TextAnchor.MiddleRight;

        var track = TemplateParts.Rect(world, "Bar", loading, TemplateParts.Middle, new Vector2(0, -44), new Vector2(740, 60));
        TemplateParts.Image(track, "UI/ProgressBack", sliced: true).RaycastTarget = false;
        // HomeView.FillBar reads its measures from this rectangle: the x offset 8 is the inset on
        // both sides and the height 44 is the smallest width. With the 740 track the full width is
        // 740 - 2 * 8 = 724, and at half way it is 44 + 680 * 0.5 = 384.
        var fill = TemplateParts.Rect(world, "Fill", track, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(44, 44));
        // The pivot on the left edge makes a wider fill grow to the right only.
        fill.Pivot = new Vector2(0f, 0.5f);
        TemplateParts.Image(fill, "UI/ProgressFill", sliced: true).RaycastTarget = false;
    }

    private static void InGame(GameWorld world, RectTransform panel)
    {
        var inGame = TemplateParts.Stretch(world, "InGame", panel);
        // Appear looks for a canvas group on its own object, so the group is added first and the
        // whole panel fades as one.
        inGame.GameObject.AddComponent<CanvasGroup>();
        inGame.GameObject.AddComponent<Appear>().FromScale = 1f;

        var buttons = TemplateParts.Rect(world, "Buttons", inGame, BottomAnchor, new Vector2(0, 250), new Vector2(1040, 320));
        RoundButton(world, buttons, "DailyTaskButton", new Vector2(-350, 0), "UI/Home/RoundBlue", "UI/Home/IconTask", withDot: true);
        RoundButton(world, buttons, "FreeLuckyDogButton", new Vector2(350, 0), "UI/Home/RoundOrange", "UI/Home/IconGift", withDot: true);
        Redeem(world, buttons);

        // Created after the button row and before the play button, so it dims the row but leaves
        // the play button clear. HomeView shows it together with the finger, only while the
        // new-player guide is on.
        var mask = TemplateParts.Stretch(world, "Mask", inGame);
        TemplateParts.Plain(mask, new Color(0.06f, 0.03f, 0.16f, 0.36f));

        Play(world, inGame);
    }

    /// <summary>A round button with its picture, a label on a dark pill under it and, when asked, a hidden red dot.</summary>
    private static void RoundButton(GameWorld world, RectTransform parent, string name, Vector2 position, string disc, string icon, bool withDot)
    {
        var button = TemplateParts.Rect(world, name, parent, TemplateParts.Middle, position + new Vector2(0, 40), new Vector2(210, 210));
        TemplateParts.Image(button, disc);
        // No handler is given here; HomeView.Init attaches it by the button's path.
        KitUi.AddButton(button.GameObject, null);
        var picture = TemplateParts.Rect(world, "Icon", button, TemplateParts.Middle, new Vector2(0, 6), new Vector2(136, 136));
        TemplateParts.Image(picture, icon).RaycastTarget = false;
        LabelPill(world, button, new Vector2(0, -138));
        if (withDot)
        {
            var dot = TemplateParts.Rect(world, "reddot", button, TemplateParts.Middle, new Vector2(72, 74), new Vector2(58, 58));
            TemplateParts.Image(dot, "UI/RedDot").RaycastTarget = false;
            dot.GameObject.AddComponent<Pulse>().Scale = 1.15f;
            // Hidden until HomeView's once-a-second check finds something to claim.
            dot.GameObject.SetActive(false);
        }
    }

    private static void Redeem(GameWorld world, RectTransform parent)
    {
        var button = TemplateParts.Rect(world, "RedeemButton", parent, TemplateParts.Middle, new Vector2(0, 60), new Vector2(430, 132));
        TemplateParts.Image(button, "UI/Home/Pill", sliced: true);
        KitUi.AddButton(button.GameObject, null);
        var cash = TemplateParts.Rect(world, "Icon", button, new Vector2(0f, 0.5f), new Vector2(74, 4), new Vector2(132, 99));
        // The balance beside it reads in 元.
        TemplateParts.Image(cash, "UI/CashYuan").RaycastTarget = false;
        var amount = TemplateParts.Rect(world, "lb_cash", button, TemplateParts.Middle, new Vector2(62, 2), new Vector2(286, 96));
        TemplateParts.Label(amount, 50, Color.FromBytes(0xFF, 0xE2, 0x7A));
        var plus = TemplateParts.Rect(world, "Plus", button, new Vector2(1f, 0.5f), new Vector2(-8, 34), new Vector2(64, 64));
        TemplateParts.Image(plus, "UI/PlusBadge").RaycastTarget = false;
    }

    private static void LabelPill(GameWorld world, RectTransform button, Vector2 position)
    {
        var pill = TemplateParts.Rect(world, "LabelBack", button, TemplateParts.Middle, position, new Vector2(310, 80));
        TemplateParts.Image(pill, "UI/Home/Pill", sliced: true).RaycastTarget = false;
        // A child of the button rather than of the pill, because HomeView sets the text at the
        // button's "/Label" path.
        var label = TemplateParts.Rect(world, "Label", button, TemplateParts.Middle, position + new Vector2(0, 2), new Vector2(284, 70));
        TemplateParts.Label(label, 35, Color.White);
    }

    private static void Play(GameWorld world, RectTransform inGame)
    {
        var play = TemplateParts.Rect(world, "PlayButton", inGame, TemplateParts.Middle, new Vector2(0, -280), new Vector2(660, 236));
        var glow = TemplateParts.Rect(world, "Glow", play, TemplateParts.Middle, new Vector2(0, -4), new Vector2(1100, 605));
        var halo = TemplateParts.Image(glow, "UI/Home/PlayGlow");
        halo.Color = new Color(1f, 0.96f, 0.6f, 1f);
        halo.RaycastTarget = false;
        var pulse = glow.GameObject.AddComponent<Pulse>();
        pulse.Scale = 1.06f;
        pulse.RestAlpha = 0.4f;
        pulse.RestAtPeak = true;
        var face = TemplateParts.Stretch(world, "Face", play);
        TemplateParts.Image(face, "UI/ButtonGreen", sliced: true);
        var text = TemplateParts.Stretch(world, "Text", play);
        // The uneven insets leave 236 - 26 - 10 = 200 units of height and raise the text's centre
        // by 8.
        text.OffsetMin = new Vector2(30, 26);
        text.OffsetMax = new Vector2(-30, -10);
        TemplateParts.Label(text, 104, Color.White);

        var transition = play.GameObject.AddComponent<SceneTransition>();
        transition.Scene = MapScene;
        // Unlike the row's buttons, this one gets its action here, so HomeView attaches none.
        KitUi.AddButton(play.GameObject, transition.PerformTransition);
        var appear = play.GameObject.AddComponent<Appear>();
        appear.Delay = 0.05f;

        var finger = TemplateParts.Rect(world, "Finger", play, TemplateParts.Middle, new Vector2(250, -120), new Vector2(170, 191));
        TemplateParts.Image(finger, "UI/Hand").RaycastTarget = false;
        // Set before Bob is added, as Bob takes the rotation and position it finds on waking as
        // its resting place and restores them when disabled.
        finger.LocalRotation = 20f;
        var bob = finger.GameObject.AddComponent<Bob>();
        bob.Amplitude = new Vector2(10f, 22f);
        bob.Period = 0.9f;
    }
}
