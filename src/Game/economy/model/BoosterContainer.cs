using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>Booster counts by type, straight from saved state; a write announces the booster update code.</summary>
public sealed class BoosterContainer
{
    private readonly GameModel _model;

    internal BoosterContainer(GameModel model) => _model = model;

    /// <summary>The count of <paramref name="boosterType"/>.</summary>
    public int this[BoosterType boosterType]
    {
        get => LocalPrefsMgr.Instance.GetNumBoosters((int)boosterType);
        set
        {
            LocalPrefsMgr.Instance.SetNumBoosters((int)boosterType, value);
            _model.DataUpdate((int)ENotice.Booster);
        }
    }
}
