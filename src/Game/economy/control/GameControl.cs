using Glimmerfall.Engine.Device;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// The controller of the reward economy: which reward a level carries, drawing and crediting level rewards, the
/// host's lottery behind every draw, the balances brought in line with the host's, rewarded videos, the host's feed
/// banner and the network time.
/// </summary>
public sealed partial class GameControl : BaseControl<GameControl>
{
    private LuckyDogCfg[] levelCashTable = [];
    private LuckyDogCfg[] levelPointTable = [];
    private bool bAlreadyFlowBanner;
    private bool _versionOffered;

    /// <summary>
    /// Reads the two level-reward tables, lets the host bridge refresh the balances through this control, and sends
    /// the lottery requests an earlier run credited but could not send.
    /// </summary>
    public override void Init()
    {
        var model = LuckyDogModel.Instance;
        levelCashTable = model.GetLuckyDogTableByLotteryTypeAndRewardType(0, ELuckyDogRewardType.Cash);
        levelPointTable = model.GetLuckyDogTableByLotteryTypeAndRewardType(0, ELuckyDogRewardType.Point);
        HostHooks.Of(World).SyncCoinAndCash = SyncCoinAndCash;
        ResendLotteryOutbox();
    }

    /// <summary>
    /// Calls <paramref name="cb"/>, when given, at once. When the version experiment names a newer version than the
    /// host's, with a web or store link to fetch it, the version dialog offers the update, once a run.
    /// </summary>
    public void CheckingVersion(Action? cb)
    {
        cb?.Invoke();
        if (_versionOffered)
        {
            return;
        }
        var version = VersionABTest.Instance;
        if (!version.NeedUpgrade || !SystemLinkOpener.IsAllowed(version.download_url))
        {
            return;
        }
        _versionOffered = true;
        UIMgr.GetView<VersionDialog>().Open();
    }

    /// <summary>Opens the host's cash-out page.</summary>
    public void OpenRedeem() => LoomToPlatform.OpenCheckView();

    /// <summary>
    /// Asks the host to show its feed banner over <paramref name="rectTrans"/>, its top raised by
    /// <paramref name="offsetY"/>; true when the host shows it. False without asking while a banner asked for here
    /// is still shown.
    /// </summary>
    public bool ShowFlowBanner(RectTransform rectTrans, float offsetY)
    {
        if (bAlreadyFlowBanner)
        {
            return false;
        }
        bAlreadyFlowBanner = LoomToPlatform.ShowFlowBanner(rectTrans, offsetY);
        return bAlreadyFlowBanner;
    }

    /// <summary>Hides the feed banner shown at this control's request; nothing when none is shown.</summary>
    public void HideFlowBanner()
    {
        if (!bAlreadyFlowBanner)
        {
            return;
        }
        bAlreadyFlowBanner = false;
        LoomToPlatform.HideFlowBanner();
    }

    /// <summary>The rows the next <paramref name="count"/> level rewards of <paramref name="levelType"/> would give; null for a plain level.</summary>
    public LuckyDogCfg[]? GetNextReward(ELevelType levelType, int count)
    {
        if (levelType == ELevelType.Normal)
        {
            return null;
        }
        LuckyDogModel.Instance.TryGetLuckyDogCfgsWithCount(TableOf(levelType), count, out var result);
        return result;
    }

    /// <summary>
    /// The reward <paramref name="level"/> carries: none while the gift-card switch is off; a cash level whose
    /// lifetime cash draws are used up pays coins instead.
    /// </summary>
    public ELevelType GetRewardTypeWithLevel(int level)
    {
        if (!GiftCardABTest.Instance.bSwitch)
        {
            return ELevelType.Normal;
        }
        var type = LevelTypeCfg.GetLevelType(level);
        if (type != ELevelType.Cash)
        {
            return type;
        }
        return GetLevelCashRewardRemainTimes() <= 0 ? ELevelType.Point : ELevelType.Cash;
    }

    /// <summary>Lifetime cash draws left over the level-end rewards.</summary>
    public int GetLevelCashRewardRemainTimes() =>
        LuckyDogModel.Instance.GetRemainTimes(levelCashTable, ELuckyDogRewardType.Cash, false);

    private LuckyDogCfg[] TableOf(ELevelType levelType) => levelType == ELevelType.Cash ? levelCashTable : levelPointTable;
}
