/*
 * Checks the static helpers of Utils against a fresh ServicesFixture in nearly every test, so
 * links, log lines and objects from one test do not reach another. The helpers return little or
 * nothing, so the tests mostly read side effects: errors and warnings in the fixture's log,
 * addresses collected in Links.Opened, and fonts set on components.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class UtilsTests
{
    /// <summary>
    /// The unit is chosen from the whole number before rounding: 99999 still counts in thousands,
    /// where 99.999 rounds to 100.0k, while 100000 moves on to ten-thousands and gives 10.0w.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9,999")]
    [InlineData(10000, "10.0k")]
    [InlineData(12345, "12.3k")]
    [InlineData(99999, "100.0k")]
    [InlineData(100000, "10.0w")]
    [InlineData(123456, "12.3w")]
    [InlineData(-5000, "-5,000")]
    public void Counts_are_shortened_in_thousands_and_ten_thousands(int number, string text)
    {
        // The separators in "9,999" and "10.0k" depend on the culture, so it is pinned for the
        // length of the test.
        using var culture = new CultureScope("en-US");
        Assert.Equal(text, Utils.ToFormat(number));
    }

    [Fact]
    public void Child_lookups_log_what_is_missing()
    {
        var fx = new ServicesFixture();
        var root = new GameObject(fx.Game.World, "Panel");
        var bar = new GameObject(fx.Game.World, "TopBar");
        bar.Transform.SetParent(root.Transform, false);

        Assert.Same(bar, Utils.Find(root, "TopBar"));
        Assert.Null(Utils.Find(root, "TopBar/CashBar"));
        Assert.Null(Utils.Find<ClockBehaviour>(root, "Missing"));
        Assert.Null(Utils.Find<ClockBehaviour>(root, "TopBar"));
        // The same lookup failed one line earlier; adding the component is all that changes, so
        // this one succeeds and logs nothing.
        var clock = bar.AddComponent<ClockBehaviour>();
        Assert.Same(clock, Utils.Find<ClockBehaviour>(root, "TopBar"));

        // Three failed lookups leave three errors in call order. A missing object and a missing
        // component have different texts, and the wording is compared exactly.
        Assert.Equal(["找不到该控件! TopBar/CashBar", "找不到改控件! Missing", "没有组件! <ClockBehaviour>"], fx.Errors);
    }

    [Fact]
    public void Outside_pages_open_on_the_configured_endpoint_and_the_store()
    {
        var fx = new ServicesFixture();
        GameSettings.Install(fx.Game.World, new GameSettings { WebEndpoint = "https://pages.example/" });
        Utils.TermsOfUse();
        Utils.PricacyPolicy();
        Utils.GotoRate();
        Utils.ContactUs();

        Assert.Equal(
        [
            "https://pages.example/Glimmerfall/service.html",
            "https://pages.example/Glimmerfall/privacy.html",
            "market://details?id=com.glimmerfall.game",
            "market://details?id=com.glimmerfall.game",
        ], fx.Game.Links.Opened);
    }

    [Fact]
    public void A_refused_link_is_logged()
    {
        var fx = new ServicesFixture();
        // This endpoint has no trailing slash and the one in the test above has, yet both are
        // joined to the page path with a single slash.
        GameSettings.Install(fx.Game.World, new GameSettings { WebEndpoint = "file:///etc" });
        Utils.TermsOfUse();

        Assert.Empty(fx.Game.Links.Opened);
        Assert.Contains("Link not opened: file:///etc/Glimmerfall/service.html",
            fx.Log.At(Glimmerfall.Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void The_game_font_goes_to_every_text_given_and_nulls_are_skipped()
    {
        var fx = new ServicesFixture();
        var a = UiFactory.CreateUiObject(fx.Game.World, "A").AddComponent<Text>();
        var b = UiFactory.CreateUiObject(fx.Game.World, "B").AddComponent<Text>();

        Utils.ChangeFontWithLanguage([a, null, b]);

        Assert.Equal("FredokaOne-Regular", a.Font);
        Assert.Equal("FredokaOne-Regular", b.Font);
    }

    [Fact]
    public void A_kept_object_survives_scene_changes()
    {
        var fx = new ServicesFixture();
        var obj = new GameObject(fx.Game.World, "Keeper");
        obj.AddComponent<DontDestroyBehaviour>();

        Assert.Same(fx.Game.World.Scenes.Persistent, obj.Scene);
    }
}
