using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit.Templates;

namespace Glimmerfall.Game.Screens.Map.Templates;

/// <summary>
/// One level button of a map piece: the slowly turning glow of the current level behind it, the button with its
/// number (over a darker copy for depth), the three stars on its plaque and the reward mark at its shoulder.
/// </summary>
public static class LevelButtonBuilder
{
    /// <summary>The button's size in content units (the size of its pictures).</summary>
    public static readonly Vector2 Size = new(160, 176);

    private static readonly Color NumberInk = new(0.18f, 0.14f, 0.32f, 0.55f);

    private static readonly Lazy<AnimatorController> Shine = new(static () =>
        new AnimatorController().AddState("Shine", new AnimationClip(6f, loop: true).Rotate(0f, -360f, 0f, 6f)
            .Scale(1f, 1.08f, 0f, 1.5f, Engine.Tweening.EaseType.InOutSine).Scale(1.08f, 1f, 1.5f, 1.5f, Engine.Tweening.EaseType.InOutSine)
            .Scale(1f, 1.08f, 3f, 1.5f, Engine.Tweening.EaseType.InOutSine).Scale(1.08f, 1f, 4.5f, 1.5f, Engine.Tweening.EaseType.InOutSine)
            // Every 1.5 s the twelve rays have turned a whole number of their spacing and the swell is at an end.
            .SettlesAt(0f, 1.5f)));

    /// <summary>Builds the button numbered <paramref name="number"/> at <paramref name="place"/> (piece space) under <paramref name="piece"/>.</summary>
    public static LevelButton Build(GameWorld world, RectTransform piece, int number, Vector2 place)
    {
        var resources = world.Resources;
        var root = Rect(world, "LevelButton" + number, piece, place, Size);

        var shine = KitUi.Image(world, "Shine", root, "UI/Map/LevelGlow", new Vector2(0, 8), new Vector2(300, 300));
        shine.RaycastTarget = false;
        shine.GameObject.AddComponent<Animator>().Controller = Shine.Value;

        var face = KitUi.Image(world, "Button", root, "UI/Map/LevelLocked", Vector2.Zero, Size);
        KitUi.AddButton(face.GameObject, onClick: null);
        var shadow = KitUi.Text(world, "Shadow", face.Transform, "", 60, new Vector2(0, 9), new Vector2(150, 90), NumberInk);
        var label = KitUi.Text(world, "Text", face.Transform, "", 60, new Vector2(0, 14), new Vector2(150, 90), Color.White);

        var stars = KitUi.Rect(world, "Stars", face.Transform, new Vector2(0, -58), new Vector2(150, 60));
        var star1 = Star(world, stars, "Star1", new Vector2(-40, -2), 44);
        var star2 = Star(world, stars, "Star2", new Vector2(0, 4), 50);
        var star3 = Star(world, stars, "Star3", new Vector2(40, -2), 44);

        var packet = KitUi.Image(world, "RedPacket", face.Transform, "UI/RedPacket", new Vector2(58, 54), new Vector2(56, 72));
        packet.RaycastTarget = false;
        var icon = KitUi.Image(world, "Icon", packet.Transform, "UI/Cash", new Vector2(0, -6), new Vector2(44, 34));
        icon.RaycastTarget = false;

        var button = root.GameObject.AddComponent<LevelButton>();
        button.numLevel = number;
        button.currentButtonSprite = resources.Load<Sprite>("UI/Map/LevelCurrent");
        button.playedButtonSprite = resources.Load<Sprite>("UI/Map/LevelPlayed");
        button.lockedButtonSprite = resources.Load<Sprite>("UI/Map/LevelLocked");
        button.yellowStarSprite = resources.Load<Sprite>("UI/StarGold");
        button.greyStarSprite = resources.Load<Sprite>("UI/StarGrey");
        button.buttonImage = face;
        button.numLevelText = label;
        button.numLevelShadow = shadow;
        button.star1 = star1;
        button.star2 = star2;
        button.star3 = star3;
        button.shineAnimation = shine.GameObject;
        button.redPacket = packet.GameObject;
        button.PacketImage = icon;
        button.cashIcon = resources.Load<Sprite>("UI/Cash");
        button.pointIcon = resources.Load<Sprite>("UI/Coin");
        face.GameObject.GetComponent<Puzzle.Kit.AnimatedButton>()!.OnClick(button.OnButtonPressed);
        return button;
    }

    /// <summary>A rectangle placed from the parent's bottom centre.</summary>
    public static RectTransform Rect(GameWorld world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, name, parent).Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static GameObject Star(GameWorld world, Transform parent, string name, Vector2 position, float size)
    {
        var star = KitUi.Image(world, name, parent, "UI/StarGrey", position, new Vector2(size, size));
        star.RaycastTarget = false;
        return star.GameObject;
    }
}
