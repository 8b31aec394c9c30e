using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Screens.Map.Templates;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>Puts the level map into a world: the "LevelScene" scene, the top bar's and the avatar's templates, and the close of the top bar when a level starts.</summary>
public static class LevelMapScreens
{
    /// <summary>Registers the map with <paramref name="world"/> (the kit's and the framework's templates are registered separately).</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(LevelScene.SceneName, _ => LevelSceneBuilder.Build(world));
        world.Resources.RegisterTemplate(LevelView.TemplatePath, LevelViewTemplate.Build);
        world.Resources.RegisterTemplate(LevelSceneBuilder.AvatarTemplatePath, AvatarTemplate.Build);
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
}
