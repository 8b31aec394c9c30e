/*
 * Builds three small popups: a message with one button, the question on leaving a level, and the
 * settings reached during play. The popup component comes from KitUi.PopupRoot before anything
 * else, since the buttons are bound to its methods. Parts that the component changes later are
 * stored in its fields, while fixed ones are only placed under the panel.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Puzzle.Kit.Templates;

/// <summary>The alert, exit and in-level settings popups.</summary>
internal static class SmallPopupTemplates
{
    public static GameObject BuildAlert(GameWorld world)
    {
        var popup = KitUi.PopupRoot<AlertPopup>(world, "AlertPopup");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(860, 700));
        popup.TitleText = KitUi.Headline(world, holder, "TitleText");
        popup.BodyText = KitUi.Text(world, "BodyText", holder, "", 52, new Vector2(0, 50), new Vector2(720, 300));
        KitUi.Button(world, "OkButton", holder, "Green", new Vector2(0, -210), new Vector2(420, 150), popup.OnButtonPressed, "OK");
        KitUi.CloseButton(world, holder, popup.OnCloseButtonPressed);
        return popup.GameObject;
    }

    public static GameObject BuildExit(GameWorld world)
    {
        var popup = KitUi.PopupRoot<ExitGamePopup>(world, "ExitGamePopup");
        // The transition sits on the popup's own object, so it is available to the component
        // there, with "LevelScene" as its target.
        KitUi.AddSceneTransition(popup, "LevelScene");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(860, 760));
        KitUi.Headline(world, holder);
        KitUi.Image(world, "BrokenHeart", holder, "UI/HeartGrey", new Vector2(0, 150), new Vector2(170, 170)).RaycastTarget = false;
        KitUi.Text(world, "Text", holder, "", 52, new Vector2(0, -10), new Vector2(720, 140));
        // The two buttons mirror each other around the centre: 340 wide at x = -190 and 190, they
        // leave a gap of 40 between them.
        KitUi.Button(world, "ExitButton", holder, "Red", new Vector2(-190, -220), new Vector2(340, 150), popup.OnExitButtonPressed, "");
        KitUi.Button(world, "ResumeButton", holder, "Green", new Vector2(190, -220), new Vector2(340, 150), popup.OnResumeButtonPressed, "");
        KitUi.CloseButton(world, holder, popup.OnCloseButtonPressed);
        return popup.GameObject;
    }

    /// <summary>Two round switches whose child 1 shows on or off, and the way out of the level.</summary>
    public static GameObject BuildInGameSettings(GameWorld world)
    {
        var popup = KitUi.PopupRoot<InGameSettingsPopup>(world, "InGameSettingsPopup");
        var holder = KitUi.Holder(world, popup.Transform, new Vector2(860, 820));
        // Headline creates its text empty and returns it, so the title is filled in here from the
        // message table.
        KitUi.Headline(world, holder).Value = Messages.Get(4);
        popup.SoundButton = Switch(world, holder, "SoundButton", new Vector2(-170, 90), "UI/IconSoundOn", "UI/IconSoundOff", popup.OnSoundButtonPressed);
        popup.MusicButton = Switch(world, holder, "MusicButton", new Vector2(170, 90), "UI/IconMusicOn", "UI/IconMusicOff", popup.OnMusicButtonPressed);
        KitUi.Button(world, "ExitButton", holder, "Red", new Vector2(0, -230), new Vector2(460, 150), popup.OnExitButtonPressed, Messages.Get(37));
        KitUi.CloseButton(world, holder, popup.Close);
        return popup.GameObject;
    }

    /// <summary>
    /// Makes a round switch from a button, a pale plate and an icon that can show two states. It
    /// only prepares both pictures; the given action and the popup that keeps the button decide
    /// which one is shown.
    /// </summary>
    private static AnimatedButton Switch(GameWorld world, Transform parent, string name, Vector2 position, string on, string off, Action onClick)
    {
        // No label is passed on purpose: a label would become child 0 and push the icon to index
        // 2. Without it the plate is child 0 and the icon child 1, the index the popup depends on,
        // so new children must be added after the icon.
        var button = KitUi.Button(world, name, parent, "Blue", position, new Vector2(250, 250), onClick);
        KitUi.Image(world, "Shine", button.Transform, "UI/InnerPanel", new Vector2(0, 8), new Vector2(170, 170), sliced: true).Color =
            new Color(1f, 1f, 1f, 0.25f);
        var icon = KitUi.Image(world, "Icon", button.Transform, on, new Vector2(0, 8), new Vector2(130, 130));
        icon.RaycastTarget = false;
        // The swapper sits on the icon's object and holds both sprites; the icon itself starts
        // with the "on" picture.
        var swapper = icon.GameObject.AddComponent<SpriteSwapper>();
        swapper.Image = icon;
        swapper.EnabledSprite = world.Resources.Load<Sprite>(on);
        swapper.DisabledSprite = world.Resources.Load<Sprite>(off);
        return button;
    }
}
