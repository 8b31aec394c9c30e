using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Kit;

/// <summary>
/// A headless world with the kit's templates, a game manager on a known configuration and a scene base named
/// "LevelScene" with its event system; rewarded videos answer from <see cref="VideoAnswers"/> and scene loads are
/// written down instead of carried out.
/// </summary>
internal sealed class KitGame
{
    // The sprites whose identity the tests look at; the generated art itself is not needed.
    private static readonly string[] StandInSprites =
    [
        "UI/Heart", "UI/HeartGrey", "UI/StarGold", "UI/StarGrey", "UI/ButtonGreen", "UI/ButtonDisabled", "UI/PlusBadge",
        "UI/IconSoundOn", "UI/IconSoundOff", "UI/IconMusicOn", "UI/IconMusicOff", "UI/Coin", "Game/Block1", "Game/Ice", "video_icon",
    ];

    public KitGame(MemoryKeyValueStore? store = null, DateTime? localStart = null, GameConfiguration? config = null, int lives = 5)
    {
        Services = new ServicesFixture(store: store, localStart: localStart);
        Config = config ?? new GameConfiguration { MaxLives = 5, TimeToNextLife = 1800, LivesRefillCost = 200 };
        Hooks = KitHooks.Of(World);
        Hooks.WatchVideo = (callback, tab) =>
        {
            VideoTabs.Add(tab);
            if (VideoAnswers.Count > 0)
            {
                callback(VideoAnswers.Dequeue());
            }
        };
        Hooks.LoadLevel = (scene, duration, _) => SceneLoads.Add($"{scene} {duration}");
        foreach (var name in StandInSprites)
        {
            World.Resources.Register(name, new Sprite(name, new PixelImage(8, 8)));
        }
        KitTemplates.Register(World);
        if (store is null)
        {
            Hooks.SetNumLives(lives);
        }
        Manager = TesseraManager.Instance;
        Manager.GameConfig = Config;
        UiFactory.CreateEventSystem(World);
        Scene = new GameObject(World, "LevelScene").AddComponent<BaseScene>();
        Game.Step();
    }

    public ServicesFixture Services { get; }

    public HeadlessGame Game => Services.Game;

    public GameWorld World => Game.World;

    public GameConfiguration Config { get; }

    public KitHooks Hooks { get; }

    public TesseraManager Manager { get; }

    public BaseScene Scene { get; }

    public Queue<bool> VideoAnswers { get; } = new();

    public List<string> VideoTabs { get; } = new();

    public List<string> SceneLoads { get; } = new();

    public LivesSystem Lives => Manager.LivesSystem;

    /// <summary>Opens a popup and runs frames until it has started.</summary>
    public T Open<T>(string path, Action<T>? onOpened = null) where T : Popup
    {
        T? opened = null;
        Scene.OpenPopup<T>(path, p =>
        {
            opened = p;
            onOpened?.Invoke(p);
        });
        Assert.True(Game.StepUntil(() => opened is not null, 10), $"{path} did not open.");
        Game.Step(2);
        return opened!;
    }

    /// <summary>The analytics events sent, as "code entrance".</summary>
    public IEnumerable<string> Uploads =>
        Services.Host.CallsOf("Upload103Bridge").Select(a => $"{a[0]} {a[2]}");
}
