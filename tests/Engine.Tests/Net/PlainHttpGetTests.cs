/*
 * Feeds the same raw answer to two HttpGetClient instances, one built without arguments and one
 * built around an HttpClient, and requires matching results. Answers supplies the cases, and
 * LoopbackHttpServer sends each one byte for byte and then closes the connection. Redirects and
 * oversized heads have tests of their own, with fixed expectations in place of the comparison.
 */
using Glimmerfall.Engine.Net;

namespace Glimmerfall.Engine.Tests.Net;

/// <summary>
/// Plain http goes over our own connection rather than HttpClient; for every framing and oddity of an answer it must
/// come to what HttpClient makes of it.
/// </summary>
public sealed class PlainHttpGetTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Pairs a label for failure messages with the raw answer. Lengths count UTF-8 bytes and chunk
    /// sizes are hexadecimal: chunk "A" is 10 bytes, the 7 ASCII ones of " world " plus 3 for "现",
    /// and "40" is 64 bytes, twice the 32-byte limit the test sets. "10" announces 16 bytes but
    /// only "abc" follows, so that body is cut short. Keep the lengths in step when editing a text,
    /// unless the mismatch is the point of the case.
    /// </summary>
    public static TheoryData<string, string> Answers() => new()
    {
        { "length-delimited text", "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 33\r\n\r\n{\"currentTime\":1767225600000,\"名\":1}" },
        { "chunked with an extension and a trailer", "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n5;ext=1\r\nhello\r\nA\r\n world 现\r\n0\r\nX-Trailer: 1\r\n\r\n" },
        { "ended by the close", "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\n\r\nuntil the close" },
        { "HTTP/1.0 without headers", "HTTP/1.0 200 OK\r\n\r\nold" },
        { "not found", "HTTP/1.1 404 Not Found\r\nContent-Length: 4\r\n\r\ngone" },
        { "a long reason", "HTTP/1.1 503 Service Unavailable Right Now\r\nContent-Length: 0\r\n\r\n" },
        { "a declared charset", "HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=\"iso-8859-1\"\r\nContent-Length: 5\r\n\r\ncafé" },
        { "an unknown charset", "HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=nonesuch\r\nContent-Length: 6\r\n\r\n现金" },
        { "a 100 Continue first", "HTTP/1.1 100 Continue\r\n\r\nHTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok" },
        { "lines ended by LF alone", "HTTP/1.1 200 OK\nContent-Length: 2\n\nok" },
        { "no content", "HTTP/1.1 204 No Content\r\n\r\n" },
        { "a byte-order mark kept", "HTTP/1.1 200 OK\r\nContent-Length: 5\r\n\r\n\uFEFFok" },
        { "a body cut short", "HTTP/1.1 200 OK\r\nContent-Length: 10\r\n\r\nabc" },
        { "a chunked body cut short", "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n10\r\nabc" },
        { "a malformed chunk size", "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\nabc\r\n0\r\n\r\n" },
        { "not HTTP", "hello there\r\n\r\n" },
        { "no answer at all", "" },
        { "a chunked body past the limit", "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n40\r\n" + new string('x', 64) + "\r\n0\r\n\r\n" },
        { "an announced body past the limit", "HTTP/1.1 200 OK\r\nContent-Length: 64\r\n\r\n" + new string('x', 64) },
        { "a body past the limit ended by the close", "HTTP/1.1 200 OK\r\n\r\n" + new string('x', 64) },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_reads_as_httpclient_reads_it(string what, string answer)
    {
        // The same answer goes to every request, so both clients see identical bytes.
        using var server = new LoopbackHttpServer(_ => answer);
        var url = server.BaseUrl + "/adv_time/time/getCurrentTime";
        using var reference = new HttpClient();

        var plain = WaitDone(new HttpGetClient().Get(url, maxBodyBytes: 32));
        // Checked before the second client runs, while the queue should hold only the first
        // client's request: one connection, with no retry.
        Assert.Equal(["GET /adv_time/time/getCurrentTime HTTP/1.1"], server.RequestLines);
        // Uses the same 32-byte limit, so bodies that are too long must fail for both clients.
        var expected = WaitDone(new HttpGetClient(reference).Get(url, maxBodyBytes: 32));

        // Code and network error are compared through Assert.True so that the failure message can
        // name the case.
        Assert.True(expected.ResponseCode == plain.ResponseCode, $"{what}: code {plain.ResponseCode}, HttpClient {expected.ResponseCode}");
        Assert.True(expected.IsNetworkError == plain.IsNetworkError, $"{what}: network error {plain.IsNetworkError} ({plain.Error})");
        Assert.Equal(expected.IsHttpError, plain.IsHttpError);
        Assert.Equal(expected.Text, plain.Text);
        // Wording is compared for answers without a network error and for the size limit message.
        // For other network failures only the flags, code and text have to agree, not the
        // description.
        if (!expected.IsNetworkError || expected.Error.Contains("32 bytes", StringComparison.Ordinal))
        {
            Assert.Equal(expected.Error, plain.Error);
        }
    }

    [Fact]
    public void A_redirect_is_followed_on_the_same_server()
    {
        // Only the old target gets the 302, so following it leads to the 200 and cannot loop.
        // Location is relative and has to be resolved against the server's address.
        using var server = new LoopbackHttpServer(target => target == "/old?a=1"
            ? "HTTP/1.1 302 Found\r\nLocation: /new?b=2\r\nContent-Length: 0\r\n\r\n"
            : LoopbackHttpServer.Response(200, "OK", "moved here"));

        var request = WaitDone(new HttpGetClient().Get(server.BaseUrl + "/old?a=1"));

        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("moved here", request.Text);
        // The new query replaces the old one, and both requests arrive at this server in order.
        Assert.Equal(["GET /old?a=1 HTTP/1.1", "GET /new?b=2 HTTP/1.1"], server.RequestLines);
    }

    [Fact]
    public void A_head_past_its_limit_is_a_network_error()
    {
        // The single header value is 65,536 characters, while the body is only 2 bytes, so the
        // failure can only come from the size of the head.
        var answer = "HTTP/1.1 200 OK\r\nX-Big: " + new string('h', 64 * 1024) + "\r\nContent-Length: 2\r\n\r\nok";
        using var server = new LoopbackHttpServer(_ => answer);

        var request = WaitDone(new HttpGetClient().Get(server.BaseUrl + "/"));

        Assert.True(request.IsNetworkError);
        Assert.Equal("", request.Text);
        Assert.Contains("too long", request.Error, StringComparison.Ordinal);
    }

    private static IHttpRequest WaitDone(IHttpRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, Patience), "the request did not finish");
        return request;
    }
}
