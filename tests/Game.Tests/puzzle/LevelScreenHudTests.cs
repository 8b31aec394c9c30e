/*
 * Reads the level screen through its node tree, by path under the in-game panel, as a player would
 * see it. Each test starts a headless PuzzleGame whose host supplies texts by message id, the
 * reward type and the next level, then taps or steps time and checks texts and visibility. Steps
 * are chosen to land just before and just after a timed change. The host's goals popup decides
 * when play begins, and one test holds it back to see the screen before that.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.LevelEnd;

namespace Glimmerfall.Game.Tests.Puzzle;

/// <summary>The in-level screen as the player reads it: caption, goals and their headlines, the reward tip, the booster-mode overlay.</summary>
public class LevelScreenHudTests
{
    private const string Panel = "GameCanvas/InGamePanel/";

    /// <summary>
    /// The host is filled in through setUp because the screen takes its texts and reward type from
    /// it. A nextLevel of 0 leaves the host's own value in place.
    /// </summary>
    private static PuzzleGame Game(Level level, ELevelType reward = ELevelType.Normal, int nextLevel = 0, HeadlessPuzzleHost? host = null) =>
        new(level, host: host, setUp: h =>
        {
            h.RewardType = reward;
            if (nextLevel > 0)
            {
                h.NextLevel = nextLevel;
            }
            foreach (var (id, text) in new[] { (13, "Level {0}"), (16, "Goals"), (18, "Moves"), (41, "Time"), (50, "Win cash!"), (51, "Win coins!"),
                         (28, "Dynamite"), (120, "Tap a tile to place the {0}!"), (121, "Target score") })
            {
                h.Messages[id] = text;
            }
        });

    /// <summary>
    /// Cells 0 and 1 are the only touching 1s, so one tap at 0 completes the first goal of 2, while
    /// the second goal of 9 stays open.
    /// </summary>
    private static Level Collect(int id = 12)
    {
        var level = BoardText.Level("1 1 2", "2 3 1", "3 2 3");
        level.Id = id;
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Block1, Amount = 2 });
        level.Goals.Add(new CollectBlockGoal { BlockType = BlockType.Block2, Amount = 9 });
        return level;
    }

    private static Level ScoreOnly()
    {
        var level = BoardText.Level("1 1 2", "2 3 1", "3 2 3");
        level.Goals.Add(new ReachScoreGoal { Score = 1500 });
        return level;
    }

    /// <summary>
    /// Reads the text whether or not it is visible, so a hidden node can still be checked; a wrong
    /// path fails the test with an exception.
    /// </summary>
    private static string TextAt(PuzzleGame game, string path) => game.Game.Find(Panel + path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Looks at the whole chain of parents, so a node inside a hidden panel counts as hidden even
    /// if it is switched on itself.
    /// </summary>
    private static bool Shows(PuzzleGame game, string path) => game.Game.Find(Panel + path)!.ActiveInHierarchy;

    [Fact]
    public void The_screen_names_the_level_and_its_limit()
    {
        var game = Game(Collect(12));

        Assert.Equal("Level 12", TextAt(game, "LevelRibbon/LevelText"));
        Assert.Equal("Moves", TextAt(game, "TopPanel/LimitBox/LimitTitle"));
        Assert.Equal("20", TextAt(game, "TopPanel/LimitBox/LimitText"));
    }

    [Theory]
    [InlineData("collect", true, false, "")]
    [InlineData("score", false, true, "1500")]
    public void The_goal_column_shows_the_headline_of_the_kind_of_goal(string kind, bool goalHeadline, bool scoreHeadline, string amount)
    {
        var game = Game(kind == "collect" ? Collect() : ScoreOnly());

        Assert.Equal(goalHeadline, Shows(game, "TopPanel/GoalHeadline"));
        Assert.Equal(scoreHeadline, Shows(game, "TopPanel/ScoreGoalHeadline"));
        Assert.Equal(scoreHeadline, Shows(game, "TopPanel/ScoreGoalAmountText"));
        Assert.Equal(amount, game.Scene.GameUi.ScoreGoalAmountText);
        if (scoreHeadline)
        {
            Assert.Equal("Target score", TextAt(game, "TopPanel/ScoreGoalHeadline"));
            Assert.Equal("1500", TextAt(game, "TopPanel/ScoreGoalAmountText"));
        }
        // A score goal gets no element in the goal list; only its headline and amount show it.
        Assert.Equal(kind == "collect" ? 2 : 0, game.Scene.GameUi.Goals.Count);
    }

    [Fact]
    public void While_the_goals_popup_shows_a_replay_the_limit_and_goals_of_the_last_try_are_gone()
    {
        var host = new WaitingHost();
        var game = Game(Collect(), host: host);
        // Play begins only when the action handed to the popup is run, so the tap below has to
        // wait for it.
        host.Start!();
        game.TapAndSettle(0);
        Assert.Equal("19", TextAt(game, "TopPanel/LimitBox/LimitText"));

        game.Scene.RestartGame();

        // The replay's popup is now open and its start action has not run, so the 19 left from the
        // last try must be gone, and the new 20 must not show yet.
        Assert.Equal("", TextAt(game, "TopPanel/LimitBox/LimitText"));
        Assert.False(Shows(game, "TopPanel/GoalHeadline"));
        Assert.False(Shows(game, "TopPanel/Goals/Goal1"));
        // RestartGame opened the popup again and stored a fresh action, and this call runs that
        // one.
        host.Start!();
        Assert.Equal("20", TextAt(game, "TopPanel/LimitBox/LimitText"));
        Assert.True(Shows(game, "TopPanel/Goals/Goal1"));
    }

    [Fact]
    public void A_goal_reached_ticks_with_a_burst_of_stars_and_the_others_keep_counting()
    {
        var game = Game(Collect());
        var sparkle = game.Game.Find(Panel + "TopPanel/Goals/Goal1/StarParticles")!.GetComponent<StarSparkle>()!;

        game.Scene.ClickBlock(0);
        // A single step is enough for the tick and stars to appear, while the burst itself ends
        // within the second stepped below.
        game.Game.Step();

        Assert.True(sparkle.IsPlaying);
        Assert.True(Shows(game, "TopPanel/Goals/Goal1/TickImage"));
        Assert.False(Shows(game, "TopPanel/Goals/Goal1/AmountText"));
        Assert.False(Shows(game, "TopPanel/Goals/Goal2/TickImage"));
        // The tap removed only 1s, so the second goal still shows its full 9.
        Assert.Equal("9", TextAt(game, "TopPanel/Goals/Goal2/AmountText"));
        Assert.Equal(1, game.Count("sound ReachedGoal"));
        game.Game.StepSeconds(1);
        Assert.False(sparkle.IsPlaying);
    }

    public static TheoryData<ELevelType, int, bool, string> Tips => new()
    {
        { ELevelType.Cash, 0, true, "Win cash!" },
        { ELevelType.Point, 0, true, "Win coins!" },
        { ELevelType.Normal, 0, false, "" },
        { ELevelType.Cash, 15, false, "" }, // a replay of a passed level earns nothing
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void A_reward_level_shows_its_red_packet_and_tip_for_four_seconds(ELevelType reward, int nextLevel, bool shown, string tip)
    {
        // The level is number 12, so a nextLevel of 15 marks it as already passed, and its cash
        // reward shows neither packet nor tip.
        var game = Game(Collect(12), reward, nextLevel);

        Assert.Equal(shown, Shows(game, "RedPacket"));
        Assert.Equal(shown, Shows(game, "TipsPanel"));
        Assert.Equal(tip, TextAt(game, "TipsPanel/lb_tips"));
        game.Game.StepSeconds(4.1);
        Assert.False(Shows(game, "TipsPanel"));
    }

    [Fact]
    public void The_tip_counts_its_four_seconds_only_while_no_ad_covers_the_screen()
    {
        // The interstitial of the button that led here is up before the level starts.
        GameObject ad = null!;
        // The ad is created inside setUp so that it already covers the screen when the level
        // starts, which a later line could not ensure.
        var game = new PuzzleGame(Collect(12), setUp: h =>
        {
            h.RewardType = ELevelType.Cash;
            h.Messages[50] = "Win cash!";
            ad = new GameObject(GameWorld.Current, "Ad");
            ad.AddComponent<ScreenCover>();
        });

        // Six seconds exceed the tip's four, so the tip would be gone by now if covered time
        // counted.
        game.Game.StepSeconds(6);
        Assert.True(Shows(game, "TipsPanel"));

        ad.SetActive(false);
        // The count starts once the ad is gone: 3.8 seconds leave the tip up, and 0.3 more make
        // 4.1 and hide it.
        game.Game.StepSeconds(3.8);
        Assert.True(Shows(game, "TipsPanel"));
        game.Game.StepSeconds(0.3);
        Assert.False(Shows(game, "TipsPanel"));
    }

    [Fact]
    public void The_red_packet_shows_the_tip_again_for_as_long_as_the_player_wants_and_hides_it_on_the_next_press()
    {
        var game = Game(Collect(12), ELevelType.Cash);
        game.Game.StepSeconds(1);

        // The tip of the level start is still up after one second, so the first press hides it
        // rather than showing it.
        game.Game.TapNode(Panel + "RedPacket");
        Assert.False(Shows(game, "TipsPanel"));
        game.Game.TapNode(Panel + "RedPacket");
        // Longer than the automatic four seconds, which shows that a tip opened by the player has
        // no timer.
        game.Game.StepSeconds(6);
        Assert.True(Shows(game, "TipsPanel"));
        game.Game.TapNode(Panel + "RedPacket");
        Assert.False(Shows(game, "TipsPanel"));
    }

    [Fact]
    public void Booster_mode_says_what_to_do_and_its_panel_takes_taps_only_once_faded_in()
    {
        var game = Game(Collect());
        game.Host.SetBoosterCount(BoosterType.Dynamite, 1);
        game.Host.SetBoosterCount(BoosterType.ColorBomb, 1);
        game.Scene.Level.AvailableBoosters[BoosterType.Dynamite] = true;
        game.Scene.Level.AvailableBoosters[BoosterType.ColorBomb] = true;
        // Called after the counts and available boosters are set, since the buttons are brought up
        // to date from them.
        game.Scene.SetPurchasableBoostersData();

        game.Scene.OnBoosterButtonPressed(BoosterType.Dynamite);
        Assert.Equal("Tap a tile to place the Dynamite!", TextAt(game, "IngameBoosterText/Text"));
        // The text is there at once, but the overlay does not yet stop taps, because its fade has
        // only begun.
        Assert.False(game.Scene.GameUi.BoosterOverlayBlocks);
        game.Game.StepSeconds(0.2);
        // Half-way through the fade the buttons under the panel still answer.
        Assert.True(UnderPointerIsButton(game, "BuyBooster4Button"));
        // Half a second after the press the fade is over, and the overlay now lies in front of the
        // button for the pointer.
        game.Game.StepSeconds(0.3);
        Assert.True(game.Scene.GameUi.BoosterOverlayBlocks);
        Assert.False(UnderPointerIsButton(game, "BuyBooster4Button"));

        // With -1, which is no cell, booster mode ends without a booster being placed on the
        // board.
        game.Scene.PlaceBoughtBooster(-1);
        game.Game.StepSeconds(0.1);
        // On the way out the overlay still blocks a tenth of a second in, and lets go by three
        // tenths, when its text is hidden too.
        Assert.True(game.Scene.GameUi.BoosterOverlayBlocks);
        game.Game.StepSeconds(0.2);
        Assert.False(game.Scene.GameUi.BoosterOverlayBlocks);
        Assert.False(Shows(game, "IngameBoosterText"));
    }

    [Fact]
    public void The_scene_and_each_booster_button_it_shows_have_the_fonts_rebuilt_once()
    {
        var level = Collect();
        level.AvailableBoosters[BoosterType.Dynamite] = true;
        level.AvailableBoosters[BoosterType.VerticalBomb] = true;

        var game = Game(level);
        game.Game.Step(2);

        // One rebuild for the scene and one for each of the two booster buttons; the two extra
        // frames would expose a rebuild repeated on each step.
        Assert.Equal(3, game.Count("font rebuild"));
    }

    [Fact]
    public void A_refused_tap_on_a_penalty_level_shows_the_penalty_beside_the_limit()
    {
        var level = Collect();
        level.Penalty = 2;
        var game = Game(level);

        // The 3 at cell 8 has a 1 above and a 2 to its left, so the tap is refused and the penalty
        // applies.
        game.Scene.ClickBlock(8);

        Assert.True(Shows(game, "TopPanel/LimitBox/PenaltyText"));
        Assert.Equal("-2", TextAt(game, "TopPanel/LimitBox/PenaltyText"));
    }

    [Fact]
    public void A_colour_bomb_shakes_the_screen_flashes_and_bursts_its_score_big()
    {
        var game = Game(BoardText.Level("X 1 2", "2 3 1", "3 2 3"));
        var camera = Camera.MainOf(game.Game.World)!;
        var home = camera.Transform.Position;

        game.Scene.ClickBlock(0);
        game.Game.Step(2);

        // Two steps in, the shake has moved the camera off its starting position, which was read
        // before the tap.
        Assert.NotEqual(home, camera.Transform.Position);
        Assert.True(game.Game.Find("GameCanvas/InGamePanel/Flash")!.GetComponent<Image>()!.Alpha > 0f);
        var big = game.Game.Find("GameCanvas/BigScore")!;
        Assert.True(big.GetComponent<CanvasGroup>()!.Alpha > 0f);
        Assert.StartsWith("+", big.Transform.Find("Figures")!.GameObject.GetComponent<Text>()!.Value);
        game.Settle();
        game.Game.StepSeconds(1);
        // The camera must return to exactly where it began, or repeated shakes would make the view
        // drift.
        Assert.Equal(home, camera.Transform.Position);
    }

    /// <summary>
    /// Casts a ray at the button's centre and accepts only the first hit, so a panel in front makes
    /// this false although the button is still there.
    /// </summary>
    private static bool UnderPointerIsButton(PuzzleGame game, string name)
    {
        var rect = (RectTransform)game.Game.Find(Panel + "BoosterButtons/" + name)!.Transform;
        // Layout is brought up to date first, because the button's centre is taken from its
        // laid-out rectangle.
        UiSystem.Of(game.Game.World).UpdateLayout();
        var hits = new List<RaycastResult>();
        UiSystem.Of(game.Game.World).Raycast(UiSpace.LocalToScreenPoint(rect, rect.Rect.Center), hits);
        return hits.Count > 0 && hits[0].GameObject == rect.GameObject;
    }

    /// <summary>A host whose goals popup waits until the test lets play start.</summary>
    private sealed class WaitingHost : HeadlessPuzzleHost
    {
        public Action? Start { get; private set; }

        /// <summary>
        /// Stores the action instead of running it and replaces the one before, so a test must read
        /// Start again after each restart.
        /// </summary>
        public override void OpenLevelGoalsPopup(GameScene scene, bool openGuide, Action startGame) => Start = startGame;
    }
}
