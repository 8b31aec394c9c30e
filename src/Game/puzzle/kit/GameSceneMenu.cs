using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// The game scene's settings and home buttons in the top corners, beside the level caption, on the canvas
/// "BackgroundCanvas" under the popups. The settings
/// button opens the in-level settings popup, or closes whatever popup is open, so it also closes the settings popup
/// it is drawn over.
/// </summary>
public sealed class GameSceneMenu : Behaviour
{
    /// <summary>Sorting order of the background canvas: over the board and its panels, under the popups.</summary>
    public const int BackgroundCanvasSortingOrder = 15;

    private CanvasScaler? _canvas;
    private (int, int) _fitted;

    /// <summary>The scene base that opens the popups.</summary>
    public BaseScene? Scene { get; set; }

    /// <summary>Builds the two buttons on the scene's "BackgroundCanvas" (made when the scene has none).</summary>
    public static GameSceneMenu Attach(BaseScene scene)
    {
        var world = scene.World;
        var canvas = world.Find(InGameSettingsPopup.BackgroundCanvasName)
            ?? UiFactory.CreateCanvas(world, InGameSettingsPopup.BackgroundCanvasName, BackgroundCanvasSortingOrder).GameObject;
        var menu = scene.GameObject.AddComponent<GameSceneMenu>();
        menu.Scene = scene;
        menu._canvas = canvas.GetComponent<CanvasScaler>();
        var inset = HudLayout.CornerButtonInset;
        Corner(world, canvas.Transform, InGameSettingsPopup.SettingsButtonName, "UI/IconSettings", new Vector2(1, 1), new Vector2(-inset.X, -inset.Y),
            menu.OnSettingsButtonPressed);
        Corner(world, canvas.Transform, "HomeButton", "UI/IconHome", new Vector2(0, 1), new Vector2(inset.X, -inset.Y), menu.OnHomeButtonPressed);
        return menu;
    }

    /// <summary>
    /// Closes the popup that is open, or opens the in-level settings popup when none is. Once the level is won or
    /// its win is certain the button does nothing: its way out of the level must not turn a win into a loss.
    /// </summary>
    public void OnSettingsButtonPressed()
    {
        if (Scene is null || IsLocked)
        {
            return;
        }
        if (Scene.HasOpenPopup)
        {
            Scene.CloseCurrentPopup();
            return;
        }
        Scene.OpenPopup<InGameSettingsPopup>(InGameSettingsPopup.Path);
    }

    /// <summary>The buttons share the in-level UI's scale, so they stay in its top band on any screen.</summary>
    protected override void LateUpdate()
    {
        var screen = (World.ScreenWidth, World.ScreenHeight);
        if (_canvas is not null && screen != _fitted)
        {
            _fitted = screen;
            _canvas.MatchWidthOrHeight = HudLayout.FitInsideMatch(screen.Item1, screen.Item2);
        }
    }

    /// <summary>Opens the exit popup, unless the level is won or its win is certain.</summary>
    public void OnHomeButtonPressed()
    {
        if (!IsLocked)
        {
            Scene?.OpenPopup<ExitGamePopup>(ExitGamePopup.Path);
        }
    }

    private bool IsLocked => Scene?.GetComponent<GameScene>() is { IsWinning: true };

    private static void Corner(GameWorld world, Transform canvas, string name, string icon, Vector2 anchor, Vector2 position, Action onClick)
    {
        var rect = KitUi.Rect(world, name, canvas, position, new Vector2(HudLayout.CornerButtonSize), anchor);
        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = world.Resources.Load<Engine.Rendering.Sprite>("UI/ButtonBlue");
        back.Type = ImageType.Sliced;
        KitUi.Image(world, "Icon", rect, icon, new Vector2(0, 5), new Vector2(80, 80)).RaycastTarget = false;
        KitUi.AddButton(rect.GameObject, onClick);
    }
}
