/*
 * Checks that a failed credit leaves the account and host.db unchanged, and that the file's
 * descriptors are released after normal use and after a refused open. Execute prepares the file
 * from outside, Query reads it through a separate connection, and OpenFiles looks at this
 * process's descriptors. Connections made here turn pooling off, since a pooled one would keep the
 * file open and spoil the descriptor checks.
 */
using Glimmerfall.Desktop.Host;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Glimmerfall.Desktop.Tests.Host;

/// <summary>host.db when a statement fails part-way, and that the file is let go once the host closes it.</summary>
public sealed class HostDatabaseTests : IDisposable
{
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("glimmerfall-hostdb");

    private string FilePath => Path.Combine(_directory.FullName, HostDatabase.FileName);

    public void Dispose() => _directory.Delete(recursive: true);

    [Fact]
    public void A_credit_whose_ledger_row_fails_changes_neither_the_balances_nor_the_file_and_the_next_one_is_kept()
    {
        // Opened and closed once to create the tables, since the trigger below needs the ledger to
        // exist.
        using (new HostDatabase(_directory.FullName))
        {
        }
        Execute("CREATE TRIGGER refuse BEFORE INSERT ON ledger WHEN NEW.reason = 'bad' BEGIN SELECT RAISE(ABORT, 'refused'); END;");
        using (var database = new HostDatabase(_directory.FullName))
        {
            var account = new HostAccount(database, TimeProvider.System);
            account.Credit(100, 0.5m, "first");

            var error = Assert.Throws<SqliteErrorException>(() => account.Credit(7, 1m, "bad"));

            // 19 is SQLite's constraint error, the primary code that RAISE(ABORT) in a trigger
            // produces.
            Assert.Equal(19, error.PrimaryCode);
            Assert.Contains("refused", error.Message);
            // The balances in memory must not run ahead of the failed transaction.
            Assert.Equal((100L, 0.5m), (account.Coins, account.Cash));
            account.Credit(1, 0m, "second");
            // Read by another connection: only committed changes show, so a transaction left open would hide "second".
            Assert.Equal(["101|0.5"], Query("SELECT coins || '|' || cash FROM account"));
            // The second row's total is 101, not 108, so the refused 7 coins left no trace in the
            // running balance.
            Assert.Equal(["first|100|100", "second|1|101"], Query("SELECT reason || '|' || coins || '|' || coins_after FROM ledger ORDER BY id"));
        }
    }

    [Fact]
    public void The_file_is_let_go_when_the_database_closes_after_use()
    {
        using (var database = new HostDatabase(_directory.FullName))
        {
            var account = new HostAccount(database, TimeProvider.System);
            account.Credit(5, 0.25m, "draw");
            new EventRecorder(database, TimeProvider.System, new Logger(new NullSink())).Record("103", "code", "", "", "", "");
            // Shows that OpenFiles can see the file while it is open; otherwise the empty result
            // afterwards would mean nothing.
            Assert.NotEmpty(OpenFiles());
        }

        Assert.Empty(OpenFiles());
    }

    [Fact]
    public void A_refused_file_is_let_go()
    {
        Execute("CREATE TABLE photos(id INTEGER PRIMARY KEY, path TEXT)");

        Assert.Throws<KeyValueStoreException>(() => new HostDatabase(_directory.FullName));

        // A constructor that throws leaves the caller nothing to dispose, so it must close the
        // file itself.
        Assert.Empty(OpenFiles());
    }

    /// <summary>
    /// Relies on Linux, where each entry in /proc/self/fd links to an open file. A descriptor may
    /// vanish between listing and reading, and such entries are dropped. Matching by prefix also
    /// catches SQLite's companion files, such as host.db-wal or host.db-journal.
    /// </summary>
    private List<string> OpenFiles() =>
        Directory.GetFiles("/proc/self/fd")
            .Select(fd => { try { return new FileInfo(fd).LinkTarget; } catch (IOException) { return null; } })
            .OfType<string>()
            .Where(target => target.StartsWith(FilePath, StringComparison.Ordinal))
            .ToList();

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<string> Query(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={FilePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }
        return rows;
    }

    private sealed class NullSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
        }
    }
}
