/*
 * Builds a full-screen menu whose six buttons open the cash and coin claim dialogs or start the
 * version check. Register stores a builder under the scene's name, and Build first makes the UI
 * root and the PlatformToLoom object if they are missing, then the camera, the canvas and the
 * buttons. The claim buttons hand the dialogs draw functions rather than drawn rewards, and those
 * functions go through GameControl.RequestLevelReward.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Economy.Claims;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.UI;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Demo;

/// <summary>
/// Opens the reward claim dialogs (cash and coins, with and without the double offer) and the version check from
/// buttons, drawing real rewards from the reward tables into the player's saved state: a way to look at the dialogs
/// before the level end or the home screen lead there.
/// </summary>
public static class DialogsDemoScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "DialogsDemo";

    /// <summary>Registers the scene; the host and the templates must be installed first.</summary>
    public static void Register(GameWorld world) => world.Scenes.Register(Name, _ => Build(world));

    private static void Build(GameWorld world)
    {
        // Looked up by name first, so a root that already exists in the world is reused and not
        // doubled; the next check does the same for PlatformToLoom.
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
        var canvas = UiFactory.CreateCanvas(world, "DialogsCanvas", sortingOrder: -5, match: 0.5f);
        var root = canvas.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Image(world, "Backdrop", root, "UI/BackgroundHome", centre, Vector2.Zero, new Vector2(1080, 1920));
        var ribbon = UiBuilder.Image(world, "Ribbon", root, "UI/HeaderRibbon", new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(900, 170), sliced: true);
        UiBuilder.Text(world, "Title", ribbon.Transform, "Dialogs 对话框", 64, centre, new Vector2(0, 10), new Vector2(860, 120), Color.White);

        // Buttons step down by 180 from 480 to -420; at 140 high that leaves a gap of 40 between
        // neighbours.
        AddButton(world, root, "CashButton", "Red", "Cash", 480, () => OpenCash(doubled: false));
        AddButton(world, root, "CashDoubleButton", "Orange", "Cash x2", 300, () => OpenCash(doubled: true));
        AddButton(world, root, "CoinsButton", "Green", "Coins", 120, () => OpenCoins(doubled: false));
        AddButton(world, root, "CoinsDoubleButton", "Blue", "Coins x2", -60, () => OpenCoins(doubled: true));
        // The only claim opened with bLevelClaim false; it otherwise equals the doubled cash
        // button.
        AddButton(world, root, "TaskCashButton", "Orange", "Task cash x2", -240, () =>
            UIMgr.GetView<CashClaimDialog>().Open(DrawCash, DrawCash, null, bLevelClaim: false));
        AddButton(world, root, "VersionButton", "Green", "Version", -420, () => GameControl.Instance.CheckingVersion(null));
    }

    /// <summary>
    /// Passing null as the second draw function leaves out the double offer. With doubled true, the
    /// same DrawCash serves both draws, so the two amounts come from separate requests.
    /// </summary>
    private static void OpenCash(bool doubled) =>
        UIMgr.GetView<CashClaimDialog>().Open(DrawCash, doubled ? DrawCash : null, null, bLevelClaim: true);

    private static void OpenCoins(bool doubled) =>
        UIMgr.GetView<PointClaimDialog>().Open(DrawCoins, doubled ? DrawCoins : null, null, bLevelClaim: true);

    /// <summary>
    /// A null row is possible and is passed on to the dialog as it is; the request's own callback
    /// is not used here.
    /// </summary>
    private static LuckyDogCfg? DrawCash() => GameControl.Instance.RequestLevelReward(ELevelType.Cash, null);

    private static LuckyDogCfg? DrawCoins() => GameControl.Instance.RequestLevelReward(ELevelType.Point, null);

    private static void AddButton(GameWorld world, Transform parent, string name, string colour, string label, float y, Action onClick)
    {
        var button = UiBuilder.Button(world, name, parent, colour, label, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(600, 140));
        button.OnClick.AddListener(onClick);
    }
}
