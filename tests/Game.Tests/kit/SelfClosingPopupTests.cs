/*
 * Checks popups that close on their own timer, and what they show meanwhile. Each timing test
 * opens the popup through `_kit`, steps to just before the deadline to see it still open, then
 * steps just past it. The other tests set the stored avatar or the goals first, because the popup
 * is read right after opening.
 */
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class SelfClosingPopupTests
{
    private readonly KitGame _kit = new();

    [Fact]
    public void The_goals_popup_closes_itself_after_two_point_four_seconds_and_then_play_begins()
    {
        var finished = 0;
        var popup = _kit.Open<LevelGoalsPopup>(LevelGoalsPopup.Path, p => p.OnFinished = () => finished++);

        // 2.3 seconds falls short of the 2.4 second limit and the further 0.15 reaches 2.45, so
        // the callback is caught running once, and not early.
        _kit.Game.StepSeconds(2.3);
        Assert.Equal(0, finished);
        _kit.Game.StepSeconds(0.15);

        Assert.Equal(1, finished);
        Assert.True(popup.IsClosing);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_goals_popup_shows_the_chosen_avatar(int selected, bool girl)
    {
        // Stored before the popup opens, since the sprite is checked with no further step: 0 gives
        // the girl, 1 the boy.
        _kit.World.Store.SetInt(PrefsKeys.AvatarSelected, selected);

        var popup = _kit.Open<LevelGoalsPopup>(LevelGoalsPopup.Path);

        Assert.Same(girl ? popup.GirlAvatarSprite : popup.BoyAvatarSprite, popup.AvatarImage!.Sprite);
    }

    [Fact]
    public void The_goals_popup_of_a_score_level_hides_the_collect_caption()
    {
        var popup = _kit.Open<LevelGoalsPopup>(LevelGoalsPopup.Path, p => p.SetGoals([Levels.Score(700)]));

        Assert.False(popup.GoalHeadline!.ActiveSelf);
        Assert.True(popup.ScoreGoalHeadline!.ActiveSelf);
        Assert.Equal("700", popup.ScoreGoalAmountText!.Value);
        // A score goal is shown through its own headline and amount, so it adds no item to the
        // group.
        Assert.Equal(0, popup.GoalGroup!.ChildCount);
    }

    [Fact]
    public void The_booster_award_popup_closes_itself_after_one_and_a_half_seconds()
    {
        var popup = _kit.Open<BoosterAwardPopup>(BoosterAwardPopup.Path);

        _kit.Game.StepSeconds(1.4);
        Assert.False(popup.IsClosing);
        _kit.Game.StepSeconds(0.15);
        Assert.True(popup.IsClosing);
    }

    [Fact]
    public void The_reshuffle_popup_cycles_its_dots_and_closes_itself_after_three_seconds()
    {
        var popup = _kit.Open<RegenLevelPopup>(RegenLevelPopup.Path);
        var tips = Messages.Get(57);
        var seen = new HashSet<string>();

        // Samples before each step, so the first text counts too. 29 steps of 0.1 make 2.9
        // seconds, just under the limit; the 0.15 after the loop crosses it.
        for (var i = 0; i < 29; i++)
        {
            seen.Add(popup.Text!.Value);
            _kit.Game.StepSeconds(0.1);
        }

        // The set drops repeats, and sorting puts the shorter texts first, so the result does not
        // depend on which dot count came first.
        Assert.Equal([tips + ".", tips + "..", tips + "..."], seen.Order());
        Assert.False(popup.IsClosing);
        _kit.Game.StepSeconds(0.15);
        Assert.True(popup.IsClosing);
    }
}
