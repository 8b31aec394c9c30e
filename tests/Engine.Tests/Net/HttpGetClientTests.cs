/*
 * Runs HttpGetClient against real loopback sockets and checks how each outcome appears on the
 * request: a body, an HTTP error, a network error or an abort. Get returns at once, so tests wait
 * for IsDone through WaitDone before reading results, except where the request must still be
 * pending or must be finished immediately. Most tests use LoopbackHttpServer; the refused
 * connection and the oversized body use a bare TcpListener for closer control of the socket.
 */
using System.Net;
using System.Net.Sockets;
using Glimmerfall.Engine.Net;

namespace Glimmerfall.Engine.Tests.Net;

public sealed class HttpGetClientTests
{
    /// <summary>
    /// Upper bound for each wait, so a hang becomes a test failure. Successful runs go on as soon
    /// as the condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly HttpGetClient _client = new();

    [Fact]
    public void A_200_answer_gives_the_body_and_no_error()
    {
        // The non-ASCII characters take three bytes each in UTF-8, so mixing up byte and character
        // counts would cut or garble the text.
        const string body = "{\"currentTime\":1767225600000,\"名\":\"现金豆\"}";
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "OK", body));
        var url = server.BaseUrl + "/adv_time/time/getCurrentTime?x=1";

        var request = WaitDone(_client.Get(url));

        Assert.Equal(url, request.Url);
        Assert.Equal(200, request.ResponseCode);
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(body, request.Text);
        Assert.Equal("", request.Error);
        Assert.Equal(["GET /adv_time/time/getCurrentTime?x=1 HTTP/1.1"], server.RequestLines);
    }

    [Theory]
    [InlineData(204, "No Content", false)]
    [InlineData(399, "Odd", false)]
    [InlineData(400, "Bad Request", true)]
    [InlineData(404, "Not Found", true)]
    [InlineData(503, "Service Unavailable", true)]
    public void A_status_of_400_or_more_is_an_http_error_with_its_code(int code, string reason, bool httpError)
    {
        // A 204 response must not carry a body, so only the other codes send one.
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(code, reason, code == 204 ? "" : "page"));

        var request = WaitDone(_client.Get(server.BaseUrl + "/page"));

        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(httpError, request.IsHttpError);
        Assert.False(request.IsNetworkError);
        // Checks both directions: the error text names the code for 400 and above, and does not
        // for 204 and 399.
        Assert.Equal(httpError, request.Error.Contains(code.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        // Port 0 lets the system choose a free port. Stopping the listener afterwards leaves a
        // port number on which nothing is listening, so the connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = WaitDone(_client.Get($"http://127.0.0.1:{port}/x"));

        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("", request.Text);
        Assert.NotEqual("", request.Error);
    }

    [Fact]
    public async Task Abort_while_the_server_delays_ends_the_request_at_once_and_drops_the_connection()
    {
        // A null reply makes the server keep the connection open without answering.
        using var server = new LoopbackHttpServer(_ => null);
        var request = _client.Get(server.BaseUrl + "/slow");
        // Waits until the server has read the request, so the abort hits a transfer in progress
        // and not one that has yet to connect.
        await server.Holding.Task.WaitAsync(Patience);
        Assert.False(request.IsDone);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("", request.Text);

        request.Abort();

        // There is no wait here on purpose: Abort must have finished the request by the time it
        // returns.
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("Request aborted", request.Error);
        // The transfer itself must stop, not only the result: the server sees the connection close.
        await server.ClientClosed.Task.WaitAsync(Patience);
    }

    [Fact]
    public void Abort_after_the_answer_keeps_the_answer()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "OK", "done"));
        var request = WaitDone(_client.Get(server.BaseUrl + "/"));

        // The result is already settled, so a late abort must not turn it into a network error.
        request.Abort();

        Assert.False(request.IsNetworkError);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("done", request.Text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("/adv_time/time/getCurrentTime")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://")]
    public void A_bad_address_is_done_at_once_with_a_network_error(string? url)
    {
        // Covers null, empty, relative, hostless and non-http addresses. No WaitDone is used,
        // because such a request must already be done when Get returns, and it reports the problem
        // through Error and not by throwing.
        var request = _client.Get(url!);

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(0, request.ResponseCode);
        Assert.NotEqual("", request.Error);
    }

    /// <summary>
    /// With a declared length the client can refuse from the header alone; without one it has to
    /// count bytes as they arrive. Both ways must end in the same error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_past_the_limit_ends_the_request_with_a_network_error_and_stops_the_transfer(bool announced)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var sent = 0L;
        var serving = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var head = new byte[4096];
            _ = await stream.ReadAsync(head);
            var length = announced ? "Content-Length: 100000000\r\n" : "";
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{length}Connection: close\r\n\r\n"));
            var chunk = new byte[16 * 1024];
            Array.Fill(chunk, (byte)'x');
            try
            {
                // An endless body, until the client hangs up.
                while (sent < 1_000_000_000)
                {
                    await stream.WriteAsync(chunk);
                    sent += chunk.Length;
                }
            }
            catch (IOException)
            {
            }
        });
        var url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/adv_time/time/getCurrentTime";

        var request = WaitDone(_client.Get(url, maxBodyBytes: 4096));

        // The body that was partly received is discarded, so Text is empty and callers never see a
        // truncated answer.
        Assert.True(request.IsNetworkError);
        Assert.Equal("", request.Text);
        Assert.Contains("4096 bytes", request.Error);
        // Once the serving task has ended, nothing else changes the counter, so it can be read
        // without a race.
        await serving.WaitAsync(Patience);
        // The server can write more than the client reads, because socket buffers absorb data in
        // flight. The bound is therefore 64 MiB, far above the 4096-byte limit yet far below the
        // billion bytes an unstopped transfer would reach.
        Assert.True(sent < 64 * 1024 * 1024, $"{sent} bytes went over the wire");
    }

    [Fact]
    public void A_body_within_the_limit_is_read_whole()
    {
        // Each '7' is one byte, so the body is exactly as long as the limit, which shows that the
        // limit is inclusive.
        var body = new string('7', 4096);
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "OK", body));

        var request = WaitDone(_client.Get(server.BaseUrl + "/", maxBodyBytes: 4096));

        Assert.False(request.IsNetworkError);
        Assert.Equal(body, request.Text);
    }

    private static IHttpRequest WaitDone(IHttpRequest request)
    {
        // Polls IsDone, and fails with a clear message when Patience runs out.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Patience), "the request did not finish");
        return request;
    }
}
