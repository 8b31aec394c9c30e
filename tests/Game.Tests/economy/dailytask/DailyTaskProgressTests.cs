/*
 * Drives the daily-task progress, claim and reset rules through a headless DailyGame and reads the
 * results from progress counts, claim flags and the analytics events its host recorded. Each test
 * builds a DailyGame before touching DailyTaskControl.Instance, because that instance answers for
 * the game built last. FinishTask adds steps to a task type, while TaskHasClaimToday holds claims
 * by task key, so a test can set either side without playing the claim itself.
 */
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.LevelEnd;

namespace Glimmerfall.Game.Tests.Economy.DailyTasks;

public sealed class DailyTaskProgressTests
{
    /// <summary>
    /// For stars the goal is 2: one step of 2 goes from 0 to 2 and reports, while steps of 1 and 2
    /// give 1 and then 3, passing the goal without a report.
    /// </summary>
    [Theory]
    // Steps landing on the goal report it once; a step jumping over it reports nothing; progress keeps counting.
    [InlineData(ETaskType.PassLevel, new[] { 1, 1, 1, 1 }, 1)]
    [InlineData(ETaskType.PassLevel, new[] { 2, 2 }, 0)]
    [InlineData(ETaskType.GetStar, new[] { 2 }, 1)]
    [InlineData(ETaskType.GetStar, new[] { 1, 2 }, 0)]
    [InlineData(ETaskType.DoubleReward, new[] { 1, 1 }, 1)]
    public void A_task_reports_completed_only_when_a_step_lands_exactly_on_its_goal(ETaskType type, int[] steps, int reports)
    {
        var game = new DailyGame();
        foreach (var step in steps)
        {
            DailyTaskControl.Instance.FinishTask(type, step);
        }

        Assert.Equal(steps.Sum(), game.Progress(type));
        // Single fails the test unless exactly one listed task has this type; that task's tab is
        // what the event carries as its entrance.
        var tab = DailyTaskControl.Instance.Tasks.Single(t => t.Type == type && t.IsListed).tab;
        Assert.Equal(Enumerable.Repeat(tab, reports), game.Fixture.Entrances("zest_task_completed"));
    }

    [Fact]
    public void Reaching_a_claim_count_reports_every_task_with_that_goal_chests_included()
    {
        var game = new DailyGame();

        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 1);
        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 1);
        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 1);

        // Count 1 meets no goal, count 2 meets the first chest's and count 3 the claims task's,
        // which fixes the order of the two reports.
        Assert.Equal(["chest_a", "claims"], game.Fixture.Entrances("zest_task_completed"));
    }

    /// <summary>
    /// Key 13 is the passed-levels task, so marking it removes the one claimable entry. Two steps
    /// of 0 leave progress at 0, which shows that calling FinishTask is not enough by itself.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], false)]
    [InlineData(new[] { 3 }, new int[0], true)] // a passed-levels goal met
    [InlineData(new[] { 3 }, new[] { 13 }, false)] // and claimed
    [InlineData(new[] { 0, 0 }, new int[0], false)]
    public void A_task_can_be_claimed_while_its_goal_is_met_and_it_is_not_claimed(int[] passed, int[] claimed, bool expected)
    {
        var game = new DailyGame();
        foreach (var n in passed)
        {
            DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, n);
        }
        foreach (var key in claimed)
        {
            game.Model.TaskHasClaimToday[key] = true;
        }

        Assert.Equal(expected, DailyTaskControl.Instance.HasTaskCanClaim());
    }

    [Fact]
    public void A_chest_whose_goal_is_met_makes_a_task_claimable_though_no_listed_task_is()
    {
        var game = new DailyGame();
        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 2);
        // The claims task (goal 3) is not met; only the first chest (goal 2) is.
        Assert.True(DailyTaskControl.Instance.HasTaskCanClaim());

        // Setting the flag directly must leave the claim count at 2. If it rose to 3, the claims
        // task would become claimable and the last check would fail.
        game.Model.TaskHasClaimToday[1] = true;

        Assert.False(DailyTaskControl.Instance.HasTaskCanClaim());
    }

    /// <summary>
    /// Seconds are divided by 60 and the remainder dropped, so 599 gives 9. The count is not capped
    /// at the goal: 1300 seconds show as 21 of 10.
    /// </summary>
    [Theory]
    [InlineData(0, "0/10")]
    [InlineData(599, "9/10")]
    [InlineData(600, "10/10")]
    [InlineData(1300, "21/10")]
    public void The_online_task_shows_whole_minutes(int seconds, string text)
    {
        _ = new DailyGame();
        var online = DailyTaskControl.Instance.FindTask(12)!;

        Assert.Equal(text, TaskItem.ProgressText(online, seconds));
    }

    [Fact]
    public void The_play_clock_counts_a_second_of_play_each_second_once_however_often_it_is_started()
    {
        var game = new DailyGame();
        // Four frames make one second here, so a clock that counted frames instead of time would
        // end near 2400. 0.25 is exact in binary, so summing frames adds no drift.
        game.Game.FrameTime = 0.25f;
        TesseraManager.Create(game.World);
        game.Game.Step();

        TesseraManager.Instance.Online();
        // The second start must not add a second clock, which would bring the total to about 1200.
        TesseraManager.Instance.Online();
        game.Game.StepSeconds(600.1);

        // One second of slack allows for where the last tick falls relative to the end of the run.
        Assert.InRange(game.Progress(ETaskType.Online), 599, 600);
        Assert.Equal(["online"], game.Fixture.Entrances("zest_task_completed"));
    }

    [Fact]
    public void A_first_pass_new_stars_and_a_double_count_through_the_installed_hooks()
    {
        var game = new DailyGame();

        // These go through the hooks found on the world instead of FinishTask, so a hook left
        // unconnected shows up as a 0. Stars add their argument; the other two add one per call.
        KitHooks.Of(game.World).CountPassedLevel();
        LevelEndHooks.Of(game.World).CountStars(2);
        ClaimHooks.Of(game.World).CountDoubleReward();

        Assert.Equal((1, 2, 1), (game.Progress(ETaskType.PassLevel), game.Progress(ETaskType.GetStar), game.Progress(ETaskType.DoubleReward)));
    }

    [Fact]
    public void Progress_and_claims_survive_a_restart_until_the_daily_reset()
    {
        var first = new DailyGame();
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);
        first.Model.TaskHasClaimToday[13] = true;

        // Only the store is shared with the first game, so progress and claim must have been
        // written to it as they changed. From here DailyTaskControl.Instance answers for the
        // second game.
        var second = new DailyGame(first.Store);

        Assert.Equal((3, true), (second.Progress(ETaskType.PassLevel), second.Claimed(13)));
        Assert.False(DailyTaskControl.Instance.HasTaskCanClaim());
    }

    [Fact]
    public void The_daily_reset_clears_every_progress_and_claim_and_tells_the_views()
    {
        var game = new DailyGame();
        foreach (var type in Enum.GetValues<ETaskType>())
        {
            DailyTaskControl.Instance.FinishTask(type, 5);
        }
        game.Model.TaskHasClaimToday[1] = true;
        game.Model.TaskHasClaimToday[16] = true;
        // Registered after the set-up writes, so the recorded codes come from the reset alone.
        var view = new RecordingView();
        game.Model.RegisterDataUpdate(view);

        DailyTaskControl.Instance.CleanDailyTaskData();

        Assert.All(Enum.GetValues<ETaskType>(), type => Assert.Equal(0, game.Progress(type)));
        Assert.All(DailyTaskControl.Instance.Tasks, task => Assert.False(game.Claimed(task.key)));
        // Code 6 must be the last one sent; code 5 may come anywhere before it.
        Assert.Equal(6, view.Codes[^1]);
        Assert.Contains(5, view.Codes);
    }

    [Fact]
    public void Claiming_a_task_reports_its_tab_once()
    {
        var game = new DailyGame();

        game.Model.TaskHasClaimToday[14] = true;
        // Only the change to true reports; clearing the flag again must add no second event.
        game.Model.TaskHasClaimToday[14] = false;

        Assert.Equal(["stars"], game.Fixture.Entrances("zest_task_claim"));
    }
}
