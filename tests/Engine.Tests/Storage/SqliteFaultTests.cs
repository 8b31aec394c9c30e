/*
 * Checks that files the store cannot use lead to a KeyValueStoreException naming the file, with
 * nothing lost or altered. Content and DamagedDatabase produce broken files, while OpenRaw and
 * Execute play another program that locks or edits the database. Most tests provoke a failure,
 * then look at the bytes or reopen the file to see that the data survived. One test instead shows
 * which entries the store serves from memory.
 */
using System.Text;
using Glimmerfall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Glimmerfall.Engine.Tests.Storage;

/// <summary>Files the store cannot use: a clear error naming the file, and the file left exactly as it was.</summary>
public sealed class SqliteFaultTests : IDisposable
{
    /// <summary>
    /// Bounds the wait in tests that meet a lock, so a refused call ends in about a second.
    /// </summary>
    private static readonly TimeSpan ShortBusy = TimeSpan.FromSeconds(1);
    private readonly TempDirectory _directory = new();

    private string FilePath => _directory.File("prefs.db");

    public void Dispose() => _directory.Dispose();

    [Theory]
    [InlineData("random bytes", "not a SQLite database")]
    [InlineData("text file", "not a SQLite database")]
    [InlineData("database header over garbage", "")]
    [InlineData("database with damaged pages", "corrupt")]
    public void An_unusable_file_gives_a_clear_error_and_keeps_its_bytes(string content, string fault)
    {
        File.WriteAllBytes(FilePath, Content(content));
        var before = File.ReadAllBytes(FilePath);

        var error = Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(FilePath, ShortBusy));

        Assert.Contains(FilePath, error.Message);
        Assert.Contains(fault, error.Fault);
        // Applies to each row: whatever the damage, the fault must name one of these two causes.
        Assert.True(error.Fault.Contains("corrupt") || error.Fault.Contains("not a SQLite database"), error.Message);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_write_while_another_connection_holds_an_exclusive_transaction_fails_clearly_and_loses_nothing()
    {
        using var store = new SqliteKeyValueStore(FilePath, ShortBusy);
        store.SetInt("kept", 1);
        using (var other = OpenRaw())
        {
            // Takes the write lock and leaves a row uncommitted, so the store's write has to wait
            // and then fail.
            Execute(other, "BEGIN EXCLUSIVE; INSERT INTO entries VALUES('other', 'int', 2);");

            var error = Assert.Throws<KeyValueStoreException>(() => store.SetInt("kept", 99));

            Assert.Contains(FilePath, error.Message);
            Assert.Contains("locked", error.Fault);
            Execute(other, "ROLLBACK;");
        }
        // The refused 99 must not linger in memory either, and the store has to accept writes
        // again once the lock is gone.
        Assert.Equal(1, store.GetInt("kept"));
        store.SetInt("after", 3);
        Assert.Equal(3, store.GetInt("after"));
    }

    [Fact]
    public void Each_entry_is_read_from_the_file_once_and_then_served_from_memory()
    {
        using var store = new SqliteKeyValueStore(FilePath, ShortBusy);
        store.SetInt("written", 4);
        store.SetString("read", "yes");
        store.SetString("unread", "old");
        using var reopened = new SqliteKeyValueStore(FilePath, ShortBusy);
        // These two reads fix what the store remembers: a value for "read", and for "absent" the
        // fact that it is missing.
        Assert.Equal("yes", reopened.GetString("read"));
        Assert.False(reopened.HasKey("absent"));

        // The game owns its file; a change behind its back shows only in entries it has not read yet.
        using (var other = OpenRaw())
        {
            Execute(other, "UPDATE entries SET value = 'no' WHERE key = 'read'; UPDATE entries SET value = 'new' WHERE key = 'unread';" +
                           "INSERT INTO entries VALUES('absent', 'int', 1);");
        }

        Assert.Equal("yes", reopened.GetString("read"));
        Assert.False(reopened.HasKey("absent"));
        // Not read before the change, so it comes from the file with the new value.
        Assert.Equal("new", reopened.GetString("unread"));
        Assert.Equal(4, reopened.GetInt("written"));
    }

    [Fact]
    public void Opening_a_file_another_process_keeps_exclusively_locked_fails_clearly_and_loses_nothing()
    {
        // This store is closed first, because its open connection would keep the other one from
        // taking the exclusive lock.
        using (var store = new SqliteKeyValueStore(FilePath))
        {
            store.SetString("kept", "yes");
        }
        using (var other = OpenRaw())
        {
            // In write-ahead mode BEGIN EXCLUSIVE alone still lets others read. The exclusive
            // locking mode is what shuts them out, so that even opening fails.
            Execute(other, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM entries;");

            var error = Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(FilePath, ShortBusy));

            Assert.Contains(FilePath, error.Message);
            Assert.Contains("locked", error.Fault);
        }
        // Opened after the other connection has closed and released its lock.
        using var reopened = new SqliteKeyValueStore(FilePath);
        Assert.Equal("yes", reopened.GetString("kept"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("a regular file")]
    public void A_directory_that_is_not_there_gives_a_clear_error_and_creates_nothing(string parent)
    {
        var directory = _directory.File("parent");
        // In the other row the parent is left missing. Both must give the same fault, and neither
        // may end with a directory at that path.
        if (parent == "a regular file")
        {
            File.WriteAllText(directory, "not a directory");
        }
        var file = Path.Combine(directory, "prefs.db");

        var error = Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(file));

        Assert.Contains(file, error.Message);
        Assert.Contains("does not exist", error.Fault);
        Assert.False(Directory.Exists(directory));
    }

    private static byte[] Content(string kind)
    {
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new Random(7);
        var bytes = new byte[8192];
        random.NextBytes(bytes);
        switch (kind)
        {
            case "random bytes":
                return bytes;
            case "text file":
                return Encoding.UTF8.GetBytes("next_level=12\ncash=3.5\n");
            case "database header over garbage":
                // Overwrites the first 16 bytes with SQLite's signature. The file passes for a
                // database at first sight, while the rest of its header is still random.
                Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
                return bytes;
            default:
                return DamagedDatabase();
        }
    }

    /// <summary>
    /// Builds a sound database in a directory of its own, then returns its bytes with a stretch
    /// overwritten; the caller writes them to the tested path.
    /// </summary>
    private static byte[] DamagedDatabase()
    {
        using var directory = new TempDirectory();
        var file = directory.File("good.db");
        using (var store = new SqliteKeyValueStore(file))
        {
            for (var i = 0; i < 400; i++)
            {
                // The fill letter cycles through the alphabet, so entry 0 holds 300 times "a" and
                // entry 27 holds 300 times "b".
                store.SetString("key" + i, new string((char)('a' + i % 26), 300));
            }
        }
        // Read after the store has closed, when the data is in the main file. The texts alone take
        // 120,000 bytes, so the range filled below, offsets 12,288 to 28,671, lies well inside the
        // array; with 4096-byte pages that is pages 4 to 7.
        var bytes = File.ReadAllBytes(file);
        // Keep page 1 (header and schema) and smash a run of the table's pages.
        Array.Fill(bytes, (byte)0xA5, 4096 * 3, 4096 * 4);
        return bytes;
    }

    private SqliteConnection OpenRaw()
    {
        // With pooling off, disposing the connection also gives up its locks, which the tests rely
        // on before they use the file again.
        var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Runs each statement in the string in turn, so one call can open a transaction and change
    /// rows within it.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
