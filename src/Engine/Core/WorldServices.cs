using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Host;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Net;
using Glimmerfall.Engine.Storage;

namespace Glimmerfall.Engine.Core;

/// <summary>
/// The platform pieces a world runs on. The window gives real ones; the headless harness gives fakes.
/// Anything left unset gets a harmless default (in-memory store, silent host, no network).
/// </summary>
public sealed class WorldServices
{
    /// <summary>Where log lines go.</summary>
    public ILogSink LogSink { get; init; } = new ConsoleLogSink();

    /// <summary>The persistent key-value store.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The monotonic real-time clock.</summary>
    public IRealTimeClock RealTime { get; init; } = new StopwatchRealTimeClock();

    /// <summary>The local date and time.</summary>
    public ILocalClock LocalClock { get; init; } = new SystemLocalClock();

    /// <summary>HTTP GET.</summary>
    public IHttpClient? Http { get; init; }

    /// <summary>The host application bridge.</summary>
    public IHostBridge? Host { get; init; }

    /// <summary>Opens links.</summary>
    public ILinkOpener? Links { get; init; }

    /// <summary>What the device tells about itself.</summary>
    public DeviceInfo Device { get; init; } = new();

    /// <summary>The seed of the random generator.</summary>
    public int RandomSeed { get; init; } = Environment.TickCount;
}
