/*
 * Checks what a lost level does: it reports the result, takes a life, fills the popup's texts and
 * leads on by replay or exit. Lose plays the loss through to the open popup, and the tests then
 * tap the popup's buttons by path and look at the scene, the lives and the recorded uploads, ads
 * and scene loads.
 */
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.LevelEnd;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Tests.LevelEnd;

public sealed class LosePopupTests
{
    private const string Holder = "Canvas/LosePopup/Holder/";

    /// <summary>Level 6 run out of moves with 740 points and <paramref name="continues"/> continues, the continue declined.</summary>
    private static (LevelEndGame Game, LosePopup Popup) Lose(int continues = 0, int lives = 3)
    {
        var level = Levels.TwoGoals(6);
        // No moves left and two unmet goals make CheckEndGame finish the level as a loss; a level
        // without goals would be won here.
        level.Limit = 0;
        var game = new LevelEndGame(level, nextLevel: 6, lives: lives);
        game.Scene.GameState.Score = 740;
        // Set before the level ends, because the report carries the count: 0 gives "fail 0", 2
        // gives "fail_add 2".
        game.Scene.ResurgenceTimes = continues;
        game.Scene.CheckEndGame();
        Assert.True(game.Scene.GameFinished);
        game.Hooks.OpenLosePopup(game.Scene);
        return (game, game.Popup<LosePopup>());
    }

    [Theory]
    [InlineData(0, "zest_level_result 6 fail 0")]
    [InlineData(2, "zest_level_result 6 fail_add 2")]
    public void A_loss_reports_the_result_takes_a_life_and_shows_the_level_and_score(int continues, string report)
    {
        var (game, _) = Lose(continues);

        Assert.Equal([report], game.Uploads());
        // Lose starts with three lives, and the loss itself takes one, before any button is
        // tapped.
        Assert.Equal(2, game.Hooks.GetNumLives());
        Assert.Equal("Level 6", game.TextAt(Holder + "LevelText").Value);
        Assert.Equal("740", game.TextAt(Holder + "InfoBox/ScoreText").Value);
        Assert.Equal("Level failed", game.TextAt(Holder + "HeadlineFlag/Text").Value);
        Assert.Equal("Try again", game.TextAt(Holder + "RepeatButton/Text").Value);
        Assert.Equal(2, game.Game.Find(Holder + "InfoBox/Goals")!.Transform.ChildCount);
    }

    [Fact]
    public void Replay_with_a_life_left_resets_the_level_in_the_same_scene_and_keeps_the_continues()
    {
        var (game, _) = Lose(continues: 1);
        var scene = game.Scene;

        game.Tap(Holder + "RepeatButton");
        game.Seconds(0.6);

        Assert.Null(game.OpenPopup<LosePopup>());
        Assert.False(scene.IsDestroyed);
        Assert.False(scene.GameFinished);
        Assert.True(scene.GameStarted);
        Assert.Equal(0, scene.GameState.Score);
        Assert.Equal(1, scene.ResurgenceTimes);
        Assert.Equal(2, game.Hooks.GetNumLives());
        Assert.Empty(game.SceneLoads);
    }

    [Fact]
    public void Replay_without_a_life_opens_the_lives_popup_and_leaves_the_level_as_it_ended()
    {
        // The loss spends this single life, so replay finds none left.
        var (game, lose) = Lose(lives: 1);

        game.Tap(Holder + "RepeatButton");
        game.Popup<BuyLivesPopup>();

        Assert.Equal(0, game.Hooks.GetNumLives());
        Assert.False(lose.IsClosing);
        Assert.True(game.Scene.GameFinished);
        Assert.Equal(740, game.Scene.GameState.Score);
    }

    [Fact]
    public void Leaving_plays_the_interstitial_and_loads_the_level_map_once()
    {
        var (game, _) = Lose();

        game.Tap(Holder + "ExitButton");
        game.Seconds(0.5);
        // A second tap after the exit has begun must add neither an ad nor a scene load; the lists
        // below hold one entry each.
        game.Tap(Holder + "ExitButton");

        Assert.Equal(["6 home"], game.Ads);
        Assert.Equal(["LevelScene 1"], game.SceneLoads);
    }
}
