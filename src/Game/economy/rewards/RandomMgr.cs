using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// Weighted draws of keys from any configuration table of <see cref="IRandomCfg"/> rows. Each draw picks one row
/// among the candidates with a chance proportional to its weight; several draws in one call either may repeat a key
/// or exclude the keys already drawn.
/// </summary>
public sealed class RandomMgr
{
    private readonly GameWorld _world;

    private RandomMgr(GameWorld world)
    {
        _world = world;
        _world.Random.InitState(world.LocalClock.Now.Millisecond);
    }

    /// <summary>The draw service of the current world; its creation seeds the engine's random generator.</summary>
    public static RandomMgr Instance => GameWorld.Current.Singletons.GetOrCreate(static () => new RandomMgr(GameWorld.Current));

    /// <summary>
    /// <paramref name="times"/> keys drawn from <paramref name="group"/> (a negative group: every group) of table
    /// <paramref name="tableName"/> (null: the row type's own table).
    /// </summary>
    public int[] Range<T>(int group, int times, bool canRepeat, bool includeSpecial, string? tableName = null)
        where T : class, IRandomCfg =>
        RangeInternal<T>(group, times, canRepeat, includeSpecial, null, tableName);

    /// <summary>One key drawn from <paramref name="group"/>, leaving out <paramref name="excludeArray"/>; null when nothing can be drawn.</summary>
    public int? Range<T>(int group, int[]? excludeArray, bool includeSpecial, string? tableName = null)
        where T : class, IRandomCfg =>
        First(RangeInternal<T>(group, 1, false, includeSpecial, excludeArray, tableName));

    /// <summary>One key drawn over every group among <paramref name="includeArray"/>; null when nothing can be drawn.</summary>
    public int? Range<T>(int[] includeArray, bool includeSpecial, string? tableName = null) where T : class, IRandomCfg
    {
        var exclude = new List<int>();
        foreach (var row in ConfigMgr.Instance.GetAllConfig<T>())
        {
            if (Array.IndexOf(includeArray, row.Key) < 0)
            {
                exclude.Add(row.Key);
            }
        }
        return First(RangeInternal<T>(-1, 1, false, includeSpecial, exclude.ToArray(), tableName));
    }

    /// <summary>
    /// The draws behind every overload. Without <paramref name="canRepeat"/>, each draw after the first also leaves
    /// out the keys drawn before it. A draw that finds no candidate ends the call; a draw whose random point lands on
    /// no weight (a value of exactly 1, or all weights 0) gives no key and the next draw goes on.
    /// </summary>
    public int[] RangeInternal<T>(int group, int times, bool canRepeat, bool includeSpecial, int[]? excludeArray,
        string? tableName) where T : class, IRandomCfg
    {
        if (times <= 0)
        {
            _world.Log.Error("抽奖次数不能为0");
            return [];
        }
        var rows = ConfigMgr.Instance.GetAllConfig<T>(tableName);
        var result = new List<int>(times);
        var candidates = new List<T>();
        for (var left = times; left > 0; left--)
        {
            Collect(rows, group, includeSpecial, canRepeat ? null : excludeArray, canRepeat ? null : result, candidates);
            if (candidates.Count == 0)
            {
                _world.Log.Error(string.Format(CultureInfo.InvariantCulture, "已经没有物品可抽: group = {0}, times = {1}", group, left));
                break;
            }
            if (Pick(candidates) is { } key)
            {
                result.Add(key);
            }
        }
        return result.ToArray();
    }

    private static void Collect<T>(T[] rows, int group, bool includeSpecial, int[]? excludeArray, List<int>? drawn,
        List<T> candidates) where T : class, IRandomCfg
    {
        candidates.Clear();
        foreach (var row in rows)
        {
            if ((group < 0 || row.Group == group) && (includeSpecial || !row.IsSpecial)
                && (excludeArray is null || Array.IndexOf(excludeArray, row.Key) < 0)
                && (drawn is null || !drawn.Contains(row.Key)))
            {
                candidates.Add(row);
            }
        }
    }

    private int? Pick<T>(List<T> candidates) where T : class, IRandomCfg
    {
        long total = 0;
        foreach (var row in candidates)
        {
            total += row.Weight;
        }
        var b = (long)Math.Floor(_world.Random.Value * (double)total);
        long running = 0;
        foreach (var row in candidates)
        {
            running += row.Weight;
            if (running > b)
            {
                return row.Key;
            }
        }
        return null;
    }

    private static int? First(int[] keys) => keys.Length > 0 ? keys[0] : null;
}
