namespace Glimmerfall.Engine.Net;

/// <summary>Starts HTTP GET requests; swapped for a fake in tests.</summary>
public interface IHttpClient
{
    /// <summary>
    /// Starts a GET of <paramref name="url"/>; poll the request until it is done. A body longer than
    /// <paramref name="maxBodyBytes"/> is not read on: the request ends with a network error, its text empty.
    /// </summary>
    IHttpRequest Get(string url, int maxBodyBytes = int.MaxValue);
}

/// <summary>One GET in flight or finished. Polled from the main thread.</summary>
public interface IHttpRequest
{
    /// <summary>The requested address.</summary>
    string Url { get; }

    /// <summary>Whether the request has finished, failed or been aborted.</summary>
    bool IsDone { get; }

    /// <summary>The HTTP status code, or 0 when no response arrived.</summary>
    long ResponseCode { get; }

    /// <summary>True when the request could not reach the server (no connection, DNS, abort, time-out).</summary>
    bool IsNetworkError { get; }

    /// <summary>True when the server answered with a status of 400 or above.</summary>
    bool IsHttpError { get; }

    /// <summary>The body as text ("" until done or on failure).</summary>
    string Text { get; }

    /// <summary>A short description of the failure, or "".</summary>
    string Error { get; }

    /// <summary>Stops the request; it becomes done with a network error.</summary>
    void Abort();
}
