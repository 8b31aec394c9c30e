/*
 * Drives the cash and coin claim dialogs in a simulated game by tapping nodes and answering
 * videos, then checks balances, counters and panels. Opening a dialog runs the first draw and
 * credits it. A tap on the normal panel then closes the dialog or, if a double is on offer, shows
 * the double panel, where a finished video runs the second draw and the exit button leaves without
 * it. Balances and counters live in the GameModel and LocalPrefsMgr singletons, and the expected
 * totals rely on their starting at zero with each new ClaimGame.
 */
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.Economy.Claims;

public sealed class ClaimDialogTests
{
    // One 0.30 cash draw ever, then 0.50 ones: the forecast of a level claim names 0.30 first and 0.50 second.
    private static readonly LuckyDogCfg Cash30 = Row(101, day: 1, life: 1, value: 30);
    /// <summary>
    /// Day and life of -1 set no limit, so this row can still be drawn once the 0.30 row is used
    /// up. Cash values are in hundredths: 50 pays 0.5.
    /// </summary>
    private static readonly LuckyDogCfg Cash50 = Row(104, day: -1, life: -1, value: 50);
    /// <summary>
    /// Point rows pay their value as whole coins, so 800 here is 800 coins, not 8.
    /// </summary>
    private static readonly LuckyDogCfg Coins800 = Row(201, day: -1, life: -1, ELuckyDogRewardType.Point, value: 800);

    private static LuckyDogCfg? DrawCash() => GameControl.Instance.RequestLevelReward(ELevelType.Cash, null);

    /// <summary>A level claim's double: counted as the level end counts it, then a second draw.</summary>
    private static LuckyDogCfg? DoubleCash()
    {
        // The count goes up only when the dialog runs this callback, so tests read it to learn
        // whether the second draw was made.
        LocalPrefsMgr.Instance.LevelCashDoubleTimes += 1;
        return DrawCash();
    }

    /// <summary>A cash level claim on the double panel, the first draw's lottery answered.</summary>
    private static (ClaimGame Game, CashClaimDialog Dialog) OnDoublePanel()
    {
        var game = new ClaimGame(Cash30, Cash50);
        var dialog = game.Open<CashClaimDialog>(DrawCash, DoubleCash, levelClaim: true);
        game.LotteryAnswers();
        game.Tap<CashClaimDialog>(ClaimDialog.NormalPanelPath);
        // Checked here so that a dialog stuck on its first panel fails at this point, not at a
        // later and less clear assert.
        Assert.True(dialog.IsDoublePanelShown);
        return (game, dialog);
    }

    [Fact]
    public void Showing_credits_the_draw_at_once_and_the_amount_counts_up_to_it()
    {
        var game = new ClaimGame(Cash30, Cash50);

        game.Open<CashClaimDialog>(DrawCash, null, levelClaim: true);

        Assert.Equal(0.3f, GameModel.Instance.CashValue);
        // The raw label is read while the amount is still counting up. The game.Text call after it
        // gives the finished amount, so swapping the two would break the check.
        var label = game.Game.Find(ClaimGame.PathOf<CashClaimDialog>(ClaimDialog.AmountPath))!.GetComponent<Engine.UI.Text>()!;
        Assert.NotEqual("$0.3", label.Value);
        Assert.Equal("$0.3", game.Text<CashClaimDialog>(ClaimDialog.AmountPath));
        Assert.True(game.IsActive<CashClaimDialog>(ClaimDialog.NormalPanelPath));
        Assert.False(game.IsActive<CashClaimDialog>(ClaimDialog.DoublePanelPath));
        // The double callback is null here, so there is no second draw to offer.
        Assert.False(game.IsActive<CashClaimDialog>(ClaimDialog.DoubleButtonPath));
    }

    [Fact]
    public void Without_a_double_a_tap_takes_the_reward_closes_and_hands_on_with_nothing_more_credited()
    {
        var game = new ClaimGame(Cash30, Cash50);
        game.Open<CashClaimDialog>(DrawCash, null, levelClaim: true);

        game.Tap<CashClaimDialog>(ClaimDialog.NormalPanelPath);

        Assert.Equal(EViewState.Close, UIMgr.GetState<CashClaimDialog>());
        Assert.Equal(1, game.Closes);
        // The reward was credited on opening; a tap that credited it again would make this 0.6.
        Assert.Equal(0.3f, GameModel.Instance.CashValue);
        Assert.Single(game.Fixture.Host.CallsOf("LaunchEvent"));
    }

    [Fact]
    public void A_level_claims_double_panel_names_the_forecasts_second_draw_and_a_finished_video_pays_it()
    {
        var (game, dialog) = OnDoublePanel();
        Assert.Equal("Double it", game.Text<CashClaimDialog>(ClaimDialog.DoubleButtonTextPath));
        // The 0.30 row allows one draw in its life and the first draw used it, so the forecast
        // names the 0.50 row next.
        Assert.Equal("$0.5", game.Text<CashClaimDialog>(ClaimDialog.DoubleAmountPath));

        game.Tap<CashClaimDialog>(ClaimDialog.DoubleButtonPath);
        // The button only starts the video. Nothing may close or be paid until the answer arrives.
        Assert.Equal(0, game.Closes);
        game.VideoAnswers("1");
        // Lets 0.3 seconds pass before the closed state and the close count are read.
        game.Game.StepSeconds(0.3);

        // The sum 0.3 + 0.5 is compared to three decimals, as float addition need not give exactly
        // 0.8.
        Assert.Equal(0.8f, GameModel.Instance.CashValue, 3);
        Assert.Equal(1, LocalPrefsMgr.Instance.LevelCashDoubleTimes);
        Assert.Equal(1, game.DoubleSteps);
        Assert.Equal(1, game.Closes);
        Assert.Equal(EViewState.Close, UIMgr.GetState<CashClaimDialog>());
        Assert.Equal(["doubleredcash"], game.VideoTabs);
        Assert.False(dialog.IsDoubleOffered);
    }

    /// <summary>
    /// The answer "1" means the video finished; both "0" and "-1" have to count as not finished.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    public void A_video_that_did_not_finish_leaves_the_double_panel_open_and_pays_nothing(string answer)
    {
        var (game, dialog) = OnDoublePanel();

        game.Tap<CashClaimDialog>(ClaimDialog.DoubleButtonPath);
        game.VideoAnswers(answer);
        game.Game.StepSeconds(0.3);

        Assert.True(dialog.IsDoublePanelShown);
        Assert.Equal(EViewState.Open, UIMgr.GetState<CashClaimDialog>());
        Assert.Equal(0.3f, GameModel.Instance.CashValue);
        Assert.Equal((0, 0, 0), (LocalPrefsMgr.Instance.LevelCashDoubleTimes, game.DoubleSteps, game.Closes));
        // A failed video doesn't use up the offer: a second tap plays another, and finishing that
        // one pays the 0.5.
        game.Tap<CashClaimDialog>(ClaimDialog.DoubleButtonPath);
        game.VideoAnswers("1");
        Assert.Equal(0.8f, GameModel.Instance.CashValue, 3);
    }

    /// <summary>
    /// The rows cross the kind of reward with the kind of claim. Only claims with levelClaim false
    /// show an ad, recorded as the NextLevel value set below, 12, and then "cash" or "token".
    /// </summary>
    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(true, false, new[] { "12 cash" })]
    [InlineData(false, true, new string[0])]
    [InlineData(false, false, new[] { "12 token" })]
    public void Declining_plays_a_full_screen_ad_only_for_other_claims(bool cash, bool levelClaim, string[] ads)
    {
        var game = new ClaimGame(Cash30, Coins800);
        LocalPrefsMgr.Instance.NextLevel = 12;
        if (cash)
        {
            game.Open<CashClaimDialog>(DrawCash, DrawCash, levelClaim);
            game.Tap<CashClaimDialog>(ClaimDialog.NormalPanelPath);
            game.Tap<CashClaimDialog>(ClaimDialog.ExitButtonPath);
        }
        else
        {
            static LuckyDogCfg? Coins() => GameControl.Instance.RequestLevelReward(ELevelType.Point, null);
            game.Open<PointClaimDialog>(Coins, Coins, levelClaim);
            game.Tap<PointClaimDialog>(ClaimDialog.NormalPanelPath);
            game.Tap<PointClaimDialog>(ClaimDialog.ExitButtonPath);
        }

        Assert.Equal(ads, game.Ads);
        Assert.Equal(1, game.Closes);
        // Declining must not start the rewarded video, which is recorded apart from the
        // full-screen ads.
        Assert.Empty(game.VideoTabs);
    }

    [Fact]
    public void An_other_claim_offers_more_of_the_same_amount_and_the_coin_double_plays_its_own_placement()
    {
        var game = new ClaimGame(Coins800);
        static LuckyDogCfg? Coins() => GameControl.Instance.RequestLevelReward(ELevelType.Point, null);
        game.Open<PointClaimDialog>(Coins, Coins, levelClaim: false);

        Assert.Equal("800", game.Text<PointClaimDialog>(ClaimDialog.AmountPath));
        game.Tap<PointClaimDialog>(ClaimDialog.NormalPanelPath);
        Assert.Equal("Get more", game.Text<PointClaimDialog>(ClaimDialog.DoubleButtonTextPath));
        // With levelClaim false the panel repeats the amount just won, where a level claim names
        // the forecast's second draw.
        Assert.Equal("800", game.Text<PointClaimDialog>(ClaimDialog.DoubleAmountPath));
        Assert.Equal("No, thanks", game.Text<PointClaimDialog>(ClaimDialog.ExitButtonPath + "/Text"));
        game.Tap<PointClaimDialog>(ClaimDialog.DoubleButtonPath);
        game.VideoAnswers("1");

        // 800 were credited on opening and 800 more after the video.
        Assert.Equal(1600, GameModel.Instance.NumCoins);
        Assert.Equal(["dobletoken"], game.VideoTabs);
        Assert.Equal(1, game.DoubleSteps);
    }

    [Fact]
    public void Reopening_shows_the_first_panel_again_and_draws_again()
    {
        var (game, dialog) = OnDoublePanel();
        game.Tap<CashClaimDialog>(ClaimDialog.ExitButtonPath);
        Assert.Equal(1, game.Closes);

        // The dialog object is reused: the variable from the first opening is read again below, so
        // opening has to put the panels back to their first state.
        game.Open<CashClaimDialog>(DrawCash, null, levelClaim: true);

        Assert.False(dialog.IsDoublePanelShown);
        Assert.True(game.IsActive<CashClaimDialog>(ClaimDialog.NormalPanelPath));
        // The second opening makes a new draw. The 0.30 row is spent, so it pays 0.50 on top of
        // the first 0.30.
        Assert.Equal(0.8f, GameModel.Instance.CashValue, 3);
        game.Tap<CashClaimDialog>(ClaimDialog.NormalPanelPath);
        // Closes counts across both openings, so the second close makes it 2.
        Assert.Equal(2, game.Closes);
    }

    [Fact]
    public void When_nothing_can_be_drawn_the_dialog_shows_nothing_won_and_offers_no_double()
    {
        var game = new ClaimGame(Row(101, day: -1, life: 1, value: 30));
        // Marks the row's single lifetime use as spent, which leaves no row to draw from.
        LuckyDogModel.SetUseTimes(101, 1);

        var dialog = game.Open<CashClaimDialog>(DrawCash, DoubleCash, levelClaim: true);

        Assert.Equal("$0", game.Text<CashClaimDialog>(ClaimDialog.AmountPath));
        // A double callback was passed in, yet an empty first draw must suppress the offer; the
        // zero count at the end shows that the callback did not run.
        Assert.False(dialog.IsDoubleOffered);
        game.Tap<CashClaimDialog>(ClaimDialog.NormalPanelPath);
        Assert.Equal(1, game.Closes);
        Assert.Equal(0, LocalPrefsMgr.Instance.LevelCashDoubleTimes);
    }

    /// <summary>
    /// Without a double the button closes the dialog, so there is one close. With one it moves on
    /// to the double panel and nothing closes yet.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, true)]
    public void The_claim_button_takes_the_reward_as_a_tap_on_the_panel_does(bool doubled, int closes, bool onDoublePanel)
    {
        var game = new ClaimGame(Cash30, Cash50);
        var dialog = game.Open<CashClaimDialog>(DrawCash, doubled ? DoubleCash : null, levelClaim: true);
        Assert.Equal("Claim", game.Text<CashClaimDialog>(ClaimDialog.ClaimButtonPath + "/Text"));

        game.Tap<CashClaimDialog>(ClaimDialog.ClaimButtonPath);

        Assert.Equal(closes, game.Closes);
        Assert.Equal(onDoublePanel, dialog.IsDoublePanelShown);
        // In both rows only the first draw has been credited, as no video was played.
        Assert.Equal(0.3f, GameModel.Instance.CashValue, 3);
    }

    [Theory]
    [InlineData(true, "Cash reward!", "UI/RedPacket", "UI/Cash")]
    [InlineData(false, "Coin reward!", "UI/CoinStack", "UI/Coin")]
    public void Each_dialog_is_titled_and_pictured_with_its_own_reward(bool cash, string title, string picture, string money)
    {
        var game = new ClaimGame(Cash30, Coins800);
        foreach (var sprite in new[] { "UI/RedPacket", "UI/Cash", "UI/CoinStack", "UI/Coin" })
        {
            // Registered before the dialog opens so that it can find them by name. The pixels
            // don't matter, since only sprite names are compared.
            game.Game.World.Resources.Register(sprite, new Glimmerfall.Engine.Rendering.Sprite(sprite, new Glimmerfall.Engine.Rendering.PixelImage(8, 8)));
        }
        static LuckyDogCfg? Coins() => GameControl.Instance.RequestLevelReward(ELevelType.Point, null);
        // The ! operators only silence the compiler; a missing node, image or sprite throws here
        // and fails the test.
        string SpriteAt(string node) => game.Game.Find((cash ? ClaimGame.PathOf<CashClaimDialog>(node) : ClaimGame.PathOf<PointClaimDialog>(node)))!
            .GetComponent<Engine.UI.Image>()!.Sprite!.Name;
        string TextAt(string node) => cash ? game.Text<CashClaimDialog>(node) : game.Text<PointClaimDialog>(node);

        if (cash)
        {
            game.Open<CashClaimDialog>(DrawCash, DrawCash, levelClaim: true);
        }
        else
        {
            game.Open<PointClaimDialog>(Coins, Coins, levelClaim: true);
        }

        Assert.Equal(title, TextAt(ClaimDialog.TitlePath));
        Assert.Equal("Double reward!", TextAt(ClaimDialog.DoubleTitlePath));
        // Both panels carry their own picture and money icon, so a mistake in just one of them is
        // caught.
        foreach (var panel in new[] { "Panel/Normal", "Panel/Double" })
        {
            Assert.Equal(picture, SpriteAt(panel + "/Hero/Picture"));
            Assert.Equal(money, SpriteAt(panel + "/Reward/icon_money"));
        }
    }
}
