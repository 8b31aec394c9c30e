using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>The coin shop: the coin balance and one row per configured coin pack; a row's coins are added at once.</summary>
public sealed class BuyCoinsPopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/BuyCoinsPopup";

    /// <summary>Receives the rows.</summary>
    public Transform? IapItemsParent { get; set; }

    /// <summary>The template of one row (an <see cref="IapRow"/>).</summary>
    public Template? IapRowTemplate { get; set; }

    /// <summary>The coin balance.</summary>
    public Text? NumCoinsText { get; set; }

    /// <summary>Played when coins come in.</summary>
    public ParticleSystem? CoinsParticles { get; set; }

    /// <summary>The coin balance in the "n0" format of the player's culture.</summary>
    public static string FormatCoins(int coins) => coins.ToString("n0", CultureInfo.CurrentCulture);

    /// <summary>Shows the new balance with particles and a sound.</summary>
    public void OnCoinsChanged(int numCoins)
    {
        if (NumCoinsText is not null)
        {
            NumCoinsText.Value = FormatCoins(numCoins);
        }
        CoinsParticles?.Play();
        GetComponent<PlaySound>()?.Play("CoinsPopButton");
    }

    /// <summary>Adds <paramref name="numCoins"/> coins.</summary>
    public void OnBuyButtonPressed(int numCoins) => TesseraManager.Instance.CoinsSystem.BuyCoins(numCoins);

    /// <summary>Closes the popup.</summary>
    public void OnCloseButtonPressed() => Close();

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        var manager = TesseraManager.Instance;
        if (NumCoinsText is not null)
        {
            NumCoinsText.Value = FormatCoins(manager.CoinsSystem.NumCoins);
        }
        manager.CoinsSystem.Subscribe(OnCoinsChanged);
        if (IapRowTemplate is null || IapItemsParent is null)
        {
            return;
        }
        foreach (var item in manager.GameConfig.IapItems)
        {
            var row = IapRowTemplate.Instantiate(World, IapItemsParent).GetComponent<IapRow>();
            if (row is not null)
            {
                row.Fill(item);
                row.BuyCoinsPopup = this;
            }
        }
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
