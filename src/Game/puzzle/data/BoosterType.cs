namespace Glimmerfall.Game.Puzzle;

/// <summary>The four boosters, in the order every booster map and button row uses.</summary>
public enum BoosterType
{
    HorizontalBomb = 0,
    VerticalBomb = 1,
    Dynamite = 2,
    ColorBomb = 3,
}
