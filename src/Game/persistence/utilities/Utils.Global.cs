using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Persistence;

public static partial class Utils
{
    /// <summary>The global configuration row (key 1).</summary>
    public static GlobalCfg? Global(ConfigMgr configMgr) => configMgr.GetConfig<GlobalCfg>(1);
}
