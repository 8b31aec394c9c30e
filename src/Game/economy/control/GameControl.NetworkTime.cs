using System.Collections;
using System.Globalization;
using System.Text.Json;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// The network time: one GET of the time server with a time-out of 20 seconds of real time. A failed request opens
/// the retry dialog, which cannot be declined, and retrying asks again; an answer without a usable time fails the sync.
/// </summary>
public sealed partial class GameControl
{
    /// <summary>Seconds of real time a time request may take before it is aborted.</summary>
    private const float TimeOutSeconds = 20f;

    /// <summary>
    /// Fetches the network time and sets the game clock from it, then the start of the foreground stretch
    /// (<see cref="LocalPrefsMgr.LogInTime"/>); <paramref name="callback"/> hears whether that worked.
    /// </summary>
    public void SyncNetWorkTime(Action<bool>? callback)
    {
        CheckNetWorkTime((bOk, json) =>
        {
            if (!bOk)
            {
                callback?.Invoke(false);
                return;
            }
            World.Log.Info(json);
            try
            {
                var utc = TimeUtil.ToDateTime(ReadCurrentTime(json));
                var local = DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
                World.Log.Error(local.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
                var clock = TimeMgr.Instance;
                clock.SyncTime(local);
                LocalPrefsMgr.Instance.LogInTime = TimeUtil.ToTimeStamp(clock.NowTime);
            }
            catch (Exception e)
            {
                World.Log.Error(string.Format(CultureInfo.InvariantCulture, "获取网络时间失败：{0}", e.Message));
                callback?.Invoke(false);
                return;
            }
            callback?.Invoke(true);
        }, false);
    }

    /// <summary>
    /// Fetches the time server's answer, behind the waiting view when <paramref name="bWait"/>. On failure the retry
    /// dialog opens and cannot be declined; retrying asks again without the waiting view. <paramref name="callback"/>,
    /// when given, hears (true, answer text) on success, or (false, "") if the player ever declines.
    /// </summary>
    public void CheckNetWorkTime(Action<bool, string>? callback, bool bWait)
    {
        var url = TimeServerSettings.Of(World).Endpoint;
        World.Log.Info("正在获取网络时间: " + url);
        if (bWait)
        {
            OpenWaitingView();
        }
        StartRoutine(_GetData(url, (bOk, json) =>
        {
            if (bWait)
            {
                CloseWaitingView();
            }
            if (!bOk)
            {
                OpenRetryDialog(bRetry =>
                {
                    if (bRetry)
                    {
                        CheckNetWorkTime(callback, false);
                    }
                    else
                    {
                        callback?.Invoke(false, json);
                    }
                });
                return;
            }
            World.Log.Info(json);
            callback?.Invoke(true, json);
        }));
    }

    /// <summary>
    /// One GET of <paramref name="url"/>, aborted after <see cref="TimeOutSeconds"/> of real time;
    /// <paramref name="callback"/> hears (true, body) for an answer without a network or HTTP error, else (false, "").
    /// </summary>
#pragma warning disable IDE1006 // The name the rest of the game knows it by.
    public IEnumerator _GetData(string url, Action<bool, string> callback)
    {
        var request = World.Http.Get(url);
        var timedOut = false;
        var timeOut = StartRoutine(StartTimeOut(TimeOutSeconds, () =>
        {
            World.Log.Error("时间请求超时");
            timedOut = true;
            request.Abort();
        }));
        // At least one frame, as with any real transfer, so no caller hears the answer inside its own call.
        do
        {
            yield return null;
        }
        while (!request.IsDone);
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "responseCode: {0}; http: {1}, net: {2}\nerror: {3}",
            request.ResponseCode, request.IsHttpError, request.IsNetworkError, request.Error));
        StopRoutine(timeOut);
        var ok = !request.IsNetworkError && !request.IsHttpError && !timedOut;
        callback(ok, ok ? request.Text : "");
    }
#pragma warning restore IDE1006

    /// <summary>
    /// Calls <paramref name="callback"/> (when given) and ends once more than <paramref name="seconds"/> of real time
    /// (not scaled, not paused) have passed, checked at the end of every frame.
    /// </summary>
    public IEnumerator StartTimeOut(float seconds, Action? callback)
    {
        var start = World.RealTime.Seconds;
        while (World.RealTime.Seconds - start <= seconds)
        {
            yield return WaitForEndOfFrame.Instance;
        }
        callback?.Invoke();
    }

    private static long ReadCurrentTime(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("currentTime").GetInt64();
    }
}
