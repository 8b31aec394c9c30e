namespace Glimmerfall.Game.Persistence;

/// <summary>
/// Time stamps: int64 milliseconds from 1970-01-01 00:00:00 to a date-time on the same clock. No zone conversion
/// happens, so a stamp of a local date-time differs from Unix time by the zone offset; all stamps of the game are
/// written and read this way and compare correctly with each other.
/// </summary>
public static class TimeUtil
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Milliseconds from 1970-01-01 00:00:00 to <paramref name="dt"/>, truncated toward zero.</summary>
    public static long ToTimeStamp(DateTime dt) => (dt.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>1970-01-01 00:00:00 plus <paramref name="ms"/> milliseconds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The stamp lies outside the range of a date-time.</exception>
    public static DateTime ToDateTime(long ms)
    {
        try
        {
            return new DateTime(checked(Epoch.Ticks + ms * TimeSpan.TicksPerMillisecond));
        }
        catch (OverflowException e)
        {
            throw new ArgumentOutOfRangeException(nameof(ms), ms, "The time stamp is outside the range of a date-time. " + e.Message);
        }
    }
}
