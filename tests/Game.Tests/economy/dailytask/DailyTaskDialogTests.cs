/*
 * Drives the daily task screen in a headless game: its rows, progress bar, two chests, countdown
 * and the places its buttons lead. Each test builds a DailyGame, which sets up the tables,
 * templates and clock that the static managers then work with, so it has to exist before progress
 * is added or a view is fetched. Progress goes in through DailyTaskControl or the model, taps go
 * through the event system, and results are read from nodes, coins, cash and the requests the host
 * received. Host answers are fed in by hand, so a video or a cash lottery finishes only when the
 * test says so.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Economy.DailyTasks;

public sealed class DailyTaskDialogTests
{
    /// <summary>
    /// Reads the fill from the scene node, so it tests what the screen draws and not the model's
    /// count.
    /// </summary>
    private static float Fill(DailyGame game) =>
        game.Game.Find(DailyGame.DialogPath(DailyTaskDialog.SliderPath))!.GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// Key 1 gives the first chest and any other key the second. The chests exist only once the
    /// dialog has been built, so open it first.
    /// </summary>
    private static Chest Chest(int key) =>
        key == 1 ? UIMgr.GetView<DailyTaskDialog>().FirstChest! : UIMgr.GetView<DailyTaskDialog>().SecondChest!;

    [Fact]
    public void The_list_holds_the_listed_tasks_by_index_and_shows_each_ones_title_count_and_button()
    {
        var game = new DailyGame();
        // Online time is counted in seconds but shown in whole minutes: 599 of 600 reads "9/10",
        // rounded down, and the task stays one second short of its goal, so its button says "Go".
        DailyTaskControl.Instance.FinishTask(ETaskType.Online, 599);
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);

        game.OpenDialog();

        Assert.Equal([11, 12, 13, 14, 15, 16], UIMgr.GetView<DailyTaskDialog>().Items.Select(i => i.Cfg.key));
        var online = game.TaskRow(12).Root;
        Assert.Equal("Play 10 minutes", online.Transform.Find(TaskItem.TitlePath)!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("9/10", online.Transform.Find(TaskItem.ProgressPath)!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("Go", online.Transform.Find(TaskItem.ButtonTextPath)!.GameObject.GetComponent<Text>()!.Value);
        var pass = game.TaskRow(13).Root;
        Assert.Equal("Claim", pass.Transform.Find(TaskItem.ButtonTextPath)!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(1f, pass.Transform.Find(TaskItem.BarPath)!.GameObject.GetComponent<Image>()!.FillAmount);
        Assert.Equal("Daily Tasks", game.Text(DailyGame.DialogPath(DailyTaskDialog.TitlePath)));
    }

    /// <summary>
    /// Tasks 13 (3 of 3) and 15 (1 of 1) are ready, 12, 14 and 16 are short of their goals, and 11
    /// is reached but already claimed, so it drops to the end although its index is the lowest.
    /// Within each group the index order holds.
    /// </summary>
    [Fact]
    public void Showing_orders_the_rows_ready_first_then_unreached_then_claimed_each_in_list_order()
    {
        var game = new DailyGame();
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);
        DailyTaskControl.Instance.FinishTask(ETaskType.DoubleReward, 1);
        DailyTaskControl.Instance.FinishTask(ETaskType.SignIn, 1);
        game.Model.TaskHasClaimToday[11] = true;

        game.OpenDialog();

        Assert.Equal([13, 15, 12, 14, 16, 11], game.RowOrder());
    }

    [Fact]
    public void The_bar_fills_with_the_claims_made_over_the_listed_tasks_and_stays_full_past_them()
    {
        var game = new DailyGame();
        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 3);
        game.OpenDialog();
        Assert.Equal(0.5f, Fill(game));

        // Counts add up, so this makes 3 + 5 = 8 claims over six listed tasks. The ratio is above
        // 1 and the fill has to stop at 1.
        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 5);
        game.Model.DataUpdate(6);

        Assert.Equal(1f, Fill(game));
    }

    [Fact]
    public void A_chest_pulses_once_its_goal_is_met_and_is_greyed_without_a_pulse_once_claimed()
    {
        var game = new DailyGame();
        game.OpenDialog();
        Assert.False(Chest(1).IsPulsing);

        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 2);
        game.Model.DataUpdate(6);
        game.Game.StepSeconds(0.25);
        Assert.True(Chest(1).IsPulsing);
        Assert.False(Chest(2).IsPulsing);
        Assert.NotEqual(1f, Chest(1).Button.Transform.LocalScale.X);

        // No frame is stepped after this write, so marking the claim must itself end the pulse and
        // put the scale back to 1 at once, wherever in the pulse the chest was.
        game.Model.TaskHasClaimToday[1] = true;
        Assert.False(Chest(1).IsPulsing);
        Assert.Equal(1f, Chest(1).Button.Transform.LocalScale.X);
        Assert.False(Chest(1).Button.GetEnabled());
    }

    [Fact]
    public void A_finished_task_claims_through_the_claim_dialog_once_counts_a_claim_and_its_red_dot_clears()
    {
        var game = new DailyGame();
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);
        Assert.True(DailyTaskControl.Instance.HasTaskCanClaim());
        game.OpenDialog();

        // The tap alone pays the 500 coins, sends the lottery request and marks the task claimed.
        // The dialog that opens only presents the reward, which is why the coins are checked
        // before anything in it is clicked.
        game.TapRow(13);

        var claim = game.OpenClaim();
        Assert.IsType<PointClaimDialog>(claim);
        Assert.True(claim.IsDoubleOffered);
        Assert.Equal(500, GameModel.Instance.NumCoins);
        Assert.Equal([301], game.LotteryGroups());
        Assert.Equal((1, true), (game.Progress(ETaskType.ClaimTask), game.Claimed(13)));
        Assert.Equal(["pass"], game.Fixture.Entrances("zest_task_claim"));
        Assert.False(DailyTaskControl.Instance.HasTaskCanClaim());
        Assert.False(game.TaskRow(13).Button!.GameObject.ActiveSelf);
        Assert.True(game.TaskRow(13).Root.Transform.Find(TaskItem.ClaimedPath)!.GameObject.ActiveSelf);

        game.TakeClaim();
        // The row's button is hidden by now, so the handler is called directly. It has to refuse a
        // claimed task itself, leaving the coins at 500 and the claim count at 1.
        UIMgr.GetView<DailyTaskDialog>().OnClickItem(game.TaskRow(13));
        Assert.Equal(500, GameModel.Instance.NumCoins);
        Assert.Equal(1, game.Progress(ETaskType.ClaimTask));
    }

    /// <summary>
    /// The first 500 arrives with the tap and the second only after the host reports the video as
    /// watched, making 1000. The double is a new draw with its own request, hence group 301 twice.
    /// </summary>
    [Fact]
    public void The_double_of_a_task_claim_pays_a_second_draw_for_a_video_and_counts_a_double()
    {
        var game = new DailyGame();
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);
        game.OpenDialog();
        game.TapRow(13);
        var claim = game.OpenClaim()!;
        claim.OnClickClaim();

        claim.OnClickDouble();
        game.Fixture.HostAnswers("103:1");
        game.Game.StepSeconds(0.5);

        Assert.Equal(1000, GameModel.Instance.NumCoins);
        Assert.Equal(1, game.Progress(ETaskType.DoubleReward));
        Assert.Equal([301, 301], game.LotteryGroups());
    }

    /// <summary>
    /// Each entry holds the reward table, the expected cash and the expected coins. Row values for
    /// cash are hundredths: the first table pays 30 + 10 = 0.4 and no coins, the second 30 = 0.3
    /// and then 3000 coins.
    /// </summary>
    public static TheoryData<LuckyDogCfg[], float, int> KindTables => new()
    {
        // One cash draw a day, then coins, then cash again: the cash claim's double pays cash, not the coins between.
        { [Rows.Row(311, day: 1, life: 30, value: 30, lotteryType: 1), Rows.Row(312, day: -1, life: -1, ELuckyDogRewardType.Point, value: 3000, lotteryType: 1),
            Rows.Row(313, day: -1, life: 30, value: 10, lotteryType: 1)], 0.4f, 0 },
        // No cash left for the double at all: it still pays, from what the table has.
        { [Rows.Row(311, day: 1, life: 30, value: 30, lotteryType: 1), Rows.Row(312, day: -1, life: -1, ELuckyDogRewardType.Point, value: 3000, lotteryType: 1)],
            0.3f, 3000 },
    };

    [Theory]
    [MemberData(nameof(KindTables))]
    public void The_double_of_a_cash_claim_pays_cash_while_the_table_has_any(LuckyDogCfg[] rewards, float cash, int coins)
    {
        var game = new DailyGame(rewards: rewards);
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);
        game.OpenDialog();
        game.TapRow(13);
        var claim = game.OpenClaim()!;
        Assert.IsType<CashClaimDialog>(claim);
        // For a cash reward the test lets the lottery request go out and answers it before the
        // claim is clicked; the coin tests click without this exchange.
        game.Game.Step(2);
        game.LotteryAnswers();
        game.Game.Step(2);
        claim.OnClickClaim();

        claim.OnClickDouble();
        game.Fixture.HostAnswers("103:1");
        game.Game.StepSeconds(0.5);

        Assert.Equal(cash, GameModel.Instance.CashValue, 3);
        Assert.Equal(coins, GameModel.Instance.NumCoins);
        Assert.Equal(1, game.Progress(ETaskType.DoubleReward));
    }

    [Fact]
    public void With_the_shipped_rewards_the_first_claim_of_a_day_and_its_double_pay_the_kind_the_dialog_shows()
    {
        var shipped = new Framework.ServicesFixture();
        shipped.Game.World.Resources.AddProvider(new Engine.Resources.EmbeddedResourceProvider(typeof(ConfigMgr).Assembly));
        // The shipped rows are copied out before DailyGame is built, because DailyGame registers a
        // reward table of its own and takes these rows as its content.
        var rows = ConfigMgr.Instance.GetAllConfig<LuckyDogCfg>();
        var game = new DailyGame(rewards: rows);
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);
        game.OpenDialog();
        game.TapRow(13);
        var claim = game.OpenClaim()!;
        // Read straight after the tap, this is the first payment alone. The final cash must be
        // twice this amount with no coins, so the double has to match the first draw in kind and
        // in value.
        var paid = GameModel.Instance.CashValue;
        game.Game.Step(2);
        game.LotteryAnswers();
        game.Game.Step(2);
        claim.OnClickClaim();

        claim.OnClickDouble();
        game.Fixture.HostAnswers("103:1");
        game.Game.StepSeconds(0.5);

        Assert.IsType<CashClaimDialog>(claim);
        Assert.Equal(2 * paid, GameModel.Instance.CashValue, 3);
        Assert.Equal(0, GameModel.Instance.NumCoins);
    }

    [Fact]
    public void A_claim_with_nothing_left_to_draw_still_marks_the_task_claimed_and_pays_nothing()
    {
        // The only row has life 0, so the draw finds nothing. The task must still be used up, or
        // it would stay ready and could be tapped again without end.
        var game = new DailyGame(rewards: [Rows.Row(301, day: -1, life: 0, ELuckyDogRewardType.Point, value: 500, lotteryType: 1)]);
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);
        game.OpenDialog();

        game.TapRow(13);

        Assert.True(game.Claimed(13));
        Assert.Equal(0, GameModel.Instance.NumCoins);
        Assert.Empty(game.LotteryGroups());
    }

    [Fact]
    public void A_chest_pays_once_when_its_goal_of_claims_is_met_and_does_not_move_the_bar()
    {
        var game = new DailyGame();
        game.OpenDialog();
        // The handler is called directly with no claims made, so the goal of 2 is unmet and
        // nothing may be paid.
        UIMgr.GetView<DailyTaskDialog>().OnClickProgressButton(1);
        Assert.Equal(0, GameModel.Instance.NumCoins);

        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 2);
        game.Model.DataUpdate(6);
        game.Tap(Chest(1).Button.GameObject);

        Assert.Equal(500, GameModel.Instance.NumCoins);
        Assert.True(game.Claimed(1));
        Assert.Equal(2, game.Progress(ETaskType.ClaimTask));
        // Still 2 of 6: if a chest counted as a claim, the bar would move to 3 of 6 and opening
        // one chest would bring the next one closer.
        Assert.Equal(2f / 6f, Fill(game), 3);
        game.TakeClaim();
        UIMgr.GetView<DailyTaskDialog>().OnClickProgressButton(1);
        Assert.Equal(500, GameModel.Instance.NumCoins);
        Assert.Equal(["chest_a"], game.Fixture.Entrances("zest_task_claim"));
    }

    [Fact]
    public void A_chest_claimed_with_a_held_click_opens_its_claim_dialog_over_a_darkened_screen()
    {
        var game = new DailyGame();
        game.OpenDialog();
        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 2);
        game.Model.DataUpdate(6);
        // Stepping into the pulse means the chest is enlarged when it is pressed. The layout is
        // then updated so that the press point comes from current rectangles.
        game.Game.StepSeconds(0.3);
        UiSystem.Of(game.World).UpdateLayout();
        var rect = (RectTransform)Chest(1).Button.Transform;
        var point = UiSpace.LocalToScreenPoint(rect, rect.Rect.Center);

        // A mouse click holds the button for a few frames; the press shrinks the pulsing chest.
        game.Game.Press(point);
        game.Game.StepSeconds(0.1);
        game.Game.Release(point);
        game.Game.StepSeconds(0.5);

        var claim = game.OpenClaim()!;
        // The backdrop is expected as the first child of the dialog's root, so it is drawn behind
        // the rest of the dialog. Moving it in the template breaks this lookup.
        var backdrop = claim.Root!.GetChild(0).GameObject.GetComponent<Graphic>()!;
        Assert.Equal("Mask", backdrop.Name);
        Assert.True(backdrop.Alpha > 0.5f, $"the backdrop's alpha is {backdrop.Alpha}");
        Assert.False(Chest(1).IsPulsing);
    }

    /// <summary>
    /// The titles are read in the chosen language from the shipped tables, then placed one by one
    /// on a row of the DailyGame screen. That game's own messages don't matter here, since only the
    /// row's width is used.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    [InlineData("French")]
    public void Every_shipped_task_title_shows_whole_on_its_row(string language)
    {
        var shipped = new Framework.ServicesFixture(language);
        shipped.Game.World.Resources.AddProvider(new Engine.Resources.EmbeddedResourceProvider(typeof(ConfigMgr).Assembly));
        Game.Host.AppFace.AssembleAppFace(Game.Host.AppFaceMgr.Instance);
        var titles = ConfigMgr.Instance.GetAllConfig<DailyTaskCfg>().Where(t => t.IsListed).Select(t => ConfigMgr.Instance.GetMessage(t.name)).ToList();
        var game = new DailyGame();
        game.OpenDialog();
        var title = game.TaskRow(11).Root.Transform.Find(TaskItem.TitlePath)!.GameObject.GetComponent<Text>()!;
        var width = ((RectTransform)title.Transform).Rect.Width;

        // Without this check an empty title list would skip the loop and the test would pass
        // having measured nothing.
        Assert.NotEmpty(titles);
        foreach (var text in titles)
        {
            title.Value = text;
            Assert.True(title.PreferredWidth <= width, $"\"{text}\" is {title.PreferredWidth} wide on a title of {width}");
        }
    }

    [Fact]
    public void The_daily_reset_while_the_screen_shows_returns_every_row_and_stops_the_chests()
    {
        var game = new DailyGame();
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);
        // Six claims meet both chest goals, 2 and 6, so both chests have a pulse for the reset to
        // stop.
        DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 6);
        game.Model.TaskHasClaimToday[13] = true;
        game.OpenDialog();
        Assert.True(Chest(2).IsPulsing);

        // Runs the daily reset directly instead of moving the clock to midnight. No frame follows,
        // so the open screen has to take in the reset at once, including bringing back the button
        // of claimed task 13.
        TimedTaskMgr.ZeroTask(1);

        foreach (var item in UIMgr.GetView<DailyTaskDialog>().Items)
        {
            Assert.True(item.Button!.GameObject.ActiveSelf);
            Assert.StartsWith("0/", item.Root.Transform.Find(TaskItem.ProgressPath)!.GameObject.GetComponent<Text>()!.Value);
        }
        Assert.False(Chest(1).IsPulsing || Chest(2).IsPulsing);
        Assert.Equal(0f, Fill(game));
    }

    [Fact]
    public void The_countdown_shows_the_time_left_to_midnight_on_the_game_clock()
    {
        // At 21:29:30.4 there are 2:30:29.6 left to midnight, shown as 02:30:29 because the
        // fraction is dropped. Just over a second later about 28.5 seconds remain in the last
        // place, shown as 28.
        var game = new DailyGame(now: new DateTime(2026, 6, 3, 21, 29, 30, 400));
        game.OpenDialog();

        Assert.Equal("02:30:29", game.Text(DailyGame.DialogPath(DailyTaskDialog.TimePath)));
        game.Game.StepSeconds(1.05);
        Assert.Equal("02:30:28", game.Text(DailyGame.DialogPath(DailyTaskDialog.TimePath)));
    }

    [Fact]
    public void Closing_lets_the_screen_hear_nothing_more_and_stops_its_countdown()
    {
        var game = new DailyGame();
        game.OpenDialog();
        game.Game.TapNode(DailyGame.DialogPath(DailyTaskDialog.CloseButtonPath));
        game.Game.StepSeconds(0.7);
        Assert.Equal(EViewState.Close, UIMgr.GetState<DailyTaskDialog>());

        // The closed view keeps its rows, so the text can still be read. It stays at "0/3"
        // although the model now holds 3, which shows that the screen no longer listens.
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3);
        Assert.Equal("0/3", game.TaskRow(13).Root.Transform.Find(TaskItem.ProgressPath)!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(game.Game.Find(DailyGame.DialogPath(DailyTaskDialog.TimePath))!.GetComponent<ClockBehaviour>()!.IsCounting);
    }

    [Fact]
    public void An_unfinished_level_task_outside_the_map_marks_the_next_level_and_loads_the_map_behind_a_fade()
    {
        var game = new DailyGame();
        TesseraManager.Create(game.World);
        var mapLoaded = false;
        // The registered loader only sets a flag, so the test sees that the map scene is requested
        // without building it.
        game.World.Scenes.Register(DailyTaskDialog.LevelSceneName, _ => mapLoaded = true);
        game.OpenDialog();

        game.TapRow(14);
        // The mark is set on the tap itself, before the fade and the load, so it is already there
        // when the map comes up. The wait that follows covers both.
        Assert.True(TesseraManager.Instance.AutoSelectNextLevel);
        game.Game.StepSeconds(1.2);

        Assert.True(mapLoaded);
        Assert.Equal(EViewState.Close, UIMgr.GetState<DailyTaskDialog>());
    }

    [Fact]
    public void An_unfinished_level_task_on_the_map_closes_the_screen_then_opens_the_next_levels_start()
    {
        var game = new DailyGame();
        TesseraManager.Create(game.World);
        game.World.Scenes.Register(DailyTaskDialog.LevelSceneName, _ => { });
        // Makes the map the current scene before the dialog opens. That is what sends the tap down
        // the other path, where the level start opens in place and no scene is loaded.
        game.World.Scenes.LoadScene(DailyTaskDialog.LevelSceneName);
        game.Game.Step();
        var started = 0;
        // The checks sit inside the hook because the order matters: the screen must be closed and
        // the next level marked at the moment of the call. The counter then proves that the hook
        // ran, and ran once.
        DailyTaskHooks.Of(game.World).OpenNextLevelStart = () =>
        {
            Assert.Equal(EViewState.Close, UIMgr.GetState<DailyTaskDialog>());
            Assert.True(TesseraManager.Instance.AutoSelectNextLevel);
            started++;
        };
        game.OpenDialog();

        game.TapRow(15);
        game.Game.StepSeconds(0.7);

        Assert.Equal(1, started);
    }

    [Fact]
    public void An_unfinished_sign_in_task_opens_the_welfare_centre_and_closes_the_screen()
    {
        var game = new DailyGame();
        game.OpenDialog();

        game.TapRow(11);
        game.Game.StepSeconds(0.7);

        Assert.Equal(EViewState.Open, UIMgr.GetState<WalfareCenter>());
        Assert.Equal(EViewState.Close, UIMgr.GetState<DailyTaskDialog>());
    }

    /// <summary>
    /// Online time and claims have no screen to go to, so each tap only logs an "OnClickButton"
    /// error. The wait is as long as the one for the map load, so a delayed change of screen would
    /// show up.
    /// </summary>
    [Fact]
    public void Unfinished_online_and_claim_tasks_lead_nowhere()
    {
        var game = new DailyGame();
        game.OpenDialog();

        game.TapRow(12);
        game.TapRow(16);
        game.Game.StepSeconds(1.2);

        Assert.Equal(EViewState.Open, UIMgr.GetState<DailyTaskDialog>());
        Assert.Equal(2, game.Fixture.Log.At(Engine.Logging.LogLevel.Error).Count(l => l == "OnClickButton"));
    }

    [Fact]
    public void The_welfare_button_has_its_red_dot_while_a_sign_in_or_a_red_packet_waits_and_leads_to_the_centre()
    {
        var game = new DailyGame();
        var prefs = LocalPrefsMgr.Instance;
        // With both the red packet and the sign-in stamped at the current game time, neither is
        // waiting and the dot starts hidden.
        prefs.LastClaimAutoRedPacketTimestamp = TimeUtil.ToTimeStamp(DailyGame.Morning);
        prefs.LastSignInTimestamp = TimeUtil.ToTimeStamp(DailyGame.Morning);
        game.OpenDialog();
        var dot = game.Game.Find(DailyGame.DialogPath(DailyTaskDialog.WelfareDotPath))!;
        Assert.False(dot.ActiveSelf);

        // After 31 minutes it is still the same day, so the sign-in remains done and only the red
        // packet can light the dot. The dialog is already open and gets just over a second to
        // refresh.
        game.SetClock(DailyGame.Morning.AddMinutes(31));
        game.Game.StepSeconds(1.1);
        Assert.True(dot.ActiveSelf);

        game.Game.TapNode(DailyGame.DialogPath(DailyTaskDialog.WelfareButtonPath));
        game.Game.StepSeconds(0.7);
        Assert.Equal(EViewState.Open, UIMgr.GetState<WalfareCenter>());
        Assert.Equal(EViewState.Close, UIMgr.GetState<DailyTaskDialog>());
    }
}
