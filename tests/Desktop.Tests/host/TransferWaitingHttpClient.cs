using System.Diagnostics;
using Glimmerfall.Engine.Net;

namespace Glimmerfall.Desktop.Tests.Host;

/// <summary>
/// Real HTTP for headless games whose frames run far faster than a transfer. A headless frame moves the game's clocks
/// by a fixed step whatever time really passed, so on a busy machine a transfer over loopback could outlast a request's
/// time-out counted in frames. <see cref="WaitForTransfers"/>, called before each frame, holds the frames until the
/// transfers in flight are done, so the game sees the network as fast as a test expects it and no slower.
/// </summary>
public sealed class TransferWaitingHttpClient : IHttpClient
{
    /// <summary>Longest real wait for the transfers of one frame; a server that never answers still fails the test.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly HttpGetClient _inner = new();
    private readonly List<IHttpRequest> _requests = new();

    /// <inheritdoc />
    public IHttpRequest Get(string url, int maxBodyBytes = int.MaxValue)
    {
        var request = _inner.Get(url, maxBodyBytes);
        _requests.Add(request);
        return request;
    }

    /// <summary>Waits, in real time and at most <see cref="Patience"/>, until every request made so far is done.</summary>
    public void WaitForTransfers()
    {
        var waited = Stopwatch.StartNew();
        while (_requests.Exists(r => !r.IsDone) && waited.Elapsed < Patience)
        {
            Thread.Sleep(1);
        }
        _requests.RemoveAll(r => r.IsDone);
    }
}
