using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Audio;

/// <summary>
/// The audio device and vibrator of a world. Until the window backend sets real ones, a world has a
/// <see cref="SilentAudioDevice"/> on its own clock and a <see cref="NoVibrator"/>.
/// </summary>
public static class WorldAudio
{
    /// <summary>The audio device of <paramref name="world"/>.</summary>
    public static IAudioDevice DeviceOf(GameWorld world)
    {
        var device = world.Singletons.Find<IAudioDevice>();
        if (device is null)
        {
            device = new SilentAudioDevice(world.Time);
            world.Singletons.Set(device);
        }
        return device;
    }

    /// <summary>Replaces the audio device of <paramref name="world"/>; sources playing on the old one are not moved.</summary>
    public static void SetDevice(GameWorld world, IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        world.Singletons.Set(device);
    }

    /// <summary>The vibrator of <paramref name="world"/>.</summary>
    public static IVibrator VibratorOf(GameWorld world)
    {
        var vibrator = world.Singletons.Find<IVibrator>();
        if (vibrator is null)
        {
            vibrator = new NoVibrator();
            world.Singletons.Set(vibrator);
        }
        return vibrator;
    }

    /// <summary>Replaces the vibrator of <paramref name="world"/>.</summary>
    public static void SetVibrator(GameWorld world, IVibrator vibrator)
    {
        ArgumentNullException.ThrowIfNull(vibrator);
        world.Singletons.Set(vibrator);
    }
}
