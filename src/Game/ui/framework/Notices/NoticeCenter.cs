using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// The notice hub for loosely coupled events: callbacks registered per notice id are called in registration order
/// with the id and the payload. A failing callback is logged and does not keep the others from hearing the notice.
/// </summary>
public sealed class NoticeCenter
{
    private readonly GameWorld _world;
    private readonly Dictionary<ENotice, Action<ENotice, object?>> m_NoticeDict = new();

    private NoticeCenter(GameWorld world) => _world = world;

    /// <summary>The hub of the current world, created on first use.</summary>
    public static NoticeCenter Instance =>
        GameWorld.Current.Singletons.GetOrCreate(static () => new NoticeCenter(GameWorld.Current));

    /// <summary>Adds <paramref name="callback"/> to the listeners of <paramref name="type"/>.</summary>
    public void Register(ENotice type, Action<ENotice, object?> callback)
    {
        m_NoticeDict[type] = m_NoticeDict.TryGetValue(type, out var existing) ? existing + callback : callback;
    }

    /// <summary>Removes <paramref name="callback"/> from the listeners of <paramref name="type"/>.</summary>
    public void Remove(ENotice type, Action<ENotice, object?> callback)
    {
        if (!m_NoticeDict.TryGetValue(type, out var existing))
        {
            return;
        }
        var rest = existing - callback;
        if (rest is null)
        {
            m_NoticeDict.Remove(type);
        }
        else
        {
            m_NoticeDict[type] = rest;
        }
    }

    /// <summary>Calls every listener of <paramref name="type"/> with <paramref name="notice"/>; nothing when none listens.</summary>
    public void SentNotification(ENotice type, object? notice)
    {
        if (!m_NoticeDict.TryGetValue(type, out var listeners))
        {
            return;
        }
        // The delegate is immutable: listeners that register or remove during the call take effect next time.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<ENotice, object?>)listener)(type, notice);
            }
            catch (Exception e)
            {
                _world.Log.Error($"Notice {type} listener failed.", e);
            }
        }
    }
}
