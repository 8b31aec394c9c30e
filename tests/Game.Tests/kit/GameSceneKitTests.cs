/*
 * Plays one level scene with its popups in a headless kit game, from the opening goals to
 * settings, exit, out of moves and the shops. The constructor sets up hooks, selects level 4 and
 * creates the scene; StartPlay then waits until the goals popup is gone, and most tests begin with
 * it. Popups are read from the scene's BaseScene, and videos answer from a queue that each test
 * fills before pressing the button. The configured five extra moves are what the out-of-moves
 * tests expect back.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class GameSceneKitTests
{
    private const string SettingsButton = "BackgroundCanvas/SettingsButton";
    private readonly KitGame _kit;
    private readonly GameScene _scene;
    private readonly List<string> _lost = new();

    public GameSceneKitTests()
    {
        var config = new GameConfiguration { MaxLives = 5, TimeToNextLife = 1800, NumExtraMoves = 5, DefaultTileScore = 10, DefaultZoomLevel = 1.3f };
        _kit = new KitGame(config: config);
        // Hooks, selected level and host are all in place before the scene is created, since it
        // loads its level while the first frames run.
        _kit.Hooks.LoadLevelFile = n => Levels.With(n, Levels.Blocks(30));
        // The lose path only notes the level's id here, so a test can see that it was taken.
        _kit.Hooks.OpenLosePopup = s => _lost.Add(s.Level.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _kit.Manager.LastSelectedLevel = 4;
        KitPuzzleHost.Install(_kit.World);
        _scene = GameScene.Create(_kit.World, withScreen: false);
        _kit.Game.Step(3);
    }

    private BaseScene SceneBase => _scene.GetComponent<BaseScene>()!;

    [Fact]
    public void The_level_opens_with_its_goals_and_play_begins_when_they_close_after_two_point_four_seconds()
    {
        Assert.Equal(4, _scene.Level.Id);
        Assert.Equal("LevelGoalsPopup", SceneBase.CurrentPopups.Single().Name);
        Assert.True(PuzzleHost.Of(_kit.World).IsPopupOpen);
        Assert.False(_scene.GameStarted);

        // Just past the 2.4 seconds for which the goals stay open.
        _kit.Game.StepSeconds(2.45);

        Assert.True(_scene.GameStarted);
        Assert.False(PuzzleHost.Of(_kit.World).IsPopupOpen);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_popup_and_is_drawn_over_it_until_pressed_again()
    {
        StartPlay();

        _kit.Game.TapNode(SettingsButton);
        _kit.Game.Step(3);

        Assert.Equal("InGameSettingsPopup", SceneBase.CurrentPopups.Single().Name);
        // The button is looked up by its name alone, because opening the settings moves it to
        // another canvas and changes its path.
        var button = _kit.World.Find(InGameSettingsPopup.SettingsButtonName)!;
        var canvas = SceneBase.Canvas!.Transform;
        Assert.Same(canvas, button.Transform.Parent);
        // The last sibling on a canvas is drawn on top, so this index puts the button over the
        // popup.
        Assert.Equal(canvas.ChildCount - 1, button.Transform.GetSiblingIndex());

        _kit.Game.StepSeconds(0.5);
        _kit.Game.TapNode("Canvas/SettingsButton");

        Assert.Empty(SceneBase.CurrentPopups);
        // No frame has run since the closing tap, and the button still hangs on the popup canvas.
        Assert.Same(canvas, button.Transform.Parent);
    }

    [Fact]
    public void The_settings_switches_flip_sound_and_music_and_show_the_new_state()
    {
        StartPlay();
        var popup = OpenSettings();
        // The icon is the button's second child. Its sprite is compared by reference with the
        // swapper's two sprites, so the picture must really follow the switch.
        var soundIcon = popup.SoundButton!.Transform.GetChild(1).GameObject.GetComponent<SpriteSwapper>()!;
        Assert.Same(soundIcon.EnabledSprite, soundIcon.Image!.Sprite);

        _kit.Game.TapNode("Canvas/InGameSettingsPopup/Holder/SoundButton");
        Assert.False(SoundSwitches.SoundEnabled(_kit.World));
        Assert.Same(soundIcon.DisabledSprite, soundIcon.Image.Sprite);

        _kit.Game.TapNode("Canvas/InGameSettingsPopup/Holder/MusicButton");
        Assert.False(SoundSwitches.MusicEnabled(_kit.World));
        Assert.True(BackgroundMusic.Instance!.AudioSource!.Mute);
    }

    [Fact]
    public void Leaving_from_the_settings_popup_puts_the_button_back_and_opens_the_exit_popup()
    {
        StartPlay();
        var popup = OpenSettings();

        popup.OnExitButtonPressed();
        _kit.Game.Step(3);

        // The settings popup is still closing while the list already holds just the exit popup.
        Assert.True(popup.IsClosing);
        Assert.Equal("ExitGamePopup", SceneBase.CurrentPopups.Single().Name);
        Assert.Equal("BackgroundCanvas", _kit.World.Find(InGameSettingsPopup.SettingsButtonName)!.Transform.Parent!.Name);
    }

    [Fact]
    public void The_home_button_opens_the_exit_popup()
    {
        StartPlay();

        _kit.Game.TapNode("BackgroundCanvas/HomeButton");
        _kit.Game.Step(3);

        Assert.Equal("ExitGamePopup", SceneBase.CurrentPopups.Single().Name);
    }

    [Fact]
    public void Out_of_moves_a_watched_video_continues_and_declining_goes_to_the_lose_path()
    {
        StartPlay();
        var popup = OpenOutOfMoves();
        // An unfinished video grants nothing and leaves the popup open, so the player can try
        // again; the second answer completes it.
        _kit.VideoAnswers.Enqueue(false);
        popup.OnPlayButtonPressed();
        Assert.False(popup.IsClosing);

        _kit.VideoAnswers.Enqueue(true);
        popup.OnPlayButtonPressed();

        // Both attempts asked for a video, including the one that failed.
        Assert.Equal(["moves", "moves"], _kit.VideoTabs);
        Assert.True(popup.IsClosing);
        Assert.Equal(1, _scene.ResurgenceTimes);
        Assert.Equal(5, _scene.CurrentLimit);

        // The popup is opened a second time to decline it: the lose hook then receives level 4 and
        // the time group is hidden.
        var second = OpenOutOfMoves();
        second.OnExitButtonPressed();
        Assert.Equal(["4"], _lost);
        Assert.False(second.TimeGroup!.ActiveSelf);
    }

    [Fact]
    public void A_booster_bought_for_a_video_adds_the_configured_amount_to_the_stock()
    {
        StartPlay();
        // An empty stock makes the booster button offer a purchase.
        _kit.Hooks.SetBoosterCount(BoosterType.Dynamite, 0);
        _scene.OnBoosterButtonPressed(BoosterType.Dynamite);
        _kit.Game.Step(3);
        var popup = (BuyBoostersPopup)SceneBase.CurrentPopups.Single().GetComponent<Popup>()!;
        Assert.Equal(BoosterType.Dynamite, popup.BoosterType);

        _kit.VideoAnswers.Enqueue(true);
        popup.OnBuyButtonPressed();

        Assert.Equal(["items"], _kit.VideoTabs);
        Assert.Equal(1, _kit.Hooks.GetBoosterCount(BoosterType.Dynamite));
        Assert.True(popup.IsClosing);
    }

    [Fact]
    public void The_coin_on_the_out_of_moves_popup_opens_the_coin_shop_and_the_offer_comes_back_when_it_closes()
    {
        StartPlay();
        OpenOutOfMoves();

        _kit.Game.TapNode("Canvas/NoMovesOrTimePopup/Holder/Coins/CoinIcon");
        _kit.Game.Step(3);
        _kit.Game.StepSeconds(1);
        var shop = SceneBase.CurrentPopups.Single().GetComponent<Popup>()!;
        Assert.IsType<BuyCoinsPopup>(shop);

        // Closing the shop brings the out-of-moves offer back by itself, as a popup that still
        // works: a watched video on it gives the five moves.
        shop.Close();
        _kit.Game.StepSeconds(1);
        _kit.Game.Step(3);
        var again = Assert.IsType<NoMovesOrTimePopup>(SceneBase.CurrentPopups.Single().GetComponent<Popup>());
        _kit.VideoAnswers.Enqueue(true);
        again.OnPlayButtonPressed();
        Assert.Equal(5, _scene.CurrentLimit);
    }

    [Fact]
    public void The_continue_button_draws_its_video_icon_on_the_same_line_as_its_word()
    {
        StartPlay();
        var popup = OpenOutOfMoves();

        var label = popup.Find<Text>("Holder/PlayButton/Text")!;
        // The icon is a tag at the end of the label's own text. It needs a sprite registered under
        // its name to be drawn, and overflow keeps it from wrapping onto a second line.
        Assert.EndsWith(NoMovesOrTimePopup.VideoIconTag, label.Value);
        Assert.True(UiSystem.Of(_kit.World).InlineSprites.ContainsKey(NoMovesOrTimePopup.VideoIconName));
        Assert.Equal(HorizontalWrapMode.Overflow, label.HorizontalOverflow);
    }

    private void StartPlay()
    {
        // Three seconds outlast the goals popup, which holds play back for 2.4.
        _kit.Game.StepSeconds(3);
        Assert.True(_scene.GameStarted);
    }

    private InGameSettingsPopup OpenSettings()
    {
        // Calls the menu's handler directly, then gives the popup frames to load and half a second
        // to settle before it is used.
        _scene.GetComponent<GameSceneMenu>()!.OnSettingsButtonPressed();
        _kit.Game.Step(3);
        _kit.Game.StepSeconds(0.5);
        return (InGameSettingsPopup)SceneBase.CurrentPopups.Single().GetComponent<Popup>()!;
    }

    private NoMovesOrTimePopup OpenOutOfMoves()
    {
        // Opens the offer straight from the scene, without playing the moves out.
        _scene.OpenNoMovesOrTimePopup();
        _kit.Game.Step(3);
        return (NoMovesOrTimePopup)SceneBase.CurrentPopups.First().GetComponent<Popup>()!;
    }
}
