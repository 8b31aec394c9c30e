using Glimmerfall.Engine.UI;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.Claims;

/// <summary>The claim dialog of a cash reward: amounts in the currency's hundredths, shown with message 56.</summary>
public sealed class CashClaimDialog : ClaimDialog
{
    /// <summary>The template path.</summary>
    public const string Template = "Popups/CashClaimDialog";

    private const string AmountFormat = "56";

    private Text? lb_cash;
    private Text? lb_doubleCash;

    /// <inheritdoc />
    public override string Path => Template;

    /// <inheritdoc />
    public override ELevelType LevelType => ELevelType.Cash;

    /// <inheritdoc />
    public override string VideoTab => "doubleredcash";

    /// <inheritdoc />
    public override string AdPlacement => "cash";

    /// <inheritdoc />
    public override string TitleMessage => "601";

    /// <inheritdoc />
    protected override Text? AmountLabel => lb_cash;

    /// <inheritdoc />
    protected override Text? DoubleAmountLabel => lb_doubleCash;

    /// <inheritdoc />
    public override int AmountUnits(LuckyDogCfg row) => (int)MathF.Round(row.CashValue * 100f);

    /// <summary>Message 56 with the game model's currency sign and the cash value.</summary>
    public override string FormatUnits(int units) =>
        ConfigMgr.Instance.GetMessageFormat(AmountFormat, GameModel.Instance.Currency, units / 100f);

    /// <inheritdoc />
    public override void Init()
    {
        lb_cash = Find<Text>(AmountPath);
        lb_doubleCash = Find<Text>(DoubleAmountPath);
        base.Init();
    }
}
