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
        using var second = DataDirectoryLock.Acquire(_directory.Path);
        Assert.Equal(Path.Combine(_directory.Path, DataDirectoryLock.FileName), second.FilePath);
    }

    [Fact]
    public void A_missing_directory_is_a_store_fault_not_a_lock()
    {
        var missing = Path.Combine(_directory.Path, "gone");

        var error = Assert.Throws<KeyValueStoreException>(() => DataDirectoryLock.Acquire(missing));

        Assert.Contains("lock file", error.Fault);
    }
}
