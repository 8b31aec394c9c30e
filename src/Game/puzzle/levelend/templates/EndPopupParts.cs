using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit.Templates;

namespace Glimmerfall.Game.Puzzle.LevelEnd.Templates;

/// <summary>The pieces both end popups share: the headline flag, the level caption, the score box with the goals, and the goal copy.</summary>
internal static class EndPopupParts
{
    /// <summary>The template of one goal copy.</summary>
    public const string GoalItemPath = "Popups/Items/EndGoalItem";

    /// <summary>"HeadlineFlag", the ribbon with its "Text" across the panel's top edge.</summary>
    public static void HeadlineFlag(GameWorld world, RectTransform holder)
    {
        var top = holder.SizeDelta.Y / 2f;
        var flag = KitUi.Image(world, "HeadlineFlag", holder, "UI/HeaderRibbon", new Vector2(0, top - 10), new Vector2(780, 210), sliced: true);
        flag.RaycastTarget = false;
        KitUi.Text(world, "Text", flag.Transform, "", 68, new Vector2(0, 16), new Vector2(580, 110), KitUi.OnColour);
    }

    /// <summary>The level caption under the flag.</summary>
    public static Text LevelText(GameWorld world, RectTransform holder, float y) =>
        KitUi.Text(world, "LevelText", holder, "", 58, new Vector2(0, y), new Vector2(700, 80));

    /// <summary>
    /// "InfoBox": the score caption "YourScoreText", the score "ScoreText" and the row of goal copies "Goals", on an
    /// inset well centred at <paramref name="y"/>.
    /// </summary>
    public static void InfoBox(GameWorld world, RectTransform holder, float y, EndGamePopup popup)
    {
        var box = KitUi.Image(world, "InfoBox", holder, "UI/InnerPanel", new Vector2(0, y), new Vector2(760, 400), sliced: true);
        box.RaycastTarget = false;
        KitUi.Text(world, "YourScoreText", box.Transform, "", 48, new Vector2(0, 150), new Vector2(640, 70));
        popup.ScoreText = KitUi.Text(world, "ScoreText", box.Transform, "0", 96, new Vector2(0, 55), new Vector2(640, 150));
        var goals = KitUi.Rect(world, "Goals", box.Transform, new Vector2(0, -100), new Vector2(700, 180));
        var layout = goals.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 28;
        popup.GoalGroup = goals;
        popup.GoalTemplate = world.Resources.LoadTemplate(GoalItemPath);
    }

    /// <summary>One goal copy: the icon, what was left to collect, and the tick or the cross on its corner.</summary>
    public static GameObject BuildGoalItem(GameWorld world)
    {
        var rect = (RectTransform)UiFactory.CreateUiObject(world, "EndGoalItem").Transform;
        rect.SizeDelta = new Vector2(150, 170);
        var item = rect.GameObject.AddComponent<EndGoalItem>();
        item.Image = KitUi.Image(world, "Image", rect, null, new Vector2(0, 10), new Vector2(120, 120));
        item.Image.RaycastTarget = false;
        item.AmountText = KitUi.Text(world, "AmountText", rect, "", 46, new Vector2(0, -70), new Vector2(150, 56));
        item.TickImage = Mark(world, rect, "TickImage", "UI/Tick");
        item.CrossImage = Mark(world, rect, "CrossImage", "UI/Cross");
        return rect.GameObject;
    }

    /// <summary>A burst of <paramref name="count"/> sparks of <paramref name="sprite"/> in <paramref name="color"/>, hidden until it plays.</summary>
    public static StarSparkle Sparkle(GameWorld world, Transform parent, string name, Vector2 position, string sprite, Color color, int count)
    {
        var sparkle = KitUi.Rect(world, name, parent, position, new Vector2(10, 10)).GameObject.AddComponent<StarSparkle>();
        for (var i = 0; i < count; i++)
        {
            var spark = KitUi.Image(world, "Spark", sparkle.Transform, sprite, Vector2.Zero, new Vector2(44, 44));
            spark.Color = color;
            spark.RaycastTarget = false;
            spark.GameObject.SetActive(false);
            sparkle.Sparks.Add(spark);
        }
        return sparkle;
    }

    private static GameObject Mark(GameWorld world, Transform parent, string name, string sprite)
    {
        var mark = KitUi.Image(world, name, parent, sprite, new Vector2(45, -45), new Vector2(76, 76));
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
