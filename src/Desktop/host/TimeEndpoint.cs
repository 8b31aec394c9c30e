using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The network-time server the desktop brings along: plain HTTP on 127.0.0.1 on a free port, answering
/// GET /adv_time/time/getCurrentTime with {"currentTime": milliseconds since 1970 UTC} and 404 to any other path.
/// Each connection serves one request and is closed; requests are bounded in size and time. Every connection is
/// served on its own asynchronous task, so clients that connect and send nothing only cost a socket each until
/// their time runs out and never hold up the others; only beyond <see cref="MaxConnections"/> open at once, far
/// more than any game makes, are new ones closed unanswered. Disposing stops it.
/// </summary>
public sealed class TimeEndpoint : IDisposable
{
    /// <summary>The path of the time request.</summary>
    public const string TimePath = "/adv_time/time/getCurrentTime";

    /// <summary>Connections open at once before new ones are refused; a bound on sockets, not a queue to wait in.</summary>
    public const int MaxConnections = 1024;

    /// <summary>Connections the operating system keeps waiting to be accepted.</summary>
    private const int Backlog = 512;

    /// <summary>Largest request head read, in bytes.</summary>
    public const int MaxRequestBytes = 8192;

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    private readonly TcpListener _listener;
    private readonly TimeProvider _clock;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _slots = new(MaxConnections, MaxConnections);
    private readonly Task _acceptLoop;
    private int _disposed;

    private TimeEndpoint(TimeProvider clock)
    {
        _clock = clock;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start(Backlog);
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptLoop = Task.Run(AcceptLoop);
    }

    /// <summary>The port it listens on.</summary>
    public int Port { get; }

    /// <summary>Its base address, "http://127.0.0.1:port", to which the time path is appended.</summary>
    public string BaseAddress => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts a server telling the time of <paramref name="clock"/>.</summary>
    /// <exception cref="SocketException">No loopback port can be had.</exception>
    public static TimeEndpoint Start(TimeProvider clock) => new(clock);

    /// <summary>Stops listening and ends the connections in progress.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _acceptLoop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by cancellation; how is of no further interest.
        }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            if (!_slots.Wait(0))
            {
                client.Dispose();
                continue;
            }
            _ = Task.Run(() => Serve(client, token), CancellationToken.None);
        }
    }

    private async Task Serve(TcpClient client, CancellationToken stop)
    {
        try
        {
            using (client)
            using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop))
            {
                timeout.CancelAfter(RequestTimeout);
                var stream = client.GetStream();
                var head = await ReadHead(stream, timeout.Token).ConfigureAwait(false);
                var response = head is null ? Respond(400, "Bad Request", "") : Answer(head);
                await stream.WriteAsync(response, timeout.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // A client that went away or took too long gets nothing more.
        }
        finally
        {
            _slots.Release();
        }
    }

    private byte[] Answer(string head)
    {
        var requestLine = head[..head.IndexOf("\r\n", StringComparison.Ordinal)];
        var parts = requestLine.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
        {
            return Respond(400, "Bad Request", "");
        }
        var query = parts[1].IndexOf('?');
        var path = query < 0 ? parts[1] : parts[1][..query];
        if (path != TimePath)
        {
            return Respond(404, "Not Found", "");
        }
        if (parts[0] != "GET")
        {
            return Respond(405, "Method Not Allowed", "", "Allow: GET\r\n");
        }
        var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
        return Respond(200, "OK", "{\"currentTime\":" + now.ToString(CultureInfo.InvariantCulture) + "}",
            "Content-Type: application/json; charset=utf-8\r\nCache-Control: no-store\r\n");
    }

    /// <summary>The request line and headers up to the blank line; null when they are too long or the client stops early.</summary>
    private static async Task<string?> ReadHead(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }
            length += read;
            var end = buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8);
            if (end >= 0)
            {
                return Encoding.ASCII.GetString(buffer, 0, end + 2);
            }
        }
        return null;
    }

    private static byte[] Respond(int status, string reason, string body, string headers = "")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = string.Create(CultureInfo.InvariantCulture,
            $"HTTP/1.1 {status} {reason}\r\n{headers}Content-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
        return [.. Encoding.ASCII.GetBytes(head), .. bytes];
    }
}
