/*
 * Tests LoomToPlatform, the static calls from the game to the host. A call writes its log line,
 * finds the host's handler object, which is kept once found, and passes its arguments on; a
 * failure is logged and replaced by a fixed result. Calls that expect an answer register a
 * listener with PlatformToLoom, so the tests play the host by passing "id:payload" to Response.
 * Each fixture starts with a fresh log and call list.
 */
using Glimmerfall.Engine.Logging;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Host;

public sealed class HostCallTests
{
    /// <summary>
    /// The text is fixed, "methodName" included; the message of the exception follows directly
    /// after it.
    /// </summary>
    private const string FailureLine = "SendMessageToAndroid----------methodName: error";

    [Fact]
    public void Without_a_host_every_call_yields_its_fixed_result_and_logs_once()
    {
        var fx = new ServicesFixture();
        fx.Host.HandlerPresent = false;

        Assert.Equal(0, LoomToPlatform.GetVersionCode());
        Assert.Equal("", LoomToPlatform.GetUserId());
        Assert.False(LoomToPlatform.IsTarget());
        LoomToPlatform.EnterGame();

        Assert.Equal(4, fx.Errors.Count);
        Assert.All(fx.Errors, line => Assert.StartsWith(FailureLine + "Host class not found: com.glimmerfall.game.loomevent.LoomEventHandler", line));
        // A failed lookup is not remembered: four calls make four attempts. Once the handler has
        // been found, a single lookup serves the later calls.
        Assert.Equal(4, fx.Host.StaticCalls.Count);
    }

    [Fact]
    public void The_handler_is_looked_up_once_by_package_id_and_kept()
    {
        var fx = new ServicesFixture();
        LoomToPlatform.EnterGame();
        LoomToPlatform.HideFlowBanner();
        LoomToPlatform.QuitGame();

        Assert.Equal(["com.glimmerfall.game.loomevent.LoomEventHandler.getInstance"], fx.Host.StaticCalls);
        Assert.Equal(["EnterGameBridge", "HideFlowBannerBridge", "QuitGameBridge"], fx.Host.Calls.Select(c => c.Method));
    }

    [Fact]
    public void A_failing_host_method_is_logged_and_the_game_goes_on()
    {
        var fx = new ServicesFixture();
        // An exception given as the answer is thrown by the fake host when the method is called.
        fx.Host.Answer("GetUserIdBridge", new InvalidOperationException("host broke"));

        Assert.Equal("", LoomToPlatform.GetUserId());
        Assert.Equal([FailureLine + "host broke"], fx.Errors);
    }

    [Fact]
    public void Analytics_reach_the_host_with_an_empty_statistics_object()
    {
        var fx = new ServicesFixture();
        Utils.Upload("zest_level_pass", "12", "", "");

        var args = Assert.Single(fx.Host.CallsOf("Upload103Bridge"));
        // Utils.Upload takes four values, and the host gets a fifth, empty one in second place,
        // which the log line shows as obj.
        Assert.Equal(new object[] { "zest_level_pass", "", "12", "", "" }, args);
        Assert.Contains("Upload103 code=zest_level_pass, obj=, ent=12, tab=, remark=", fx.Infos);
    }

    /// <summary>
    /// A row holds the call, the first line it logs, the host method and the arguments expected
    /// there. Lottery ids are joined by colons, so 3, 7 and 12 become "3:7:12". The method depends
    /// on the callback: LaunchEvent2 without one, LaunchEvent with one.
    /// </summary>
    public static TheoryData<Action, string, string, object[]> Calls => new()
    {
        { () => LoomToPlatform.EnterGame(), "通知设备进入了游戏", "EnterGameBridge", [] },
        { () => LoomToPlatform.PlayFullAd(7, "home"), "播放插屏广告！home", "PlayAdsBridge", [7, "home"] },
        { () => LoomToPlatform.HideFlowBanner(), "关闭信息流", "HideFlowBannerBridge", [] },
        { () => LoomToPlatform.ShowBanner(true), "Banner : True", "SetBannerActiveBridge", [true] },
        { () => LoomToPlatform.ShowBanner(false), "Banner : False", "SetBannerActiveBridge", [false] },
        { () => LoomToPlatform.GetABDataById(904), "请求AB数据 : 904", "GetABDataByIdBridge", [904] },
        { () => LoomToPlatform.UploadAf("af_open"), "UploadAfEvent = af_open", "UploadAfEvent", ["af_open"] },
        { () => LoomToPlatform.GetVersionCode(), "获取版本号： ", "GetVersionCodeBridge", [] },
        { () => LoomToPlatform.QuitGame(), "退出游戏", "QuitGameBridge", [] },
        { () => LoomToPlatform.GetUserId(), "获取用户id", "GetUserIdBridge", [] },
        { () => LoomToPlatform.GetUserInfo((_, _, _, _) => { }), "请求用户信息 104", "GetUserInfo", [] },
        { () => LoomToPlatform.LaunchEvent([3, 7, 12], null), "异步批量抽奖 : 3:7:12", "LaunchEvent2", ["3:7:12"] },
        { () => LoomToPlatform.LaunchEvent([5], _ => { }), "异步批量抽奖 : 5", "LaunchEvent", ["5"] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_logs_its_line_and_passes_its_arguments_in_order(Action call, string log, string method, object[] args)
    {
        var fx = new ServicesFixture();
        call();

        // Only the first line is compared, as a call may log more after it, for example when its
        // result comes back.
        Assert.Equal(log, fx.Infos[0]);
        Assert.Equal(args, Assert.Single(fx.Host.CallsOf(method)));
    }

    [Theory]
    [InlineData("[{\"switch\":\"0\"}]", false)]
    [InlineData("[{\"switch\":\"1\"}]", true)]
    public void Host_pages_open_only_with_the_gift_card_switch_on(string giftCard, bool opens)
    {
        var fx = new ServicesFixture();
        fx.Host.Answer("GetABDataByIdBridge", giftCard);
        LoomToPlatform.OpenCheckView();
        LoomToPlatform.OpenPointView();
        LoomToPlatform.OpenScrollScene(2);
        LoomToPlatform.OpenDetail();

        // The lines are logged whether or not the switch is on; it is the call to the host that
        // depends on it.
        foreach (var line in new[] { "打开现金兑换页 : ", "打开积分兑换页 : ", "打开老虎机界面 : 2", "打开LuckyDog : " })
        {
            Assert.Contains(line, fx.Infos);
        }
        // Reading the switch makes a host call of its own, so the list is narrowed to methods
        // whose names begin with "Open".
        var pages = fx.Host.Calls.Select(c => c.Method).Where(m => m.StartsWith("Open", StringComparison.Ordinal)).ToList();
        Assert.Equal(opens ? ["OpenCheckView", "OpenPointView", "OpenScrollScene", "OpenDetail"] : [], pages);
    }

    [Fact]
    public void A_second_video_request_while_one_waits_is_refused()
    {
        var fx = new ServicesFixture();
        var toasts = new List<string>();
        var waiting = 0;
        var hooks = HostHooks.Of(fx.Game.World);
        hooks.ShowToastText = toasts.Add;
        hooks.OpenWaitingView = () => waiting++;
        hooks.CloseWaitingView = () => waiting--;
        var results = new List<bool>();

        Assert.True(LoomToPlatform.WatchVideo(results.Add));
        // The first request still occupies the video id, so this one gets a toast and no host
        // call. Its callback is dropped too: the later answer adds a single result.
        Assert.False(LoomToPlatform.WatchVideo(results.Add));

        Assert.Equal(["wait_moment"], toasts);
        Assert.Single(fx.Host.CallsOf("WatchVideoBridge"));
        PlatformToLoom.Instance.Response("103:1");
        Assert.Equal([true], results);
        Assert.Equal(1, waiting);
    }

    /// <summary>
    /// An answer counts as success when it is a number above zero. Zero, a negative number and text
    /// that is no number mean failure, and the waiting view closes in either case.
    /// </summary>
    [Theory]
    [InlineData("103:1", true)]
    [InlineData("103:5", true)]
    [InlineData("103:0", false)]
    [InlineData("103:-1", false)]
    [InlineData("103:done", false)]
    public void A_video_answer_tells_success_and_closes_the_waiting_view(string answer, bool success)
    {
        var fx = new ServicesFixture();
        var open = false;
        HostHooks.Of(fx.Game.World).OpenWaitingView = () => open = true;
        HostHooks.Of(fx.Game.World).CloseWaitingView = () => open = false;
        // Null at first, so that a reported failure cannot be mistaken for a callback that never
        // ran.
        bool? heard = null;

        LoomToPlatform.WatchVideo(ok => heard = ok);
        Assert.True(open);
        PlatformToLoom.Instance.Response(answer);

        Assert.Equal(success, heard);
        Assert.False(open);
    }

    /// <summary>
    /// Cash and point may be numbers or numeric text, but all three fields must be there and
    /// readable. Otherwise the result fails as a whole: in the third row the valid cash of 3.25 is
    /// given up because of the bad point.
    /// </summary>
    [Theory]
    [InlineData("{\"cash\":\"3.25\",\"point\":\"1200\",\"currency\":\"$\"}", true, 1200, 3.25f, "$")]
    [InlineData("{\"cash\":3.25,\"point\":1200,\"currency\":\"USD\"}", true, 1200, 3.25f, "USD")]
    [InlineData("{\"cash\":\"3.25\",\"point\":\"many\",\"currency\":\"$\"}", false, 0, 0f, "")]
    [InlineData("{\"cash\":\"3.25\",\"point\":\"1\"}", false, 0, 0f, "")]
    [InlineData("[1,2]", false, 0, 0f, "")]
    [InlineData("not json", false, 0, 0f, "")]
    public void User_data_is_read_from_its_json_object(string answer, bool ok, int point, float cash, string currency)
    {
        var fx = new ServicesFixture();
        (bool, int, float, string) heard = default;
        LoomToPlatform.GetUserInfo((o, p, c, cur) => heard = (o, p, c, cur));
        PlatformToLoom.Instance.Response("104:" + answer);

        Assert.Equal((ok, point, cash, currency), heard);
        // The error line is expected exactly when reading failed, and it repeats the answer.
        Assert.Equal(!ok, fx.Log.Contains(LogLevel.Error, "json解释错误" + answer + "："));
    }

    [Fact]
    public void A_lottery_answer_goes_unchanged_to_its_caller_and_a_silent_lottery_registers_nothing()
    {
        _ = new ServicesFixture();
        LoomToPlatform.LaunchEvent([4], null);
        // AddListener would return false if the lottery without a callback had taken the id.
        Assert.True(PlatformToLoom.Instance.AddListener(Glimmerfall.Game.UI.Framework.ENotice.UserReward, null));

        // A new fixture is needed because the null listener just added still holds the id that the
        // next lottery has to register under.
        var fx = new ServicesFixture();
        string? heard = null;
        LoomToPlatform.LaunchEvent([4, 4], text => heard = text);
        PlatformToLoom.Instance.Response("105:{\"errorCode\":0}");
        Assert.Equal("{\"errorCode\":0}", heard);
        Assert.Equal(["4:4"], fx.Host.CallsOf("LaunchEvent").Select(a => (string)a[0]));
    }

    [Fact]
    public void The_exchange_rate_arrives_as_a_float()
    {
        var fx = new ServicesFixture();
        var rates = new List<float>();
        LoomToPlatform.GetMidValueRate(rates.Add);
        PlatformToLoom.Instance.Response("106:6.875");

        // 6.875 can be held exactly in a float, so the comparison needs no tolerance.
        Assert.Equal([6.875f], rates);
        Assert.Single(fx.Host.CallsOf("GetMidValue"));
        Assert.StartsWith("获取与美元汇率 : ", fx.Infos[0]);
    }
}
