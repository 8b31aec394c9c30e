/*
 * Drives the home screen from launch to the level map and checks what the player sees and what the
 * host is asked. Entry waits for two things, the end of the loading bar and a usable network time;
 * with the gift-card switch on, the host's user data must follow before the in-game screen
 * replaces the loading one. Each test builds its own HomeGame, and the singletons it reads belong
 * to that run, so they may only be touched after the game is constructed. EnteredHome and
 * EnterGame cover the common path for tests that begin on the entered screen.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.Screens.Home;
using Glimmerfall.Game.Tests.Economy;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Screens;

public sealed class HomeViewTests
{
    private const string UserInfo = "{\"cash\":\"3.25\",\"point\":\"1200\",\"currency\":\"CNY\"}";
    private const string RetryButton = "UIRoot/UICanvas/Other/TipsPopup/bg/RetryBtn";
    private const string RetryCloseButton = "UIRoot/UICanvas/Other/TipsPopup/bg/ExitButton";

    [Fact]
    public void The_game_starts_at_the_first_scene_and_reaches_the_home_screen_through_the_splash()
    {
        var home = new HomeGame().WithTime().Start();

        var loaded = home.Infos.Where(l => l.StartsWith("Scene loaded: ", StringComparison.Ordinal)).ToList();
        // The exact list also fails if a scene loads twice or an extra one slips in between.
        Assert.Equal(["Scene loaded: Init", "Scene loaded: Splash", "Scene loaded: HomeScene"], loaded);
        Assert.Single(home.Host.CallsOf("EnterGameBridge"));
        // The splash installed the game's facade: the home view's show reaches the host's analytics.
        Assert.Equal([("HomeView", "")], home.Events("all_interface_show"));
        Assert.Equal(60, home.World.Time.TargetFrameRate);
        Assert.True(home.Loading);
        Assert.False(home.InGame);
    }

    [Fact]
    public void With_the_time_in_before_the_bar_ends_the_screen_switches_when_the_bar_ends()
    {
        var home = new HomeGame().WithTime().Start();

        home.Game.StepSeconds(1.2);
        Assert.True(home.View.HasNetworkTime);
        Assert.False(home.View.IsProgressDone);
        // The time is already known here, so the missing request shows that the unfinished bar
        // alone holds entry back.
        Assert.Equal(0, home.UserInfoRequests);

        Assert.True(home.Game.StepUntil(() => home.View.IsProgressDone, 60));
        Assert.Equal(1, home.UserInfoRequests);
        home.AnswerUserInfo(UserInfo);
        Assert.Equal("100%", home.Label(HomeView.LoadingPath + "/lb_progress"));
        // The two steps bracket the switch: still loading 0.2 s after the answer, in game by 0.3
        // s.
        home.Game.StepSeconds(0.2);
        Assert.False(home.InGame);
        home.Game.StepSeconds(0.1);

        Assert.True(home.InGame);
        Assert.False(home.Loading);
        Assert.True(home.View.IsOnGameEnter);
    }

    [Fact]
    public void With_the_bar_ended_first_the_label_stays_at_99_percent_until_the_time_comes()
    {
        var home = new HomeGame().Start();
        // Never leaves the request pending, so the test can answer it by hand once the bar has
        // ended.
        home.Http.Map(HomeGame.TimeEndpoint, FakeHttpAnswer.Never);

        home.Game.StepSeconds(8);

        Assert.True(home.View.IsProgressDone);
        Assert.Equal("99%", home.Label(HomeView.LoadingPath + "/lb_progress"));
        Assert.Equal(0, home.UserInfoRequests);
        Assert.True(home.Loading);

        ((FakeHttpRequest)home.Http.Requests.Single()).Answer(FakeHttpAnswer.Ok("{\"currentTime\":" + HomeGame.Stamp + "}"));
        // A single step is enough: with the bar already done, the arriving time triggers the user
        // data request.
        home.Game.Step();
        Assert.Equal(1, home.UserInfoRequests);
        home.AnswerUserInfo(UserInfo);
        home.Game.StepSeconds(0.3);
        Assert.True(home.InGame);
    }

    [Fact]
    public void Entering_takes_the_host_balances_reports_the_entry_and_counts_the_game_as_entered()
    {
        var home = new HomeGame().WithTime().Start();
        // A local balance that differs from the host's, so the 1200 checked below can only have
        // come from the host's answer.
        LocalPrefsMgr.Instance.NumCoins = 7;
        Assert.False(PlatformToLoom.Instance.bEnterGame);

        Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));
        home.AnswerUserInfo(UserInfo);
        home.Game.StepSeconds(0.3);

        Assert.Equal(1200, GameModel.Instance.NumCoins);
        Assert.Equal(3.25f, GameModel.Instance.CashValue);
        Assert.Contains("登陆接口 coin=1200,cash=3.25,currency=CNY", home.Infos);
        // The tab value carries the gift-card switch: "1" here, "0" in the test with the switch
        // off.
        Assert.Equal([("", "1")], home.Events("zest_giftcard_open"));
        Assert.True(PlatformToLoom.Instance.bEnterGame);
        Assert.True(TesseraManager.Instance.IsOnline);
        Assert.NotNull(TimedTaskMgr.Instance);
        Assert.Equal("user-1", CommonPrefsMgr.Instance.LotteryServiceUserId);
        // The entry marker is logged at error level, which is why it is looked up among the
        // errors; it does not mean that entry failed.
        Assert.Contains("OnGameEnter", home.Errors);
        Assert.Equal("Win cash as you play!", home.Label(HomeView.LogoTextPath));
        Assert.True(home.Node(HomeView.ButtonsPath)!.ActiveSelf);
        Assert.Equal("Play", home.Label(HomeView.PlayButtonPath + "/Text"));
    }

    [Fact]
    public void With_the_switch_off_nothing_is_asked_of_the_host_the_row_is_hidden_and_the_bar_takes_its_slow_time()
    {
        var home = new HomeGame(giftCard: false).WithTime().Start();
        LocalPrefsMgr.Instance.NumCoins = 7;
        // The same call lights the dot when the switch is on, so the dot staying dark below is due
        // to the switch and not to an unfinished task.
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 2);

        // Stops shortly before the expected end of the bar, so a bar running at the faster pace
        // would fail the next check.
        home.Game.StepSeconds(11.3);
        Assert.False(home.View.IsProgressDone);
        Assert.True(home.Game.StepUntil(() => home.View.IsProgressDone, 60), "the bar should end at about 11.6 s");
        home.Game.StepSeconds(0.3);

        Assert.True(home.InGame);
        Assert.Equal(0, home.UserInfoRequests);
        // With no host balance taken, the locally stored coins remain the player's balance.
        Assert.Equal(7, GameModel.Instance.NumCoins);
        Assert.Equal("Pop blocks, light the sky!", home.Label(HomeView.LogoTextPath));
        Assert.False(home.Node(HomeView.ButtonsPath)!.ActiveSelf);
        Assert.Equal([("", "0")], home.Events("zest_giftcard_open"));
        // Three seconds span several of the one-second dot refreshes, so a late update would be
        // caught.
        home.Game.StepSeconds(3);
        Assert.False(home.Node(HomeView.ButtonsPath + "/DailyTaskButton/reddot")!.ActiveSelf);
    }

    [Fact]
    public void With_the_switch_on_the_red_dots_follow_the_daily_tasks_every_second()
    {
        var home = EnteredHome();
        var dot = home.Node(HomeView.ButtonsPath + "/DailyTaskButton/reddot")!;

        // Slightly more than one second guarantees that a refresh has run, both before and after
        // the task is finished.
        home.Game.StepSeconds(1.1);
        Assert.False(dot.ActiveSelf);
        DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 2);
        home.Game.StepSeconds(1.1);
        Assert.True(dot.ActiveSelf);
        Assert.False(home.Node(HomeView.ButtonsPath + "/FreeLuckyDogButton/reddot")!.ActiveSelf);
    }

    [Fact]
    public void User_data_failing_three_times_opens_the_forced_retry_dialog_and_each_retry_asks_once()
    {
        var home = new HomeGame().WithTime().Start();
        Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));

        home.AnswerUserInfo("oops");
        home.AnswerUserInfo("oops");
        // Each of the first two failures asks again at once, without a frame in between: one first
        // request plus two retries makes three.
        Assert.Equal(3, home.UserInfoRequests);
        Assert.False(home.RetryDialogOpen);
        home.AnswerUserInfo("oops");
        home.Game.Step(2);

        // The third failure must hand over to the dialog instead of sending a fourth request.
        Assert.Equal(3, home.UserInfoRequests);
        Assert.Equal(3, home.Errors.Count(e => e == "获取用户信息失败！"));
        Assert.True(home.RetryDialogOpen);
        // The hidden close button is what makes the dialog forced: retrying is the only way on.
        Assert.False(home.Game.Find(RetryCloseButton)!.ActiveSelf);

        home.Game.StepSeconds(1);
        home.Game.TapNode(RetryButton);
        home.Game.StepSeconds(0.5);
        Assert.Equal(4, home.UserInfoRequests);
        home.AnswerUserInfo("oops");
        home.Game.StepSeconds(1);
        Assert.True(home.RetryDialogOpen);
        // After a manual retry one failure is enough to bring the dialog back. The count stays at
        // 4, so the automatic retries do not start over.
        Assert.Equal(4, home.UserInfoRequests);

        home.Game.TapNode(RetryButton);
        home.Game.StepSeconds(0.5);
        Assert.Equal(5, home.UserInfoRequests);
        home.AnswerUserInfo(UserInfo);
        home.Game.StepSeconds(0.3);
        Assert.True(home.InGame);
        Assert.Equal(1200, GameModel.Instance.NumCoins);
    }

    [Fact]
    public void A_time_answer_without_a_usable_time_asks_to_retry_until_the_time_is_read()
    {
        var home = new HomeGame().Start();
        // A successful answer in valid JSON, but without the currentTime field, so the failure
        // lies in reading the time and not in the connection.
        home.Http.Map(HomeGame.TimeEndpoint, FakeHttpAnswer.Ok("{\"time\":\"soon\"}"));

        home.Game.StepSeconds(3);

        Assert.True(home.View.IsProgressDone);
        Assert.False(home.View.HasNetworkTime);
        Assert.True(home.RetryDialogOpen);
        Assert.False(home.Game.Find(RetryCloseButton)!.ActiveSelf);

        home.Game.TapNode(RetryButton);
        home.Game.StepSeconds(1);
        // One request from startup and one from the tap; the dialog returns because the answer is
        // still unusable.
        Assert.Equal(2, home.Http.Requests.Count);
        Assert.True(home.RetryDialogOpen);

        home.WithTime();
        home.Game.TapNode(RetryButton);
        home.Game.StepSeconds(1);
        Assert.True(home.View.HasNetworkTime);
        Assert.False(home.RetryDialogOpen);
        // The user data request had to wait for the time, so it goes out only after this last
        // retry succeeds.
        Assert.Equal(1, home.UserInfoRequests);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(250, false)]
    public void The_first_play_mask_and_hand_show_only_before_the_first_level_is_passed(int nextLevel, bool shown)
    {
        var home = new HomeGame().WithTime().Start();
        // Set before entry, because the guide is expected to follow the saved progress when the
        // in-game screen appears.
        LocalPrefsMgr.Instance.NextLevel = nextLevel;

        EnterGame(home);

        Assert.Equal(shown, home.Node(HomeView.InGamePath + "/Mask")!.ActiveSelf);
        Assert.Equal(shown, home.Node(HomeView.PlayButtonPath + "/Finger")!.ActiveSelf);
        Assert.Equal(shown, LocalPrefsMgr.Instance.NewGuideSwitch);
    }

    [Fact]
    public void The_cash_label_shows_two_decimals_and_the_yuan_and_follows_cash_changes()
    {
        var home = new HomeGame().WithTime().Start();
        Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));
        // One decimal from the host must be padded to two: "12.5" shows as 12.50.
        home.AnswerUserInfo("{\"cash\":\"12.5\",\"point\":\"0\",\"currency\":\"CNY\"}");
        home.Game.StepSeconds(0.3);
        const string cash = HomeView.ButtonsPath + "/RedeemButton/lb_cash";

        Assert.Equal("12.50元", home.Label(cash));

        GameModel.Instance.CashValue = 13.756f;
        // No frame is stepped between the change and this check, so the label must update as part
        // of setting the value. 13.756 rounds to 13.76.
        Assert.Equal("13.76元", home.Label(cash));
    }

    [Fact]
    public void The_buttons_open_the_host_pages_and_play_fades_to_the_level_map()
    {
        // Level 3 is past the first-play guide, whose mask would otherwise swallow the taps on
        // these buttons.
        var home = EnteredHome(nextLevel: 3);

        home.Game.TapNode("UIRoot/UICanvas/Main/HomeView/" + HomeView.ButtonsPath + "/FreeLuckyDogButton");
        home.Game.TapNode("UIRoot/UICanvas/Main/HomeView/" + HomeView.ButtonsPath + "/RedeemButton");
        // The fixture's LuckyDogCfg table is empty, so no packet is waiting and the button goes to
        // the host's page.
        Assert.Single(home.Host.CallsOf("OpenDetail"));
        Assert.Single(home.Host.CallsOf("OpenCheckView"));

        home.Game.TapNode("UIRoot/UICanvas/Main/HomeView/" + HomeView.ButtonsPath + "/DailyTaskButton");
        home.Game.StepSeconds(0.15);
        // The dialog is not open yet 0.15 s after the tap, but must be within the following half
        // second.
        Assert.NotEqual(EViewState.Open, UIMgr.GetState<DailyTaskDialog>());
        home.Game.StepSeconds(0.5);
        Assert.Equal(EViewState.Open, UIMgr.GetState<DailyTaskDialog>());
        UIMgr.GetView<DailyTaskDialog>().Close();

        home.Game.StepSeconds(0.5);
        home.Game.TapNode("UIRoot/UICanvas/Main/HomeView/" + HomeView.PlayButtonPath + "/Face");
        home.Game.StepSeconds(0.3);
        // At 0.3 s the fade still holds the load back; by 0.8 s the map must be there.
        Assert.DoesNotContain("Scene loaded: LevelScene", home.Infos);
        home.Game.StepSeconds(0.5);

        Assert.Equal("Scene loaded: LevelScene", home.Infos.Last(l => l.StartsWith("Scene loaded: ", StringComparison.Ordinal)));
        Assert.Equal(EViewState.Close, UIMgr.GetState<HomeView>());
        Assert.Single(home.Infos, l => l == "Scene loaded: LevelScene");
    }

    [Fact]
    public void Under_the_first_play_mask_only_the_play_button_takes_taps()
    {
        var home = EnteredHome();

        // EnteredHome starts at level 1 by default, so the first-play mask is up for this tap.
        home.Game.TapNode("UIRoot/UICanvas/Main/HomeView/" + HomeView.ButtonsPath + "/RedeemButton");
        Assert.Empty(home.Host.CallsOf("OpenCheckView"));

        home.Game.TapNode("UIRoot/UICanvas/Main/HomeView/" + HomeView.PlayButtonPath + "/Face");
        home.Game.StepSeconds(1.2);
        Assert.Contains("Scene loaded: LevelScene", home.Infos);
    }

    [Fact]
    public void A_second_tap_on_play_during_the_fade_does_not_load_the_map_twice()
    {
        var home = EnteredHome();
        const string face = "UIRoot/UICanvas/Main/HomeView/" + HomeView.PlayButtonPath + "/Face";

        home.Game.TapNode(face);
        // Places the second tap after the first has been accepted but before the map replaces the
        // home view.
        home.Game.StepSeconds(0.45);
        home.Game.TapNode(face);
        // Waits well past the end of the fade, so a second load started by the second tap would
        // appear in the log.
        home.Game.StepSeconds(2.5);

        Assert.Single(home.Infos, l => l == "Scene loaded: LevelScene");
    }

    [Fact]
    public void A_waiting_red_packet_lights_the_lucky_draw_dot_and_the_button_opens_it_in_the_welfare_centre()
    {
        const string button = "UIRoot/UICanvas/Main/HomeView/" + HomeView.ButtonsPath + "/FreeLuckyDogButton";
        var home = new HomeGame().WithTime();
        // Replaces the empty table before Start, so the game starts with one waiting packet worth
        // 200 points.
        home.AddTable("LuckyDogCfg", Rows.Json(Rows.Row(401, day: -1, life: -1, ELuckyDogRewardType.Point, value: 200, lotteryType: 2)));
        home.Start();
        // Past the first-play guide, whose mask leaves only the play button to tap.
        LocalPrefsMgr.Instance.NextLevel = 3;
        EnterGame(home);
        home.Game.StepSeconds(1.1);
        var dot = home.Node(HomeView.ButtonsPath + "/FreeLuckyDogButton/reddot")!;
        Assert.True(dot.ActiveSelf);

        home.Game.TapNode(button);
        home.Game.StepSeconds(0.6);

        // With a packet waiting, the same button must stay inside the game instead of opening the
        // host's page.
        Assert.Empty(home.Host.CallsOf("OpenDetail"));
        Assert.Equal(EViewState.Open, UIMgr.GetState<WalfareCenter>());
        var claim = UIMgr.GetView<PointClaimDialog>();
        Assert.Equal(EViewState.Open, UIMgr.GetState<PointClaimDialog>());
        claim.OnClickClaim();
        // The claim may offer to double the reward. Declining keeps it at the plain 200, so the
        // total below is 1400 either way.
        if (claim.IsDoublePanelShown)
        {
            claim.OnClickNoThanks();
        }
        Assert.Equal(1200 + 200, GameModel.Instance.NumCoins);
        home.Game.StepSeconds(0.5);
        home.Game.TapNode("UIRoot/UICanvas/Main/WalfareCenter/" + WalfareCenter.BackButtonPath);
        home.Game.StepSeconds(1.2);

        Assert.Equal(EViewState.Open, UIMgr.GetState<HomeView>());
        // The only packet has been claimed, so the dot goes out and the next tap falls back to the
        // host's page.
        Assert.False(dot.ActiveSelf);
        home.Game.TapNode(button);
        Assert.Single(home.Host.CallsOf("OpenDetail"));
    }

    private static HomeGame EnteredHome(int nextLevel = 1)
    {
        var home = new HomeGame().WithTime().Start();
        // Progress is written between Start and entry, so the in-game screen opens with the guide
        // state for that level.
        LocalPrefsMgr.Instance.NextLevel = nextLevel;
        EnterGame(home);
        return home;
    }

    private static void EnterGame(HomeGame home)
    {
        // Needs the gift-card switch on and a time answer in place, since otherwise no request is
        // sent. The count must reach exactly 1, so call this once per game and before any other
        // user data request.
        Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));
        home.AnswerUserInfo(UserInfo);
        Assert.True(home.Game.StepUntil(() => home.InGame, 60));
        home.Game.StepSeconds(0.5);
    }
}
