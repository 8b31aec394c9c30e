using Glimmerfall.Engine.Device;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The rules of the level in play: the cells and their tiles and ice, groups, boosters, gravity and refill,
/// collectables, the hint search and the reshuffle. Cell (x, y) is x + y × <see cref="Width"/>, row 0 at the top.
/// The board holds no timing and draws nothing: the game scene calls it at the right moments, and its
/// <see cref="Listener"/> (the scene's views) hears about every change.
/// </summary>
public sealed partial class Board
{
    private TileEntity?[] _tiles = [];
    private Blocker?[] _blockers = [];

    public Board(Level level, GameConfiguration config, GameState state, UniformRandom random)
    {
        Level = level;
        Config = config;
        State = state;
        Random = random;
        // A group can take the whole board; the list is made big enough once rather than grown in play.
        _group.EnsureCapacity(Math.Max(level.Width * level.Height, 0));
    }

    public Level Level { get; }

    public GameConfiguration Config { get; }

    /// <summary>Score and collected counts; the board counts what it destroys, the scene adds the score.</summary>
    public GameState State { get; }

    /// <summary>The world's random generator: every draw of the board comes from it, so a seed replays a game.</summary>
    public UniformRandom Random { get; }

    /// <summary>Hears every change of the cells.</summary>
    public IBoardListener Listener { get; set; } = BoardListener.None;

    public int Width => Level.Width;

    public int Height => Level.Height;

    public int CellCount => _tiles.Length;

    /// <summary>Collectables put on the board so far in this level.</summary>
    public int GeneratedCollectables { get; private set; }

    /// <summary>Collectables the goals ask for; the refill drops no more than this many in all.</summary>
    public int NeededCollectables { get; private set; }

    /// <summary>While remaining moves are turned into boosters, a booster resolves its own pattern only.</summary>
    public bool CurrentlyAwardingBoosters { get; set; }

    /// <summary>Makes a group always leave the first booster it qualifies for, not a random one (the early tutorial levels).</summary>
    public bool FirstBoosterCandidateOnly { get; set; }

    /// <summary>The tile in <paramref name="cell"/>, or null when it is vacant.</summary>
    public TileEntity? GetTile(int cell) => _tiles[cell];

    /// <summary>The layer over <paramref name="cell"/>, or null.</summary>
    public Blocker? GetBlocker(int cell) => _blockers[cell];

    public bool HasIce(int cell) => _blockers[cell] is not null;

    /// <summary>Whether (x, y) lies on the board.</summary>
    public bool IsValidTileEntity(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    /// <summary>Whether <paramref name="cell"/> is a cell index of this board.</summary>
    public bool IsCell(int cell) => (uint)cell < (uint)_tiles.Length;

    public static bool IsColorBlock(TileEntity? tile) => tile is Block { IsColor: true };

    public static bool IsEmptyBlock(TileEntity? tile) => tile is Block { Type: BlockType.Empty };

    public static bool IsStoneBlock(TileEntity? tile) => tile is Block { Type: BlockType.Stone };

    public static bool IsBoosterBlock(TileEntity? tile) => tile is Booster;

    /// <summary>
    /// Builds the board from the level: the collectables the goals ask for, fresh counters, every tile row by
    /// row (random blocks drawn in that order), then the ice.
    /// </summary>
    public void Reset()
    {
        CurrentlyAwardingBoosters = false;
        GeneratedCollectables = 0;
        NeededCollectables = 0;
        foreach (var goal in Level.Goals)
        {
            if (goal is CollectBlockGoal { BlockType: BlockType.Collectable } collect)
            {
                NeededCollectables += collect.Amount;
            }
        }
        State.Reset();
        var count = Level.Width * Level.Height;
        _tiles = new TileEntity?[count];
        _blockers = new Blocker?[count];
        _usedBoosters = new bool[count];
        _toDestroy = new bool[count];
        for (var cell = 0; cell < count; cell++)
        {
            var tile = GetTileEntity(Level.Tiles[cell]);
            if (tile is null)
            {
                continue;
            }
            _tiles[cell] = tile;
            if (tile is Block { Type: BlockType.Collectable })
            {
                GeneratedCollectables++;
            }
            Listener.TilePlaced(cell, tile, TilePlacement.LevelStart, 0);
        }
        for (var cell = 0; cell < count; cell++)
        {
            if (Level.Tiles[cell].BlockerType == BlockerType.Ice)
            {
                _blockers[cell] = Blocker.Ice;
                Listener.IcePlaced(cell);
            }
        }
    }

    /// <summary>The tile a level cell starts with; a random block draws a colour. Null for a tile of no known kind.</summary>
    public TileEntity? GetTileEntity(LevelTile tile) => tile switch
    {
        BlockTile { Type: BlockType.RandomBlock } => Block.Of(RandomColor()),
        BlockTile block => Block.Of(block.Type),
        BoosterTile booster => Booster.Of(booster.Type),
        _ => null,
    };

    /// <summary>A block type drawn uniformly over the positions of the level's available colours.</summary>
    public BlockType RandomColor()
    {
        var colors = Level.AvailableColors;
        return colors[Random.Range(0, colors.Count)].ToBlockType();
    }

    /// <summary>Whether any cell holds a tile.</summary>
    public bool HasAnyTile()
    {
        foreach (var tile in _tiles)
        {
            if (tile is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Takes the tile of <paramref name="cell"/> off the board without destroying it (no score, no count).</summary>
    public void RemoveTile(int cell)
    {
        var tile = _tiles[cell];
        if (tile is null)
        {
            return;
        }
        _tiles[cell] = null;
        Listener.TileRemoved(cell, tile);
    }

    private void Place(int cell, TileEntity tile, TilePlacement placement, int dropPitches = 0)
    {
        _tiles[cell] = tile;
        Listener.TilePlaced(cell, tile, placement, dropPitches);
    }
}
