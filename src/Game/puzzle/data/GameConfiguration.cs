using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Puzzle-wide tuning, read from the resource "game_configuration". Members absent from the file keep the values
/// below; a member in the file replaces its value whole, so a booster map that names only some types holds only
/// those (a type left out of <see cref="BoosterNeededMatches"/> is never created). Booster maps hold their types in
/// <see cref="BoosterType"/> order whatever order the file uses, the order in which boosters are offered.
/// </summary>
public sealed class GameConfiguration
{
    [JsonPropertyName("maxLives")]
    public int MaxLives { get; set; }

    /// <summary>Seconds for one life to come back.</summary>
    [JsonPropertyName("timeToNextLife")]
    public int TimeToNextLife { get; set; }

    /// <summary>Coins for refilling all lives.</summary>
    [JsonPropertyName("livesRefillCost")]
    public int LivesRefillCost { get; set; }

    [JsonPropertyName("initialCoins")]
    public int InitialCoins { get; set; }

    /// <summary>Moves given by a continue of a moves level.</summary>
    [JsonPropertyName("numExtraMoves")]
    public int NumExtraMoves { get; set; }

    [JsonPropertyName("extraMovesCost")]
    public int ExtraMovesCost { get; set; }

    /// <summary>Seconds given by a continue of a time level.</summary>
    [JsonPropertyName("numExtraTime")]
    public int NumExtraTime { get; set; }

    [JsonPropertyName("extraTimeCost")]
    public int ExtraTimeCost { get; set; }

    /// <summary>Score of any tile or blocker without an override.</summary>
    [JsonPropertyName("defaultTileScore")]
    public int DefaultTileScore { get; set; }

    /// <summary>Per-type scores; the first row of a type wins.</summary>
    [JsonPropertyName("tileScoreOverrides")]
    public List<TileScoreOverride> TileScoreOverrides { get; set; } = new();

    /// <summary>Smallest group that leaves each booster behind.</summary>
    [JsonPropertyName("boosterNeededMatches")]
    public Dictionary<BoosterType, int> BoosterNeededMatches { get; set; } = DefaultBoosterNeededMatches();

    /// <summary>Boosters granted by one purchase in a level.</summary>
    [JsonPropertyName("ingameBoosterAmount")]
    public Dictionary<BoosterType, int> IngameBoosterAmount { get; set; } = EveryBooster(1);

    [JsonPropertyName("ingameBoosterCost")]
    public Dictionary<BoosterType, int> IngameBoosterCost { get; set; } = EveryBooster(100);

    /// <summary>Camera zoom factor when no resolution override matches the screen.</summary>
    [JsonPropertyName("defaultZoomLevel")]
    public float DefaultZoomLevel { get; set; }

    /// <summary>Width/height match of the screen canvas scaler when no resolution override matches.</summary>
    [JsonPropertyName("defaultCanvasScalingMatch")]
    public float DefaultCanvasScalingMatch { get; set; }

    [JsonPropertyName("resolutionOverrides")]
    public List<ResolutionOverride> ResolutionOverrides { get; set; } = new();

    [JsonPropertyName("adsGameIdIos")]
    public string? AdsGameIdIos { get; set; }

    [JsonPropertyName("adsGameIdAndroid")]
    public string? AdsGameIdAndroid { get; set; }

    [JsonPropertyName("adsTestMode")]
    public bool AdsTestMode { get; set; }

    [JsonPropertyName("rewardedAdCoins")]
    public int RewardedAdCoins { get; set; }

    /// <summary>Rows of the coin shop.</summary>
    [JsonPropertyName("iapItems")]
    public List<IapItem> IapItems { get; set; } = new();

    /// <summary>Score of destroying one block of <paramref name="type"/>.</summary>
    public int GetBlockScore(BlockType type)
    {
        foreach (var entry in TileScoreOverrides)
        {
            if (entry is BlockScore score && score.Type == type)
            {
                return score.Score;
            }
        }
        return DefaultTileScore;
    }

    /// <summary>Score of destroying one booster of <paramref name="type"/>.</summary>
    public int GetBoosterScore(BoosterType type)
    {
        foreach (var entry in TileScoreOverrides)
        {
            if (entry is BoosterScore score && score.Type == type)
            {
                return score.Score;
            }
        }
        return DefaultTileScore;
    }

    /// <summary>Score of breaking one blocker of <paramref name="type"/>.</summary>
    public int GetBlockerScore(BlockerType type)
    {
        foreach (var entry in TileScoreOverrides)
        {
            if (entry is BlockerScore score && score.Type == type)
            {
                return score.Score;
            }
        }
        return DefaultTileScore;
    }

    /// <summary>Camera zoom factor for a screen of this size in pixels: the first matching override, else the default.</summary>
    public float GetZoomLevel(int screenWidth, int screenHeight) =>
        FindOverride(screenWidth, screenHeight)?.ZoomLevel ?? DefaultZoomLevel;

    /// <summary>Canvas width/height match for a screen of this size, chosen like <see cref="GetZoomLevel"/>.</summary>
    public float GetCanvasScalingMatch(int screenWidth, int screenHeight) =>
        FindOverride(screenWidth, screenHeight)?.CanvasScalingMatch ?? DefaultCanvasScalingMatch;

    private ResolutionOverride? FindOverride(int screenWidth, int screenHeight)
    {
        foreach (var candidate in ResolutionOverrides)
        {
            if (candidate.Width == screenWidth && candidate.Height == screenHeight)
            {
                return candidate;
            }
        }
        return null;
    }

    private static Dictionary<BoosterType, int> DefaultBoosterNeededMatches() => new()
    {
        [BoosterType.HorizontalBomb] = 5,
        [BoosterType.VerticalBomb] = 5,
        [BoosterType.Dynamite] = 6,
        [BoosterType.ColorBomb] = 7,
    };

    private static Dictionary<BoosterType, int> EveryBooster(int value)
    {
        var map = new Dictionary<BoosterType, int>();
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            map.Add(type, value);
        }
        return map;
    }
}
