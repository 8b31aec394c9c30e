/*
 * Checks how the store recovers from a failed write, how it behaves after Dispose, and whether it
 * lets go of its file. Faults are prepared through Execute, which changes the database over a
 * separate connection while no store is open. Rows then reads the committed state over another
 * separate connection, so the assertions don't rely on the store's own view. Each test works on a
 * new temp directory that is removed when the test instance is disposed.
 */
using Glimmerfall.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Glimmerfall.Engine.Tests.Storage;

/// <summary>
/// What the store does when a statement fails part-way or the store is closed: nothing half-written, no transaction
/// left open to swallow later writes, and no file left open behind it.
/// </summary>
public sealed class StoreFailurePathTests : IDisposable
{
    // A file edited by hand can carry a trigger that makes one write fail while the others in its set succeed.
    private const string RefuseBadKey =
        "CREATE TRIGGER refuse BEFORE INSERT ON entries WHEN NEW.key = 'bad' BEGIN SELECT RAISE(ABORT, 'refused'); END;";

    private readonly TempDirectory _directory = new();

    private string FilePath => _directory.File("prefs.db");

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void A_write_failing_inside_a_set_of_texts_undoes_the_whole_set_and_later_writes_are_committed()
    {
        using (var store = new SqliteKeyValueStore(FilePath))
        {
            store.SetString("kept", "old");
        }
        // The trigger needs the entries table to exist, so a first store has to write a row and
        // close before this runs.
        Execute(RefuseBadKey);
        using (var store = new SqliteKeyValueStore(FilePath))
        {
            // Two entries precede the refused one and one follows it. Undoing the set must
            // therefore restore "kept" to "old" and remove "a", not merely stop at "bad".
            var error = Assert.Throws<KeyValueStoreException>(() =>
                store.SetStrings([new("kept", "new"), new("a", "1"), new("bad", "2"), new("b", "3")]));

            Assert.Contains(FilePath, error.Message);
            Assert.Contains("refused", error.Fault);
            Assert.Equal("old", store.GetString("kept"));
            Assert.False(store.HasKey("a"));
            // Both the single write and the set are tried after the failure, since each has to
            // commit on its own once the failed set is undone.
            store.SetString("after", "yes");
            store.SetStrings([new("c", "4")]);

            // Another connection sees only committed rows: a transaction left open would hide the later writes.
            Assert.Equal(["after=yes", "c=4", "kept=old"], Rows());
        }
    }

    /// <summary>
    /// Pairs both table states with the eight call names, giving 16 cases. The names are plain
    /// strings, which the test turns into calls on its own store.
    /// </summary>
    public static TheoryData<bool, string> ClosedStoreCalls()
    {
        var calls = new TheoryData<bool, string>();
        // With false the store is closed before anything is written, so the refusal may not depend
        // on an earlier write.
        foreach (var hasTable in new[] { false, true })
        {
            foreach (var call in new[] { "GetString", "GetKeys", "HasKey", "SetString", "SetStrings", "DeleteKey", "DeleteAll", "Save" })
            {
                calls.Add(hasTable, call);
            }
        }
        return calls;
    }

    [Theory]
    [MemberData(nameof(ClosedStoreCalls))]
    public void A_closed_store_refuses_every_call(bool hasTable, string call)
    {
        var store = new SqliteKeyValueStore(FilePath);
        if (hasTable)
        {
            store.SetString("k", "v");
        }
        store.Dispose();

        // The calls are wrapped in delegates so that they run inside Assert.Throws. The last arm
        // serves "Save", but it also catches any name without an arm of its own: a name added to
        // the list needs one here, or it would silently test Save.
        Action act = call switch
        {
            "GetString" => () => store.GetString("k"),
            "GetKeys" => () => store.GetKeys(),
            "HasKey" => () => store.HasKey("k"),
            "SetString" => () => store.SetString("k", "w"),
            "SetStrings" => () => store.SetStrings([new("k", "w")]),
            "DeleteKey" => () => store.DeleteKey("k"),
            "DeleteAll" => store.DeleteAll,
            _ => store.Save,
        };

        Assert.Throws<ObjectDisposedException>(act);
    }

    [OpenFilesTheory]
    [InlineData("closed after reads and writes")]
    [InlineData("closed after a failed set of texts")]
    [InlineData("refused: another program's database")]
    [InlineData("refused: the table has other columns")]
    [InlineData("refused: not a database")]
    public void The_file_is_not_held_open_once_the_store_is_closed_or_refused(string situation)
    {
        // Every case has to end with its store disposed or its constructor refused, because the
        // check after the switch expects no open handle on the file.
        switch (situation)
        {
            case "closed after reads and writes":
                using (var store = new SqliteKeyValueStore(FilePath))
                {
                    store.SetInt("i", 1);
                    store.SetStrings([new("a", "1"), new("b", "2")]);
                    store.DeleteKey("a");
                    Assert.Equal(["b", "i"], store.GetKeys());
                    // This is the control for the final check: an empty result there means
                    // something only if an open store does show up in the list.
                    Assert.True(OpenFiles.Under(FilePath).Count > 0, "the open store holds no file: the check sees nothing");
                }
                break;
            case "closed after a failed set of texts":
                using (var store = new SqliteKeyValueStore(FilePath))
                {
                    store.SetInt("i", 1);
                }
                Execute(RefuseBadKey);
                using (var store = new SqliteKeyValueStore(FilePath))
                {
                    // The exception is caught inside the using block, so the store is closed
                    // normally after its failed set.
                    Assert.Throws<KeyValueStoreException>(() => store.SetStrings([new("a", "1"), new("bad", "2")]));
                }
                break;
            case "refused: another program's database":
                Execute("CREATE TABLE notes(id INTEGER PRIMARY KEY, text TEXT)");
                // A constructor that throws gives the caller no object to dispose, so the
                // constructor itself has to release the file it opened.
                Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(FilePath));
                break;
            case "refused: the table has other columns":
                // The table name matches the one the store uses but the columns do not, so looking
                // for the name alone would not be enough to refuse it.
                Execute("CREATE TABLE entries(k TEXT, v TEXT)");
                Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(FilePath));
                break;
            default:
                File.WriteAllText(FilePath, "next_level=12\ncash=3.5\n");
                Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(FilePath));
                break;
        }

        Assert.Empty(OpenFiles.Under(FilePath));
    }

    private void Execute(string sql)
    {
        // With pooling on, closing the connection would keep its file handle in the pool, and the
        // open-file check would count it against the store.
        using var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<string> Rows()
    {
        // Read-only mode keeps this check from creating or changing the database it inspects.
        using var connection = new SqliteConnection($"Data Source={FilePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key || '=' || value FROM entries ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(reader.GetString(0));
        }
        return rows;
    }
}
