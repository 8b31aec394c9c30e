/*
 * Turns board callbacks into plain strings, appended in call order, so a test can compare a whole
 * sequence with expected text. Lines is never cleared here, so entries from earlier moves stay
 * until the caller removes them.
 */
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Tests.Puzzle;

/// <summary>Writes down what the board reports, one line per call.</summary>
internal sealed class RecordingListener : BoardListener
{
    public List<string> Lines { get; } = new();

    public override void TilePlaced(int cell, TileEntity tile, TilePlacement placement, int dropPitches) =>
        Lines.Add($"placed {cell} {tile.Name} {placement} {dropPitches}");

    /// <summary>
    /// A tile falling from cell 0 to cell 9 reads "moved 0-&gt;9".
    /// </summary>
    public override void TileMoved(int from, int to) => Lines.Add($"moved {from}->{to}");

    public override void TileDestroyed(int cell, TileEntity tile, bool playSound) => Lines.Add($"destroyed {cell} {tile.Name} {playSound}");

    public override void CollectableCollected(int cell) => Lines.Add($"collected {cell}");

    public override void BoosterFired(int cell, Booster booster, Bomb.ComboType combo) => Lines.Add($"fired {cell} {booster.Name} {combo}");
}
