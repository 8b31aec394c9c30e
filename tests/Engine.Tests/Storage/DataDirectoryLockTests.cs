/*
 * Checks that one holder at a time can lock a data directory, and that other causes of failure are
 * told apart from a running game. Each test takes the lock through DataDirectoryLock.Acquire in
 * its own temporary directory and frees it by disposing the result.
 */
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Tests.Storage;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        var first = DataDirectoryLock.Acquire(_directory.Path);

        var refused = Assert.Throws<DataDirectoryLockedException>(() => DataDirectoryLock.Acquire(_directory.Path));
        Assert.Contains(_directory.Path, refused.Message);
        Assert.Contains("already running", refused.Message);

        first.Dispose();
        // Succeeds only because the first holder was disposed just before.
        using var second = DataDirectoryLock.Acquire(_directory.Path);
        Assert.Equal(Path.Combine(_directory.Path, DataDirectoryLock.FileName), second.FilePath);
    }

    [Fact]
    public void Someone_reading_the_note_for_a_moment_does_not_pass_for_a_running_game()
    {
        var path = Path.Combine(_directory.Path, DataDirectoryLock.FileName);
        File.WriteAllText(path, "1\n");
        // Reading takes a shared lock on Unix, which refuses the exclusive one while it lasts.
        var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Frees the file after about 10 ms, so Acquire has to outlast a brief refusal instead of
        // reporting a running game at the first one.
        var letGo = new Thread(() =>
        {
            Thread.Sleep(10);
            reader.Dispose();
        });
        letGo.Start();

        var held = DataDirectoryLock.Acquire(_directory.Path);

        letGo.Join();
        held.Dispose();
        // The old note "1" has been replaced by this process's id, and the file is still there
        // after the lock is released.
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(path).Trim());
    }

    [Fact]
    public void A_missing_directory_is_a_store_fault_not_a_lock()
    {
        var missing = Path.Combine(_directory.Path, "gone");

        // Assert.Throws accepts only the exact type, so a DataDirectoryLockedException would fail
        // here.
        var error = Assert.Throws<KeyValueStoreException>(() => DataDirectoryLock.Acquire(missing));

        Assert.Contains("lock file", error.Fault);
    }
}
