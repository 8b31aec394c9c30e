using System.Text.Json.Serialization;

namespace Glimmerfall.Game.Puzzle;

/// <summary>One goal of a level; a level is won when every goal is complete. Tagged in JSON like <see cref="LevelTile"/>.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = PuzzleJsonSerializer.TypeMember)]
[JsonDerivedType(typeof(ReachScoreGoal), nameof(ReachScoreGoal))]
[JsonDerivedType(typeof(CollectBlockGoal), nameof(CollectBlockGoal))]
[JsonDerivedType(typeof(CollectBlockerGoal), nameof(CollectBlockerGoal))]
public abstract class Goal
{
    /// <summary>Whether the progress in <paramref name="state"/> meets this goal.</summary>
    public abstract bool IsComplete(GameState state);
}

/// <summary>Reach a score.</summary>
public sealed class ReachScoreGoal : Goal
{
    [JsonPropertyName("score")]
    public int Score { get; set; }

    public override bool IsComplete(GameState state) => Score <= state.Score;
}

/// <summary>Destroy blocks of one type; on <see cref="BlockType.Collectable"/>, bring that many items down.</summary>
public sealed class CollectBlockGoal : Goal
{
    [JsonPropertyName("blockType")]
    public BlockType BlockType { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }

    public override bool IsComplete(GameState state) => Amount <= state.CollectedBlocks.GetValueOrDefault(BlockType);
}

/// <summary>Break blockers of one type.</summary>
public sealed class CollectBlockerGoal : Goal
{
    [JsonPropertyName("blockerType")]
    public BlockerType BlockerType { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }

    public override bool IsComplete(GameState state) => Amount <= state.CollectedBlockers.GetValueOrDefault(BlockerType);
}
