using System.Net.Sockets;

namespace Glimmerfall.Engine.Net;

/// <summary>An answer to a plain GET: its status and Location, and its body still to be read.</summary>
internal sealed class PlainHttpAnswer : IDisposable
{
    private readonly TcpClient _connection;
    private readonly HttpAnswerReader _reader;
    private readonly PlainHttpGet.AnswerHead _head;

    internal PlainHttpAnswer(TcpClient connection, HttpAnswerReader reader, PlainHttpGet.AnswerHead head)
    {
        _connection = connection;
        _reader = reader;
        _head = head;
    }

    public int Code => _head.Code;

    public string Reason => _head.Reason;

    public string? Location => _head.Location;

    /// <summary>The body as text in its declared charset (UTF-8 by default); null when it is longer than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="IOException">The body is malformed or cut short.</exception>
    public async Task<string?> ReadTextAsync(int maxBytes, CancellationToken token)
    {
        if (_head.Code is 204 or 304 or 101)
        {
            return "";
        }
        if (!_head.Chunked && _head.ContentLength > maxBytes)
        {
            return null;
        }
        var body = _head.Chunked
            ? await _reader.ReadChunkedAsync(maxBytes, token).ConfigureAwait(false)
            : _head.ContentLength is { } length
                ? await _reader.ReadExactlyAsync((int)length, token).ConfigureAwait(false)
                : await _reader.ReadToEndAsync(maxBytes, token).ConfigureAwait(false);
        var charset = _head.ContentType is null ? null : CharsetOf(_head.ContentType);
        return body is null ? null : BoundedBody.EncodingOf(charset).GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    public void Dispose() => _connection.Dispose();

    private static string? CharsetOf(string contentType)
    {
        foreach (var parameter in contentType.Split(';').AsSpan(1))
        {
            var equals = parameter.IndexOf('=');
            if (equals > 0 && parameter[..equals].Trim().Equals("charset", StringComparison.OrdinalIgnoreCase))
            {
                return parameter[(equals + 1)..].Trim();
            }
        }
        return null;
    }
}
