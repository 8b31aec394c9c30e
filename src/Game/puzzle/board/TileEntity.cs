namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// What stands in one board cell: a <see cref="Block"/> or a <see cref="Booster"/>. Tiles carry no per-cell
/// state, so one shared instance serves every cell of its kind (a board of 81 blocks allocates nothing);
/// the board's views follow the cells, not the instances.
/// </summary>
public abstract class TileEntity
{
    private protected TileEntity(string name) => Name = name;

    /// <summary>The tile's name as the simulator prints it ("Block3", "Stone", "ColorBomb").</summary>
    public string Name { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}

/// <summary>A coloured block, a hole (<see cref="BlockType.Empty"/>), a ball, a stone or a collectable.</summary>
public sealed class Block : TileEntity
{
    private static readonly Block[] Instances = CreateInstances();

    private Block(BlockType type) : base(type.ToString()) => Type = type;

    public BlockType Type { get; }

    /// <summary>The block of <paramref name="type"/>; <see cref="BlockType.RandomBlock"/> never stands on a board.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For <see cref="BlockType.RandomBlock"/> or a value outside the enumeration.</exception>
    public static Block Of(BlockType type)
    {
        if (type == BlockType.RandomBlock || (uint)type >= (uint)Instances.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "No block of this type stands on a board.");
        }
        return Instances[(int)type];
    }

    /// <summary>One of the six colours <see cref="BlockType.Block1"/> … <see cref="BlockType.Block6"/>.</summary>
    public bool IsColor => Type <= BlockType.Block6;

    private static Block[] CreateInstances()
    {
        var all = new Block[(int)BlockType.Collectable + 1];
        foreach (var type in Enum.GetValues<BlockType>())
        {
            all[(int)type] = new Block(type);
        }
        return all;
    }
}
