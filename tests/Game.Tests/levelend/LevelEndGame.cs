using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Puzzle.LevelEnd;
using Glimmerfall.Game.Puzzle.LevelEnd.Templates;
using Glimmerfall.Game.Tests.Framework;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Tests.LevelEnd;

/// <summary>
/// A headless game at the end of a level: the UI root with the framework's and the level end's templates, the kit's
/// game manager with five lives, a game scene on a scene base whose puzzle host hands the win to the level end, a
/// recording host for ads, analytics and videos, and scene loads written down instead of carried out.
/// </summary>
internal sealed class LevelEndGame
{
    public const string Messages = """
        [ {"key": "13", "message": "Level {0}", "cn": "", "fr": ""},
          {"key": "19", "message": "Your score", "cn": "", "fr": ""},
          {"key": "20", "message": "Level complete!", "cn": "", "fr": ""},
          {"key": "22", "message": "Next", "cn": "", "fr": ""},
          {"key": "44", "message": "Level failed", "cn": "", "fr": ""},
          {"key": "45", "message": "Try again", "cn": "", "fr": ""},
          {"key": "56", "message": "{0}{1}", "cn": "", "fr": ""},
          {"key": "66", "message": "Claim", "cn": "", "fr": ""},
          {"key": "71", "message": "Double it", "cn": "", "fr": ""},
          {"key": "72", "message": "No, thanks", "cn": "", "fr": ""},
          {"key": "73", "message": "Get more", "cn": "", "fr": ""},
          {"key": "601", "message": "Cash reward!", "cn": "", "fr": ""},
          {"key": "602", "message": "Coin reward!", "cn": "", "fr": ""},
          {"key": "603", "message": "Double reward!", "cn": "", "fr": ""},
          {"key": "901", "message": "Progress cannot be saved", "cn": "", "fr": ""},
          {"key": "902", "message": "The game cannot write {0}: {1}.", "cn": "", "fr": ""},
          {"key": "903", "message": "OK", "cn": "", "fr": ""} ]
        """;

    // Sprites whose identity the tests look at; the generated art itself is not needed.
    private static readonly string[] StandInSprites = ["UI/StarGold", "UI/StarGrey", "Game/Block1", "Game/Block2"];

    public LevelEndGame(Level level, int nextLevel, bool giftCard = true, string rewards = "[]", string levelTypes = "[]",
        string? experiments = null, int lives = 5)
    {
        Services = new ServicesFixture();
        Services.Host.Answer("GetABDataByIdBridge", experiments ?? (giftCard ? "[{\"switch\":1}]" : "[{\"switch\":0}]"));
        Services.AddTable("MessageCfg", Messages);
        Services.AddTable("LuckyDogCfg", rewards);
        Services.AddTable("LevelTypeCfg", levelTypes);
        Services.AddTable("AudioCfg", "[]");
        World.ScreenWidth = 1080;
        World.ScreenHeight = 1920;
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        foreach (var name in StandInSprites)
        {
            World.Resources.Register(name, new Sprite(name, new PixelImage(8, 8)));
        }
        FrameworkTemplates.Register(World);
        KitTemplates.Register(World);
        LevelEndTemplates.Register(World);
        FrameworkTemplates.CreateUIRoot(World);

        Hooks = KitHooks.Of(World);
        Hooks.LoadLevel = (scene, duration, _) => SceneLoads.Add($"{scene} {duration}");
        Hooks.SetNumLives(lives);
        TesseraManager.Instance.GameConfig = new GameConfiguration { MaxLives = 5, TimeToNextLife = 1800, DefaultTileScore = 10 };
        LevelEndHooks.Of(World).CountStars = CountedStars.Add;
        LevelEndFlow.Install(World);

        PuzzleHost = new EndingHost { LevelSource = _ => level, LastSelectedLevel = level.Id, NextLevel = nextLevel };
        World.Singletons.Set<IPuzzleHost>(PuzzleHost);
        Scene = GameScene.Create(World, withScreen: false);
        SceneBase = Scene.GameObject.AddComponent<BaseScene>();
        Game.Step();
    }

    public ServicesFixture Services { get; }

    public HeadlessGame Game => Services.Game;

    public GameWorld World => Game.World;

    public KitHooks Hooks { get; }

    public HeadlessPuzzleHost PuzzleHost { get; }

    public GameScene Scene { get; }

    public BaseScene SceneBase { get; }

    public List<string> SceneLoads { get; } = new();

    public List<int> CountedStars { get; } = new();

    /// <summary>Ends the level with <paramref name="score"/>: every goal is met, the win is decided and its delay runs out.</summary>
    public void Win(int score)
    {
        Scene.GameState.Score = score;
        Scene.CheckEndGame();
        Assert.True(Scene.Won);
        Game.StepSeconds(GameScene.EndGamePopupDelay + 0.05);
    }

    /// <summary>Runs frames until a popup of <typeparamref name="T"/> has opened, lets it start, and returns it.</summary>
    public T Popup<T>() where T : Popup
    {
        T? found = null;
        Assert.True(Game.StepUntil(() => (found = OpenPopup<T>()) is not null, 30), typeof(T).Name + " did not open.");
        Game.Step(2);
        return found!;
    }

    /// <summary>The open (not closing) popup of <typeparamref name="T"/> of the game scene, or null.</summary>
    public T? OpenPopup<T>() where T : Popup
    {
        foreach (var popup in SceneBase.CurrentPopups)
        {
            if (popup.GetComponent<T>() is { IsClosing: false } typed)
            {
                return typed;
            }
        }
        return null;
    }

    /// <summary>The analytics events that reached the host, as "code entrance tab remark".</summary>
    public List<string> Uploads(string prefix = "zest_level") =>
        Services.Host.CallsOf("Upload103Bridge").Select(a => $"{a[0]} {a[2]} {a[3]} {a[4]}")
            .Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>The interstitials asked for, as "totallevel entrance".</summary>
    public List<string> Ads => Services.Host.CallsOf("PlayAdsBridge").Select(a => $"{a[0]} {a[1]}").ToList();

    public void Seconds(double seconds) => Game.StepSeconds(seconds);

    public void Tap(string path) => Game.TapNode(path);

    public Text TextAt(string path) => (Game.Find(path) ?? throw new InvalidOperationException("No node at " + path)).GetComponent<Text>()!;

    /// <summary>A puzzle host whose win goes to the level end and whose analytics reach the host application.</summary>
    private sealed class EndingHost : HeadlessPuzzleHost
    {
        public override void Upload(string operationCode, string entrance, string tab, string remark) =>
            Utils.Upload(operationCode, entrance, tab, remark);

        public override void SaveWin(GameScene scene, bool firstPass)
        {
            base.SaveWin(scene, firstPass);
            KitHooks.Of(scene.World).SaveWin(scene, firstPass);
        }

        public override void TryOpenRewardPopup(GameScene scene) => KitHooks.Of(scene.World).TryOpenRewardPopup(scene);
    }
}
