using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Content.Levels;

/// <summary>How much room a level leaves over the moves an average player needs (<see cref="Difficulty"/>).</summary>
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

/// <summary>One row of the design table: what a level is about. Its limit and stars follow from <see cref="Difficulty"/>.</summary>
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

    /// <summary>Below 1 for later chapters, which leave less room than the first.</summary>
    public double SlackScale { get; init; } = 1.0;
}
