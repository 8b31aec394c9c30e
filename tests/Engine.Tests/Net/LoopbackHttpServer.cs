/*
 * Accepts loopback connections in the background and answers each with whatever raw text the
 * test's reply function returns. The constructor starts AcceptAsync, which hands each connection
 * to ServeAsync; that reads the request head, records its first line and either writes the reply
 * or holds the connection open. One cancellation source covers the accept loop and all socket
 * reads and writes, so Dispose or the time limit ends them together. Tests follow progress through
 * RequestLines, Holding and ClientClosed.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glimmerfall.Engine.Tests.Net;

/// <summary>
/// A minimal HTTP server on 127.0.0.1 answering fixed texts. It serves at most a handful of connections and shuts
/// itself down after a minute, so a failing test cannot leave it running.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxConnections = 16;
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromMinutes(1));
    private readonly Func<string, string?> _reply;

    /// <param name="reply">The raw response for a request target ("/path?query"), or null to hold the connection unanswered.</param>
    public LoopbackHttpServer(Func<string, string?> reply)
    {
        _reply = reply;
        // Must come before BaseUrl is read: the listener is bound to port 0, and the real port is
        // known only once it has started.
        _listener.Start();
        _ = AcceptAsync();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>Request lines received ("GET /path HTTP/1.1").</summary>
    public ConcurrentQueue<string> RequestLines { get; } = new();

    /// <summary>Completes when a held request arrives.</summary>
    public TaskCompletionSource Holding { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes when the client closes a held connection.</summary>
    public TaskCompletionSource ClientClosed { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters: "现金" is 2 characters but 6 bytes.
    /// ServeAsync encodes the text the same way, so the two agree.
    /// </summary>
    public static string Response(int code, string reason, string body) =>
        $"HTTP/1.1 {code} {reason}\r\nContent-Type: text/plain; charset=utf-8\r\n" +
        $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public void Dispose()
    {
        // Cancelling ends a pending accept and any held connection; stopping the listener then
        // frees the port.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            for (var i = 0; i < MaxConnections; i++)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a held connection does not keep later ones from being accepted.
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            // Also reached after the sixteenth connection: no more are accepted, while those
            // already being served run on.
            _listener.Stop();
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHeadAsync(stream);
                var requestLine = head[..head.IndexOf("\r\n", StringComparison.Ordinal)];
                RequestLines.Enqueue(requestLine);
                // The target is the second part of the request line: "GET /old?a=1 HTTP/1.1" gives
                // "/old?a=1".
                var response = _reply(requestLine.Split(' ')[1]);
                if (response is not null)
                {
                    await stream.WriteAsync(Encoding.UTF8.GetBytes(response), _stop.Token);
                    // Leaving the using block closes the connection. Replies without a length
                    // depend on this, since the close marks the end of their body.
                    return;
                }
                Holding.TrySetResult();
                // A read of zero bytes means the client closed its side in an orderly way.
                if (await stream.ReadAsync(new byte[1], _stop.Token) == 0)
                {
                    ClientClosed.TrySetResult();
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
            {
                // An abrupt close surfaces as an exception and not as a zero-byte read, so it is
                // signalled here as well. The Try form tolerates a signal that has already been
                // set.
                ClientClosed.TrySetResult();
            }
        }
    }

    private async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // A head may arrive in several pieces, so reading goes on until the blank line turns up or
        // 16,384 characters have been collected.
        while (head.Length < 16_384 && !head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                throw new IOException("the client closed before sending a request");
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }
}
