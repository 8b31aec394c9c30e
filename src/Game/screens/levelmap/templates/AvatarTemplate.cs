using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit.Templates;

namespace Glimmerfall.Game.Screens.Map.Templates;

/// <summary>
/// The avatar over the current level: a golden map pin whose tip touches the button, the girl's or boy's face in its
/// head, the reward mark at its shoulder, and the hand that points at the button after a while. Its origin is the
/// point 0.75 world units above the button's centre.
/// </summary>
public static class AvatarTemplate
{
    private static readonly Lazy<AnimatorController> HandBob = new(static () => new AnimatorController().AddState("Point", Clips.Bob(16f, 0.9f).SettlesAt(0f, 0.45f)));

    /// <summary>Builds the avatar.</summary>
    public static GameObject Build(GameWorld world)
    {
        var root = (RectTransform)UiFactory.CreateUiObject(world, "LevelAvatar").Transform;
        root.SizeDelta = new Vector2(200, 200);
        var body = KitUi.Rect(world, "Float", root, Vector2.Zero, new Vector2(200, 200));

        var pin = KitUi.Image(world, "Pin", body, "UI/Map/AvatarPin", new Vector2(0, -LevelScene.AvatarLift + 60), new Vector2(168, 204));
        pin.RectTransform.Pivot = new Vector2(0.5f, 0.03f);
        pin.RaycastTarget = false;
        var face = KitUi.Image(world, "Image", body, "UI/AvatarGirl", new Vector2(0, 36), new Vector2(150, 150));
        face.RaycastTarget = false;
        var mark = KitUi.Image(world, "RedPacket", body, "UI/Cash", new Vector2(64, 92), new Vector2(84, 84));
        mark.PreserveAspect = true;
        mark.RaycastTarget = false;

        var hand = KitUi.Image(world, "Hand", root, "UI/Hand", new Vector2(44, -LevelScene.AvatarLift - 36), new Vector2(128, 144));
        hand.RectTransform.Pivot = new Vector2(0.4f, 0.94f);
        hand.RectTransform.LocalRotation = 20f;
        hand.RaycastTarget = false;
        hand.GameObject.AddComponent<Animator>().Controller = HandBob.Value;

        var avatar = root.GameObject.AddComponent<LevelAvatar>();
        avatar.girlAvatarSprite = world.Resources.Load<Sprite>("UI/AvatarGirl");
        avatar.boyAvatarSprite = world.Resources.Load<Sprite>("UI/AvatarBoy");
        avatar.avatarImage = face;
        avatar.redPacketImage = mark;
        avatar.cashIcon = world.Resources.Load<Sprite>("UI/Cash");
        avatar.pointIcon = world.Resources.Load<Sprite>("UI/Coin");
        avatar.avatar = body;
        avatar.hand = hand.GameObject;
        return root.GameObject;
    }
}
