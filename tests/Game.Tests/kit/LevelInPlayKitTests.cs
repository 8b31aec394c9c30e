/*
 * Plays one small level on the kit's headless world to check its music, the timing of its intro,
 * which buttons still answer, and when leaving or quitting costs a life. The constructor sets up
 * the configuration, the music clips, a one-move board and the puzzle host, but creates no scene,
 * so a test must call OpenLevel before it touches _scene or SceneBase. Tests that play then step
 * 3.2 seconds, long enough for the goals popup to finish and the level to start. After that a tap
 * on block 0 wins and a tap on block 2 runs out of moves.
 */
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Content.Sound;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Tests.Puzzle;

namespace Glimmerfall.Game.Tests.Kit;

/// <summary>A level opened on the kit as the first scene: its music, its intro under an ad, and the buttons once it is won.</summary>
public sealed class LevelInPlayKitTests
{
    private readonly KitGame _kit;
    /// <summary>
    /// Stays null until OpenLevel runs, and SceneBase reads through it.
    /// </summary>
    private GameScene _scene = null!;

    public LevelInPlayKitTests()
    {
        var config = new GameConfiguration { MaxLives = 5, TimeToNextLife = 1800, NumExtraMoves = 5, DefaultTileScore = 10, DefaultZoomLevel = 1.3f };
        _kit = new KitGame(config: config);
        // Both tracks are registered under different clip names, so the music test can tell which
        // one was chosen.
        _kit.World.Resources.Register(SoundCatalog.HomeMusic, Clip("HomeMusic"));
        _kit.World.Resources.Register(SoundCatalog.GameMusic, Clip("GameMusic"));
        // One move, two touching blue blocks and a goal of two blue blocks: a tap on them wins, one on the green pair loses.
        var level = BoardText.Level("1 1 2 2", "2 3 1 3", "3 2 3 1");
        level.Id = 4;
        level.Limit = 1;
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Block1, Amount = 2 });
        // The hook ignores the requested number and hands back this one Level instance.
        _kit.Hooks.LoadLevelFile = _ => level;
        _kit.Manager.LastSelectedLevel = 4;
        KitPuzzleHost.Install(_kit.World);
    }

    /// <summary>
    /// This is the base on the level's own object, not _kit.Scene, so popups opened through
    /// _kit.Open do not show up in its CurrentPopups.
    /// </summary>
    private BaseScene SceneBase => _scene.GetComponent<BaseScene>()!;

    private void OpenLevel()
    {
        _scene = GameScene.Create(_kit.World, withScreen: false);
        _kit.Game.Step(3);
    }

    [Fact]
    public void A_level_opened_first_plays_the_game_music_at_its_low_volume()
    {
        OpenLevel();
        _kit.Game.Step(2);

        var source = BackgroundMusic.Instance!.AudioSource!;
        Assert.Equal("GameMusic", source.Clip!.Name);
        Assert.Equal(0.3f, source.Volume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_goals_wait_under_an_ad_and_show_their_full_time_once_it_closes()
    {
        // An active ScreenCover stands in for an ad over the level.
        var ad = new GameObject(_kit.World, "Ad");
        ad.AddComponent<ScreenCover>();
        OpenLevel();

        // Six seconds is well past the normal intro, so a timer that ran on beneath the ad would
        // have started the level by now.
        _kit.Game.StepSeconds(6);
        Assert.False(_scene.GameStarted);
        Assert.Equal("LevelGoalsPopup", SceneBase.CurrentPopups.Single().Name);

        ad.SetActive(false);
        // The popup's time counts from the ad's closing: 2.2 seconds later it is still up, and at
        // 2.5 seconds the level has started.
        _kit.Game.StepSeconds(2.2);
        Assert.False(_scene.GameStarted);
        _kit.Game.StepSeconds(0.3);
        Assert.True(_scene.GameStarted);
    }

    [Fact]
    public void Once_the_winning_tap_is_made_home_settings_and_boosters_take_no_input()
    {
        OpenLevel();
        _kit.Game.StepSeconds(3.2);
        // One dynamite in stock makes sure that the press is refused because of the win and not
        // because the player has none.
        _kit.Hooks.SetBoosterCount(BoosterType.Dynamite, 1);

        _scene.ClickBlock(0);
        // IsWinning turns true with the tap, while Won follows after more frames; the inputs below
        // fall into that gap.
        Assert.True(_scene.IsWinning);
        Assert.False(_scene.Won);
        _kit.Game.TapNode("BackgroundCanvas/HomeButton");
        _kit.Game.TapNode("BackgroundCanvas/SettingsButton");
        _scene.OnBoosterButtonPressed(BoosterType.Dynamite);
        _kit.Game.Step(3);

        Assert.Empty(SceneBase.CurrentPopups);
        Assert.False(_scene.BoosterMode);
        Assert.True(_kit.Game.StepUntil(() => _scene.Won, 120));
    }

    [Fact]
    public void Before_the_win_the_home_button_still_opens_the_leave_popup()
    {
        OpenLevel();
        _kit.Game.StepSeconds(3.2);

        _kit.Game.TapNode("BackgroundCanvas/HomeButton");
        _kit.Game.Step(3);

        Assert.Equal("ExitGamePopup", SceneBase.CurrentPopups.Single().Name);
    }

    [Theory]
    [InlineData("playing", 4)]
    [InlineData("won", 5)]
    [InlineData("winning tap made", 5)]
    public void Leaving_through_the_leave_popup_costs_a_life_only_while_the_level_can_still_be_lost(string state, int lives)
    {
        OpenLevel();
        _kit.Game.StepSeconds(3.2);
        // The popup has to be open before the tap, because the winning cases check a level that is
        // decided underneath it.
        var popup = _kit.Open<ExitGamePopup>(ExitGamePopup.Path);
        if (state != "playing")
        {
            // A collectable falling while the popup is open can finish the level beneath it.
            _scene.ClickBlock(0);
        }
        if (state == "won")
        {
            Assert.True(_kit.Game.StepUntil(() => _scene.Won, 120));
        }

        popup.OnExitButtonPressed();

        // Five lives drop to 4 while playing and stay at 5 once the winning tap is made, even
        // before Won is set. The scene change happens in all three cases.
        Assert.Equal(lives, _kit.Lives.NumLives);
        Assert.Single(_kit.SceneLoads);
    }

    [Theory]
    [InlineData("playing", 4)]
    [InlineData("won", 5)]
    [InlineData("out of moves, continue offered", 4)]
    [InlineData("lost", 4)]
    public void Quitting_costs_a_life_only_while_the_level_can_still_be_lost(string state, int lives)
    {
        var lost = false;
        // Wraps the normal lose flow, so the test sees that it ran while the popup still opens as
        // usual.
        _kit.Hooks.OpenLosePopup = scene =>
        {
            lost = true;
            Glimmerfall.Game.Puzzle.LevelEnd.LevelEndFlow.OpenLosePopup(scene);
        };
        OpenLevel();
        _kit.Game.StepSeconds(3.2);
        switch (state)
        {
            case "won":
                _scene.ClickBlock(0);
                Assert.True(_kit.Game.StepUntil(() => _scene.Won, 120));
                break;
            case "out of moves, continue offered":
            case "lost":
                // Block 2 belongs to the green pair, so the single move is spent without meeting
                // the goal and the continue offer appears.
                _scene.ClickBlock(2);
                _kit.Game.StepSeconds(2);
                var offer = (NoMovesOrTimePopup)SceneBase.CurrentPopups.Single().GetComponent<Popup>()!;
                if (state == "lost")
                {
                    // Declining the offer takes the life at once, 5 to 4, so the quit further down
                    // must not take a second one and leave 3.
                    offer.OnExitButtonPressed();
                    Assert.True(lost);
                    Assert.Equal(4, _kit.Lives.NumLives);
                }
                break;
        }

        _kit.World.NotifyQuit();

        Assert.Equal(lives, _kit.Lives.NumLives);
    }

    private static AudioClip Clip(string name) => new(new PcmClip(name, 1000, new short[4000]));
}
