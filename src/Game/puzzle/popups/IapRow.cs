using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>One coin pack of the coin shop: its coins, badges and picture; the purchase adds the coins at once.</summary>
public sealed class IapRow : Behaviour
{
    /// <summary>The fixed price caption of every row.</summary>
    public const string PriceCaption = "$5,99";

    /// <summary>The shop the row belongs to.</summary>
    public BuyCoinsPopup? BuyCoinsPopup { get; set; }

    /// <summary>The most-popular badge.</summary>
    public GameObject? MostPopular { get; set; }

    /// <summary>The best-value badge.</summary>
    public GameObject? BestValue { get; set; }

    /// <summary>The discount badge.</summary>
    public GameObject? Discount { get; set; }

    /// <summary>The discount in percent.</summary>
    public Text? DiscountText { get; set; }

    /// <summary>The coins of the pack.</summary>
    public Text? NumCoinsText { get; set; }

    /// <summary>The price.</summary>
    public Text? PriceText { get; set; }

    /// <summary>The pack's picture.</summary>
    public Image? CoinsImage { get; set; }

    /// <summary>The pictures by <see cref="CoinIcon"/>.</summary>
    public List<Sprite> CoinIcons { get; } = new();

    /// <summary>The pack shown.</summary>
    public IapItem? CachedItem { get; private set; }

    /// <summary>Shows <paramref name="item"/>; of the two badges only the most-popular one shows when both are set.</summary>
    public void Fill(IapItem item)
    {
        CachedItem = item;
        if (NumCoinsText is not null)
        {
            NumCoinsText.Value = BuyCoinsPopup.FormatCoins(item.NumCoins);
        }
        if (item.Discount >= 1)
        {
            if (DiscountText is not null)
            {
                DiscountText.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", item.Discount);
            }
        }
        else
        {
            Discount?.SetActive(false);
        }
        if (item.MostPopular)
        {
            BestValue?.SetActive(false);
        }
        else
        {
            MostPopular?.SetActive(false);
            if (!item.BestValue)
            {
                BestValue?.SetActive(false);
            }
        }
        var icon = (int)item.CoinIcon;
        if (CoinsImage is not null && icon >= 0 && icon < CoinIcons.Count)
        {
            CoinsImage.Sprite = CoinIcons[icon];
            CoinsImage.SetNativeSize();
        }
        if (PriceText is not null)
        {
            PriceText.Value = PriceCaption;
        }
    }

    /// <summary>Adds the pack's coins.</summary>
    public void OnPurchaseButtonPressed()
    {
        if (CachedItem is not null)
        {
            TesseraManager.Instance.CoinsSystem.BuyCoins(CachedItem.NumCoins);
        }
    }

    /// <inheritdoc />
    protected override void Start() => PlatformToLoom.Instance.RebuildForFont();
}
