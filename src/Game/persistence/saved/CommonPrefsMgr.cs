using System.Globalization;
using System.Security.Cryptography;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// The enciphered, cached text store over the engine's key-value store, with typed accessors. Every read of a key
/// is cached for the rest of the run, the default included: until the key is written, later reads return the first
/// result whatever default they pass. Numbers are written in the invariant culture, so a desktop locale with a
/// decimal comma cannot change what is stored or how it reads back. A failing store never throws into the game:
/// see <see cref="SaveFaults"/>.
/// </summary>
public sealed class CommonPrefsMgr
{
    private readonly GameWorld _world;
    private readonly PrefsCipher _cipher;
    private readonly Dictionary<string, string> _prefDict = new(StringComparer.Ordinal);
    private readonly HashSet<string> _damaged = new(StringComparer.Ordinal);
    private readonly PrefsWrites _writes;
    // While a batch runs: its values by key in the order first written (reads see them), and the work waiting for
    // the batch to be stored.
    private readonly Dictionary<string, string> _batch = new(StringComparer.Ordinal);
    private readonly List<string> _batchOrder = new();
    private readonly List<Action> _afterBatch = new();
    private int _batchDepth;

    private CommonPrefsMgr(GameWorld world)
    {
        _world = world;
        var settings = GameSettings.Of(world);
        _cipher = new PrefsCipher(settings.PrefsKey, settings.PrefsIv);
        _writes = new PrefsWrites(world, this, _prefDict);
    }

    /// <summary>The store of the current world, created on first use.</summary>
    public static CommonPrefsMgr Instance =>
        GameWorld.Current.Singletons.GetOrCreate(static () => new CommonPrefsMgr(GameWorld.Current));

    private IKeyValueStore Store => _world.Store;

    /// <summary>The host app's version code at the first start; -1 until recorded.</summary>
    public int VersionCodeForFirstInstall
    {
        get => GetInt(PrefsKeys.VersionCodeForFirstInstall, -1);
        set => SetInt(PrefsKeys.VersionCodeForFirstInstall, value);
    }

    /// <summary>The device identifier seen at the last start; empty until recorded.</summary>
    public string DeviceUniqueIdentifier
    {
        get => GetString(PrefsKeys.DeviceUniqueIdentifier, "");
        set => SetString(PrefsKeys.DeviceUniqueIdentifier, value);
    }

    /// <summary>Device-clock time stamp of the first start; -1 until recorded.</summary>
    public long FirstRunLocalTimestamp
    {
        get => GetLong(PrefsKeys.FirstRunLocalTimestamp, -1);
        set => SetLong(PrefsKeys.FirstRunLocalTimestamp, value);
    }

    /// <summary>The host's user id as last seen; empty until recorded.</summary>
    public string LotteryServiceUserId
    {
        get => GetString(PrefsKeys.LotteryServiceUserId, "");
        set => SetString(PrefsKeys.LotteryServiceUserId, value);
    }

    /// <summary>
    /// The cached text of <paramref name="key"/>, read from the store on first use. When the store cannot be read,
    /// the default is returned and not cached, so a later write cannot replace the stored value with it unread.
    /// </summary>
    public string GetString(string key, string defaultValue)
    {
        if (TryGetString(key, out var value, out var unreadable))
        {
            return value;
        }
        if (!unreadable)
        {
            _prefDict[key] = defaultValue;
        }
        return defaultValue;
    }

    /// <summary>
    /// The text of <paramref name="key"/> when it has one (cached, or stored and now cached); false when a read would
    /// give the default, which is then not cached. Lets a caller compute a costly or failing default only when needed.
    /// </summary>
    public bool TryGetString(string key, out string value) => TryGetString(key, out value, out _);

    private bool TryGetString(string key, out string value, out bool unreadable)
    {
        unreadable = false;
        if (_batchDepth > 0 && _batch.TryGetValue(key, out value!))
        {
            return true;
        }
        if (_prefDict.TryGetValue(key, out value!))
        {
            return true;
        }
        var entry = GetHash(key);
        try
        {
            if (!Store.HasKey(entry))
            {
                return false;
            }
            value = Decrypt(Store.GetString(entry, ""));
        }
        catch (KeyValueStoreException e)
        {
            SaveFaults.Of(_world).Report(e);
            unreadable = true;
            value = "";
            return false;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            // A damaged entry reads as absent; it is replaced on the next write of the key.
            if (_damaged.Add(key))
            {
                _world.Log.Error($"Saved value of '{key}' cannot be deciphered; its default is used. {e.Message}");
            }
            return false;
        }
        _prefDict[key] = value;
        return true;
    }

    /// <summary>The int32 of <paramref name="key"/> when it has a value (see <see cref="TryGetString"/>); a text that is no int32 gives 0.</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        if (!TryGetString(key, out var text))
        {
            return false;
        }
        value = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        return true;
    }

    /// <summary>The int64 of <paramref name="key"/> when it has a value (see <see cref="TryGetString"/>); a text that is no int64 gives 0.</summary>
    public bool TryGetLong(string key, out long value)
    {
        value = 0;
        if (!TryGetString(key, out var text))
        {
            return false;
        }
        value = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        return true;
    }

    /// <summary>
    /// Stores <paramref name="value"/> enciphered and then caches it: a read shows only what the file holds. A write
    /// the file refuses is reported (<see cref="SaveFaults"/>) and kept for a retry, which lands it, and only then
    /// shows it, once the file takes writes again; until then later writes join it rather than wait on the file.
    /// </summary>
    public void SetString(string key, string value)
    {
        if (_batchDepth > 0)
        {
            AddToBatch(key, value ?? "");
            return;
        }
        _writes.Write([new(key, value ?? "")]);
    }

    /// <summary>
    /// Stores several values as one change, all of them or none, then caches them; a refused change is reported
    /// and retried like a single write.
    /// </summary>
    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        if (_batchDepth > 0)
        {
            foreach (var (key, value) in values)
            {
                AddToBatch(key, value ?? "");
            }
            return;
        }
        _writes.Write(values);
    }

    /// <summary>
    /// Runs <paramref name="writes"/> and stores every value written inside as one change when it ends (all of them
    /// or none, as <see cref="SetStrings"/>), so a kill at any moment leaves all of it or nothing. Reads inside see
    /// the batch's values. A batch inside a batch joins it; one that throws stores nothing. Work handed to
    /// <see cref="WhenStored"/> inside runs once the change is stored, and is dropped when the file refuses it (the
    /// change then waits for its retry).
    /// </summary>
    public void Batch(Action writes)
    {
        _batchDepth++;
        try
        {
            writes();
        }
        catch
        {
            if (_batchDepth == 1)
            {
                ClearBatch();
            }
            throw;
        }
        finally
        {
            _batchDepth--;
        }
        if (_batchDepth > 0)
        {
            return;
        }
        var values = _batchOrder.ConvertAll(key => new KeyValuePair<string, string>(key, _batch[key]));
        var waiting = _afterBatch.ToArray();
        ClearBatch();
        if (values.Count > 0)
        {
            _writes.Write(values);
            if (_writes.HasPending)
            {
                return;
            }
        }
        foreach (var action in waiting)
        {
            action();
        }
    }

    /// <summary>Runs <paramref name="action"/> once the running batch is stored, or at once outside a batch.</summary>
    public void WhenStored(Action action)
    {
        if (_batchDepth > 0)
        {
            _afterBatch.Add(action);
        }
        else
        {
            action();
        }
    }

    private void AddToBatch(string key, string value)
    {
        if (!_batch.ContainsKey(key))
        {
            _batchOrder.Add(key);
        }
        _batch[key] = value;
    }

    private void ClearBatch()
    {
        _batch.Clear();
        _batchOrder.Clear();
        _afterBatch.Clear();
    }

    /// <summary>The int32 of <paramref name="key"/>; a stored text that is no int32 reads as 0.</summary>
    public int GetInt(string key, int defaultValue) =>
        int.TryParse(GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture)),
            NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Stores an int32 as decimal text.</summary>
    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The int64 of <paramref name="key"/>; a stored text that is no int64 reads as 0.</summary>
    public long GetLong(string key, long defaultValue) =>
        long.TryParse(GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture)),
            NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Stores an int64 as decimal text.</summary>
    public void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The float of <paramref name="key"/>; a stored text that is no number reads as 0.</summary>
    public float GetFloat(string key, float defaultValue) =>
        float.TryParse(GetString(key, FloatText(defaultValue)),
            NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    /// <summary>Stores a float in general format with 7 significant digits.</summary>
    public void SetFloat(string key, float value) => SetString(key, FloatText(value));

    /// <summary>The bool of <paramref name="key"/>: any int32 other than 0 is true.</summary>
    public bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) != 0;

    /// <summary>Stores a bool as "1" or "0".</summary>
    public void SetBool(string key, bool value) => SetString(key, value ? "1" : "0");

    /// <summary>Whether the store holds the entry of <paramref name="key"/>; the cache is not consulted.</summary>
    public bool HasKey(string key)
    {
        try
        {
            return Store.HasKey(GetHash(key));
        }
        catch (KeyValueStoreException e)
        {
            SaveFaults.Of(_world).Report(e);
            return false;
        }
    }

    /// <summary>Removes the entry of <paramref name="key"/> and forgets its cached value; a refused removal is reported.</summary>
    public void DeleteKey(string key)
    {
        if (_writes.Try(store => store.DeleteKey(GetHash(key))))
        {
            _prefDict.Remove(key);
            _writes.Forget(key);
        }
    }

    /// <summary>
    /// Removes every entry of the engine's store, plain ones included, and forgets every cached value; a refused
    /// removal is reported.
    /// </summary>
    public void CleanRecord()
    {
        if (_writes.Try(static store => store.DeleteAll()))
        {
            _prefDict.Clear();
            _writes.ForgetAll();
        }
    }

    /// <summary>Asks the engine's store to write itself to disk now, and retries writes the file refused earlier.</summary>
    public void SaveRecord()
    {
        if (_writes.Try(static store => store.Save()))
        {
            _writes.Retry();
        }
    }

    /// <summary>The stored form of a value text.</summary>
    public string Encrypt(string rawString) => _cipher.Encrypt(rawString);

    /// <summary>The value text of a stored form.</summary>
    public string Decrypt(string encString) => _cipher.Decrypt(encString);

    /// <summary>The entry name of a key.</summary>
    public string GetHash(string key) => PrefsCipher.GetHash(key);

    private static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
