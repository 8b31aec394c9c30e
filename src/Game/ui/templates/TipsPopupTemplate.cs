using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.UI.Templates;

/// <summary>
/// The retry dialog: its frame "bg" is a rounded panel with a red ribbon carrying the title "TitleText", the tip
/// "TipsText" on an inset well in the middle, the big green "RetryBtn" with its "Text" at the bottom, and the round close button
/// "ExitButton" on the top-right corner.
/// </summary>
internal static class TipsPopupTemplate
{
    public static GameObject Build(GameWorld world)
    {
        var root = TemplateParts.Root(world, "TipsPopup");
        var frame = TemplateParts.Rect(world, "bg", root, TemplateParts.Middle, new Vector2(0, 40), new Vector2(900, 780));
        TemplateParts.Image(frame, "UI/PopupPanel", sliced: true);

        var ribbon = TemplateParts.Rect(world, "Ribbon", frame, TemplateParts.Top, new Vector2(0, 10), new Vector2(760, 200));
        TemplateParts.Image(ribbon, "UI/HeaderRibbon", sliced: true).RaycastTarget = false;
        var title = TemplateParts.Rect(world, "TitleText", frame, TemplateParts.Top, new Vector2(0, 24), new Vector2(520, 110));
        TemplateParts.Label(title, 64, Color.White);

        var well = TemplateParts.Rect(world, "TipsBack", frame, TemplateParts.Middle, new Vector2(0, 40), new Vector2(760, 300));
        TemplateParts.Image(well, "UI/InnerPanel", sliced: true).RaycastTarget = false;
        var tips = TemplateParts.Rect(world, "TipsText", frame, TemplateParts.Middle, new Vector2(0, 40), new Vector2(700, 260));
        TemplateParts.Label(tips, 50, TemplateParts.Ink).LineSpacing = 1.15f;

        var retry = TemplateParts.Rect(world, "RetryBtn", frame, TemplateParts.Bottom, new Vector2(0, 150), new Vector2(460, 160));
        TemplateParts.Button(retry, "UI/ButtonGreen", "UI/ButtonGreenPressed", sliced: true);
        var retryText = TemplateParts.Stretch(world, "Text", retry);
        retryText.OffsetMin = new Vector2(0, 12);
        TemplateParts.Label(retryText, 60, Color.White);

        var exit = TemplateParts.Rect(world, "ExitButton", frame, TemplateParts.TopRight, new Vector2(-36, -36), new Vector2(120, 120));
        TemplateParts.Button(exit, "UI/CloseButton", pressedSprite: null, sliced: false);
        return root.GameObject;
    }
}
