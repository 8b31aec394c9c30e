namespace Glimmerfall.Game.UI.Framework;

/// <summary>The rows of one loaded configuration table, in file order and by key.</summary>
internal sealed class ConfigTable
{
    private readonly Dictionary<int, IConfig> _byKey = new();
    private readonly List<IConfig> _rows = new();

    public IReadOnlyList<IConfig> Rows => _rows;

    /// <summary>Adds a row unless its key is taken; false when it is.</summary>
    public bool TryAdd(IConfig row)
    {
        if (!_byKey.TryAdd(row.Key, row))
        {
            return false;
        }
        _rows.Add(row);
        return true;
    }

    public IConfig? Find(int key) => _byKey.TryGetValue(key, out var row) ? row : null;
}
