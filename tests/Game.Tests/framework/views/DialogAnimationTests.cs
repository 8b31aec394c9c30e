/*
 * Tests the timing of dialog animations by advancing the fixture's clock and reading node scales.
 * The scale of "bg" shows how far a dialog has popped in, and the scale of "Blank" shows whether
 * taps are blocked. The recorded calls are compared as well, because OnShow runs at once while the
 * picture may follow later.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

public sealed class DialogAnimationTests
{
    private static float FrameScale(IView view) => view.Root!.Find("bg")!.LocalScale.X;

    /// <summary>
    /// A scale of 1 means that the blocker covers the dialog, and 0 that it is out of the way. The
    /// test template has no "Blank" node, so it has to come from the dialog framework.
    /// </summary>
    private static float BlankScale(IView view) => view.Root!.Find("Blank")!.LocalScale.X;

    [Fact]
    public void A_dialog_pops_in_at_once_overshooting_and_settling_in_a_quarter_second()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<DialogA>();

        view.Open();
        // The pop-in starts at 0.001, not at 0, which is the scale a closed dialog ends with.
        Assert.Equal(0.001f, FrameScale(view), 4);
        Assert.Equal(0f, BlankScale(view));
        fx.Seconds(0.1);
        var growing = FrameScale(view);
        fx.Seconds(0.1);

        Assert.InRange(growing, 0.3f, 1.1f);
        // At 0.2 seconds the frame may be slightly larger than full size; by 0.3 seconds it must
        // be exactly 1.
        Assert.InRange(FrameScale(view), 1.0f, 1.1f);
        fx.Seconds(0.1);
        Assert.Equal(1f, FrameScale(view));
    }

    [Fact]
    public void Opening_B_over_A_closes_A_and_B_opens_half_a_second_later_with_its_OnShow_at_once()
    {
        var fx = new ViewFixture();
        var a = UIMgr.GetView<DialogA>();
        var b = UIMgr.GetView<DialogB>();
        a.Open();
        fx.Seconds(0.5);

        // From here the clock runs as follows: A is gone by 0.3 seconds, B is still at its
        // starting scale at 0.45, is growing at 0.6 and has settled by 0.85. That fits a start at
        // 0.5 and a quarter-second pop-in.
        b.Open();
        Assert.Equal(["Init", "OnLanguage", "OnShow"], b.Calls);
        Assert.Equal(1f, BlankScale(a));
        Assert.Equal(EViewState.Open, UIMgr.GetState<DialogA>());
        fx.Seconds(0.3);

        Assert.Equal(EViewState.Close, UIMgr.GetState<DialogA>());
        Assert.Equal("OnClose", a.Calls[^1]);
        Assert.Equal(0.001f, FrameScale(b), 4);
        fx.Seconds(0.15);
        Assert.Equal(0.001f, FrameScale(b), 4);
        fx.Seconds(0.15);
        Assert.InRange(FrameScale(b), 0.1f, 1.1f);
        fx.Seconds(0.25);
        Assert.Equal(1f, FrameScale(b));
        Assert.Same(b, fx.Manager.GetLast(EViewType.Dialog));
    }

    [Fact]
    public void The_same_dialog_shown_again_closes_and_opens_once_more_without_a_delay()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<DialogA>();
        view.Open();
        fx.Seconds(0.5);

        view.Open();
        // Showing an open dialog again runs OnClose and OnShow within the call. Init and
        // OnLanguage are not repeated, since the view is already loaded.
        Assert.Equal(["Init", "OnLanguage", "OnShow", "OnClose", "OnShow"], view.Calls);
        Assert.Equal(0.001f, FrameScale(view), 4);
        fx.Seconds(0.1);

        Assert.InRange(FrameScale(view), 0.3f, 1.1f);
        fx.Seconds(0.2);
        Assert.Equal(1f, FrameScale(view));
        Assert.Equal(EViewState.Open, UIMgr.GetState<DialogA>());
    }

    [Fact]
    public void A_closing_dialog_blocks_taps_and_the_back_key_until_it_is_gone()
    {
        var fx = new ViewFixture();
        var view = UIMgr.GetView<DialogA>();
        view.Open();
        fx.Seconds(0.5);
        // This first press shows that the key does reach the open dialog, so the unchanged count
        // after Close is due to the closing.
        fx.PressBack();
        Assert.Equal("OnBack", view.Calls[^1]);

        view.Close();
        fx.PressBack();

        Assert.Equal(1f, BlankScale(view));
        Assert.Equal(1, view.Calls.Count(c => c == "OnBack"));
        // The state stays Open during the closing animation and changes only when it has ended.
        Assert.Equal(EViewState.Open, UIMgr.GetState<DialogA>());
        fx.Seconds(0.3);
        Assert.Equal(EViewState.Close, UIMgr.GetState<DialogA>());
        Assert.Equal(0f, FrameScale(view));
    }

    [Fact]
    public void A_dialog_opened_again_while_it_closes_finishes_closing_first_and_stays_open()
    {
        var fx = new ViewFixture();
        var a = UIMgr.GetView<DialogA>();
        var b = UIMgr.GetView<DialogB>();
        a.Open();
        fx.Seconds(0.5);
        b.Open();
        // A needs up to 0.3 seconds to close, so at 0.1 it is still closing when it is opened
        // again.
        fx.Seconds(0.1);

        a.Open();
        fx.Seconds(1.5);

        // A single OnClose shows that the interrupted closing was completed once and not started
        // anew by the second Open.
        Assert.Equal(["Init", "OnLanguage", "OnShow", "OnClose", "OnShow"], a.Calls);
        Assert.Equal(EViewState.Open, UIMgr.GetState<DialogA>());
        Assert.Equal(1f, FrameScale(a));
        Assert.Equal(EViewState.Close, UIMgr.GetState<DialogB>());
        Assert.Same(a, fx.Manager.GetLast(EViewType.Dialog));
    }
}
