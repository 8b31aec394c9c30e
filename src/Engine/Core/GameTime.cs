namespace Glimmerfall.Engine.Core;

/// <summary>Frame time of a world: scaled game time, unscaled time, frame count and the time scale.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Game seconds of the current frame (unscaled duration × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started; stands still while the time scale is 0.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds of frames since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>The number of the current frame; 0 before the first frame, 1 during it.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 pauses game-time waits and tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>The frame rate the window loop aims for (frames per second).</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0;
        }
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }
}
