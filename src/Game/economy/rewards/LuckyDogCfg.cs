using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// One row of the reward table: a draw group with its reward type, amount and quotas. Use counters are kept per
/// group, and the group number is what the host's lottery event is asked for, so each group is expected to have one
/// row whose key equals the group.
/// </summary>
public sealed class LuckyDogCfg : AbstractConfig
{
    public int key;
    public int group;
    public int rewardType;
    public int value;
    public int limitInDay;
    public int limitInLife;
    public int lotteryType;
    public int patchTimes;

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>The draw group.</summary>
    public int Group => group;

    /// <summary>What the row pays.</summary>
    public ELuckyDogRewardType RewardType => (ELuckyDogRewardType)rewardType;

    /// <summary>Most successful draws of the group per day; negative means no limit.</summary>
    public int LimitInDay => limitInDay;

    /// <summary>Most successful draws of the group ever; negative means no limit.</summary>
    public int LimitInLife => limitInLife;

    /// <summary>The reward source the row belongs to (0 level ends, 1 daily tasks, 2 red packets, 3 and 4 sign-in).</summary>
    public int LotteryType => lotteryType;

    /// <summary>How many times the group number is repeated in the host's lottery request.</summary>
    public int PatchTimes => patchTimes;

    /// <summary>Cash in 元 for a cash row (the amount is stored in hundredths); 0 for a coin row.</summary>
    public float CashValue => RewardType == ELuckyDogRewardType.Cash ? value / 100f : 0f;

    /// <summary>Coins for a coin row; 0 for a cash row.</summary>
    public int PointAmount => RewardType == ELuckyDogRewardType.Point ? value : 0;
}
