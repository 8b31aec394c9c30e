using System.Globalization;
using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Tests.Host;

namespace Glimmerfall.Game.Tests.Framework;

/// <summary>A fresh headless game with a recording host, in-memory resources and a store that can outlive it.</summary>
public sealed class ServicesFixture
{
    public ServicesFixture(string language = "English", MemoryKeyValueStore? store = null, float frameTime = 1f / 60f,
        DateTime? localStart = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Host = new RecordingHost();
        Game = new HeadlessGame(frameTime: frameTime, localStart: localStart, store: Store, host: Host,
            device: new DeviceInfo { SystemLanguage = language, PackageId = "com.glimmerfall.game", Version = "2.3.4" });
        Resources = new MemoryResourceProvider();
        Game.World.Resources.AddProvider(Resources);
        // An empty message table, so a test that does not look at texts sees no load failure of it.
        AddTable("MessageCfg", "[]");
    }

    public HeadlessGame Game { get; }

    public MemoryKeyValueStore Store { get; }

    public RecordingHost Host { get; }

    public MemoryResourceProvider Resources { get; }

    public CapturingLogSink Log => Game.Log;

    /// <summary>Adds a table resource "Data/" + <paramref name="name"/> scrambled as the game ships it.</summary>
    public void AddTable(string name, string json) =>
        Resources.Add("Data/" + name, ScrambledText.Encode(json, FileUtils.Loader.ScrambleKey));

    public IReadOnlyList<string> Errors => Log.At(LogLevel.Error);

    public IReadOnlyList<string> Infos => Log.At(LogLevel.Info);
}

/// <summary>Runs a test body under another current culture and puts the old one back.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}
