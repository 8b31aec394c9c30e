using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Game.Tests.Economy.DailyTasks;

/// <summary>The process died: nothing more reaches the saved state.</summary>
internal sealed class KilledException : Exception
{
    public KilledException() : base("killed")
    {
    }
}

/// <summary>
/// A store whose process is killed at a chosen write once armed: that write and every later one never reach the
/// saved state, a change of several values is one write, and the write that dies throws, so the code that made it goes
/// no further. <see cref="Disk"/> is what a restarted game finds.
/// </summary>
internal sealed class DyingStore : IKeyValueStore
{
    private int _writesLeft = int.MaxValue;

    public MemoryKeyValueStore Disk { get; } = new();

    public bool Dead { get; private set; }

    /// <summary>Runs when the process dies, before anything else can happen.</summary>
    public Action? OnDeath { get; set; }

    /// <summary>Lets <paramref name="writes"/> more writes through; the next one kills.</summary>
    public void Arm(int writes) => _writesLeft = writes;

    public int GetInt(string key, int defaultValue = 0) => Disk.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Disk.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Disk.GetString(key, defaultValue);

    public bool HasKey(string key) => Disk.HasKey(key);

    public void SetInt(string key, int value) => Write(() => Disk.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(() => Disk.SetFloat(key, value));

    public void SetString(string key, string value) => Write(() => Disk.SetString(key, value));

    public void DeleteKey(string key) => Write(() => Disk.DeleteKey(key));

    public void DeleteAll() => Write(Disk.DeleteAll);

    public IReadOnlyList<string> GetKeys() => Disk.GetKeys();

    /// <summary>One change, so one write: all of it reaches the disk or, when the kill lands on it, none.</summary>
    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values) => Write(() => Disk.SetStrings(values));

    public void Save()
    {
    }

    private void Write(Action write)
    {
        if (!Dead && --_writesLeft < 0)
        {
            Dead = true;
            OnDeath?.Invoke();
        }
        if (Dead)
        {
            throw new KilledException();
        }
        write();
    }
}
