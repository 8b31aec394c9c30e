/*
 * Covers the lives popup, the coin shop with its rows, and the bar that leads to the lives popup.
 * Each test builds its own `KitGame`, since lives, countdown and configuration have to be in place
 * before a popup opens and reads them. Video results are queued in `VideoAnswers` ahead of the
 * press that consumes them. Coin shop tests that need known packs share `ShopKit`, and their
 * expected numbers come from its list.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Tests.Framework;
using Glimmerfall.Game.Tests.Puzzle.Data;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class ShopPopupTests
{
    [Theory]
    [InlineData(3900, "05:00")]
    [InlineData(125, "02:05")]
    [InlineData(59, "00:59")]
    public void The_lives_countdown_shows_only_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, BuyLivesPopup.FormatCountdown(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_lives_popup_shows_the_lives_held_and_the_time_to_the_next()
    {
        var kit = new KitGame(lives: 3);
        kit.Lives.StartCountdown(3900);

        var popup = kit.Open<BuyLivesPopup>(BuyLivesPopup.Path);

        Assert.Equal("05:00", popup.TimeToNextLifeText!.Value);
        // Held lives are recognised by the sprite instance, so three images must carry the very
        // object in `LifeSprite`.
        Assert.Equal(3, popup.LifeImages.Count(i => ReferenceEquals(i.Sprite, popup.LifeSprite)));
        Assert.True(popup.RefillButton!.Interactable);
        // Slightly more than a second, so that the countdown has surely ticked once, from 05:00 to
        // 04:59.
        kit.Game.StepSeconds(1.05);
        Assert.Equal("04:59", popup.TimeToNextLifeText.Value);
    }

    [Fact]
    public void A_watched_video_refills_the_lives_and_disables_the_refill_button()
    {
        var kit = new KitGame(lives: 2);
        kit.Lives.StartCountdown(600);
        var popup = kit.Open<BuyLivesPopup>(BuyLivesPopup.Path);
        // Queued before the tap, because the press asks for the video and the results are asserted
        // straight afterwards.
        kit.VideoAnswers.Enqueue(true);

        kit.Game.TapNode("Canvas/BuyLivesPopup/Holder/Item/BuyButton");

        Assert.Equal(["life"], kit.VideoTabs);
        // One video fills the lives from two to five; it does not add a single life.
        Assert.Equal(5, kit.Lives.NumLives);
        Assert.False(popup.RefillButton!.Interactable);
        Assert.Same(popup.RefillButtonDisabledSprite, popup.RefillButtonImage!.Sprite);
        Assert.Equal(5, popup.LifeImages.Count(i => ReferenceEquals(i.Sprite, popup.LifeSprite)));
    }

    [Fact]
    public void With_the_shipped_configuration_the_video_alone_pays_for_the_refill_and_no_coins_go()
    {
        var shipped = ShippedData.Configuration();
        var kit = new KitGame(config: shipped, lives: 1);
        // Puts coins in the balance first, so that a charge would be visible. The total is then
        // read back rather than assumed to be 5000.
        kit.Manager.CoinsSystem.BuyCoins(5000);
        var coins = kit.Manager.CoinsSystem.NumCoins;
        kit.Lives.StartCountdown(600);
        kit.Open<BuyLivesPopup>(BuyLivesPopup.Path);
        kit.VideoAnswers.Enqueue(true);

        kit.Game.TapNode("Canvas/BuyLivesPopup/Holder/Item/BuyButton");

        // Compared with the configuration's own cap, so a change to the shipped value does not
        // break the test.
        Assert.Equal(shipped.MaxLives, kit.Lives.NumLives);
        Assert.Equal(coins, kit.Manager.CoinsSystem.NumCoins);
    }

    [Fact]
    public void A_video_that_did_not_finish_refills_nothing()
    {
        var kit = new KitGame(lives: 2);
        var popup = kit.Open<BuyLivesPopup>(BuyLivesPopup.Path);
        kit.VideoAnswers.Enqueue(false);

        // Calls the handler directly, so the test depends on the refused video alone and not on
        // hitting the button.
        popup.OnRefillButtonPressed();

        Assert.Equal(2, kit.Lives.NumLives);
        // The button stays usable, so the player can try again.
        Assert.True(popup.RefillButton!.Interactable);
    }

    [Fact]
    public void At_full_lives_the_refill_button_is_disabled_from_the_start()
    {
        var kit = new KitGame(lives: 5);

        var popup = kit.Open<BuyLivesPopup>(BuyLivesPopup.Path);

        Assert.False(popup.RefillButton!.Interactable);
    }

    [Fact]
    public void The_coin_shop_lists_one_row_per_configured_pack_in_order()
    {
        // The expected texts group thousands with a comma, which depends on the current culture.
        using var culture = new CultureScope("en-US");
        var kit = ShopKit();
        kit.Manager.CoinsSystem.BuyCoins(12345);

        var popup = kit.Open<BuyCoinsPopup>(BuyCoinsPopup.Path);
        var rows = Rows(popup);

        Assert.Equal("12,345", popup.NumCoinsText!.Value);
        // Same order as the packs in `ShopKit`, smallest first.
        Assert.Equal(["100", "1,200", "14,000"], rows.Select(r => r.NumCoinsText!.Value));
        Assert.All(rows, r => Assert.Equal("$5,99", r.PriceText!.Value));
        // Each row must point back to the popup that made it.
        Assert.All(rows, r => Assert.Same(popup, r.BuyCoinsPopup));
    }

    // Badges of a row: discount, most popular, best value as configured → shown.
    [Theory]
    [InlineData(0, false, false, false, false, false)]
    [InlineData(10, false, false, true, false, false)]
    [InlineData(20, true, false, true, true, false)]
    [InlineData(0, false, true, false, false, true)]
    [InlineData(40, true, true, true, true, false)]
    public void A_row_shows_the_badges_of_its_pack(int discount, bool mostPopular, bool bestValue,
        bool discountShown, bool mostPopularShown, bool bestValueShown)
    {
        var kit = new KitGame();
        var row = kit.World.Resources.Instantiate("Popups/Items/IapRow")!.GetComponent<IapRow>()!;

        // A discount badge needs a discount above zero. With both flags set, as in the 40 percent
        // case, most popular wins and best value stays hidden.
        row.Fill(new IapItem { NumCoins = 550, Discount = discount, MostPopular = mostPopular, BestValue = bestValue });

        Assert.Equal(discountShown, row.Discount!.ActiveSelf);
        Assert.Equal(mostPopularShown, row.MostPopular!.ActiveSelf);
        Assert.Equal(bestValueShown, row.BestValue!.ActiveSelf);
        // The percentage matters only while its badge is visible, so a zero discount leaves the
        // text unchecked.
        if (discountShown)
        {
            Assert.Equal($"{discount}%", row.DiscountText!.Value);
        }
    }

    [Fact]
    public void Buying_a_row_adds_its_coins_at_once_and_the_balance_follows()
    {
        using var culture = new CultureScope("en-US");
        var kit = ShopKit();
        var popup = kit.Open<BuyCoinsPopup>(BuyCoinsPopup.Path);
        kit.Game.StepSeconds(0.5);

        // All rows are made from the same template; the path reaches the first one, the 100-coin
        // pack.
        kit.Game.TapNode("Canvas/BuyCoinsPopup/Holder/Items/IapRow/PurchaseButton");

        Assert.Equal(100, kit.Manager.CoinsSystem.NumCoins);
        Assert.Equal("100", popup.NumCoinsText!.Value);
        // Invokes the purchase handler with another amount: 100 + 1200 gives the 1,300 expected
        // next.
        popup.OnBuyButtonPressed(1200);
        Assert.Equal("1,300", popup.NumCoinsText.Value);
    }

    [Fact]
    public void A_closed_shop_no_longer_follows_the_balance()
    {
        var kit = ShopKit();
        var popup = kit.Open<BuyCoinsPopup>(BuyCoinsPopup.Path);
        popup.Close();
        // Longer than the half-second close, so the popup is destroyed before the balance changes.
        kit.Game.StepSeconds(0.6);

        kit.Manager.CoinsSystem.BuyCoins(10);

        Assert.True(popup.IsDestroyed);
        // The text is still readable on the destroyed popup. It keeps "0" although the balance is
        // now 10, so the update did not reach it.
        Assert.Equal("0", popup.NumCoinsText!.Value);
    }

    [Fact]
    public void The_lives_bar_opens_the_lives_popup_only_below_the_cap()
    {
        var kit = new KitGame(lives: 5);
        var canvas = UiFactory.CreateCanvas(kit.World, "TopBar");
        var bar = kit.World.Resources.Instantiate("Widgets/BuyLivesBar", canvas.Transform)!.GetComponent<BuyLivesBar>()!;
        // Lets the bar start before it is pressed.
        kit.Game.Step(2);

        bar.OnBuyButtonPressed();
        // The same wait as after the second press, which does open a popup, so the empty stack
        // here means the press was refused.
        kit.Game.Step(3);
        Assert.Empty(kit.Scene.CurrentPopups);
        Assert.Same(bar.DisabledButtonSprite, bar.ButtonImage!.Sprite);

        kit.Lives.RemoveLife();
        // No step follows the removal, so the bar has to update from the change itself. 30:00 is
        // 1800 seconds, a full wait for the next life.
        Assert.Equal("4", bar.NumLivesText!.Value);
        Assert.Equal("30:00", bar.TimeToNextLifeText!.Value);
        bar.OnBuyButtonPressed();
        kit.Game.Step(3);
        Assert.Equal("BuyLivesPopup", kit.Scene.CurrentPopups.Single().Name);
    }

    /// <summary>
    /// Three packs in ascending size that differ in discount and badge. Tests rely on their order
    /// and coin amounts, so changing them means changing the expected texts.
    /// </summary>
    private static KitGame ShopKit()
    {
        var config = new GameConfiguration { MaxLives = 5, TimeToNextLife = 1800 };
        config.IapItems.Add(new IapItem { NumCoins = 100, CoinIcon = CoinIcon.VerySmall });
        config.IapItems.Add(new IapItem { NumCoins = 1200, Discount = 20, MostPopular = true, CoinIcon = CoinIcon.MediumSmall });
        config.IapItems.Add(new IapItem { NumCoins = 14000, Discount = 40, BestValue = true, CoinIcon = CoinIcon.VeryLarge });
        return new KitGame(config: config);
    }

    private static List<IapRow> Rows(BuyCoinsPopup popup)
    {
        var rows = new List<IapRow>();
        // Fills the list passed in, searching all levels below the parent.
        popup.IapItemsParent!.GameObject.GetComponentsInChildren(rows);
        return rows;
    }
}
