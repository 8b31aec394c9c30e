/*
 * Checks how the game fetches the network time and what it does when that fails. WithTimeServer
 * builds a game with a UI and a test endpoint; a test then maps or queues fake answers, starts a
 * request through SyncNetWorkTime or CheckNetWorkTime, and steps frames so that the answer or the
 * time-out is handled. A usable answer to SyncNetWorkTime sets the game clock and LogInTime and
 * calls back with true. A failed, unusable or late one opens the forced retry dialog, and the
 * callback stays silent until a retry succeeds.
 */
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Screens;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Tests.Economy;

public sealed class NetworkTimeTests
{
    private const string Endpoint = "http://127.0.0.1:5123/adv_time/time/getCurrentTime";
    private const string RetryButton = "UIRoot/UICanvas/Other/TipsPopup/bg/RetryBtn";
    /// <summary>
    /// Counted in milliseconds since the Unix epoch; the trailing 123 would show up a loss of the
    /// milliseconds.
    /// </summary>
    private const long Stamp = 1767268800123; // 2026-01-01 12:00:00.123 UTC

    private static EconomyFixture WithTimeServer()
    {
        var fx = new EconomyFixture();
        fx.WithUi();
        // The desktop points the game at its embedded endpoint; a trailing slash must not double the path's.
        TimeServerSettings.Install(fx.Game.World, new TimeServerSettings { BaseAddress = "http://127.0.0.1:5123/" });
        return fx;
    }

    /// <summary>
    /// SpecifyKind changes the label and not the figures, so ToLocalTime reads them as UTC. The
    /// expected value thus follows the time zone of the machine that runs the test.
    /// </summary>
    private static DateTime LocalTimeOf(long stamp) =>
        DateTime.SpecifyKind(TimeUtil.ToDateTime(stamp), DateTimeKind.Utc).ToLocalTime();

    private static bool RetryDialogIsOpen => UIMgr.GetState<RetryDialog>() == EViewState.Open;

    [Fact]
    public void A_time_answer_sets_the_game_clock_and_the_start_of_the_foreground_stretch()
    {
        var fx = WithTimeServer();
        fx.Http.Map(Endpoint, FakeHttpAnswer.Ok("{\"currentTime\":" + Stamp + "}"));
        var heard = new List<bool>();

        GameControl.Instance.SyncNetWorkTime(heard.Add);
        // The callback must not run inside the call itself; the answer is handled in the next
        // frame.
        Assert.Empty(heard);
        fx.Game.Step();

        Assert.Equal([true], heard);
        Assert.Equal(LocalTimeOf(Stamp), TimeMgr.Instance.NowTime);
        Assert.Equal(TimeUtil.ToTimeStamp(LocalTimeOf(Stamp)), LocalPrefsMgr.Instance.LogInTime);
        Assert.Equal([Endpoint], fx.Http.RequestedUrls);
        var infos = fx.Log.At(LogLevel.Info);
        Assert.Contains("正在获取网络时间: " + Endpoint, infos);
        Assert.Contains("responseCode: 200; http: False, net: False\nerror: ", infos);
        // The new time is written at error level although nothing went wrong.
        Assert.Contains(LocalTimeOf(Stamp).ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture), fx.Errors);
        Assert.False(RetryDialogIsOpen);

        // Thirty seconds pass the twenty-second limit, so this shows that an answered request has
        // ended its time-out too.
        fx.Game.StepSeconds(30);
        Assert.DoesNotContain("时间请求超时", fx.Errors);
    }

    /// <summary>
    /// The bodies fail in different ways: no JSON, no currentTime in an object, a value that is not
    /// a number, or a number out of range. The value 1e40 is beyond a 64-bit integer. Some stamps
    /// that a DateTime could hold are refused as well, because they lie too early or too late.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1767268800123]")]
    [InlineData("{\"time\":1767268800123}")]
    [InlineData("{\"currentTime\":\"soon\"}")]
    [InlineData("{\"currentTime\":1e40}")]
    [InlineData("{\"currentTime\":9223372036854775807}")]
    [InlineData("{\"currentTime\":253402300800000}")] // year 10000: past the end of the date-time range
    [InlineData("{\"currentTime\":4102444800000}")] // 2100-01-01
    [InlineData("{\"currentTime\":946684799999}")] // just before 2000
    [InlineData("{\"currentTime\":-1}")]
    [InlineData("{\"currentTime\":\"\ud800\"}")]
    public void An_answer_without_a_usable_time_is_a_failed_request_and_retrying_brings_the_time(string body)
    {
        var fx = WithTimeServer();
        // The queue hands out one answer per request, so the first request gets the unusable body
        // and the retry gets the good one.
        fx.Http.Enqueue(Endpoint, FakeHttpAnswer.Ok(body));
        fx.Http.Enqueue(Endpoint, FakeHttpAnswer.Ok("{\"currentTime\":" + Stamp + "}"));
        var before = TimeMgr.Instance.NowTime;
        var heard = new List<bool>();

        GameControl.Instance.SyncNetWorkTime(heard.Add);
        fx.Game.Step();

        // The forced retry dialog, as for no answer at all: nobody hears a result yet and the clock is untouched.
        Assert.Empty(heard);
        Assert.True(RetryDialogIsOpen);
        Assert.Contains(fx.Errors, e => e.StartsWith("获取网络时间失败：", StringComparison.Ordinal));
        Assert.Equal(0, LocalPrefsMgr.Instance.LogInTime);
        // The clock runs on between the two readings, so the check allows a second of drift
        // instead of asking for equality.
        Assert.True(TimeMgr.Instance.NowTime - before < TimeSpan.FromSeconds(1));

        // The first wait gives the dialog time to open before the tap; the second gives the retry
        // time to be answered and the dialog time to close.
        fx.Game.StepSeconds(0.5);
        fx.Game.TapNode(RetryButton);
        fx.Game.StepSeconds(0.5);

        Assert.Equal([true], heard);
        Assert.Equal(2, fx.Http.Requests.Count);
        Assert.False(RetryDialogIsOpen);
        Assert.Equal(TimeUtil.ToTimeStamp(LocalTimeOf(Stamp)), LocalPrefsMgr.Instance.LogInTime);
    }

    [Fact]
    public void An_answer_longer_than_a_few_kilobytes_is_not_read_and_only_its_start_is_logged()
    {
        var fx = WithTimeServer();
        var endless = "{\"currentTime\":" + Stamp + ",\"pad\":\"" + new string('x', 1_000_000) + "\"}";
        fx.Http.Map(Endpoint, FakeHttpAnswer.Ok(endless));

        GameControl.Instance.SyncNetWorkTime(null);
        fx.Game.Step();

        var request = (FakeHttpRequest)fx.Http.Requests.Single();
        // The limit is set on the request itself, so the body of a million characters ends as a
        // network error instead of being read in full.
        Assert.Equal(GameControl.MaxAnswerBytes, request.MaxBodyBytes);
        Assert.True(request.IsNetworkError);
        Assert.True(RetryDialogIsOpen);
        // The bound holds for all log lines, so neither the request's own line nor an error line
        // may carry the whole body.
        Assert.All(fx.Log.Lines, line => Assert.True(line.Message.Length < 1000, "a log line of " + line.Message.Length + " characters"));
    }

    [Fact]
    public void No_answer_within_twenty_seconds_of_real_time_aborts_and_asks_to_retry()
    {
        var fx = WithTimeServer();
        fx.Http.Map(Endpoint, FakeHttpAnswer.Never);
        var heard = new List<bool>();
        // Game time stands still; the time-out counts real time.
        fx.Game.World.Time.TimeScale = 0f;

        GameControl.Instance.SyncNetWorkTime(heard.Add);
        fx.Game.StepSeconds(19.9);
        var request = (FakeHttpRequest)fx.Http.Requests.Single();
        Assert.False(request.WasAborted);
        Assert.DoesNotContain("时间请求超时", fx.Errors);

        // The two waits add up to 20.1 s, so the limit must take effect between the check at 19.9
        // s and the ones below.
        fx.Game.StepSeconds(0.2);

        Assert.True(request.WasAborted);
        Assert.Contains("时间请求超时", fx.Errors);
        Assert.True(RetryDialogIsOpen);
        // The exit button is hidden, which leaves the player the retry button.
        Assert.False(fx.Game.Find("UIRoot/UICanvas/Other/TipsPopup/bg/ExitButton")!.ActiveSelf);
        Assert.Empty(heard);
    }

    [Fact]
    public void An_answer_arriving_before_the_time_out_has_seen_twenty_seconds_is_accepted()
    {
        var fx = WithTimeServer();
        fx.Http.Map(Endpoint, FakeHttpAnswer.Never);
        var heard = new List<bool>();
        GameControl.Instance.SyncNetWorkTime(heard.Add);
        // One frame short of 20 s; the answer is read in the next frame, before that frame's end checks the time-out.
        fx.Game.Step(20 * 60 - 1);

        ((FakeHttpRequest)fx.Http.Requests.Single()).Answer(FakeHttpAnswer.Ok("{\"currentTime\":" + Stamp + "}"));
        fx.Game.Step();

        Assert.Equal([true], heard);
        Assert.DoesNotContain("时间请求超时", fx.Errors);
    }

    [Fact]
    public void A_failed_request_opens_the_forced_retry_dialog_and_retrying_asks_again_without_the_waiting_view()
    {
        var fx = WithTimeServer();
        fx.Http.Enqueue(Endpoint, FakeHttpAnswer.Status(503, "busy"));
        fx.Http.Enqueue(Endpoint, FakeHttpAnswer.NetworkError());
        fx.Http.Enqueue(Endpoint, FakeHttpAnswer.Ok("{\"currentTime\":" + Stamp + "}"));
        var heard = new List<(bool Ok, string Json)>();

        GameControl.Instance.CheckNetWorkTime((ok, json) => heard.Add((ok, json)), bWait: true);
        Assert.Equal(EViewState.Open, UIMgr.GetState<WaitingView>());
        fx.Game.Step();
        Assert.Equal(EViewState.Close, UIMgr.GetState<WaitingView>());
        Assert.True(RetryDialogIsOpen);
        Assert.Contains("responseCode: 503; http: True, net: False\nerror: HTTP 503", fx.Log.At(LogLevel.Info));

        // Attempt 2 meets the queued network error, which opens the dialog again, and attempt 3
        // gets the good answer. The callback hears nothing of the two failures.
        for (var attempt = 2; attempt <= 3; attempt++)
        {
            fx.Game.StepSeconds(0.5);
            fx.Game.TapNode(RetryButton);
            fx.Game.StepSeconds(0.5);
            Assert.Equal(attempt, fx.Http.Requests.Count);
        }

        Assert.Equal([(true, "{\"currentTime\":" + Stamp + "}")], heard);
        Assert.False(RetryDialogIsOpen);
        // Three requests show the waiting view once: bWait applies to the first request and not to
        // its retries.
        Assert.Equal(1, fx.Log.At(LogLevel.Info).Count(l => l == "WaitingView Show"));
    }

    [Fact]
    public void Two_requests_at_once_each_have_their_own_time_out()
    {
        var fx = WithTimeServer();
        fx.Http.Map(Endpoint, FakeHttpAnswer.Never);
        var control = GameControl.Instance;
        control.CheckNetWorkTime(null, false);
        fx.Game.StepSeconds(10);
        control.CheckNetWorkTime(null, false);

        // The second request started at 10 s, so its limit falls at 30 s. At 20.5 s just the first
        // has timed out; at 30.5 s both have. A time-out shared by the two would abort them
        // together.
        fx.Game.StepSeconds(10.5);
        Assert.Equal([true, false], fx.Http.Requests.Select(r => ((FakeHttpRequest)r).WasAborted));

        fx.Game.StepSeconds(10);
        Assert.Equal([true, true], fx.Http.Requests.Select(r => ((FakeHttpRequest)r).WasAborted));
    }
}
