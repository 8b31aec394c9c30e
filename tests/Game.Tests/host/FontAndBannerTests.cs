/*
 * Tests two services around the user interface: RebuildForFont, which gives texts on the built-in
 * font the game's own, and ShowFlowBanner, which turns a UI area into the screen rectangle the
 * host needs for a feed ad. The font change is delayed by a frame, while the ad call returns the
 * host's answer at once.
 */
using System.Numerics;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Host;

public sealed class FontAndBannerTests
{
    [Fact]
    public void Texts_on_the_built_in_font_get_the_game_font_one_frame_later()
    {
        var fx = new ServicesFixture();
        var plain = UiFactory.CreateUiObject(fx.Game.World, "Plain").AddComponent<Text>();
        var hidden = UiFactory.CreateUiObject(fx.Game.World, "Hidden").AddComponent<Text>();
        // An inactive text must be changed too, or it would show the wrong font when it is
        // switched on later.
        hidden.GameObject.SetActive(false);
        var styled = UiFactory.CreateUiObject(fx.Game.World, "Styled").AddComponent<Text>();
        styled.Font = "Comfortaa";

        PlatformToLoom.Instance.RebuildForFont();
        // Nothing has changed right after the call; the fonts are replaced during the next step.
        Assert.Equal(Text.BuiltinFontName, plain.Font);
        fx.Game.Step();

        Assert.Equal("FredokaOne-Regular", plain.Font);
        Assert.Equal("FredokaOne-Regular", hidden.Font);
        Assert.Equal("Comfortaa", styled.Font);
    }

    [Fact]
    public void The_feed_ad_gets_the_screen_rectangle_raised_by_the_offset()
    {
        var fx = new ServicesFixture();
        fx.Host.Answer("ShowFlowBannerBridge", true);
        var area = (RectTransform)UiFactory.CreateUiObject(fx.Game.World, "AdArea").Transform;
        area.SizeDelta = new Vector2(600.6f, 300f);
        area.AnchoredPosition = new Vector2(540f, 400f);

        Assert.True(LoomToPlatform.ShowFlowBanner(area, 75f));

        // The left edge is 540 - 600.6 / 2 = 239.7 and the top, counted from the bottom of the
        // screen, is 400 + 150 + 75 = 625. Fractions are cut off and not rounded, giving 239 and
        // 600.
        Assert.Equal(new object[] { 1, 239, 625, 600, 300 }, Assert.Single(fx.Host.CallsOf("ShowFlowBannerBridge")));
        Assert.Equal("打开信息流", fx.Infos[0]);
        // The measurements are expected in the error log even though the call succeeds.
        Assert.Equal(["屏幕宽高: (1080.0, 1920.0)广告宽高: (600.6, 300.0)广告左上角点:(239.7, 625.0)"], fx.Errors);
    }

    [Fact]
    public void Without_a_host_the_feed_ad_is_not_shown()
    {
        var fx = new ServicesFixture();
        // With no handler to call, the result has to be false instead of an exception.
        fx.Host.HandlerPresent = false;
        var area = (RectTransform)UiFactory.CreateUiObject(fx.Game.World, "AdArea").Transform;

        Assert.False(LoomToPlatform.ShowFlowBanner(area, 0f));
    }
}
