/*
 * Checks how a rewarded video request travels from GameControl to the host and back as a "103:"
 * answer. WatchVideo only records the callback and calls the bridge; the result, the upload events
 * and the completion count follow when the fixture feeds in the answer. The managers are static
 * instances, so the EconomyFixture is built before they are used.
 */
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class VideoTests
{
    [Theory]
    [InlineData("103:1", true, new[] { "click", "3", "showsuccess" })]
    [InlineData("103:0", false, new[] { "click", "showfail" })]
    [InlineData("103:-2", false, new[] { "click", "showfail" })]
    public void A_video_reports_its_click_and_outcome_and_counts_completions(string answer, bool succeed, string[] entrances)
    {
        var fx = new EconomyFixture();
        // Starting from 2 makes the count visible in the events: a success raises it to 3, and the
        // clear event carries "3" as its entrance.
        LocalPrefsMgr.Instance.WatchVideoSucceedTimes = 2;
        var heard = new List<bool>();

        GameControl.Instance.WatchVideo(heard.Add, "doubleredcash");
        Assert.Empty(heard);
        fx.HostAnswers(answer);

        Assert.Equal([succeed], heard);
        Assert.Single(fx.Host.CallsOf("WatchVideoBridge"));
        var videoEvents = fx.Uploads().Where(u => u.Code.StartsWith("zest_video_", StringComparison.Ordinal)).ToList();
        Assert.Equal(entrances, videoEvents.Select(u => u.Entrance));
        Assert.All(videoEvents, u => Assert.Equal(("doubleredcash", ""), (u.Tab, u.Remark)));
        Assert.Equal(succeed ? "zest_video_clear" : "zest_video_status", videoEvents[1].Code);
        Assert.Equal(succeed ? 3 : 2, LocalPrefsMgr.Instance.WatchVideoSucceedTimes);
    }

    [Fact]
    public void A_second_request_while_one_waits_is_refused_and_only_the_first_hears_the_answer()
    {
        var fx = new EconomyFixture();
        var first = new List<bool>();
        var second = new List<bool>();

        GameControl.Instance.WatchVideo(first.Add, "life");
        GameControl.Instance.WatchVideo(second.Add, "items");
        fx.HostAnswers("103:1");

        Assert.Single(fx.Host.CallsOf("WatchVideoBridge"));
        Assert.Equal([true], first);
        Assert.Empty(second);
        // The refused request still uploads its click, but nothing after it. The "1" is the
        // completion count, raised from 0.
        Assert.Equal([("click", "life"), ("click", "items"), ("1", "life"), ("showsuccess", "life")],
            fx.Uploads().Select(u => (u.Entrance, u.Tab)));
        Assert.Equal(1, LocalPrefsMgr.Instance.WatchVideoSucceedTimes);
    }
}
