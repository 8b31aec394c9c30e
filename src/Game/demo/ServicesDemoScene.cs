/*
 * Builds a panel of buttons that call the game's services directly, with a status line for results
 * and a balance line on top. Build prepares the UI root and the PlatformToLoom object if they are
 * absent, then lays out the panel; the button handlers capture the status text and write to it,
 * some at once and some when a callback answers. The balance line is independent of the buttons: a
 * BalanceLabel on its object polls GameModel, so a changed balance shows up whichever service
 * caused it.
 */
using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Game.Demo;

/// <summary>
/// A debug screen of the game's services: show a toast, open and close a dialog, watch a rewarded video through the
/// host, draw a level reward and sync the balances with the host — each a button, with the balances shown live.
/// </summary>
public static class ServicesDemoScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "ServicesDemo";

    /// <summary>Registers the scene; the host and the framework templates must be installed first.</summary>
    public static void Register(GameWorld world) => world.Scenes.Register(Name, _ => Build(world));

    private static void Build(GameWorld world)
    {
        // Created only when the lookup by name finds none, so a root made earlier stays the single
        // one; PlatformToLoom is treated alike.
        if (world.Find(UIRootNames.Root) is null)
        {
            FrameworkTemplates.CreateUIRoot(world);
        }
        if (world.Find(PlatformToLoom.ObjectName) is null)
        {
            PlatformToLoom.Create(world);
        }
        AppFace.AssembleAppFace(AppFaceMgr.Instance);

        var background = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        background.BackgroundColor = new Color(0.3f, 0.45f, 0.9f);
        var canvas = UiFactory.CreateCanvas(world, "ServicesCanvas", sortingOrder: -5, match: 0.5f);
        var root = canvas.Transform;
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Image(world, "Backdrop", root, "UI/BackgroundHome", centre, Vector2.Zero, new Vector2(1080, 1920));
        var ribbon = UiBuilder.Image(world, "Ribbon", root, "UI/HeaderRibbon", new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(900, 170), sliced: true);
        UiBuilder.Text(world, "Title", ribbon.Transform, "Services 服务", 64, centre, new Vector2(0, 10), new Vector2(860, 120), Color.White);
        var panel = UiBuilder.Image(world, "Panel", root, "UI/PopupPanel", centre, new Vector2(0, -60), new Vector2(900, 1300), sliced: true);
        // Starts empty; the BalanceLabel added below fills it on its first Update.
        var balances = UiBuilder.Text(world, "Balances", panel.Transform, "", 52, centre, new Vector2(0, 520), new Vector2(820, 120), new Color(0.35f, 0.2f, 0.12f));
        var status = UiBuilder.Text(world, "Status", panel.Transform, "", 40, centre, new Vector2(0, -540), new Vector2(820, 100), new Color(0.45f, 0.3f, 0.2f));
        var refresher = balances.GameObject.AddComponent<BalanceLabel>();
        // Set after the component is added, which is why BalanceLabel tolerates a null Label.
        refresher.Label = balances;

        AddButton(world, panel.Transform, "ToastButton", "Green", "Toast", 360, () =>
            UIMgr.GetView<Toast>().OpenMsg("Hello from the toast! 你好"));
        // The status changes only when the dialog reports back: true for retry, false for closed.
        AddButton(world, panel.Transform, "DialogButton", "Blue", "Dialog", 200, () =>
            UIMgr.GetView<RetryDialog>().Open(ok => status.Value = ok ? "Dialog: retry" : "Dialog: closed", force: false));
        AddButton(world, panel.Transform, "VideoButton", "Orange", "Video", 40, () =>
            GameControl.Instance.WatchVideo(ok => status.Value = ok ? "Video watched: reward granted" : "Video closed early", "items"));
        AddButton(world, panel.Transform, "DrawButton", "Red", "Draw cash", -120, () =>
        {
            // Status has two writers here: this callback and the assignment after the call. A
            // callback that runs later replaces the drawn amount with the answer code, while one
            // that runs inside the call is overwritten by the line below.
            var row = GameControl.Instance.RequestLevelReward(ELevelType.Cash, (drawn, code) =>
                status.Value = "Lottery answered " + code.ToString(CultureInfo.InvariantCulture));
            // A null row means nothing was drawn. Otherwise the amount is shown with two decimals
            // and a dot whatever the system culture, so 0.3 reads 0.30元.
            status.Value = row is null ? "No reward left to draw" : "Drew " + row.CashValue.ToString("F2", CultureInfo.InvariantCulture) + "元";
        });
        AddButton(world, panel.Transform, "SyncButton", "Green", "Sync", -280, () =>
        {
            GameControl.Instance.SyncCoinAndCash();
            // Reports only that the request was made; new balances, once in GameModel, reach the
            // screen through BalanceLabel.
            status.Value = "Balances asked from the host";
        });
    }

    private static void AddButton(GameWorld world, Transform parent, string name, string colour, string label, float y, Action onClick)
    {
        var button = UiBuilder.Button(world, name, parent, colour, label, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(560, 130));
        button.OnClick.AddListener(onClick);
    }

    /// <summary>Shows the coin and cash balances, re-texting only when they change.</summary>
    private sealed class BalanceLabel : Behaviour
    {
        /// <summary>
        /// Starting at -1 makes the first Update differ from balances of zero, so the text is
        /// written even for a new player.
        /// </summary>
        private int _coins = -1;
        private float _cash = -1;

        public Text? Label { get; set; }

        protected override void Update()
        {
            var model = GameModel.Instance;
            // Exact float comparison is enough, as _cash is a plain copy of the model's last value
            // and not a computed one. Either balance changing rewrites the whole line.
            if (Label is null || (model.NumCoins == _coins && model.CashValue == _cash))
            {
                return;
            }
            _coins = model.NumCoins;
            _cash = model.CashValue;
            // For 12 coins and 3.5 cash the line reads "现金豆 12   3.50元".
            Label.Value = "现金豆 " + _coins.ToString(CultureInfo.InvariantCulture) + "   " + _cash.ToString("F2", CultureInfo.InvariantCulture) + "元";
        }
    }
}
