using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Host;

namespace Glimmerfall.Game.Persistence;

/// <summary>Small shared pieces: analytics entry points, the compact number format, node lookups and outside links.</summary>
public static partial class Utils
{
    private const string TermsPath = "/Glimmerfall/service.html";
    private const string PrivacyPath = "/Glimmerfall/privacy.html";
    private const string StorePrefix = "market://details?id=";

    /// <summary>Sends one analytics event; the statistics object sent to the host is always empty.</summary>
    public static void Upload(string operationCode, string entrance, string tab, string remark) =>
        LoomToPlatform.Upload103(operationCode, "", entrance, tab, remark);

    /// <summary>Sends one attribution event.</summary>
    public static void UploadAf(string param) => LoomToPlatform.UploadAf(param);

    /// <summary>
    /// A compact count for a label: "12.3w" from 100000 up (w = ten thousand), "12.3k" from 10000 up, otherwise the
    /// number with group separators. Separators and the decimal mark follow the player's culture.
    /// </summary>
    public static string ToFormat(int number)
    {
        var culture = CultureInfo.CurrentCulture;
        if (number >= 100000)
        {
            return string.Format(culture, "{0:F1}w", number / 10000f);
        }
        if (number < 10000)
        {
            return string.Format(culture, "{0:N0}", number);
        }
        return string.Format(culture, "{0:F1}k", number / 1000f);
    }

    /// <summary>The child at <paramref name="url"/> below <paramref name="go"/>; null, with an error line, when missing.</summary>
    public static GameObject? Find(GameObject go, string url)
    {
        var found = go.Transform.Find(url);
        if (found is null)
        {
            go.World.Log.Error("找不到该控件! " + url);
            return null;
        }
        return found.GameObject;
    }

    /// <summary>The component <typeparamref name="T"/> of the child at <paramref name="url"/>; null, with an error line, when missing.</summary>
    public static T? Find<T>(GameObject go, string url) where T : class
    {
        var found = go.Transform.Find(url);
        if (found is null)
        {
            go.World.Log.Error(string.Format(CultureInfo.InvariantCulture, "找不到改控件! {0}", url));
            return null;
        }
        var component = found.GameObject.GetComponent<T>();
        if (component is null)
        {
            go.World.Log.Error(string.Format(CultureInfo.InvariantCulture, "没有组件! <{0}>", typeof(T).Name));
        }
        return component;
    }

    /// <summary>Opens the terms-of-use page in the browser.</summary>
    public static void TermsOfUse() => OpenPage(TermsPath);

    /// <summary>Opens the privacy page in the browser.</summary>
    public static void PricacyPolicy() => OpenPage(PrivacyPath);

    /// <summary>Opens the game's store page (the rating dialog's submit button).</summary>
    public static void GotoRate() => OpenStorePage();

    /// <summary>Opens the game's store page.</summary>
    public static void ContactUs() => OpenStorePage();

    private static void OpenPage(string path)
    {
        var world = GameWorld.Current;
        Open(world, GameSettings.Of(world).WebEndpoint.TrimEnd('/') + path);
    }

    private static void OpenStorePage()
    {
        var world = GameWorld.Current;
        Open(world, StorePrefix + Uri.EscapeDataString(world.Device.PackageId));
    }

    private static void Open(GameWorld world, string url)
    {
        if (!world.Links.Open(url))
        {
            world.Log.Warning("Link not opened: " + url);
        }
    }
}
