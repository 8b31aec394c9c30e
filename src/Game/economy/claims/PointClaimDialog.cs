using System.Globalization;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Economy.Claims;

/// <summary>The claim dialog of a coin reward: amounts in coins, shown in decimal.</summary>
public sealed class PointClaimDialog : ClaimDialog
{
    /// <summary>The template path.</summary>
    public const string Template = "Popups/PointClaimDialog";

    private Text? lb_point;
    private Text? lb_doublePoint;

    /// <inheritdoc />
    public override string Path => Template;

    /// <inheritdoc />
    public override ELevelType LevelType => ELevelType.Point;

    /// <inheritdoc />
    public override string VideoTab => "dobletoken";

    /// <inheritdoc />
    public override string AdPlacement => "token";

    /// <inheritdoc />
    public override string TitleMessage => "602";

    /// <inheritdoc />
    protected override Text? AmountLabel => lb_point;

    /// <inheritdoc />
    protected override Text? DoubleAmountLabel => lb_doublePoint;

    /// <inheritdoc />
    public override int AmountUnits(LuckyDogCfg row) => row.PointAmount;

    /// <inheritdoc />
    public override string FormatUnits(int units) => units.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public override void Init()
    {
        lb_point = Find<Text>(AmountPath);
        lb_doublePoint = Find<Text>(DoubleAmountPath);
        base.Init();
    }
}
