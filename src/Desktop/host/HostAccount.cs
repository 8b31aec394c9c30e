using System.Globalization;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The host's user: a stable id and the coin and cash balances, with every credit written to the ledger in the same
/// transaction as the balance it changes. A new user starts at zero. Cash is kept as an exact decimal of 元.
/// </summary>
public sealed class HostAccount
{
    private readonly HostDatabase _database;
    private readonly TimeProvider _clock;

    /// <summary>Reads the account from <paramref name="database"/>, creating it for a new user.</summary>
    public HostAccount(HostDatabase database, TimeProvider clock)
    {
        _database = database;
        _clock = clock;
        using (var create = database.Command(
                   "INSERT OR IGNORE INTO account(id, user_id, created) VALUES(1, $user, $time)",
                   ("$user", Guid.NewGuid().ToString("N")), ("$time", Now())))
        {
            create.Run();
        }
        using var row = database.Command("SELECT user_id, coins, cash FROM account WHERE id = 1");
        if (!row.Step())
        {
            // Only a file edited by hand (a trigger that drops the insert, say) gets here.
            throw new InvalidDataException("host.db has no account row");
        }
        UserId = row.Text(0) ?? "";
        Coins = row.Int64(1);
        Cash = decimal.Parse(row.Text(2) ?? "", NumberStyles.Number, CultureInfo.InvariantCulture);
    }

    /// <summary>The user's id, the same in every run on this data directory.</summary>
    public string UserId { get; }

    /// <summary>The coin balance ("现金豆").</summary>
    public long Coins { get; private set; }

    /// <summary>The cash balance in 元.</summary>
    public decimal Cash { get; private set; }

    /// <summary>Adds <paramref name="coins"/> and <paramref name="cash"/> to the balances and the ledger, as one change.</summary>
    public void Credit(long coins, decimal cash, string reason)
    {
        var newCoins = checked(Coins + coins);
        var newCash = Cash + cash;
        var time = Now();
        _database.InTransaction(() =>
        {
            using (var update = _database.Command("UPDATE account SET coins = $coins, cash = $cash WHERE id = 1",
                       ("$coins", newCoins), ("$cash", Text(newCash))))
            {
                update.Run();
            }
            using var entry = _database.Command(
                "INSERT INTO ledger(time, reason, coins, cash, coins_after, cash_after) " +
                "VALUES($time, $reason, $coins, $cash, $coinsAfter, $cashAfter)",
                ("$time", time), ("$reason", reason), ("$coins", coins), ("$cash", Text(cash)),
                ("$coinsAfter", newCoins), ("$cashAfter", Text(newCash)));
            entry.Run();
        });
        // Only once the file has it, so a failed write leaves the balances the file still holds.
        Coins = newCoins;
        Cash = newCash;
    }

    /// <summary>The invariant text form of a cash amount, as stored and as sent to the game.</summary>
    public static string Text(decimal cash) => cash.ToString(CultureInfo.InvariantCulture);

    private string Now() => _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
}
