using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// Saved-state writes that did not reach the file (read-only, disk full, locked by another program). The first
/// failure of a spell is logged and shown to the player through <see cref="ShowDialog"/>; later ones of the same
/// spell are only logged when the fault changes; the spell ends when the writes waiting for a retry have landed.
/// Nothing here ever throws into the game's flow.
/// </summary>
public sealed class SaveFaults
{
    /// <summary>Seconds of real time between two retries of the writes the file refused.</summary>
    public const double RetrySeconds = 2.0;

    private readonly GameWorld _world;

    private SaveFaults(GameWorld world) => _world = world;

    /// <summary>The fault of the present spell; null while saving works.</summary>
    public KeyValueStoreException? Current { get; private set; }

    /// <summary>Tells the player that progress cannot be saved; the UI installs its dialog here.</summary>
    public Action<KeyValueStoreException> ShowDialog { get; set; } = static _ => { };

    /// <summary>The faults of <paramref name="world"/>.</summary>
    public static SaveFaults Of(GameWorld world) => world.Singletons.GetOrCreate(() => new SaveFaults(world));

    /// <summary>A store call failed with <paramref name="fault"/>.</summary>
    public void Report(KeyValueStoreException fault)
    {
        var first = Current is null;
        if (first || Current!.Fault != fault.Fault)
        {
            _world.Log.Error("Saved state cannot be written: " + fault.Message);
        }
        Current = fault;
        if (!first)
        {
            return;
        }
        try
        {
            ShowDialog(fault);
        }
        catch (Exception e)
        {
            _world.Log.Error("The dialog about unsaved progress cannot be shown.", e);
        }
    }

    /// <summary>Every write waiting for a retry has reached the file.</summary>
    public void Recovered()
    {
        if (Current is null)
        {
            return;
        }
        _world.Log.Info("Saved state is written again: " + Current.Path);
        Current = null;
    }
}
