using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy.Claims;

/// <summary>
/// The claim dialog of one reward kind. Showing it draws and credits the reward at once (the open handle); a tap on
/// the first panel takes it, or, when a double is offered, turns to the double panel, where a rewarded video draws
/// and credits a second reward (the double handle) and declining keeps the first. The close handle runs whenever the
/// dialog closes. The two kinds differ only in their forecast type, amount text and ad placements.
/// </summary>
public abstract class ClaimDialog : Dialog
{
    /// <summary>The first panel, a plain click target as a whole.</summary>
    public const string NormalPanelPath = "Panel/Normal";

    /// <summary>The double panel.</summary>
    public const string DoublePanelPath = "Panel/Double";

    /// <summary>The amount of the first panel.</summary>
    public const string AmountPath = "Panel/Normal/Reward/icon_money/lb_cash";

    /// <summary>The amount of the double panel.</summary>
    public const string DoubleAmountPath = "Panel/Double/Reward/icon_money/lb_cash";

    /// <summary>The decline button of the double panel.</summary>
    public const string ExitButtonPath = "Panel/Double/ExitButton";

    /// <summary>The double button.</summary>
    public const string DoubleButtonPath = "Panel/Double/DoubleButton";

    /// <summary>The double button's label.</summary>
    public const string DoubleButtonTextPath = "Panel/Double/DoubleButton/Text";

    /// <summary>The first panel's title.</summary>
    public const string TitlePath = "Panel/Normal/Title";

    /// <summary>The double panel's title.</summary>
    public const string DoubleTitlePath = "Panel/Double/Title";

    /// <summary>The first panel's claim button, which takes the reward like a tap anywhere on the panel.</summary>
    public const string ClaimButtonPath = "Panel/Normal/ClaimButton";

    private const string ClaimLabel = "66";
    private const string LevelDoubleLabel = "71";
    private const string DeclineLabel = "72";
    private const string OtherDoubleLabel = "73";
    private const string DoubleTitle = "603";

    /// <summary>Draws and credits the reward shown; called once each time the dialog shows.</summary>
    private Func<LuckyDogCfg?>? m_openHandle;

    /// <summary>Draws and credits the doubling reward; null when no double is offered.</summary>
    private Func<LuckyDogCfg?>? m_doubleHandle;

    /// <summary>Runs when the dialog closes.</summary>
    private Action? m_closeHandle;

    /// <summary>A level-end claim (true) or a daily-task or sign-in claim.</summary>
    private bool m_bLevelClaim;

    /// <summary>The double button.</summary>
    private UIButton? btn_double;

    /// <summary>The first panel.</summary>
    private GameObject? panel_normal;

    /// <summary>The double panel.</summary>
    private GameObject? panel_double;

    /// <summary>The double button's label.</summary>
    private Text? lb_doubleButton;

    private AmountCountUp? _amount;
    private AmountCountUp? _doubleAmount;
    private int _doubleUnits;

    /// <summary>The level reward type whose forecast names the amount a level claim's double will give.</summary>
    public abstract ELevelType LevelType { get; }

    /// <summary>The rewarded-video placement of the double.</summary>
    public abstract string VideoTab { get; }

    /// <summary>The full-screen ad placement played when the double of an other claim is declined.</summary>
    public abstract string AdPlacement { get; }

    /// <summary>The message id of the first panel's title, which names the kind of reward.</summary>
    public abstract string TitleMessage { get; }

    /// <summary>Whether the double panel is showing.</summary>
    public bool IsDoublePanelShown => panel_double is { ActiveSelf: true };

    /// <summary>Whether a double is offered on this showing.</summary>
    public bool IsDoubleOffered => m_doubleHandle is not null;

    /// <summary>The first panel's amount label.</summary>
    protected abstract Text? AmountLabel { get; }

    /// <summary>The double panel's amount label.</summary>
    protected abstract Text? DoubleAmountLabel { get; }

    /// <summary>Stores the four handles and opens the dialog, which draws the reward as it shows.</summary>
    public void Open(Func<LuckyDogCfg?> openHandle, Func<LuckyDogCfg?>? doubleHandle, Action? closeHandle, bool bLevelClaim)
    {
        m_openHandle = openHandle;
        m_doubleHandle = doubleHandle;
        m_closeHandle = closeHandle;
        m_bLevelClaim = bLevelClaim;
        Open();
    }

    /// <summary>The amount of <paramref name="row"/> in whole units of the label (hundredths of cash, coins).</summary>
    public abstract int AmountUnits(LuckyDogCfg row);

    /// <summary>The amount text of <paramref name="units"/> whole units.</summary>
    public abstract string FormatUnits(int units);

    /// <inheritdoc />
    public override void Init()
    {
        panel_normal = Find(NormalPanelPath);
        panel_double = Find(DoublePanelPath);
        Find<UIButton>(NormalPanelPath)?.OnClick(_ => OnClickClaim());
        Find<UIButton>(ClaimButtonPath)?.OnClick(_ => OnClickClaim());
        Find<AnimatedButton>(ExitButtonPath)?.OnClick(OnClickNoThanks);
        btn_double = Find<UIButton>(DoubleButtonPath);
        btn_double?.OnClick(_ => OnClickDouble());
        lb_doubleButton = Find<Text>(DoubleButtonTextPath);
        _amount = new AmountCountUp(World, AmountLabel, FormatUnits);
        _doubleAmount = new AmountCountUp(World, DoubleAmountLabel, FormatUnits);
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetMessage(ExitButtonPath + "/Text", DeclineLabel);
        SetMessage(TitlePath, TitleMessage);
        SetMessage(DoubleTitlePath, DoubleTitle);
        SetMessage(ClaimButtonPath + "/Text", ClaimLabel);
    }

    /// <summary>
    /// Takes the forecast of a level claim's double before anything is drawn, shows the first panel and draws the
    /// reward. When nothing could be drawn the dialog shows an amount of 0 and offers no double, since a double
    /// would draw from the same empty table.
    /// </summary>
    public override void OnShow()
    {
        LuckyDogCfg? next = null;
        if (m_bLevelClaim && GameControl.Instance.GetNextReward(LevelType, 2) is { Length: >= 2 } forecast)
        {
            next = forecast[1];
        }
        panel_normal?.SetUIActive(true);
        panel_double?.SetUIActive(false);
        var row = m_openHandle?.Invoke();
        var units = row is null ? 0 : AmountUnits(row);
        _amount?.Run(units);
        if (row is null)
        {
            m_doubleHandle = null;
        }
        if (lb_doubleButton is not null)
        {
            lb_doubleButton.Value = ConfigMgr.Instance.GetMessage(m_bLevelClaim ? LevelDoubleLabel : OtherDoubleLabel);
        }
        // A level forecast with fewer than two rows names no second reward; the double panel then repeats the first.
        _doubleUnits = next is not null ? AmountUnits(next) : units;
        if (DoubleAmountLabel is not null)
        {
            DoubleAmountLabel.Value = FormatUnits(_doubleUnits);
        }
        btn_double?.GameObject.SetUIActive(m_doubleHandle is not null);
    }

    /// <summary>Takes the reward; with a double offered, turns to the double panel instead.</summary>
    public void OnClickClaim()
    {
        if (m_doubleHandle is null)
        {
            Close();
            return;
        }
        _amount?.Finish();
        panel_normal?.SetUIActive(false);
        panel_double?.SetUIActive(true);
        _doubleAmount?.Run(_doubleUnits);
    }

    /// <summary>Declines the double: an other claim plays a full-screen ad first, a level claim plays none.</summary>
    public void OnClickNoThanks()
    {
        if (!m_bLevelClaim)
        {
            LoomToPlatform.PlayFullAd(LocalPrefsMgr.Instance.NextLevel, AdPlacement);
        }
        Close();
    }

    /// <summary>
    /// Plays the rewarded video of the double. A video that ran to its end draws and credits the second reward, counts
    /// one double for the daily tasks and closes the dialog; any other answer leaves the double panel open.
    /// </summary>
    public void OnClickDouble()
    {
        var handle = m_doubleHandle;
        if (handle is null)
        {
            return;
        }
        GameControl.Instance.WatchVideo(succeed =>
        {
            // The handle is taken once: a second finished video for the same offer pays nothing more.
            if (!succeed || !ReferenceEquals(m_doubleHandle, handle))
            {
                return;
            }
            m_doubleHandle = null;
            // The second reward and the double's task step are one change of the saved state.
            CommonPrefsMgr.Instance.Batch(() =>
            {
                handle();
                ClaimHooks.Of(World).CountDoubleReward();
            });
            Close();
        }, VideoTab);
    }

    /// <summary>Runs the close handle once the dialog has left the screen (not when it is shown again while open).</summary>
    public override void OnClose()
    {
        if (Root is { } root && root.GameObject.ActiveSelf)
        {
            return;
        }
        _amount?.Finish();
        _doubleAmount?.Finish();
        var close = m_closeHandle;
        m_closeHandle = null;
        close?.Invoke();
    }

    private void SetMessage(string path, string key)
    {
        if (Find<Text>(path) is { } label)
        {
            label.Value = ConfigMgr.Instance.GetMessage(key);
        }
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        _amount?.Finish();
        _doubleAmount?.Finish();
    }
}
