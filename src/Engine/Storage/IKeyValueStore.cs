namespace Glimmerfall.Engine.Storage;

/// <summary>
/// The persistent key-value store: int32, float and text values by text key.
/// A key holds one value of one kind; reading it as another kind yields the default.
/// Every write is durable when the call returns. Keys compare exactly (ordinal, case-sensitive); the empty key is a key.
/// A store backed by a file reports a file it cannot use with <see cref="KeyValueStoreException"/>; a write that
/// raises it has changed nothing.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The int32 stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Every key that holds a value, in ordinal order.</summary>
    IReadOnlyList<string> GetKeys();

    /// <summary>Stores an int32 under <paramref name="key"/>, replacing any value.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value.</summary>
    void SetString(string key, string value);

    /// <summary>
    /// Stores every text of <paramref name="values"/> as one change: all of them are durable when the call returns,
    /// and after a failure none of them is stored. A key given twice keeps its last value.
    /// </summary>
    void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values);

    /// <summary>Whether any value is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every value.</summary>
    void DeleteAll();

    /// <summary>Flushes pending writes; writes are already durable, so this is a no-op for stores that commit on write.</summary>
    void Save();
}
