using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Kit.Templates;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Home;

/// <summary>
/// The home scene: opens the home view, whose loading panel leads to the play button. The home view lives on the
/// UI root and would outlast the scene, so leaving the scene closes it.
/// </summary>
public sealed class HomeScene : BaseScene
{
    /// <summary>The home scene.</summary>
    public const string SceneName = "HomeScene";

    /// <summary>Registers the scene with <paramref name="world"/>: the game manager, the sound managers and the scene object.</summary>
    public static void Register(GameWorld world) => world.Scenes.Register(SceneName, _ => Build(world));

    /// <inheritdoc />
    protected override void Awake() => PlatformToLoom.Instance.RebuildForFont();

    /// <inheritdoc />
    protected override void Start()
    {
        Canvas = UIMgr.Instance.GetCanvas(EViewType.SubDialog);
        UIMgr.GetView<HomeView>().Open();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (World.Singletons.Find<UIMgr>() is not null && UIMgr.GetState<HomeView>() == EViewState.Open)
        {
            UIMgr.GetView<HomeView>().Close();
        }
    }

    private static void Build(GameWorld world)
    {
        // Made here, after the first scene's device check, so a wiped store gets the switches' defaults; copies made
        // where one already lives destroy themselves.
        _ = TesseraManager.Instance;
        world.Resources.Instantiate(KitTemplates.SoundManagerPath);
        world.Resources.Instantiate(KitTemplates.BackgroundMusicPath);
        new GameObject(world, SceneName).AddComponent<HomeScene>();
    }
}
