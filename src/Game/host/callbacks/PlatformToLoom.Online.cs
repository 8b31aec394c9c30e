using System.Globalization;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Host;

/// <summary>Online-time accounting when the app goes to the background, comes back or quits.</summary>
public sealed partial class PlatformToLoom
{
    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        World.Log.Info("OnApplicationPause:" + (paused ? "True" : "False"));
        if (paused)
        {
            AccountOnlineTime();
            return;
        }
        if (bEnterGame)
        {
            LocalPrefsMgr.Instance.LogInTime = TimeUtil.ToTimeStamp(TimeMgr.Instance.NowTime);
            HostHooks.Of(World).SyncCoinAndCash();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => AccountOnlineTime();

    private void AccountOnlineTime()
    {
        if (!bEnterGame)
        {
            return;
        }
        var prefs = LocalPrefsMgr.Instance;
        var seconds = Math.Round((TimeMgr.Instance.NowTime - TimeUtil.ToDateTime(prefs.LogInTime)).TotalSeconds,
            MidpointRounding.ToEven);
        // Without a start of the stretch, or with a clock that went back, there is no online time to add.
        if (prefs.LogInTime <= 0 || seconds < 0 || seconds > int.MaxValue)
        {
            World.Log.Warning("Online time not counted: the foreground stretch has no valid start.");
            return;
        }
        prefs.OnlineTotalSeconds += (int)seconds;
        Utils.Upload("zest_online_time", prefs.OnlineTotalSeconds.ToString(CultureInfo.InvariantCulture), "", "");
    }
}
