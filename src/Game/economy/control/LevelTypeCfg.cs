using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// One row of the level-type table: from level <see cref="left"/> on, levels repeat in cycles of
/// <see cref="interval"/>, and the listed positions of each cycle carry a cash or a coin reward.
/// </summary>
public sealed class LevelTypeCfg : AbstractConfig
{
    public int key;
    public int left;
    public int interval;
    public int[] cashLevelOffset = [];
    public int[] pointLevelOffset = [];

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>
    /// The reward kind of <paramref name="level"/> by the first row in table order that starts at or below it, so rows
    /// meant to override earlier ones for higher levels come first. Position 0 of a cycle is the level
    /// <see cref="left"/> − 1 + k × <see cref="interval"/>.
    /// </summary>
    public static ELevelType GetLevelType(int level)
    {
        foreach (var row in ConfigMgr.Instance.GetAllConfig<LevelTypeCfg>())
        {
            if (row.left <= level)
            {
                return row.TypeOf(level);
            }
        }
        return ELevelType.Normal;
    }

    /// <summary>Whether <paramref name="nums"/> holds <paramref name="part"/>.</summary>
#pragma warning disable IDE1006 // The name the rest of the game knows it by.
    public static bool isBelongTo(int part, int[]? nums) => nums is not null && Array.IndexOf(nums, part) >= 0;
#pragma warning restore IDE1006

    private ELevelType TypeOf(int level)
    {
        if (interval <= 0)
        {
            // A row without a cycle cannot place any reward; its levels are plain rather than a crash at the level end.
            GameWorld.Current.Log.Error(string.Format(CultureInfo.InvariantCulture,
                "LevelTypeCfg key={0}: interval {1} is not positive; level {2} carries no reward", key, interval, level));
            return ELevelType.Normal;
        }
        var part = (level + 1 - left) % interval;
        if (isBelongTo(part, cashLevelOffset))
        {
            return ELevelType.Cash;
        }
        return isBelongTo(part, pointLevelOffset) ? ELevelType.Point : ELevelType.Normal;
    }
}
