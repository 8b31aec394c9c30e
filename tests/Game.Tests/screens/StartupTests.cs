/*
 * Checks what startup does with saved state: recording the device and first install, wiping data
 * that came from another device, seeding the random generator and choosing the first-play guide. A
 * restart is modelled by building another HomeGame on the same MemoryKeyValueStore, with the
 * device id and version code saying what changed in between. CommonPrefsMgr and LocalPrefsMgr are
 * reached through static instances, so each check reads the values of the game started last.
 */
using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.Storage;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Screens.Home;
using Glimmerfall.Game.Screens.Startup;

namespace Glimmerfall.Game.Tests.Screens;

public sealed class StartupTests
{
    [Fact]
    public void A_first_start_records_the_device_the_first_version_code_and_the_first_run_time()
    {
        var home = new HomeGame(deviceId: "device-a", versionCode: 7);
        // Taken before Start, because starting moves the game's clock. The recorded time may
        // therefore lie up to a second later.
        var started = home.Game.LocalClock.Now;

        home.Start();

        var prefs = CommonPrefsMgr.Instance;
        Assert.Equal("device-a", prefs.DeviceUniqueIdentifier);
        Assert.Equal(7, prefs.VersionCodeForFirstInstall);
        Assert.InRange(prefs.FirstRunLocalTimestamp, TimeUtil.ToTimeStamp(started), TimeUtil.ToTimeStamp(started.AddSeconds(1)));
        // The value is saved under the hash of its key, so looking up the plain key would not find
        // it.
        Assert.True(home.Store.HasKey(prefs.GetHash(PrefsKeys.FirstRunLocalTimestamp)));
    }

    [Fact]
    public void Saved_state_from_another_device_is_wiped_before_anything_reads_it()
    {
        var store = new MemoryKeyValueStore();
        new HomeGame(store: store, deviceId: "device-a", versionCode: 7).Start();
        // Kept from the first device's run to compare with after the wipe.
        var firstRun = CommonPrefsMgr.Instance.FirstRunLocalTimestamp;
        LocalPrefsMgr.Instance.NextLevel = 40;
        LocalPrefsMgr.Instance.NumCoins = 900;
        store.SetInt(PrefsKeys.SoundEnabled, 0);

        var second = new HomeGame(store: store, deviceId: "device-b", versionCode: 9);
        // Moves the clock three days on, so a newly taken first-run time could not equal the old
        // one by chance.
        second.Game.LocalClock.Advance(TimeSpan.FromDays(3));
        second.Start();

        var prefs = CommonPrefsMgr.Instance;
        Assert.Equal(1, LocalPrefsMgr.Instance.NextLevel);
        Assert.Equal(0, LocalPrefsMgr.Instance.NumCoins);
        Assert.Equal("device-b", prefs.DeviceUniqueIdentifier);
        // The first-install version is recorded anew after the wipe: 9 from this run, not the 7 of
        // the first device.
        Assert.Equal(9, prefs.VersionCodeForFirstInstall);
        // The game manager, made after the wipe, switched the sound back on as for a new player.
        Assert.Equal(1, store.GetInt(PrefsKeys.SoundEnabled));
        // The wipe's report is made before the game's facade is installed, so it reaches no host.
        Assert.Empty(second.Events("all_local_record_clean"));
        // The first-run time was read before the wipe: it keeps its cached value and is saved again only next time.
        Assert.Equal(firstRun, prefs.FirstRunLocalTimestamp);
        Assert.False(store.HasKey(prefs.GetHash(PrefsKeys.FirstRunLocalTimestamp)));
        Assert.Contains(second.Infos, l => l == "Scene loaded: HomeScene");

        // A third start on the same device wipes nothing. It saves the missing first-run time and
        // keeps version 9, although this run has version code 10.
        new HomeGame(store: store, deviceId: "device-b", versionCode: 10).Start();
        Assert.True(store.HasKey(CommonPrefsMgr.Instance.GetHash(PrefsKeys.FirstRunLocalTimestamp)));
        Assert.Equal(9, CommonPrefsMgr.Instance.VersionCodeForFirstInstall);
    }

    [Fact]
    public void The_same_device_keeps_everything()
    {
        var store = new MemoryKeyValueStore();
        new HomeGame(store: store, deviceId: "device-a").Start();
        LocalPrefsMgr.Instance.NextLevel = 40;

        new HomeGame(store: store, deviceId: "device-a", versionCode: 12).Start();

        Assert.Equal(40, LocalPrefsMgr.Instance.NextLevel);
        // The 7 is HomeGame's default version code, used by the first start. The later 12 must not
        // replace it.
        Assert.Equal(7, CommonPrefsMgr.Instance.VersionCodeForFirstInstall);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(12345)]
    public void The_splash_seeds_the_random_generator_from_the_clock_unless_a_seed_is_fixed(int? fixedSeed)
    {
        var home = new HomeGame();
        if (fixedSeed is { } seed)
        {
            // Must be installed before the splash scene loads, as the splash is what seeds the
            // generator.
            StartupOptions.Install(home.World, new StartupOptions { RandomSeed = seed });
        }
        home.World.Scenes.LoadScene(InitMgr.SceneName);
        Assert.True(home.Game.StepUntil(() => home.Infos.Contains("Scene loaded: Splash"), 10));

        // The splash starts in the next frame, on the clock as that frame set it.
        home.Game.Step();

        // Without a fixed seed the seed is the clock's millisecond part, 0 to 999; with one it is
        // 12345 whatever the clock says.
        var expected = new UniformRandom(fixedSeed ?? home.Game.LocalClock.Now.Millisecond);
        // Equal seeds give equal sequences, so five matching draws show the seed. A draw made by
        // the game after seeding would shift the second sequence and fail this.
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => expected.Range(0, 1_000_000)),
            Enumerable.Range(0, 5).Select(_ => home.World.Random.Range(0, 1_000_000)));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Only_installs_first_seen_from_version_code_4_start_with_the_first_play_guide(int versionCode, bool guide)
    {
        var home = new HomeGame(versionCode: versionCode).WithTime().Start();
        Assert.True(home.Game.StepUntil(() => home.UserInfoRequests == 1, 300));
        home.AnswerUserInfo("{\"cash\":\"0\",\"point\":\"0\",\"currency\":\"CNY\"}");
        home.Game.StepSeconds(0.4);

        // The mask on the home screen is active when the guide runs, so it tells version code 3
        // from 4.
        Assert.Equal(guide, home.Node(HomeView.InGamePath + "/Mask")!.ActiveSelf);
    }
}
