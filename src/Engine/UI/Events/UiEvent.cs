using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.UI;

/// <summary>
/// Listeners of a control's event (a click, a changed value). Listeners run in the order they were added; one that
/// throws is logged at error level and the others still run. Adding or removing listeners while the event runs
/// takes effect from the next time it is raised.
/// </summary>
/// <typeparam name="T">The event's argument.</typeparam>
public sealed class UiEvent<T>
{
    private readonly Component? _owner;
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    /// <summary>Creates an event whose listener failures are logged through <paramref name="owner"/>'s world.</summary>
    public UiEvent(Component? owner = null) => _owner = owner;

    /// <summary>The number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action<T> listener) => _changed |= _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var listener in _snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                UiEventLog.Failed(_owner, e);
            }
        }
    }
}

/// <summary>Listeners of an event without an argument; see <see cref="UiEvent{T}"/>.</summary>
public sealed class UiEvent
{
    private readonly Component? _owner;
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    /// <summary>Creates an event whose listener failures are logged through <paramref name="owner"/>'s world.</summary>
    public UiEvent(Component? owner = null) => _owner = owner;

    /// <summary>The number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action listener) => _changed |= _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var listener in _snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                UiEventLog.Failed(_owner, e);
            }
        }
    }
}

internal static class UiEventLog
{
    public static void Failed(Component? owner, Exception e)
    {
        var log = owner is not null ? owner.World.Log : GameWorld.HasCurrent ? GameWorld.Current.Log : null;
        var where = owner is not null ? $" of {owner.GetType().Name} on '{owner.Name}'" : "";
        log?.Error($"A UI event listener{where} threw.", e);
    }
}
