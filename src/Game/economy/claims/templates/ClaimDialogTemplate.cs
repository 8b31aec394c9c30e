using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Economy.Claims.Templates;

/// <summary>
/// The two claim dialogs. The frame "Panel" holds two full cards: "Normal", with the title on its ribbon, the
/// reward's picture over a slowly turning glow (the red packet for cash, a stack of coins for coins), the amount
/// beside its money icon on an inset well and the green claim button, the whole card being a tap target; and
/// "Double", the same card titled as the double offer, with the amount to double, the big orange double button with
/// its video mark and a quiet "no, thanks" under it. Pictures stand on drop shadows of the shadow material.
/// </summary>
public static class ClaimDialogTemplate
{
    private static readonly Vector2 PanelSize = new(900, 1140);

    /// <summary>Deep warm red: the amount reads clearly on the cream well.</summary>
    private static readonly Color AmountColor = Color.FromBytes(0xC4, 0x37, 0x12);

    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3A);

    private static readonly Lazy<AnimatorController> GlowSpin = new(static () =>
        new AnimatorController().AddState("Spin", new AnimationClip(12f, loop: true).Rotate(0f, -360f, 0f, 12f).SettlesAt(0f, 1f)));

    private static readonly Lazy<AnimatorController> HeroPulse = new(static () =>
        new AnimatorController().AddState("Pulse", Clips.Pulse(1.06f, 1.4f).SettlesAt(0f, 0.7f)));

    /// <summary>The cash dialog: the red packet, and banknotes beside the amount.</summary>
    public static GameObject BuildCash(GameWorld world) =>
        Build(world, "CashClaimDialog", new Reward("UI/RedPacket", new Vector2(250, 322), "UI/Cash", new Vector2(190, 142)));

    /// <summary>The coin dialog: a stack of coins, and a coin beside the amount.</summary>
    public static GameObject BuildPoint(GameWorld world) =>
        Build(world, "PointClaimDialog", new Reward("UI/CoinStack", new Vector2(372, 310), "UI/Coin", new Vector2(150, 150)));

    private readonly record struct Reward(string Hero, Vector2 HeroSize, string Money, Vector2 MoneySize);

    private static GameObject Build(GameWorld world, string name, Reward reward)
    {
        var root = TemplateParts.Root(world, name);
        var frame = TemplateParts.Rect(world, "Panel", root, TemplateParts.Middle, new Vector2(0, 20), PanelSize);

        var normal = Card(world, frame, "Normal", reward);
        normal.GameObject.AddComponent<UIButton>().TargetGraphic = normal.GameObject.GetComponent<Image>();
        Amount(world, normal, reward, -70);
        var claim = TemplateParts.Rect(world, "ClaimButton", normal, TemplateParts.Bottom, new Vector2(0, 180), new Vector2(560, 180));
        TemplateParts.Button(claim, "UI/ButtonGreen", "UI/ButtonGreenPressed", sliced: true);
        var claimText = TemplateParts.Stretch(world, "Text", claim);
        claimText.OffsetMin = new Vector2(0, 12);
        TemplateParts.Label(claimText, 66, Color.White);

        var doubled = Card(world, frame, "Double", reward);
        Amount(world, doubled, reward, -50);
        var button = TemplateParts.Rect(world, "DoubleButton", doubled, TemplateParts.Bottom, new Vector2(0, 250), new Vector2(640, 180));
        TemplateParts.Button(button, "UI/ButtonOrange", "UI/ButtonOrangePressed", sliced: true);
        var video = TemplateParts.Rect(world, "video_icon", button, new Vector2(0f, 0.5f), new Vector2(100, 10), new Vector2(112, 84));
        TemplateParts.Image(video, "video_icon").RaycastTarget = false;
        var label = TemplateParts.Rect(world, "Text", button, TemplateParts.Middle, new Vector2(56, 10), new Vector2(440, 130));
        TemplateParts.Label(label, 62, Color.White);

        var exit = TemplateParts.Rect(world, "ExitButton", doubled, TemplateParts.Bottom, new Vector2(0, 92), new Vector2(440, 100));
        TemplateParts.Plain(exit, Color.Clear);
        KitUi.AddButton(exit.GameObject, onClick: null);
        var decline = TemplateParts.Stretch(world, "Text", exit);
        TemplateParts.Label(decline, 48, new Color(0.38f, 0.33f, 0.48f));
        doubled.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>One full card over the frame: the rounded panel, the ribbon with its "Title" and the reward's picture.</summary>
    private static RectTransform Card(GameWorld world, RectTransform frame, string name, Reward reward)
    {
        var card = TemplateParts.Stretch(world, name, frame);
        TemplateParts.Image(card, "UI/PopupPanel", sliced: true);
        var ribbon = TemplateParts.Rect(world, "Ribbon", card, TemplateParts.Top, new Vector2(0, 20), new Vector2(800, 200));
        TemplateParts.Image(ribbon, "UI/HeaderRibbon", sliced: true).RaycastTarget = false;
        var title = TemplateParts.Rect(world, "Title", card, TemplateParts.Top, new Vector2(0, 34), new Vector2(640, 110));
        TemplateParts.Label(title, 60, Color.White);

        var glow = TemplateParts.Rect(world, "Glow", card, TemplateParts.Top, new Vector2(0, -330), new Vector2(600, 600));
        var glowImage = TemplateParts.Image(glow, "Game/Particle/Glow");
        glowImage.Color = Gold.WithAlpha(0.6f);
        glowImage.RaycastTarget = false;
        glow.GameObject.AddComponent<Animator>().Controller = GlowSpin.Value;
        var hero = TemplateParts.Rect(world, "Hero", card, TemplateParts.Top, new Vector2(0, -330), reward.HeroSize);
        hero.GameObject.AddComponent<Animator>().Controller = HeroPulse.Value;
        TemplateParts.DropShadow(world, hero, reward.Hero, new Vector2(0, -16));
        TemplateParts.Image(TemplateParts.Stretch(world, "Picture", hero), reward.Hero).RaycastTarget = false;
        return card;
    }

    /// <summary>"Reward/icon_money/lb_cash": the money icon with its amount to the right, on an inset well.</summary>
    private static void Amount(GameWorld world, RectTransform card, Reward reward, float y)
    {
        var well = TemplateParts.Rect(world, "Reward", card, TemplateParts.Middle, new Vector2(0, y), new Vector2(760, 210));
        TemplateParts.Image(well, "UI/InnerPanel", sliced: true).RaycastTarget = false;
        var iconAt = new Vector2(150, 0);
        var shadow = TemplateParts.Rect(world, "icon_shadow", well, new Vector2(0f, 0.5f), iconAt + new Vector2(0, -8), reward.MoneySize);
        TemplateParts.Shadow(TemplateParts.Image(shadow, reward.Money));
        var icon = TemplateParts.Rect(world, "icon_money", well, new Vector2(0f, 0.5f), iconAt, reward.MoneySize);
        TemplateParts.Image(icon, reward.Money).RaycastTarget = false;
        var amount = TemplateParts.Rect(world, "lb_cash", icon, new Vector2(1f, 0.5f), new Vector2(260, 4), new Vector2(460, 170));
        var text = TemplateParts.Label(amount, 112, AmountColor);
        text.Alignment = TextAnchor.MiddleLeft;
    }
}
