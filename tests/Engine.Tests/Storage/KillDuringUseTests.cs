/*
 * Checks that a written value survives the sudden death of its process. A separate probe process
 * writes it, reports "written" and keeps the store open until the test kills it; the test then
 * reopens the file and reads the value.
 */
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Tests.Storage;

public sealed class KillDuringUseTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void A_value_written_just_before_the_process_is_killed_is_there_after_restart()
    {
        var file = _directory.File("prefs.db");
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetInt("earlier", 41);
        }
        // The Guid makes the value unique to this run.
        var value = "before the kill " + Guid.NewGuid();

        using var probe = StoreProbe.Start("hold", file, "last", value);
        try
        {
            Assert.Equal("written", StoreProbe.ReadFirstLine(probe));
        }
        finally
        {
            // Runs even if the probe never reported, so no process is left holding the file.
            probe.Kill();
            Assert.True(probe.WaitForExit(10_000), "the probe did not die");
        }

        // Killed by SIGKILL while holding the store open: the value sits in the write-ahead log, not yet in the file.
        Assert.Equal(128 + 9, probe.ExitCode);
        // Checked before reopening, since closing the last connection normally empties the log
        // into the file and removes it.
        Assert.True(new FileInfo(file + "-wal").Length > 0);
        using var reopened = new SqliteKeyValueStore(file);
        Assert.Equal(value, reopened.GetString("last"));
        Assert.Equal(41, reopened.GetInt("earlier"));
    }
}
