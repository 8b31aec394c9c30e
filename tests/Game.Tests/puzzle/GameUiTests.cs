/*
 * Drives the level UI directly, without running a level. Bar and star tests attach GameUi to a
 * headless world, then call ResetLevel before SetScore because the level supplies the score
 * thresholds. The goal test feeds one GameState to a GoalUiElement and reads back its text, count
 * and completion event.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

public class GameUiTests
{
    [Fact]
    public void The_bar_fills_in_whole_percent_and_lights_each_star_whose_score_is_reached()
    {
        var game = new Engine.Headless.HeadlessGame();
        var ui = new Engine.Core.GameObject(game.World, "Ui").AddComponent<GameUi>();
        ui.ResetLevel(new Level { Score1 = 300, Score2 = 600, Score3 = 1000 });

        ui.SetScore(505);

        // 505 of the top score 1000 is 50.5 percent, and the fraction of a percent is dropped,
        // giving 0.5.
        Assert.Equal(0.5f, ui.ProgressFill);
        Assert.True(ui.IsStarLit(0));
        Assert.False(ui.IsStarLit(1));
        Assert.False(ui.IsStarLit(2));
        ui.SetScore(1200);
        // The fill is not capped at 1: 1200 of 1000 reads 1.2.
        Assert.Equal(1.2f, ui.ProgressFill, 3);
        Assert.True(ui.IsStarLit(2));
    }

    [Fact]
    public void A_collect_goal_counts_down_ticks_once_reached_and_ignores_later_pieces()
    {
        var goal = new CollectBlockGoal { BlockType = BlockType.Block3, Amount = 10 };
        var element = new GoalUiElement(goal);
        var state = new GameState();
        state.Reset();
        var ticks = 0;
        element.Completed += _ => ticks++;
        Assert.Equal("10", element.AmountText);
        Assert.Equal("Game/Block3", element.IconName);

        state.CollectedBlocks[BlockType.Block3] = 3;
        element.UpdateGoal(state);
        Assert.Equal("7", element.AmountText);
        // The count overshoots the goal of 10 and then grows to 15, yet the shown amount stops at
        // 10 and Completed is raised once.
        state.CollectedBlocks[BlockType.Block3] = 12;
        element.UpdateGoal(state);
        state.CollectedBlocks[BlockType.Block3] = 15;
        element.UpdateGoal(state);

        Assert.True(element.IsCompleted);
        Assert.Equal(10, element.CurrentAmount);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void A_level_reset_darkens_the_stars_lit_in_the_last_try()
    {
        var game = new Engine.Headless.HeadlessGame();
        var ui = new Engine.Core.GameObject(game.World, "Ui").AddComponent<GameUi>();
        var level = new Level { Score1 = 300, Score2 = 600, Score3 = 1000 };
        ui.ResetLevel(level);
        ui.SetScore(1200);

        ui.ResetLevel(level);

        Assert.Equal(0f, ui.ProgressFill);
        Assert.False(ui.IsStarLit(0));
        Assert.False(ui.IsStarLit(1));
        Assert.False(ui.IsStarLit(2));
    }
}
