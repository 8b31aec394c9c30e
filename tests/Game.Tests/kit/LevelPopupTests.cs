/*
 * Opens the start and exit popups on the kit's scene base and checks what they show and what their
 * buttons do. A fresh KitGame with five lives backs each test, and the constructor points
 * LoadLevelFile at made-up levels that LoadLevelData then reads. Tests needing other data replace
 * a hook or a stored switch before opening the popup, since the data is loaded in the callback
 * that Open runs. Scene changes are recorded by the kit as "scene duration" and not carried out.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class LevelPopupTests
{
    private readonly KitGame _kit = new();

    public LevelPopupTests()
    {
        // Level 7 has a score goal alone; other numbers get two collect goals and a score goal, so
        // the chosen number decides which captions and elements are expected.
        _kit.Hooks.LoadLevelFile = number => number switch
        {
            7 => Levels.With(7, Levels.Score(1500)),
            _ => Levels.With(number, Levels.Blocks(10), Levels.Ice(4), Levels.Score(900)),
        };
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    public void The_start_popup_lights_as_many_stars_as_are_stored(int stored, int lit)
    {
        // Just level 5 has stored stars, so a popup that asked for a different level would light
        // none. A stored 4 is out of range and lights none either; it is not cut down to 3.
        _kit.Hooks.GetLevelStars = level => level == 5 ? stored : 0;

        var popup = _kit.Open<StartGamePopup>(StartGamePopup.Path, p => p.LoadLevelData(5));

        Image?[] stars = [popup.Star1Image, popup.Star2Image, popup.Star3Image];
        // Compares sprite instances: a star counts as lit when it holds the very sprite the popup
        // keeps as its enabled one.
        Assert.Equal(lit, stars.Count(s => ReferenceEquals(s!.Sprite, popup.EnabledStarSprite)));
    }

    [Fact]
    public void The_start_popup_shows_one_element_per_collect_goal_and_hides_the_score_goal_caption()
    {
        var popup = _kit.Open<StartGamePopup>(StartGamePopup.Path, p => p.LoadLevelData(5));

        var goals = new List<GoalItemView>();
        popup.GoalGroup!.GameObject.GetComponentsInChildren(goals);
        // The level has three goals but two elements, in the order of its goal list; the score of
        // 900 goes to its own text instead.
        Assert.Equal(["10", "4"], goals.Select(g => g.AmountText!.Value));
        Assert.IsType<CollectBlockGoal>(goals[0].Goal);
        Assert.False(popup.GoalText!.ActiveSelf, "A level with a score goal hides the collect caption.");
        Assert.Equal("900", popup.ScoreGoalAmountText!.Value);
        Assert.Equal(5, popup.NumLevel);
    }

    [Fact]
    public void A_score_only_level_shows_no_goal_element_and_shows_its_score()
    {
        var popup = _kit.Open<StartGamePopup>(StartGamePopup.Path, p => p.LoadLevelData(7));

        Assert.Equal(0, popup.GoalGroup!.ChildCount);
        Assert.False(popup.GoalText!.ActiveSelf);
        Assert.Equal("1500", popup.ScoreGoalAmountText!.Value);
        Assert.True(popup.ScoreGoalAmountText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_without_a_score_goal_hides_the_score_caption_and_amount()
    {
        // Replaces the constructor's hook with a level that has no score goal, so the caption
        // rules are the reverse of the two tests before.
        _kit.Hooks.LoadLevelFile = n => Levels.With(n, Levels.Blocks(6));

        var popup = _kit.Open<StartGamePopup>(StartGamePopup.Path, p => p.LoadLevelData(3));

        Assert.False(popup.ScoreGoalTitleText!.ActiveSelf);
        Assert.False(popup.ScoreGoalAmountText!.GameObject.ActiveSelf);
        Assert.True(popup.GoalText!.ActiveSelf);
    }

    [Fact]
    public void The_play_button_plays_the_chosen_level_and_closes_the_popup()
    {
        var popup = _kit.Open<StartGamePopup>(StartGamePopup.Path, p => p.LoadLevelData(12));
        _kit.Game.StepSeconds(0.5);

        _kit.Game.TapNode("Canvas/StartGamePopup/Holder/PlayButton");

        Assert.Equal(12, _kit.Manager.LastSelectedLevel);
        // The entry joins the scene name and the duration passed to the LoadLevel hook.
        Assert.Equal(["GameScene 1"], _kit.SceneLoads);
        Assert.True(popup.IsClosing);
        // The popup leaves CurrentPopups as soon as it starts closing, while its object can still
        // be there with IsClosing set.
        Assert.Empty(_kit.Scene.CurrentPopups);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_guide_shows_the_hand_instead_of_the_close_button(bool guide)
    {
        // The switch is set before opening, and exactly one of the hand and the close button may
        // be active for either value.
        LocalPrefsMgr.Instance.NewGuideSwitch = guide;

        var popup = _kit.Open<StartGamePopup>(StartGamePopup.Path, p => p.LoadLevelData(2));

        Assert.Equal(guide, popup.Finger!.ActiveSelf);
        Assert.Equal(!guide, popup.ExitButton!.ActiveSelf);
    }

    [Fact]
    public void A_missing_level_file_is_logged_and_the_popup_stays_empty()
    {
        // The load error must not escape LoadLevelData: Open still returns the popup, and the
        // failure shows up in the service's error list.
        _kit.Hooks.LoadLevelFile = _ => throw new DataFileException("Data/Levels/999", "missing");

        var popup = _kit.Open<StartGamePopup>(StartGamePopup.Path, p => p.LoadLevelData(999));

        Assert.Contains(_kit.Services.Errors, e => e.Contains("Data/Levels/999", StringComparison.Ordinal));
        Assert.Equal(0, popup.GoalGroup!.ChildCount);
    }

    [Fact]
    public void Leaving_through_the_exit_popup_costs_one_life_and_loads_the_level_map()
    {
        var popup = _kit.Open<ExitGamePopup>(ExitGamePopup.Path);
        _kit.Game.StepSeconds(0.5);

        _kit.Game.TapNode("Canvas/ExitGamePopup/Holder/ExitButton");
        _kit.Game.StepSeconds(0.5);
        // A second tap on the same button must have no effect, so lives go from 5 to 4 and not 3,
        // and one scene load is recorded.
        _kit.Game.TapNode("Canvas/ExitGamePopup/Holder/ExitButton");

        Assert.Equal(4, _kit.Lives.NumLives);
        Assert.Equal(["LevelScene 1"], _kit.SceneLoads);
        Assert.False(popup.IsClosing, "The scene change removes the exit popup.");
    }

    [Fact]
    public void Resuming_from_the_exit_popup_costs_nothing()
    {
        var popup = _kit.Open<ExitGamePopup>(ExitGamePopup.Path);

        popup.OnResumeButtonPressed();

        Assert.Equal(5, _kit.Lives.NumLives);
        Assert.True(popup.IsClosing);
        Assert.Empty(_kit.SceneLoads);
    }
}
