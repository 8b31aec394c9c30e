namespace Glimmerfall.Game.Puzzle;

public sealed partial class Board
{
    /// <summary>
    /// Lets every tile fall to the lowest vacant cell of its column segment (past holes, never past a stone),
    /// then drops new blocks into the vacant cells above each column's first stone. Every new block of a column
    /// starts as many cell pitches above the column's top cell as the column had vacant cells, so the column
    /// refills as one stack sliding in.
    /// </summary>
    public void ApplyGravity()
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = Height - 1; y >= 0; y--)
            {
                var cell = x + y * Width;
                var tile = _tiles[cell];
                if (tile is null || IsEmptyBlock(tile) || IsStoneBlock(tile))
                {
                    continue;
                }
                var lowestVacant = -1;
                for (var below = y; below < Height; below++)
                {
                    var scanned = _tiles[x + below * Width];
                    if (IsStoneBlock(scanned))
                    {
                        break;
                    }
                    if (scanned is null)
                    {
                        lowestVacant = below;
                    }
                }
                if (lowestVacant >= 0)
                {
                    var target = x + lowestVacant * Width;
                    _tiles[target] = tile;
                    _tiles[cell] = null;
                    Listener.TileMoved(cell, target);
                }
            }
        }
        for (var x = 0; x < Width; x++)
        {
            var vacant = 0;
            for (var y = 0; y < Height && !IsStoneBlock(_tiles[x + y * Width]); y++)
            {
                if (_tiles[x + y * Width] is null)
                {
                    vacant++;
                }
            }
            for (var y = 0; y < Height && vacant > 0 && !IsStoneBlock(_tiles[x + y * Width]); y++)
            {
                var cell = x + y * Width;
                if (_tiles[cell] is null)
                {
                    Place(cell, CreateNewBlock(), TilePlacement.Refill, vacant);
                    vacant--;
                }
            }
        }
    }

    /// <summary>
    /// A new block for the refill or a reshuffle: a collectable with the level's chance while the goals still
    /// owe collectables, otherwise a random available colour. The chance is drawn on every call.
    /// </summary>
    public Block CreateNewBlock()
    {
        var roll = Random.Range(0, 100);
        if (GeneratedCollectables < NeededCollectables && roll < Level.CollectableChance)
        {
            GeneratedCollectables++;
            return Block.Of(BlockType.Collectable);
        }
        return Block.Of(RandomColor());
    }

    /// <summary>
    /// Collects every collectable that is the bottom tile of its column (vacant cells and holes below it do not
    /// count): each leaves the board and counts for the collect goal. Their cells go to <paramref name="collected"/>.
    /// </summary>
    public int CheckForCollectables(List<int> collected)
    {
        collected.Clear();
        for (var x = 0; x < Width; x++)
        {
            for (var y = Height - 1; y >= 0; y--)
            {
                var cell = x + y * Width;
                var tile = _tiles[cell];
                if (tile is null || IsEmptyBlock(tile))
                {
                    continue;
                }
                if (tile is Block { Type: BlockType.Collectable })
                {
                    _tiles[cell] = null;
                    collected.Add(cell);
                }
                break;
            }
        }
        foreach (var cell in collected)
        {
            State.CollectedBlocks[BlockType.Collectable] += 1;
            Listener.CollectableCollected(cell);
        }
        return collected.Count;
    }
}
