using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle.Kit;

/// <summary>Plays a sound effect by name; templates bind it to buttons.</summary>
public sealed class PlaySound : Component
{
    /// <summary>Plays <paramref name="soundName"/> once, when a sound manager exists.</summary>
    public void Play(string soundName) => SoundManager.Instance?.PlaySound(soundName, false);
}
