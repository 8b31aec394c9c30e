using System.Globalization;
using System.Text;
using System.Text.Json;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// The configuration tables packaged with the game and the message table among them. A table is the scrambled JSON
/// array at "Data/" + table name, whose objects' members are the row class's field names; it is loaded on first
/// use and kept. Repeated keys keep the first row. Creating the manager loads the message table.
/// </summary>
public sealed class ConfigMgr
{
    private const string DataFolder = "Data/";
    private const string MessageTable = nameof(MessageCfg);
    private static readonly JsonSerializerOptions RowOptions = new() { IncludeFields = true };

    private readonly GameWorld _world;
    private readonly Dictionary<string, ConfigTable> m_AllCfgMapping = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MessageCfg> m_MessageMapping = new(StringComparer.Ordinal);

    private ConfigMgr(GameWorld world)
    {
        _world = world;
        LoadMessages();
    }

    /// <summary>The resource path of the message table.</summary>
    public const string MessageTablePath = DataFolder + MessageTable;

    /// <summary>
    /// Creates <paramref name="world"/>'s tables (reading the message table) ahead of their first use, as a start does
    /// on another thread while the window opens, before the world runs.
    /// </summary>
    public static void Preload(GameWorld world) => world.Singletons.GetOrCreate(() => new ConfigMgr(world));

    /// <summary>The tables of the current world, created on first use.</summary>
    public static ConfigMgr Instance => GameWorld.Current.Singletons.GetOrCreate(static () => new ConfigMgr(GameWorld.Current));

    /// <summary>The row of table <typeparamref name="T"/> with <paramref name="key"/>; null (and an error line) when absent.</summary>
    public T? GetConfig<T>(int key) where T : class, IConfig
    {
        if (FindConfig<T>(key) is { } row)
        {
            return row;
        }
        _world.Log.Error(string.Format(CultureInfo.InvariantCulture, "表{0}上没有此数据{1}", typeof(T).Name, key));
        return null;
    }

    /// <summary>The row of table <typeparamref name="T"/> with <paramref name="key"/>, or null, without an error line.</summary>
    internal T? FindConfig<T>(int key) where T : class, IConfig => GetTable<T>(typeof(T).Name).Find(key) as T;

    /// <summary>
    /// Every row of table <paramref name="tableName"/> (null: the row class's name) that <paramref name="filter"/>
    /// keeps (null: all), in stored order.
    /// </summary>
    public T[] GetAllConfig<T>(string? tableName = null, ConfigFilterDelegate? filter = null) where T : class, IConfig
    {
        var rows = GetTable<T>(tableName ?? typeof(T).Name).Rows;
        var result = new List<T>(rows.Count);
        foreach (var row in rows)
        {
            if (row is T typed && (filter is null || filter(row)))
            {
                result.Add(typed);
            }
        }
        return result.ToArray();
    }

    /// <summary>The message row of <paramref name="key"/>; null, with an error line, for an empty or unknown id.</summary>
    public MessageCfg? GetMessageCfg(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            _world.Log.Error("key不能为空");
            return null;
        }
        if (m_MessageMapping.TryGetValue(key, out var row))
        {
            return row;
        }
        _world.Log.Error($"MessageCfg.json中，key={key}，不存在");
        return null;
    }

    /// <summary>The text of message <paramref name="key"/> in the device language; empty when the id is unknown.</summary>
    public string GetMessage(string key) => AppFace.Instance.GetLanguageMessage(key) ?? "";

    /// <summary>
    /// The text of message <paramref name="key"/> with its placeholders ("{0}", "{1}", ...) filled in the player's
    /// culture. A text whose placeholders do not match the arguments is logged and shown unformatted.
    /// </summary>
    public string GetMessageFormat(string key, params object?[] args)
    {
        var text = GetMessage(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, args);
        }
        catch (FormatException e)
        {
            _world.Log.Error($"Message {key} does not fit its {args.Length} arguments: {e.Message}");
            return text;
        }
    }

    /// <summary>Each UTF-16 unit of <paramref name="text"/> XOR-ed with the key's unit at the same position modulo its length.</summary>
    public static char[] TextDecrypt(string text, string key) => FileUtils.TextDecrypt(text, key);

    /// <summary>
    /// The JSON text of a scrambled table resource: UTF-8, trimmed, descrambled with the key the level files use.
    /// </summary>
    public static string DecryptJson(byte[] bytes) => DecryptJson(bytes, FileUtils.Loader.ScrambleKey);

    /// <summary>The JSON text of a scrambled table resource, descrambled with <paramref name="scrambleKey"/>.</summary>
    public static string DecryptJson(byte[] bytes, string scrambleKey) =>
        new(TextDecrypt(Encoding.UTF8.GetString(bytes).Trim(), scrambleKey));

    private ConfigTable GetTable<T>(string tableName) where T : class, IConfig
    {
        if (m_AllCfgMapping.TryGetValue(tableName, out var table))
        {
            return table;
        }
        table = new ConfigTable();
        foreach (var row in ReadRows<T>(tableName))
        {
            row.OnComplete();
            if (!table.TryAdd(row))
            {
                _world.Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}.json中，id={1}，有重复", tableName, row.Key));
            }
        }
        // Stored also when missing or unreadable, so the failure is logged once rather than on every lookup.
        m_AllCfgMapping[tableName] = table;
        return table;
    }

    private void LoadMessages()
    {
        foreach (var row in ReadRows<MessageCfg>(MessageTable))
        {
            if (!m_MessageMapping.TryAdd(row.key ?? "", row))
            {
                _world.Log.Error($"MessageCfg.json中，key={row.key}，有重复");
            }
        }
    }

    private T[] ReadRows<T>(string tableName) where T : class
    {
        var path = DataFolder + tableName;
        var asset = _world.Resources.LoadText(path);
        if (asset is null)
        {
            _world.Log.Error($"load json config file fail! path={path}");
            return [];
        }
        try
        {
            var rows = JsonSerializer.Deserialize<T?[]>(DecryptJson(asset.Bytes), RowOptions) ?? [];
            var kept = new List<T>(rows.Length);
            foreach (var row in rows)
            {
                if (row is not null)
                {
                    kept.Add(row);
                }
            }
            return kept.ToArray();
        }
        catch (JsonException e)
        {
            _world.Log.Error($"Table {path} is not a JSON array of {typeof(T).Name} rows: {e.Message}");
            return [];
        }
    }
}
