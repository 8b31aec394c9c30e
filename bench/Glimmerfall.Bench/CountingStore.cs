/*
 * Wraps another key-value store and forwards each call to it, adding to Writes on the calls that
 * change data. A caller reads Writes before and after a stretch of play and takes the difference,
 * as the total is never reset.
 */
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Bench;

/// <summary>A store that counts the writes it passes on to the real one (each value of a batch counts).</summary>
public sealed class CountingStore(IKeyValueStore inner) : IKeyValueStore
{
    public int Writes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public IReadOnlyList<string> GetKeys() => inner.GetKeys();

    public void SetInt(string key, int value)
    {
        // Counted before the call, so a write that throws in the inner store is still included.
        Writes++;
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes++;
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes++;
        inner.SetString(key, value);
    }

    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        // A batch of three values adds 3 and an empty one adds 0, though it is still forwarded.
        Writes += values.Count;
        inner.SetStrings(values);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        // Counts one whether or not the key exists.
        Writes++;
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        Writes++;
        inner.DeleteAll();
    }

    public void Save() => inner.Save();
}
