namespace Glimmerfall.Engine.Net;

/// <summary>
/// HTTP GET over one shared <see cref="HttpClient"/>. Each request runs on the thread pool; the game polls the
/// returned <see cref="IHttpRequest"/> from the main thread. Nothing throws: an address that is not an absolute
/// http or https URL gives a request that is done at once with a network error.
/// </summary>
public sealed class HttpGetClient : IHttpClient
{
    private static readonly Lazy<HttpClient> Shared = new(() => new HttpClient(new SocketsHttpHandler
    {
        // Long-lived clients must still notice DNS changes.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    }));

    private readonly HttpClient _client;

    /// <summary>A client on the process-wide shared connection pool.</summary>
    public HttpGetClient()
        : this(Shared.Value)
    {
    }

    /// <summary>A client sending through <paramref name="client"/>, which the caller owns and keeps alive.</summary>
    public HttpGetClient(HttpClient client) => _client = client ?? throw new ArgumentNullException(nameof(client));

    /// <inheritdoc />
    public IHttpRequest Get(string url, int maxBodyBytes = int.MaxValue)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return HttpGetRequest.Failed(url ?? "", "Malformed URL");
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return HttpGetRequest.Failed(url, "Unsupported URL scheme: " + uri.Scheme);
        }
        var request = new HttpGetRequest(url);
        request.Start(_client, uri, maxBodyBytes);
        return request;
    }
}
