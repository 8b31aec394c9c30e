/*
 * Checks that a store that cannot write reports the file and the reason, and leaves existing data
 * as it was. The test prepares the file, takes permissions away, and lets StoreProbe try to write
 * from a separate process whose first output line carries the result. Permissions must be given
 * back afterwards, both to reopen the file and to let the temp directory be deleted.
 */
using System.Runtime.Versioning;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Tests.Storage;

/// <summary>
/// A directory or file the process may not write. Permissions do not bind the root user, so when the tests run as
/// root the store is exercised by the probe as the "nobody" user.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class UnwritableLocationTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose()
    {
        // The test leaves this directory without write permission, and its entries could not be
        // deleted until the owner has it back.
        File.SetUnixFileMode(_directory.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _directory.Dispose();
    }

    [UnwritablePlatformTheory]
    [InlineData("directory without write permission, no file yet", "cannot be opened or created")]
    [InlineData("directory without write permission, writable file", "read-only")]
    [InlineData("read-only file in a writable directory", "read-only")]
    public void The_store_fails_clearly_and_keeps_the_file_unchanged(string situation, string fault)
    {
        var storeDirectory = Path.Combine(_directory.Path, "data");
        Directory.CreateDirectory(storeDirectory);
        var file = Path.Combine(storeDirectory, "prefs.db");
        // The setup is chosen from the wording of the situation, so rewording the inline data can
        // change which case is built.
        var hasFile = !situation.EndsWith("no file yet", StringComparison.Ordinal);
        if (hasFile)
        {
            using var store = new SqliteKeyValueStore(file);
            store.SetString("kept", "yes");
        }
        // The store above is already disposed, so these bytes are the file at rest.
        var before = hasFile ? File.ReadAllBytes(file) : [];
        const UnixFileMode readable = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode enterable = readable | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        const UnixFileMode writable = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        var directoryWritable = situation.StartsWith("read-only file", StringComparison.Ordinal);
        // Everyone may enter but not write (0555), so the probe can reach the data directory as
        // another user.
        File.SetUnixFileMode(_directory.Path, enterable);
        string output;
        try
        {
            if (hasFile)
            {
                // Either 0444 for the read-only file or 0666 for the writable one, so that in the
                // second case only the directory stands in the way.
                File.SetUnixFileMode(file, directoryWritable ? readable : readable | writable);
            }
            File.SetUnixFileMode(storeDirectory, directoryWritable ? enterable | writable : enterable);

            using var probe = StoreProbe.StartUnprivileged(Path.Combine(_directory.Path, "probe"), file, "new", "value");
            output = StoreProbe.ReadFirstLine(probe);
            Assert.True(probe.WaitForExit(30_000));
        }
        finally
        {
            // Runs even when the probe fails or times out, since the recursive delete needs write
            // permission here too.
            File.SetUnixFileMode(storeDirectory, enterable | UnixFileMode.UserWrite);
        }

        Assert.StartsWith("failed: ", output);
        Assert.Contains(file, output);
        Assert.Contains(fault, output);
        if (hasFile)
        {
            Assert.Equal(before, File.ReadAllBytes(file));
            // The owner needs write permission again before the store can reopen the file and show
            // that only the old key is there.
            File.SetUnixFileMode(file, readable | UnixFileMode.UserWrite);
            using var reopened = new SqliteKeyValueStore(file);
            Assert.Equal("yes", reopened.GetString("kept"));
            Assert.False(reopened.HasKey("new"));
        }
        else
        {
            Assert.False(File.Exists(file));
        }
    }
}
