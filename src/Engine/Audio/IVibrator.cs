namespace Glimmerfall.Engine.Audio;

/// <summary>The device's vibration motor.</summary>
public interface IVibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Stops a running vibration.</summary>
    void Cancel();
}
