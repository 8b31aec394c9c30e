using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Resources;

/// <summary>An asynchronous resource load; done from the frame after it was asked for.</summary>
public sealed class ResourceRequest<T> where T : class
{
    private readonly GameTime _time;
    private readonly long _readyFrame;

    internal ResourceRequest(T? asset, GameTime time)
    {
        Asset = asset;
        _time = time;
        _readyFrame = time.FrameCount + 1;
    }

    /// <summary>The asset, or null when it does not exist. Read it once <see cref="IsDone"/> is true.</summary>
    public T? Asset { get; }

    /// <summary>Whether the load has completed.</summary>
    public bool IsDone => _time.FrameCount >= _readyFrame;
}
