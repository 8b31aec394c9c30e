/*
 * Builds a complete game in a headless world for the screen tests and gives them short ways to
 * drive and read it. The constructor prepares the store, host answers, tables, time server address
 * and music before it installs the scenes. Start then loads the first scene and steps until the
 * home view is open. From there a test steps Game, answers the host or the time server, and reads
 * the view tree, logs and recorded calls. Answers and tables the startup needs must be in place
 * before Start.
 */
using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Content.Sound;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.Screens.Home;
using Glimmerfall.Game.Screens.Startup;
using Glimmerfall.Game.Tests.Host;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Screens;

/// <summary>
/// The whole game registered in a headless world, started at its first scene as the desktop starts it: a recording
/// host (gift-card switch, version code and user id answered from the constructor's values), a fake time server,
/// small tables and a store that can outlive the run.
/// </summary>
internal sealed class HomeGame
{
    public const string TimeEndpoint = "http://127.0.0.1:5123/adv_time/time/getCurrentTime";
    public const long Stamp = 1767268800123; // 2026-01-01 12:00:00.123 UTC

    /// <summary>
    /// Holds just the texts these screens show. Most rows leave the translations empty, so tests
    /// that need the full texts pass shippedTables.
    /// </summary>
    private const string Messages = """
        [
          {"key": "1", "message": "Play", "cn": "开始游戏", "fr": "Jouer"},
          {"key": "2", "message": "Win cash as you play!", "cn": "", "fr": ""},
          {"key": "3", "message": "Pop blocks, light the sky!", "cn": "", "fr": ""},
          {"key": "4", "message": "Settings", "cn": "", "fr": ""},
          {"key": "5", "message": "Girl", "cn": "", "fr": ""},
          {"key": "6", "message": "Boy", "cn": "", "fr": ""},
          {"key": "7", "message": "Balance", "cn": "", "fr": ""},
          {"key": "8", "message": "Cash out", "cn": "", "fr": ""},
          {"key": "9", "message": "Sound", "cn": "", "fr": ""},
          {"key": "10", "message": "Vibration", "cn": "", "fr": ""},
          {"key": "11", "message": "Terms of Service", "cn": "", "fr": ""},
          {"key": "12", "message": "Privacy Policy", "cn": "", "fr": ""},
          {"key": "53", "message": "No connection", "cn": "", "fr": ""},
          {"key": "54", "message": "Reconnect to keep your rewards.", "cn": "", "fr": ""},
          {"key": "55", "message": "Retry", "cn": "", "fr": ""},
          {"key": "56", "message": "{0}{1}", "cn": "", "fr": ""},
          {"key": "85", "message": "Check your connection.", "cn": "", "fr": ""},
          {"key": "306", "message": "Made by the Glimmerfall team.", "cn": "", "fr": ""}
        ]
        """;

    public HomeGame(bool giftCard = true, MemoryKeyValueStore? store = null, string deviceId = "device-a", int versionCode = 7,
        string userId = "user-1", string language = "English", bool shippedTables = false)
    {
        // Passing the same store to a second HomeGame lets saved values carry over from one run to
        // the next; by default each run starts with an empty one.
        Store = store ?? new MemoryKeyValueStore();
        Host = new RecordingHost()
            .Answer("GetABDataByIdBridge", giftCard ? "[{\"switch\":\"1\"}]" : "[{\"switch\":\"0\"}]")
            .Answer("GetVersionCodeBridge", versionCode)
            .Answer("GetUserIdBridge", userId);
        Game = new HeadlessGame(store: Store, host: Host,
            device: new DeviceInfo { DeviceId = deviceId, SystemLanguage = language, PackageId = "com.glimmerfall.game", Version = "2.3.4" });
        Resources = new MemoryResourceProvider();
        // The provider is registered before the tables are added, and tests can still add tables
        // to it afterwards through AddTable.
        World.Resources.AddProvider(Resources);
        AddTable("MessageCfg", Messages);
        AddTable("LuckyDogCfg", "[]");
        AddTable("LevelTypeCfg", "[]");
        AddTable("AudioCfg", "[]");
        // The single daily task gives the red dot tests something to finish.
        AddTable("DailyTaskCfg", "[{\"key\": 101, \"name\": \"3\", \"type\": 3, \"arg1\": 2, \"index\": 1, \"tab\": \"pass_2\"}]");
        if (shippedTables)
        {
            World.Resources.AddProvider(new EmbeddedResourceProvider(typeof(ConfigMgr).Assembly));
        }
        TimeServerSettings.Install(World, new TimeServerSettings { BaseAddress = "http://127.0.0.1:5123" });
        // The music loops, silent, so the music player has clips to play and mute.
        foreach (var music in new[] { SoundCatalog.HomeMusic, SoundCatalog.GameMusic })
        {
            World.Resources.Register(music, new AudioClip(new PcmClip(music, 1000, new short[4000], loop: true)));
        }
        GameScenes.Install(World);
    }

    public HeadlessGame Game { get; }

    public GameWorld World => Game.World;

    public MemoryKeyValueStore Store { get; }

    public RecordingHost Host { get; }

    public MemoryResourceProvider Resources { get; }

    public FakeHttpClient Http => Game.Http!;

    public IReadOnlyList<string> Errors => Game.Log.At(LogLevel.Error);

    public IReadOnlyList<string> Infos => Game.Log.At(LogLevel.Info);

    public HomeView View => UIMgr.GetView<HomeView>();

    /// <summary>Loads the first scene and runs until the home view is open.</summary>
    public HomeGame Start()
    {
        World.Scenes.LoadScene(InitMgr.SceneName);
        // The UIMgr check comes first because the state query needs that singleton, which does not
        // exist until startup has created it.
        Assert.True(Game.StepUntil(() => World.Singletons.Find<UIMgr>() is not null && UIMgr.GetState<HomeView>() == EViewState.Open, 20),
            "The home view did not open.");
        return this;
    }

    /// <summary>The time server answers the current time from now on.</summary>
    public HomeGame WithTime()
    {
        // Maps the endpoint for later requests. Tests that need a missing, late or malformed time
        // leave this out and map their own answer.
        Http.Map(TimeEndpoint, FakeHttpAnswer.Ok("{\"currentTime\":" + Stamp + "}"));
        return this;
    }

    /// <summary>
    /// Encodes with the loader's own key, because the game decodes tables with that key when it
    /// reads them. Adding a table under a name already used replaces the constructor's version, as
    /// the red packet test does with LuckyDogCfg.
    /// </summary>
    public void AddTable(string name, string json) =>
        Resources.Add("Data/" + name, ScrambledText.Encode(json, FileUtils.Loader.ScrambleKey));

    /// <summary>The host answers the waiting user-data request.</summary>
    public void AnswerUserInfo(string payload) => PlatformToLoom.Instance.Response("104:" + payload);

    /// <summary>
    /// Counts requests, not answers, so tests can tell an automatic retry from one the player asked
    /// for.
    /// </summary>
    public int UserInfoRequests => Host.CallsOf("GetUserInfo").Count;

    /// <summary>
    /// The pattern is false for a missing node as well as an inactive one, so this can be polled
    /// before the view exists.
    /// </summary>
    public bool InGame => Game.Find("UIRoot/UICanvas/Main/HomeView/" + HomeView.InGamePath) is { ActiveSelf: true };

    public bool Loading => Game.Find("UIRoot/UICanvas/Main/HomeView/" + HomeView.LoadingPath) is { ActiveSelf: true };

    /// <summary>
    /// Paths are relative to the home view; nodes of other views need Game.Find with the full path.
    /// </summary>
    public GameObject? Node(string path) => Game.Find("UIRoot/UICanvas/Main/HomeView/" + path);

    /// <summary>
    /// A missing node or text component gives a marker string, so a comparison fails with a
    /// readable message instead of a null reference.
    /// </summary>
    public string Label(string path) => Node(path)?.GetComponent<Engine.UI.Text>()?.Value ?? "<missing>";

    public bool RetryDialogOpen => UIMgr.GetState<RetryDialog>() == EViewState.Open;

    /// <summary>The analytics events that reached the host with <paramref name="code"/>, as (entrance, tab).</summary>
    public List<(string Entrance, string Tab)> Events(string code) =>
        Host.CallsOf("Upload103Bridge").Where(a => (string)a[0] == code).Select(a => ((string)a[2], (string)a[3])).ToList();
}
