using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Economy;

/// <summary>Best stars per level (0 to 3), straight from saved state; writes announce nothing.</summary>
public sealed class StarContainer
{
    internal StarContainer()
    {
    }

    /// <summary>The stars of <paramref name="level"/>.</summary>
    public int this[int level]
    {
        get => LocalPrefsMgr.Instance.GetLevelStars(level);
        set => LocalPrefsMgr.Instance.SetLevelStars(level, value);
    }
}
