/*
 * Checks the win popup itself: stars, scores, goal marks, the star animation and the two buttons
 * that leave it. Replay supplies a level that is already passed, so Win leads straight to the
 * popup without a claim dialog. Stored stars and scores are seeded in the shared model or
 * preferences after the game is built and before Win, which compares them with the new result.
 */
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.LevelEnd;

namespace Glimmerfall.Game.Tests.LevelEnd;

public sealed class WinPopupTests
{
    private const string Holder = "Canvas/WinPopup/Holder/";

    /// <summary>A replay of level 3 while the saved next level is 7: no reward dialog comes first.</summary>
    private static LevelEndGame Replay(Level? level = null) => new(level ?? Levels.Plain(3), nextLevel: 7);

    /// <summary>
    /// Reaching a mark is enough: 2000 earns two stars and 1999 one. The store keeps the larger of
    /// old and new, and the count is the gain: 3000 points with 1 stored shows 3, stores 3 and
    /// counts 2.
    /// </summary>
    [Theory]
    [InlineData(3200, 0, 3, 3, 3)]
    [InlineData(3000, 1, 3, 3, 2)]
    [InlineData(2500, 3, 2, 3, 0)]
    [InlineData(2000, 1, 2, 2, 1)]
    [InlineData(1999, 0, 1, 1, 1)]
    [InlineData(1500, 2, 1, 2, 0)]
    [InlineData(999, 2, 0, 2, 0)]
    [InlineData(0, 0, 0, 0, 0)]
    public void The_popup_shows_the_stars_of_the_score_and_the_store_keeps_the_best(
        int score, int storedBefore, int shown, int storedAfter, int counted)
    {
        var game = Replay();
        GameModel.Instance.LevelStarData[3] = storedBefore;

        game.Win(score);
        var popup = game.Popup<WinPopup>();

        Assert.Equal(shown, popup.LitStars);
        Image?[] stars = [popup.Star1, popup.Star2, popup.Star3];
        // Unearned stars are still drawn, but with the greyed sprite: two shown leaves one greyed.
        Assert.Equal(3 - shown, stars.Count(s => ReferenceEquals(s!.Sprite, popup.DisabledStarSprite)));
        StarSparkle?[] sparkles = [popup.Star1Particles, popup.Star1WhiteParticles, popup.Star2Particles,
            popup.Star2WhiteParticles, popup.Star3Particles, popup.Star3WhiteParticles];
        // A star has a coloured and a white sparkle, so two earned stars activate four.
        Assert.Equal(2 * shown, sparkles.Count(s => s!.GameObject.ActiveSelf));
        Assert.Equal(storedAfter, GameModel.Instance.LevelStarData[3]);
        // Without a gain nothing is counted at all, not even a zero.
        Assert.Equal(counted == 0 ? [] : [counted], game.CountedStars);
        // The report carries the stars of this win, even where the store keeps a better result.
        Assert.Contains($"zest_level_star 3 {shown}star ", game.Uploads());
    }

    [Theory]
    [InlineData(500, 480, 500)]
    [InlineData(500, 620, 620)]
    [InlineData(0, 10, 10)]
    public void The_best_score_is_saved_only_when_beaten_and_the_popup_shows_this_score(int best, int score, int saved)
    {
        var game = Replay();
        LocalPrefsMgr.Instance.SetLevelScore(3, best);

        game.Win(score);
        game.Popup<WinPopup>();

        Assert.Equal(saved, LocalPrefsMgr.Instance.GetLevelScore(3));
        // The popup shows the score just made: 480 in the first row, although 500 stays saved.
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextAt(Holder + "InfoBox/ScoreText").Value);
        Assert.Equal("Level 3", game.TextAt(Holder + "LevelText").Value);
        Assert.Equal("Level complete!", game.TextAt(Holder + "HeadlineFlag/Text").Value);
        Assert.Equal("Next", game.TextAt(Holder + "NextButton/Text").Value);
        Assert.Equal("Your score", game.TextAt(Holder + "InfoBox/YourScoreText").Value);
    }

    [Fact]
    public void Next_after_replaying_level_3_starts_the_saved_next_level_7_and_ends_the_guide()
    {
        var game = Replay();
        LocalPrefsMgr.Instance.NewGuideSwitch = true;
        game.Win(2500);
        game.Popup<WinPopup>();

        game.Tap(Holder + "NextButton");
        // The second tap must not start the level twice; one scene load and one ad are expected.
        game.Tap(Holder + "NextButton");

        // The saved next level is taken, not 4, the one after the level replayed.
        Assert.Equal(7, TesseraManager.Instance.LastSelectedLevel);
        Assert.False(LocalPrefsMgr.Instance.NewGuideSwitch);
        Assert.Equal(["GameScene 1"], game.SceneLoads);
        Assert.Equal(["7 next"], game.Ads);
        Assert.Null(game.OpenPopup<WinPopup>());
    }

    [Theory]
    [InlineData(false, new[] { "LevelScene 1" }, new[] { "7 home" })]
    [InlineData(true, new string[0], new string[0])]
    public void The_exit_button_leads_to_the_map_except_during_the_guide_when_the_finger_shows_and_the_button_is_left_out(
        bool guide, string[] loads, string[] ads)
    {
        var game = Replay();
        LocalPrefsMgr.Instance.NewGuideSwitch = guide;
        // Set so that the exit's effect can be seen: leaving for the map clears it, while the
        // refused exit during the guide leaves it set.
        TesseraManager.Instance.AutoSelectNextLevel = true;
        game.Win(2500);
        var popup = game.Popup<WinPopup>();
        // A player must not meet a close button that does nothing: during the guide it is not shown at all.
        Assert.Equal(!guide, popup.ExitButton!.GameObject.ActiveInHierarchy);
        // Shown by force so that the taps reach the button during the guide too, which proves that
        // its handler refuses as well and isn't merely hidden.
        popup.ExitButton.GameObject.SetActive(true);

        game.Tap(Holder + "ExitButton");
        game.Seconds(0.5);
        game.Tap(Holder + "ExitButton");

        Assert.Equal(guide, popup.Finger!.ActiveSelf);
        Assert.Equal(loads, game.SceneLoads);
        Assert.Equal(ads, game.Ads);
        Assert.Equal(guide, TesseraManager.Instance.AutoSelectNextLevel);
    }

    [Fact]
    public void Met_goals_show_a_tick_and_unmet_ones_a_cross()
    {
        var game = Replay(Levels.TwoGoals(3));
        // Both goals ask for three blocks, so 3 meets the first and 1 leaves the second unmet.
        game.Scene.GameState.CollectedBlocks[BlockType.Block1] = 3;
        game.Scene.GameState.CollectedBlocks[BlockType.Block2] = 1;
        game.Scene.GameUi.UpdateGoals(game.Scene.GameState);

        // Opened directly, because a level with an unmet goal would not be won through the normal
        // end check.
        LevelEndFlow.OpenWinPopup(game.Scene);
        var popup = game.Popup<WinPopup>();

        var copies = new List<EndGoalItem>();
        popup.GoalGroup!.GameObject.GetComponentsInChildren(copies);
        Assert.Equal([true, false], copies.Select(c => c.IsCompleted));
        Assert.Equal([true, false], copies.Select(c => c.TickImage!.ActiveSelf));
        Assert.Equal([false, true], copies.Select(c => c.CrossImage!.ActiveSelf));
        // The tick or cross takes the place of the amount, which is hidden for met and unmet goals
        // alike.
        Assert.All(copies, c => Assert.False(c.AmountText!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Earned_stars_pop_in_one_after_another_with_a_sparkle_and_the_others_arrive_greyed_without_one()
    {
        var game = Replay();
        // 2200 points earn two stars, leaving the third to arrive greyed.
        game.Win(2200);
        var popup = game.Popup<WinPopup>();
        Assert.Equal(0f, popup.Star1!.Transform.LocalScale.X);

        // The extra 0.05 seconds step just past the start of the first star, while the second has
        // yet to begin.
        game.Seconds(WinPopup.FirstStarDelay + 0.05);
        Assert.True(popup.Star1Particles!.IsPlaying);
        Assert.False(popup.Star2Particles!.IsPlaying);
        game.Seconds(WinPopup.StarInterval);
        Assert.True(popup.Star2Particles.IsPlaying);

        game.Seconds(2 * WinPopup.StarInterval + WinPopup.StarPopTime);
        Assert.Equal(1f, popup.Star2!.Transform.LocalScale.X, 3);
        // The greyed star has finished arriving but settles at a smaller size than the earned
        // ones, which reach 1.
        Assert.True(popup.Star3!.Transform.LocalScale.X is > 0.5f and < 1f);
        Assert.False(popup.Star3Particles!.GameObject.ActiveSelf);
        Assert.False(popup.Star1Particles.IsPlaying);
    }
}
