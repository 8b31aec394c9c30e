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

    /// <summary>The longest time answer read; a real one is some 30 bytes, so anything longer is not a time answer.</summary>
    public const int MaxAnswerBytes = 4096;

    /// <summary>Characters of an answer written to the log.</summary>
    private const int LoggedAnswerChars = 200;

    // Network times outside these are no time of day the game can run on (and near the ends of the date-time range
    // the game clock itself would overflow).
    private static readonly DateTime EarliestTime = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime LatestTime = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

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
            World.Log.Info(LoggedPrefix(json));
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
    /// dialog opens and cannot be declined; retrying asks again without the waiting view. An answer that arrives but
    /// holds no usable time (not a JSON object with a whole-number "currentTime" from 2000 to 2100) fails like a
    /// request that got none, so the player is never left waiting on a time that will not come.
    /// <paramref name="callback"/>, when given, hears (true, answer text) on success, or (false, "") if the player
    /// ever declines.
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
            if (bOk && !HasUsableTime(json, out var fault))
            {
                World.Log.Error(string.Format(CultureInfo.InvariantCulture, "获取网络时间失败：{0}", fault + ": " + LoggedPrefix(json)));
                bOk = false;
                json = "";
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
            World.Log.Info(LoggedPrefix(json));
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
        var request = World.Http.Get(url, MaxAnswerBytes);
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

    /// <summary>The "currentTime" of a time answer, in milliseconds since 1970 UTC.</summary>
    /// <exception cref="FormatException">The answer holds no usable time; the message says why.</exception>
    private static long ReadCurrentTime(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new FormatException("the answer is not JSON: " + e.Message, e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("currentTime", out var member) ||
                member.ValueKind != JsonValueKind.Number || !member.TryGetInt64(out var ms))
            {
                throw new FormatException("the answer has no whole-number \"currentTime\"");
            }
            if (ms < EarliestTime.Subtract(DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond ||
                ms >= LatestTime.Subtract(DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond)
            {
                throw new FormatException(string.Format(CultureInfo.InvariantCulture,
                    "\"currentTime\" {0} is not a time from 2000 to 2100", ms));
            }
            return ms;
        }
    }

    private static bool HasUsableTime(string json, out string fault)
    {
        try
        {
            ReadCurrentTime(json);
            fault = "";
            return true;
        }
        catch (FormatException e)
        {
            fault = e.Message;
            return false;
        }
    }

    private static string LoggedPrefix(string text) =>
        text.Length <= LoggedAnswerChars
            ? text
            : string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, LoggedAnswerChars)}… ({text.Length} characters)");
}
