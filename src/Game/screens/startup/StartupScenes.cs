using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Screens.Home;
using Glimmerfall.Game.Screens.Settings;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Screens.Startup;

/// <summary>
/// The scenes of the way in, first scene → "Splash" → "HomeScene", and the templates of the home view and the
/// settings popup. The first scene holds the objects that live for the whole run: the UI root with its manager
/// and the receiver of the host's messages.
/// </summary>
public static class StartupScenes
{
    /// <summary>Registers the three scenes and the screens' templates with <paramref name="world"/> (the framework's templates first).</summary>
    public static void Register(GameWorld world)
    {
        world.Resources.RegisterTemplate(HomeView.TemplatePath, HomeViewTemplate.Build);
        world.Resources.RegisterTemplate(SettingsPopup.Path, SettingsPopupTemplate.Build);
        world.Scenes.Register(InitMgr.SceneName, _ => BuildInit(world));
        world.Scenes.Register(SplashMgr.SceneName, _ => BuildSplash(world));
        HomeScene.Register(world);
    }

    private static void BuildInit(GameWorld world)
    {
        if (world.Singletons.Find<UIMgr>() is null)
        {
            FrameworkTemplates.CreateUIRoot(world);
        }
        if (world.Singletons.Find<PlatformToLoom>() is null)
        {
            PlatformToLoom.Create(world);
        }
        new GameObject(world, nameof(InitMgr)).AddComponent<InitMgr>();
    }

    private static void BuildSplash(GameWorld world)
    {
        var canvas = Engine.UI.UiFactory.CreateCanvas(world, "SplashCanvas");
        HomeLook.Background(world, canvas.Transform);
        HomeLook.Decor(world, canvas.Transform);
        var tagline = HomeLook.Logo(world, canvas.Transform);
        canvas.GameObject.AddComponent<SplashMgr>().Tagline = tagline;
    }
}
