using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.Welfare;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Demo;

/// <summary>
/// Opens the daily task screen or the welfare centre on their own, once the network time is known, with the player's saved
/// state: a way to look at them (and take their pictures) before the home screen leads there.
/// </summary>
public static class DailyLoopDemoScene
{
    /// <summary>The scene that opens the daily task screen.</summary>
    public const string DailyName = "DailyTasksDemo";

    /// <summary>The scene that opens the welfare centre.</summary>
    public const string WelfareName = "WelfareDemo";

    /// <summary>Registers both scenes; the host and the templates must be installed first.</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(DailyName, _ => Build(world, () => UIMgr.GetView<DailyTaskDialog>().Open()));
        world.Scenes.Register(WelfareName, _ => Build(world, () => UIMgr.GetView<WalfareCenter>().Open()));
    }

    private static void Build(GameWorld world, Action open)
    {
        if (world.Find(UIRootNames.Root) is null)
        {
            FrameworkTemplates.CreateUIRoot(world);
        }
        if (world.Find(PlatformToLoom.ObjectName) is null)
        {
            PlatformToLoom.Create(world);
        }
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.3f, 0.45f, 0.9f);
        // The screens count on the game clock, as they do once the home screen has fetched the network time.
        GameControl.Instance.SyncNetWorkTime(_ => open());
    }
}
