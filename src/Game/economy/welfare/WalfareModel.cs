using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.Welfare;

/// <summary>The welfare centre's model: the count of sign-in days claimed, straight from saved state.</summary>
public sealed class WalfareModel : BaseModel<WalfareModel>
{
    /// <summary>The sign-in days claimed; writing it announces update code 7.</summary>
    public int SignInDays
    {
        get => LocalPrefsMgr.Instance.SignInDays;
        set
        {
            LocalPrefsMgr.Instance.SignInDays = value;
            DataUpdate((int)ENotice.SignIn);
        }
    }
}
