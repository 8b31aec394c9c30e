namespace Glimmerfall.Engine.Storage;

/// <summary>An in-memory key-value store with the same semantics as <see cref="SqliteKeyValueStore"/>, for tests.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>How many values have been written (each value of a batch counts); a test sees from it what wrote.</summary>
    public int WriteCount { get; private set; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <inheritdoc />
    public IReadOnlyList<string> GetKeys()
    {
        var keys = _values.Keys.ToList();
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        _values[key] = value;
        WriteCount++;
    }

    /// <inheritdoc />
    public void SetFloat(string key, float value)
    {
        _values[key] = value;
        WriteCount++;
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        _values[key] = value ?? "";
        WriteCount++;
    }

    /// <inheritdoc />
    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        foreach (var (key, value) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
        }
        foreach (var (key, value) in values)
        {
            _values[key] = value ?? "";
            WriteCount++;
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => _values.Remove(key);

    /// <inheritdoc />
    public void DeleteAll() => _values.Clear();

    /// <summary>Does nothing: there is no file to write.</summary>
    public void Save()
    {
    }
}
