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
/// The two claim dialogs. The frame "Panel" holds two full panels: "Normal", a rounded card with the red packet over
/// a slowly turning glow and the amount beside its money icon, tappable as a whole; and "Double", the same card with
/// the amount to double, the big orange double button with its video mark and a quiet "no, thanks" under it.
/// </summary>
public static class ClaimDialogTemplate
{
    private static readonly Vector2 PanelSize = new(900, 1040);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3A);

    private static readonly Lazy<AnimatorController> GlowSpin = new(static () =>
        new AnimatorController().AddState("Spin", new AnimationClip(12f, loop: true).Rotate(0f, -360f, 0f, 12f)));

    private static readonly Lazy<AnimatorController> IconPulse = new(static () =>
        new AnimatorController().AddState("Pulse", Clips.Pulse(1.08f, 1.2f)));

    /// <summary>The cash dialog: banknotes beside the amount.</summary>
    public static GameObject BuildCash(GameWorld world) => Build(world, "CashClaimDialog", "UI/Cash", new Vector2(200, 150));

    /// <summary>The coin dialog: the coin beside the amount.</summary>
    public static GameObject BuildPoint(GameWorld world) => Build(world, "PointClaimDialog", "UI/Coin", new Vector2(160, 160));

    private static GameObject Build(GameWorld world, string name, string moneySprite, Vector2 moneySize)
    {
        var root = TemplateParts.Root(world, name);
        var frame = TemplateParts.Rect(world, "Panel", root, TemplateParts.Middle, new Vector2(0, 40), PanelSize);

        var normal = Card(world, frame, "Normal");
        normal.GameObject.AddComponent<UIButton>().TargetGraphic = normal.GameObject.GetComponent<Image>();
        Packet(world, normal);
        Reward(world, normal, moneySprite, moneySize, -150);

        var doubled = Card(world, frame, "Double");
        Packet(world, doubled);
        Reward(world, doubled, moneySprite, moneySize, -80);
        var button = TemplateParts.Rect(world, "DoubleButton", doubled, TemplateParts.Bottom, new Vector2(0, 250), new Vector2(600, 170));
        TemplateParts.Button(button, "UI/ButtonOrange", "UI/ButtonOrangePressed", sliced: true);
        var video = TemplateParts.Rect(world, "video_icon", button, new Vector2(0f, 0.5f), new Vector2(90, 8), new Vector2(104, 78));
        TemplateParts.Image(video, "video_icon").RaycastTarget = false;
        var label = TemplateParts.Rect(world, "Text", button, TemplateParts.Middle, new Vector2(50, 8), new Vector2(420, 130));
        TemplateParts.Label(label, 60, Color.White);

        var exit = TemplateParts.Rect(world, "ExitButton", doubled, TemplateParts.Bottom, new Vector2(0, 95), new Vector2(420, 100));
        TemplateParts.Plain(exit, Color.Clear);
        KitUi.AddButton(exit.GameObject, onClick: null);
        var decline = TemplateParts.Stretch(world, "Text", exit);
        TemplateParts.Label(decline, 46, new Color(0.45f, 0.40f, 0.55f));
        doubled.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>One full rounded card over the frame.</summary>
    private static RectTransform Card(GameWorld world, RectTransform frame, string name)
    {
        var card = TemplateParts.Stretch(world, name, frame);
        TemplateParts.Image(card, "UI/PopupPanel", sliced: true);
        return card;
    }

    /// <summary>The red packet over its turning glow, at the top of a card.</summary>
    private static void Packet(GameWorld world, RectTransform card)
    {
        var glow = TemplateParts.Rect(world, "Glow", card, TemplateParts.Top, new Vector2(0, -260), new Vector2(520, 520));
        var glowImage = TemplateParts.Image(glow, "Game/Particle/Glow");
        glowImage.Color = Gold.WithAlpha(0.55f);
        glowImage.RaycastTarget = false;
        glow.GameObject.AddComponent<Animator>().Controller = GlowSpin.Value;
        var packet = TemplateParts.Rect(world, "RedPacket", card, TemplateParts.Top, new Vector2(0, -260), new Vector2(230, 296));
        TemplateParts.Image(packet, "UI/RedPacket").RaycastTarget = false;
    }

    /// <summary>"Reward/icon_money/lb_cash": the money icon with its amount to the right, centred as a pair.</summary>
    private static void Reward(GameWorld world, RectTransform card, string moneySprite, Vector2 moneySize, float y)
    {
        var reward = TemplateParts.Rect(world, "Reward", card, TemplateParts.Middle, new Vector2(0, y), new Vector2(760, 220));
        TemplateParts.Image(reward, "UI/InnerPanel", sliced: true).RaycastTarget = false;
        var icon = TemplateParts.Rect(world, "icon_money", reward, new Vector2(0f, 0.5f), new Vector2(150, 0), moneySize);
        TemplateParts.Image(icon, moneySprite).RaycastTarget = false;
        icon.GameObject.AddComponent<Animator>().Controller = IconPulse.Value;
        var amount = TemplateParts.Rect(world, "lb_cash", icon, new Vector2(1f, 0.5f), new Vector2(250, 0), new Vector2(440, 160));
        var text = TemplateParts.Label(amount, 96, Gold);
        text.Alignment = TextAnchor.MiddleLeft;
    }
}
