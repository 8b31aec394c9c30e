namespace Glimmerfall.Game.Puzzle;

/// <summary>How a tile came into its cell, which decides how its view appears.</summary>
public enum TilePlacement
{
    /// <summary>Built from the level file at a level reset: placed in the cell, its spawn event fires.</summary>
    LevelStart,

    /// <summary>Dropped in by the refill: starts some cell pitches above the column's top cell and falls in.</summary>
    Refill,

    /// <summary>Left behind by a large group: placed with the spawn effect, its spawn event does not fire.</summary>
    GroupBooster,

    /// <summary>Placed by type (bought or awarded): its spawn event fires and the spawn effect plays.</summary>
    SpawnedBooster,

    /// <summary>Put in by a reshuffle: placed at once, without a fall.</summary>
    Reshuffle,
}

/// <summary>
/// What the board tells its views. The board changes its cells first and then reports, so a listener that
/// reads the board sees the new state. Every call names cells, since tiles are shared between cells.
/// </summary>
public interface IBoardListener
{
    /// <summary>A tile entered the empty cell <paramref name="cell"/>; for a refill, <paramref name="dropPitches"/> tells how many cell pitches above the column's top cell it starts.</summary>
    void TilePlaced(int cell, TileEntity tile, TilePlacement placement, int dropPitches);

    /// <summary>The tile of <paramref name="from"/> fell to the vacant cell <paramref name="to"/>.</summary>
    void TileMoved(int from, int to);

    /// <summary>The tile of <paramref name="cell"/> was destroyed; <paramref name="playSound"/> asks for the block sound.</summary>
    void TileDestroyed(int cell, TileEntity tile, bool playSound);

    /// <summary>The tile of <paramref name="cell"/> left the board without being destroyed (replaced, reshuffled).</summary>
    void TileRemoved(int cell, TileEntity tile);

    /// <summary>The collectable of <paramref name="cell"/> reached the bottom and was collected.</summary>
    void CollectableCollected(int cell);

    /// <summary>Cell <paramref name="cell"/> got an ice layer at a level reset.</summary>
    void IcePlaced(int cell);

    /// <summary>The ice over <paramref name="cell"/> broke.</summary>
    void IceBroken(int cell);

    /// <summary>The booster at <paramref name="cell"/> went off with <paramref name="combo"/> (see <see cref="Booster.Resolve"/>).</summary>
    void BoosterFired(int cell, Booster booster, Bomb.ComboType combo);
}

/// <summary>A listener that ignores everything: the board's default, and the base of test recorders.</summary>
public class BoardListener : IBoardListener
{
    /// <summary>A shared instance that ignores everything.</summary>
    public static readonly IBoardListener None = new BoardListener();

    public virtual void TilePlaced(int cell, TileEntity tile, TilePlacement placement, int dropPitches)
    {
    }

    public virtual void TileMoved(int from, int to)
    {
    }

    public virtual void TileDestroyed(int cell, TileEntity tile, bool playSound)
    {
    }

    public virtual void TileRemoved(int cell, TileEntity tile)
    {
    }

    public virtual void CollectableCollected(int cell)
    {
    }

    public virtual void IcePlaced(int cell)
    {
    }

    public virtual void IceBroken(int cell)
    {
    }

    public virtual void BoosterFired(int cell, Booster booster, Bomb.ComboType combo)
    {
    }
}
