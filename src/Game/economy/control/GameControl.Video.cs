using System.Globalization;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Economy;

/// <summary>Rewarded videos with their analytics events.</summary>
public sealed partial class GameControl
{
    /// <summary>
    /// Plays a rewarded video for placement <paramref name="tab"/>; <paramref name="callback"/> hears whether it ran to
    /// its end. A request made while another video is still waiting is refused by the host bridge (with the toast
    /// "wait_moment"): it is reported as clicked and its callback is never called.
    /// </summary>
    public void WatchVideo(Action<bool> callback, string tab)
    {
        ArgumentNullException.ThrowIfNull(callback);
        tab ??= "";
        Utils.Upload("zest_video_status", "click", tab, "");
        LoomToPlatform.WatchVideo(succeed =>
        {
            if (succeed)
            {
                var prefs = LocalPrefsMgr.Instance;
                prefs.WatchVideoSucceedTimes += 1;
                Utils.Upload("zest_video_clear", prefs.WatchVideoSucceedTimes.ToString(CultureInfo.InvariantCulture), tab, "");
            }
            Utils.Upload("zest_video_status", succeed ? "showsuccess" : "showfail", tab, "");
            callback(succeed);
        });
    }
}
