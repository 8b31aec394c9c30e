using System.Globalization;

namespace Glimmerfall.Game.Host;

/// <summary>Experiment 728, the gift-card switch: whether the cash and coin economy is visible at all.</summary>
public sealed class GiftCardABTest : BaseABTest<GiftCardABTest>
{
    /// <inheritdoc />
    public override int ID => 728;

    /// <summary>The economy is on: "switch" is 1 (number or text).</summary>
#pragma warning disable IDE1006 // The name the rest of the game knows it by.
    public bool bSwitch { get; private set; }
#pragma warning restore IDE1006

    /// <inheritdoc />
    public override void Init()
    {
        var json = GetABData();
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "GiftCard AB: {0}", json));
        try
        {
            var on = false;
            ExperimentJson.ReadFirstItem(json, item => on = JsonText.Of(item.GetProperty("switch")) == "1");
            bSwitch = on;
        }
        catch (Exception e)
        {
            World.Log.Error(ExperimentJson.ErrorLine + e.Message);
            bSwitch = false;
        }
    }
}
