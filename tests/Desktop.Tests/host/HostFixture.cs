using Glimmerfall.Desktop.Host;
using Glimmerfall.Desktop.Settings;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Host;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Net;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Content;

namespace Glimmerfall.Desktop.Tests.Host;

/// <summary>
/// A headless game with the real game tables (the Game's embedded resources) and the desktop host installed in a
/// fresh data directory, which a second fixture can reopen.
/// </summary>
public sealed class HostFixture : IDisposable
{
    private readonly bool _ownsDirectory;

    public HostFixture(DesktopSettings? settings = null, string? dataDirectory = null, TimeProvider? clock = null,
        IHttpClient? http = null, IKeyValueStore? store = null)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("glimmerfall-host").FullName;
        Game = new HeadlessGame(host: new InProcessHostBridge(), http: http, store: store);
        Game.World.Resources.AddProvider(new EmbeddedResourceProvider(typeof(ContentRegistry).Assembly));
        Host = DesktopHost.Install(Game.World, settings ?? new DesktopSettings { VideoSeconds = 1f }, DataDirectory, clock);
    }

    public string DataDirectory { get; }

    public HeadlessGame Game { get; }

    public GameWorld World => Game.World;

    public DesktopHost Host { get; }

    /// <summary>The answers the game's receiver routed for <paramref name="callbackId"/>, in order.</summary>
    public List<string> RoutedAnswers(int callbackId) =>
        Game.Log.At(LogLevel.Info)
            .Where(l => l.StartsWith($"设备回调：{callbackId}:", StringComparison.Ordinal))
            .Select(l => l[$"设备回调：{callbackId}:".Length..])
            .ToList();

    /// <summary>Whether the host's object at <paramref name="path"/> (under the overlay root) is on screen.</summary>
    public bool Shows(string path) => Game.Find(HostOverlayRoot + "/" + path)?.ActiveInHierarchy ?? false;

    public const string HostOverlayRoot = "DesktopHost";

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDirectory)
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }
}

/// <summary>A clock that always tells the same time.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
