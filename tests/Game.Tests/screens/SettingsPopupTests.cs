/*
 * Drives the settings popup inside a headless game and checks what it shows, what it writes to the
 * key-value store and what it changes elsewhere on screen. Most tests call Entered to reach the
 * home screen and Open to raise the popup, then tap nodes found under Root and read the store, the
 * popup's fields or singletons such as GameModel and LocalPrefsMgr. Those singletons are static,
 * so they must be read after the game under test has started. The two map tests skip the helpers
 * and walk from the home screen through the map's own button. Game time moves only when a test
 * steps it, so waits stand between opening, tapping and checking.
 */
using System.Numerics;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.Screens.Home;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.Screens.Settings;

namespace Glimmerfall.Game.Tests.Screens;

public sealed class SettingsPopupTests
{
    /// <summary>
    /// Ends in a slash because Toggle, Text and the tap calls append relative node paths straight
    /// onto it.
    /// </summary>
    private const string Root = "UIRoot/UICanvas/SubDialog/SettingsPopup/Background/";
    private const string SoundSlider = Root + "Slider/SoundSlider";
    private const string VibrationSlider = Root + "Slider/VibrationSlider";

    [Fact]
    public void Opening_shows_the_stored_choices_and_balance_and_stores_nothing()
    {
        var home = Entered();
        var store = home.Store;
        // The value 1 stands for the second toggle, the boy. It differs from a new player's
        // choice, so the toggles below can match only if the popup read the store.
        store.SetInt(PrefsKeys.AvatarSelected, 1);
        store.SetInt(PrefsKeys.SoundEnabled, 1);
        store.SetInt(PrefsKeys.MusicEnabled, 0);
        store.SetInt(PrefsKeys.VibrationEnabled, 0);
        store.SetInt(PrefsKeys.NotificationsEnabled, 0);
        // Set after Entered, whose user info answer carries a cash of 0.
        GameModel.Instance.CashValue = 12.5f;

        var popup = Open(home);

        Assert.False(Toggle(home, "Avatars/ToggleGroup/Toggle1").IsOn);
        Assert.True(Toggle(home, "Avatars/ToggleGroup/Toggle2").IsOn);
        Assert.Equal(1f, popup.soundSlider!.Value);
        Assert.Equal(0f, popup.musicSlider!.Value);
        Assert.False(popup.notificationsToggle!.IsOn);
        // The decimal point holds because the tests run in the invariant culture.
        Assert.Equal("$12.5", popup.lb_cash!.Value);
        // Sound is stored as 1 and music as 0. The sound switch writes both keys, so if filling in
        // the sliders had fired its handler, music would now be 1.
        Assert.Equal(0, store.GetInt(PrefsKeys.MusicEnabled));
        Assert.Equal("Settings", Text(home, "HeadlineText"));
        Assert.Equal("Boy", Text(home, "Avatars/ToggleGroup/Toggle2/BoyText"));
        Assert.Equal("Vibration", Text(home, "Slider/Text1"));
        Assert.Equal("Privacy Policy", Text(home, "tips/privacy"));
        Assert.True(home.Game.Find(Root + "bg")!.ActiveSelf);
    }

    [Fact]
    public void Choosing_the_boy_stores_it_redraws_the_avatar_and_shows_again_on_reopening()
    {
        var home = Entered();
        var redraws = 0;
        // Takes over the hook the popup calls after an avatar change, so redraws can be counted
        // without an avatar on screen.
        ScreenHooks.Of(home.World).RefreshAvatarImage = () => redraws++;
        var popup = Open(home);

        home.Game.TapNode(Root + "Avatars/ToggleGroup/Toggle2");

        Assert.Equal(1, home.Store.GetInt(PrefsKeys.AvatarSelected));
        // The tap turns one toggle on and the other off, yet the redraw must run once and not once
        // per toggle.
        Assert.Equal(1, redraws);
        Assert.False(Toggle(home, "Avatars/ToggleGroup/Toggle1").IsOn);
        popup.OnCloseButtonPressed();
        // Gives the closed popup time to leave the scene. Open waits for a node at the same path,
        // so a leftover popup would satisfy it and the old instance would be checked.
        home.Game.StepSeconds(1);

        Open(home);
        Assert.True(Toggle(home, "Avatars/ToggleGroup/Toggle2").IsOn);
        Assert.False(Toggle(home, "Avatars/ToggleGroup/Toggle1").IsOn);
        // Still 1: setting the toggles from the store on reopening must not count as a new choice.
        Assert.Equal(1, redraws);
    }

    [Fact]
    public void Sound_off_switches_effects_and_music_off_and_mutes_the_music_while_the_second_switch_is_vibration()
    {
        var home = Entered();
        var popup = Open(home);
        var music = BackgroundMusic.Instance!.AudioSource!;
        // Confirms the music starts audible, so the mute checked below comes from the tap.
        Assert.False(music.Mute);

        // A tap 80 units left of the slider's centre lands on its off side and takes the value
        // from 1 to 0.
        TapAt(home, SoundSlider, -80);

        Assert.Equal(0f, popup.soundSlider!.Value);
        Assert.Equal(0, home.Store.GetInt(PrefsKeys.SoundEnabled));
        Assert.Equal(0, home.Store.GetInt(PrefsKeys.MusicEnabled));
        Assert.True(music.Mute);
        // Vibration keeps its own key: the sound slider writes sound and music together but leaves
        // this one at 1.
        Assert.Equal(1, home.Store.GetInt(PrefsKeys.VibrationEnabled));

        TapAt(home, VibrationSlider, -80);
        Assert.Equal(0, home.Store.GetInt(PrefsKeys.VibrationEnabled));
        Assert.Equal(0, home.Store.GetInt(PrefsKeys.SoundEnabled));

        // A tap that leaves a switch where it was flips it, so the knob itself works as a switch.
        TapAt(home, SoundSlider, -52);
        // The slider stood at 0 and the tap fell on that same side, so the flip takes it to 1, and
        // both keys follow.
        Assert.Equal(1, home.Store.GetInt(PrefsKeys.SoundEnabled));
        Assert.Equal(1, home.Store.GetInt(PrefsKeys.MusicEnabled));
        Assert.False(music.Mute);
    }

    /// <summary>
    /// The handler compares with exactly one and does not round: 0.6 is nearer to on, yet it must
    /// be stored as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    [InlineData(0.6f, 0)]
    public void A_slider_value_counts_as_on_only_when_it_is_one(float value, int stored)
    {
        var home = Entered();
        var popup = Open(home);
        // A slider limited to whole numbers could not hold 0.6, so the third case needs this off.
        popup.soundSlider!.WholeNumbers = false;
        // Starts from the opposite end without raising the event, so the assignment below is a
        // real change that reaches the handler: 1 starts from 0, 0 starts from 1, and 0.6 starts
        // from 0.
        popup.soundSlider.SetValueWithoutNotify(value == 0f ? 1f : 0f);

        popup.soundSlider.Value = value;

        Assert.Equal(stored, home.Store.GetInt(PrefsKeys.SoundEnabled));
        Assert.Equal(stored, home.Store.GetInt(PrefsKeys.MusicEnabled));
    }

    /// <summary>
    /// A new player's notifications are on, so the first tap stores 0 and the second, half a second
    /// later, stores 1.
    /// </summary>
    [Fact]
    public void The_notifications_flag_is_stored_as_one_or_zero()
    {
        var home = Entered();
        Open(home);

        home.Game.TapNode(Root + "Notifications/Toggle");
        Assert.Equal(0, home.Store.GetInt(PrefsKeys.NotificationsEnabled));
        home.Game.StepSeconds(0.5);
        home.Game.TapNode(Root + "Notifications/Toggle");
        Assert.Equal(1, home.Store.GetInt(PrefsKeys.NotificationsEnabled));
    }

    [Fact]
    public void Sound_switched_off_stays_off_after_a_restart()
    {
        // Held outside both games so that it outlives the first one, as saved data outlives a
        // process.
        var store = new MemoryKeyValueStore();
        var home = Entered(store: store);
        Open(home);
        TapAt(home, SoundSlider, -80);

        // Starts a second game on the same store. Both use the default device id, so startup does
        // not wipe the saved switches as it would for another device.
        var again = Entered(store: store);

        Assert.False(SoundSwitches.SoundEnabled(again.World));
        Assert.False(SoundSwitches.MusicEnabled(again.World));
        // Read after the second start, so this is the music source of the restarted game, muted
        // from the store without any tap.
        Assert.True(BackgroundMusic.Instance!.AudioSource!.Mute);
        Assert.Equal(0f, Open(again).soundSlider!.Value);
    }

    /// <summary>
    /// With giftCard false the popup hides the cash area and takes its height from
    /// HeightWithoutCash, while the width stays at 960.
    /// </summary>
    [Fact]
    public void Without_the_reward_features_the_balance_area_is_hidden_and_the_popup_is_shorter()
    {
        var home = Entered(giftCard: false);
        var popup = Open(home);

        Assert.False(home.Game.Find(Root + "bg")!.ActiveSelf);
        Assert.Equal(SettingsPopup.HeightWithoutCash, popup.bgRectTrans!.SizeDelta.Y);
        Assert.Equal(960f, popup.bgRectTrans.SizeDelta.X);
    }

    [Fact]
    public void The_reset_clears_the_stars_of_every_level_reached_not_only_the_first_hundred()
    {
        var home = Entered();
        var prefs = LocalPrefsMgr.Instance;
        // A next level of 250 means levels 1 to 249 have been reached, which is the range the
        // reset has to clear.
        prefs.NextLevel = 250;
        // Samples both ends of the range and both sides of the hundred: 100 and 101 would differ
        // if the reset stopped at TotalLevel, which is 100 here.
        foreach (var level in new[] { 1, 100, 101, 180, 249 })
        {
            prefs.SetLevelStars(level, 3);
        }
        TesseraManager.Instance.LastSelectedLevel = 249;
        var popup = Open(home);

        home.Game.TapNode(Root + "Buttons/ResetButton");

        Assert.Equal(1, prefs.NextLevel);
        Assert.Equal(0, TesseraManager.Instance.LastSelectedLevel);
        foreach (var level in new[] { 1, 100, 101, 180, 249 })
        {
            Assert.Equal(0, GameModel.Instance.LevelStarData[level]);
        }
        // Shows that the levels cleared above 100 lie beyond TotalLevel, so that number cannot
        // serve as the reset's upper bound.
        Assert.Equal(100, GameModel.Instance.TotalLevel);
        Assert.Same(popup.resetProgressDisabledSprite, popup.resetProgressImage!.Sprite);
        Assert.False(popup.resetProgressButton!.Interactable);

        // Gives the disabled button something to destroy: a second reset would put this back to 1,
        // so a remaining 2 proves the tap was ignored.
        prefs.NextLevel = 2;
        home.Game.StepSeconds(0.5);
        home.Game.TapNode(Root + "Buttons/ResetButton");
        Assert.Equal(2, prefs.NextLevel);
    }

    [Fact]
    public void Help_and_about_open_the_alert_over_the_settings_and_the_links_open_the_pages()
    {
        var home = Entered();
        Open(home);

        home.Game.TapNode(Root + "Buttons/HelpButton");
        var help = OpenedAlert(home);
        Assert.Equal("帮助", help.TitleText!.Value);
        Assert.Equal("你是否需要帮助?", help.BodyText!.Value);
        help.OnButtonPressed();
        // Lets the help alert go before the next one opens. Both use the same node path, so
        // OpenedAlert could otherwise return the old alert.
        home.Game.StepSeconds(1);

        home.Game.TapNode(Root + "Buttons/InfoButton");
        var about = OpenedAlert(home);
        Assert.Equal("关于", about.TitleText!.Value);
        Assert.Equal("Made by the Glimmerfall team.", about.BodyText!.Value);
        about.OnButtonPressed();
        home.Game.StepSeconds(1);

        home.Game.TapNode(Root + "tips/serveText");
        home.Game.StepSeconds(0.5);
        home.Game.TapNode(Root + "tips/privacy");
        // Compares the whole list, so it checks the order of the two taps and that help and about
        // opened no link.
        Assert.Equal(["https://www.glimmerfall.example/Glimmerfall/service.html", "https://www.glimmerfall.example/Glimmerfall/privacy.html"],
            home.Game.Links.Opened);

        home.Game.TapNode(Root + "bg/WithdrawButton");
        // The withdraw button hands over to the host, with exactly one call for one tap.
        Assert.Single(home.Host.CallsOf("OpenCheckView"));
    }

    [Fact]
    public void From_the_home_screen_the_map_top_bar_opens_the_settings_and_a_new_avatar_shows_on_the_map_at_once()
    {
        // An install first seen at version code 3 has no first-play guide, so the map opens no start popup by itself.
        var home = new HomeGame(versionCode: 3).WithTime().Start();
        Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));
        // The answer is sent once the request has been counted, because the game does not get past
        // loading before the reply.
        home.AnswerUserInfo("{\"cash\":\"0\",\"point\":\"0\",\"currency\":\"CNY\"}");
        Assert.True(home.Game.StepUntil(() => home.InGame, 60));
        home.Game.StepSeconds(0.5);
        home.Game.TapNode("UIRoot/UICanvas/Main/HomeView/" + HomeView.PlayButtonPath + "/Face");
        // Waits for the avatar and not just the map, since the checks below read its sprites.
        Assert.True(home.Game.StepUntil(() => LevelMapScreens.ShowingMap(home.World)?.Avatar is not null, 300), "the map did not open");
        home.Game.StepSeconds(2);
        var avatar = LevelMapScreens.ShowingMap(home.World)!.Avatar!;
        // A new player starts as the girl, so the boy's sprite at the end can only come from the
        // toggle.
        Assert.Same(avatar.girlAvatarSprite, avatar.avatarImage!.Sprite);

        home.Game.TapNode("UIRoot/UICanvas/Main/LevelView/Panel/SettingButton");
        Assert.True(home.Game.StepUntil(() => home.Game.Find("UIRoot/UICanvas/SubDialog/SettingsPopup") is not null, 30), "no settings");
        home.Game.StepSeconds(0.5);
        home.Game.TapNode(Root + "Avatars/ToggleGroup/Toggle2");

        // Checked while the settings are still open: the map's avatar changes with the tap, not
        // when the popup closes.
        Assert.Same(avatar.boyAvatarSprite, avatar.avatarImage.Sprite);
    }

    [Fact]
    public void After_a_reset_the_map_shows_the_fresh_start_once_the_settings_close()
    {
        var home = new HomeGame(versionCode: 3).WithTime().Start();
        Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));
        home.AnswerUserInfo("{\"cash\":\"0\",\"point\":\"0\",\"currency\":\"CNY\"}");
        Assert.True(home.Game.StepUntil(() => home.InGame, 60));
        var prefs = LocalPrefsMgr.Instance;
        // Set before the map opens, so it is built with level 6 as the next one and level 3 open
        // with stars. The reset then has visible progress to take back.
        prefs.NextLevel = 6;
        prefs.SetLevelStars(3, 2);
        home.Game.StepSeconds(0.5);
        home.Game.TapNode("UIRoot/UICanvas/Main/HomeView/" + HomeView.PlayButtonPath + "/Face");
        Assert.True(home.Game.StepUntil(() => LevelMapScreens.ShowingMap(home.World)?.Avatar is not null, 300), "the map did not open");
        home.Game.StepSeconds(2);
        home.Game.TapNode("UIRoot/UICanvas/Main/LevelView/Panel/SettingButton");
        Assert.True(home.Game.StepUntil(() => home.Game.Find("UIRoot/UICanvas/SubDialog/SettingsPopup") is not null, 30), "no settings");
        home.Game.StepSeconds(0.5);

        home.Game.TapNode(Root + "Buttons/ResetButton");
        home.Game.TapNode(Root + "CloseButton");
        // Leaves time for the popup to close and the map to redraw its buttons and move the avatar
        // back.
        home.Game.StepSeconds(3);

        var map = LevelMapScreens.ShowingMap(home.World)!;
        // Single also fails the test if level 1 is missing from the first map or appears there
        // twice.
        var first = map.levelMaps[0].m_LevelButtons.Single(b => b.numLevel == 1);
        var third = map.levelMaps[0].m_LevelButtons.Single(b => b.numLevel == 3);
        // With the next level back at 1, the first button is the current one and the third, passed
        // before the reset, is locked again.
        Assert.Same(first.currentButtonSprite, first.buttonImage!.Sprite);
        Assert.Same(third.lockedButtonSprite, third.buttonImage!.Sprite);
        // The avatar floats a little where it stands.
        Assert.Equal(map.StandingPoint(first).X, map.Avatar!.Transform.LocalPosition.X, 0.5f);
        // Height may differ by 2 units, against 0.5 sideways.
        Assert.Equal(map.StandingPoint(first).Y, map.Avatar.Transform.LocalPosition.Y, 2f);
    }

    /// <summary>
    /// Starts a game and steps it to the home screen. With the gift card feature on, startup asks
    /// for user info and must be answered with a zero balance first; with it off, no request is
    /// awaited. Pass a store to continue from earlier saved data.
    /// </summary>
    private static HomeGame Entered(bool giftCard = true, MemoryKeyValueStore? store = null)
    {
        var home = new HomeGame(giftCard: giftCard, store: store).WithTime().Start();
        if (giftCard)
        {
            Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));
            home.AnswerUserInfo("{\"cash\":\"0\",\"point\":\"0\",\"currency\":\"CNY\"}");
        }
        Assert.True(home.Game.StepUntil(() => home.InGame, 900));
        return home;
    }

    /// <summary>
    /// Opens the popup directly in the current scene, without the map's button, and returns its
    /// component. The extra half second follows the node's appearance so that taps meet a settled
    /// popup.
    /// </summary>
    private static SettingsPopup Open(HomeGame home)
    {
        SettingsPopup.OpenIn(BaseScene.FindIn(home.World)!);
        Assert.True(home.Game.StepUntil(() => home.Game.Find("UIRoot/UICanvas/SubDialog/SettingsPopup") is not null, 10));
        home.Game.StepSeconds(0.5);
        return home.Game.Find("UIRoot/UICanvas/SubDialog/SettingsPopup")!.GetComponent<SettingsPopup>()!;
    }

    /// <summary>
    /// Waits for the alert node to exist, then steps two more frames before its texts are read. It
    /// cannot tell a new alert from one still closing, so callers let the old one go first.
    /// </summary>
    private static AlertPopup OpenedAlert(HomeGame home)
    {
        Assert.True(home.Game.StepUntil(() => home.Game.Find("UIRoot/UICanvas/SubDialog/AlertPopup") is not null, 10));
        home.Game.Step(2);
        return home.Game.Find("UIRoot/UICanvas/SubDialog/AlertPopup")!.GetComponent<AlertPopup>()!;
    }

    /// <summary>
    /// Taps at a sideways offset from the node's centre, negative being left, then steps a frame so
    /// the tap's effects are in place for the checks.
    /// </summary>
    private static void TapAt(HomeGame home, string path, float dx)
    {
        home.Game.Tap(home.Game.NodeCenter(path) + new Vector2(dx, 0));
        home.Game.Step();
    }

    /// <summary>
    /// Shares its name with the component type, which C# allows: inside the angle brackets the name
    /// still means the type. A wrong path fails here with a null reference.
    /// </summary>
    private static Toggle Toggle(HomeGame home, string path) => home.Game.Find(Root + path)!.GetComponent<Toggle>()!;

    private static string Text(HomeGame home, string path) => home.Game.Find(Root + path)!.GetComponent<Text>()!.Value;
}
