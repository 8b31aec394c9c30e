using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>A row that <see cref="RandomMgr"/> can draw: a key, a group, a weight and a special flag.</summary>
public interface IRandomCfg : IConfig
{
    /// <summary>The group the row is drawn in.</summary>
    int Group { get; }

    /// <summary>The row's weight; a weight of 0 is never drawn.</summary>
    int Weight { get; }

    /// <summary>Whether the row is drawn only when special rows are included.</summary>
    bool IsSpecial { get; }
}

/// <summary>The framework's own weighted row: an item (<see cref="goodsId"/>) with its group and weight.</summary>
public sealed class RandomCfg : AbstractConfig, IRandomCfg
{
    public int key;
    public int group;
    public int goodsId;
    public int weight;
    public bool bSpecial;

    /// <inheritdoc />
    public override int Key => key;

    /// <inheritdoc />
    public int Group => group;

    /// <summary>The item the row stands for.</summary>
    public int GoodsId => goodsId;

    /// <inheritdoc />
    public int Weight => weight;

    /// <inheritdoc />
    public bool IsSpecial => bSpecial;
}
