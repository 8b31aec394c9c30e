using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Economy.DailyTasks.Templates;

/// <summary>
/// The daily task screen over a sky backdrop: the balance bars on top, then a framed card with the ribbon title and
/// the close button, the "today's progress" panel with its bar, two chests and the time to the reset, and the task
/// rows below: icon, title, a bar with its count, and the go or claim button (a green badge once claimed).
/// </summary>
public static class DailyTaskTemplates
{
    /// <summary>Room for this many rows; the table lists fewer.</summary>
    public const int MaxRows = 8;

    private const float RowHeight = 130f;
    private const float RowSpacing = 10f;
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3A);

    /// <summary>Registers the screen and its row template with <paramref name="world"/>'s resources.</summary>
    public static void Register(GameWorld world)
    {
        world.Resources.RegisterTemplate(DailyTaskDialog.Template, Build);
        world.Resources.RegisterTemplate(DailyTaskDialog.ItemTemplate, w => BuildItem(w, null).GameObject);
    }

    private static GameObject Build(GameWorld world)
    {
        var root = TemplateParts.Root(world, "DailyTaskDialog");
        var panel = TemplateParts.Stretch(world, "Panel", root);
        var backdrop = TemplateParts.Stretch(world, "Backdrop", panel);
        TemplateParts.Image(backdrop, DailyTaskDialog.Atlas + "/bg_sky");
        BalanceBars.Build(world, panel);

        var bg = TemplateParts.Stretch(world, "bg", panel);
        bg.OffsetMin = new Vector2(28, 36);
        bg.OffsetMax = new Vector2(-28, -236);
        TemplateParts.Image(bg, "UI/PopupPanel", sliced: true);

        var ribbon = TemplateParts.Rect(world, "ribbon", bg, TemplateParts.Top, new Vector2(0, 6), new Vector2(700, 190));
        TemplateParts.Image(ribbon, "UI/HeaderRibbon", sliced: true).RaycastTarget = false;
        var title = TemplateParts.Rect(world, "lb_title", bg, TemplateParts.Top, new Vector2(0, 26), new Vector2(560, 120));
        TemplateParts.Label(title, 68, Color.White);

        var close = TemplateParts.Rect(world, "btn_close", bg, TemplateParts.TopRight, new Vector2(-18, -18), new Vector2(120, 120));
        TemplateParts.Button(close, "UI/CloseButton", null, sliced: false);
        BuildWelfareButton(world, bg);

        BuildProgress(world, bg);

        var grid = TemplateParts.Stretch(world, "grid", bg);
        grid.OffsetMin = new Vector2(40, 36);
        grid.OffsetMax = new Vector2(-40, -440);
        var layout = grid.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowSpacing;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        BuildItem(world, grid);
        return root.GameObject;
    }

    /// <summary>"btn_welfare": the way to the welfare centre, a red-packet button with its red dot and name.</summary>
    private static void BuildWelfareButton(GameWorld world, RectTransform bg)
    {
        var button = TemplateParts.Rect(world, DailyTaskDialog.WelfareButtonName, bg, new Vector2(0f, 1f), new Vector2(118, -14), new Vector2(120, 120));
        TemplateParts.Button(button, DailyTaskDialog.Atlas + "/btn_welfare", null, sliced: false);
        var dot = TemplateParts.Rect(world, "reddot", button, TemplateParts.TopRight, new Vector2(-14, -14), new Vector2(40, 40));
        TemplateParts.Image(dot, "UI/RedDot").RaycastTarget = false;
        var name = TemplateParts.Rect(world, "Text", button, TemplateParts.Bottom, new Vector2(0, -16), new Vector2(220, 40));
        TemplateParts.Label(name, 26, TemplateParts.Ink);
    }

    /// <summary>"progress": the title, the countdown, and the bar of claims with the two chests on it.</summary>
    private static void BuildProgress(GameWorld world, RectTransform bg)
    {
        var progress = TemplateParts.Rect(world, "progress", bg, TemplateParts.Top, new Vector2(0, -290), new Vector2(944, 250));
        TemplateParts.Image(progress, "UI/InnerPanel", sliced: true).RaycastTarget = false;

        var title = TemplateParts.Rect(world, "lb_title", progress, new Vector2(0f, 1f), new Vector2(210, -46), new Vector2(380, 70));
        TemplateParts.Label(title, 46, TemplateParts.Ink).Alignment = TextAnchor.MiddleLeft;

        var clockIcon = TemplateParts.Rect(world, "clock", progress, TemplateParts.TopRight, new Vector2(-300, -46), new Vector2(54, 54));
        TemplateParts.Image(clockIcon, DailyTaskDialog.Atlas + "/icon_clock").RaycastTarget = false;
        var time = TemplateParts.Rect(world, "lb_time", progress, TemplateParts.TopRight, new Vector2(-150, -46), new Vector2(230, 64));
        var timeText = TemplateParts.Label(time, 42, Color.FromBytes(0xE8, 0x52, 0x26));
        timeText.Alignment = TextAnchor.MiddleLeft;
        time.GameObject.AddComponent<ClockBehaviour>();

        var bar = TemplateParts.Rect(world, "panel", progress, TemplateParts.Bottom, new Vector2(-40, 88), new Vector2(720, 52));
        var track = TemplateParts.Stretch(world, "track", bar);
        TemplateParts.Image(track, "UI/ProgressBack", sliced: true).RaycastTarget = false;
        var slider = TemplateParts.Stretch(world, "slider", bar);
        slider.OffsetMin = new Vector2(8, 9);
        slider.OffsetMax = new Vector2(-8, -9);
        var fill = TemplateParts.Image(slider, DailyTaskDialog.Atlas + "/bar_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        Chest(world, bar, "Image2", 0.5f);
        Chest(world, bar, "Image3", 1f);
    }

    /// <summary>A chest on the bar at <paramref name="along"/> of its length (the dialog moves it to its goal), with the goal under it.</summary>
    private static void Chest(GameWorld world, RectTransform bar, string name, float along)
    {
        var chest = TemplateParts.Rect(world, name, bar, new Vector2(along, 0.5f), new Vector2(0, 8), new Vector2(140, 140));
        TemplateParts.Button(chest, DailyTaskDialog.Atlas + "/img_coins_yellow", null, sliced: false);
        var badge = TemplateParts.Rect(world, "badge", chest, new Vector2(1f, 0f), new Vector2(-14, 18), new Vector2(64, 46));
        TemplateParts.Image(badge, DailyTaskDialog.Atlas + "/bar_pill", sliced: true).RaycastTarget = false;
        var goal = TemplateParts.Rect(world, DailyTasks.Chest.GoalPath, chest, new Vector2(1f, 0f), new Vector2(-14, 20), new Vector2(64, 46));
        TemplateParts.Label(goal, 30, Color.White);
    }

    /// <summary>One task row; the first sits in the dialog, the others are made from the row template.</summary>
    private static RectTransform BuildItem(GameWorld world, Transform? grid)
    {
        var item = (RectTransform)UiFactory.CreateUiObject(world, "item", grid).Transform;
        item.SizeDelta = new Vector2(960, RowHeight);
        TemplateParts.Image(item, DailyTaskDialog.Atlas + "/item_bg", sliced: true).RaycastTarget = false;
        item.GameObject.AddComponent<CanvasGroup>();

        var frame = TemplateParts.Rect(world, "icon_frame", item, new Vector2(0f, 0.5f), new Vector2(84, 0), new Vector2(112, 112));
        TemplateParts.Image(frame, DailyTaskDialog.Atlas + "/icon_frame").RaycastTarget = false;
        var icon = TemplateParts.Rect(world, TaskItem.IconPath, item, new Vector2(0f, 0.5f), new Vector2(84, 0), new Vector2(84, 84));
        var iconImage = TemplateParts.Image(icon, DailyTaskDialog.Atlas + "/icon_point");
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        // The title runs from the icon to the button, so the longest (French) titles keep their last words.
        var title = TemplateParts.Rect(world, TaskItem.TitlePath, item, new Vector2(0f, 0.5f), new Vector2(435, 26), new Vector2(530, 60));
        TemplateParts.Label(title, 40, TemplateParts.Ink).Alignment = TextAnchor.MiddleLeft;

        var bar = TemplateParts.Rect(world, "bar", item, new Vector2(0f, 0.5f), new Vector2(340, -28), new Vector2(340, 36));
        TemplateParts.Image(bar, "UI/ProgressBack", sliced: true).RaycastTarget = false;
        var fill = TemplateParts.Stretch(world, "fill", bar);
        fill.OffsetMin = new Vector2(6, 6);
        fill.OffsetMax = new Vector2(-6, -6);
        var fillImage = TemplateParts.Image(fill, DailyTaskDialog.Atlas + "/bar_fill");
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        fillImage.RaycastTarget = false;
        // The count stands beside the bar, where it reads on the card whatever the fill.
        var count = TemplateParts.Rect(world, "lb_progress", bar, new Vector2(1f, 0.5f), new Vector2(70, 0), new Vector2(120, 44));
        var countText = TemplateParts.Label(count, 32, Color.FromBytes(0xE8, 0x7A, 0x10));
        countText.Alignment = TextAnchor.MiddleLeft;

        var button = TemplateParts.Rect(world, TaskItem.ButtonPath, item, new Vector2(1f, 0.5f), new Vector2(-134, 0), new Vector2(220, 104));
        TemplateParts.Button(button, DailyTaskDialog.Atlas + "/btn_go", null, sliced: true);
        var label = TemplateParts.Rect(world, "Text", button, TemplateParts.Middle, new Vector2(0, 4), new Vector2(200, 80));
        TemplateParts.Label(label, 40, Color.White);

        var claimed = TemplateParts.Rect(world, TaskItem.ClaimedPath, item, new Vector2(1f, 0.5f), new Vector2(-134, 0), new Vector2(112, 112));
        TemplateParts.Image(claimed, DailyTaskDialog.Atlas + "/img_claimed").RaycastTarget = false;
        claimed.GameObject.SetActive(false);
        return item;
    }
}
