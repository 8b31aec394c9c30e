namespace Glimmerfall.Game.Economy.Welfare;

/// <summary>The reward sources of the welfare centre, each with its own reward table.</summary>
public enum EWalfareReward
{
    /// <summary>The timed red packet (lottery type 2).</summary>
    RedPacket = 0,

    /// <summary>Sign-in days 1 to 6 (lottery type 3).</summary>
    SignIn = 1,

    /// <summary>The seventh sign-in day (lottery type 4).</summary>
    Day7 = 2,
}
