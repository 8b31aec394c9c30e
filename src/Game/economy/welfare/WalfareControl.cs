namespace Glimmerfall.Game.Economy.Welfare;

/// <summary>
/// The welfare centre's controller: the reward tables of the red packet (lottery type 2), the sign-in days (3) and
/// the seventh day (4), the draws from them, and whether a sign-in day or a red packet can be claimed now.
/// </summary>
public sealed partial class WalfareControl : BaseControl<WalfareControl>
{
    private LuckyDogCfg[] redPacketTable = [];
    private LuckyDogCfg[] signInTable = [];
    private LuckyDogCfg[] finalTable = [];

    /// <summary>Reads the three reward tables.</summary>
    public override void Init()
    {
        var model = LuckyDogModel.Instance;
        redPacketTable = model.GetLuckyDogTableByLotteryType(2);
        signInTable = model.GetLuckyDogTableByLotteryType(3);
        finalTable = model.GetLuckyDogTableByLotteryType(4);
    }

    /// <summary>The table of <paramref name="type"/>; any value other than the red packet and a sign-in day selects the seventh day's.</summary>
#pragma warning disable IDE1006 // The name the rest of the game knows it by.
    public LuckyDogCfg[] getTable(EWalfareReward type) => type switch
    {
        EWalfareReward.RedPacket => redPacketTable,
        EWalfareReward.SignIn => signInTable,
        _ => finalTable,
    };
#pragma warning restore IDE1006

    /// <summary>The row the next draw of <paramref name="type"/>'s table gives, or null when none is left.</summary>
    public LuckyDogCfg? TryGetLuckyDogRewardCfg(EWalfareReward type)
    {
        LuckyDogModel.Instance.TryGetLuckyDogCfgsWithCount(getTable(type), 1, out var next);
        return next.Length > 0 ? next[0] : null;
    }

    /// <summary>The reward type of the next draw of <paramref name="type"/>'s table; coins when none is left.</summary>
    public ELuckyDogRewardType TryGetLuckyDogReward(EWalfareReward type) =>
        TryGetLuckyDogRewardCfg(type)?.RewardType ?? ELuckyDogRewardType.Point;

    /// <summary>
    /// Draws one reward of <paramref name="type"/> and credits it at once; null (crediting nothing) when no row is
    /// left. <paramref name="feedback"/>, when given, hears (row, code) once the host has answered the lottery.
    /// </summary>
    public LuckyDogCfg? RequestLuckyDogReward(EWalfareReward type, Action<LuckyDogCfg, int>? feedback) =>
        GameControl.Instance.RequestTableReward(getTable(type), feedback);

    /// <summary>The double of a sign-in day or red packet: a draw of <paramref name="kind"/>, the kind its dialog shows, while one is left.</summary>
    public LuckyDogCfg? RequestLuckyDogReward(EWalfareReward type, Action<LuckyDogCfg, int>? feedback, ELuckyDogRewardType kind) =>
        GameControl.Instance.RequestTableRewardOfKind(getTable(type), kind, feedback);
}
