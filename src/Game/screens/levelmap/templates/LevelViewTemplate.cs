using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Screens.Map.Templates;

/// <summary>
/// The map's top bar "FullView/LevelView": along the top, the lives, the cash and the coin balances (each balance
/// with its more button); below it, the round daily task and lucky draw buttons with their red dots and labels; and
/// the settings button in the bottom corner. Only "Panel" keeps to the safe area.
/// </summary>
public static class LevelViewTemplate
{
    private static readonly Vector2 Top = new(0.5f, 1f);

    // Three pills with the heart, the money pictures and the buttons standing out at their ends fit the 1080 units
    // of the screen's width only a little smaller than the level screen's.
    private const float PillScale = 0.86f;

    /// <summary>Builds the view's screen object.</summary>
    public static GameObject Build(GameWorld world)
    {
        var root = TemplateParts.Root(world, "LevelView");
        var panel = TemplateParts.Stretch(world, "Panel", root);
        var topBar = TemplateParts.Rect(world, "TopBar", panel, Top, new Vector2(0, -78), new Vector2(1060, 140));
        TemplateParts.Image(topBar, "UI/Map/TopBar", sliced: true).RaycastTarget = true;

        var lives = world.Resources.Instantiate(KitTemplates.BuyLivesBarPath, topBar);
        if (lives?.Transform is RectTransform livesRect)
        {
            livesRect.AnchoredPosition = new Vector2(-350, 0);
            livesRect.LocalScale = new Vector2(PillScale);
        }
        var bar = TemplateParts.Rect(world, "bar", topBar, TemplateParts.Middle, Vector2.Zero, new Vector2(1060, 140));
        Balance(world, bar, "CashBar", "UI/Cash", new Vector2(88, 66), new Vector2(-10, 0));
        Balance(world, bar, "BuyCoinsBar", "UI/Coin", new Vector2(96, 96), new Vector2(360, 0));

        RoundButton(world, topBar, "DailyTaskButton", "UI/Map/IconDailyTask", new Vector2(-410, -165));
        RoundButton(world, topBar, "FreeLuckyDogButton", "UI/Map/IconLuckyDraw", new Vector2(410, -165));

        var setting = TemplateParts.Rect(world, "SettingButton", panel, new Vector2(0, 0), new Vector2(95, 95), new Vector2(124, 124));
        TemplateParts.Image(setting, "UI/ButtonBlue", sliced: true);
        var gear = TemplateParts.Rect(world, "Icon", setting, TemplateParts.Middle, new Vector2(0, 5), new Vector2(80, 80));
        TemplateParts.Image(gear, "UI/IconSettings").RaycastTarget = false;
        KitUi.AddButton(setting.GameObject, onClick: null);
        return root.GameObject;
    }

    // A balance pill: the money picture at its left end, the amount, and the more button at its right end.
    private static void Balance(GameWorld world, RectTransform bar, string name, string icon, Vector2 iconSize, Vector2 position)
    {
        var pill = TemplateParts.Rect(world, name, bar, TemplateParts.Middle, position, new Vector2(330, 96));
        pill.LocalScale = new Vector2(PillScale);
        TemplateParts.Image(pill, "UI/ProgressBack", sliced: true).RaycastTarget = false;
        var picture = TemplateParts.Rect(world, "Icon", pill, TemplateParts.Middle, new Vector2(-122, 0), iconSize);
        TemplateParts.Image(picture, icon).RaycastTarget = false;
        var text = TemplateParts.Rect(world, "Text", pill, TemplateParts.Middle, new Vector2(18, 0), new Vector2(170, 70));
        TemplateParts.Label(text, 44, Color.White);
        var more = TemplateParts.Rect(world, "MoreButton", pill, TemplateParts.Middle, new Vector2(150, 0), new Vector2(80, 80));
        TemplateParts.Image(more, "UI/Map/MoreArrow");
        KitUi.AddButton(more.GameObject, onClick: null);
    }

    // A round button with its picture, a label under it and a red dot at its shoulder (hidden until needed).
    private static void RoundButton(GameWorld world, RectTransform parent, string name, string icon, Vector2 position)
    {
        var button = TemplateParts.Rect(world, name, parent, Top, position, new Vector2(150, 150));
        TemplateParts.Image(button, "UI/Map/RoundButton");
        var picture = TemplateParts.Rect(world, "Icon", button, TemplateParts.Middle, new Vector2(0, 4), new Vector2(104, 104));
        TemplateParts.Image(picture, icon).RaycastTarget = false;
        // One line, as wide as the screen's edge allows: "Tâches du jour" must not lose its last word to a wrap.
        var caption = TemplateParts.Rect(world, "Label", button, TemplateParts.Middle, new Vector2(0, -86), new Vector2(260, 56));
        var shadow = TemplateParts.Rect(world, "LabelShadow", button, TemplateParts.Middle, new Vector2(2, -89), new Vector2(260, 56));
        TemplateParts.Label(shadow, 32, new Color(0.16f, 0.12f, 0.3f, 0.7f)).HorizontalOverflow = HorizontalWrapMode.Overflow;
        shadow.SetSiblingIndex(caption.GetSiblingIndex());
        TemplateParts.Label(caption, 32, Color.White).HorizontalOverflow = HorizontalWrapMode.Overflow;
        var dot = TemplateParts.Rect(world, "reddot", button, TemplateParts.TopRight, new Vector2(-22, -22), new Vector2(40, 40));
        TemplateParts.Image(dot, "UI/RedDot").RaycastTarget = false;
        dot.GameObject.SetActive(false);
        KitUi.AddButton(button.GameObject, onClick: null);
    }
}
