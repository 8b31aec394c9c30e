namespace Glimmerfall.Engine.Net;

/// <summary>
/// One GET running on the thread pool. Whoever finishes it first (the response, a failure or <see cref="Abort"/>)
/// writes the result fields and then sets the volatile done flag, so the main thread sees complete results once
/// <see cref="IsDone"/> reads true; until then every result reads as empty.
/// </summary>
internal sealed class HttpGetRequest : IHttpRequest
{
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
