/*
 * Checks the small HTTP server that tells the game the time, and how the host connects the game to
 * it. Most tests start a TimeEndpoint on a FixedClock and talk to it over loopback with a real
 * HttpClient or a bare TcpClient, so the expected body is known to the millisecond. The last two
 * go through HostFixture: one lets the game sync its clock from the server the host started, the
 * other names a time server in the settings and checks the address the game will use.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Glimmerfall.Desktop.Host;
using Glimmerfall.Desktop.Settings;
using Glimmerfall.Engine.Net;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Templates;

namespace Glimmerfall.Desktop.Tests.Host;

public sealed class TimeEndpointTests
{
    /// <summary>
    /// In Unix milliseconds this is 1783501811123: 20642 whole days make 1783468800 seconds,
    /// 09:10:11 adds 33011, and 123 milliseconds follow. The zero offset keeps that number the same
    /// in whatever time zone the tests run.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 7, 8, 9, 10, 11, 123, TimeSpan.Zero);

    [Fact]
    public async Task The_time_path_answers_the_clock_in_milliseconds_as_json()
    {
        using var endpoint = TimeEndpoint.Start(new FixedClock(Now));
        using var client = new HttpClient();

        // The query string must not keep the path from matching.
        using var response = await client.GetAsync(endpoint.BaseAddress + "/adv_time/time/getCurrentTime?from=game");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal("{\"currentTime\":1783501811123}", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The path has to match whole and in the same letter case, otherwise the answer is 404; the
    /// right path with another method gives 405 instead.
    /// </summary>
    [Theory]
    [InlineData("GET", "/", HttpStatusCode.NotFound)]
    [InlineData("GET", "/adv_time/time/getCurrentTime/extra", HttpStatusCode.NotFound)]
    [InlineData("GET", "/ADV_TIME/time/getCurrentTime", HttpStatusCode.NotFound)]
    [InlineData("POST", "/adv_time/time/getCurrentTime", HttpStatusCode.MethodNotAllowed)]
    public async Task Anything_else_is_not_answered_with_the_time(string method, string path, HttpStatusCode status)
    {
        using var endpoint = TimeEndpoint.Start(new FixedClock(Now));
        using var client = new HttpClient();

        using var response = await client.SendAsync(new HttpRequestMessage(new HttpMethod(method), endpoint.BaseAddress + path));

        Assert.Equal(status, response.StatusCode);
        Assert.Equal("", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Many_idle_connections_do_not_keep_a_real_client_from_the_time()
    {
        using var endpoint = TimeEndpoint.Start(new FixedClock(Now));
        var idle = new List<TcpClient>();
        try
        {
            // These connections send no byte and are kept in the list so that they stay open while
            // the eight real requests run; a server that handled one connection at a time would be
            // stuck on the first.
            for (var i = 0; i < 64; i++)
            {
                var client = new TcpClient();
                await client.ConnectAsync(IPAddress.Loopback, endpoint.Port);
                idle.Add(client);
            }
            using var http = new HttpClient();

            var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => http.GetStringAsync(endpoint.BaseAddress + TimeEndpoint.TimePath)));

            Assert.All(answers, a => Assert.Equal("{\"currentTime\":1783501811123}", a));
        }
        finally
        {
            idle.ForEach(c => c.Dispose());
        }
    }

    [Fact]
    public async Task A_request_head_past_the_limit_is_refused_and_the_server_goes_on()
    {
        using var endpoint = TimeEndpoint.Start(new FixedClock(Now));

        using (var tcp = new TcpClient())
        {
            await tcp.ConnectAsync(IPAddress.Loopback, endpoint.Port);
            var stream = tcp.GetStream();
            // The padding alone is as long as the limit, so together with the request line and the
            // header name the head is certain to exceed it.
            var huge = "GET /adv_time/time/getCurrentTime HTTP/1.1\r\nX-Pad: " + new string('a', TimeEndpoint.MaxRequestBytes) + "\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(huge));
            // Reading to the end returns only once the server closes the connection, so this also
            // checks that it hangs up after refusing.
            var reply = await new StreamReader(stream, Encoding.ASCII).ReadToEndAsync();
            Assert.StartsWith("HTTP/1.1 400 ", reply, StringComparison.Ordinal);
        }
        using var client = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(endpoint.BaseAddress + TimeEndpoint.TimePath)).StatusCode);
    }

    [Fact]
    public async Task Once_disposed_it_no_longer_accepts_connections()
    {
        var endpoint = TimeEndpoint.Start(new FixedClock(Now));
        var port = endpoint.Port;

        endpoint.Dispose();

        using var tcp = new TcpClient();
        await Assert.ThrowsAnyAsync<SocketException>(() => tcp.ConnectAsync(IPAddress.Loopback, port));
    }

    [Fact]
    public void The_game_syncs_its_clock_from_the_embedded_endpoint_over_real_http()
    {
        var http = new TransferWaitingHttpClient();
        using var fx = new HostFixture(clock: new FixedClock(Now), http: http);
        FrameworkTemplates.Register(fx.World);
        FrameworkTemplates.CreateUIRoot(fx.World);
        // Stays null until the callback runs, so a failed sync also ends the stepping and is then
        // reported by the assertion on the result.
        bool? synced = null;

        GameControl.Instance.SyncNetWorkTime(ok => synced = ok);
        // Real transfers take real time; the frames wait for them, so the frames' clock stays inside the time-out.
        fx.Game.StepUntil(() =>
        {
            http.WaitForTransfers();
            return synced is not null;
        }, maxFrames: 600);

        Assert.StartsWith("http://127.0.0.1:", fx.Host.TimeServerBaseAddress, StringComparison.Ordinal);
        Assert.True(synced);
        // The game keeps its clock in local time; a few seconds pass on the frames' clock.
        var expected = TimeUtil.ToTimeStamp(Now.UtcDateTime.ToLocalTime());
        Assert.InRange(TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime), expected, expected + 20_000);
    }

    [Fact]
    public void A_time_server_named_in_the_settings_is_used_and_nothing_is_started()
    {
        using var fx = new HostFixture(new DesktopSettings { TimeServer = "https://time.example.org/" });

        Assert.Equal("https://time.example.org/", fx.Host.TimeServerBaseAddress);
        // The setting ends in a slash, yet the endpoint has just one slash between host and path.
        Assert.Equal("https://time.example.org/adv_time/time/getCurrentTime", TimeServerSettings.Of(fx.World).Endpoint);
    }
}
