using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit.Templates;

namespace Glimmerfall.Game.Puzzle.LevelEnd.Templates;

/// <summary>
/// The win popup: a green flag over the panel, the level caption, three big stars in an arc each with a gold and a
/// white sparkle, the score box with the goals, the green next button with the guide's hand, and the round exit
/// button in the corner.
/// </summary>
internal static class WinPopupTemplate
{
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x4A);
    private static readonly Lazy<AnimatorController> FingerController =
        new(static () => new AnimatorController().AddState("Point", Clips.Bob(18f, 0.9f).SettlesAt(0f, 0.45f)));

    public static GameObject Build(GameWorld world)
    {
        var popup = KitUi.PopupRoot<WinPopup>(world, "WinPopup");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(900, 1300));
        EndPopupParts.HeadlineFlag(world, holder);
        popup.LevelText = EndPopupParts.LevelText(world, holder, 500);

        var stars = KitUi.Rect(world, "Stars", holder, new Vector2(0, 300), new Vector2(720, 300));
        popup.DisabledStarSprite = world.Resources.Load<Sprite>("UI/StarGrey");
        (popup.Star1, popup.Star1Particles, popup.Star1WhiteParticles) = Star(world, stars, 1, new Vector2(-230, -30), 190);
        (popup.Star2, popup.Star2Particles, popup.Star2WhiteParticles) = Star(world, stars, 2, new Vector2(0, 20), 250);
        (popup.Star3, popup.Star3Particles, popup.Star3WhiteParticles) = Star(world, stars, 3, new Vector2(230, -30), 190);

        EndPopupParts.InfoBox(world, holder, -80, popup);

        var next = KitUi.Button(world, "NextButton", holder, "Green", new Vector2(0, -470), new Vector2(540, 180), popup.OnNextButtonPressed, "");
        var finger = KitUi.Image(world, "Finger", next.Transform, "UI/Hand", new Vector2(190, -80), new Vector2(128, 144));
        finger.RaycastTarget = false;
        finger.GameObject.AddComponent<Animator>().Controller = FingerController.Value;
        popup.Finger = finger.GameObject;

        // The exit button's action is given when the popup shows: during the first-play guide it has none.
        var corner = holder.SizeDelta / 2f - new Vector2(40, 40);
        var exit = KitUi.Image(world, "ExitButton", holder, "UI/CloseButton", corner, new Vector2(124, 124));
        popup.ExitButton = KitUi.AddButton(exit.GameObject, onClick: null);
        return popup.GameObject;
    }

    private static (Image Star, StarSparkle Gold, StarSparkle White) Star(GameWorld world, RectTransform parent, int number, Vector2 position, float size)
    {
        var name = "Star" + number;
        var gold = EndPopupParts.Sparkle(world, parent, name + "Particles", position, "Game/Particle/Star", Gold, 10);
        var white = EndPopupParts.Sparkle(world, parent, name + "WhiteParticles", position, "Game/Particle/Spark", Color.White, 8);
        white.Radius = size * 0.6f;
        var star = KitUi.Image(world, name, parent, "UI/StarGold", position, new Vector2(size, size));
        star.RaycastTarget = false;
        return (star, gold, white);
    }
}
