using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// The game scene's settings and home buttons at the screen's edges under the top panel, on the canvas
/// "BackgroundCanvas" under the popups. The settings
/// button opens the in-level settings popup, or closes whatever popup is open, so it also closes the settings popup
/// it is drawn over.
/// </summary>
public sealed class GameSceneMenu : Behaviour
{
    /// <summary>Sorting order of the background canvas: over the board and its panels, under the popups.</summary>
    public const int BackgroundCanvasSortingOrder = 15;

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
        Corner(world, canvas.Transform, InGameSettingsPopup.SettingsButtonName, "UI/IconSettings", new Vector2(1, 1), new Vector2(-75, -445),
            menu.OnSettingsButtonPressed);
        Corner(world, canvas.Transform, "HomeButton", "UI/IconHome", new Vector2(0, 1), new Vector2(75, -445), menu.OnHomeButtonPressed);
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
        var rect = KitUi.Rect(world, name, canvas, position, new Vector2(124, 124), anchor);
        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = world.Resources.Load<Engine.Rendering.Sprite>("UI/ButtonBlue");
        back.Type = ImageType.Sliced;
        KitUi.Image(world, "Icon", rect, icon, new Vector2(0, 5), new Vector2(80, 80)).RaycastTarget = false;
        KitUi.AddButton(rect.GameObject, onClick);
    }
}
