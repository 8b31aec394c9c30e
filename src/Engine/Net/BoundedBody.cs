using System.Text;

namespace Glimmerfall.Engine.Net;

/// <summary>Reads a response body up to a byte limit, so a server that sends without end cannot fill the memory.</summary>
internal static class BoundedBody
{
    /// <summary>The body as text in its declared charset (UTF-8 by default); null when it is longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<string?> ReadAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxBytes)
        {
            return null;
        }
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[Math.Clamp(maxBytes, 1, 16 * 1024) + 1];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }
            if (body.Length + read > maxBytes)
            {
                return null;
            }
            body.Write(buffer, 0, read);
        }
        return EncodingOf(content.Headers.ContentType?.CharSet).GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    /// <summary>The encoding a Content-Type charset names; UTF-8 when none is given or it is unknown.</summary>
    public static Encoding EncodingOf(string? charset)
    {
        charset = charset?.Trim('"');
        if (string.IsNullOrEmpty(charset))
        {
            return Encoding.UTF8;
        }
        try
        {
            return Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}
