using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Economy.DailyTasks;

/// <summary>
/// Each claim is killed at every write it makes in turn; the game is then started again on what was stored, and the
/// player claims what is still claimable. Whatever the moment of the kill, the reward is paid once in the game and
/// once in the host's account, and the claim is marked.
/// </summary>
public sealed class PayOnceTests
{
    private const int MaxWrites = 80;

    /// <summary>A claim: what is true before it, the player's claim, whether it shows as taken, and what it pays.</summary>
    private sealed record Claim(string Name, Action<DailyGame> Before, Action<DailyGame> Take, Func<DailyGame, bool> Taken, int Pays);

    private static readonly Claim[] Claims =
    [
        new("task", _ => DailyTaskControl.Instance.FinishTask(ETaskType.PassLevel, 3),
            g =>
            {
                g.OpenDialog();
                g.TapRow(13);
            },
            g => g.Claimed(13) && g.Progress(ETaskType.ClaimTask) == 1, 500),
        new("chest", _ => DailyTaskControl.Instance.FinishTask(ETaskType.ClaimTask, 2),
            g =>
            {
                g.OpenDialog();
                g.Tap(UIMgr.GetView<DailyTaskDialog>().FirstChest!.Button.GameObject);
            },
            g => g.Claimed(1) && g.Progress(ETaskType.ClaimTask) == 2, 500),
        new("sign-in day", _ =>
            {
                WalfareModel.Instance.SignInDays = 2;
                LocalPrefsMgr.Instance.LastSignInTimestamp = TimeUtil.ToTimeStamp(DailyGame.Morning.AddDays(-1));
                LocalPrefsMgr.Instance.LastClaimAutoRedPacketTimestamp = TimeUtil.ToTimeStamp(DailyGame.Morning);
            },
            g =>
            {
                UIMgr.GetView<WalfareCenter>().Open();
                g.Game.Step();
                g.Tap(UIMgr.GetView<WalfareCenter>().SignInItems[2].Root);
            },
            g => WalfareModel.Instance.SignInDays == 3 && g.Progress(ETaskType.SignIn) == 1 && !WalfareControl.Instance.CheckSignInStatus(), 300),
        new("red packet", _ => { },
            g =>
            {
                UIMgr.GetView<WalfareCenter>().Open();
                g.Game.Step();
            },
            _ => !WalfareControl.Instance.IsRedPacketReady(), 200),
    ];

    public static TheoryData<string> ClaimNames() => new(Claims.Select(c => c.Name));

    /// <summary>Coins the host was asked to credit, one row amount per request.</summary>
    private static int HostCoins(IEnumerable<int> groups) =>
        groups.Sum(g => DailyGame.Rewards.Single(r => r.group == g).PointAmount);

    [Theory]
    [MemberData(nameof(ClaimNames))]
    public void A_kill_at_any_write_of_a_claim_neither_pays_twice_nor_loses_it(string name)
    {
        var claim = Claims.Single(c => c.Name == name);
        var killPoints = 0;
        for (var writes = 0; writes < MaxWrites; writes++)
        {
            var store = new DyingStore();
            var first = new DailyGame(store);
            claim.Before(first);
            var sentBeforeDeath = 0;
            store.OnDeath = () => sentBeforeDeath = first.LotteryGroups().Count;
            store.Arm(writes);
            try
            {
                claim.Take(first);
                first.Game.StepSeconds(0.5);
            }
            catch (KilledException)
            {
            }
            if (!store.Dead)
            {
                // The whole claim made fewer writes than this: every kill point has been tried.
                Assert.True(claim.Taken(first));
                Assert.Equal(claim.Pays, GameModel.Instance.NumCoins);
                break;
            }
            killPoints++;
            var hostBefore = first.LotteryGroups().Take(sentBeforeDeath).ToList();

            var second = new DailyGame(store.Disk);
            GameControl.Instance.Init();
            if (!claim.Taken(second))
            {
                claim.Take(second);
            }
            second.Game.StepSeconds(0.5);

            var where = $"killed at write {writes} of the {name} claim";
            Assert.True(claim.Taken(second), where + ": the claim is not marked");
            Assert.True(claim.Pays == GameModel.Instance.NumCoins, $"{where}: the game holds {GameModel.Instance.NumCoins}");
            var hostCoins = HostCoins(hostBefore.Concat(second.LotteryGroups()));
            Assert.True(claim.Pays == hostCoins, $"{where}: the host credited {hostCoins}");
            Assert.Empty(GameControl.Instance.LotteryOutbox);
        }
        Assert.True(killPoints >= 2, $"only {killPoints} kill points were tried");
    }
}
