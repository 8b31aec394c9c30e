using System.Globalization;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Game.Economy;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The lottery service behind every reward the game draws. The game credits a drawn row at once and then asks for
/// the lottery of its group; the host credits the same amount, so the balance sync that follows the answer agrees
/// with the game. A request names one group, repeated as often as the row's repeat count says; it is one draw and is
/// credited once.
/// </summary>
public sealed class LotteryBackend
{
    /// <summary>The answer code of a credited draw.</summary>
    public const int Success = 0;

    /// <summary>
    /// The answer code of a request that cannot be credited (unreadable, or a group without a row). It is none of the
    /// codes that close a group for good, and the game's counters stay as they were.
    /// </summary>
    public const int Refused = 1;

    private readonly HostAccount _account;
    private readonly Func<int, LuckyDogCfg?> _findRow;
    private readonly Logger _log;

    /// <summary>Credits <paramref name="account"/> with the rows <paramref name="findRow"/> gives by group.</summary>
    public LotteryBackend(HostAccount account, Func<int, LuckyDogCfg?> findRow, Logger log)
    {
        _account = account;
        _findRow = findRow;
        _log = log;
    }

    /// <summary>Runs the lottery for <paramref name="ids"/> (groups joined with ":"); returns the answer code.</summary>
    public int Launch(string ids)
    {
        var rows = new List<LuckyDogCfg>();
        var groups = new HashSet<int>();
        foreach (var part in (ids ?? "").Split(':'))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var group))
            {
                _log.Error($"Desktop host lottery: '{ids}' is not a list of groups; nothing credited.");
                return Refused;
            }
            if (!groups.Add(group))
            {
                continue;
            }
            var row = _findRow(group);
            if (row is null)
            {
                _log.Error($"Desktop host lottery: group {group} has no reward row; nothing credited.");
                return Refused;
            }
            rows.Add(row);
        }
        long coins = 0;
        decimal cash = 0;
        foreach (var row in rows)
        {
            // The row's stored amount, not its float form: hundredths of a 元 for cash.
            coins += row.PointAmount;
            cash += row.RewardType == ELuckyDogRewardType.Cash ? row.value / 100m : 0m;
        }
        try
        {
            _account.Credit(coins, cash, "lottery " + ids);
        }
        catch (Exception e)
        {
            _log.Error($"Desktop host lottery: crediting '{ids}' failed; nothing credited.", e);
            return Refused;
        }
        _log.Info(string.Format(CultureInfo.InvariantCulture, "Desktop host lottery {0}: +{1} coins, +{2} cash; balance {3} coins, {4} cash",
            ids, coins, HostAccount.Text(cash), _account.Coins, HostAccount.Text(_account.Cash)));
        return Success;
    }
}
