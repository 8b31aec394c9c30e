/*
 * Exercises the key-value store on a real database file. Values must survive reopening, a disposed
 * store must throw, another client must be able to read the rows while the store is open, and the
 * file header must show the WAL format. xUnit creates a new instance for each test, so each one
 * starts with no file in its own temp directory, which Dispose deletes.
 */
using System.Diagnostics;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    private string FilePath => _directory.File("prefs.db");

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Values_survive_close_and_reopen()
    {
        using (var store = new SqliteKeyValueStore(FilePath))
        {
            store.SetInt("level", 12);
            store.SetFloat("cash", 3.25f);
            store.SetString("name", "现金豆");
            store.SetString("gone", "x");
            // The key is written first, so its absence after reopening shows that the delete
            // itself reached the file.
            store.DeleteKey("gone");
        }
        using (var store = new SqliteKeyValueStore(FilePath))
        {
            Assert.Equal(12, store.GetInt("level"));
            Assert.Equal(3.25f, store.GetFloat("cash"));
            Assert.Equal("现金豆", store.GetString("name"));
            Assert.False(store.HasKey("gone"));
            // The third store must read 13 rather than 12, so a reopened file has to accept
            // updates as well as reads.
            store.SetInt("level", 13);
        }
        using (var store = new SqliteKeyValueStore(FilePath))
        {
            Assert.Equal(13, store.GetInt("level"));
        }
    }

    [Fact]
    public void A_closed_store_refuses_further_use()
    {
        var store = new SqliteKeyValueStore(FilePath);
        store.Dispose();
        // Disposing twice must be harmless; a throw here would fail the test before its
        // assertions.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
    }

    [SqliteCliFact]
    public void The_sqlite3_client_reads_the_values_while_the_store_is_open()
    {
        using var store = new SqliteKeyValueStore(FilePath);
        store.SetInt("next_level", 7);
        store.SetString("名字", "现金豆");
        store.SetFloat("cash", 1.5f);

        // Each row becomes one line, such as "next_level=int:integer:7". typeof reports how SQLite
        // holds the value, independently of the kind column the store writes.
        var output = RunSqlite3(FilePath, "SELECT key || '=' || kind || ':' || typeof(value) || ':' || value FROM entries ORDER BY key;");

        Assert.Equal(["cash=float:real:1.5", "next_level=int:integer:7", "名字=text:text:现金豆"],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_file_uses_write_ahead_logging()
    {
        using var store = new SqliteKeyValueStore(FilePath);
        store.SetInt("k", 1);
        // Byte 18 and 19 of the header are the read and write format versions: 2 means WAL.
        var header = new byte[20];
        // The store still has the file open for writing, so this handle must share both reading
        // and writing or the open can be refused.
        using (var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            file.ReadExactly(header);
        }
        Assert.Equal((byte)2, header[18]);
        Assert.Equal((byte)2, header[19]);
    }

    private static string RunSqlite3(string file, string sql)
    {
        var start = new ProcessStartInfo(SqliteCliFactAttribute.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        start.ArgumentList.Add(file);
        start.ArgumentList.Add(sql);
        using var process = Process.Start(start)!;
        // Standard output is drained before the wait, because a child blocked on a full pipe would
        // not exit.
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(10_000), "sqlite3 did not finish");
        Assert.True(process.ExitCode == 0, "sqlite3 failed: " + error);
        return output;
    }
}
