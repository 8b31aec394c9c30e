using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// The game clock: the network time once synchronised, advanced by the real-time clock, or the device's local
/// time when the host switches network time off. Date-times are local wall-clock values with no zone attached.
/// Before the first synchronisation with network time on, <see cref="NowTime"/> is the zero date-time plus the run
/// time, so callers that need the time of day wait for the synchronisation first.
/// </summary>
public sealed class TimeMgr
{
    private readonly GameWorld _world;
    private DateTime _netTime = DateTime.MinValue;
    // Seconds of real time; kept as a double (not a float) so a run of days keeps millisecond precision.
    private double _lastSyncTime;
    private bool _synchronised;

    private TimeMgr(GameWorld world) => _world = world;

    /// <summary>The clock of the current world, created on first use.</summary>
    public static TimeMgr Instance => GameWorld.Current.Singletons.GetOrCreate(static () => new TimeMgr(GameWorld.Current));

    /// <summary>Follow the synchronised network time; true from the start, switched by the host.</summary>
    public bool isUseNetTime = true;

    /// <summary>Whether <see cref="NowTime"/> is a time of day: network time has arrived, or the device clock is used.</summary>
    public bool HasTimeOfDay => !isUseNetTime || _synchronised;

    /// <summary>The game clock's now.</summary>
    public DateTime NowTime
    {
        get
        {
            if (!isUseNetTime)
            {
                return _world.LocalClock.Now;
            }
            var elapsedMs = Math.Round((_world.RealTime.Seconds - _lastSyncTime) * 1000.0, MidpointRounding.AwayFromZero);
            return _netTime.AddMilliseconds(elapsedMs);
        }
    }

    /// <summary>Sets the clock to <paramref name="dt"/> (the network time, already in local time) as of now.</summary>
    public void SyncTime(DateTime dt)
    {
        _netTime = dt;
        _lastSyncTime = _world.RealTime.Seconds;
        _synchronised = true;
    }
}
