/*
 * Checks that GameControl asks the host for a flow banner only while none is shown. An accepted
 * request is remembered until HideFlowBanner clears it; a refused one leaves nothing to hide. The
 * tests tell the cases apart by the return value of ShowFlowBanner and the calls the fake host
 * recorded.
 */
using System.Numerics;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class FlowBannerTests
{
    private static RectTransform Area(EconomyFixture fx)
    {
        var area = (RectTransform)UiFactory.CreateUiObject(fx.Game.World, "AdArea").Transform;
        area.SizeDelta = new Vector2(600f, 300f);
        return area;
    }

    [Fact]
    public void A_shown_banner_is_not_asked_for_again_until_it_is_hidden()
    {
        var fx = new EconomyFixture();
        // The host has to accept the request: without this answer ShowFlowBanner returns false and
        // no banner counts as shown.
        fx.Host.Answer("ShowFlowBannerBridge", true);
        var control = GameControl.Instance;
        var area = Area(fx);

        Assert.True(control.ShowFlowBanner(area, 150f));
        Assert.False(control.ShowFlowBanner(area, 150f));
        Assert.Single(fx.Host.CallsOf("ShowFlowBannerBridge"));

        control.HideFlowBanner();
        // The second hide finds no banner, so it does not reach the host.
        control.HideFlowBanner();
        Assert.Single(fx.Host.CallsOf("HideFlowBannerBridge"));
        Assert.True(control.ShowFlowBanner(area, 150f));
        Assert.Equal(2, fx.Host.CallsOf("ShowFlowBannerBridge").Count);
    }

    [Fact]
    public void After_a_refusal_the_next_call_asks_again_and_hiding_does_nothing()
    {
        var fx = new EconomyFixture();
        var control = GameControl.Instance;
        var area = Area(fx);

        Assert.False(control.ShowFlowBanner(area, 0f));
        Assert.False(control.ShowFlowBanner(area, 0f));
        control.HideFlowBanner();

        Assert.Equal(2, fx.Host.CallsOf("ShowFlowBannerBridge").Count);
        Assert.Empty(fx.Host.CallsOf("HideFlowBannerBridge"));
    }
}
