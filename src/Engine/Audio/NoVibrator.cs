namespace Glimmerfall.Engine.Audio;

/// <summary>The vibrator of a device that has none (a desktop): every call does nothing.</summary>
public sealed class NoVibrator : IVibrator
{
    /// <inheritdoc />
    public void Vibrate(long milliseconds)
    {
    }

    /// <inheritdoc />
    public void Cancel()
    {
    }
}
