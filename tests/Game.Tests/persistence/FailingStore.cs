using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Game.Tests.Persistence;

/// <summary>
/// An in-memory store that can be made to fail like a file that turned read-only, or could not be read, while the
/// game runs; it counts the writes that reached it.
/// </summary>
internal sealed class FailingStore : IKeyValueStore
{
    public const string FilePath = "/home/player/.local/share/Glimmerfall/prefs.db";

    public MemoryKeyValueStore Inner { get; } = new();

    public bool WritesFail { get; set; }

    public bool ReadsFail { get; set; }

    /// <summary>Write calls made, refused ones included.</summary>
    public int WriteCalls { get; private set; }

    /// <summary>Batch writes that reached the inner store, with their sizes.</summary>
    public List<int> Batches { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => Read(() => Inner.GetInt(key, defaultValue));

    public float GetFloat(string key, float defaultValue = 0f) => Read(() => Inner.GetFloat(key, defaultValue));

    public string GetString(string key, string defaultValue = "") => Read(() => Inner.GetString(key, defaultValue));

    public IReadOnlyList<string> GetKeys() => Read(Inner.GetKeys);

    public bool HasKey(string key) => Read(() => Inner.HasKey(key));

    public void SetInt(string key, int value) => Write(() => Inner.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(() => Inner.SetFloat(key, value));

    public void SetString(string key, string value) => Write(() => Inner.SetString(key, value));

    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values) => Write(() =>
    {
        Inner.SetStrings(values);
        Batches.Add(values.Count);
    });

    public void DeleteKey(string key) => Write(() => Inner.DeleteKey(key));

    public void DeleteAll() => Write(Inner.DeleteAll);

    public void Save()
    {
    }

    private T Read<T>(Func<T> read) =>
        ReadsFail ? throw new KeyValueStoreException(FilePath, "disk input/output error [disk I/O error]") : read();

    private void Write(Action write)
    {
        WriteCalls++;
        if (WritesFail)
        {
            throw new KeyValueStoreException(FilePath, "the file or its directory is read-only [attempt to write a readonly database]");
        }
        write();
    }
}
