/*
 * Checks the daily task, message and reward tables embedded in the game's assembly, so that an
 * edit to their data that breaks a rule of the game fails here. Tasks starts a game that reads
 * those resources and returns the task rows; afterwards ConfigMgr and LuckyDogModel can read the
 * other tables from the same game. The tests cover titles in three languages, the layout and goals
 * of tasks and chests, how much a day of play completes, and the limits on cash.
 */
using Glimmerfall.Engine.Resources;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework;

public sealed class ShippedDailyTaskTableTests
{
    private static DailyTaskCfg[] Tasks(string language = "English")
    {
        var fx = new ServicesFixture(language);
        // The embedded texts have to take precedence over the empty message table that the fixture
        // adds, or the titles would come out blank.
        fx.Game.World.Resources.AddProvider(new EmbeddedResourceProvider(typeof(ConfigMgr).Assembly));
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        return ConfigMgr.Instance.GetAllConfig<DailyTaskCfg>();
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("French")]
    public void Every_task_has_a_title_in_each_language(string language)
    {
        var tasks = Tasks(language);

        Assert.NotEmpty(tasks);
        // A task's name is a message id, so the title is what the message table gives for it in
        // the chosen language.
        Assert.All(tasks, t => Assert.False(string.IsNullOrWhiteSpace(ConfigMgr.Instance.GetMessage(t.name)), $"task {t.key} in {language}"));
        Assert.Equal(tasks.Length, tasks.Select(t => ConfigMgr.Instance.GetMessage(t.name)).Distinct().Count());
    }

    [Fact]
    public void The_listed_tasks_have_places_goals_and_tabs_of_their_own_and_the_chests_open_after_two_and_after_all_claims()
    {
        var tasks = Tasks();
        var listed = tasks.Where(t => t.IsListed).ToList();

        Assert.InRange(listed.Count, 4, Game.Economy.DailyTasks.Templates.DailyTaskTemplates.MaxRows);
        Assert.Equal(listed.Count, listed.Select(t => t.index).Distinct().Count());
        // Empty tabs are dropped before counting, so the counts agree only if every task has a tab
        // and no two share one.
        Assert.Equal(tasks.Length, tasks.Select(t => t.tab).Where(t => t.Length > 0).Distinct().Count());
        // A goal of zero would be met before the player did anything.
        Assert.All(tasks, t => Assert.True(Enum.IsDefined(t.Type) && t.arg1 > 0, $"task {t.key}"));
        Assert.All(listed, t => Assert.False(t.IsChest, $"task {t.key}"));
        var first = tasks.Single(t => t.key == DailyTaskCfg.FirstChestKey);
        var second = tasks.Single(t => t.key == DailyTaskCfg.SecondChestKey);
        Assert.Equal((ETaskType.ClaimTask, 2, false), (first.Type, first.arg1, first.IsListed));
        // The second chest's goal equals the number of listed tasks, so adding or removing a
        // listed task means changing that goal as well.
        Assert.Equal((ETaskType.ClaimTask, listed.Count, false), (second.Type, second.arg1, second.IsListed));
        Assert.Contains(listed, t => t.Type == ETaskType.SignIn);
    }

    [Theory]
    // A short day: 20 minutes, 8 first passes at one or two stars, no video watched.
    [InlineData(20, 8, 12, 0, 0.75)]
    // An ordinary day: 25 minutes, 10 levels, 20 new stars, one double.
    [InlineData(25, 10, 20, 1, 1.0)]
    // A long day: 30 minutes, 12 levels.
    [InlineData(30, 12, 26, 1, 1.0)]
    public void A_day_of_ordinary_play_completes_most_tasks(int minutes, int levels, int stars, int doubles, double share)
    {
        var tasks = Tasks();
        var listed = tasks.Where(t => t.IsListed).ToList();
        var progress = new Dictionary<ETaskType, int>
        {
            [ETaskType.Online] = minutes * 60,
            [ETaskType.PassLevel] = levels,
            [ETaskType.GetStar] = stars,
            [ETaskType.DoubleReward] = doubles,
            [ETaskType.SignIn] = 1,
            [ETaskType.ClaimTask] = 0,
        };
        // The player claims whatever is ready, and each claim may make a claims task ready in turn.
        var claimed = new HashSet<int>();
        // Repeats until a whole pass claims nothing. A claims task early in the list may be looked
        // at before enough others are claimed, and only a further pass picks it up. The filter
        // reads claimed and progress as it goes, and the loop ends because a task is claimed at
        // most once.
        for (var ready = true; ready;)
        {
            ready = false;
            foreach (var task in listed.Where(t => !claimed.Contains(t.key) && progress[t.Type] >= t.arg1))
            {
                claimed.Add(task.key);
                progress[ETaskType.ClaimTask]++;
                ready = true;
            }
        }

        // A share of 0.75 over 8 listed tasks, for example, asks for at least 6 claims.
        Assert.True(claimed.Count >= share * listed.Count, $"{claimed.Count} of {listed.Count} tasks done");
        Assert.True(progress[ETaskType.ClaimTask] >= tasks.Single(t => t.key == DailyTaskCfg.FirstChestKey).arg1);
    }

    [Fact]
    public void The_daily_reward_table_limits_cash_to_one_claim_and_its_double_a_day_and_never_runs_dry()
    {
        // Called for its setup alone: it starts the game from which the reward table is then read.
        _ = Tasks();
        var rows = LuckyDogModel.Instance.GetLuckyDogTableByLotteryType(DailyTaskControl.LotteryType);

        // The day's cash claim and the double of its dialog, which pays the kind the dialog shows.
        Assert.All(rows.Where(r => r.RewardType == ELuckyDogRewardType.Cash), r => Assert.Equal(2, r.LimitInDay));
        // A negative limit means none. An unlimited last row leaves something to draw once the
        // limited rows before it are used up.
        Assert.True(rows[^1] is { LimitInDay: < 0, LimitInLife: < 0 });
    }
}
