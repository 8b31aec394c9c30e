using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Host;

namespace Glimmerfall.Game.Host;

/// <summary>
/// Every call the game makes to the host application, through named methods of the host handler object. Each
/// writes its log line first; a failing call is logged and yields false, 0 or "" by its shape, and the game goes on.
/// </summary>
public static partial class LoomToPlatform
{
    private static GameWorld World => GameWorld.Current;

    private static HostHandler Handler =>
        World.Singletons.GetOrCreate(static () => new HostHandler(GameWorld.Current));

    /// <summary>The host handler object, looked up on first use and kept.</summary>
    /// <exception cref="HostCallException">The handler class or its "getInstance" is missing.</exception>
    public static IHostObject AppObject => Handler.AppObject;

    /// <summary>Calls a host method that returns nothing.</summary>
    public static void InvokeAndroid(string methodName, params object[] args) => Handler.Invoke(methodName, args);

    /// <summary>Calls a host method that returns a bool; false on any failure.</summary>
    public static bool InvokeAndroidBool(string methodName, params object[] args) => Handler.InvokeBool(methodName, args);

    /// <summary>Calls a host method that returns an int32; 0 on any failure.</summary>
    public static int InvokeAndroidInt(string methodName, params object[] args) => Handler.InvokeInt(methodName, args);

    /// <summary>Calls a host method that returns a text; "" on any failure.</summary>
    public static string InvokeAndroidString(string methodName, params object[] args) => Handler.InvokeString(methodName, args);

    /// <summary>Tells the host that the game was entered.</summary>
    public static void EnterGame()
    {
        Info("通知设备进入了游戏");
        InvokeAndroid("EnterGameBridge");
    }

    /// <summary>Plays an interstitial ad; <paramref name="totallevel"/> is the saved next level.</summary>
    public static void PlayFullAd(int totallevel, string entrance)
    {
        Info("播放插屏广告！" + entrance);
        InvokeAndroid("PlayAdsBridge", totallevel, entrance ?? "");
    }

    /// <summary>Hides the host's feed ad.</summary>
    public static void HideFlowBanner()
    {
        Info("关闭信息流");
        InvokeAndroid("HideFlowBannerBridge");
    }

    /// <summary>Switches the host's banner ad.</summary>
    public static void ShowBanner(bool show)
    {
        Info("Banner : " + (show ? "True" : "False"));
        InvokeAndroid("SetBannerActiveBridge", show);
    }

    /// <summary>The JSON text of experiment <paramref name="refId"/>; "" when the host cannot answer.</summary>
    public static string GetABDataById(int refId)
    {
        Info("请求AB数据 : " + refId.ToString(CultureInfo.InvariantCulture));
        return InvokeAndroidString("GetABDataByIdBridge", refId);
    }

    /// <summary>Sends one analytics event with its five texts.</summary>
    public static void Upload103(string operationCode, string statisticsObject, string entrance, string tab, string remark)
    {
        Info("Upload103 code=" + operationCode + ", obj=" + statisticsObject + ", ent=" + entrance + ", tab=" + tab +
             ", remark=" + remark);
        InvokeAndroid("Upload103Bridge", operationCode ?? "", statisticsObject ?? "", entrance ?? "", tab ?? "", remark ?? "");
    }

    /// <summary>Sends one attribution event.</summary>
    public static void UploadAf(string parameterName)
    {
        Info("UploadAfEvent = " + parameterName);
        InvokeAndroid("UploadAfEvent", parameterName ?? "");
    }

    /// <summary>The host app's version code; 0 when the host cannot answer.</summary>
    public static int GetVersionCode()
    {
        Info("获取版本号： ");
        return InvokeAndroidInt("GetVersionCodeBridge");
    }

    /// <summary>Whether the host counts this user as a target user.</summary>
    public static bool IsTarget() => InvokeAndroidBool("IsTargetBridge");

    /// <summary>Asks the host to quit.</summary>
    public static void QuitGame()
    {
        Info("退出游戏");
        InvokeAndroid("QuitGameBridge");
    }

    /// <summary>The host's user id; "" when the host cannot answer.</summary>
    public static string GetUserId()
    {
        Info("获取用户id");
        return InvokeAndroidString("GetUserIdBridge");
    }

    /// <summary>Rating in the store is not offered through the host.</summary>
    public static void OpenComment()
    {
    }

    private static void Info(string line) => World.Log.Info(line);
}
