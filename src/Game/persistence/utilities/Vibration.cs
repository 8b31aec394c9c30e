using Glimmerfall.Engine.Audio;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Persistence;

/// <summary>The device's vibration motor; a device without one does nothing.</summary>
public static class Vibration
{
    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    public static void Vibrate(long milliseconds) => WorldAudio.VibratorOf(GameWorld.Current).Vibrate(milliseconds);

    /// <summary>Stops a running vibration.</summary>
    public static void Cancel() => WorldAudio.VibratorOf(GameWorld.Current).Cancel();
}
