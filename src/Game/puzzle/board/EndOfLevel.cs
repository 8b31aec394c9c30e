namespace Glimmerfall.Game.Puzzle;

/// <summary>The end-of-level decision after a move or when the clock runs out.</summary>
public enum LevelOutcome
{
    /// <summary>Play goes on.</summary>
    Playing,

    /// <summary>Every goal is complete; wins over running out on the same move.</summary>
    Won,

    /// <summary>The limit is used up with goals still open.</summary>
    OutOfLimit,
}

/// <summary>Judges a level: a win takes precedence over an exhausted limit.</summary>
public static class EndOfLevel
{
    /// <summary>Whether every goal of <paramref name="level"/> is complete (true for a level without goals).</summary>
    public static bool AllGoalsComplete(Level level, GameState state)
    {
        foreach (var goal in level.Goals)
        {
            if (!goal.IsComplete(state))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The outcome with <paramref name="currentLimit"/> moves or seconds left.</summary>
    public static LevelOutcome Decide(Level level, GameState state, int currentLimit)
    {
        if (AllGoalsComplete(level, state))
        {
            return LevelOutcome.Won;
        }
        return currentLimit == 0 ? LevelOutcome.OutOfLimit : LevelOutcome.Playing;
    }
}
