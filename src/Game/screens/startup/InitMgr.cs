using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Screens.Startup;

/// <summary>
/// The first scene's start-up: the frame rate, the device check (saved state that came from another device is
/// wiped before anything else reads it), the first-install version code and the first-run time, then the splash.
/// </summary>
public sealed class InitMgr : Behaviour
{
    /// <summary>The first scene of the game.</summary>
    public const string SceneName = "Init";

    /// <summary>The frame rate the game runs at.</summary>
    public const int TargetFrameRate = 60;

    /// <inheritdoc />
    protected override void Awake() => World.Time.TargetFrameRate = TargetFrameRate;

    /// <inheritdoc />
    protected override void Start()
    {
        CheckDevice();
        var prefs = CommonPrefsMgr.Instance;
        if (prefs.VersionCodeForFirstInstall == -1)
        {
            prefs.VersionCodeForFirstInstall = AppFace.Instance.GetVersionCode();
        }
        if (prefs.FirstRunLocalTimestamp == -1)
        {
            prefs.FirstRunLocalTimestamp = TimeUtil.ToTimeStamp(World.LocalClock.Now);
        }
        World.Scenes.LoadScene(SplashMgr.SceneName);
    }

    /// <summary>
    /// Records the device on a first start; on another device's saved state, reports the wipe (the framework's own
    /// facade is still installed, so the report reaches no host) and deletes every value of the store. The wipe goes
    /// past the saved-state cache, so values read before it keep their cached value for the rest of the run.
    /// </summary>
    private void CheckDevice()
    {
        var prefs = CommonPrefsMgr.Instance;
        var device = World.Device.DeviceId;
        var saved = prefs.DeviceUniqueIdentifier;
        if (saved.Length == 0)
        {
            prefs.DeviceUniqueIdentifier = device;
            return;
        }
        if (saved == device)
        {
            return;
        }
        AppFace.Instance.Upload("all_local_record_clean", FirstRunText(prefs.FirstRunLocalTimestamp), "", "");
        World.Store.DeleteAll();
        prefs.DeviceUniqueIdentifier = device;
        World.Log.Warning("Saved state came from another device; it was cleared.");
    }

    private static string FirstRunText(long stamp)
    {
        try
        {
            return TimeUtil.ToDateTime(stamp).ToString(CultureInfo.CurrentCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            return stamp.ToString(CultureInfo.InvariantCulture);
        }
    }
}
