namespace Glimmerfall.Game.Economy;

/// <summary>What a reward row pays: coins (the "现金豆" balance) or cash in 元.</summary>
public enum ELuckyDogRewardType
{
    Point = 0,
    Cash = 1,
}
