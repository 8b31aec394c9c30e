using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Screens.Map.Templates;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// Puts the level map into a world: the "LevelScene" scene, the top bar's and the avatar's templates, the close of the
/// top bar when a level starts, the daily tasks' way to the next level's start popup, and the settings' redraw of the
/// avatar and fresh start of the map after a progress reset.
/// </summary>
public static class LevelMapScreens
{
    /// <summary>Seconds of the fade that starts the map again after a progress reset.</summary>
    public const float ResetFadeSeconds = 1f;

    /// <summary>Registers the map with <paramref name="world"/> (the kit's and the framework's templates are registered separately).</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(LevelScene.SceneName, _ => LevelSceneBuilder.Build(world));
        world.Resources.RegisterTemplate(LevelView.TemplatePath, LevelViewTemplate.Build);
        world.Resources.RegisterTemplate(LevelSceneBuilder.AvatarTemplatePath, AvatarTemplate.Build);
        DailyTaskHooks.Of(world).OpenNextLevelStart = () => ShowingMap(world)?.TryOpenStartGamePopupWithNextLevel(false);
        ScreenHooks.Of(world).RefreshAvatarImage = () => ShowingMap(world)?.Avatar?.RefreshAvatarImage();
        ScreenHooks.Of(world).ShowProgressReset = () =>
        {
            if (ShowingMap(world) is not null)
            {
                KitHooks.Of(world).LoadLevel(LevelScene.SceneName, ResetFadeSeconds, Color.Black);
            }
        };
        var hooks = KitHooks.Of(world);
        var previous = hooks.GameSceneStarted;
        hooks.GameSceneStarted = scene =>
        {
            previous(scene);
            if (scene.World.Singletons.Find<UIMgr>() is not null && UIMgr.GetState<LevelView>() == EViewState.Open)
            {
                UIMgr.GetView<LevelView>().Close();
            }
        };
    }

    /// <summary>The level map on screen, if it is.</summary>
    public static LevelScene? ShowingMap(GameWorld world) => world.Find(LevelScene.SceneName)?.GetComponent<LevelScene>();
}
