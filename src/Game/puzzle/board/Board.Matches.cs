namespace Glimmerfall.Game.Puzzle;

public sealed partial class Board
{
    private readonly List<int> _group = new(16);

    /// <summary>
    /// Adds the group of the block at <paramref name="cell"/> to <paramref name="matchedTiles"/> in depth-first
    /// discovery order, starting with that block; neighbours are taken above, below, left, right. A block without
    /// a same-type neighbour adds nothing, so a group is never a list of one.
    /// </summary>
    public void GetMatches(int cell, List<int> matchedTiles)
    {
        if (_tiles[cell] is not Block block)
        {
            return;
        }
        var x = cell % Width;
        var y = cell / Width;
        var type = block.Type;
        if (!IsSameType(x, y - 1, type) && !IsSameType(x, y + 1, type) && !IsSameType(x - 1, y, type) && !IsSameType(x + 1, y, type))
        {
            return;
        }
        if (!matchedTiles.Contains(cell))
        {
            matchedTiles.Add(cell);
        }
        FollowNeighbour(x, y - 1, type, matchedTiles);
        FollowNeighbour(x, y + 1, type, matchedTiles);
        FollowNeighbour(x - 1, y, type, matchedTiles);
        FollowNeighbour(x + 1, y, type, matchedTiles);
    }

    /// <summary>
    /// Resolves a tap on a block: a group is destroyed with the ice on it and the stones and balls beside it,
    /// and may leave a booster in the tapped cell; a lone block is refused. The score is returned, not added.
    /// </summary>
    public MoveResult DestroyBlock(int cell)
    {
        _group.Clear();
        GetMatches(cell, _group);
        if (_group.Count == 0)
        {
            return new MoveResult(cell, 0, 0);
        }
        var score = 0;
        foreach (var member in _group)
        {
            if (_blockers[member] is not null)
            {
                score += DestroyIce(member);
            }
            score += DestroyConnectedStones(member);
            score += DestroyTileEntity(member, playSound: true);
        }
        CreateBooster(_group.Count, cell);
        return new MoveResult(cell, _group.Count, score);
    }

    /// <summary>Breaks the ice over <paramref name="idx"/>; returns its score.</summary>
    public int DestroyIce(int idx)
    {
        var score = Config.GetBlockerScore(BlockerType.Ice);
        _blockers[idx] = null;
        State.CollectedBlockers[BlockerType.Ice] += 1;
        Listener.IceBroken(idx);
        return score;
    }

    /// <summary>Destroys the stones and balls beside <paramref name="idx"/> (each only once: a destroyed one leaves a vacant cell).</summary>
    public int DestroyConnectedStones(int idx)
    {
        var x = idx % Width;
        var y = idx / Width;
        return DestroyIfStoneOrBall(x, y - 1) + DestroyIfStoneOrBall(x, y + 1)
            + DestroyIfStoneOrBall(x - 1, y) + DestroyIfStoneOrBall(x + 1, y);
    }

    /// <summary>
    /// Takes the tile of <paramref name="tileIndex"/> off the board as destroyed: a block counts for the goals.
    /// Returns its score; a cell that is already vacant (a stone destroyed by a neighbour earlier in the same
    /// move) scores nothing.
    /// </summary>
    public int DestroyTileEntity(int tileIndex, bool playSound)
    {
        var tile = _tiles[tileIndex];
        if (tile is null)
        {
            return 0;
        }
        if (tile is Block block)
        {
            State.CollectedBlocks[block.Type] += 1;
        }
        var score = Config.GetScore(tile);
        _tiles[tileIndex] = null;
        Listener.TileDestroyed(tileIndex, tile, playSound);
        return score;
    }

    private bool IsSameType(int x, int y, BlockType type) =>
        IsValidTileEntity(x, y) && _tiles[x + y * Width] is Block other && other.Type == type;

    private void FollowNeighbour(int x, int y, BlockType type, List<int> matchedTiles)
    {
        if (IsSameType(x, y, type) && !matchedTiles.Contains(x + y * Width))
        {
            GetMatches(x + y * Width, matchedTiles);
        }
    }

    private int DestroyIfStoneOrBall(int x, int y)
    {
        if (!IsValidTileEntity(x, y))
        {
            return 0;
        }
        var cell = x + y * Width;
        return _tiles[cell] is Block { Type: BlockType.Ball or BlockType.Stone } ? DestroyTileEntity(cell, playSound: true) : 0;
    }
}
