using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.DailyTasks.Templates;
using Glimmerfall.Game.Economy.Welfare.Templates;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.LevelEnd.Templates;
using Glimmerfall.Game.UI.Framework;
using static Glimmerfall.Game.Tests.Economy.Rows;

namespace Glimmerfall.Game.Tests.Economy.DailyTasks;

/// <summary>
/// The economy with the daily task screen, the welfare centre and the claim dialogs, a small task table (six listed
/// tasks, chests after 2 and 6 claims), reward rows for every source, the counting hooks installed, and the game
/// clock synchronised to a chosen time. The store can be handed to a second run.
/// </summary>
internal sealed class DailyGame
{
    public const string Tasks = """
        [ {"key": 1, "name": "901", "type": 0, "arg1": 2, "index": 0, "tab": "chest_a"},
          {"key": 2, "name": "902", "type": 0, "arg1": 6, "index": 0, "tab": "chest_b"},
          {"key": 11, "name": "911", "type": 2, "arg1": 1, "index": 1, "tab": "signin"},
          {"key": 12, "name": "912", "type": 1, "arg1": 600, "index": 2, "tab": "online"},
          {"key": 13, "name": "913", "type": 3, "arg1": 3, "index": 3, "tab": "pass"},
          {"key": 14, "name": "914", "type": 4, "arg1": 2, "index": 4, "tab": "stars"},
          {"key": 15, "name": "915", "type": 5, "arg1": 1, "index": 5, "tab": "double"},
          {"key": 16, "name": "916", "type": 0, "arg1": 3, "index": 6, "tab": "claims"} ]
        """;

    public const string Messages = """
        [ {"key": "56", "message": "{0}{1}", "cn": "", "fr": ""},
          {"key": "59", "message": "Daily Tasks", "cn": "", "fr": ""},
          {"key": "60", "message": "Today's progress", "cn": "", "fr": ""},
          {"key": "66", "message": "Claim", "cn": "", "fr": ""},
          {"key": "67", "message": "Go", "cn": "", "fr": ""},
          {"key": "72", "message": "No, thanks", "cn": "", "fr": ""},
          {"key": "73", "message": "Get more", "cn": "", "fr": ""},
          {"key": "911", "message": "Sign in", "cn": "", "fr": ""},
          {"key": "912", "message": "Play 10 minutes", "cn": "", "fr": ""},
          {"key": "913", "message": "Pass 3 levels", "cn": "", "fr": ""},
          {"key": "914", "message": "Earn 2 stars", "cn": "", "fr": ""},
          {"key": "915", "message": "Double a reward", "cn": "", "fr": ""},
          {"key": "916", "message": "Claim 3 tasks", "cn": "", "fr": ""} ]
        """;

    /// <summary>Daily-task rewards: 500 coins each. Red packets 200, sign-in days 300, the seventh day 300,000.</summary>
    public static readonly LuckyDogCfg[] Rewards =
    [
        Row(301, day: -1, life: -1, ELuckyDogRewardType.Point, value: 500, lotteryType: 1),
        Row(401, day: -1, life: -1, ELuckyDogRewardType.Point, value: 200, lotteryType: 2),
        Row(501, day: -1, life: -1, ELuckyDogRewardType.Point, value: 300, lotteryType: 3),
        Row(601, day: -1, life: -1, ELuckyDogRewardType.Point, value: 300000, lotteryType: 4),
    ];

    /// <summary>A Wednesday morning on the game clock.</summary>
    public static readonly DateTime Morning = new(2026, 6, 3, 9, 0, 0);

    public DailyGame(IKeyValueStore? store = null, LuckyDogCfg[]? rewards = null, string tasks = Tasks, DateTime? now = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Fixture = new EconomyFixture();
        World.Store = Store;
        Fixture.AddTable("MessageCfg", Messages);
        Fixture.AddTable("LuckyDogCfg", Json(rewards ?? Rewards));
        Fixture.AddTable("DailyTaskCfg", tasks);
        World.ScreenWidth = 1080;
        World.ScreenHeight = 1920;
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        Fixture.WithUi();
        LevelEndTemplates.Register(World);
        DailyTaskTemplates.Register(World);
        WalfareTemplates.Register(World);
        DailyTaskCounts.Install(World);
        SetClock(now ?? Morning);
    }

    public EconomyFixture Fixture { get; }

    public IKeyValueStore Store { get; }

    public HeadlessGame Game => Fixture.Game;

    public Engine.Core.GameWorld World => Game.World;

    public DailyTaskModel Model => DailyTaskModel.Instance;

    /// <summary>Sets the game clock to <paramref name="now"/>, as a network-time synchronisation does.</summary>
    public void SetClock(DateTime now) => TimeMgr.Instance.SyncTime(now);

    public int Progress(ETaskType type) => Model.TaskReachData[type];

    public bool Claimed(int key) => Model.TaskHasClaimToday[key];

    /// <summary>The path of a node of the daily task screen.</summary>
    public static string DialogPath(string node) => "UIRoot/UICanvas/Middle/DailyTaskDialog/" + node;

    /// <summary>The path of a node of the welfare centre.</summary>
    public static string WelfarePath(string node) => "UIRoot/UICanvas/Main/WalfareCenter/" + node;

    /// <summary>Opens the daily task screen and lets it settle.</summary>
    public DailyTaskDialog OpenDialog()
    {
        var dialog = UIMgr.GetView<DailyTaskDialog>();
        dialog.Open();
        Game.Step(2);
        return dialog;
    }

    /// <summary>The row showing task <paramref name="key"/>.</summary>
    public TaskItem TaskRow(int key) => UIMgr.GetView<DailyTaskDialog>().Items.Single(i => i.Cfg.key == key);

    /// <summary>The rows' task keys in the order they stand in the list.</summary>
    public List<int> RowOrder()
    {
        var grid = Game.Find(DialogPath("Panel/bg/grid"))!;
        var keys = new List<int>();
        for (var i = 0; i < grid.Transform.ChildCount; i++)
        {
            var child = grid.Transform.GetChild(i).GameObject;
            keys.Add(UIMgr.GetView<DailyTaskDialog>().Items.Single(item => item.Root == child).Cfg.key);
        }
        return keys;
    }

    /// <summary>Taps the centre of <paramref name="obj"/> through the event system, as a player would, and lets it settle.</summary>
    public void Tap(Engine.Core.GameObject obj)
    {
        UiSystem.Of(World).UpdateLayout();
        var rect = (RectTransform)obj.Transform;
        Game.Tap(UiSpace.LocalToScreenPoint(rect, rect.Rect.Center));
        Game.StepSeconds(0.1);
    }

    /// <summary>Taps the button of task <paramref name="key"/>'s row.</summary>
    public void TapRow(int key) => Tap(TaskRow(key).Button!.GameObject);

    public string Text(string path) => Game.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>The claim dialog that shows, or null.</summary>
    public ClaimDialog? OpenClaim() =>
        UIMgr.GetState<PointClaimDialog>() == EViewState.Open ? UIMgr.GetView<PointClaimDialog>()
        : UIMgr.GetState<CashClaimDialog>() == EViewState.Open ? UIMgr.GetView<CashClaimDialog>() : null;

    /// <summary>Takes the reward of the claim dialog on screen and declines its double.</summary>
    public void TakeClaim()
    {
        var claim = OpenClaim() ?? throw new InvalidOperationException("no claim dialog shows");
        claim.OnClickClaim();
        if (claim.IsDoublePanelShown)
        {
            claim.OnClickNoThanks();
        }
        Game.StepSeconds(0.5);
    }

    /// <summary>The host answers every lottery request so far as a success.</summary>
    public void LotteryAnswers()
    {
        foreach (var _ in Fixture.Host.CallsOf("LaunchEvent").Skip(_answered))
        {
            Fixture.HostAnswers("105:{\"errorCode\":0}");
            _answered++;
        }
    }

    private int _answered;

    /// <summary>Groups the host was asked to run, one per request, in order.</summary>
    public List<int> LotteryGroups() =>
        Fixture.Host.CallsOf("LaunchEvent").Concat(Fixture.Host.CallsOf("LaunchEvent2"))
            .Select(a => int.Parse(((string)a[0]).Split(':')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
}
