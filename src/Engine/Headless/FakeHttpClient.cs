using Glimmerfall.Engine.Net;

namespace Glimmerfall.Engine.Headless;

/// <summary>
/// HTTP for tests: canned answers per address, every request recorded. A queued answer serves one request and
/// comes before the mapped answer, which serves every request of its address; an address with neither gets
/// <see cref="Unmatched"/>. Answers are ready at once, except <see cref="FakeHttpAnswer.Never"/>, which stays
/// pending until the request is aborted or the test answers it.
/// </summary>
public sealed class FakeHttpClient : IHttpClient
{
    private readonly Dictionary<string, FakeHttpAnswer> _mapped = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<FakeHttpAnswer>> _queued = new(StringComparer.Ordinal);
    private readonly List<FakeHttpRequest> _requests = new();

    /// <summary>The answer to an address with nothing queued or mapped (default: a network error).</summary>
    public FakeHttpAnswer Unmatched { get; set; } = FakeHttpAnswer.NetworkError("No fake answer for this address");

    /// <summary>Every request made, in order.</summary>
    public IReadOnlyList<FakeHttpRequest> Requests => _requests;

    /// <summary>The address of every request made, in order.</summary>
    public IReadOnlyList<string> RequestedUrls => _requests.ConvertAll(r => r.Url);

    /// <summary>Answers every request of <paramref name="url"/> with <paramref name="answer"/>.</summary>
    public void Map(string url, FakeHttpAnswer answer) => _mapped[url] = answer;

    /// <summary>Answers the next request of <paramref name="url"/> that finds no earlier queued answer.</summary>
    public void Enqueue(string url, FakeHttpAnswer answer)
    {
        if (!_queued.TryGetValue(url, out var queue))
        {
            _queued[url] = queue = new Queue<FakeHttpAnswer>();
        }
        queue.Enqueue(answer);
    }

    /// <inheritdoc />
    public IHttpRequest Get(string url, int maxBodyBytes = int.MaxValue)
    {
        var answer = _queued.TryGetValue(url, out var queue) && queue.TryDequeue(out var next) ? next
            : _mapped.TryGetValue(url, out var mapped) ? mapped
            : Unmatched;
        var request = new FakeHttpRequest(url);
        request.MaxBodyBytes = maxBodyBytes;
        if (!answer.IsPending)
        {
            request.Answer(answer);
        }
        _requests.Add(request);
        return request;
    }
}

/// <summary>A canned answer of <see cref="FakeHttpClient"/>.</summary>
public sealed class FakeHttpAnswer
{
    private FakeHttpAnswer(long code, string body, string error, bool networkError, bool pending)
    {
        Code = code;
        Body = body;
        Error = error;
        IsNetworkError = networkError;
        IsPending = pending;
    }

    /// <summary>An answer that never comes: the request stays pending until aborted or answered by the test.</summary>
    public static FakeHttpAnswer Never { get; } = new(0, "", "", networkError: false, pending: true);

    /// <summary>The HTTP status code.</summary>
    public long Code { get; }

    /// <summary>The body text.</summary>
    public string Body { get; }

    /// <summary>The failure text.</summary>
    public string Error { get; }

    /// <summary>Whether the server could not be reached.</summary>
    public bool IsNetworkError { get; }

    /// <summary>Whether this is <see cref="Never"/>.</summary>
    public bool IsPending { get; }

    /// <summary>Status 200 with <paramref name="body"/>.</summary>
    public static FakeHttpAnswer Ok(string body) => Status(200, body);

    /// <summary>Any status with an optional body; 400 and above is an HTTP error.</summary>
    public static FakeHttpAnswer Status(long code, string body = "") =>
        new(code, body, code >= 400 ? $"HTTP {code}" : "", networkError: false, pending: false);

    /// <summary>The server could not be reached.</summary>
    public static FakeHttpAnswer NetworkError(string error = "Cannot connect to destination host") =>
        new(0, "", error, networkError: true, pending: false);
}

/// <summary>A request made to <see cref="FakeHttpClient"/>.</summary>
public sealed class FakeHttpRequest : IHttpRequest
{
    private FakeHttpAnswer? _answer;

    internal FakeHttpRequest(string url) => Url = url;

    /// <inheritdoc />
    public string Url { get; }

    /// <summary>The longest body the request reads; a longer one ends it with a network error.</summary>
    public int MaxBodyBytes { get; internal set; } = int.MaxValue;

    /// <summary>Whether <see cref="Abort"/> ended this request.</summary>
    public bool WasAborted { get; private set; }

    /// <inheritdoc />
    public bool IsDone => _answer is not null;

    /// <inheritdoc />
    public long ResponseCode => _answer?.Code ?? 0;

    /// <inheritdoc />
    public bool IsNetworkError => _answer?.IsNetworkError ?? false;

    /// <inheritdoc />
    public bool IsHttpError => _answer is { IsNetworkError: false, Code: >= 400 };

    /// <inheritdoc />
    public string Text => _answer?.Body ?? "";

    /// <inheritdoc />
    public string Error => _answer?.Error ?? "";

    /// <summary>Ends a pending request with <paramref name="answer"/>, as a late server would.</summary>
    /// <exception cref="InvalidOperationException">The request is already done, or the answer is <see cref="FakeHttpAnswer.Never"/>.</exception>
    public void Answer(FakeHttpAnswer answer)
    {
        if (_answer is not null || answer.IsPending)
        {
            throw new InvalidOperationException($"The request of {Url} is already done or the answer is pending.");
        }
        _answer = System.Text.Encoding.UTF8.GetByteCount(answer.Body) > MaxBodyBytes
            ? FakeHttpAnswer.NetworkError($"The answer is longer than {MaxBodyBytes} bytes")
            : answer;
    }

    /// <inheritdoc />
    public void Abort()
    {
        if (_answer is null)
        {
            WasAborted = true;
            _answer = FakeHttpAnswer.NetworkError("Request aborted");
        }
    }
}
