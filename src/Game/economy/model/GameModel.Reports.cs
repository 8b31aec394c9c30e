using System.Globalization;
using Glimmerfall.Game.Persistence;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// High-water reports of the balances: each new step (100,000 coins, 0.5 元) is reported once per run. The steps
/// reached are kept in memory only, so a new run reports the current step again on its first balance write.
/// </summary>
public sealed partial class GameModel
{
    private const float CoinStep = 100000f;
    private const int CoinStepAmount = 100000;

    private int max1;
    private int max0;

    /// <summary>Reports <paramref name="num"/> coins when they reach a step above the highest reported in this run.</summary>
    public void UploadCoinCount(int num)
    {
        var step = (int)MathF.Floor(num / CoinStep);
        if (step <= max1)
        {
            return;
        }
        max1 = step;
        Utils.Upload("zest_token_balance", (step * CoinStepAmount).ToString("N0", CultureInfo.InvariantCulture), "", "");
    }

    /// <summary>Reports <paramref name="value"/> 元 when it reaches a half-元 step above the highest reported in this run.</summary>
    public void UploadCashValue(float value)
    {
        var step = (int)MathF.Floor(2f * value);
        if (step <= max0)
        {
            return;
        }
        max0 = step;
        Utils.Upload("zest_cash_balance", (step * 0.5).ToString("F2", CultureInfo.InvariantCulture), "", "");
    }
}
