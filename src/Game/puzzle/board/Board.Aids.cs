namespace Glimmerfall.Game.Puzzle;

/// <summary>What the hint search found.</summary>
public enum MatchSearch
{
    /// <summary>A group was found.</summary>
    Found,

    /// <summary>The sampled cells held no group: the board wants a reshuffle.</summary>
    NoneFound,

    /// <summary>No cell holds a tile (the instant between a board-wide clear and the refill): nothing to judge.</summary>
    BoardEmpty,
}

public sealed partial class Board
{
    /// <summary>Picks of tiles after which the hint search gives up; the last pick is not examined.</summary>
    public const int MaxMatchPicks = 100;

    /// <summary>
    /// Samples random cells for a group, as the idle hint does: vacant cells are drawn again without counting,
    /// colour blocks are examined, and the search gives up at the 100th pick. A board without any tile ends the
    /// search at once (the sampling would otherwise never count a pick).
    /// </summary>
    public MatchSearch FindRandomMatch(List<int> matched)
    {
        matched.Clear();
        if (!HasAnyTile())
        {
            return MatchSearch.BoardEmpty;
        }
        var picks = 0;
        while (matched.Count == 0)
        {
            var cell = Random.Range(0, CellCount);
            var tile = _tiles[cell];
            if (tile is null)
            {
                continue;
            }
            if (++picks >= MaxMatchPicks)
            {
                break;
            }
            if (IsColorBlock(tile))
            {
                GetMatches(cell, matched);
            }
        }
        return matched.Count > 0 ? MatchSearch.Found : MatchSearch.NoneFound;
    }

    /// <summary>
    /// The reshuffle: column by column, every colour block is replaced by a new block (a random colour, or a
    /// collectable under the refill's rule), placed at once. Everything else stays; nothing is scored.
    /// </summary>
    public void RegenerateLevel()
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                var cell = x + y * Width;
                if (IsColorBlock(_tiles[cell]))
                {
                    RemoveTile(cell);
                    Place(cell, CreateNewBlock(), TilePlacement.Reshuffle);
                }
            }
        }
    }

    /// <summary>
    /// A cell for an awarded booster, drawn uniformly until it is vacant or holds a colour block; -1 when no cell
    /// qualifies (checked first, so the draw always ends).
    /// </summary>
    public int DrawAwardCell()
    {
        var any = false;
        for (var cell = 0; cell < CellCount && !any; cell++)
        {
            any = _tiles[cell] is null || IsColorBlock(_tiles[cell]);
        }
        if (!any)
        {
            return -1;
        }
        while (true)
        {
            var cell = Random.Range(0, CellCount);
            if (_tiles[cell] is null || IsColorBlock(_tiles[cell]))
            {
                return cell;
            }
        }
    }

    /// <summary>The first cell in board order that holds a booster, or -1.</summary>
    public int FirstBoosterCell()
    {
        for (var cell = 0; cell < CellCount; cell++)
        {
            if (_tiles[cell] is Booster)
            {
                return cell;
            }
        }
        return -1;
    }
}
