/*
 * Builds the object tree that VersionDialog drives: Build makes a root, hangs one "Panel" frame
 * under it, and adds the decoration, labels and buttons to that frame. No text or click handler is
 * set here; VersionDialog looks the parts up by path, wires the buttons in Init, and fills the
 * labels in OnLanguage and OnShow. The object names therefore have to match its path constants,
 * such as "Panel/SkipBtn". A renamed part raises no error there: its lookup result is
 * null-checked, so the button does nothing or the label stays unfilled.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Host.Templates;

/// <summary>
/// The version dialog: its frame "Panel" is a rounded card with the title "TitleText" on a ribbon, the update badge
/// over a soft glow, the line naming the new version "VersionText", its notes "ContentText" on an inset well, the
/// blue "SkipBtn" and the green "UpgradeBtn" side by side at the bottom, and the round "ExitButton" on the top-right
/// corner.
/// </summary>
internal static class VersionDialogTemplate
{
    private static readonly Color Glow = Color.FromBytes(0x9B, 0xF0, 0xA8);

    /// <summary>Builds the template's object.</summary>
    public static GameObject Build(GameWorld world)
    {
        var root = TemplateParts.Root(world, "VersionDialog");
        var frame = TemplateParts.Rect(world, "Panel", root, TemplateParts.Middle, new Vector2(0, 40), new Vector2(900, 1060));
        TemplateParts.Image(frame, "UI/PopupPanel", sliced: true);

        // The ribbon, like the other purely decorative images below, is taken out of hit testing
        // so that it cannot catch a press meant for a button.
        var ribbon = TemplateParts.Rect(world, "Ribbon", frame, TemplateParts.Top, new Vector2(0, 10), new Vector2(760, 200));
        TemplateParts.Image(ribbon, "UI/HeaderRibbon", sliced: true).RaycastTarget = false;
        var title = TemplateParts.Rect(world, "TitleText", frame, TemplateParts.Top, new Vector2(0, 24), new Vector2(560, 110));
        TemplateParts.Label(title, 62, Color.White);

        // Made before the badge and at the same anchor and offset, so the 420-unit glow shows
        // around the 230-unit badge.
        var glow = TemplateParts.Rect(world, "Glow", frame, TemplateParts.Top, new Vector2(0, -300), new Vector2(420, 420));
        var glowImage = TemplateParts.Image(glow, "Game/Particle/Glow");
        glowImage.Color = Glow.WithAlpha(0.7f);
        glowImage.RaycastTarget = false;
        var badge = TemplateParts.Rect(world, "Badge", frame, TemplateParts.Top, new Vector2(0, -300), new Vector2(230, 230));
        TemplateParts.DropShadow(world, badge, "UI/UpdateBadge", new Vector2(0, -14));
        TemplateParts.Image(TemplateParts.Stretch(world, "Picture", badge), "UI/UpdateBadge").RaycastTarget = false;

        var version = TemplateParts.Rect(world, "VersionText", frame, TemplateParts.Middle, new Vector2(0, 70), new Vector2(780, 100));
        TemplateParts.Label(version, 58, TemplateParts.Ink);
        // Shares its anchor and offset with the notes label and is 60 units wider and 30 taller,
        // which leaves a margin around the text.
        var well = TemplateParts.Rect(world, "ContentBack", frame, TemplateParts.Middle, new Vector2(0, -110), new Vector2(760, 230));
        TemplateParts.Image(well, "UI/InnerPanel", sliced: true).RaycastTarget = false;
        var content = TemplateParts.Rect(world, "ContentText", frame, TemplateParts.Middle, new Vector2(0, -110), new Vector2(700, 200));
        TemplateParts.Label(content, 46, TemplateParts.Ink).LineSpacing = 1.15f;

        Button(world, frame, "SkipBtn", "UI/ButtonBlue", "UI/ButtonBluePressed", new Vector2(-205, 150), new Vector2(340, 170));
        Button(world, frame, "UpgradeBtn", "UI/ButtonGreen", "UI/ButtonGreenPressed", new Vector2(185, 150), new Vector2(400, 170));

        var exit = TemplateParts.Rect(world, "ExitButton", frame, TemplateParts.TopRight, new Vector2(-36, -36), new Vector2(120, 120));
        TemplateParts.Button(exit, "UI/CloseButton", pressedSprite: null, sliced: false);
        return root.GameObject;
    }

    /// <summary>
    /// Adds one captioned button to the frame's bottom edge. Its label must stay a child called
    /// "Text", because VersionDialog writes the caption to the button's path plus "/Text".
    /// </summary>
    private static void Button(GameWorld world, RectTransform frame, string name, string sprite, string pressed, Vector2 at, Vector2 size)
    {
        var button = TemplateParts.Rect(world, name, frame, TemplateParts.Bottom, at, size);
        TemplateParts.Button(button, sprite, pressed, sliced: true);
        var text = TemplateParts.Stretch(world, "Text", button);
        // Lifts the label's lower edge 12 units above the button's, leaving the upper edge where
        // Stretch put it.
        text.OffsetMin = new Vector2(0, 12);
        TemplateParts.Label(text, 58, Color.White);
    }
}
