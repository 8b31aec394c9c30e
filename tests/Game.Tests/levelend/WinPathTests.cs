/*
 * Follows a win from the end of the level to the win popup, through the dialogs that may come
 * between: cash or coin claim, then rating. RewardLevel builds a game whose reward tables make the
 * level pay, Win ends it with a score, and the tests tap their way through the dialogs while time
 * is stepped by hand. Dialog states, balances and claim counters are read from shared singletons,
 * while uploads, ads and opened links are read from the game object. The order matters throughout:
 * the win popup must stay away until the dialog before it has closed.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.LevelEnd;
using Glimmerfall.Game.UI.Framework;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.LevelEnd;

public sealed class WinPathTests
{
    private const string Dialogs = "UIRoot/UICanvas/Dialog/";
    /// <summary>
    /// The offset list that holds an entry decides the kind of reward: 0 under cash makes the
    /// tested levels pay cash, and the next constant has it under points instead.
    /// </summary>
    private const string EveryLevelCash = "[{\"key\":1,\"left\":1,\"interval\":1,\"cashLevelOffset\":[0],\"pointLevelOffset\":[]}]";
    private const string EveryLevelCoins = "[{\"key\":1,\"left\":1,\"interval\":1,\"cashLevelOffset\":[],\"pointLevelOffset\":[0]}]";
    /// <summary>
    /// The cash row's 30 arrives as 0.3 in CashValue, while the point row's 800 arrives as 800
    /// coins.
    /// </summary>
    private static readonly string Rewards = Json(Row(101, day: -1, life: -1, value: 30),
        Row(201, day: -1, life: -1, ELuckyDogRewardType.Point, value: 800));

    /// <summary>
    /// A level equal to nextLevel is a first pass and pays; a level below it is a replay and pays
    /// nothing.
    /// </summary>
    private static LevelEndGame RewardLevel(int id, int nextLevel, string levelTypes = EveryLevelCash) =>
        new(Levels.Plain(id), nextLevel, rewards: Rewards, levelTypes: levelTypes);

    /// <summary>
    /// An upload is one line split by spaces, so the second word is the name of the view shown.
    /// </summary>
    private static List<string> Shown(LevelEndGame game) => game.Uploads("all_interface_show").Select(e => e.Split(' ')[1]).ToList();

    [Fact]
    public void A_first_pass_of_a_cash_level_pays_in_the_claim_dialog_before_the_win_popup_and_reports_in_order()
    {
        var game = RewardLevel(4, nextLevel: 4);

        game.Win(2500);

        Assert.Equal(EViewState.Open, UIMgr.GetState<CashClaimDialog>());
        // The cash is credited as the dialog opens, before a button is tapped; the same check
        // after closing shows that the tap doesn't pay again.
        Assert.Equal(0.3f, GameModel.Instance.CashValue);
        game.Seconds(0.1);
        Assert.Null(game.OpenPopup<WinPopup>());
        game.Seconds(0.3);
        game.Tap(Dialogs + "CashClaimDialog/Panel/Normal");
        game.Popup<WinPopup>();

        Assert.Equal(EViewState.Close, UIMgr.GetState<CashClaimDialog>());
        Assert.Equal(0.3f, GameModel.Instance.CashValue);
        // 2500 points lie between the 2000 and 3000 marks, hence two stars. The list is compared
        // in order: result, pass, stars.
        Assert.Equal(["zest_level_result 4 pass 0", "zest_level_pass 4  ", "zest_level_star 4 2star "], game.Uploads());
        Assert.Equal(["CashClaimDialog", "WinPopup"], Shown(game));
        Assert.Equal(1, LocalPrefsMgr.Instance.LevelCashClaimTimes);
    }

    [Theory]
    [InlineData("1", 0.6f, 1)]
    [InlineData("0", 0.3f, 0)]
    public void The_third_cash_claim_offers_the_double_and_the_win_popup_follows_whether_the_video_paid_or_not(
        string video, float cash, int doubles)
    {
        var game = RewardLevel(4, nextLevel: 4);
        // Two claims already counted make this win the third, the one that offers the double.
        LocalPrefsMgr.Instance.LevelCashClaimTimes = 2;
        game.Win(2500);
        game.Seconds(0.3);

        // On this claim the normal button leads to the double panel instead of ending the dialog.
        game.Tap(Dialogs + "CashClaimDialog/Panel/Normal");
        game.Tap(Dialogs + "CashClaimDialog/Panel/Double/DoubleButton");
        // Single throws unless exactly one video was requested from the host.
        game.Services.Host.CallsOf("WatchVideoBridge").Single();
        // Stands in for the host's answer. With "1" the 0.3 is doubled to 0.6 and a double is
        // counted; with "0" both stay as they were.
        PlatformToLoom.Instance.Response("103:" + video);
        // A video that didn't pay leaves the double panel open, so the player has to leave it by
        // its exit button before the win popup can come.
        if (video != "1")
        {
            game.Seconds(0.3);
            Assert.True(UIMgr.GetView<CashClaimDialog>().IsDoublePanelShown);
            game.Tap(Dialogs + "CashClaimDialog/Panel/Double/ExitButton");
        }
        game.Popup<WinPopup>();

        Assert.Equal(cash, GameModel.Instance.CashValue, 3);
        Assert.Equal(doubles, LocalPrefsMgr.Instance.LevelCashDoubleTimes);
        Assert.Empty(game.Ads);
        var expected = new List<string> { "zest_level_result 4 pass 0", "zest_level_pass 4  ", "zest_level_star 4 2star ", "zest_video_status click doubleredcash " };
        expected.AddRange(video == "1"
            ? ["zest_video_clear 1 doubleredcash ", "zest_video_status showsuccess doubleredcash "]
            : ["zest_video_status showfail doubleredcash "]);
        // Cash balance reports are filtered out, so that the remaining uploads can be compared
        // exactly and in order.
        Assert.Equal(expected, game.Uploads("zest_").Where(e => !e.StartsWith("zest_cash_balance", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_first_pass_of_a_coin_level_opens_the_coin_claim_dialog()
    {
        var game = RewardLevel(4, nextLevel: 4, EveryLevelCoins);

        game.Win(1200);

        Assert.Equal(EViewState.Open, UIMgr.GetState<PointClaimDialog>());
        Assert.Equal(800, GameModel.Instance.NumCoins);
        Assert.Equal(1, LocalPrefsMgr.Instance.LevelPointClaimTimes);
    }

    [Fact]
    public void A_replayed_reward_level_pays_nothing_and_goes_straight_to_the_win_popup()
    {
        // With 9 as the next level, level 4 has been passed before.
        var game = RewardLevel(4, nextLevel: 9);

        game.Win(2500);
        game.Popup<WinPopup>();

        // None rather than Close: the dialog has not been opened at all, not merely shut again.
        Assert.Equal(EViewState.None, UIMgr.GetState<CashClaimDialog>());
        Assert.Equal(0f, GameModel.Instance.CashValue);
        Assert.Equal(0, LocalPrefsMgr.Instance.LevelCashClaimTimes);
    }

    [Fact]
    public void The_first_pass_of_level_2_goes_claim_dialog_then_rating_then_win_popup()
    {
        var game = RewardLevel(2, nextLevel: 2);

        game.Win(2500);
        game.Seconds(0.3);
        game.Tap(Dialogs + "CashClaimDialog/Panel/Normal");
        // Gives the claim dialog time to close and the rating to take its place, with the win
        // popup still held back.
        game.Seconds(0.4);
        Assert.Equal(EViewState.Open, UIMgr.GetState<RateDialog>());
        Assert.Null(game.OpenPopup<WinPopup>());
        game.Tap(Dialogs + "RateDialog/Panel/title/exit");
        game.Popup<WinPopup>();

        Assert.Equal(["CashClaimDialog", "RateDialog", "WinPopup"], Shown(game));
        // Leaving by the exit button counts as having been asked, although no rating was
        // submitted.
        Assert.True(LocalPrefsMgr.Instance.HasRate);
    }

    /// <summary>
    /// The second row replays level 2 and is still asked, so the level number decides and not the
    /// first pass. The others each lack one condition: economy off, already rated, or another
    /// level.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 2, false, true)]
    [InlineData(true, 2, 6, false, true)]
    [InlineData(false, 2, 2, false, false)]
    [InlineData(true, 2, 6, true, false)]
    [InlineData(true, 3, 3, false, false)]
    [InlineData(true, 1, 1, false, false)]
    public void The_rating_is_asked_once_on_level_2_with_the_economy_on(bool giftCard, int level, int nextLevel, bool hasRate, bool asked)
    {
        var game = new LevelEndGame(Levels.Plain(level), nextLevel, giftCard);
        LocalPrefsMgr.Instance.HasRate = hasRate;

        game.Win(2500);
        game.Seconds(0.1);

        Assert.Equal(asked ? EViewState.Open : EViewState.None, UIMgr.GetState<RateDialog>());
        // Either the rating or the win popup is open at this point, not both; no reward rows are
        // passed, so no claim dialog delays them.
        Assert.Equal(!asked, game.OpenPopup<WinPopup>() is not null);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Submitting_closes_the_rating_thanks_the_player_and_only_five_stars_open_the_store(int stars, bool store)
    {
        var game = new LevelEndGame(Levels.Plain(2), nextLevel: 2);
        game.Win(2500);
        game.Seconds(0.4);
        var dialog = UIMgr.GetView<RateDialog>();
        // The dialog opens with five stars chosen, so the tap below has to lower the choice for 3
        // and 4.
        Assert.Equal(5, dialog.Point);
        Assert.True(Enumerable.Range(1, 5).All(dialog.IsLit));

        game.Tap(Dialogs + $"RateDialog/Panel/Stars/Star{stars}");
        // Tapping a star lights it and those before it: star 3 gives lit, lit, lit, dark, dark.
        Assert.Equal(Enumerable.Range(1, 5).Select(k => k <= stars), Enumerable.Range(1, 5).Select(dialog.IsLit));
        game.Tap(Dialogs + "RateDialog/Panel/confirm");
        game.Popup<WinPopup>();

        Assert.Contains("当前评分为：" + stars, game.Services.Infos);
        // Three and four stars open no link, yet the thanks toast below is expected for them too.
        Assert.Equal(store ? ["market://details?id=com.glimmerfall.game"] : [], game.Game.Links.Opened);
        Assert.Equal(RateDialog.ThanksText, game.TextAt("UIRoot/UICanvas/Toast/Toast/Content/lb_message").Value);
        Assert.Equal(EViewState.Close, UIMgr.GetState<RateDialog>());
    }
}
