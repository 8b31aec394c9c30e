namespace Glimmerfall.Engine.Net;

/// <summary>
/// HTTP GET. Each request runs on the thread pool; the game polls the returned <see cref="IHttpRequest"/> from the
/// main thread. Nothing throws: an address that is not an absolute http or https URL gives a request that is done at
/// once with a network error. By default plain http goes over a connection of its own (<see cref="PlainHttpGet"/>:
/// <see cref="HttpClient"/> would load the TLS and crypto assemblies for it) and https over one shared
/// <see cref="HttpClient"/>.
/// </summary>
public sealed class HttpGetClient : IHttpClient
{
    private static readonly Lazy<HttpClient> Shared = new(() => new HttpClient(new SocketsHttpHandler
    {
        // Long-lived clients must still notice DNS changes.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    }));

    // Null: plain http on its own connections, https (and http through a proxy) on the shared pool.
    private readonly HttpClient? _client;

    /// <summary>A client sending plain http on connections of its own and https on the process-wide shared pool.</summary>
    public HttpGetClient()
    {
    }

    /// <summary>A client sending everything through <paramref name="client"/>, which the caller owns and keeps alive.</summary>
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
        if (_client is null && PlainHttpGet.CanServe(uri))
        {
            request.StartPlain(uri, maxBodyBytes, () => Shared.Value);
        }
        else
        {
            request.Start(_client ?? Shared.Value, uri, maxBodyBytes);
        }
        return request;
    }
}
