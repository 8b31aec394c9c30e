using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>One in-level booster button: the stock in a badge while there is any, a "+" badge when it is used up.</summary>
public sealed class BuyBoosterButton : Behaviour
{
    /// <summary>The kind of booster the button places.</summary>
    public BoosterType BoosterType { get; set; }

    /// <summary>Shown while the stock is not zero.</summary>
    public GameObject? AmountGroup { get; set; }

    /// <summary>Shown while the stock is zero: the way to more.</summary>
    public GameObject? MoreGroup { get; set; }

    /// <summary>The stock, in decimal.</summary>
    public HudLabel? AmountText { get; set; }

    /// <summary>Shows <paramref name="amount"/>: the stock badge when not zero, the "+" badge when zero.</summary>
    public void UpdateAmount(int amount)
    {
        AmountGroup?.SetActive(amount != 0);
        MoreGroup?.SetActive(amount == 0);
        if (amount != 0 && AmountText is not null)
        {
            AmountText.Value = NumberTexts.Of(amount);
        }
    }

    /// <inheritdoc />
    protected override void Start() => PuzzleHost.Of(World).RebuildForFont();
}
