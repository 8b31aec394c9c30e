using System.Globalization;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// Lottery requests drawn and credited in the game but not yet handed to the host. A draw stores its credit and its
/// outbox entry in one change; the entry goes once the host has been asked. An entry still there at start-up was cut
/// off by the end of the process and is sent then, so the host's account gets what the game already credited.
/// </summary>
public sealed partial class GameControl
{
    private const string OutboxKey = PrefsKeys.LotteryOutbox;

    /// <summary>The groups waiting to be sent to the host, oldest first.</summary>
    public IReadOnlyList<int> LotteryOutbox => ReadOutbox();

    /// <summary>Sends every request left in the outbox by an earlier run; their answers count as any draw's do.</summary>
    public void ResendLotteryOutbox()
    {
        var waiting = ReadOutbox();
        if (waiting.Count == 0)
        {
            return;
        }
        World.Log.Info("Sending " + waiting.Count.ToString(CultureInfo.InvariantCulture) + " lottery request(s) left unsent by the last run.");
        foreach (var group in waiting)
        {
            var row = ConfigMgr.Instance.GetConfig<LuckyDogCfg>(group);
            if (row is null)
            {
                RemoveFromOutbox(group);
                continue;
            }
            SendLottery(row, code => LuckyDogModel.OnLotteryAnswer(row, code, static (_, _) => { }));
        }
    }

    private void AddToOutbox(int group)
    {
        var groups = ReadOutbox();
        groups.Add(group);
        WriteOutbox(groups);
    }

    private void RemoveFromOutbox(int group)
    {
        var groups = ReadOutbox();
        if (groups.Remove(group))
        {
            WriteOutbox(groups);
        }
    }

    private static List<int> ReadOutbox()
    {
        var groups = new List<int>();
        foreach (var part in CommonPrefsMgr.Instance.GetString(OutboxKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var group))
            {
                groups.Add(group);
            }
        }
        return groups;
    }

    private static void WriteOutbox(List<int> groups) =>
        CommonPrefsMgr.Instance.SetString(OutboxKey, string.Join(",", groups.ConvertAll(static g => g.ToString(CultureInfo.InvariantCulture))));
}
