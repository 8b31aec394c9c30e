/*
 * Checks how lives are lost, counted back, refilled and saved, and ends with the coin balance.
 * Most tests set a number of lives and a countdown on a KitGame, step its clock and compare lives,
 * remaining time and listener calls. Tests about restarting build a second KitGame on the same
 * store with a later local start; a given store makes the kit skip its lives argument, so the
 * saved state decides. Subscribing calls a listener at once, which the expected call lists have to
 * allow for.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Kit;

public sealed class LivesTests
{
    /// <summary>
    /// A fixed start lets a reopened game be placed an exact time after the first one.
    /// </summary>
    private static readonly DateTime Start = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void Losing_a_life_at_full_lives_starts_a_thirty_minute_countdown_and_saves_its_due_time()
    {
        var kit = new KitGame(localStart: Start);
        var updates = new List<(TimeSpan, int)>();
        // Lives are full here, so the immediate call goes to the ignored finish listener and
        // updates stays empty until the life is lost.
        kit.Lives.Subscribe((span, lives) => updates.Add((span, lives)), _ => { });

        kit.Lives.RemoveLife();

        Assert.Equal(4, kit.Lives.NumLives);
        Assert.True(kit.Lives.RunningCountdown);
        Assert.Equal(TimeSpan.FromMinutes(30), kit.Lives.TimeSpan);
        Assert.Equal((TimeSpan.FromMinutes(30), 4), updates.Last());
        Assert.NotEmpty(LocalPrefsMgr.Instance.NextLifeTime);
    }

    [Fact]
    public void The_countdown_ticks_once_a_second_and_gives_a_life_at_zero()
    {
        var kit = new KitGame(lives: 3);
        kit.Lives.StartCountdown(3);
        var ticks = new List<int>();
        kit.Lives.Subscribe((span, _) => ticks.Add((int)span.TotalSeconds), _ => { });
        // Drops the call that Subscribe made itself, leaving just the ticks.
        ticks.Clear();

        kit.Game.StepSeconds(3.2);

        // Three seconds count down to 0, the fourth life arrives, and because 4 is below the cap
        // of 5 a new countdown starts at the configured 1800.
        Assert.Equal([2, 1, 0, 1800], ticks);
        Assert.Equal(4, kit.Lives.NumLives);
        Assert.True(kit.Lives.RunningCountdown, "Below the cap the next life is counted at once.");
    }

    [Fact]
    public void The_last_life_up_to_the_cap_stops_the_countdown()
    {
        var kit = new KitGame(lives: 4);
        kit.Lives.StartCountdown(1);
        var finished = new List<int>();
        kit.Lives.Subscribe((_, _) => { }, finished.Add);

        kit.Game.StepSeconds(1.2);

        Assert.Equal(5, kit.Lives.NumLives);
        Assert.False(kit.Lives.RunningCountdown);
        // Reaching the cap goes to the finish listener with the new number of lives.
        Assert.Equal(5, finished.Last());
    }

    [Fact]
    public void Removing_a_life_while_counting_keeps_the_running_countdown()
    {
        var kit = new KitGame(lives: 4);
        kit.Lives.StartCountdown(600);

        kit.Lives.RemoveLife();

        Assert.Equal(3, kit.Lives.NumLives);
        // The 600 seconds stay as they were; a restart would show 1800 and make the player wait
        // longer for a life already on its way.
        Assert.Equal(TimeSpan.FromSeconds(600), kit.Lives.TimeSpan);
    }

    [Fact]
    public void Removing_a_life_at_zero_keeps_zero()
    {
        var kit = new KitGame(lives: 0);

        kit.Lives.RemoveLife();

        Assert.Equal(0, kit.Lives.NumLives);
    }

    [Fact]
    public void Subscribing_calls_the_update_below_the_cap_and_the_finish_at_it()
    {
        var kit = new KitGame(lives: 5);
        var calls = new List<string>();

        kit.Lives.Subscribe((_, lives) => calls.Add($"update {lives}"), lives => calls.Add($"finish {lives}"));
        kit.Lives.RemoveLife();

        // The first entry comes from subscribing at full lives, the second from the loss.
        Assert.Equal(["finish 5", "update 4"], calls);
    }

    [Fact]
    public void An_unsubscribed_listener_hears_nothing_more()
    {
        var kit = new KitGame(lives: 5);
        var calls = 0;
        void Update(TimeSpan span, int lives) => calls++;
        void Finish(int lives) => calls++;
        kit.Lives.Subscribe(Update, Finish);

        // Both calls turn the local functions into delegates anew; such delegates compare equal,
        // so the listener can be found again.
        kit.Lives.Unsubscribe(Update, Finish);
        kit.Lives.RemoveLife();

        // The one call is the finish made while subscribing; losing a life afterwards must add
        // none.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_refill_fills_the_lives_spends_its_cost_floored_at_zero_and_stops_the_countdown()
    {
        var kit = new KitGame(lives: 2);
        kit.Manager.CoinsSystem.BuyCoins(150);
        kit.Lives.StartCountdown(900);

        kit.Lives.RefillLives();

        Assert.Equal(5, kit.Lives.NumLives);
        // The refill costs 200 but there are 150 coins, so the balance stops at 0 and the lives
        // are still filled.
        Assert.Equal(0, kit.Manager.CoinsSystem.NumCoins);
        Assert.False(kit.Lives.RunningCountdown);
    }

    [Fact]
    public void A_running_countdown_writes_nothing_between_its_steps_and_a_restart_resumes_it_from_the_saved_due_time()
    {
        var store = new MemoryKeyValueStore();
        var kit = new KitGame(store: store, localStart: Start, config: new GameConfiguration { MaxLives = 5, TimeToNextLife = 60 });
        kit.Lives.RemoveLife();
        // Read after the loss, so the saving of the due time is not counted.
        var writes = store.WriteCount;

        kit.Game.StepSeconds(20.5);

        Assert.Equal(writes, store.WriteCount);
        // Twenty full ticks fit in 20.5 seconds, and 60 - 20 leaves 40.
        Assert.Equal(40, (int)kit.Lives.TimeSpan.TotalSeconds);
        // The second game starts 25 seconds after the first one did, so about 35 of the 60 seconds
        // remain. It is measured from the saved due time, not from the 40 seconds last shown.
        var reopened = new KitGame(store: store, localStart: Start.AddSeconds(25), config: kit.Config);
        Assert.Equal(4, reopened.Lives.NumLives);
        Assert.InRange(reopened.Lives.TimeSpan.TotalSeconds, 34, 35);
    }

    [Fact]
    public void A_life_that_comes_below_the_cap_saves_the_due_time_of_the_next_one()
    {
        var kit = new KitGame(localStart: Start, lives: 3, config: new GameConfiguration { MaxLives = 5, TimeToNextLife = 60 });
        kit.Lives.RemoveLife();
        var firstDue = LocalPrefsMgr.Instance.NextLifeTime;

        // The loss takes 3 lives to 2; 61 seconds later one has come back, and with 3 of 5 the
        // next due time must already be saved.
        kit.Game.StepSeconds(61);

        Assert.Equal(3, kit.Lives.NumLives);
        // The due time is stored as a tick count in text form. The second one must lie a full
        // period of 60 seconds after the first, with up to two seconds of leeway.
        var nextDue = long.Parse(LocalPrefsMgr.Instance.NextLifeTime, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(new DateTime(nextDue) - new DateTime(long.Parse(firstDue, System.Globalization.CultureInfo.InvariantCulture)),
            TimeSpan.FromSeconds(60), TimeSpan.FromSeconds(62));
    }

    // Closing the app with the next life due 30 minutes later, then opening it again: lives before, minutes until
    // reopening, lives after, and the countdown left in minutes (null: none runs).
    [Theory]
    [InlineData(4, 65, 5, null)]
    [InlineData(3, 45, 4, 15)]
    [InlineData(3, 10, 3, 20)]
    [InlineData(1, 70, 3, 20)]
    [InlineData(2, 90, 5, null)]
    [InlineData(5, 90, 5, null)]
    public void Reopening_the_game_grants_the_lives_earned_while_it_was_closed(int before, int reopenMinutes, int after, int? countdownMinutes)
    {
        var store = new MemoryKeyValueStore();
        var first = new KitGame(store: store, localStart: Start);
        // Set through the hook because a kit that is given a store does not apply its lives
        // argument.
        first.Hooks.SetNumLives(before);
        first.Lives.SetTimeToNextLife(30 * 60);

        // Lives fall due 30 minutes after the start and every 30 minutes from then on. With 1 life
        // and 70 minutes away, those at 30 and 60 are granted, making 3, and the one due at 90 is
        // 20 minutes off. With 2 lives and 90 minutes, three are granted and the cap ends the
        // countdown.
        var second = new KitGame(store: store, localStart: Start.AddMinutes(reopenMinutes));

        Assert.Equal(after, second.Lives.NumLives);
        Assert.Equal(countdownMinutes is not null, second.Lives.RunningCountdown);
        if (countdownMinutes is { } minutes)
        {
            Assert.InRange(second.Lives.TimeSpan.TotalMinutes, minutes - 0.05, minutes + 0.01);
        }
    }

    [Fact]
    public void Coming_back_from_the_background_catches_up_on_the_lives_due_meanwhile()
    {
        var kit = new KitGame(lives: 5, localStart: Start);
        kit.Lives.RemoveLife();
        kit.Lives.RemoveLife();

        kit.World.NotifyPause(true);
        // Two losses left 3 lives and one countdown of 30 minutes. After 40 minutes one life is
        // granted, and the next, due at 60, has 20 minutes left.
        kit.Game.AdvanceClocks(TimeSpan.FromMinutes(40));
        kit.World.NotifyPause(false);

        Assert.Equal(4, kit.Lives.NumLives);
        Assert.InRange(kit.Lives.TimeSpan.TotalMinutes, 19.9, 20.01);
    }

    [Fact]
    public void An_unreadable_due_time_is_logged_and_the_next_life_is_counted_afresh()
    {
        var store = new MemoryKeyValueStore();
        var first = new KitGame(store: store);
        first.Hooks.SetNumLives(3);
        // Written once the first game has finished starting, so the second game is the one that
        // has to read it.
        LocalPrefsMgr.Instance.NextLifeTime = "not a time";

        var second = new KitGame(store: store);

        Assert.Contains(second.Services.Errors, e => e.Contains("not a time", StringComparison.Ordinal));
        Assert.True(second.Lives.RunningCountdown);
        // The countdown falls back to the full configured 1800 seconds, and the error list names
        // the text that could not be read.
        Assert.Equal(TimeSpan.FromMinutes(30), second.Lives.TimeSpan);
    }

    [Fact]
    public void Quitting_during_a_level_costs_a_life_and_elsewhere_nothing()
    {
        var kit = new KitGame(lives: 5);
        kit.World.NotifyQuit();
        Assert.Equal(5, kit.Lives.NumLives);

        // An object with the level scene's name is enough for the quit to count as leaving a
        // level; no GameScene component is needed.
        _ = new GameObject(kit.World, GameScene.SceneName);
        kit.World.NotifyQuit();
        Assert.Equal(4, kit.Lives.NumLives);
    }

    [Fact]
    public void Coins_never_go_below_zero_and_listeners_hear_each_new_balance()
    {
        var kit = new KitGame();
        var heard = new List<int>();
        kit.Manager.CoinsSystem.Subscribe(heard.Add);

        kit.Manager.CoinsSystem.BuyCoins(120);
        kit.Manager.CoinsSystem.SpendCoins(500);

        // Unlike the lives, subscribing to the coins makes no call of its own. Spending 500 of 120
        // reports the floored balance of 0.
        Assert.Equal([120, 0], heard);
        Assert.Equal(0, kit.Manager.CoinsSystem.NumCoins);
    }
}
