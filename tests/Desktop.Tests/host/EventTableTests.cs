/*
 * Sends events through the game's LoomToPlatform calls and reads them back from the host's
 * database file, to check that texts arrive unchanged and in order. ReadEvents opens its own
 * connection, so it sees what is stored in the file and not what the recorder holds in memory.
 */
using Glimmerfall.Desktop.Host;
using Glimmerfall.Game.Host;
using Microsoft.Data.Sqlite;

namespace Glimmerfall.Desktop.Tests.Host;

public sealed class EventTableTests
{
    private static readonly DateTimeOffset Now = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    [Fact]
    public void Events_with_odd_texts_are_stored_verbatim_in_order()
    {
        // Quotes, SQL fragments, a parameter-like name, a line break, LIKE wildcards and a NUL
        // character would each be damaged if texts were pasted into a statement or cut at a
        // terminator.
        string[][] events =
        [
            ["zest_level_pass", "", "12", "", ""],
            ["it's", "\"quoted\"", "'); DROP TABLE events; --", "1 OR 1=1", "$code"],
            ["all_toast_show", "", "现金豆 +5000\n第二行", "%_\\", "\0 nul"],
        ];
        using var fx = new HostFixture(clock: new FixedClock(Now));

        foreach (var e in events)
        {
            LoomToPlatform.Upload103(e[0], e[1], e[2], e[3], e[4]);
        }
        LoomToPlatform.UploadAf("af_'first'");

        var rows = ReadEvents(fx.Host.DatabasePath);
        // The attribution call passes only a code, so its other four columns are expected as empty
        // strings.
        Assert.Equal(
            events.Select(e => (EventRecorder.AnalyticsChannel, e[0], e[1], e[2], e[3], e[4]))
                .Append((EventRecorder.AttributionChannel, "af_'first'", "", "", "", "")),
            rows.Select(r => (r.Channel, r.Code, r.Object, r.Entrance, r.Tab, r.Remark)));
        Assert.All(rows, r => Assert.Equal(Now, DateTimeOffset.Parse(r.Time, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Contains(fx.Game.Log.Lines, l => l.Message.Contains("'); DROP TABLE events; --", StringComparison.Ordinal));
    }

    private static List<(string Time, string Channel, string Code, string Object, string Entrance, string Tab, string Remark)> ReadEvents(string path)
    {
        // Read-only mode fails on a missing file instead of creating an empty one, and without
        // pooling the file is closed along with the connection.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT time, channel, operation_code, statistics_object, entrance, tab, remark FROM events ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string, string, string, string, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                reader.GetString(4), reader.GetString(5), reader.GetString(6)));
        }
        return rows;
    }
}
