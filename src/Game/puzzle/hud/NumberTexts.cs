using System.Collections.Concurrent;
using System.Globalization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The texts of the small numbers the level shows again and again (moves and seconds left, goal amounts), made once
/// per value so that showing them during play builds no string. Only for values
/// drawn from a small set: a running total would fill the cache with values never shown again.
/// </summary>
public static class NumberTexts
{
    private static readonly ConcurrentDictionary<int, string> Plain = new();
    private static readonly ConcurrentDictionary<int, string> Clock = new();

    // Limits past these are shown as they come: a level with more is a test level, not one a player meets.
    private const int MostMoves = 999;
    private const int MostSeconds = 3600;

    /// <summary>
    /// Makes at once every text <paramref name="level"/> can show for its limit (continues included) and goals, so
    /// that playing it builds none: the first showing of each number would otherwise fall in the middle of play.
    /// </summary>
    public static void WarmFor(Level level, GameConfiguration config)
    {
        if (level.LimitType == LimitType.Moves)
        {
            WarmRange(Plain, Math.Min(level.Limit + Math.Max(config.NumExtraMoves, 0), MostMoves), Of);
        }
        else
        {
            WarmRange(Clock, Math.Min(level.Limit + Math.Max(config.NumExtraTime, 0), MostSeconds), MinutesSeconds);
        }
        foreach (var goal in level.Goals)
        {
            var amount = goal switch
            {
                CollectBlockGoal blocks => blocks.Amount,
                CollectBlockerGoal blockers => blockers.Amount,
                _ => 0,
            };
            WarmRange(Plain, Math.Min(amount, MostMoves), Of);
        }
    }

    private static void WarmRange(ConcurrentDictionary<int, string> cache, int highest, Func<int, string> make)
    {
        for (var value = 0; value <= highest; value++)
        {
            if (!cache.ContainsKey(value))
            {
                make(value);
            }
        }
    }

    /// <summary>The value in decimal, invariant culture.</summary>
    public static string Of(int value) => Plain.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture));

    /// <summary>Seconds as "{0:D2}:{1:D2}" of the minutes within the hour and the seconds.</summary>
    public static string MinutesSeconds(int seconds) => Clock.GetOrAdd(seconds, static s =>
    {
        var span = TimeSpan.FromSeconds(s);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    });
}
