using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Persistence;

/// <summary>The global configuration row; it carries only its key.</summary>
public sealed class GlobalCfg : AbstractConfig
{
    public int key;

    /// <inheritdoc />
    public override int Key => key;
}
