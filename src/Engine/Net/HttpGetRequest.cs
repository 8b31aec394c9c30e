namespace Glimmerfall.Engine.Net;

/// <summary>
/// One GET running on the thread pool. Whoever finishes it first (the response, a failure or <see cref="Abort"/>)
/// writes the result fields and then sets the volatile done flag, so the main thread sees complete results once
/// <see cref="IsDone"/> reads true; until then every result reads as empty.
/// </summary>
internal sealed class HttpGetRequest : IHttpRequest
{
    // As HttpClient's defaults.
    private const int MaxRedirects = 50;
    private static readonly TimeSpan PlainTimeout = TimeSpan.FromSeconds(100);

    private readonly CancellationTokenSource _abort = new();
    private int _finished;
    private volatile bool _isDone;
    private long _responseCode;
    private bool _isNetworkError;
    private bool _isHttpError;
    private string _text = "";
    private string _error = "";

    public HttpGetRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => _isDone;

    public long ResponseCode => _isDone ? _responseCode : 0;

    public bool IsNetworkError => _isDone && _isNetworkError;

    public bool IsHttpError => _isDone && _isHttpError;

    public string Text => _isDone ? _text : "";

    public string Error => _isDone ? _error : "";

    /// <summary>A request that never went out.</summary>
    public static HttpGetRequest Failed(string url, string error)
    {
        var request = new HttpGetRequest(url);
        request.Finish(0, networkError: true, "", error);
        return request;
    }

    public void Start(HttpClient client, Uri uri, int maxBodyBytes) => _ = Task.Run(() => RunAsync(client, uri, maxBodyBytes));

    /// <summary>
    /// Starts a plain http GET (<see cref="PlainHttpGet"/>), following redirects as <see cref="HttpClient"/> does;
    /// one that leads to https goes on through the client <paramref name="secure"/> gives.
    /// </summary>
    public void StartPlain(Uri uri, int maxBodyBytes, Func<HttpClient> secure) =>
        _ = Task.Run(() => RunPlainAsync(uri, maxBodyBytes, secure));

    /// <summary>Done at once with a network error; the transfer is cancelled. Does nothing once done.</summary>
    public void Abort()
    {
        if (Finish(0, networkError: true, "", "Request aborted"))
        {
            _abort.Cancel();
        }
    }

    private async Task RunAsync(HttpClient client, Uri uri, int maxBodyBytes)
    {
        long code = 0;
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, _abort.Token)
                .ConfigureAwait(false);
            code = (long)response.StatusCode;
            var text = await BoundedBody.ReadAsync(response.Content, maxBodyBytes, _abort.Token).ConfigureAwait(false);
            if (text is null)
            {
                Finish(code, networkError: true, "", $"The answer is longer than {maxBodyBytes} bytes");
                return;
            }
            Finish(code, networkError: false, text, code >= 400 ? $"HTTP {code} {response.ReasonPhrase}".TrimEnd() : "");
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            // Abort has already published its result.
        }
        catch (OperationCanceledException)
        {
            Finish(code, networkError: true, "", "Request timed out");
        }
        catch (Exception e)
        {
            Finish(code, networkError: true, "", e.Message);
        }
    }

    private async Task RunPlainAsync(Uri uri, int maxBodyBytes, Func<HttpClient> secure)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        timeout.CancelAfter(PlainTimeout);
        long code = 0;
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                code = 0;
                using var answer = await PlainHttpGet.GetAsync(uri, timeout.Token).ConfigureAwait(false);
                code = answer.Code;
                if (redirects < MaxRedirects && RedirectTarget(uri, answer) is { } next)
                {
                    if (next.Scheme == Uri.UriSchemeHttps)
                    {
                        await RunAsync(secure(), next, maxBodyBytes).ConfigureAwait(false);
                        return;
                    }
                    uri = next;
                    continue;
                }
                var text = await answer.ReadTextAsync(maxBodyBytes, timeout.Token).ConfigureAwait(false);
                if (text is null)
                {
                    Finish(code, networkError: true, "", $"The answer is longer than {maxBodyBytes} bytes");
                    return;
                }
                Finish(code, networkError: false, text, code >= 400 ? $"HTTP {code} {answer.Reason}".TrimEnd() : "");
                return;
            }
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            // Abort has already published its result.
        }
        catch (OperationCanceledException)
        {
            Finish(code, networkError: true, "", "Request timed out");
        }
        catch (Exception e)
        {
            Finish(code, networkError: true, "", e.Message);
        }
    }

    // Where a redirect answer leads, when it is one to follow: to http or https, as HttpClient follows them.
    private static Uri? RedirectTarget(Uri from, PlainHttpAnswer answer)
    {
        if (answer.Code is not (300 or 301 or 302 or 303 or 307 or 308) || string.IsNullOrEmpty(answer.Location)
            || !Uri.TryCreate(from, answer.Location, out var next))
        {
            return null;
        }
        return next.Scheme == Uri.UriSchemeHttp || next.Scheme == Uri.UriSchemeHttps ? next : null;
    }

    private bool Finish(long code, bool networkError, string text, string error)
    {
        if (Interlocked.Exchange(ref _finished, 1) != 0)
        {
            return false;
        }
        _responseCode = code;
        _isNetworkError = networkError;
        _isHttpError = !networkError && code >= 400;
        _text = text;
        _error = error;
        _isDone = true;
        return true;
    }
}
