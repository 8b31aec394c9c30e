using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>A score that replaces the default tile score for one type. Tagged in JSON like <see cref="LevelTile"/>.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = PuzzleJsonSerializer.TypeMember)]
[JsonDerivedType(typeof(BlockScore), nameof(BlockScore))]
[JsonDerivedType(typeof(BlockerScore), nameof(BlockerScore))]
[JsonDerivedType(typeof(BoosterScore), nameof(BoosterScore))]
public abstract class TileScoreOverride
{
    [JsonPropertyName("score")]
    public int Score { get; set; }
}

/// <summary>The score of destroying one block of a type.</summary>
public sealed class BlockScore : TileScoreOverride
{
    [JsonPropertyName("type")]
    public BlockType Type { get; set; }
}

/// <summary>The score of breaking one blocker of a type.</summary>
public sealed class BlockerScore : TileScoreOverride
{
    [JsonPropertyName("type")]
    public BlockerType Type { get; set; }
}

/// <summary>The score of destroying one booster of a type.</summary>
public sealed class BoosterScore : TileScoreOverride
{
    [JsonPropertyName("type")]
    public BoosterType Type { get; set; }
}
