namespace Glimmerfall.Game.Economy.Welfare;

/// <summary>Where a day of the sign-in strip stands.</summary>
public enum ESignInItemStatus
{
    /// <summary>Not reached yet.</summary>
    Lock = 0,

    /// <summary>The day that may be claimed now.</summary>
    Activate = 1,

    /// <summary>Claimed.</summary>
    Finish = 2,
}
