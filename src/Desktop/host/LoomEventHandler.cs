using System.Globalization;
using System.Text.Json;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Host;

namespace Glimmerfall.Desktop.Host;

/// <summary>
/// The host handler object the game calls by method name, registered under the package id +
/// ".loomevent.LoomEventHandler". Every public instance method is a host method: the names, argument types and
/// results are the ones the game calls with. Answers that come later are posted to the game's receiver as
/// "id:payload" messages, the way a phone's host sends them.
/// </summary>
public sealed class LoomEventHandler
{
    /// <summary>The rate of the 元 to the dollar the host reports.</summary>
    public const string MidValueRate = "7.1";

    /// <summary>The currency the host's account is kept in.</summary>
    public const string Currency = "CNY";

    private readonly DesktopHost _host;

    internal LoomEventHandler(DesktopHost host) => _host = host;

    private GameWorld World => _host.World;

#pragma warning disable IDE1006 // The name the game's bridge looks the handler up by.
    /// <summary>The handler of the current world's desktop host; null when none is installed.</summary>
    public static LoomEventHandler? getInstance() =>
        GameWorld.HasCurrent ? GameWorld.Current.Singletons.Find<LoomEventHandler>() : null;
#pragma warning restore IDE1006

    /// <summary>The game was entered from its loading screen.</summary>
    public void EnterGameBridge() => Log("the game was entered");

    /// <summary>Shows an interstitial; nothing answers it. Ignored while another ad shows.</summary>
    public void PlayAdsBridge(int totallevel, string entrance)
    {
        if (_host.Ads.IsShowing)
        {
            Log("interstitial skipped, an ad is on screen: " + entrance);
            return;
        }
        Log(string.Format(CultureInfo.InvariantCulture, "interstitial at level {0}, {1}", totallevel, entrance));
        _host.Ads.Show(rewarded: false, "插屏广告 Interstitial · " + entrance);
    }

    /// <summary>
    /// Plays a rewarded video; its end answers 103:1 when watched to the end and 103:0 when closed before. The game
    /// waits for one video at a time, so a request while a video shows is left to that video's single answer; an
    /// interstitial on screen gives way to the video.
    /// </summary>
    public void WatchVideoBridge()
    {
        if (_host.Ads.IsRewarded)
        {
            Log("rewarded video already on screen; its answer serves the waiting request");
            return;
        }
        Log("rewarded video");
        _host.Ads.Show(rewarded: true, "激励视频 Rewarded video · 看完得奖励 watch to the end");
    }

    /// <summary>Shows or hides the banner along the bottom.</summary>
    public void SetBannerActiveBridge(bool show) => _host.Banners.SetBanner(show);

    /// <summary>Shows the feed ad over a screen rectangle (pixels, top-left corner from the bottom-left); true when shown.</summary>
    public bool ShowFlowBannerBridge(int kind, int left, int top, int width, int height) =>
        _host.Banners.ShowFeed(left, top, width, height);

    /// <summary>Hides the feed ad.</summary>
    public void HideFlowBannerBridge() => _host.Banners.HideFeed();

    /// <summary>The JSON text of experiment <paramref name="refId"/>.</summary>
    public string GetABDataByIdBridge(int refId) => _host.Experiments.Get(refId);

    /// <summary>Records one analytics event.</summary>
    public void Upload103Bridge(string operationCode, string statisticsObject, string entrance, string tab, string remark) =>
        _host.Events.Record(EventRecorder.AnalyticsChannel, operationCode, statisticsObject, entrance, tab, remark);

    /// <summary>Records one attribution event.</summary>
    public void UploadAfEvent(string parameterName) =>
        _host.Events.Record(EventRecorder.AttributionChannel, parameterName, "", "", "", "");

    /// <summary>This build's version code.</summary>
    public int GetVersionCodeBridge() => _host.VersionCode;

    /// <summary>The desktop user is nobody's target user.</summary>
    public bool IsTargetBridge() => false;

    /// <summary>Asks the window to close.</summary>
    public void QuitGameBridge()
    {
        Log("quit asked");
        _host.RequestQuit();
    }

    /// <summary>The host's user id, the same in every run on this data directory.</summary>
    public string GetUserIdBridge() => _host.Account.UserId;

    /// <summary>Answers 104 with the balances: {"cash":"0.5","point":"5000","currency":"CNY"}.</summary>
    public void GetUserInfo()
    {
        var account = _host.Account;
        var json = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["cash"] = HostAccount.Text(account.Cash),
            ["point"] = account.Coins.ToString(CultureInfo.InvariantCulture),
            ["currency"] = Currency,
        });
        // At once rather than after the usual delay: a draw credited meanwhile would be missing from the figures.
        Answer("Response", 104, json);
    }

    /// <summary>Runs the lottery for the groups in <paramref name="ids"/> and answers 105 with {"errorCode":code}.</summary>
    public void LaunchEvent(string ids)
    {
        var code = _host.Lottery.Launch(ids);
        Answer("ResponseAsync", 105, "{\"errorCode\":" + code.ToString(CultureInfo.InvariantCulture) + "}");
    }

    /// <summary>Runs the lottery for the groups in <paramref name="ids"/> without an answer.</summary>
    public void LaunchEvent2(string ids) => _host.Lottery.Launch(ids);

    /// <summary>Answers 106 with the rate of the 元 to the dollar.</summary>
    public void GetMidValue() => Answer("ResponseAsync", 106, MidValueRate);

    /// <summary>Opens the cash-out page.</summary>
    public void OpenCheckView() =>
        _host.Pages.Open("现金提现 Cash out", "在这里把现金余额提现到你的账户。Cash out your balance here.");

    /// <summary>Opens the point exchange page.</summary>
    public void OpenPointView() =>
        _host.Pages.Open("现金豆兑换 Exchange", "在这里用现金豆兑换礼品卡。Trade your coins for gift cards here.");

    /// <summary>Opens the free lucky-draw page.</summary>
    public void OpenDetail() =>
        _host.Pages.Open("幸运抽奖 Lucky draw", "每天免费抽奖，赢取现金豆和现金。A free draw every day.");

    /// <summary>Opens lucky-draw page <paramref name="scene"/>.</summary>
    public void OpenScrollScene(int scene) =>
        _host.Pages.Open(string.Format(CultureInfo.InvariantCulture, "老虎机 Slots {0}", scene),
            "转动老虎机赢取奖励。Spin to win rewards.");

    /// <summary>Answers the waiting rewarded-video request: 1 when watched to the end, 0 when closed before.</summary>
    internal void VideoEnded(bool watched)
    {
        Log(watched ? "rewarded video watched to the end" : "rewarded video closed early");
        Answer("ResponseAsync", 103, watched ? "1" : "0");
    }

    private void Answer(string operation, int callbackId, string payload) =>
        World.HostMessages.Post(PlatformToLoom.ObjectName, operation,
            callbackId.ToString(CultureInfo.InvariantCulture) + ":" + payload);

    private void Log(string line) => World.Log.Info("Desktop host: " + line);
}
