using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Tests.Host;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Tests.Economy;

/// <summary>
/// A fresh headless game for the economy: a recording host whose gift-card switch is on unless told otherwise,
/// in-memory tables, and a store that can outlive the game (a second run on the same saved state).
/// </summary>
public sealed class EconomyFixture
{
    public EconomyFixture(bool giftCard = true, MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Host = new RecordingHost();
        Host.Answer("GetABDataByIdBridge", giftCard ? "[{\"switch\":1}]" : "[{\"switch\":0}]");
        Game = new HeadlessGame(store: Store, host: Host,
            device: new DeviceInfo { SystemLanguage = "English", PackageId = "com.glimmerfall.game", Version = "2.3.4" });
        Resources = new MemoryResourceProvider();
        Game.World.Resources.AddProvider(Resources);
        AddTable("MessageCfg", "[]");
        AddTable("LuckyDogCfg", "[]");
        AddTable("LevelTypeCfg", "[]");
        AddTable("AudioCfg", "[]");
    }

    /// <summary>Makes the UI root with the framework's views (waiting view, retry dialog), as the game has it from its first scene.</summary>
    public UIMgr WithUi()
    {
        FrameworkTemplates.Register(Game.World);
        return FrameworkTemplates.CreateUIRoot(Game.World);
    }

    public HeadlessGame Game { get; }

    public MemoryKeyValueStore Store { get; }

    public RecordingHost Host { get; }

    public MemoryResourceProvider Resources { get; }

    public FakeHttpClient Http => Game.Http!;

    public CapturingLogSink Log => Game.Log;

    public IReadOnlyList<string> Errors => Log.At(LogLevel.Error);

    /// <summary>Adds (or replaces) the table resource "Data/" + <paramref name="name"/>, scrambled as the game ships it.</summary>
    public void AddTable(string name, string json) =>
        Resources.Add("Data/" + name, ScrambledText.Encode(json, FileUtils.Loader.ScrambleKey));

    /// <summary>The analytics events that reached the host, as (code, entrance, tab, remark).</summary>
    public List<(string Code, string Entrance, string Tab, string Remark)> Uploads() =>
        Host.CallsOf("Upload103Bridge")
            .Select(a => ((string)a[0], (string)a[2], (string)a[3], (string)a[4]))
            .ToList();

    /// <summary>The entrances of the analytics events with <paramref name="code"/>, in order.</summary>
    public List<string> Entrances(string code) => Uploads().Where(u => u.Code == code).Select(u => u.Entrance).ToList();

    /// <summary>The host answers a call by callback id ("id:payload").</summary>
    public void HostAnswers(string message) => PlatformToLoom.Instance.Response(message);
}
