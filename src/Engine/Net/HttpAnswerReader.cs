using System.Globalization;
using System.Text;

namespace Glimmerfall.Engine.Net;

/// <summary>Buffered reading of an HTTP/1.1 answer from a stream: the head, then the body in one of its three framings.</summary>
internal sealed class HttpAnswerReader
{
    private const int MaxChunkLineBytes = 4096;

    private readonly Stream _stream;
    private readonly byte[] _buffer = new byte[16 * 1024];
    private int _start;
    private int _end;

    public HttpAnswerReader(Stream stream) => _stream = stream;

    /// <summary>The status line and headers, without the blank line that ends them.</summary>
    /// <exception cref="IOException">The connection ended first, or the head is longer than <paramref name="maxBytes"/>.</exception>
    public async Task<string> ReadHeadAsync(int maxBytes, CancellationToken token)
    {
        var head = new MemoryStream();
        while (true)
        {
            var line = await ReadLineAsync(maxBytes - (int)head.Length, "head", token).ConfigureAwait(false);
            if (line.Length == 0)
            {
                if (head.Length == 0)
                {
                    // Blank lines before the status line are allowed.
                    continue;
                }
                return Encoding.Latin1.GetString(head.GetBuffer(), 0, (int)head.Length - 2);
            }
            head.Write(line);
            head.Write("\r\n"u8);
        }
    }

    /// <summary>Exactly <paramref name="length"/> bytes.</summary>
    /// <exception cref="IOException">The connection ended first.</exception>
    public async Task<MemoryStream> ReadExactlyAsync(int length, CancellationToken token)
    {
        var body = new MemoryStream();
        while (body.Length < length)
        {
            if (!await FillAsync(token).ConfigureAwait(false))
            {
                throw new IOException("The response ended prematurely.");
            }
            Take(body, length - (int)body.Length);
        }
        return body;
    }

    /// <summary>Everything up to the end of the connection; null when it is longer than <paramref name="maxBytes"/>.</summary>
    public async Task<MemoryStream?> ReadToEndAsync(int maxBytes, CancellationToken token)
    {
        var body = new MemoryStream();
        while (await FillAsync(token).ConfigureAwait(false))
        {
            if (body.Length + (_end - _start) > maxBytes)
            {
                return null;
            }
            Take(body, _end - _start);
        }
        return body;
    }

    /// <summary>A chunked body, trailers skipped; null when it is longer than <paramref name="maxBytes"/>.</summary>
    /// <exception cref="IOException">A chunk is malformed or the connection ended first.</exception>
    public async Task<MemoryStream?> ReadChunkedAsync(int maxBytes, CancellationToken token)
    {
        var body = new MemoryStream();
        while (true)
        {
            var line = Encoding.ASCII.GetString(await ReadLineAsync(MaxChunkLineBytes, "chunk size", token).ConfigureAwait(false));
            var extension = line.IndexOf(';');
            var sizeText = (extension >= 0 ? line[..extension] : line).Trim();
            if (!long.TryParse(sizeText, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var size) || size < 0)
            {
                throw new IOException("The response has a malformed chunk size.");
            }
            if (size == 0)
            {
                while ((await ReadLineAsync(MaxChunkLineBytes, "trailer", token).ConfigureAwait(false)).Length > 0)
                {
                }
                return body;
            }
            if (body.Length + size > maxBytes)
            {
                return null;
            }
            var target = body.Length + size;
            while (body.Length < target)
            {
                if (!await FillAsync(token).ConfigureAwait(false))
                {
                    throw new IOException("The response ended prematurely.");
                }
                Take(body, (int)(target - body.Length));
            }
            if ((await ReadLineAsync(MaxChunkLineBytes, "chunk end", token).ConfigureAwait(false)).Length != 0)
            {
                throw new IOException("The response has a malformed chunk end.");
            }
        }
    }

    // One line without its CRLF (a bare LF also ends it).
    private async Task<byte[]> ReadLineAsync(int maxBytes, string what, CancellationToken token)
    {
        var line = new MemoryStream();
        while (true)
        {
            if (_start == _end && !await FillAsync(token).ConfigureAwait(false))
            {
                throw new IOException("The response ended prematurely.");
            }
            var newline = Array.IndexOf(_buffer, (byte)'\n', _start, _end - _start);
            var stop = newline < 0 ? _end : newline;
            if (line.Length + (stop - _start) > maxBytes)
            {
                throw new IOException($"The response {what} is too long.");
            }
            line.Write(_buffer, _start, stop - _start);
            if (newline < 0)
            {
                _start = _end;
                continue;
            }
            _start = newline + 1;
            var bytes = line.ToArray();
            return bytes.Length > 0 && bytes[^1] == '\r' ? bytes[..^1] : bytes;
        }
    }

    // Reads more when the buffer is empty; false at the end of the connection.
    private async Task<bool> FillAsync(CancellationToken token)
    {
        if (_start < _end)
        {
            return true;
        }
        _start = 0;
        _end = await _stream.ReadAsync(_buffer, token).ConfigureAwait(false);
        return _end > 0;
    }

    private void Take(MemoryStream into, int most)
    {
        var count = Math.Min(most, _end - _start);
        into.Write(_buffer, _start, count);
        _start += count;
    }
}
