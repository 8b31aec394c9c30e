/*
 * Drives the welfare centre view in a headless game and checks its coin card, seven-day sign-in
 * strip, red packet countdown and links to the host's pages. A test builds a DailyGame, writes
 * balances and time stamps into the models and preferences, and then opens the centre; that order
 * matters because showing the centre can claim a due red packet at once. Results are read back
 * from text and image nodes, from the claim dialog and from the models. Two tests skip the view
 * and question WalfareControl directly about the daily reset and a missing clock.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Economy.DailyTasks;
using Glimmerfall.Game.UI.Framework;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.Economy.Welfare;

public sealed class WalfareCenterTests
{
    /// <summary>
    /// Steps two frames after opening, so that what the centre starts on being shown, such as the
    /// claim of a due red packet, has had time to happen before a test looks.
    /// </summary>
    private static WalfareCenter Open(DailyGame game)
    {
        var centre = UIMgr.GetView<WalfareCenter>();
        centre.Open();
        game.Game.Step(2);
        return centre;
    }

    /// <summary>
    /// Days count from 1 and the items from 0, so day 4 is SignInItems[3]. A node path that does
    /// not exist ends the test with an exception rather than an empty text.
    /// </summary>
    private static string Day(DailyGame game, int day, string node) =>
        UIMgr.GetView<WalfareCenter>().SignInItems[day - 1].Root.Transform.Find(node)!.GameObject.GetComponent<Text>()!.Value;

    private static bool Shown(int day, string node) =>
        UIMgr.GetView<WalfareCenter>().SignInItems[day - 1].Root.Transform.Find(node)!.GameObject.ActiveSelf;

    /// <summary>
    /// Gives the sprite's full resource name, atlas path included, or null when the card has no
    /// sprite; tests that compare it call Art before opening the centre.
    /// </summary>
    private static string? Card(int day) =>
        UIMgr.GetView<WalfareCenter>().SignInItems[day - 1].Root.Transform.Find(SignInItem.BackgroundPath)!.GameObject.GetComponent<Image>()!.Sprite?.Name;

    /// <summary>A game whose red packet is not due, so showing the centre opens no claim by itself.</summary>
    private static DailyGame WithoutRedPacket(DateTime? now = null)
    {
        // The game comes first because the stamp is taken from its clock: a packet claimed at this
        // very moment has its whole wait ahead.
        var game = new DailyGame(now: now);
        LocalPrefsMgr.Instance.LastClaimAutoRedPacketTimestamp = TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime);
        return game;
    }

    /// <summary>
    /// Registers small blank sprites under the names the cards ask for. Only their names matter,
    /// since Card reads which sprite was chosen and not its pixels.
    /// </summary>
    private static void Art(DailyGame game)
    {
        foreach (var name in new[] { "pic_normal", "pic_oning", "pic_up", "red back" })
        {
            var path = WalfareCenter.Atlas + "/" + name;
            game.World.Resources.Register(path, new Engine.Rendering.Sprite(path, new Engine.Rendering.PixelImage(4, 4)));
        }
    }

    /// <summary>
    /// 100,000 coins are worth one yuan, so 150,000 show as 1.50 and 250,000 as 2.50. The balance
    /// is changed while the centre is open, and the card must follow without being opened again.
    /// </summary>
    [Fact]
    public void The_coin_card_shows_the_balance_with_its_value_and_todays_coins()
    {
        var game = WithoutRedPacket();
        GameModel.Instance.NumCoins = 150000;
        LocalPrefsMgr.Instance.TodayRewardPoints = 2500;

        Open(game);

        Assert.Equal("<a href=1><size=95>150,000</size>       约1.50元</a>", game.Text(DailyGame.WelfarePath(WalfareCenter.PointPath)));
        Assert.Equal("今日领取：<size=40>2,500</size>", game.Text(DailyGame.WelfarePath(WalfareCenter.TodayPath)));
        GameModel.Instance.NumCoins = 250000;
        Assert.Contains("约2.50元", game.Text(DailyGame.WelfarePath(WalfareCenter.PointPath)));
    }

    [Fact]
    public void With_three_days_signed_and_todays_sign_in_done_the_strip_shows_three_done_and_four_locked()
    {
        var game = WithoutRedPacket();
        Art(game);
        WalfareModel.Instance.SignInDays = 3;
        // Signed an hour before Morning, so today's sign-in is used up and day 4 has to stay
        // locked although it is next in line.
        LocalPrefsMgr.Instance.LastSignInTimestamp = TimeUtil.ToTimeStamp(DailyGame.Morning.AddHours(-1));

        Open(game);

        // The atlas path and its slash are cut off, which leaves the bare sprite name to compare.
        Assert.Equal(["pic_up", "pic_up", "pic_up", "pic_normal", "pic_normal", "pic_normal", "pic_normal"],
            Enumerable.Range(1, 7).Select(d => Card(d)![(WalfareCenter.Atlas.Length + 1)..]));
        Assert.Equal([true, true, true, false, false, false, false], Enumerable.Range(1, 7).Select(d => Shown(d, SignInItem.CheckPath)));
        // Of the tips on days 3, 4 and 7, the one on day 3 is hidden here because that day is
        // already signed.
        Assert.Equal([false, false, false, true, false, false, true], Enumerable.Range(1, 7).Select(d => Shown(d, SignInItem.TipsPath)));
        Assert.Equal("4天", Day(game, 4, SignInItem.DayPath));
        Assert.Equal("已连续签到：<color=#E85226>3</color>天", game.Text(DailyGame.WelfarePath(WalfareCenter.SignInDaysPath)));

        // Clicks the signed days as well as the locked ones: neither kind may move the streak or
        // open a claim.
        foreach (var item in UIMgr.GetView<WalfareCenter>().SignInItems)
        {
            item.OnClickSignIn();
        }
        Assert.Equal(3, WalfareModel.Instance.SignInDays);
        Assert.Null(game.OpenClaim());
    }

    /// <summary>
    /// The two kinds use different units: 300,000 points at 100,000 a yuan make 3 yuan, while 500
    /// of cash at 100 a yuan make 5.
    /// </summary>
    [Theory]
    [InlineData(ELuckyDogRewardType.Point, 300000, "3元")]
    [InlineData(ELuckyDogRewardType.Cash, 500, "5元")]
    public void The_seventh_days_reward_is_shown_in_yuan(ELuckyDogRewardType type, int value, string amount)
    {
        // Takes the shipped-in test rows of lottery type 4 out before adding this one, so the
        // seventh day has a single row to show. The limits of -1 leave it unlimited.
        var rewards = DailyGame.Rewards.Where(r => r.lotteryType != 4).Append(Row(601, day: -1, life: -1, type, value, lotteryType: 4)).ToArray();
        var game = new DailyGame(rewards: rewards);
        LocalPrefsMgr.Instance.LastClaimAutoRedPacketTimestamp = TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime);

        Open(game);

        Assert.Equal("签到签到7天领" + amount, game.Text(DailyGame.WelfarePath(WalfareCenter.FinalRewardPath)));
        Assert.Equal(amount, Day(game, 7, SignInItem.CashPath));
        Assert.Equal(amount, Day(game, 7, SignInItem.TipsTextPath));
        Assert.Equal("翻3倍", Day(game, 3, SignInItem.TipsTextPath));
        Assert.True(Shown(7, SignInItem.CashPath));
        Assert.False(Shown(3, SignInItem.CashPath));
    }

    [Fact]
    public void A_new_day_opens_the_next_day_which_claims_through_the_claim_dialog_once()
    {
        var game = WithoutRedPacket();
        Art(game);
        // Two days signed, the last of them yesterday, make day 3 the open one, which is
        // SignInItems[2].
        WalfareModel.Instance.SignInDays = 2;
        LocalPrefsMgr.Instance.LastSignInTimestamp = TimeUtil.ToTimeStamp(DailyGame.Morning.AddDays(-1));
        Open(game);
        Assert.Equal("UI/Atlas/WalfareCenter/pic_oning", Card(3));
        Assert.Equal("翻倍", Day(game, 3, SignInItem.DayPath));
        Assert.Equal(SignInItem.TEXTRED, UIMgr.GetView<WalfareCenter>().SignInItems[2].Root.Transform.Find(SignInItem.DayPath)!.GameObject.GetComponent<Text>()!.Color);

        game.Tap(UIMgr.GetView<WalfareCenter>().SignInItems[2].Root);

        var claim = game.OpenClaim();
        Assert.IsType<PointClaimDialog>(claim);
        Assert.True(claim.IsDoubleOffered);
        // The 300 coins are paid when the dialog opens, before TakeClaim. Taking the claim without
        // its double adds nothing, as the unchanged 300 at the end shows.
        Assert.Equal(300, GameModel.Instance.NumCoins);
        Assert.Equal(3, WalfareModel.Instance.SignInDays);
        Assert.Equal(1, game.Progress(ETaskType.SignIn));
        // The stamp must be that of the tap, with a small allowance for the frames stepped since;
        // this stamp is what closes day 4 below.
        Assert.InRange(TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime) - LocalPrefsMgr.Instance.LastSignInTimestamp, 0, 500);
        Assert.Equal("UI/Atlas/WalfareCenter/pic_up", Card(3));
        game.TakeClaim();

        // Day 4 is tried through its item and then straight through the control, so the refusal
        // has to hold in the control too and not only in the view.
        UIMgr.GetView<WalfareCenter>().SignInItems[3].OnClickSignIn();
        WalfareControl.Instance.ClaimSignIn(4);
        Assert.Equal((3, 300), (WalfareModel.Instance.SignInDays, GameModel.Instance.NumCoins));
    }

    /// <summary>
    /// Six signed days make the seventh the open one. Its 300,000 coins come from a single draw on
    /// group 601, and the dialog offers no double, unlike that of day 3.
    /// </summary>
    [Fact]
    public void The_seventh_day_pays_from_its_own_table_without_a_double()
    {
        var game = WithoutRedPacket();
        WalfareModel.Instance.SignInDays = 6;
        LocalPrefsMgr.Instance.LastSignInTimestamp = TimeUtil.ToTimeStamp(DailyGame.Morning.AddDays(-1));
        Open(game);

        UIMgr.GetView<WalfareCenter>().SignInItems[6].OnClickSignIn();

        Assert.False(game.OpenClaim()!.IsDoubleOffered);
        Assert.Equal(300000, GameModel.Instance.NumCoins);
        Assert.Equal([601], game.LotteryGroups());
    }

    [Theory]
    // Signed yesterday, a day into the week: the streak goes on.
    [InlineData(3, -1, 3)]
    // A day missed: the streak starts again.
    [InlineData(3, -2, 0)]
    // The week complete yesterday: a new week begins.
    [InlineData(7, -1, 0)]
    [InlineData(0, -5, 0)]
    public void The_daily_reset_rolls_the_sign_in_week_on(int days, int lastSignInDaysAgo, int expected)
    {
        // The clock stands at midnight while the stamp keeps Morning's hour. So -1 falls in the
        // day that has just ended, and -2 leaves one whole day without a sign-in.
        var game = new DailyGame(now: DailyGame.Morning.Date);
        WalfareModel.Instance.SignInDays = days;
        LocalPrefsMgr.Instance.LastSignInTimestamp = TimeUtil.ToTimeStamp(DailyGame.Morning.AddDays(lastSignInDaysAgo));

        TimedTaskMgr.ZeroTask(1);

        Assert.Equal(expected, WalfareModel.Instance.SignInDays);
        // Whether the streak was kept or cleared, the new day must be open for signing.
        Assert.True(WalfareControl.Instance.CheckSignInStatus());
    }

    [Fact]
    public void A_first_start_opens_the_red_packet_as_the_centre_shows_and_counts_down_thirty_minutes_to_the_next()
    {
        // Built without the helper above, so no earlier claim is stored and the packet is due from
        // the start.
        var game = new DailyGame();
        Assert.True(WalfareControl.Instance.IsRedPacketReady());

        Open(game);

        // No tap was made: showing the centre drew from group 401 and paid the 200 coins by
        // itself, which also started the wait.
        var claim = game.OpenClaim();
        Assert.IsType<PointClaimDialog>(claim);
        Assert.Equal(200, GameModel.Instance.NumCoins);
        Assert.Equal([401], game.LotteryGroups());
        Assert.False(WalfareControl.Instance.IsRedPacketReady());
        Assert.Equal("下次红包\n00:30:00", game.Text(DailyGame.WelfarePath(WalfareCenter.RedPacketTextPath)));
        game.TakeClaim();
        // A tap during the countdown must pay nothing, so the balance stays at 200.
        game.Game.Tap(game.Game.NodeCenter(DailyGame.WelfarePath(WalfareCenter.RedPacketPath)));
        game.Game.Step();
        Assert.Equal(200, GameModel.Instance.NumCoins);
    }

    [Fact]
    public void A_red_packet_claimed_ten_minutes_ago_counts_down_twenty_minutes_then_shows_it_ready()
    {
        var game = new DailyGame();
        LocalPrefsMgr.Instance.LastClaimAutoRedPacketTimestamp = TimeUtil.ToTimeStamp(DailyGame.Morning.AddMinutes(-10));
        // Half-second frames keep the long wait cheap: the 1,170 seconds below take 2,340 steps.
        game.Game.FrameTime = 0.5f;

        // Opened directly instead of through the helper, whose two frames would use up one second
        // here and could already turn 00:20:00 into 00:19:59.
        UIMgr.GetView<WalfareCenter>().Open();
        Assert.Equal("下次红包\n00:20:00", game.Text(DailyGame.WelfarePath(WalfareCenter.RedPacketTextPath)));
        Assert.Null(game.OpenClaim());
        // 19 minutes 30 seconds of the 20 minutes leave 00:00:30. The next 31 seconds go one
        // second past the end, so the check does not hang on the exact frame.
        game.Game.StepSeconds(19 * 60 + 30);
        Assert.Equal("下次红包\n00:00:30", game.Text(DailyGame.WelfarePath(WalfareCenter.RedPacketTextPath)));
        game.Game.StepSeconds(31);

        Assert.Equal("红包领取", game.Text(DailyGame.WelfarePath(WalfareCenter.RedPacketTextPath)));
        game.Game.TapNode(DailyGame.WelfarePath(WalfareCenter.RedPacketPath));
        game.Game.Step();
        Assert.Equal(200, GameModel.Instance.NumCoins);
    }

    /// <summary>
    /// Each tap gets a frame to be handled, and the recording host must then have received the keys
    /// 1, 2 and 3 in the order of the taps.
    /// </summary>
    [Fact]
    public void The_lucky_draw_entries_open_the_hosts_pages_by_key()
    {
        var game = WithoutRedPacket();
        Open(game);

        for (var key = 1; key <= 3; key++)
        {
            game.Game.TapNode(DailyGame.WelfarePath($"Panel/LuckyDog/grid/item{key}/Button"));
            game.Game.Step();
        }

        Assert.Equal([1, 2, 3], game.Fixture.Host.CallsOf("OpenScrollScene").Select(a => (int)a[0]));
    }

    [Fact]
    public void Nothing_opens_or_can_be_signed_before_the_game_clock_knows_the_time_of_day()
    {
        var game = new DailyGame();
        // Without the time manager both checks must answer no. The same new game with its clock in
        // place has a red packet ready, so the answer comes from the missing time.
        game.World.Singletons.Clear(TimeMgr.Instance);

        Assert.False(WalfareControl.Instance.IsRedPacketReady());
        Assert.False(WalfareControl.Instance.CheckSignInStatus());
    }

    /// <summary>
    /// The balance text is itself the button, and one tap must reach the host exactly once.
    /// </summary>
    [Fact]
    public void A_tap_on_the_balance_opens_the_hosts_point_exchange()
    {
        var game = WithoutRedPacket();
        GameModel.Instance.NumCoins = 150000;
        Open(game);

        game.Game.TapNode(DailyGame.WelfarePath(WalfareCenter.PointPath));
        game.Game.Step();

        Assert.Single(game.Fixture.Host.CallsOf("OpenPointView"));
    }
}
