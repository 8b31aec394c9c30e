using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Screens.Guide.Templates;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Guide;

/// <summary>
/// Puts the first-play guide into a world: the guide view's template, and the game scene's hooks: each level's scene
/// gets its highlighter (hidden) when it starts, the guide opens when the goals popup of the saved next level closes,
/// and board taps wait while it is open.
/// </summary>
public static class GuideScreens
{
    /// <summary>Registers the guide with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world)
    {
        GuideTemplates.Register(world);
        var hooks = KitHooks.Of(world);
        var started = hooks.GameSceneStarted;
        hooks.GameSceneStarted = scene =>
        {
            started(scene);
            StepOf(scene).HideStep();
        };
        hooks.OpenGuide = static scene =>
        {
            if (HasFramework(scene.World))
            {
                UIMgr.GetView<GuideView>().Open(StepOf(scene));
            }
        };
        hooks.IsGuideOpen = () => HasFramework(world) && UIMgr.GetState<GuideView>() == EViewState.Open;
    }

    /// <summary>The highlighter of <paramref name="scene"/>, made on first use.</summary>
    public static GameStep StepOf(GameScene scene) => scene.GetComponent<GameStep>() ?? GuideTemplates.BuildGameStep(scene);

    private static bool HasFramework(GameWorld world) => world.Singletons.Find<UIMgr>() is not null;
}
