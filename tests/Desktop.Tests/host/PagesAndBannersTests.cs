/*
 * Checks what the desktop host draws over the game: its pages, the banner strip and the feed ad.
 * The tests open these through LoomToPlatform or the host's Handler, step frames, and look the
 * objects up by path under HostFixture.HostOverlayRoot. Text is read through Label, and positions
 * are compared through ScreenCorners, which turns a rectangle into screen points so that objects
 * on different canvases can be measured against each other.
 */
using System.Numerics;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;

namespace Glimmerfall.Desktop.Tests.Host;

public sealed class PagesAndBannersTests
{
    /// <summary>
    /// Each row holds a delegate that runs only when the test calls it, after the fixture has
    /// installed a host to answer it. The title needs only to be contained in the page's label.
    /// </summary>
    public static TheoryData<string, Action, string> Pages => new()
    {
        { "cash-out", LoomToPlatform.OpenCheckView, "Cash out" },
        { "point exchange", LoomToPlatform.OpenPointView, "Exchange" },
        { "lucky draw", LoomToPlatform.OpenDetail, "Lucky draw" },
        { "slots", () => LoomToPlatform.OpenScrollScene(2), "Slots 2" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_host_page_shows_the_balances_and_closes_with_its_button(string page, Action open, string title)
    {
        using var fx = new HostFixture();
        // Reward 101 credits 0.30 in cash and 201 credits 5000 coins, the two figures looked for
        // in the balance text.
        fx.Host.Handler.LaunchEvent2("101");
        fx.Host.Handler.LaunchEvent2("201");

        open();
        fx.Game.Step();

        Assert.True(fx.Shows("Page/Panel"), page);
        Assert.Contains(title, Label(fx, "Page/Panel/Title"), StringComparison.Ordinal);
        Assert.Contains("0.30 元", Label(fx, "Page/Panel/Balance"), StringComparison.Ordinal);
        Assert.Contains("5000", Label(fx, "Page/Panel/Balance"), StringComparison.Ordinal);
        fx.Game.TapNode(HostFixture.HostOverlayRoot + "/Page/Panel/Close");
        Assert.False(fx.Shows("Page"));
    }

    [Fact]
    public void The_host_overlay_draws_above_the_game_and_takes_the_taps_while_a_page_shows()
    {
        using var fx = new HostFixture();
        var gameCanvas = UiFactory.CreateCanvas(fx.World, "GameCanvas", sortingOrder: 1000);
        var clicks = 0;
        // The button is stretched over the game's canvas, so a tap that got past the host's page
        // would raise the click count.
        var button = UiFactory.CreateStretched(fx.World, "Under", gameCanvas.Transform).GameObject;
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        LoomToPlatform.OpenDetail();
        fx.Game.Step();

        fx.Game.Tap(new Vector2(100, 1800));
        fx.World.Scenes.Register("Next", _ => { });
        // Loading another scene after the tap checks that the open page outlives the scene it was
        // opened over.
        fx.World.Scenes.LoadScene("Next");
        fx.Game.Step(2);

        Assert.Equal(0, clicks);
        Assert.True(fx.Shows("Page/Panel"));
    }

    [Fact]
    public void The_banner_strip_shows_along_the_bottom_and_hides()
    {
        using var fx = new HostFixture();

        LoomToPlatform.ShowBanner(true);
        fx.Game.Step();
        var strip = (RectTransform)fx.Game.Find(HostFixture.HostOverlayRoot + "/Banner/Strip")!.Transform;
        var (bottomLeft, topRight) = ScreenCorners(strip);
        Assert.True(fx.Shows("Banner/Strip"));
        // Screen points count from the bottom left, so a strip along the bottom edge starts at (0,
        // 0) and its right end is at the screen's width.
        Assert.Equal(new Vector2(0, 0), bottomLeft);
        Assert.Equal(fx.World.ScreenWidth, topRight.X, 0.01f);

        LoomToPlatform.ShowBanner(false);
        // No frame is stepped after the hide call, so the banner has to be gone as soon as the
        // call returns.
        Assert.False(fx.Shows("Banner"));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void The_feed_ad_covers_the_screen_rectangle_the_game_reserved(int screenWidth, int screenHeight)
    {
        using var fx = new HostFixture();
        fx.World.ScreenWidth = screenWidth;
        fx.World.ScreenHeight = screenHeight;
        var canvas = UiFactory.CreateCanvas(fx.World, "GameCanvas");
        var area = (RectTransform)UiFactory.CreateUiObject(fx.World, "AdArea", canvas.Transform).Transform;
        area.AnchoredPosition = new Vector2(-100, -300);
        area.SizeDelta = new Vector2(800, 400);
        // No frame has run since the area got its position and size, so the layout is updated by
        // hand before the game works out the screen rectangle from it.
        UiSystem.Of(fx.World).UpdateLayout();

        Assert.True(LoomToPlatform.ShowFlowBanner(area, 0f));
        fx.Game.Step();

        var feed = (RectTransform)fx.Game.Find(HostFixture.HostOverlayRoot + "/FeedBanner/Panel")!.Transform;
        var expected = ScreenCorners(area);
        var actual = ScreenCorners(feed);
        Assert.True(fx.Shows("FeedBanner/Panel"));
        // The game truncates its pixels to whole numbers.
        Assert.Equal(expected.BottomLeft.X, actual.BottomLeft.X, 1.01f);
        Assert.Equal(expected.BottomLeft.Y, actual.BottomLeft.Y, 1.01f);
        Assert.Equal(expected.TopRight.X, actual.TopRight.X, 1.01f);
        Assert.Equal(expected.TopRight.Y, actual.TopRight.Y, 1.01f);

        LoomToPlatform.HideFlowBanner();
        Assert.False(fx.Shows("FeedBanner"));
    }

    [Fact]
    public void An_empty_feed_rectangle_is_refused()
    {
        using var fx = new HostFixture();

        // The zero among the arguments leaves the rectangle without an area; the refusal shows
        // both in the return value and in the absent banner.
        Assert.False(fx.Host.Handler.ShowFlowBannerBridge(1, 10, 500, 0, 200));
        Assert.False(fx.Shows("FeedBanner"));
    }

    private static string Label(HostFixture fx, string path) =>
        fx.Game.Find(HostFixture.HostOverlayRoot + "/" + path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Updates the layout first, so the corners reflect the latest changes, then maps the
    /// rectangle's own minimum and maximum corners to screen points.
    /// </summary>
    private static (Vector2 BottomLeft, Vector2 TopRight) ScreenCorners(RectTransform rect)
    {
        UiSystem.Of(GameWorldOf(rect)).UpdateLayout();
        var local = rect.Rect;
        return (UiSpace.LocalToScreenPoint(rect, new Vector2(local.XMin, local.YMin)),
            UiSpace.LocalToScreenPoint(rect, new Vector2(local.XMax, local.YMax)));
    }

    private static Engine.Core.GameWorld GameWorldOf(RectTransform rect) => rect.GameObject.World;
}
