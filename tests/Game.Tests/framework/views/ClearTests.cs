/*
 * Tests that UIMgr's Clear drops the open views except the one passed to it, and that input still
 * works afterwards. A cleared view ends in state None, unlike a closed one, which ends in Close.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

public sealed class ClearTests
{
    [Fact]
    public void Clearing_removes_every_view_but_the_kept_ones_and_renews_input_on_every_layer()
    {
        var fx = new ViewFixture();
        var kept = UIMgr.GetView<WelfareScreen>();
        kept.Open();
        UIMgr.GetView<DialogA>().Open();
        var answers = new List<bool>();
        UIMgr.GetView<RetryDialog>().Open(answers.Add, force: false);

        fx.Manager.Clear(kept);
        fx.Game.Step(2);

        Assert.Equal(EViewState.Open, UIMgr.GetState<WelfareScreen>());
        Assert.Equal(EViewState.None, UIMgr.GetState<DialogA>());
        Assert.Equal(EViewState.None, UIMgr.GetState<RetryDialog>());
        // Clearing answers a waiting retry request with false, so its caller is not left without a
        // reply.
        Assert.Equal([false], answers);
        // The loop relies on the layers being consecutive enum values from Ground to Toast.
        // Exactly one raycaster per layer shows that renewing neither lost it nor added a second.
        for (var type = EViewType.Ground; type <= EViewType.Toast; type++)
        {
            var raycasters = new List<GraphicRaycaster>();
            fx.Manager.GetCanvasTrans(type).GameObject.GetComponents(raycasters);
            Assert.Single(raycasters);
        }
        Assert.NotNull(UiSystem.Of(fx.World).CurrentEventSystem);

        // Input works again: a tap reaches a button of a new dialog.
        var answered = new List<bool>();
        UIMgr.GetView<RetryDialog>().Open(answered.Add, force: false);
        // The pop-in must finish before the tap, and the closing animation before the answer
        // arrives.
        fx.Seconds(0.4);
        fx.Game.TapNode("UIRoot/UICanvas/Other/TipsPopup/bg/RetryBtn");
        fx.Seconds(0.3);
        Assert.Equal([true], answered);
    }
}
