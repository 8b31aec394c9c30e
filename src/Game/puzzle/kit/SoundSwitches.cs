using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>
/// The sound, music and vibration switches, kept directly in the engine's key-value store: 1 is on, anything else
/// (absent included) is off. The game manager stores 1 for every absent switch when it is created.
/// </summary>
public static class SoundSwitches
{
    /// <summary>Whether sound effects are on.</summary>
    public static bool SoundEnabled(GameWorld world) => PlainPrefs.GetInt(world, PrefsKeys.SoundEnabled, 0) == 1;

    /// <summary>Whether music is on.</summary>
    public static bool MusicEnabled(GameWorld world) => PlainPrefs.GetInt(world, PrefsKeys.MusicEnabled, 0) == 1;

    /// <summary>Whether vibration is on.</summary>
    public static bool VibrationEnabled(GameWorld world) => PlainPrefs.GetInt(world, PrefsKeys.VibrationEnabled, 0) == 1;
}
