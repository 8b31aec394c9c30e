using System.Globalization;
using System.Text.Json;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>Level rewards, the host's lottery behind every draw, and the balances brought in line with the host's.</summary>
public sealed partial class GameControl
{
    // Lottery answers waiting, oldest first. The host answers every lottery request by the one callback id, in the
    // order asked, and only one listener can wait for that id, so each answer goes to the oldest request.
    private readonly Queue<Action<int>> _lotteryAnswers = new();
    private Action<string>? _lotteryListener;

    /// <summary>
    /// Draws one level reward of <paramref name="levelType"/> and credits it at once; null (crediting nothing) for a
    /// plain level or when no row is left. <paramref name="feedback"/>, when given, hears (row, code) once the host
    /// has answered the lottery.
    /// </summary>
    public LuckyDogCfg? RequestLevelReward(ELevelType levelType, Action<LuckyDogCfg, int>? feedback)
    {
        if (levelType == ELevelType.Normal)
        {
            return null;
        }
        return RequestTableReward(TableOf(levelType), feedback);
    }

    /// <summary>
    /// The double of a task, sign-in or red-packet claim: a draw from the rows of <paramref name="kind"/>, the kind
    /// its claim dialog shows, while <paramref name="table"/> has one left, else from the whole table. A table whose
    /// cash row is spent by the claim itself would otherwise pay the double of a cash dialog in coins.
    /// </summary>
    public LuckyDogCfg? RequestTableRewardOfKind(LuckyDogCfg[] table, ELuckyDogRewardType kind, Action<LuckyDogCfg, int>? feedback) =>
        RequestTableReward(Array.FindAll(table, row => row.RewardType == kind), feedback) ?? RequestTableReward(table, feedback);

    /// <summary>
    /// Draws one reward from <paramref name="table"/> with the host's lottery behind it and credits it at once; null
    /// (crediting nothing) when no row is left. <paramref name="feedback"/>, when given, hears (row, code) once the
    /// host has answered. Every reward source draws this way: level ends, daily tasks, red packets and sign-in days.
    /// </summary>
    public LuckyDogCfg? RequestTableReward(LuckyDogCfg[] table, Action<LuckyDogCfg, int>? feedback)
    {
        LuckyDogCfg? row = null;
        // One change of the saved state: the day's coins, the lottery waiting to be sent and the credit are stored
        // together, and the host is asked only once they are, so a kill at any moment neither pays twice nor loses
        // the host's half.
        CommonPrefsMgr.Instance.Batch(() =>
        {
            row = LuckyDogModel.Instance.RequestWithLuckyDogTable(table, StartLottery,
                (drawn, code) => feedback?.Invoke(drawn, code));
            if (row is null)
            {
                return;
            }
            var model = GameModel.Instance;
            if (row.RewardType == ELuckyDogRewardType.Cash)
            {
                model.CashValue += row.CashValue;
            }
            else
            {
                model.NumCoins = GameModel.AddCoins(model.NumCoins, row.PointAmount);
            }
        });
        return row;
    }

    /// <summary>
    /// Asks the host to run the lottery for <paramref name="group"/> (the row keyed by it, its group number repeated
    /// <see cref="LuckyDogCfg.PatchTimes"/> times); <paramref name="callback"/> hears the host's answer code, and the
    /// balances are then synchronised. Nothing is asked when the table has no such row. Inside a batch of the saved
    /// state the request waits in the outbox until the batch is stored.
    /// </summary>
    public void StartLottery(int group, Action<int> callback)
    {
        var row = ConfigMgr.Instance.GetConfig<LuckyDogCfg>(group);
        if (row is null)
        {
            return;
        }
        var prefs = CommonPrefsMgr.Instance;
        prefs.Batch(() =>
        {
            if (row.RewardType == ELuckyDogRewardType.Point)
            {
                LocalPrefsMgr.Instance.TodayRewardPoints += row.PointAmount;
            }
            AddToOutbox(group);
        });
        prefs.WhenStored(() => SendLottery(row, callback));
    }

    private void SendLottery(LuckyDogCfg row, Action<int> callback)
    {
        // Out of the outbox first: a request is never sent twice, so the host never credits one draw twice. A kill
        // after this write and before the host has it is the one moment the host's half can be lost; nothing on
        // this side of the host's call can tell that moment apart from the one just after.
        RemoveFromOutbox(row.group);
        var ids = new int[Math.Max(row.PatchTimes, 0)];
        Array.Fill(ids, row.group);
        _lotteryAnswers.Enqueue(callback);
        _lotteryListener ??= OnLotteryReply;
        LoomToPlatform.LaunchEvent(ids, _lotteryListener);
    }

    /// <summary>Replaces the balances by the host's figures while the gift-card switch is on; a failed request checks the network.</summary>
    public void SyncCoinAndCash()
    {
        if (!GiftCardABTest.Instance.bSwitch)
        {
            return;
        }
        LoomToPlatform.GetUserInfo((bOk, coin, cash, currency) =>
        {
            if (!bOk)
            {
                CheckNetWorkTime(null, false);
                return;
            }
            World.Log.Info(string.Format(CultureInfo.InvariantCulture, "同步货币 coin={0},cash={1},currency={2}", coin, cash, currency));
            var model = GameModel.Instance;
            model.SyncCoin(coin);
            model.SyncCash(cash);
        });
    }

    private void OnLotteryReply(string msg)
    {
        // The listener is gone once its answer arrived; it waits again for the requests still unanswered.
        if (!_lotteryAnswers.TryDequeue(out var callback))
        {
            return;
        }
        if (_lotteryAnswers.Count > 0)
        {
            PlatformToLoom.Instance.AddListener(ENotice.UserReward, _lotteryListener);
        }
        World.Log.Error(msg);
        if (!TryReadErrorCode(msg, out var code))
        {
            World.Log.Error("Lottery answer is not an object with an integer \"errorCode\": " + msg);
            return;
        }
        World.Log.Error(code.ToString(CultureInfo.InvariantCulture));
        callback(code);
        SyncCoinAndCash();
    }

    private static bool TryReadErrorCode(string msg, out int code)
    {
        code = 0;
        try
        {
            using var doc = JsonDocument.Parse(msg);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                   && doc.RootElement.TryGetProperty("errorCode", out var member)
                   && member.ValueKind == JsonValueKind.Number
                   && member.TryGetInt32(out code);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: a text with lone UTF-16 surrogates, which no JSON reader can take.
            return false;
        }
    }
}
