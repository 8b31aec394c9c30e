using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// The plain int32 switches of the engine's store (sound, music, vibration, notifications, avatar), read and written
/// directly, with a store failure reported like any saved-state failure instead of thrown into the caller.
/// </summary>
public static class PlainPrefs
{
    /// <summary>The int32 under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or unreadable.</summary>
    public static int GetInt(GameWorld world, string key, int defaultValue)
    {
        try
        {
            return world.Store.GetInt(key, defaultValue);
        }
        catch (KeyValueStoreException e)
        {
            SaveFaults.Of(world).Report(e);
            return defaultValue;
        }
    }

    /// <summary>Whether the store holds <paramref name="key"/>; true when it cannot tell, so nothing overwrites it.</summary>
    public static bool HasKey(GameWorld world, string key)
    {
        try
        {
            return world.Store.HasKey(key);
        }
        catch (KeyValueStoreException e)
        {
            SaveFaults.Of(world).Report(e);
            return true;
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; false, with the fault reported, when it cannot.</summary>
    public static bool SetInt(GameWorld world, string key, int value)
    {
        try
        {
            world.Store.SetInt(key, value);
            return true;
        }
        catch (KeyValueStoreException e)
        {
            SaveFaults.Of(world).Report(e);
            return false;
        }
    }
}
