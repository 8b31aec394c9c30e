using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>A top-bar widget: the coin balance, and a button that opens the coin shop.</summary>
public sealed class BuyCoinsBar : Behaviour
{
    /// <summary>The scene that opens the coin shop; the scene base of the active scene when not set.</summary>
    public BaseScene? LevelScene { get; set; }

    /// <summary>The coin balance.</summary>
    public Text? NumCoinsText { get; set; }

    /// <summary>Shows the new balance.</summary>
    public void OnCoinsChanged(int numCoins)
    {
        if (NumCoinsText is not null)
        {
            NumCoinsText.Value = BuyCoinsPopup.FormatCoins(numCoins);
        }
    }

    /// <summary>Opens the coin shop on the scene.</summary>
    public void OnBuyButtonPressed()
    {
        LevelScene ??= BaseScene.FindIn(World);
        LevelScene?.OpenPopup<BuyCoinsPopup>(BuyCoinsPopup.Path, null, true);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var coins = TesseraManager.Instance.CoinsSystem;
        OnCoinsChanged(coins.NumCoins);
        coins.Subscribe(OnCoinsChanged);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (TesseraManager.Exists)
        {
            TesseraManager.Instance.CoinsSystem.Unsubscribe(OnCoinsChanged);
        }
    }
}
