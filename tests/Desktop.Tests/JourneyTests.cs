/*
 * Runs the game headless through HostFixture and checks what a session leaves in the singletons,
 * the log and the host's database. Started loads the first scene and steps frames until the home
 * view is entered; tests that need it then advance the clocks, tap nodes or send pause and quit
 * notices. Two tests build the fixture themselves, because one must stop before the home screen
 * and the other begins at the map with an ad showing. Events reads the recorded analytics back
 * from the database, and OnlineTimeEvents picks the online-time ones out of it.
 */
using System.Globalization;
using Glimmerfall.Desktop.Tests.Host;
using Glimmerfall.Engine.Headless;
using Glimmerfall.Engine.Logging;
using Glimmerfall.Engine.Net;
using Glimmerfall.Game.Economy;
using Glimmerfall.Desktop.Settings;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Screens.Home;
using Glimmerfall.Game.Screens.Map;
using Glimmerfall.Game.Screens.Startup;
using Glimmerfall.Game.UI.Framework;
using Glimmerfall.Game.UI.Templates;
using Microsoft.Data.Sqlite;

namespace Glimmerfall.Desktop.Tests;

/// <summary>
/// The way in, run headless against the desktop host as the window runs it: its embedded time endpoint over real
/// HTTP, its account answering the user's data, its analytics recorded in host.db.
/// </summary>
public sealed class JourneyTests
{
    /// <summary>
    /// Given in UTC, while the game's own time is local, so expected timestamps are converted with
    /// ToLocalTime before they are compared.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 7, 8, 9, 10, 11, 123, TimeSpan.Zero);
    private const string PlayFace = "UIRoot/UICanvas/Main/HomeView/" + HomeView.PlayButtonPath + "/Face";

    [Fact]
    public void From_the_first_scene_the_clock_syncs_to_the_host_endpoint_and_play_leads_to_the_map()
    {
        using var fx = Started();

        Assert.True(PlatformToLoom.Instance.bEnterGame);
        var expected = TimeUtil.ToTimeStamp(Now.UtcDateTime.ToLocalTime());
        // The frames stepped in Started move the clock on past Now, so the synced time is held to
        // a range starting at Now, not to one value.
        Assert.InRange(TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime), expected, expected + 20_000);
        Assert.InRange(LocalPrefsMgr.Instance.LogInTime, expected, expected + 20_000);
        Assert.Contains("Desktop host: the game was entered", fx.Game.Log.At(LogLevel.Info));
        Assert.Equal(fx.Host.Account.UserId, CommonPrefsMgr.Instance.LotteryServiceUserId);
        Assert.Contains(("zest_giftcard_open", "", "1"), Events(fx).Select(e => (e.Code, e.Entrance, e.Tab)));

        // Under the first-play mask only the play button answers.
        fx.Game.StepSeconds(0.5);
        fx.Game.TapNode(PlayFace);
        fx.Game.StepSeconds(1.2);

        // Comparing the whole filtered list also fixes the order and rules out a scene loaded
        // twice or an extra one in between.
        var loaded = fx.Game.Log.At(LogLevel.Info).Where(l => l.StartsWith("Scene loaded: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Scene loaded: Init", "Scene loaded: Splash", "Scene loaded: HomeScene", "Scene loaded: LevelScene"], loaded);
    }

    [Fact]
    public void Pause_resume_and_quit_count_the_online_time_and_refresh_the_balances_from_the_host()
    {
        using var fx = Started();
        var prefs = LocalPrefsMgr.Instance;
        // The credit changes the host's account only. The game's own balance stays at 0 until the
        // resume below fetches it.
        fx.Host.Account.Credit(5000, 1.5m, "test");
        Assert.Equal(0, GameModel.Instance.NumCoins);

        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(90));
        // Measured from the game's own clock just before the pause, because the frames already run
        // since log-in add a little to the 90 seconds.
        var firstStretch = Seconds(TimeMgr.Instance.NowTime - TimeUtil.ToDateTime(prefs.LogInTime));
        fx.World.NotifyPause(true);

        Assert.InRange(firstStretch, 90, 95);
        Assert.Equal(firstStretch, prefs.OnlineTotalSeconds);
        // Single fails on no event as well as on two, so one pause must record exactly one.
        Assert.Equal(firstStretch.ToString(CultureInfo.InvariantCulture), OnlineTimeEvents(fx).Single());

        fx.Game.AdvanceClocks(TimeSpan.FromMinutes(10));
        fx.World.NotifyPause(false);
        // Resuming starts a new stretch at the current time, which is what keeps the ten minutes
        // away out of the total.
        Assert.Equal(TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime), prefs.LogInTime);
        // The balances are read only after two frames, which give the refresh asked for on resume
        // time to arrive.
        fx.Game.Step(2);
        Assert.Equal(5000, GameModel.Instance.NumCoins);
        Assert.Equal(1.5f, GameModel.Instance.CashValue);
        // Time in the background is not online time.
        Assert.Equal(firstStretch, prefs.OnlineTotalSeconds);

        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(30));
        fx.World.NotifyQuit();

        // Quitting adds the second stretch to the total, and its event carries that running total:
        // after a first stretch of 91 the events read 91 and then 121, not 30.
        Assert.Equal(firstStretch + 30, prefs.OnlineTotalSeconds);
        Assert.Equal([firstStretch.ToString(CultureInfo.InvariantCulture), (firstStretch + 30).ToString(CultureInfo.InvariantCulture)],
            OnlineTimeEvents(fx));
    }

    [Fact]
    public void Before_the_home_screen_is_entered_pause_and_quit_count_nothing()
    {
        // Started is not used here, because it would run on into the home screen. Five frames
        // after the first scene loads, the game is still short of it.
        using var fx = new HostFixture(clock: new FixedClock(Now), http: new HttpGetClient());
        GameScenes.Install(fx.World);
        fx.World.Scenes.LoadScene(InitMgr.SceneName);
        fx.Game.Step(5);

        // Enough time passes for any counting to show up as a total above zero.
        fx.Game.AdvanceClocks(TimeSpan.FromSeconds(90));
        fx.World.NotifyPause(true);
        fx.World.NotifyPause(false);
        fx.World.NotifyQuit();

        Assert.Equal(0, LocalPrefsMgr.Instance.OnlineTotalSeconds);
        Assert.Empty(OnlineTimeEvents(fx));
    }

    [Fact]
    public void After_a_first_pass_the_exit_s_interstitial_can_be_closed_at_once_and_the_avatar_walks_once_it_has_gone()
    {
        // The long video time keeps the ad up past the 2 seconds stepped below, so that it goes
        // because of the tap and not by running out.
        using var fx = new HostFixture(new DesktopSettings { VideoSeconds = 30f }, clock: new FixedClock(Now));
        GameScenes.Install(fx.World);
        // The start-up scenes are skipped, so the UI root, the platform bridge and the app face
        // are set up by hand before the map scene loads.
        FrameworkTemplates.CreateUIRoot(fx.World);
        PlatformToLoom.Create(fx.World);
        AppFace.AssembleAppFace(AppFaceMgr.Instance);
        // The state just after level 16 was passed for the first time: 16 was last selected, 17 is
        // next and newly unlocked, so the avatar has a step to walk.
        LocalPrefsMgr.Instance.NextLevel = 17;
        LocalPrefsMgr.Instance.NewGuideSwitch = false;
        TesseraManager.Instance.LastSelectedLevel = 16;
        TesseraManager.Instance.UnlockedNextLevel = true;

        // The win popup's exit asks for the interstitial and fades to the map beneath it.
        LoomToPlatform.PlayFullAd(17, "home");
        fx.World.Scenes.LoadScene(LevelScene.SceneName);
        fx.Game.StepSeconds(2);
        var map = LevelMapScreens.ShowingMap(fx.World)!;
        var avatar = map.Avatar!;
        // The starting place is compared twice: unchanged just after the ad closes, and lower than
        // the avatar once it has walked.
        var from = avatar.Transform.LocalPosition;
        Assert.True(fx.Shows("Ad"));
        Assert.False(avatar.floating);

        fx.Game.TapNode(HostFixture.HostOverlayRoot + "/Ad/Panel/Close");
        fx.Game.Step();
        Assert.False(fx.Shows("Ad"));
        Assert.Equal(from, avatar.Transform.LocalPosition);

        // The delay and the walk are stepped only after the ad has gone, with 0.1 seconds to spare
        // for the last frame.
        fx.Game.StepSeconds(LevelScene.WalkDelay + LevelScene.WalkTime + 0.1);
        Assert.True(avatar.floating);
        Assert.True(avatar.Transform.LocalPosition.Y > from.Y);
    }

    /// <summary>A fresh game started at its first scene and run until the home screen's play button is up.</summary>
    private static HostFixture Started()
    {
        // Kept in a variable of its own because the stepping loop below has to wait on its
        // transfers before each check.
        var http = new TransferWaitingHttpClient();
        var fx = new HostFixture(clock: new FixedClock(Now), http: http);
        GameScenes.Install(fx.World);
        fx.World.Scenes.LoadScene(InitMgr.SceneName);
        // Real transfers take real time; the frames wait for them, so the frames' clock stays inside the time-out.
        var entered = fx.Game.StepUntil(() =>
        {
            http.WaitForTransfers();
            // UIMgr is looked up first, since the earliest frames can run before it exists and the
            // view is reached through it.
            return fx.World.Singletons.Find<UIMgr>() is not null && UIMgr.GetView<HomeView>().IsOnGameEnter;
        }, maxFrames: 1200);
        // On a time-out the whole game log becomes the failure message. The caller disposes the
        // returned fixture.
        Assert.True(entered, string.Join("\n", fx.Game.Log.Lines.Select(l => l.Message)));
        return fx;
    }

    /// <summary>
    /// Rounds to whole seconds with halves going to the even number, so 90.5 gives 90 and 91.5
    /// gives 92. The tests compare the result exactly with the game's total.
    /// </summary>
    private static long Seconds(TimeSpan span) => (long)Math.Round(span.TotalSeconds, MidpointRounding.ToEven);

    /// <summary>
    /// These events carry the seconds as text in their entrance column, returned in the order they
    /// were recorded.
    /// </summary>
    private static List<string> OnlineTimeEvents(HostFixture fx) =>
        Events(fx).Where(e => e.Code == "zest_online_time").Select(e => e.Entrance).ToList();

    private static List<(string Code, string Entrance, string Tab)> Events(HostFixture fx)
    {
        // Read-only, so that looking cannot change the host's data, and unpooled, so that
        // disposing the connection really closes the file.
        using var connection = new SqliteConnection($"Data Source={fx.Host.DatabasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT operation_code, entrance, tab FROM events ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }
        return rows;
    }
}
