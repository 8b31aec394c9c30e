using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Glimmerfall.Engine.Net;

/// <summary>
/// One HTTP/1.1 GET over a plain TCP connection, for http:// addresses. <see cref="HttpClient"/>'s connection pool
/// loads the TLS stack and the platform's crypto assembly even for plain HTTP, a megabyte and more of resident
/// memory (several with the rest of its stack) at every start, only to ask the desktop's own loopback time server
/// the time. This asks on one connection per request ("Connection: close") and reads bodies sized by
/// Content-Length, chunked or ended by the close, never more than the caller's limit.
/// </summary>
internal static class PlainHttpGet
{
    /// <summary>Largest response head read, as <see cref="HttpClient"/> allows by default.</summary>
    public const int MaxHeadBytes = 64 * 1024;

    private static readonly string[] ProxyVariables = ["http_proxy", "HTTP_PROXY", "all_proxy", "ALL_PROXY"];

    /// <summary>
    /// Whether <paramref name="uri"/> can go this way: plain http with no proxy configured (a proxy is left to
    /// <see cref="HttpClient"/>, which knows its rules).
    /// </summary>
    public static bool CanServe(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeHttp)
        {
            return false;
        }
        foreach (var name in ProxyVariables)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Sends the GET and reads the answer's head; the body is read from the returned answer.</summary>
    /// <exception cref="IOException">The connection failed or the answer is not well-formed HTTP.</exception>
    /// <exception cref="SocketException">The server cannot be reached.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="token"/> was cancelled.</exception>
    public static async Task<PlainHttpAnswer> GetAsync(Uri uri, CancellationToken token)
    {
        var client = new TcpClient { NoDelay = true };
        try
        {
            await client.ConnectAsync(uri.IdnHost, uri.Port, token).ConfigureAwait(false);
            var stream = client.GetStream();
            await stream.WriteAsync(RequestHead(uri), token).ConfigureAwait(false);
            var reader = new HttpAnswerReader(stream);
            AnswerHead head;
            do
            {
                head = ParseHead(await reader.ReadHeadAsync(MaxHeadBytes, token).ConfigureAwait(false));
            }
            while (head.Code is >= 100 and < 200 and not 101);
            return new PlainHttpAnswer(client, reader, head);
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }

    private static byte[] RequestHead(Uri uri)
    {
        var host = uri.HostNameType == UriHostNameType.IPv6 ? "[" + uri.IdnHost + "]" : uri.IdnHost;
        if (!uri.IsDefaultPort)
        {
            host += ":" + uri.Port.ToString(CultureInfo.InvariantCulture);
        }
        return Encoding.ASCII.GetBytes($"GET {uri.PathAndQuery} HTTP/1.1\r\nHost: {host}\r\nConnection: close\r\n\r\n");
    }

    internal readonly record struct AnswerHead(int Code, string Reason, long? ContentLength, bool Chunked, string? ContentType, string? Location);

    private static AnswerHead ParseHead(string head)
    {
        var lines = head.Split("\r\n");
        var status = lines[0];
        if (!status.StartsWith("HTTP/1.", StringComparison.Ordinal) || status.Length < 12 || status[8] != ' '
            || !int.TryParse(status.AsSpan(9, 3), NumberStyles.None, CultureInfo.InvariantCulture, out var code)
            || (status.Length > 12 && status[12] != ' '))
        {
            throw new IOException("The server's answer is not HTTP/1.x.");
        }
        var reason = status.Length > 13 ? status[13..] : "";
        long? contentLength = null;
        var chunked = false;
        string? contentType = null;
        string? location = null;
        foreach (var line in lines.AsSpan(1))
        {
            var colon = line.IndexOf(':');
            if (colon <= 0)
            {
                continue;
            }
            var name = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            {
                if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || (contentLength is { } seen && seen != n))
                {
                    throw new IOException("The server's answer has an unreadable Content-Length.");
                }
                contentLength = n;
            }
            else if (name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase))
            {
                chunked = value.EndsWith("chunked", StringComparison.OrdinalIgnoreCase);
            }
            else if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                contentType = value;
            }
            else if (name.Equals("Location", StringComparison.OrdinalIgnoreCase))
            {
                location = value;
            }
        }
        return new AnswerHead(code, reason, chunked ? null : contentLength, chunked, contentType, location);
    }
}
