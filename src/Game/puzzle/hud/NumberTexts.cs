using System.Collections.Concurrent;
using System.Globalization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The texts of the small numbers the level shows again and again (moves and seconds left, goal amounts, the
/// floating "+score"), made once per value so that showing them during play builds no string. Only for values
/// drawn from a small set: a running total would fill the cache with values never shown again.
/// </summary>
public static class NumberTexts
{
    private static readonly ConcurrentDictionary<int, string> Plain = new();
    private static readonly ConcurrentDictionary<int, string> Signed = new();
    private static readonly ConcurrentDictionary<int, string> Clock = new();

    /// <summary>The value in decimal, invariant culture.</summary>
    public static string Of(int value) => Plain.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture));

    /// <summary>"+" and the value in decimal.</summary>
    public static string Plus(int value) => Signed.GetOrAdd(value, static v => "+" + v.ToString(CultureInfo.InvariantCulture));

    /// <summary>Seconds as "{0:D2}:{1:D2}" of the minutes within the hour and the seconds.</summary>
    public static string MinutesSeconds(int seconds) => Clock.GetOrAdd(seconds, static s =>
    {
        var span = TimeSpan.FromSeconds(s);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    });
}
