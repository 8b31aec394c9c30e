using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Puzzle.LevelEnd.Templates;

/// <summary>
/// The rating dialog: its frame "Panel" is a rounded card under the ribbon "title" with the round close button
/// "exit", a row of five star buttons "Stars/Star1".."Star5" whose gold "Image" lies over a grey star, and the green
/// "confirm" button.
/// </summary>
internal static class RateDialogTemplate
{
    // No message of the table names these two; they stand as fixed labels.
    private const string TitleLabel = "Rate us";
    private const string ConfirmLabel = "Submit";

    public static GameObject Build(GameWorld world)
    {
        var root = TemplateParts.Root(world, "RateDialog");
        var frame = TemplateParts.Rect(world, "Panel", root, TemplateParts.Middle, new Vector2(0, 40), new Vector2(900, 760));
        TemplateParts.Image(frame, "UI/PopupPanel", sliced: true);

        var title = TemplateParts.Rect(world, "title", frame, TemplateParts.Top, new Vector2(0, 10), new Vector2(760, 200));
        TemplateParts.Image(title, "UI/HeaderRibbon", sliced: true).RaycastTarget = false;
        var titleText = TemplateParts.Rect(world, "Text", title, TemplateParts.Middle, new Vector2(0, 14), new Vector2(520, 110));
        TemplateParts.Label(titleText, 64, Color.White).Value = TitleLabel;
        // On the panel's top-right corner, placed from the ribbon's own corner.
        var exit = TemplateParts.Rect(world, "exit", title, TemplateParts.TopRight, new Vector2(34, -146), new Vector2(120, 120));
        TemplateParts.Button(exit, "UI/CloseButton", pressedSprite: null, sliced: false);

        var stars = TemplateParts.Rect(world, "Stars", frame, TemplateParts.Middle, new Vector2(0, 40), new Vector2(800, 180));
        for (var k = 1; k <= 5; k++)
        {
            var star = TemplateParts.Rect(world, "Star" + k.ToString(CultureInfo.InvariantCulture), stars, TemplateParts.Middle,
                new Vector2((k - 3) * 150, 0), new Vector2(140, 140));
            TemplateParts.Button(star, "UI/StarGrey", pressedSprite: null, sliced: false);
            var lit = TemplateParts.Stretch(world, "Image", star);
            TemplateParts.Image(lit, "UI/StarGold").RaycastTarget = false;
        }

        var confirm = TemplateParts.Rect(world, "confirm", frame, TemplateParts.Bottom, new Vector2(0, 140), new Vector2(460, 160));
        TemplateParts.Button(confirm, "UI/ButtonGreen", "UI/ButtonGreenPressed", sliced: true);
        var confirmText = TemplateParts.Stretch(world, "Text", confirm);
        confirmText.OffsetMin = new Vector2(0, 12);
        TemplateParts.Label(confirmText, 60, Color.White).Value = ConfirmLabel;
        return root.GameObject;
    }
}
