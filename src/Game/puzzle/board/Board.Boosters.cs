namespace Glimmerfall.Game.Puzzle;

public sealed partial class Board
{
    private readonly List<int> _blocksToDestroy = new(81);
    private readonly Stack<List<int>> _patternLists = new();
    private readonly BoosterType[] _candidates = new BoosterType[4];
    private bool[] _usedBoosters = [];
    private bool[] _toDestroy = [];

    /// <summary>
    /// Leaves the booster a group of <paramref name="numMatchedBlocks"/> earns in <paramref name="blockIdx"/>:
    /// among the boosters whose threshold the group reaches, those of the highest threshold, one drawn at random
    /// (or the first, see <see cref="FirstBoosterCandidateOnly"/>). Nothing when no threshold is reached.
    /// </summary>
    public void CreateBooster(int numMatchedBlocks, int blockIdx)
    {
        var best = int.MinValue;
        var count = 0;
        foreach (var (type, threshold) in Config.BoosterNeededMatches)
        {
            if (threshold > numMatchedBlocks)
            {
                continue;
            }
            if (threshold > best)
            {
                best = threshold;
                count = 0;
            }
            if (threshold == best && count < _candidates.Length)
            {
                _candidates[count++] = type;
            }
        }
        if (count == 0)
        {
            return;
        }
        var pick = FirstBoosterCandidateOnly ? 0 : Random.Range(0, count);
        Place(blockIdx, Booster.Of(_candidates[pick]), TilePlacement.GroupBooster);
    }

    /// <summary>Puts a booster of <paramref name="type"/> into the vacant cell <paramref name="blockIdx"/>, with its spawn event.</summary>
    public void CreateBooster(BoosterType type, int blockIdx) => Place(blockIdx, Booster.Of(type), TilePlacement.SpawnedBooster);

    /// <summary>
    /// Sets off the booster at <paramref name="cell"/> and, unless boosters are being awarded, every booster its
    /// pattern reaches, in turn; then destroys everything reached. A colour bomb's move also breaks the stones and
    /// balls beside each destroyed cell. The score is returned, not added.
    /// </summary>
    public MoveResult DestroyBooster(int cell)
    {
        if (_tiles[cell] is not Booster starter)
        {
            return new MoveResult(cell, 0, 0);
        }
        _blocksToDestroy.Clear();
        Array.Clear(_usedBoosters);
        Array.Clear(_toDestroy);
        DestroyBoosterRecursive(cell);
        var score = 0;
        var breaksStones = starter is ColorBomb;
        foreach (var i in _blocksToDestroy)
        {
            if (_blockers[i] is not null)
            {
                score += DestroyIce(i);
            }
            if (breaksStones)
            {
                score += DestroyConnectedStones(i);
            }
            score += DestroyTileEntity(i, playSound: false);
        }
        return new MoveResult(cell, _blocksToDestroy.Count, score);
    }

    /// <summary>The cells the last <see cref="DestroyBooster"/> destroyed, in order.</summary>
    public IReadOnlyList<int> LastBoosterPattern => _blocksToDestroy;

    private void DestroyBoosterRecursive(int idx)
    {
        var booster = (Booster)_tiles[idx]!;
        var list = _patternLists.Count > 0 ? _patternLists.Pop() : new List<int>(81);
        list.Clear();
        var combo = booster.Resolve(this, idx, list);
        _usedBoosters[idx] = true;
        Listener.BoosterFired(idx, booster, combo);
        if (!CurrentlyAwardingBoosters)
        {
            // Nothing leaves the board until the whole chain is known, so every later booster sees it unchanged.
            foreach (var reached in list)
            {
                if (_tiles[reached] is Booster && !_usedBoosters[reached])
                {
                    _usedBoosters[reached] = true;
                    DestroyBoosterRecursive(reached);
                }
            }
        }
        foreach (var reached in list)
        {
            if (!_toDestroy[reached])
            {
                _toDestroy[reached] = true;
                _blocksToDestroy.Add(reached);
            }
        }
        _patternLists.Push(list);
    }
}
