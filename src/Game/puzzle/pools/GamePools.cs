using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Resources;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The pools of the game scene: one per tile template, the ice, and the effects. Each pool is a child node of
/// the object holding this component, so a level reset can return everything at once.
/// </summary>
public sealed class GamePools : Behaviour
{
    private readonly ObjectPool[] _blockPools = new ObjectPool[6];
    private readonly ObjectPool[] _blockParticlesPools = new ObjectPool[6];
    private readonly ObjectPool[] _boosterPools = new ObjectPool[4];
    private readonly List<ObjectPool> _all = new();

    /// <summary>Colour k is served by <c>BlockPools[k]</c>.</summary>
    public IReadOnlyList<ObjectPool> BlockPools => _blockPools;

    public ObjectPool EmptyTilePool { get; private set; } = null!;
    public ObjectPool BallPool { get; private set; } = null!;
    public ObjectPool StonePool { get; private set; } = null!;
    public ObjectPool CollectablePool { get; private set; } = null!;
    public ObjectPool IcePool { get; private set; } = null!;
    public ObjectPool BallParticlesPool { get; private set; } = null!;
    public ObjectPool StoneParticlesPool { get; private set; } = null!;
    public ObjectPool CollectableParticlesPool { get; private set; } = null!;
    public ObjectPool BoosterSpawnParticlesPool { get; private set; } = null!;
    public ObjectPool HorizontalBombParticlesPool { get; private set; } = null!;
    public ObjectPool VerticalBombParticlesPool { get; private set; } = null!;
    public ObjectPool DynamiteParticlesPool { get; private set; } = null!;
    public ObjectPool ColorBombParticlesPool { get; private set; } = null!;
    public ObjectPool IceParticlesPool { get; private set; } = null!;

    /// <summary>Makes every pool under this object, with the board's templates.</summary>
    public void Build()
    {
        var controller = TileAnimations.CreateController();
        for (var k = 0; k < 6; k++)
        {
            _blockPools[k] = Add(TileTemplates.Tile($"Block{k + 1}", $"Game/Block{k + 1}", tappable: true, controller), 16);
        }
        EmptyTilePool = Add(TileTemplates.Tile("Empty", null, tappable: false, controller), 10);
        BallPool = Add(TileTemplates.Tile("Ball", "Game/Ball", tappable: true, controller), 4);
        StonePool = Add(TileTemplates.Tile("Stone", "Game/Stone", tappable: true, controller), 4);
        CollectablePool = Add(TileTemplates.Tile("Collectable", "Game/Collectable", tappable: true, controller), 4);
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            _boosterPools[(int)type] = Add(TileTemplates.Tile(type.ToString(), $"Game/{type}", tappable: true, controller), 2);
        }
        IcePool = Add(TileTemplates.Ice(controller), 10);
        for (var k = 0; k < 6; k++)
        {
            _blockParticlesPools[k] = Add(EffectTemplates.Fragments(k), 10);
        }
        BallParticlesPool = Add(EffectTemplates.BallParticles(), 2);
        StoneParticlesPool = Add(EffectTemplates.StoneParticles(), 2);
        CollectableParticlesPool = Add(EffectTemplates.CollectableParticles(), 2);
        BoosterSpawnParticlesPool = Add(EffectTemplates.BoosterSpawn(), 2);
        HorizontalBombParticlesPool = Add(EffectTemplates.BombTrail(horizontal: true), 3);
        VerticalBombParticlesPool = Add(EffectTemplates.BombTrail(horizontal: false), 3);
        DynamiteParticlesPool = Add(EffectTemplates.DynamiteBlast(), 2);
        ColorBombParticlesPool = Add(EffectTemplates.ColorBombBlast(), 2);
        IceParticlesPool = Add(EffectTemplates.IceShards(), 4);
    }

    /// <summary>
    /// Makes, before play, as many copies as <paramref name="level"/> can have in use at once, so that no pool grows
    /// while it is played: a tile for every cell in each of the level's colours (a colour may fill the board), as
    /// many fragment bursts (a colour bomb clears a colour, and the bursts of the last clears are still flying), a
    /// quarter of the cells in each booster kind, and the obstacles, ice and their effects the level file places.
    /// </summary>
    public void SizeFor(Level level)
    {
        var cells = 0;
        Span<int> placed = stackalloc int[(int)BlockType.Collectable + 1];
        var ice = 0;
        foreach (var tile in level.Tiles)
        {
            if (tile is BlockTile { Type: BlockType.Empty })
            {
                continue;
            }
            cells++;
            if (tile is BlockTile block)
            {
                placed[(int)block.Type]++;
            }
            ice += tile.BlockerType == BlockerType.Ice ? 1 : 0;
        }
        for (var k = 0; k < _blockPools.Length; k++)
        {
            if (placed[k] > 0 || level.AvailableColors.Contains((ColorBlockType)k))
            {
                _blockPools[k].EnsureMade(cells);
                _blockParticlesPools[k].EnsureMade(cells);
            }
        }
        EnsureBoth(BallPool, BallParticlesPool, placed[(int)BlockType.Ball]);
        EnsureBoth(StonePool, StoneParticlesPool, placed[(int)BlockType.Stone]);
        // Collectables keep dropping in while the goal still wants them.
        var collectables = Math.Max(placed[(int)BlockType.Collectable], level.CollectableChance > 0 ? level.Width : 0);
        EnsureBoth(CollectablePool, CollectableParticlesPool, collectables);
        EnsureBoth(IcePool, IceParticlesPool, ice);
        foreach (var pool in _boosterPools)
        {
            pool.EnsureMade(Math.Max(2, cells / 4));
        }
        // A matching pair of bombs fires three trails at once, and awarded boosters can go off together.
        BoosterSpawnParticlesPool.EnsureMade(4);
        HorizontalBombParticlesPool.EnsureMade(6);
        VerticalBombParticlesPool.EnsureMade(6);
        DynamiteParticlesPool.EnsureMade(4);
        ColorBombParticlesPool.EnsureMade(4);
    }

    private static void EnsureBoth(ObjectPool tiles, ObjectPool effects, int count)
    {
        tiles.EnsureMade(count);
        effects.EnsureMade(count);
    }

    /// <summary>A fresh object for <paramref name="tile"/> from its pool.</summary>
    public TileView GetTileEntity(TileEntity tile)
    {
        var pool = tile switch
        {
            Block { IsColor: true } block => _blockPools[(int)block.Type],
            Block { Type: BlockType.Empty } => EmptyTilePool,
            Block { Type: BlockType.Ball } => BallPool,
            Block { Type: BlockType.Stone } => StonePool,
            Block { Type: BlockType.Collectable } => CollectablePool,
            Booster booster => GetBoosterPool(booster.Type),
            _ => throw new ArgumentException($"No pool serves {tile}.", nameof(tile)),
        };
        return pool.GetObject().GetComponent<TileView>()!;
    }

    /// <summary>The fragments effect of a destroyed block, or null (holes and boosters have none).</summary>
    public GameObject? GetParticles(TileEntity tile)
    {
        var pool = tile switch
        {
            Block { IsColor: true } block => _blockParticlesPools[(int)block.Type],
            Block { Type: BlockType.Ball } => BallParticlesPool,
            Block { Type: BlockType.Stone } => StoneParticlesPool,
            Block { Type: BlockType.Collectable } => CollectableParticlesPool,
            _ => null,
        };
        return pool?.GetObject();
    }

    /// <summary>The pool of a booster type.</summary>
    public ObjectPool GetBoosterPool(BoosterType type) => _boosterPools[(int)type];

    /// <summary>Returns every object of every pool.</summary>
    public void ResetAll()
    {
        foreach (var pool in _all)
        {
            pool.Reset();
        }
    }

    private ObjectPool Add(Template template, int initialSize)
    {
        var node = new GameObject(World, template.Path[(template.Path.LastIndexOf('/') + 1)..] + "Pool");
        node.Transform.SetParent(Transform, worldPositionStays: false);
        var pool = node.AddComponent(new ObjectPool { Template = template, InitialSize = initialSize });
        _all.Add(pool);
        return pool;
    }
}
