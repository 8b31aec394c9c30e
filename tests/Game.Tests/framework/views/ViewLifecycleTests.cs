/*
 * Checks the life of framework views from first open to destruction, together with the UI root and
 * layers that hold them. Probe views record their lifecycle calls in order, and the tests compare
 * that record with the view state, the node tree, the manager's events and the uploaded reports. A
 * view object exists as soon as it is asked for, but its state stays None until an open succeeds.
 * Closing keeps the screen object for the next open, while deleting the view destroys it.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

public sealed class ViewLifecycleTests
{
    [Fact]
    public void Init_and_OnLanguage_run_once_per_screen_object_while_OnShow_and_OnClose_pair_up()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<DialogA>();
        Assert.Equal(EViewState.None, UIMgr.GetState<DialogA>());

        view.Open();
        Assert.Equal(EViewState.Open, UIMgr.GetState<DialogA>());
        view.CloseImmediately();
        Assert.Equal(EViewState.Close, UIMgr.GetState<DialogA>());
        // The second open reuses the screen object, so only OnShow is added to the calls and
        // neither Init nor OnLanguage runs again.
        view.Open();

        Assert.Equal(["Init", "OnLanguage", "OnShow", "OnClose", "OnShow"], view.Calls);
        Assert.Equal("text 1", fx.Node("UIRoot/UICanvas/Dialog/Probe/bg/Label").GetComponent<Text>()!.Value);
        // Closing doesn't drop the view: the manager hands out the same instance until it is
        // deleted.
        Assert.Same(view, UIMgr.GetView<DialogA>());
    }

    [Fact]
    public void A_dialog_is_built_under_its_layer_with_backdrop_frame_and_blocker()
    {
        var fx = new ViewFixture();
        UIMgr.GetView<DialogA>().Open();

        var root = fx.Node("UIRoot/UICanvas/Dialog/Probe").Transform;
        Assert.Equal(3, root.ChildCount);
        // Child order is also draw order, so the backdrop lies behind the frame and the blocker
        // comes last.
        Assert.Equal(["Mask", "bg", "Blank"], Enumerable.Range(0, 3).Select(i => root.GetChild(i).Name));
        Assert.NotNull(root.GetChild(0).GameObject.GetComponent<Image>());
        Assert.NotNull(root.GetChild(2).GameObject.GetComponent<Glimmerfall.Game.Screens.UIBlank>());
    }

    [Fact]
    public void Show_before_the_first_open_only_logs()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<WelfareScreen>();

        // Show needs an earlier Open; without one it logs an error that says to use Open() and
        // leaves the calls, the state and the reports untouched.
        view.Show();

        Assert.Contains("请使用Open()", fx.Errors);
        Assert.Empty(view.Calls);
        Assert.Equal(EViewState.None, UIMgr.GetState<WelfareScreen>());
        Assert.Empty(fx.Uploads("all_interface_show"));
    }

    [Fact]
    public void A_missing_template_leaves_the_view_unopened()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<MissingPanel>();

        // Open fails softly when the template path is unknown: it logs the path and throws
        // nothing, Init never runs, and the state stays None.
        view.Open();

        Assert.Contains("View template not found: Test/Nowhere/Missing", fx.Errors);
        Assert.Empty(view.Calls);
        Assert.Equal(EViewState.None, UIMgr.GetState<MissingPanel>());
    }

    [Fact]
    public void Find_logs_missing_nodes_and_components()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<DialogA>();
        view.Open();

        Assert.Null(view.Find("bg/Nothing"));
        Assert.Null(view.Find<Canvas>("bg/Label"));
        Assert.NotNull(view.Find<Text>("bg/Label"));

        // Comparing the whole list also proves that the successful lookup of the label logged
        // nothing.
        Assert.Equal(["找不到该控件! bg/Nothing", "没有组件! <Canvas>"], fx.Errors);
    }

    [Fact]
    public void Showing_and_closing_are_reported_and_announced()
    {
        var fx = new ViewFixture();
        // Open, close, open should create the tree once, show it twice and close it once, which
        // the three lists below record separately.
        var created = new List<string>();
        var shown = new List<IView>();
        var closed = new List<IView>();
        // The handler sees the whole new tree before it is placed under its layer.
        fx.Manager.CreateHandler += obj => created.Add(obj.Transform.Find("Panel") is not null && obj.Transform.Parent is null ? obj.Name : "?");
        fx.Manager.ShowHandler += shown.Add;
        fx.Manager.CloseHandler += closed.Add;
        var view = UIMgr.GetView<WelfareScreen>();

        view.Open();
        view.Close();
        view.Open();

        Assert.Equal(["Screen"], created);
        Assert.Equal([view, view], shown);
        Assert.Equal([view], closed);
        // Reports follow each show and not the creation, so the reopened screen is reported a
        // second time.
        Assert.Equal(["WelfareScreen", "WelfareScreen"], fx.Uploads("all_interface_show"));
    }

    [Fact]
    public void Removing_an_open_view_closes_and_destroys_it_and_a_new_instance_follows()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<DialogA>();
        view.Open();

        // The view is still open here, so deleting it must run OnClose before OnDestroy.
        UIMgr.DelView<DialogA>();
        // The tree is checked only after a frame has run, by which time the destroyed node must be
        // gone.
        fx.Game.Step();

        Assert.Equal(["Init", "OnLanguage", "OnShow", "OnClose", "OnDestroy"], view.Calls);
        Assert.Equal(EViewState.None, UIMgr.GetState<DialogA>());
        // The manager must also forget the view as the last one opened on its layer, or it would
        // keep pointing at a destroyed dialog.
        Assert.Null(fx.Manager.GetLast(EViewType.Dialog));
        Assert.Null(fx.Game.Find("UIRoot/UICanvas/Dialog/Probe"));
        Assert.NotSame(view, UIMgr.GetView<DialogA>());
    }

    [Fact]
    public void Only_shown_views_that_ask_for_it_get_the_per_frame_pass()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<TickingScreen>();
        view.Open();

        // Five frames while shown and five after closing must give exactly 5 ticks; a pass that
        // ignored the state would give 10.
        fx.Game.Step(5);
        view.Close();
        fx.Game.Step(5);

        Assert.Equal(5, view.Ticks);
    }

    [Fact]
    public void The_UI_root_survives_scene_loads_and_a_second_root_removes_itself()
    {
        var fx = new ViewFixture();
        fx.World.Scenes.Register("Next", _ => new GameObject(fx.World, "Thing"));
        UIMgr.GetView<WelfareScreen>().Open();

        // Loading a scene clears the old one, so the root and the open screen survive only because
        // they live in the persistent scene.
        fx.World.Scenes.LoadScene("Next");
        fx.Game.Step();
        // The call returns the existing manager. The surplus root is counted only after another
        // frame, which gives it time to remove itself.
        var again = UI.Templates.FrameworkTemplates.CreateUIRoot(fx.World);
        fx.Game.Step();

        Assert.Same(fx.Manager, again);
        Assert.Same(fx.Manager, UIMgr.Instance);
        Assert.Equal(EViewState.Open, UIMgr.GetState<WelfareScreen>());
        Assert.Single(fx.World.Scenes.Persistent.Roots, r => r.Name == "UIRoot");
    }

    [Fact]
    public void The_layers_are_drawn_in_ascending_view_type()
    {
        var fx = new ViewFixture();
        var canvas = fx.Node("UIRoot/UICanvas").Transform;

        // Walks the enum by its numeric values, so the types from Ground to Toast must stay
        // contiguous. Each value must equal the layer's sibling index, because later siblings are
        // drawn on top.
        for (var type = EViewType.Ground; type <= EViewType.Toast; type++)
        {
            var layer = fx.Manager.GetCanvasTrans(type);
            Assert.Equal((int)type, layer.GetSiblingIndex());
            Assert.Same(canvas, layer.Parent);
            Assert.NotNull(fx.Manager.GetCanvas(type));
        }
        Assert.Same(fx.Manager.MainCanvas, fx.Manager.GetCanvas(UIMgr.GetView<WelfareScreen>()));
    }

    [Fact]
    public void The_host_bridge_opens_the_waiting_view_and_shows_toasts_through_the_framework()
    {
        var fx = new ViewFixture();
        var hooks = Game.Host.HostHooks.Of(fx.World);

        hooks.OpenWaitingView();
        // The message table is empty, so this text can't come from a lookup: the hook shows the
        // string it is given.
        hooks.ShowToastText("wait_moment");
        Assert.Equal(EViewState.Open, UIMgr.GetState<WaitingView>());
        hooks.CloseWaitingView();

        Assert.Equal(EViewState.Close, UIMgr.GetState<WaitingView>());
        Assert.Equal("wait_moment", fx.Node("UIRoot/UICanvas/Toast/Toast/Content/lb_message").GetComponent<Text>()!.Value);
        // Other parts of the game log too, so only the waiting view's own lines are compared, in
        // order.
        Assert.Equal(["WaitingView Show", "WaitingView Close"], fx.Fixture.Infos.Where(l => l.StartsWith("WaitingView", StringComparison.Ordinal)));
    }
}
