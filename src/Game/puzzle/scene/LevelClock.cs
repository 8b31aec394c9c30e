using Glimmerfall.Engine.Core;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Why the level clock stands still. The causes add up: the clock runs again once the last one is gone. A new cause
/// is one more flag here and a <see cref="LevelClock.Pause"/>/<see cref="LevelClock.Resume"/> pair where it begins
/// and ends.
/// </summary>
[Flags]
public enum LevelPauseReason
{
    /// <summary>Nothing holds the clock.</summary>
    None = 0,

    /// <summary>A popup of the level covers the board (settings, leave, boosters, out of time).</summary>
    Popup = 1,

    /// <summary>Something is drawn over the whole game: an ad, a rewarded video, a page of the host application.</summary>
    Overlay = 2,

    /// <summary>The game is not in front: its window lost the focus or is minimised.</summary>
    Background = 4,
}

/// <summary>
/// The game time a time level counts its seconds on: it follows the game's frame time except while some
/// <see cref="LevelPauseReason"/> holds it, so a player never loses seconds to a popup or a video. There is one per
/// world, so anything that covers the game can hold it without knowing the level in play; the level in play moves it
/// on once per frame.
/// </summary>
public sealed class LevelClock
{
    private LevelPauseReason _held;
    private LevelPauseReason _followed;

    /// <summary>Game seconds the clock has run.</summary>
    public double Seconds { get; private set; }

    /// <summary>What holds the clock now: the holds made with <see cref="Pause"/> and the states the level follows.</summary>
    public LevelPauseReason Reasons => _held | _followed;

    /// <summary>Whether anything holds the clock.</summary>
    public bool IsPaused => Reasons != LevelPauseReason.None;

    /// <summary>The clock of <paramref name="world"/>, made on first use.</summary>
    public static LevelClock Of(GameWorld world) => world.Singletons.GetOrCreate(static () => new LevelClock());

    /// <summary>Holds the clock for <paramref name="reason"/> until <see cref="Resume"/> lets go of it (holding twice changes nothing).</summary>
    public void Pause(LevelPauseReason reason) => _held |= reason;

    /// <summary>Lets go of a hold made with <see cref="Pause"/>; the clock runs when nothing else holds it.</summary>
    public void Resume(LevelPauseReason reason) => _held &= ~reason;

    /// <summary>
    /// Holds the clock for <paramref name="reason"/> exactly while <paramref name="paused"/>: for states the level in
    /// play reads each frame (a popup open, the screen covered). It never undoes a hold made with <see cref="Pause"/>.
    /// </summary>
    public void Follow(LevelPauseReason reason, bool paused)
    {
        if (paused)
        {
            _followed |= reason;
        }
        else
        {
            _followed &= ~reason;
        }
    }

    /// <summary>Moves the clock on by a frame's game seconds unless it is held.</summary>
    public void Advance(float deltaTime)
    {
        if (!IsPaused && deltaTime > 0f)
        {
            Seconds += deltaTime;
        }
    }
}
