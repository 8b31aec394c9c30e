/*
 * Checks what SqliteKeyValueStore verifies when it opens a file and when it first changes it.
 * Tests prepare a file through a raw connection or an earlier store, take its bytes, open the
 * store, and compare the bytes again to show that reading or refusing wrote nothing. OpenRaw,
 * Execute and Scalar reach the file without going through the store, and DamageTheKeyIndex edits
 * it directly.
 */
using System.Text;
using Glimmerfall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Glimmerfall.Engine.Tests.Storage;

/// <summary>What opening a file checks, and that opening writes nothing to a file until the first write.</summary>
public sealed class OpenCheckTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    private string FilePath => _directory.File("prefs.db");

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Opening_and_reading_a_file_changes_none_of_its_bytes_until_the_first_write()
    {
        using (var raw = OpenRaw())
        {
            // A file as an older build or a copy tool may leave it: rollback journal, not write-ahead logging.
            Execute(raw, "PRAGMA journal_mode = DELETE; CREATE TABLE entries(key TEXT PRIMARY KEY NOT NULL, " +
                         "kind TEXT NOT NULL CHECK(kind IN ('int','float','text')), value); " +
                         "INSERT INTO entries VALUES('kept', 'text', 'yes');");
        }
        var before = File.ReadAllBytes(FilePath);

        using (var store = new SqliteKeyValueStore(FilePath))
        {
            Assert.Equal("yes", store.GetString("kept"));
            Assert.Equal(["kept"], store.GetKeys());
            // Compared while the store is still open, so a change made by opening or reading
            // cannot be confused with one made by closing.
            Assert.Equal(before, File.ReadAllBytes(FilePath));

            store.SetString("new", "1");
        }
        // Byte 18 of a SQLite header is the write version, 1 for a rollback journal and 2 for
        // write-ahead logging, so the first write has switched the mode.
        Assert.Equal((byte)2, File.ReadAllBytes(FilePath)[18]);
    }

    [Fact]
    public void A_new_file_reads_as_empty_and_gets_its_table_with_the_first_write()
    {
        using var store = new SqliteKeyValueStore(FilePath);

        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Empty(store.GetKeys());
        Assert.False(store.HasKey("absent"));
        // Both deletes run while the file has no table yet and must succeed without one.
        store.DeleteKey("absent");
        store.DeleteAll();

        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k"));
    }

    [Fact]
    public void A_damaged_index_that_quick_check_misses_is_refused_and_the_file_left_as_it_was()
    {
        using (var store = new SqliteKeyValueStore(FilePath))
        {
            for (var i = 0; i < 50; i++)
            {
                // Two digits give each key the same length, so "key17" matches one key only and
                // can be altered in place.
                store.SetString("key" + i.ToString("00"), "value " + i);
            }
        }
        DamageTheKeyIndex();
        using (var raw = OpenRaw())
        {
            // Proves the premise: quick_check does not compare indexes with their tables, so the
            // store must run a fuller check to notice this damage.
            Assert.Equal("ok", Scalar(raw, "PRAGMA quick_check"));
        }
        var before = File.ReadAllBytes(FilePath);

        var error = Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(FilePath));

        Assert.Contains("corrupt", error.Fault);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
    }

    /// <summary>
    /// The first schema has no entries table; the second has one, but with columns k and v where
    /// the store expects key, kind and value.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE notes(id INTEGER PRIMARY KEY, text TEXT)", "something else")]
    [InlineData("CREATE TABLE entries(k TEXT, v TEXT)", "columns")]
    public void Another_programs_database_is_refused_and_left_as_it_was(string schema, string fault)
    {
        using (var raw = OpenRaw())
        {
            Execute(raw, schema);
        }
        var before = File.ReadAllBytes(FilePath);

        var error = Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(FilePath));

        Assert.Contains(fault, error.Fault);
        Assert.Contains(FilePath, error.Message);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_write_that_meets_a_lock_gives_up_after_the_short_default_wait_and_says_so()
    {
        using var store = new SqliteKeyValueStore(FilePath);
        // Creates the table before the lock is taken, so the later failure can only come from the
        // lock.
        store.SetInt("kept", 1);
        using var other = OpenRaw();
        Execute(other, "BEGIN EXCLUSIVE;");

        // No wait is given to the constructor, so the default of 0.1 s applies and is named in the
        // fault.
        var error = Assert.Throws<KeyValueStoreException>(() => store.SetStrings([new("a", "1"), new("b", "2")]));

        Assert.Contains("locked", error.Fault);
        Assert.Contains("0.1 s", error.Fault);
        Execute(other, "ROLLBACK;");
        // Neither text may appear, in the file or in what the store keeps in memory: the batch is
        // stored whole or not at all.
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.Equal(1, store.GetInt("kept"));
    }

    // Rewrites one key inside the primary-key index's page, keeping the page well-formed: the index now points
    // the wrong key at a row, which only a comparison of index and table finds.
    private void DamageTheKeyIndex()
    {
        long rootPage;
        int pageSize;
        using (var raw = OpenRaw())
        {
            rootPage = (long)Scalar(raw, "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'entries'")!;
            // SQLite integers arrive as boxed longs, so the value must be unboxed as long before
            // it is narrowed to int.
            pageSize = (int)(long)Scalar(raw, "PRAGMA page_size")!;
            // Moves everything from the write-ahead log into the main file and leaves that mode,
            // so the bytes edited below are the ones later read.
            Execute(raw, "PRAGMA wal_checkpoint(TRUNCATE); PRAGMA journal_mode = DELETE;");
        }
        var bytes = File.ReadAllBytes(FilePath);
        // SQLite numbers pages from 1, so root page 3 with 4096-byte pages would start at offset
        // 8192. Only this page is searched, so the keys must stay few enough to fit on it.
        var page = bytes.AsSpan((int)(rootPage - 1) * pageSize, pageSize);
        var at = page.IndexOf(Encoding.ASCII.GetBytes("key17"));
        Assert.True(at >= 0, "the key is not in the index page");
        // Replaces the last character, turning "key17" into "key1X" with the same length, so no
        // size or offset on the page changes.
        page[at + 4] = (byte)'X';
        File.WriteAllBytes(FilePath, bytes);
    }

    private SqliteConnection OpenRaw()
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep its handle and disturb later byte comparisons.
        var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the first column of the first row, or null when there is no row.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
