using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Host;

/// <summary>The host's feed ad over a screen rectangle of the game.</summary>
public static partial class LoomToPlatform
{
    /// <summary>
    /// Asks the host to show its feed ad over <paramref name="rectTrans"/>, its top edge raised by
    /// <paramref name="offsetY"/> local units; true when the host shows it. Positions are screen pixels from the
    /// bottom-left corner, truncated toward zero.
    /// </summary>
    public static bool ShowFlowBanner(RectTransform rectTrans, float offsetY)
    {
        Info("打开信息流");
        Span<Vector2> corners = stackalloc Vector2[4];
        rectTrans.GetLocalCorners(corners);
        var topLeft = UiSpace.LocalToScreenPoint(rectTrans, corners[1] + new Vector2(0f, offsetY));
        var bottomRight = UiSpace.LocalToScreenPoint(rectTrans, corners[3] + new Vector2(0f, offsetY));
        var width = bottomRight.X - topLeft.X;
        var height = topLeft.Y - bottomRight.Y;
        World.Log.Error("屏幕宽高: " + Pair(World.ScreenWidth, World.ScreenHeight) + "广告宽高: " + Pair(width, height) +
                        "广告左上角点:" + Pair(topLeft.X, topLeft.Y));
        return InvokeAndroidBool("ShowFlowBannerBridge", 1, (int)topLeft.X, (int)topLeft.Y, (int)width, (int)height);
    }

    private static string Pair(float x, float y) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1})", x, y);
}
