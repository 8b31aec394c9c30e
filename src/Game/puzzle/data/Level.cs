using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// One puzzle level as stored in its level file. Cell (x, y) is <see cref="Tiles"/>[x + y × <see cref="Width"/>],
/// row 0 at the top.
/// </summary>
public sealed class Level
{
    /// <summary>The level number that was asked for; the loader overwrites whatever the file holds.</summary>
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    /// <summary>Exactly <see cref="Width"/> × <see cref="Height"/> cells, row by row from the top.</summary>
    [JsonPropertyName("tiles")]
    public List<LevelTile> Tiles { get; set; } = new();

    [JsonPropertyName("limitType")]
    public LimitType LimitType { get; set; }

    /// <summary>Moves or seconds.</summary>
    [JsonPropertyName("limit")]
    public int Limit { get; set; }

    /// <summary>Moves or seconds taken for a tap on a block that belongs to no group; 0 for none.</summary>
    [JsonPropertyName("penalty")]
    public int Penalty { get; set; }

    [JsonPropertyName("goals")]
    public List<Goal> Goals { get; set; } = new();

    /// <summary>Colours of random blocks, drawn uniformly by list position (a colour listed twice comes twice as often).</summary>
    [JsonPropertyName("availableColors")]
    public List<ColorBlockType> AvailableColors { get; set; } = new();

    [JsonPropertyName("score1")]
    public int Score1 { get; set; }

    [JsonPropertyName("score2")]
    public int Score2 { get; set; }

    [JsonPropertyName("score3")]
    public int Score3 { get; set; }

    /// <summary>On a win of a moves level, each remaining move becomes a booster of <see cref="AwardedBoosterType"/>.</summary>
    [JsonPropertyName("awardBoostersWithRemainingMoves")]
    public bool AwardBoostersWithRemainingMoves { get; set; }

    [JsonPropertyName("awardedBoosterType")]
    public BoosterType AwardedBoosterType { get; set; }

    /// <summary>Percent chance that a dropped block is a collectable while collectables are still owed.</summary>
    [JsonPropertyName("collectableChance")]
    public int CollectableChance { get; set; }

    /// <summary>Which buy-booster buttons the level shows; a valid level lists all four types.</summary>
    [JsonPropertyName("availableBoosters")]
    public Dictionary<BoosterType, bool> AvailableBoosters { get; set; } = new();
}
