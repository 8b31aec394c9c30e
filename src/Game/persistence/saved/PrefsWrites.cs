using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// How <see cref="CommonPrefsMgr"/> writes: each change goes to the store first and into the cache only once the
/// store has it. A change the store refuses is reported and kept, the newest value per key; while changes wait, new
/// ones join them instead of waiting on the file again, and every <see cref="SaveFaults.RetrySeconds"/> of real time all of
/// them are tried as one change. That keeps a file held by another program from costing more than one short busy
/// wait, and lands the waiting progress as soon as the file takes writes again.
/// </summary>
internal sealed class PrefsWrites : IFrameSystem
{
    private readonly GameWorld _world;
    private readonly CommonPrefsMgr _prefs;
    private readonly Dictionary<string, string> _cache;
    private readonly Dictionary<string, string> _pending = new(StringComparer.Ordinal);
    private double _nextRetry;
    private bool _registered;

    public PrefsWrites(GameWorld world, CommonPrefsMgr prefs, Dictionary<string, string> cache)
    {
        _world = world;
        _prefs = prefs;
        _cache = cache;
    }

    public bool HasPending => _pending.Count > 0;

    /// <summary>Stores <paramref name="values"/> (plain key, plain text) as one change, or keeps them for the retry.</summary>
    public void Write(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        if (_pending.Count > 0)
        {
            foreach (var (key, value) in values)
            {
                _pending[key] = value;
            }
            return;
        }
        var stored = Try(store =>
        {
            if (values.Count == 1)
            {
                store.SetString(_prefs.GetHash(values[0].Key), _prefs.Encrypt(values[0].Value));
            }
            else
            {
                store.SetStrings(Enciphered(values));
            }
        });
        foreach (var (key, value) in values)
        {
            if (stored)
            {
                _cache[key] = value;
            }
            else
            {
                _pending[key] = value;
            }
        }
        if (!stored)
        {
            StartRetries();
        }
    }

    /// <summary>Runs <paramref name="change"/> on the store; false, with the fault reported, when the store refuses.</summary>
    public bool Try(Action<IKeyValueStore> change)
    {
        try
        {
            change(_world.Store);
            return true;
        }
        catch (KeyValueStoreException e)
        {
            SaveFaults.Of(_world).Report(e);
            return false;
        }
    }

    /// <summary>Drops a waiting write of <paramref name="key"/>, which was removed from the store.</summary>
    public void Forget(string key) => _pending.Remove(key);

    /// <summary>Drops every waiting write; the store was emptied.</summary>
    public void ForgetAll() => _pending.Clear();

    /// <summary>Tries every waiting write now, as one change.</summary>
    public void Retry()
    {
        _nextRetry = _world.RealTime.Seconds + SaveFaults.RetrySeconds;
        if (_pending.Count == 0)
        {
            return;
        }
        var values = _pending.ToList();
        if (!Try(store => store.SetStrings(Enciphered(values))))
        {
            return;
        }
        foreach (var (key, value) in values)
        {
            _cache[key] = value;
        }
        _pending.Clear();
        SaveFaults.Of(_world).Recovered();
    }

    void IFrameSystem.Tick(GameWorld world)
    {
        if (_pending.Count > 0 && world.RealTime.Seconds >= _nextRetry)
        {
            Retry();
        }
    }

    private List<KeyValuePair<string, string>> Enciphered(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        var entries = new List<KeyValuePair<string, string>>(values.Count);
        foreach (var (key, value) in values)
        {
            entries.Add(new(_prefs.GetHash(key), _prefs.Encrypt(value)));
        }
        return entries;
    }

    // Once added the system stays: taking it out while the world runs its systems would skip the next one for a frame.
    private void StartRetries()
    {
        _nextRetry = _world.RealTime.Seconds + SaveFaults.RetrySeconds;
        if (!_registered)
        {
            _registered = true;
            _world.AddSystem(FramePhase.AfterUpdate, this);
        }
    }
}
