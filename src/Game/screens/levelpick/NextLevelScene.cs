using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.UI;

namespace Glimmerfall.Game.Screens.LevelPick;

/// <summary>
/// What the player reaches when leaving a level, until the scrolling level map exists: the "LevelScene" shows the
/// level start popup of the player's next level (the popup a map button would open), with a Play button behind it
/// to open it again after it was closed.
/// </summary>
public static class NextLevelScene
{
    /// <summary>The scene name the level popups lead to.</summary>
    public const string Name = "LevelScene";

    /// <summary>Registers the scene with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world) => world.Scenes.Register(Name, _ => Build(world));

    private static void Build(GameWorld world)
    {
        new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        if (UiSystem.Of(world).CurrentEventSystem is null)
        {
            UiFactory.CreateEventSystem(world);
        }
        var canvas = UiFactory.CreateCanvas(world, "LevelPickCanvas", sortingOrder: 0, match: 0.5f);
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Image(world, "Background", canvas.Transform, "UI/BackgroundHome", centre, Vector2.Zero, new Vector2(1080, 1920));

        var level = Math.Max(1, LocalPrefsMgr.Instance.NextLevel);
        var play = UiBuilder.Button(world, "PlayButton", canvas.Transform, "Green",
            "Level " + level.ToString(CultureInfo.InvariantCulture), centre, new Vector2(0, -300), new Vector2(560, 150));
        var scene = canvas.GameObject.AddComponent<BaseScene>();
        var opener = canvas.GameObject.AddComponent<StartPopupOpener>();
        opener.Scene = scene;
        opener.Level = level;
        play.OnClick.AddListener(opener.Open);
    }

    /// <summary>Opens the start popup of the level once the scene has started, and again on request.</summary>
    private sealed class StartPopupOpener : Behaviour
    {
        public BaseScene? Scene { get; set; }

        public int Level { get; set; }

        public void Open()
        {
            if (Scene is null || Scene.HasOpenPopup)
            {
                return;
            }
            TesseraManager.Instance.LastSelectedLevel = Level;
            Scene.OpenPopup<StartGamePopup>(StartGamePopup.Path, popup => popup.LoadLevelData(Level));
        }

        protected override void Start() => Open();
    }
}
