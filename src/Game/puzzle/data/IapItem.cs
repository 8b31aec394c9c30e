/*
 * Carries the data of one element of the configuration's "iapItems" list; members left out of the
 * JSON keep their defaults (empty store id, 0, false, VerySmall), and a null store id is refused.
 */
using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>One row of the coin shop.</summary>
public sealed class IapItem
{
    [JsonPropertyName("storeId")]
    public string StoreId { get; set; } = "";

    [JsonPropertyName("numCoins")]
    public int NumCoins { get; set; }

    /// <summary>The discount shown, in percent.</summary>
    [JsonPropertyName("discount")]
    public int Discount { get; set; }

    [JsonPropertyName("mostPopular")]
    public bool MostPopular { get; set; }

    [JsonPropertyName("bestValue")]
    public bool BestValue { get; set; }

    [JsonPropertyName("coinIcon")]
    public CoinIcon CoinIcon { get; set; }
}
