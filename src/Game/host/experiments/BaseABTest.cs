using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Host;

/// <summary>
/// One experiment of the host, with one instance per experiment type. The first use fetches its JSON text from the
/// host and parses it; <see cref="Reset"/> fetches and parses again. Values that cannot be read fall back to the
/// experiment's defaults as a whole.
/// </summary>
public abstract class BaseABTest<T> where T : BaseABTest<T>, new()
{
    private string m_json = "";

    /// <summary>The experiment of the current world, fetched on first use.</summary>
    public static T Instance => GameWorld.Current.Singletons.GetOrCreate(static () =>
    {
        var test = new T();
        test.Init();
        return test;
    });

    /// <summary>The JSON text last received from the host.</summary>
    public string ABJson => m_json;

    /// <summary>The experiment id.</summary>
    public abstract int ID { get; }

    /// <summary>Fetches and parses the experiment's values.</summary>
    public abstract void Init();

    /// <summary>Fetches the experiment's JSON text from the host, keeps it and returns it.</summary>
    public virtual string GetABData()
    {
        m_json = LoomToPlatform.GetABDataById(ID);
        return m_json;
    }

    /// <summary>Fetches and parses again.</summary>
    public virtual void Reset() => Init();

    /// <summary>The world the experiment belongs to.</summary>
    protected static GameWorld World => GameWorld.Current;
}
