/*
 * Checks the host's video ads: how long they show, when they close and which answer the game gets.
 * A rewarded video started by WatchVideo reports back through callback 103, where "1" reaches the
 * game as true and "0" as false; an interstitial started by PlayFullAd reports nothing. The tests
 * set the length with VideoSeconds, move the headless clock with StepSeconds, and watch both the
 * Ad object and the collected results.
 */
using Glimmerfall.Desktop.Settings;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Game.Host;

namespace Glimmerfall.Desktop.Tests.Host;

public sealed class VideoTests
{
    private const string CloseButton = HostFixture.HostOverlayRoot + "/Ad/Panel/Close";

    [Fact]
    public void A_video_watched_to_its_end_answers_1_and_closes()
    {
        using var fx = new HostFixture(new DesktopSettings { VideoSeconds = 2f });
        var results = new List<bool>();

        Assert.True(LoomToPlatform.WatchVideo(results.Add));
        fx.Game.StepSeconds(1.5);
        Assert.True(fx.Shows("Ad/Panel"));
        Assert.Empty(results);
        // The steps add up to 2.7 seconds, past the 2 second video, while the check at 1.5 seconds
        // fell before its end.
        fx.Game.StepSeconds(1.2);

        Assert.False(fx.Shows("Ad"));
        Assert.Equal([true], results);
    }

    [Fact]
    public void A_video_closed_early_answers_0()
    {
        using var fx = new HostFixture(new DesktopSettings { VideoSeconds = 5f });
        var results = new List<bool>();
        LoomToPlatform.WatchVideo(results.Add);
        fx.Game.Step();

        fx.Game.TapNode(CloseButton);
        fx.Game.StepSeconds(0.6);

        Assert.False(fx.Shows("Ad"));
        Assert.Equal([false], results);
        Assert.Equal(["0"], fx.RoutedAnswers(103));
    }

    [Fact]
    public void A_second_request_while_one_shows_gets_no_second_video_nor_a_second_answer()
    {
        using var fx = new HostFixture(new DesktopSettings { VideoSeconds = 1f });
        var results = new List<bool>();

        Assert.True(LoomToPlatform.WatchVideo(results.Add));
        // The game itself turns this request down, so its callback must never run, and results
        // ends with one entry.
        Assert.False(LoomToPlatform.WatchVideo(results.Add));
        fx.Game.StepSeconds(0.5);
        // Should the request reach the host anyway, the video on screen keeps its countdown and its one answer.
        fx.Host.Handler.WatchVideoBridge();
        // That makes 1.2 seconds in all: the 1 second video is over, but one restarted by the
        // second request at 0.5 would still be showing.
        fx.Game.StepSeconds(0.7);
        Assert.False(fx.Shows("Ad"));
        // A further second gives an unwanted second answer time to turn up before the results are
        // counted.
        fx.Game.StepSeconds(1);

        Assert.Equal([true], results);
        Assert.Equal(["1"], fx.RoutedAnswers(103));
    }

    [Fact]
    public void With_no_video_length_the_video_counts_as_watched_at_once()
    {
        using var fx = new HostFixture(new DesktopSettings { VideoSeconds = 0f });
        var results = new List<bool>();

        LoomToPlatform.WatchVideo(results.Add);
        // Nothing is shown even before the next frame, yet the answer is only looked for after
        // some frames have run.
        Assert.False(fx.Shows("Ad"));
        fx.Game.StepSeconds(0.6);

        Assert.Equal([true], results);
    }

    [Fact]
    public void An_interstitial_shows_for_the_video_length_and_answers_nothing()
    {
        using var fx = new HostFixture(new DesktopSettings { VideoSeconds = 1f });

        LoomToPlatform.PlayFullAd(12, "home");
        Assert.True(fx.Shows("Ad/Panel"));
        fx.Game.StepSeconds(1.7);

        Assert.False(fx.Shows("Ad"));
        Assert.Empty(fx.RoutedAnswers(103));
    }

    [Fact]
    public void A_rewarded_video_asked_during_an_interstitial_takes_its_place_and_is_answered()
    {
        using var fx = new HostFixture(new DesktopSettings { VideoSeconds = 3f });
        var results = new List<bool>();
        LoomToPlatform.PlayFullAd(12, "next");
        fx.Game.StepSeconds(1);

        LoomToPlatform.WatchVideo(results.Add);
        fx.Game.Step();
        fx.Game.TapNode(CloseButton);
        fx.Game.StepSeconds(0.6);

        // An interstitial gives no answer when closed, so the single false shows that the tap
        // closed the rewarded video.
        Assert.Equal([false], results);
    }

    [Theory]
    [InlineData("rewarded video")]
    [InlineData("interstitial")]
    [InlineData("host page")]
    public void While_the_host_draws_over_the_game_the_game_knows_its_screen_is_covered(string what)
    {
        using var fx = new HostFixture(new DesktopSettings { VideoSeconds = 2f });
        var ui = Glimmerfall.Engine.UI.UiSystem.Of(fx.World);
        Assert.False(ui.IsScreenCovered);

        switch (what)
        {
            case "rewarded video": LoomToPlatform.WatchVideo(_ => { }); break;
            case "interstitial": LoomToPlatform.PlayFullAd(12, "next"); break;
            default: LoomToPlatform.OpenDetail(); break;
        }
        fx.Game.Step();
        Assert.True(ui.IsScreenCovered);

        if (what == "host page")
        {
            fx.Game.TapNode(HostFixture.HostOverlayRoot + "/Page/Panel/Close");
        }
        // This outlasts the 2 second ads, which leave by themselves; the page was closed by its
        // button above.
        fx.Game.StepSeconds(2.5);
        Assert.False(ui.IsScreenCovered);
    }
}
