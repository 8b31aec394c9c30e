namespace Glimmerfall.Game.Host;

/// <summary>Experiment 904: when a level cash or coin claim offers the double. Cash and coins share the three values.</summary>
public sealed class BonusABTest : BaseABTest<BonusABTest>
{
    private const int DefaultStart = 3;
    private const int DefaultInterval = 3;
    private const int DefaultDailyLimit = 10;

    /// <inheritdoc />
    public override int ID => 904;

    /// <summary>Cash claims before the first double offer.</summary>
    public int CashStartTimes { get; private set; }

    /// <summary>Cash claims between double offers.</summary>
    public int CashIntervalTimes { get; private set; }

    /// <summary>Cash doubles a day.</summary>
    public int CashDailyLimitTimes { get; private set; }

    /// <summary>Coin claims before the first double offer.</summary>
    public int PointStartTimes { get; private set; }

    /// <summary>Coin claims between double offers.</summary>
    public int PointIntervalTimes { get; private set; }

    /// <summary>Coin doubles a day.</summary>
    public int PointDailyLimitTimes { get; private set; }

    /// <inheritdoc />
    public override void Init()
    {
        var json = GetABData();
        int open = DefaultStart, interval = DefaultInterval, limit = DefaultDailyLimit;
        try
        {
            ExperimentJson.ReadFirstItem(json, item =>
            {
                // Read all three before taking any, so a bad member leaves every value at its default.
                var o = item.GetProperty("cash_open").GetInt32();
                var i = item.GetProperty("cash_interval").GetInt32();
                var l = item.GetProperty("daily_limit").GetInt32();
                (open, interval, limit) = (o, i, l);
            });
        }
        catch (Exception e)
        {
            World.Log.Error(ExperimentJson.ErrorLine + e.Message);
            (open, interval, limit) = (DefaultStart, DefaultInterval, DefaultDailyLimit);
        }
        CashStartTimes = PointStartTimes = open;
        CashIntervalTimes = PointIntervalTimes = interval;
        CashDailyLimitTimes = PointDailyLimitTimes = limit;
    }
}
