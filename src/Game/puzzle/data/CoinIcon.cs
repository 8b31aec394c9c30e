namespace Glimmerfall.Game.Puzzle;

/// <summary>The size of the coin picture of a coin-shop row.</summary>
public enum CoinIcon
{
    VerySmall = 0,
    Small = 1,
    MediumSmall = 2,
    MediumLarge = 3,
    Large = 4,
    VeryLarge = 5,
}
