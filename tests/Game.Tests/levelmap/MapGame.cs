using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.Tests.Economy;
using Glimmerfall.Game.Tests.Framework;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Tests.LevelMap;

/// <summary>
/// A headless game that opens the level map for a saved next level: the UI root, the kit's and the map's templates, a
/// game manager with five lives, levels of known reward kinds (cash on 3, 13, 23 …, coins on 5, 15, 25 …), the
/// experiment switch on or off, and scene loads written down instead of carried out. Level files are small plain
/// boards.
/// </summary>
internal sealed class MapGame
{
    public const string Messages = """
        [ {"key": "13", "message": "Level {0}", "cn": "", "fr": ""},
          {"key": "52", "message": "Full", "cn": "", "fr": ""},
          {"key": "56", "message": "{0}{1}", "cn": "", "fr": ""},
          {"key": "59", "message": "Daily Tasks", "cn": "", "fr": ""},
          {"key": "301", "message": "Lucky Draw", "cn": "", "fr": ""} ]
        """;

    // The sprites whose identity the tests look at; the generated art itself is not needed.
    private static readonly string[] StandInSprites =
    [
        "UI/StarGold", "UI/StarGrey", "UI/Map/LevelCurrent", "UI/Map/LevelPlayed", "UI/Map/LevelLocked", "UI/Cash", "UI/Coin",
        "UI/AvatarGirl", "UI/AvatarBoy", "UI/Heart", "UI/HeartGrey",
    ];

    private const string LevelTypes = "[{\"key\":1,\"left\":1,\"interval\":10,\"cashLevelOffset\":[3],\"pointLevelOffset\":[5]}]";

    private static readonly string Rewards = Rows.Json(Rows.Row(101, day: -1, life: -1, value: 30),
        Rows.Row(201, day: -1, life: -1, ELuckyDogRewardType.Point, value: 800),
        Rows.Row(301, day: -1, life: -1, ELuckyDogRewardType.Point, value: 500, lotteryType: 2));

    public MapGame(int nextLevel, bool giftCard = true, int lives = 5, Action<MapGame>? beforeStart = null)
    {
        Services = new ServicesFixture();
        Services.Host.Answer("GetABDataByIdBridge", giftCard ? "[{\"switch\":1}]" : "[{\"switch\":0}]");
        Services.AddTable("MessageCfg", Messages);
        Services.AddTable("LuckyDogCfg", Rewards);
        Services.AddTable("LevelTypeCfg", LevelTypes);
        Services.AddTable("AudioCfg", "[]");
        Services.AddTable("DailyTaskCfg", "[]");
        World.ScreenWidth = 1080;
        World.ScreenHeight = 1920;
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        foreach (var name in StandInSprites)
        {
            World.Resources.Register(name, new Sprite(name, new PixelImage(8, 8)));
        }
        FrameworkTemplates.Register(World);
        KitTemplates.Register(World);
        LevelMapScreens.Register(World);
        FrameworkTemplates.CreateUIRoot(World);

        Hooks = KitHooks.Of(World);
        Hooks.LoadLevel = (scene, duration, _) => SceneLoads.Add($"{scene} {duration}");
        Hooks.LoadLevelFile = n => Kit.Levels.With(n, Kit.Levels.Blocks(6));
        Hooks.SetNumLives(lives);
        TesseraManager.Instance.GameConfig = new GameConfiguration { MaxLives = 5, TimeToNextLife = 1800 };
        LocalPrefsMgr.Instance.NextLevel = nextLevel;
        beforeStart?.Invoke(this);
        World.Scenes.LoadScene(LevelScene.SceneName);
        Game.Step(3);
        Scene = World.Find(LevelScene.SceneName)!.GetComponent<LevelScene>()!;
    }

    public ServicesFixture Services { get; }

    public HeadlessGame Game => Services.Game;

    public GameWorld World => Game.World;

    public KitHooks Hooks { get; }

    public LevelScene Scene { get; }

    public List<string> SceneLoads { get; } = new();

    public ScrollRect Scroll => Scene.scrollRect!;

    public RectTransform Content => Scene.scrollView!;

    /// <summary>The buttons of every piece, in piece order.</summary>
    public IEnumerable<LevelButton> Buttons => Scene.levelMaps.SelectMany(m => m.m_LevelButtons);

    /// <summary>The button carrying <paramref name="level"/> (on whichever piece shows it).</summary>
    public LevelButton Button(int level) => Buttons.Single(b => b.numLevel == level);

    /// <summary>The open (not closing) popup of <typeparamref name="T"/> on the map, or null.</summary>
    public T? OpenPopup<T>() where T : Popup
    {
        foreach (var popup in Scene.CurrentPopups)
        {
            if (popup.GetComponent<T>() is { IsClosing: false } typed)
            {
                return typed;
            }
        }
        return null;
    }

    /// <summary>Runs frames until a popup of <typeparamref name="T"/> is open, or fails.</summary>
    public T Popup<T>() where T : Popup
    {
        T? found = null;
        Assert.True(Game.StepUntil(() => (found = OpenPopup<T>()) is not null, 30), typeof(T).Name + " did not open.");
        return found!;
    }

    /// <summary>Taps the face of the button carrying <paramref name="level"/>, through the event system.</summary>
    public void TapLevel(int level)
    {
        var face = (RectTransform)Button(level).buttonImage!.Transform;
        UiSystem.Of(World).UpdateLayout();
        Game.Tap(UiSpace.LocalToScreenPoint(face, face.Rect.Center));
        Game.Step(3);
    }

    /// <summary>Moves the map so that the normalised scroll position is <paramref name="position"/> and lets it settle.</summary>
    public void ScrollTo(float position)
    {
        Scroll.StopMovement();
        Scroll.VerticalNormalizedPosition = position;
        Game.Step();
    }
}
