using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Screens.Guide;
using Glimmerfall.Game.Tests.Framework;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Tests.Guide;

/// <summary>
/// A headless game that starts a shipped level in the game scene on the kit, with the shipped configuration, the UI
/// root and the guide installed, and the saved next level given; it runs until the goals popup has closed.
/// </summary>
internal sealed class GuideGame
{
    private const string Messages = """
        [ {"key": "68", "message": "tip 68", "cn": "", "fr": ""}, {"key": "69", "message": "tip 69", "cn": "", "fr": ""},
          {"key": "74", "message": "tip 74", "cn": "", "fr": ""}, {"key": "75", "message": "tip 75", "cn": "", "fr": ""},
          {"key": "76", "message": "tip 76", "cn": "", "fr": ""}, {"key": "77", "message": "tip 77", "cn": "", "fr": ""},
          {"key": "78", "message": "tip 78", "cn": "", "fr": ""}, {"key": "79", "message": "tip 79", "cn": "", "fr": ""},
          {"key": "80", "message": "tip 80", "cn": "", "fr": ""}, {"key": "81", "message": "tip 81", "cn": "", "fr": ""},
          {"key": "82", "message": "tip 82", "cn": "", "fr": ""}, {"key": "83", "message": "tip 83", "cn": "", "fr": ""},
          {"key": "84", "message": "tip 84", "cn": "", "fr": ""}, {"key": "401", "message": "Got it!", "cn": "", "fr": ""} ]
        """;

    public GuideGame(int level, int nextLevel, bool giftCard = false)
    {
        Services = new ServicesFixture();
        Services.Host.Answer("GetABDataByIdBridge", giftCard ? "[{\"switch\":1}]" : "[{\"switch\":0}]");
        Services.AddTable("MessageCfg", Messages);
        Services.AddTable("AudioCfg", "[]");
        World.ScreenWidth = 1080;
        World.ScreenHeight = 1920;
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        World.Resources.Register("Game/Block1", new Sprite("Game/Block1", new PixelImage(128, 128)));
        FrameworkTemplates.Register(World);
        KitTemplates.Register(World);
        GuideScreens.Register(World);
        FrameworkTemplates.CreateUIRoot(World);
        KitHooks.Of(World).SetNumLives(5);
        TesseraManager.Instance.GameConfig = FileUtils.LoadJsonFile<GameConfiguration>(new PuzzleJsonSerializer(), "game_configuration");
        TesseraManager.Instance.LastSelectedLevel = level;
        LocalPrefsMgr.Instance.NextLevel = nextLevel;
        KitPuzzleHost.Install(World);
        GameScene.Register(World);
        World.Scenes.LoadScene(GameScene.SceneName);
        Game.Step(3);
        Scene = World.Find(GameScene.SceneName)!.GetComponent<GameScene>()!;
        Assert.True(Game.StepUntil(() => Scene.GameStarted, 400), "play did not start");
        GoalsPopupShownWhenPlayBegan = GoalsPopupShows;
        GuideOpenWhenPlayBegan = IsOpen;
        WaitForGoalsPopupToGo();
    }

    /// <summary>Whether the goals popup was still on screen (closing) in the frame play began.</summary>
    public bool GoalsPopupShownWhenPlayBegan { get; }

    /// <summary>Whether the guide was open in the frame play began.</summary>
    public bool GuideOpenWhenPlayBegan { get; }

    /// <summary>Whether the level's goals popup is on screen, its close animation included.</summary>
    public bool GoalsPopupShows => World.Find("LevelGoalsPopup") is not null;

    /// <summary>Steps until the goals popup has gone, noting whether the guide was ever open while it showed.</summary>
    public void WaitForGoalsPopupToGo()
    {
        Assert.True(Game.StepUntil(() =>
        {
            GuideOpenOverGoalsPopup |= IsOpen && GoalsPopupShows;
            return !GoalsPopupShows;
        }, 200), "the goals popup stayed");
        Game.Step(2);
    }

    /// <summary>Whether the guide was seen open in a frame where the goals popup still showed.</summary>
    public bool GuideOpenOverGoalsPopup { get; private set; }

    public ServicesFixture Services { get; }

    public HeadlessGame Game => Services.Game;

    public GameWorld World => Game.World;

    public GameScene Scene { get; }

    public GuideView View => UIMgr.GetView<GuideView>();

    public bool IsOpen => UIMgr.GetState<GuideView>() == EViewState.Open;

    public GameStep Highlighter => Scene.GetComponent<GameStep>()!;

    /// <summary>The tip shown by the open step.</summary>
    public string Tip => Game.Find($"UIRoot/UICanvas/Guide/GuideView/step{View.CurrentStep}/Tips/Text")!.GetComponent<Text>()!.Value;

    /// <summary>Taps the open step's button through the event system and lets the board move.</summary>
    public void TapButton()
    {
        Game.TapNode($"UIRoot/UICanvas/Guide/GuideView/step{View.CurrentStep}/Button");
        Game.Step(2);
    }

    /// <summary>The screen point at the centre of board cell <paramref name="cell"/>.</summary>
    public Vector2 CellOnScreen(int cell) => Camera.MainOf(World)!.WorldToScreenPoint(Scene.View.TilePositions[cell]);

    /// <summary>The tiles of the board, as their names.</summary>
    public string[] Tiles() => Enumerable.Range(0, Scene.Board.CellCount).Select(c => Scene.Board.GetTile(c)?.Name ?? "").ToArray();
}
