namespace Glimmerfall.Game.UI.Framework;

/// <summary>One row of a configuration table, stored under its <see cref="Key"/>.</summary>
public interface IConfig
{
    /// <summary>The row's key, unique in its table.</summary>
    int Key { get; }

    /// <summary>Called once after the row is read, before it is stored.</summary>
    void OnComplete();
}

/// <summary>The usual base of configuration rows: a key and nothing to finish after reading.</summary>
public abstract class AbstractConfig : IConfig
{
    /// <inheritdoc />
    public abstract int Key { get; }

    /// <inheritdoc />
    public virtual void OnComplete()
    {
    }
}

/// <summary>Keeps a row in the result of <see cref="ConfigMgr.GetAllConfig{T}"/> when it returns true.</summary>
public delegate bool ConfigFilterDelegate(IConfig config);
