/*
 * Tests which view receives the back key, using views that record their calls: the topmost layer
 * showing a view gets it, and the toast and ground layers are passed over.
 */
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Framework.Views;

public sealed class BackKeyTests
{
    [Fact]
    public void The_back_key_reaches_only_the_view_of_the_topmost_layer_that_shows_one()
    {
        var fx = new ViewFixture();
        var screen = UIMgr.GetView<WelfareScreen>();
        var dialog = UIMgr.GetView<DialogA>();
        screen.Open();
        dialog.Open();
        // Half a second lets the dialog finish popping in before the key is pressed.
        fx.Seconds(0.5);

        fx.PressBack();

        Assert.Equal("OnBack", dialog.Calls[^1]);
        Assert.DoesNotContain("OnBack", screen.Calls);
    }

    [Fact]
    public void With_an_empty_UI_or_only_the_toast_and_ground_layers_showing_the_back_key_does_nothing()
    {
        var fx = new ViewFixture();
        // The first press happens before a view is opened; the error check at the end covers it
        // too.
        fx.PressBack();
        var toast = UIMgr.GetView<ToastPanel>();
        var ground = UIMgr.GetView<GroundPanel>();
        toast.Open();
        ground.Open();

        fx.PressBack();

        Assert.DoesNotContain("OnBack", toast.Calls);
        Assert.DoesNotContain("OnBack", ground.Calls);
        Assert.Equal(EViewState.Open, UIMgr.GetState<ToastPanel>());
        Assert.Empty(fx.Errors);
    }
}
