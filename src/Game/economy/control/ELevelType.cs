namespace Glimmerfall.Game.Economy;

/// <summary>The reward a level carries when it is passed for the first time.</summary>
public enum ELevelType
{
    Normal = 0,
    Point = 1,
    Cash = 2,
}
