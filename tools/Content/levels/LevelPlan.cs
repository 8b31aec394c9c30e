using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>How often a level is meant to be won (<see cref="Difficulty.WinRate"/>).</summary>
internal enum Tier
{
    /// <summary>The first levels: the lesson, never the limit, is the point.</summary>
    Tutorial,
    Easy,
    Medium,
    Hard,

    /// <summary>The last, hardest level of a chapter; the ones after it are easier again.</summary>
    Peak,
}

/// <summary>One row of the design table: what a level is about. Its limit and stars follow from <see cref="Difficulty"/> and <see cref="StarThresholds"/>.</summary>
internal sealed class LevelPlan
{
    public required int Number { get; init; }

    public required DesignBoard Board { get; init; }

    public required IReadOnlyList<ColorBlockType> Colors { get; init; }

    public required Tier Tier { get; init; }

    public required IReadOnlyList<Goal> Goals { get; init; }

    public LimitType LimitType { get; init; } = LimitType.Moves;

    public int Penalty { get; init; }

    public BoosterType AwardedBooster { get; init; } = BoosterType.HorizontalBomb;

    public int CollectableChance { get; init; }

    /// <summary>Whether the buy-booster buttons show; they are introduced at level 21.</summary>
    public bool BoostersOffered { get; init; }

    /// <summary>
    /// Multiplies the moves <see cref="MovesModel"/> expects, where the level check found that the model misjudges
    /// this level's mix of shape and layers; 1 for nearly every level.
    /// </summary>
    public double Correction { get; init; } = 1.0;
}
