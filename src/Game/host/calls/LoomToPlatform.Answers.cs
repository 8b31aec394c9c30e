using System.Globalization;
using System.Text.Json;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Host;

/// <summary>Host calls whose answer comes later, by callback id, to the receiver <see cref="PlatformToLoom"/>.</summary>
public static partial class LoomToPlatform
{
    /// <summary>
    /// Plays a rewarded video behind the waiting view. False when a video request is already waiting: the toast
    /// "wait_moment" is shown and the host is not asked. Otherwise <paramref name="action"/> hears whether the
    /// video completed, and the waiting view closes.
    /// </summary>
    public static bool WatchVideo(Action<bool> action)
    {
        Info("观看激励视频");
        var hooks = HostHooks.Of(World);
        hooks.OpenWaitingView();
        var log = World.Log;
        var registered = PlatformToLoom.Instance.AddListener(ENotice.WatchVideo, answer =>
        {
            // An answer that is no number counts as a failed video, so the player is not left behind the waiting view.
            if (!int.TryParse(answer, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                log.Error("Rewarded-video answer is not a number: " + answer);
                value = 0;
            }
            try
            {
                action(value > 0);
            }
            finally
            {
                hooks.CloseWaitingView();
            }
        });
        if (!registered)
        {
            hooks.ShowToastText("wait_moment");
            return false;
        }
        InvokeAndroid("WatchVideoBridge");
        return true;
    }

    /// <summary>
    /// Asks the host for the user's data; <paramref name="action"/> hears (ok, point, cash, currency), or
    /// (false, 0, 0, "") when the answer is not a JSON object with "cash", "point" and "currency".
    /// </summary>
    public static void GetUserInfo(Action<bool, int, float, string> action)
    {
        Info("请求用户信息 104");
        var log = World.Log;
        PlatformToLoom.Instance.AddListener(ENotice.UserInfo, answer =>
        {
            int point;
            float cash;
            string currency;
            try
            {
                using var doc = JsonDocument.Parse(answer);
                var root = doc.RootElement;
                cash = float.Parse(JsonText.Of(root.GetProperty("cash")), NumberStyles.Float, CultureInfo.InvariantCulture);
                point = CoinBalance(long.Parse(JsonText.Of(root.GetProperty("point")), NumberStyles.Integer, CultureInfo.InvariantCulture), log);
                currency = JsonText.Of(root.GetProperty("currency"));
            }
            catch (Exception e)
            {
                log.Error(string.Format(CultureInfo.InvariantCulture, "json解释错误{0}：{1}", answer, e.Message));
                action(false, 0, 0f, "");
                return;
            }
            action(true, point, cash, currency);
        });
        InvokeAndroid("GetUserInfo");
    }

    // The game keeps coins as an int32; a host balance beyond it is held at the largest one rather than refused,
    // which would fail every later sync too.
    private static int CoinBalance(long point, Glimmerfall.Engine.Logging.Logger log)
    {
        if (point is >= int.MinValue and <= int.MaxValue)
        {
            return (int)point;
        }
        var held = point > 0 ? int.MaxValue : int.MinValue;
        log.Warning(string.Format(CultureInfo.InvariantCulture, "Host coin balance {0} is beyond what the game keeps; {1} is used.", point, held));
        return held;
    }

    /// <summary>
    /// Asks the host to run the lottery event for <paramref name="ids"/> (joined with ":"). With
    /// <paramref name="action"/> its answer text comes back to it; without, the host sends no answer.
    /// </summary>
    public static void LaunchEvent(int[] ids, Action<string>? action)
    {
        var joined = string.Join(":", Array.ConvertAll(ids ?? [], static id => id.ToString(CultureInfo.InvariantCulture)));
        Info("异步批量抽奖 : " + joined);
        if (action is null)
        {
            InvokeAndroid("LaunchEvent2", joined);
            return;
        }
        PlatformToLoom.Instance.AddListener(ENotice.UserReward, action);
        InvokeAndroid("LaunchEvent", joined);
    }

    /// <summary>Asks the host for the exchange rate to the dollar; <paramref name="action"/> hears it as a float.</summary>
    public static void GetMidValueRate(Action<float> action)
    {
        Info("获取与美元汇率 : " + action);
        var log = World.Log;
        PlatformToLoom.Instance.AddListener(ENotice.CurrencyRate, answer =>
        {
            if (float.TryParse(answer, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate))
            {
                action(rate);
            }
            else
            {
                log.Error("Exchange-rate answer is not a number: " + answer);
            }
        });
        InvokeAndroid("GetMidValue");
    }
}
