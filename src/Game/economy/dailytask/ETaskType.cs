namespace Glimmerfall.Game.Economy.DailyTasks;

/// <summary>What a daily task counts.</summary>
public enum ETaskType
{
    /// <summary>A listed task claimed in the daily task dialog; 1 per claim.</summary>
    ClaimTask = 0,

    /// <summary>A second of play after the game is entered.</summary>
    Online = 1,

    /// <summary>A sign-in day claimed in the welfare centre.</summary>
    SignIn = 2,

    /// <summary>A level passed for the first time.</summary>
    PassLevel = 3,

    /// <summary>The stars a won level added to its stored stars.</summary>
    GetStar = 4,

    /// <summary>A reward doubled for a video in a claim dialog.</summary>
    DoubleReward = 5,
}
