/*
 * Checks the game clock in `TimeMgr` and the conversions in `TimeUtil`. `SyncTime` gives the clock
 * a base that then runs on with elapsed time, while `isUseNetTime` set to false switches it to the
 * device clock. The fixture advances its clocks by hand, which makes the results exact.
 */
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Tests.Framework;

namespace Glimmerfall.Game.Tests.Persistence;

public sealed class TimeTests
{
    [Fact]
    public void The_game_clock_runs_on_from_the_network_time_by_real_time()
    {
        var fx = new ServicesFixture();
        // These ten seconds precede the sync and must not be added. Only the later 60.5 count,
        // giving 12:01:00.5.
        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(10));
        TimeMgr.Instance.SyncTime(new DateTime(2024, 3, 1, 12, 0, 0));
        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(60.5));

        Assert.Equal(new DateTime(2024, 3, 1, 12, 1, 0, 500), TimeMgr.Instance.NowTime);
    }

    [Fact]
    public void Before_any_sync_the_clock_counts_from_the_zero_date()
    {
        var fx = new ServicesFixture();
        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(3));

        Assert.Equal(DateTime.MinValue.AddSeconds(3), TimeMgr.Instance.NowTime);
    }

    [Fact]
    public void With_network_time_off_the_clock_is_the_device_clock()
    {
        var fx = new ServicesFixture(localStart: new DateTime(2026, 2, 3, 4, 5, 6));
        TimeMgr.Instance.SyncTime(new DateTime(2024, 3, 1, 12, 0, 0));
        // The 2024 sync is ignored once network time is off.
        TimeMgr.Instance.isUseNetTime = false;

        Assert.Equal(new DateTime(2026, 2, 3, 4, 5, 6), TimeMgr.Instance.NowTime);
        Assert.Equal(fx.Game.LocalClock.Now, TimeMgr.Instance.NowTime);
    }

    [Fact]
    public void Time_stamps_count_milliseconds_from_1970_without_zones()
    {
        Assert.Equal(1000L, TimeUtil.ToTimeStamp(new DateTime(1970, 1, 1, 0, 0, 1)));
        // The kind is ignored: a local time gives the same 1000 as an unspecified one.
        Assert.Equal(1000L, TimeUtil.ToTimeStamp(new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Local)));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 1, 0), TimeUtil.ToDateTime(60000));
        // A millisecond is 10,000 ticks and fractions are cut toward zero, so 19,999 ticks give 1
        // and -9,999 give 0, not -1.
        Assert.Equal(1L, TimeUtil.ToTimeStamp(new DateTime(1970, 1, 1).AddTicks(19999)));
        Assert.Equal(0L, TimeUtil.ToTimeStamp(new DateTime(1970, 1, 1).AddTicks(-9999)));
        var stamp = TimeUtil.ToTimeStamp(new DateTime(2024, 3, 1, 12, 1, 0, 500));
        Assert.Equal(new DateTime(2024, 3, 1, 12, 1, 0, 500), TimeUtil.ToDateTime(stamp));
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(-62135596800001L)]
    public void A_stamp_outside_the_calendar_is_refused(long ms)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeUtil.ToDateTime(ms));
    }
}
