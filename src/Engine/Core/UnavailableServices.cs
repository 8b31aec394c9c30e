using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Host;
using Glimmerfall.Engine.Net;

namespace Glimmerfall.Engine.Core;

/// <summary>HTTP for a world without a network: every request fails at once with a network error.</summary>
internal sealed class OfflineHttpClient : IHttpClient
{
    public IHttpRequest Get(string url, int maxBodyBytes = int.MaxValue) => new FailedRequest(url);

    private sealed class FailedRequest(string url) : IHttpRequest
    {
        public string Url { get; } = url;
        public bool IsDone => true;
        public long ResponseCode => 0;
        public bool IsNetworkError => true;
        public bool IsHttpError => false;
        public string Text => "";
        public string Error => "no network";
        public void Abort()
        {
        }
    }
}

/// <summary>The host bridge of a world that runs without a host application: every lookup fails.</summary>
internal sealed class AbsentHostBridge : IHostBridge
{
    public IHostObject CallStatic(string className, string method) =>
        throw new HostCallException($"No host application: cannot call {className}.{method}.");
}

/// <summary>Links for a world that may open nothing.</summary>
internal sealed class RefusingLinkOpener : ILinkOpener
{
    public bool Open(string url) => false;
}
