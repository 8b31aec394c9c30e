/*
 * Builds in code the object tree of a level's start popup and of one goal entry, and hands the
 * created parts to the StartGamePopup and GoalItemView components. Build starts from the popup
 * root, since the buttons take its methods as handlers, then hangs everything but the finger's
 * branch and the stars directly on one holder. Texts that depend on the level stay empty, and the
 * stars start grey.
 */
using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Puzzle.Kit.Templates;

/// <summary>The start popup of a level and its goal element.</summary>
internal static class StartPopupTemplate
{
    /// <summary>
    /// Created when the first popup is built, then shared by the finger of each later one, so a
    /// change to this controller reaches them all.
    /// </summary>
    private static readonly Lazy<AnimatorController> FingerController =
        new(static () => new AnimatorController().AddState("Point", Clips.Bob(18f, 0.9f).SettlesAt(0f, 0.45f)));

    public static GameObject Build(GameWorld world)
    {
        var popup = KitUi.PopupRoot<StartGamePopup>(world, "StartGamePopup");
        KitUi.AddSceneTransition(popup, GameScene.SceneName);
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(900, 1080));
        popup.LevelText = KitUi.Headline(world, holder, "LevelText");

        var stars = KitUi.Rect(world, "Stars", holder, new Vector2(0, 320), new Vector2(560, 200));
        popup.EnabledStarSprite = world.Resources.Load<Sprite>("UI/StarGold");
        popup.Star1Image = Star(world, stars, "Star1", new Vector2(-175, -10), 150);
        popup.Star2Image = Star(world, stars, "Star2", new Vector2(0, 20), 190);
        popup.Star3Image = Star(world, stars, "Star3", new Vector2(175, -10), 150);

        // This headline and the score title below share position and size, so they would draw over
        // each other if both were active with text.
        popup.GoalText = KitUi.Text(world, "GoalHeadlineText", holder, "", 56, new Vector2(0, 160), new Vector2(700, 80)).GameObject;
        popup.ScoreGoalTitleText = KitUi.Text(world, "ScoreGoalTitleText", holder, Messages.Get(17), 56, new Vector2(0, 160), new Vector2(700, 80)).GameObject;
        popup.ScoreGoalAmountText = KitUi.Text(world, "ScoreGoalAmountText", holder, "", 96, new Vector2(0, 20), new Vector2(700, 130));
        var goals = KitUi.Image(world, "Goals", holder, "UI/InnerPanel", new Vector2(0, 10), new Vector2(780, 210), sliced: true);
        goals.RaycastTarget = false;
        var layout = goals.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With entries 150 wide, four goals take 4 × 150 + 3 × 24 = 672 of the panel's 780 units;
        // five would need 846.
        layout.Spacing = 24;
        popup.GoalGroup = goals.Transform;
        popup.GoalTemplate = world.Resources.LoadTemplate(KitTemplates.GoalItemPath);
        // The score goal shows over the goal panel; a level with collect goals hides it.
        popup.ScoreGoalAmountText.Transform.SetAsLastSibling();

        var play = KitUi.Button(world, "PlayButton", holder, "Green", new Vector2(0, -330), new Vector2(500, 170), popup.OnPlayButtonPressed, "");
        // As a child of the play button, the finger is placed relative to it and moves with it.
        var finger = KitUi.Image(world, "Finger", play.Transform, "UI/Hand", new Vector2(170, -70), new Vector2(128, 144));
        // The hand overlaps the button, so as a raycast target it could catch presses meant for
        // it.
        finger.RaycastTarget = false;
        finger.GameObject.AddComponent<Animator>().Controller = FingerController.Value;
        popup.Finger = finger.GameObject;
        popup.ExitButton = KitUi.CloseButton(world, holder, popup.OnCloseButtonPressed).GameObject;
        return popup.GameObject;
    }

    /// <summary>One goal: its icon over the amount to collect.</summary>
    public static GameObject BuildGoalItem(GameWorld world)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, "GoalItem").Transform;
        rect.SizeDelta = new Vector2(150, 190);
        var view = rect.GameObject.AddComponent<GoalItemView>();
        // No sprite path is given, so the icon has to be set on each entry through the view.
        view.Image = KitUi.Image(world, "Image", rect, null, new Vector2(0, 25), new Vector2(120, 120));
        view.Image.RaycastTarget = false;
        view.AmountText = KitUi.Text(world, "AmountText", rect, "", 48, new Vector2(0, -62), new Vector2(150, 80));
        return rect.GameObject;
    }

    private static Image Star(GameWorld world, Transform parent, string name, Vector2 position, float size)
    {
        var star = KitUi.Image(world, name, parent, "UI/StarGrey", position, new Vector2(size, size));
        star.RaycastTarget = false;
        return star;
    }
}
