using System.Globalization;
using Glimmerfall.Engine.Logging;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The host's analytics: every event the game uploads becomes a row of the events table, texts stored exactly as
/// they came, and a line of the log.
/// </summary>
public sealed class EventRecorder
{
    /// <summary>The channel of the game's analytics events.</summary>
    public const string AnalyticsChannel = "103";

    /// <summary>The channel of attribution events.</summary>
    public const string AttributionChannel = "af";

    private readonly HostDatabase _database;
    private readonly TimeProvider _clock;
    private readonly Logger _log;

    /// <summary>Records into <paramref name="database"/>, stamped by <paramref name="clock"/>, logged to <paramref name="log"/>.</summary>
    public EventRecorder(HostDatabase database, TimeProvider clock, Logger log)
    {
        _database = database;
        _clock = clock;
        _log = log;
    }

    /// <summary>Records one event of <paramref name="channel"/>.</summary>
    public void Record(string channel, string operationCode, string statisticsObject, string entrance, string tab, string remark)
    {
        using var insert = _database.Command(
            "INSERT INTO events(time, channel, operation_code, statistics_object, entrance, tab, remark) " +
            "VALUES($time, $channel, $code, $object, $entrance, $tab, $remark)",
            ("$time", _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture)), ("$channel", channel),
            ("$code", operationCode ?? ""), ("$object", statisticsObject ?? ""), ("$entrance", entrance ?? ""),
            ("$tab", tab ?? ""), ("$remark", remark ?? ""));
        insert.Run();
        _log.Info($"Desktop host event [{channel}] {operationCode} obj={statisticsObject} ent={entrance} tab={tab} remark={remark}");
    }
}
