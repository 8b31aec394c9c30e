using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.DailyTasks;
using Glimmerfall.Game.Economy.DailyTasks.Templates;
using Glimmerfall.Game.Economy.Welfare.Templates;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.Puzzle.LevelEnd;
using Glimmerfall.Game.Puzzle.LevelEnd.Templates;
using Glimmerfall.Game.Screens.Guide;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Screens.Startup;

/// <summary>
/// Everything the running game is made of, registered in one world: the templates of the framework, the kit, the
/// level end, the daily tasks, the welfare centre and the screens, every scene of the journey (the first scene,
/// "Splash", "HomeScene", "LevelScene", "GameScene"), the first-play guide, the kit's level host and level-end flow,
/// and the daily tasks' counting. The game's sprites and sounds come first.
/// </summary>
public static class GameScenes
{
    /// <summary>Registers the game in <paramref name="world"/>; <see cref="InitMgr.SceneName"/> is the scene to load first.</summary>
    public static void Install(GameWorld world)
    {
        FrameworkTemplates.Register(world);
        KitTemplates.Register(world);
        LevelEndTemplates.Register(world);
        DailyTaskTemplates.Register(world);
        WalfareTemplates.Register(world);
        StartupScenes.Register(world);
        GameScene.Register(world);
        LevelMapScreens.Register(world);
        GuideScreens.Register(world);
        KitPuzzleHost.Install(world);
        LevelEndFlow.Install(world);
        DailyTaskCounts.Install(world);
    }

    /// <summary>
    /// Opens level <paramref name="level"/> straight away (the development shortcut, benchmarks): the way in is
    /// skipped, so the objects the first scene and the splash would make are made here.
    /// </summary>
    public static void OpenLevelDirectly(GameWorld world, int level)
    {
        FrameworkTemplates.CreateUIRoot(world);
        PlatformToLoom.Create(world);
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        TesseraManager.Instance.LastSelectedLevel = level;
        world.Scenes.LoadScene(GameScene.SceneName);
    }
}
