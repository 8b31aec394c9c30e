using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// One cell of a level file. Only its kinds <see cref="BlockTile"/> and <see cref="BoosterTile"/> belong in a level;
/// a plain tile yields nothing on the board and fails validation. In JSON the kind is the member "$type" holding the
/// plain class name ("BlockTile"), which is all our serializer's type lookup requires.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = PuzzleJsonSerializer.TypeMember)]
[JsonDerivedType(typeof(BlockTile), nameof(BlockTile))]
[JsonDerivedType(typeof(BoosterTile), nameof(BoosterTile))]
public class LevelTile
{
    /// <summary><see cref="BlockerType.Ice"/> puts an ice layer over the cell's tile.</summary>
    [JsonPropertyName("blockerType")]
    public BlockerType BlockerType { get; set; }
}

/// <summary>A cell that starts with a block; <see cref="BlockType.RandomBlock"/> draws one of the level's colours.</summary>
public sealed class BlockTile : LevelTile
{
    [JsonPropertyName("type")]
    public BlockType Type { get; set; }
}

/// <summary>A cell that starts with a booster.</summary>
public sealed class BoosterTile : LevelTile
{
    [JsonPropertyName("type")]
    public BoosterType Type { get; set; }
}
