/*
 * Builds the settings popup's object tree in code and wires it to its SettingsPopup component.
 * Build makes the root and the background, then passes both to one method per block, each of which
 * creates its objects, binds their events to the popup's handlers and stores in the popup's fields
 * what it needs to reach later. The small row, card and link helpers serve those blocks and keep
 * no state. Most labels are created empty, and no saved setting is read here, so texts and switch
 * positions have to come from elsewhere.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;

namespace Glimmerfall.Game.Screens.Settings;

/// <summary>
/// The settings popup on its "Background": the headline ribbon and close button; the two avatar cards of
/// "Avatars/ToggleGroup" ("Toggle1" girl, "Toggle2" boy, the chosen one framed in gold); the sound and vibration
/// switches of "Slider" and the notifications check box; the balance area "bg" with the withdraw button; help,
/// about and the reset button in "Buttons"; and the terms and privacy links of "tips". Rows above the balance area
/// hang from the top and rows below it stand on the bottom, so hiding the area and shortening the background by its
/// height closes the gap.
/// </summary>
internal static class SettingsPopupTemplate
{
    /// <summary>
    /// Row offsets below are tuned to this size: the top-hung rows go down to the balance area at
    /// -1120, and the bottom rows start from 320 upward.
    /// </summary>
    private const float Width = 960f;
    private const float Height = 1740f;

    /// <summary>
    /// Y grows upward, so offsets from this anchor are negative to go down into the background,
    /// while those from BottomAnchor are positive.
    /// </summary>
    private static readonly Vector2 TopAnchor = new(0.5f, 1f);
    private static readonly Vector2 BottomAnchor = new(0.5f, 0f);
    private static readonly Color Ink = KitUi.Ink;
    private static readonly Color Link = Color.FromBytes(0x2E, 0x62, 0xB8);

    /// <summary>
    /// StartupScenes registers this as the template builder for SettingsPopup.Path. The component
    /// exists before its fields are filled, so anything in it that runs during the build can still
    /// find them unset.
    /// </summary>
    public static GameObject Build(GameWorld world)
    {
        var popup = KitUi.PopupRoot<SettingsPopup>(world, "SettingsPopup");
        var background = KitUi.Holder(world, popup.Transform, new Vector2(Width, Height), y: -20f);
        background.GameObject.Name = "Background";
        // The popup gets the rectangle itself because its height is what closes the gap when the
        // balance area is hidden.
        popup.bgRectTrans = background;
        KitUi.Headline(world, background);
        KitUi.CloseButton(world, background, popup.OnCloseButtonPressed);

        Avatars(world, popup, background);
        Switches(world, popup, background);
        Cash(world, popup, background);
        Buttons(world, popup, background);
        Tips(world, popup, background);
        return popup.GameObject;
    }

    /// <summary>
    /// Both toggles join one group, which is what makes the two pictures exclusive. Neither is
    /// switched on here.
    /// </summary>
    private static void Avatars(GameWorld world, SettingsPopup popup, RectTransform background)
    {
        var avatars = KitUi.Rect(world, "Avatars", background, new Vector2(0, -330), new Vector2(860, 370), TopAnchor);
        var groupRect = UiFactory.CreateStretched(world, "ToggleGroup", avatars);
        var group = groupRect.GameObject.AddComponent<ToggleGroup>();
        popup.avatarToggleGroup = group;
        AvatarCard(world, groupRect, group, "Toggle1", "GirlText", "UI/AvatarGirl", -200, popup.OnGirlAvatarSelected);
        AvatarCard(world, groupRect, group, "Toggle2", "BoyText", "UI/AvatarBoy", 200, popup.OnBoyAvatarSelected);
    }

    private static void AvatarCard(GameWorld world, Transform parent, ToggleGroup group, string name, string textName, string picture, float x,
        Action onChosen)
    {
        var card = KitUi.Image(world, name, parent, "UI/Settings/AvatarCard", new Vector2(x, 0), new Vector2(320, 350), sliced: true);
        // The frame is the toggle's Graphic, so it shows only while its card is on. At 340 × 370
        // it stands 10 units out on each side of the 320 × 350 card, and it ignores taps so the
        // card alone receives them.
        var chosen = KitUi.Image(world, "Chosen", card.Transform, "UI/Settings/AvatarChosen", Vector2.Zero, new Vector2(340, 370), sliced: true);
        chosen.RaycastTarget = false;
        KitUi.Image(world, "Avatar", card.Transform, picture, new Vector2(0, 36), new Vector2(230, 230)).RaycastTarget = false;
        KitUi.Text(world, textName, card.Transform, "", 52, new Vector2(0, -122), new Vector2(290, 80));
        var toggle = card.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = card;
        toggle.Graphic = chosen;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on =>
        {
            // Choosing one switches the other off; only the one switched on is a choice.
            if (on)
            {
                onChosen();
            }
        });
    }

    /// <summary>
    /// Sound and vibration are sliders limited to 0 and 1, while notifications is a toggle. The
    /// vibration switch is bound to the popup's musicSlider and its handler, so follow the binding
    /// rather than the name when changing it.
    /// </summary>
    private static void Switches(GameWorld world, SettingsPopup popup, RectTransform background)
    {
        // Made before the rows so that it comes earlier among the background's children and lies
        // behind them.
        FromTop(KitUi.Image(world, "Well", background, "UI/InnerPanel", new Vector2(0, -775), new Vector2(880, 460), sliced: true));

        var rows = KitUi.Rect(world, "Slider", background, new Vector2(0, -700), new Vector2(860, 280), TopAnchor);
        popup.soundSlider = SwitchRow(world, rows, "Text", "SoundSlider", "UI/Settings/Sound", 70, popup.OnSoundSliderValueChanged);
        popup.musicSlider = SwitchRow(world, rows, "Text1", "VibrationSlider", "UI/Settings/Vibration", -70, popup.OnMusicSliderValueChanged);

        var notifications = KitUi.Rect(world, "Notifications", background, new Vector2(0, -905), new Vector2(860, 140), TopAnchor);
        RowLabel(world, notifications, "Text", "UI/Settings/Bell", 0);
        var box = KitUi.Image(world, "Toggle", notifications, "UI/Settings/CheckBox", new Vector2(330, 0), new Vector2(104, 104));
        var tick = KitUi.Image(world, "Tick", box.Transform, "UI/Tick", new Vector2(4, 6), new Vector2(96, 96));
        tick.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = tick;
        // The handler receives no value, so the new state has to be read from the toggle, which is
        // why it is also stored in notificationsToggle.
        toggle.OnValueChanged.AddListener(_ => popup.OnNotificationsToggleChanged());
        popup.notificationsToggle = toggle;
    }

    /// <summary>A row with its badge, its label <paramref name="textName"/> and an on/off switch at the right.</summary>
    private static Slider SwitchRow(GameWorld world, RectTransform rows, string textName, string sliderName, string badge, float y, Action onChanged)
    {
        RowLabel(world, rows, textName, badge, y);
        var track = KitUi.Image(world, sliderName, rows, "UI/Settings/SwitchTrack", new Vector2(300, y), new Vector2(200, 96), sliced: true);
        // A zero size on anchors from corner to corner makes the fill exactly as large as its
        // anchored area, so the slider can resize it by moving the anchors alone.
        var fill = KitUi.Image(world, "Fill", track.Transform, "UI/Settings/SwitchFill", Vector2.Zero, Vector2.Zero, sliced: true);
        fill.RaycastTarget = false;
        var fillRect = fill.RectTransform;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        // The knob slides between the track's rounded ends.
        var slide = UiFactory.CreateStretched(world, "Handle Slide Area", track.Transform);
        // On the 200-wide track this leaves travel from 48 to 152. The 88-wide knob, centred on
        // either end, then stops 4 units inside the track: 48 - 44 = 4 and 152 + 44 = 196.
        slide.OffsetMin = new Vector2(48, 0);
        slide.OffsetMax = new Vector2(-48, 0);
        // The handle spans the track's height (its anchors run top to bottom), less a small margin.
        var knob = KitUi.Image(world, "Handle", slide, "UI/Settings/SwitchKnob", Vector2.Zero, new Vector2(88, -8));
        var knobRect = knob.RectTransform;
        // Must come before the Slider. A tap on the far side of a switch at 0 then records 0, the
        // slider moves to 1, and the click sees a changed value and leaves it. In the other order
        // 1 would be recorded, and the click would flip the switch straight back to 0.
        track.GameObject.AddComponent<SwitchSlider>();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = track;
        // Whole numbers between 0 and 1 leave just two positions, so a drag cannot stop halfway.
        slider.WholeNumbers = true;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fillRect;
        slider.HandleRect = knobRect;
        // Added after the range and rectangles are set, so configuring the slider cannot call the
        // popup's handler.
        slider.OnValueChanged.AddListener(_ => onChanged());
        return slider;
    }

    /// <summary>
    /// The badge takes its name from the label, so two rows under one parent need different text
    /// names, as "Text" and "Text1" have.
    /// </summary>
    private static void RowLabel(GameWorld world, RectTransform row, string textName, string badge, float y)
    {
        KitUi.Image(world, textName + "Badge", row, badge, new Vector2(-360, y), new Vector2(112, 112)).RaycastTarget = false;
        KitUi.Text(world, textName, row, "", 54, new Vector2(-40, y), new Vector2(500, 100), Ink, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Everything about the balance is a child of the panel, so switching off cashPanel hides the
    /// icon, texts and withdraw button together.
    /// </summary>
    private static void Cash(GameWorld world, SettingsPopup popup, RectTransform background)
    {
        var panel = FromTop(KitUi.Image(world, "bg", background, "UI/InnerPanel", new Vector2(0, -1120), new Vector2(880, 180), sliced: true));
        var rect = panel.RectTransform;
        popup.cashPanel = panel.GameObject;
        KitUi.Image(world, "CashIcon", rect, "UI/Cash", new Vector2(-350, 0), new Vector2(140, 105)).RaycastTarget = false;
        KitUi.Text(world, "balanceText", rect, "", 40, new Vector2(-100, 42), new Vector2(340, 60), Ink, TextAnchor.MiddleLeft);
        popup.lb_cash = KitUi.Text(world, "lb_cash", rect, "", 64, new Vector2(-100, -26), new Vector2(340, 84),
            Color.FromBytes(0xE8, 0x7A, 0x0C), TextAnchor.MiddleLeft);
        var withdraw = KitUi.Button(world, "WithdrawButton", rect, "Green", new Vector2(250, 0), new Vector2(300, 132), popup.OnRedeemButtonPressed);
        KitUi.Text(world, "withdrawText", withdraw.Transform, "", 50, new Vector2(0, 6), new Vector2(260, 100), KitUi.OnColour);
    }

    /// <summary>Hangs a background image from the top of its parent; it takes no taps.</summary>
    private static Image FromTop(Image image)
    {
        // The image's y offset is meant from the top edge: -1120 measured from the middle of a
        // 1740-high background would fall below its lower edge at -870.
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = TopAnchor;
        image.RaycastTarget = false;
        return image;
    }

    private static void Buttons(GameWorld world, SettingsPopup popup, RectTransform background)
    {
        // Standing on the bottom, this row follows the lower edge: at full height its anchor
        // offset puts it 1420 below the top, and with the background 200 shorter, 1220.
        var buttons = KitUi.Rect(world, "Buttons", background, new Vector2(0, 320), new Vector2(860, 200), BottomAnchor);
        RoundButton(world, buttons, "HelpButton", "UI/Settings/Help", -350, popup.OnHelpButtonPressed);
        RoundButton(world, buttons, "InfoButton", "UI/Settings/Info", -175, popup.OnInfoButtonPressed);
        var reset = KitUi.Button(world, "ResetButton", buttons, "Red", new Vector2(190, 10), new Vector2(460, 150), popup.OnResetProgressButtonPressed);
        KitUi.Text(world, "Text", reset.Transform, "", 46, new Vector2(0, 6), new Vector2(420, 100), KitUi.OnColour);
        // The popup receives the button, its image and the disabled sprite, so it can change the
        // look itself; nothing is disabled here.
        popup.resetProgressButton = reset;
        popup.resetProgressImage = reset.GameObject.GetComponent<Image>();
        popup.resetProgressDisabledSprite = world.Resources.Load<Sprite>("UI/ButtonDisabled");
    }

    /// <summary>
    /// The caption hangs under the badge as its child. Its 170 width fits the 175 between the help
    /// and info buttons, so neighbouring captions do not overlap.
    /// </summary>
    private static void RoundButton(GameWorld world, RectTransform parent, string name, string badge, float x, Action onClick)
    {
        var image = KitUi.Image(world, name, parent, badge, new Vector2(x, 22), new Vector2(128, 128));
        KitUi.AddButton(image.GameObject, onClick);
        KitUi.Text(world, "Text", image.Transform, "", 36, new Vector2(0, -90), new Vector2(170, 50));
    }

    private static void Tips(GameWorld world, SettingsPopup popup, RectTransform background)
    {
        var tips = KitUi.Rect(world, "tips", background, new Vector2(0, 130), new Vector2(860, 90), BottomAnchor);
        LinkText(world, tips, "serveText", -215, popup.OnTermsOfUseButtonPressed);
        KitUi.Text(world, "Dot", tips, "·", 60, Vector2.Zero, new Vector2(40, 90), Link);
        LinkText(world, tips, "privacy", 215, popup.OnPrivacyPolicyButtonPressed);
    }

    private static void LinkText(GameWorld world, RectTransform parent, string name, float x, Action onClick)
    {
        var text = KitUi.Text(world, name, parent, "", 40, new Vector2(x, 0), new Vector2(410, 90), Link);
        // The text is the only graphic given to this object, so it has to take the taps for the
        // button added next.
        text.RaycastTarget = true;
        KitUi.AddButton(text.GameObject, onClick);
    }
}
