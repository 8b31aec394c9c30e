using Glimmerfall.Desktop.Settings;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Host;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The desktop's stand-in for the phone's host application, in the game's own process: ads, analytics, the user's
/// account and balances, experiments, the host's pages and the network time. <see cref="Install"/> registers its
/// handler with the world's in-process bridge, where the game looks it up; disposing takes it away again.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>What follows the package id in the name of the host handler class.</summary>
    public const string HandlerSuffix = ".loomevent.LoomEventHandler";

    private readonly HostDatabase _database;
    private readonly HostOverlay _overlay;
    private readonly TimeEndpoint? _timeEndpoint;
    private bool _disposed;

    private DesktopHost(GameWorld world, DesktopSettings settings, string dataDirectory, TimeProvider clock)
    {
        World = world;
        _database = new HostDatabase(dataDirectory);
        try
        {
            Account = new HostAccount(_database, clock);
            Events = new EventRecorder(_database, clock, world.Log);
            Lottery = new LotteryBackend(Account, static group => ConfigMgr.Instance.GetConfig<LuckyDogCfg>(group), world.Log);
            VersionCode = Host.VersionCode.Of(world.Device.Version);
            Experiments = new HostExperiments(settings.Experiments, world.Device.Version, VersionCode);
            Handler = new LoomEventHandler(this);
            if (settings.TimeServer.Length == 0)
            {
                _timeEndpoint = TimeEndpoint.Start(clock);
            }
        }
        catch
        {
            _database.Dispose();
            throw;
        }
        TimeServerBaseAddress = _timeEndpoint?.BaseAddress ?? settings.TimeServer;
        _overlay = new HostOverlay(world);
        Ads = AdPlayer.Create(_overlay, settings.VideoSeconds, Handler.VideoEnded);
        Pages = new HostPages(_overlay, Account);
        Banners = new BannerAds(_overlay);
    }

    /// <summary>The world the host serves.</summary>
    public GameWorld World { get; }

    /// <summary>The host's user and balances.</summary>
    public HostAccount Account { get; }

    /// <summary>The handler object the game calls.</summary>
    public LoomEventHandler Handler { get; }

    /// <summary>The base address of the network-time server: the embedded endpoint's, or the one the settings name.</summary>
    public string TimeServerBaseAddress { get; }

    /// <summary>Whether the game asked to quit; the window's loop polls it to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The host's database file.</summary>
    public string DatabasePath => _database.FilePath;

    internal EventRecorder Events { get; }

    internal LotteryBackend Lottery { get; }

    internal HostExperiments Experiments { get; }

    internal int VersionCode { get; }

    internal AdPlayer Ads { get; }

    internal HostPages Pages { get; }

    internal BannerAds Banners { get; }

    /// <summary>
    /// Installs the host in <paramref name="world"/>: its handler under the package id's handler class name in the
    /// world's in-process bridge, its data in host.db in <paramref name="dataDirectory"/>, its overlay above the
    /// game, and (unless the settings name a time server) the embedded time endpoint, to which the game's
    /// time-server setting is pointed.
    /// </summary>
    /// <param name="world">The game's world; its host bridge must be an <see cref="InProcessHostBridge"/>.</param>
    /// <param name="settings">The desktop settings: ad length, experiments, time server.</param>
    /// <param name="dataDirectory">The existing data directory.</param>
    /// <param name="clock">The clock of event times and of the time endpoint (default: the system's).</param>
    /// <exception cref="InvalidOperationException">The world's bridge is not in-process.</exception>
    /// <exception cref="Engine.Storage.KeyValueStoreException">host.db cannot be used.</exception>
    public static DesktopHost Install(GameWorld world, DesktopSettings settings, string dataDirectory, TimeProvider? clock = null)
    {
        if (world.Host is not InProcessHostBridge bridge)
        {
            throw new InvalidOperationException("The desktop host needs the world's in-process host bridge.");
        }
        var host = new DesktopHost(world, settings, dataDirectory, clock ?? TimeProvider.System);
        bridge.Register(world.Device.PackageId + HandlerSuffix, typeof(LoomEventHandler));
        world.Singletons.Set(host.Handler);
        TimeServerSettings.Install(world, new TimeServerSettings { BaseAddress = host.TimeServerBaseAddress });
        world.Log.Info($"Desktop host installed: data {host.DatabasePath}, time server {host.TimeServerBaseAddress}");
        return host;
    }

    /// <summary>Stops the time endpoint, removes the overlay and the handler, and closes host.db.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        World.Singletons.Clear(Handler);
        _timeEndpoint?.Dispose();
        _overlay.Dispose();
        _database.Dispose();
    }

    internal void RequestQuit() => QuitRequested = true;
}
