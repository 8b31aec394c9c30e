using System.Globalization;

namespace Glimmerfall.Game.Host;

/// <summary>The host's own pages; they open only while the gift-card switch is on.</summary>
public static partial class LoomToPlatform
{
    /// <summary>Opens the host's cash-out page.</summary>
    public static void OpenCheckView()
    {
        Info("打开现金兑换页 : ");
        if (GiftCardABTest.Instance.bSwitch)
        {
            InvokeAndroid("OpenCheckView");
        }
    }

    /// <summary>Opens the host's point exchange page.</summary>
    public static void OpenPointView()
    {
        Info("打开积分兑换页 : ");
        if (GiftCardABTest.Instance.bSwitch)
        {
            InvokeAndroid("OpenPointView");
        }
    }

    /// <summary>Opens the host's lucky-draw page <paramref name="scene"/>.</summary>
    public static void OpenScrollScene(int scene)
    {
        Info("打开老虎机界面 : " + scene.ToString(CultureInfo.InvariantCulture));
        if (GiftCardABTest.Instance.bSwitch)
        {
            InvokeAndroid("OpenScrollScene", scene);
        }
    }

    /// <summary>Opens the host's free lucky-draw page.</summary>
    public static void OpenDetail()
    {
        Info("打开LuckyDog : ");
        if (GiftCardABTest.Instance.bSwitch)
        {
            InvokeAndroid("OpenDetail");
        }
    }
}
