/*
 * Tests how views share the layers of the UI. On the Other layer several views stay open together,
 * sorted by their order and then by the time they were shown. On the Main layer one full view
 * replaces another, and a history decides which one returns when the current view closes. The
 * tests read the result from sibling indexes, from GetLast and from the recorded calls.
 */
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

public sealed class LayerTests
{
    [Fact]
    public void On_the_other_layer_the_retry_dialog_shown_first_still_ends_above_the_waiting_view()
    {
        var fx = new ViewFixture();
        var retry = UIMgr.GetView<RetryDialog>();
        var waiting = UIMgr.GetView<WaitingView>();

        retry.Open(null, force: true);
        waiting.Open();

        // A higher sibling index is drawn later and so on top. The retry dialog keeps the higher
        // one although it was shown first, so order outranks time here.
        Assert.True(waiting.Root!.GetSiblingIndex() < retry.Root!.GetSiblingIndex());
        Assert.Same(retry, fx.Manager.GetLast(EViewType.Other));
        Assert.Equal(EViewState.Open, UIMgr.GetState<RetryDialog>());
    }

    [Fact]
    public void Views_of_equal_order_are_drawn_in_the_order_shown()
    {
        var fx = new ViewFixture();
        var a = UIMgr.GetView<OtherPanelA>();
        var b = UIMgr.GetView<OtherPanelB>();

        // Both panels have order 10, so only the sequence of these two calls can decide which lies
        // on top.
        a.Open();
        b.Open();

        Assert.True(a.Root!.GetSiblingIndex() < b.Root!.GetSiblingIndex());
        Assert.Same(b, fx.Manager.GetLast(EViewType.Other));
        Assert.Equal(EViewState.Open, UIMgr.GetState<OtherPanelA>());
    }

    [Fact]
    public void A_view_shown_again_from_lower_down_an_ordered_layer_is_listed_once()
    {
        var fx = new ViewFixture();
        var waiting = UIMgr.GetView<WaitingView>();
        var retry = UIMgr.GetView<RetryDialog>();
        waiting.Open();
        retry.Open(null, force: false);

        // Opening the waiting view twice and closing it once must leave no entry behind. With a
        // double entry, GetLast would still return it after the retry dialog has gone.
        waiting.Open();
        waiting.Close();

        Assert.Same(retry, fx.Manager.GetLast(EViewType.Other));
        // Closing immediately skips the animation, so the list can be checked without advancing
        // the clock.
        retry.CloseImmediately();
        Assert.Null(fx.Manager.GetLast(EViewType.Other));
    }

    [Fact]
    public void Closing_a_full_view_opens_the_one_it_was_opened_from()
    {
        var fx = new ViewFixture();
        var home = UIMgr.GetView<HomeScreen>();
        var welfare = UIMgr.GetView<WelfareScreen>();
        home.Open();

        welfare.Open();
        Assert.Equal(EViewState.Close, UIMgr.GetState<HomeScreen>());
        // The view remembers the type it was opened from, and closing it opens that view again.
        Assert.Equal(typeof(HomeScreen), welfare.OpenFromView);
        welfare.Close();

        Assert.Equal(EViewState.Open, UIMgr.GetState<HomeScreen>());
        // Init appears once, since coming back reuses the loaded view and only shows it again.
        Assert.Equal(["Init", "OnShow", "OnClose", "OnShow"], home.Calls);
        Assert.Same(home, fx.Manager.GetLast(EViewType.Main));
    }

    [Fact]
    public void A_home_view_starts_the_history_afresh()
    {
        var fx = new ViewFixture();
        var welfare = UIMgr.GetView<WelfareScreen>();
        var home = UIMgr.GetView<HomeScreen>();
        var tasks = UIMgr.GetView<TaskScreen>();
        welfare.Open();

        // Opening a home view closes the welfare screen and drops it from the history.
        // BackFromView still names its type, so that property alone does not bring it back.
        home.Open();
        Assert.Equal(EViewState.Close, UIMgr.GetState<WelfareScreen>());
        Assert.Equal(typeof(WelfareScreen), home.BackFromView);
        // A view opened from home still returns to home, so the history works as usual from the
        // home view onwards.
        tasks.Open();
        tasks.Close();
        Assert.Equal(EViewState.Open, UIMgr.GetState<HomeScreen>());
        home.Close();

        // Only the home view was left in the history: nothing comes back.
        Assert.Equal(EViewState.Close, UIMgr.GetState<WelfareScreen>());
        Assert.Equal(["Init", "OnShow", "OnClose"], welfare.Calls);
        Assert.Null(fx.Manager.GetLast(EViewType.Main));
    }

    [Fact]
    public void Views_of_different_layers_do_not_affect_each_other()
    {
        var fx = new ViewFixture();
        var screen = UIMgr.GetView<WelfareScreen>();
        var dialog = UIMgr.GetView<DialogA>();
        screen.Open();

        dialog.Open();
        UIMgr.GetView<Toast>().OpenMsg("hello");

        // A full view would have been closed by another full view, but a dialog and a toast on
        // other layers leave it open.
        Assert.Equal(EViewState.Open, UIMgr.GetState<WelfareScreen>());
        Assert.Same(screen, fx.Manager.GetLast(EViewType.Main));
        Assert.Same(dialog, fx.Manager.GetLast(EViewType.Dialog));
    }
}
