namespace Glimmerfall.Game.UI.Framework;

/// <summary>
/// Model update codes (1 to 7), host callback ids (103 to 106) and the notice of changed experiment data (107),
/// in one numbering so a code means the same thing wherever it appears.
/// </summary>
public enum ENotice
{
    None = 0,
    Cash = 1,
    Coins = 2,
    Lives = 3,
    Booster = 4,
    Task = 5,
    TaskClaim = 6,
    SignIn = 7,
    WatchVideo = 103,
    UserInfo = 104,
    UserReward = 105,
    CurrencyRate = 106,
    ABData = 107,
}
