/*
 * Tests PlatformToLoom, the object that takes messages from the host. An answer has the form
 * "id:payload" and goes to the listener waiting under that ENotice id, which is used up by it.
 * Other messages switch logging and network time, refetch experiment data or, through pause and
 * quit, keep the online time. The singletons depend on the current world, so a ServicesFixture is
 * created first in each test, and the receiver must exist before a pause or quit notice can reach
 * it.
 */
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Host;

public sealed class CallbackTests
{
    [Fact]
    public void An_answer_reaches_its_listener_once()
    {
        var fx = new ServicesFixture();
        var heard = new List<string>();
        Assert.True(PlatformToLoom.Instance.AddListener(ENotice.WatchVideo, heard.Add));

        // Posted messages are handled when the game steps. The first answer takes the listener
        // away, so the second is logged but finds nobody.
        fx.Game.World.HostMessages.Post(PlatformToLoom.ObjectName, "Response", "103:1");
        fx.Game.World.HostMessages.Post(PlatformToLoom.ObjectName, "Response", "103:1");
        fx.Game.Step();

        Assert.Equal(["1"], heard);
        Assert.Equal(["设备回调：103:1", "设备回调：103:1"], fx.Infos);
    }

    /// <summary>
    /// Only the first colon separates: "105:a:b" gives "a:b", and "105::" gives ":". A space before
    /// the id does no harm.
    /// </summary>
    [Theory]
    [InlineData("105:a:b", "a:b")]
    [InlineData("105:", "")]
    [InlineData("105::", ":")]
    [InlineData(" 105:x", "x")]
    public void The_payload_runs_from_the_first_colon_to_the_end(string answer, string payload)
    {
        _ = new ServicesFixture();
        // Starting from null tells a listener that was never called from one that got an empty
        // payload, as in the "105:" case.
        string? heard = null;
        PlatformToLoom.Instance.AddListener(ENotice.UserReward, p => heard = p);
        PlatformToLoom.Instance.Response(answer);

        Assert.Equal(payload, heard);
    }

    /// <summary>
    /// The rows fail for different reasons: no colon, letters for an id, an empty id, and a number
    /// beyond the int limit of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("105")]
    [InlineData("abc:1")]
    [InlineData(":1")]
    [InlineData("99999999999:1")]
    public void An_answer_without_a_numeric_id_is_not_routed(string answer)
    {
        var fx = new ServicesFixture();
        string? heard = null;
        PlatformToLoom.Instance.AddListener(ENotice.UserReward, p => heard = p);
        PlatformToLoom.Instance.Response(answer);

        Assert.Null(heard);
        Assert.Single(fx.Errors);
        // The refusal proves that the first listener still waits: an answer that cannot be routed
        // uses nobody up.
        Assert.False(PlatformToLoom.Instance.AddListener(ENotice.UserReward, _ => { }));
    }

    [Fact]
    public void A_second_listener_for_a_waiting_id_is_refused_and_the_first_kept()
    {
        _ = new ServicesFixture();
        var heard = new List<string>();
        Assert.True(PlatformToLoom.Instance.AddListener(ENotice.UserInfo, a => heard.Add("first " + a)));
        Assert.False(PlatformToLoom.Instance.AddListener(ENotice.UserInfo, a => heard.Add("second " + a)));

        // The first answer frees the id, so "104:y" goes unheard and a new listener is accepted
        // afterwards.
        PlatformToLoom.Instance.Response("104:x");
        PlatformToLoom.Instance.Response("104:y");
        Assert.Equal(["first x"], heard);
        Assert.True(PlatformToLoom.Instance.AddListener(ENotice.UserInfo, heard.Add));
    }

    [Fact]
    public void A_null_listener_is_removed_without_a_call_and_a_failing_one_is_logged()
    {
        var fx = new ServicesFixture();
        // A null listener occupies the id like a real one. The answer removes it without calling
        // anything, which is why the next AddListener returns true.
        PlatformToLoom.Instance.AddListener(ENotice.CurrencyRate, null);
        PlatformToLoom.Instance.Response("106:1");
        Assert.True(PlatformToLoom.Instance.AddListener(ENotice.CurrencyRate, _ => throw new InvalidOperationException("boom")));

        // The exception must not come out of Response. It ends up in the error log, and the entry
        // is gone all the same, as the last AddListener shows.
        PlatformToLoom.Instance.Response("106:2");

        Assert.Contains(fx.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.True(PlatformToLoom.Instance.AddListener(ENotice.CurrencyRate, _ => { }));
    }

    /// <summary>
    /// Frames of 2 seconds are longer than the delay itself, so that row tests the rule that the
    /// answer never arrives in the frame it was posted in.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.2f)]
    [InlineData(2f)]
    public void A_delayed_answer_waits_half_a_second_and_at_least_one_frame(float frameTime)
    {
        var fx = new ServicesFixture(frameTime: frameTime);
        var receiver = PlatformToLoom.Instance;
        double? heardAt = null;
        long heardFrame = 0;
        receiver.AddListener(ENotice.UserInfo, _ =>
        {
            heardAt = fx.Game.World.Time.UnscaledTime;
            heardFrame = fx.Game.World.Time.FrameCount;
        });

        fx.Game.World.HostMessages.Post(PlatformToLoom.ObjectName, "ResponseAsync", "104:{}");
        fx.Game.Step();
        // The delay is measured from the frame that handled the message, so time and frame number
        // are read after the step.
        var postedAt = fx.Game.World.Time.UnscaledTime;
        var postedFrame = fx.Game.World.Time.FrameCount;
        Assert.Null(heardAt);
        fx.Game.StepSeconds(1.5);

        Assert.NotNull(heardAt);
        Assert.True(heardFrame > postedFrame);
        Assert.True(heardAt - postedAt >= 0.5 - 1e-4, $"heard {heardAt - postedAt:F3} s after the frame it came");
        // The answer may be late by up to one frame, since it can only arrive on a frame. With
        // frames of 0.2 s it comes after 0.6 s, below the limit of 0.7 s.
        Assert.True(heardAt - postedAt < 0.5 + frameTime + 1e-6);
    }

    [Fact]
    public void The_host_switches_log_output_and_network_time()
    {
        var fx = new ServicesFixture();
        var viewers = 0;
        HostHooks.Of(fx.Game.World).LoadLogViewer = () => viewers++;
        var receiver = PlatformToLoom.Instance;

        receiver.LoomLog("0");
        fx.Game.World.Log.Info("hidden");
        // Text that is not a number does not turn the output back on.
        receiver.LoomLog("nope");
        fx.Game.World.Log.Info("still hidden");
        receiver.LoomLog("2");
        fx.Game.World.Log.Info("shown");

        Assert.DoesNotContain("hidden", fx.Infos);
        Assert.DoesNotContain("still hidden", fx.Infos);
        Assert.Contains("shown", fx.Infos);
        // The three LoomLog calls together load the viewer one time.
        Assert.Equal(1, viewers);

        receiver.SetUseNetWorkTime("0");
        Assert.False(TimeMgr.Instance.isUseNetTime);
        // An unreadable value leaves network time off; it takes "1" to switch it on again.
        receiver.SetUseNetWorkTime("x");
        Assert.False(TimeMgr.Instance.isUseNetTime);
        receiver.SetUseNetWorkTime("1");
        Assert.True(TimeMgr.Instance.isUseNetTime);
    }

    [Fact]
    public void Changed_experiment_data_refetches_the_gift_card_switch_before_the_game_is_entered()
    {
        var fx = new ServicesFixture();
        fx.Host.Answer("GetABDataByIdBridge", "[{\"switch\":0}]");
        // This read fetches and keeps the value 0, so a later true can only come from a new fetch.
        Assert.False(GiftCardABTest.Instance.bSwitch);
        var notices = new List<ENotice>();
        NoticeCenter.Instance.Register(ENotice.ABData, (type, payload) => notices.Add(type));

        fx.Host.Answer("GetABDataByIdBridge", "[{\"switch\":1}]");
        PlatformToLoom.Instance.NotifyBaseDataUpdate("");

        Assert.True(GiftCardABTest.Instance.bSwitch);
        Assert.Equal([ENotice.ABData], notices);
        Assert.Contains("收到AB变化通知，重新获取728AB：[{\"switch\":1}]", fx.Infos);
    }

    [Fact]
    public void Changed_experiment_data_after_entering_the_game_changes_nothing()
    {
        var fx = new ServicesFixture();
        // From here on the game counts as entered, which is the condition that blocks the refetch.
        HostHooks.Of(fx.Game.World).IsOnGameEnter = () => true;
        fx.Host.Answer("GetABDataByIdBridge", "[{\"switch\":1}]");
        Assert.True(GiftCardABTest.Instance.bSwitch);
        var notices = 0;
        NoticeCenter.Instance.Register(ENotice.ABData, (_, _) => notices++);
        // A refetch would now turn the switch off. That it stays on, with a single call recorded,
        // shows the notice was ignored.
        fx.Host.Answer("GetABDataByIdBridge", "[{\"switch\":0}]");

        PlatformToLoom.Instance.NotifyBaseDataUpdate("");

        Assert.True(GiftCardABTest.Instance.bSwitch);
        Assert.Equal(0, notices);
        Assert.Single(fx.Host.CallsOf("GetABDataByIdBridge"));
    }

    [Fact]
    public void Going_to_the_background_adds_the_foreground_seconds_and_coming_back_restarts_the_stretch()
    {
        var fx = new ServicesFixture();
        var syncs = 0;
        HostHooks.Of(fx.Game.World).IsOnGameEnter = () => true;
        HostHooks.Of(fx.Game.World).SyncCoinAndCash = () => syncs++;
        TimeMgr.Instance.SyncTime(new DateTime(2026, 6, 1, 9, 0, 0));
        // LogInTime marks the start of the foreground stretch. Online time is the difference
        // between it and the clock at the moment of pausing or quitting.
        LocalPrefsMgr.Instance.LogInTime = TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime);
        LocalPrefsMgr.Instance.OnlineTotalSeconds = 100;
        // Reading Instance creates the receiver; without it there would be nothing to hear the
        // pause.
        _ = PlatformToLoom.Instance;

        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(90.4));
        fx.Game.World.NotifyPause(true);

        // 100 seconds carried over plus 90.4 in the foreground make 190, as the fraction is
        // dropped.
        Assert.Equal(190, LocalPrefsMgr.Instance.OnlineTotalSeconds);
        Assert.Equal(new object[] { "zest_online_time", "", "190", "", "" }, Assert.Single(fx.Host.CallsOf("Upload103Bridge")));
        Assert.Contains("OnApplicationPause:True", fx.Infos);

        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(30));
        fx.Game.World.NotifyPause(false);
        // Coming back moves the start to the present, which leaves the 30 seconds in the
        // background uncounted.
        Assert.Equal(TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime), LocalPrefsMgr.Instance.LogInTime);
        Assert.Equal(1, syncs);

        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(2.5));
        fx.Game.World.NotifyQuit();
        // 190 plus 2.5 gives 192. Had the start not moved, the background time would be in the sum
        // and the total would be 222.
        Assert.Equal(192, LocalPrefsMgr.Instance.OnlineTotalSeconds);
    }

    [Fact]
    public void Before_the_game_is_entered_pause_and_quit_change_nothing()
    {
        var fx = new ServicesFixture();
        TimeMgr.Instance.SyncTime(new DateTime(2026, 6, 1, 9, 0, 0));
        // A valid start is set on purpose, so that only the state of not having entered the game
        // can hold the count back.
        LocalPrefsMgr.Instance.LogInTime = TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime);
        _ = PlatformToLoom.Instance;

        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(90));
        fx.Game.World.NotifyPause(true);
        fx.Game.World.NotifyPause(false);
        fx.Game.World.NotifyQuit();

        // The key must be missing altogether, which is stricter than a total of 0.
        Assert.False(CommonPrefsMgr.Instance.HasKey(PrefsKeys.OnlineTotalSeconds));
        Assert.Empty(fx.Host.Calls);
    }

    [Fact]
    public void Without_a_start_of_the_stretch_no_online_time_is_added()
    {
        var fx = new ServicesFixture();
        HostHooks.Of(fx.Game.World).IsOnGameEnter = () => true;
        _ = PlatformToLoom.Instance;

        // LogInTime was never set here, so although the game is entered there is no stretch to
        // measure, and neither the total nor the host hears of one.
        fx.Game.World.NotifyPause(true);

        Assert.Equal(0, LocalPrefsMgr.Instance.OnlineTotalSeconds);
        Assert.Empty(fx.Host.CallsOf("Upload103Bridge"));
    }

    [Fact]
    public void The_receiver_survives_scene_changes_and_a_second_copy_removes_itself()
    {
        var fx = new ServicesFixture();
        var first = PlatformToLoom.Instance;
        var second = PlatformToLoom.Create(fx.Game.World);
        // The step lets the second copy's removal take effect before it is checked.
        fx.Game.Step();

        Assert.Same(first, PlatformToLoom.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Same(fx.Game.World.Scenes.Persistent, first.GameObject.Scene);
        // Host messages are addressed by object name, so the name has to lead to the first
        // receiver and not to the copy.
        Assert.Same(first.GameObject, fx.Game.World.Find(PlatformToLoom.ObjectName));
    }
}
