/*
 * Checks that the coins and cash the game shows match the host's account after rewards are drawn,
 * including when the process dies between storing a reward and asking the host for it. The first
 * test draws from each daily source and compares the sum with both sides. The second lets
 * StoreThatDiesAfter stop the writes, then starts a second fixture on the same data directory and
 * surviving store, where a sync must deliver what was left in the outbox.
 */
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Desktop.Tests.Host;

public sealed class DailyLedgerTests
{
    private static readonly DateTime Morning = new(2026, 6, 3, 9, 0, 0);

    /// <summary>A reward of each daily source, drawn the way their claims draw them.</summary>
    private static readonly Func<LuckyDogCfg?>[] Draws =
    [
        () => DailyTaskControl.Instance.RequestDailyTaskReward(null),
        () => DailyTaskControl.Instance.RequestDailyTaskReward(null),
        () => WalfareControl.Instance.RequestLuckyDogReward(EWalfareReward.SignIn, null),
        () => WalfareControl.Instance.RequestLuckyDogReward(EWalfareReward.RedPacket, null),
        () => WalfareControl.Instance.RequestLuckyDogReward(EWalfareReward.Day7, null),
    ];

    /// <summary>
    /// A cash row's value is in hundredths, so 50 counts as 0.50; other rows add coins only.
    /// Decimal keeps the sum exact for comparison with the account.
    /// </summary>
    private static (long Coins, decimal Cash) Sum(IEnumerable<LuckyDogCfg> rows) =>
        (rows.Sum(r => (long)r.PointAmount), rows.Sum(r => r.RewardType == ELuckyDogRewardType.Cash ? r.value / 100m : 0m));

    [Fact]
    public void Daily_task_sign_in_and_red_packet_rewards_and_their_syncs_leave_the_ledger_and_the_game_agreeing()
    {
        using var fx = new HostFixture();
        TimeMgr.Instance.SyncTime(Morning);
        var drawn = new List<LuckyDogCfg>();

        foreach (var draw in Draws)
        {
            drawn.Add(draw()!);
            // Gives the game a second to handle this reward's sync before the next draw starts.
            fx.Game.StepSeconds(1);
        }

        var (coins, cash) = Sum(drawn);
        // Both kinds must have been drawn, or the comparisons below could agree on zero.
        Assert.True(coins > 0 && cash > 0);
        Assert.Equal((coins, cash), (fx.Host.Account.Coins, fx.Host.Account.Cash));
        Assert.Equal(coins, GameModel.Instance.NumCoins);
        Assert.Equal((float)cash, GameModel.Instance.CashValue);
        Assert.Empty(GameControl.Instance.LotteryOutbox);
    }

    [Fact]
    public void A_reward_whose_run_died_before_the_host_was_asked_reaches_the_ledger_in_the_next_run()
    {
        // One write is allowed: the draw lands, and the next write throws.
        using var first = new HostFixture(store: new StoreThatDiesAfter(1));
        var store = (StoreThatDiesAfter)first.World.Store;
        TimeMgr.Instance.SyncTime(Morning);

        // The draw's one change is stored; the process dies on the next write (the request leaving the outbox), before
        // the host is asked.
        Assert.ThrowsAny<Exception>(() => DailyTaskControl.Instance.RequestDailyTaskReward(null));
        Assert.Equal((0L, 0m), (first.Host.Account.Coins, first.Host.Account.Cash));
        // The host is closed before the second fixture opens the same data directory, as it would
        // be when the process ended.
        first.Host.Dispose();

        // Passes on the bare Disk without its write limit, so the new run sees just what landed
        // before the failure and can write freely.
        using var second = new HostFixture(dataDirectory: first.DataDirectory, store: store.Disk);
        TimeMgr.Instance.SyncTime(Morning);
        // This starts the delivery; the steps that follow give the host time to answer.
        GameControl.Instance.SyncCoinAndCash();
        second.Game.StepSeconds(2);

        var (coins, cash) = (second.Host.Account.Coins, second.Host.Account.Cash);
        // Needed because an account and a game both at zero would satisfy the equalities below.
        Assert.True(coins > 0 || cash > 0, "the host was never asked");
        Assert.Equal(coins, GameModel.Instance.NumCoins);
        Assert.Equal((float)cash, GameModel.Instance.CashValue);
        Assert.Empty(GameControl.Instance.LotteryOutbox);
    }

    /// <summary>A store of a process that is killed at its (n+1)-th write: that write and all later ones never land.</summary>
    private sealed class StoreThatDiesAfter(int writes) : IKeyValueStore
    {
        private int _left = writes;

        /// <summary>
        /// Holds what landed, and outlives the failing wrapper so that a later run can use it.
        /// </summary>
        public MemoryKeyValueStore Disk { get; } = new();

        public int GetInt(string key, int defaultValue = 0) => Disk.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => Disk.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => Disk.GetString(key, defaultValue);

        public IReadOnlyList<string> GetKeys() => Disk.GetKeys();

        public bool HasKey(string key) => Disk.HasKey(key);

        public void SetInt(string key, int value) => Write(() => Disk.SetInt(key, value));

        public void SetFloat(string key, float value) => Write(() => Disk.SetFloat(key, value));

        public void SetString(string key, string value) => Write(() => Disk.SetString(key, value));

        /// <summary>
        /// A batch counts as one write, so it lands whole or not at all.
        /// </summary>
        public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values) => Write(() => Disk.SetStrings(values));

        public void DeleteKey(string key) => Write(() => Disk.DeleteKey(key));

        public void DeleteAll() => Write(Disk.DeleteAll);

        /// <summary>
        /// Does nothing and uses up no write, because each setter has already put its value in
        /// Disk.
        /// </summary>
        public void Save()
        {
        }

        private void Write(Action write)
        {
            // The count drops before the write happens. Starting from 1, the first call goes to 0
            // and lands; the second goes to -1 and throws with Disk untouched, as does each later
            // one.
            if (--_left < 0)
            {
                throw new InvalidOperationException("the process was killed");
            }
            write();
        }
    }
}
