using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Guide;

/// <summary>
/// The in-level first-play guide on the guide layer: one numbered step at a time over the game scene's mask, with its
/// tip and its button. A step's button taps the board for the player where the step says so, then shows the next
/// step or ends the guide. It opens at the start of the guided levels while they are the saved next level.
/// </summary>
public sealed class GuideView : BaseView
{
    /// <summary>The template path.</summary>
    public const string TemplatePath = "UI/Guide/GuideView";

    /// <summary>Per step, the board tile its button taps; -1 for none.</summary>
    public static readonly int[] HITIDXS = [24, -1, 31, 31, 40, 40, 40, 40, 40, -1, -1, 24, -1];

    private const float TipGap = 70f;

    private readonly GameObject[] m_steps = new GameObject[GuideSteps.Count];
    private GameStep? m_stepMgr;
    private int m_currStep;

    /// <inheritdoc />
    public override string Path => TemplatePath;

    /// <inheritdoc />
    public override EViewType ViewType => EViewType.Guide;

    /// <summary>The step shown (or to show when the view opens).</summary>
    public int CurrentStep => m_currStep;

    /// <summary>The step panel of <paramref name="step"/>.</summary>
    public GameObject Panel(int step) => m_steps[step];

    /// <summary>Opens at the first step of the saved next level, when that level has a guide; otherwise nothing happens.</summary>
    public void Open(GameStep gameStep)
    {
        var first = GuideSteps.FirstStep(LocalPrefsMgr.Instance.NextLevel);
        if (first == GuideSteps.None)
        {
            return;
        }
        m_stepMgr = gameStep;
        m_currStep = first;
        Open();
    }

    /// <inheritdoc />
    public override void Init()
    {
        for (var i = 0; i < GuideSteps.Count; i++)
        {
            m_steps[i] = Find("step" + i.ToString(CultureInfo.InvariantCulture))!;
        }
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        for (var i = 0; i < GuideSteps.Count; i++)
        {
            var step = "step" + i.ToString(CultureInfo.InvariantCulture);
            if (Find<Text>(step + "/Tips/Text") is { } tip)
            {
                tip.Value = Messages.Get(GuideSteps.Tip(i));
            }
            if (HITIDXS[i] < 0 && Find<Text>(step + "/Button/Text") is { } label)
            {
                label.Value = Messages.Get(OkLabel);
            }
        }
    }

    /// <summary>The label of the button of a step that taps nothing.</summary>
    public const int OkLabel = 401;

    /// <inheritdoc />
    public override void OnShow() => ShowStep(m_currStep);

    /// <summary>Shows step <paramref name="step"/>: its panel alone, the game scene's highlight, and its button's action.</summary>
    public void ShowStep(int step)
    {
        m_currStep = step;
        for (var i = 0; i < m_steps.Length; i++)
        {
            m_steps[i].SetActive(i == step);
        }
        m_stepMgr?.ShowStep(step);
        if (Find<UIButton>(m_steps[step], "Button") is { } button)
        {
            button.OnClick(GuideSteps.LeadsOn(step) ? _ => TapThenContinue(step) : _ => TapThenEnd(step));
        }
        Arrange(step);
    }

    /// <summary>Takes the game scene's highlight away and closes.</summary>
    public void Finish()
    {
        m_stepMgr?.HideStep();
        Close();
    }

    /// <summary>Each step panel keeps to the device's safe area.</summary>
    public override void AdjustSafeArea()
    {
        // This runs before Init, so the panels are found by name.
        for (var i = 0; i < GuideSteps.Count; i++)
        {
            if (Find("step" + i.ToString(CultureInfo.InvariantCulture))?.Transform is RectTransform rect)
            {
                AdjustSafeArea(rect);
            }
        }
    }

    /// <inheritdoc />
    public override void UpdateData(int code)
    {
    }

    /// <inheritdoc />
    public override void OnClose()
    {
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
    }

    private void TapThenContinue(int step)
    {
        Tap(step);
        if (GiftCardABTest.Instance.bSwitch || step > 0)
        {
            ShowStep(step + 1);
        }
        else
        {
            Finish();
        }
    }

    private void TapThenEnd(int step)
    {
        Tap(step);
        Finish();
    }

    // The game scene is looked up at the moment of the tap.
    private void Tap(int step)
    {
        if (HITIDXS[step] == -1)
        {
            return;
        }
        var scene = World.Find(GameScene.SceneName)?.GetComponent<GameScene>();
        scene?.ClickBlock(HITIDXS[step]);
    }

    /// <summary>Puts the step's button over what it taps (or under the tip) and the tip beside the lit hole.</summary>
    private void Arrange(int step)
    {
        var panel = (RectTransform)m_steps[step].Transform;
        var tips = panel.Find("Tips") as RectTransform;
        var button = panel.Find("Button") as RectTransform;
        if (tips is null || button is null)
        {
            return;
        }
        UiSystem.Of(World).UpdateLayout();
        var area = panel.Rect;
        var hole = m_stepMgr?.Hole;
        var tipHalf = tips.SizeDelta.Y / 2f;
        var buttonHalf = button.SizeDelta.Y / 2f;
        var taps = HITIDXS[step] >= 0;
        if (hole is not { } lit)
        {
            Place(tips, new Vector2(area.Center.X, area.Center.Y + tipHalf), tips.SizeDelta);
            Place(button, new Vector2(area.Center.X, area.Center.Y - TipGap - buttonHalf), button.SizeDelta);
            return;
        }
        var min = UiSpace.ScreenToLocalPoint(panel, lit.Min);
        var max = UiSpace.ScreenToLocalPoint(panel, lit.Max);
        var centre = (min + max) / 2f;
        // Below the hole when it is in the upper half of the screen, else above it; a step that only explains gets
        // its button below the tip, or below the hole when the tip is above it.
        var below = centre.Y > area.Center.Y;
        var tipY = below ? min.Y - TipGap - tipHalf : max.Y + TipGap + tipHalf;
        tipY = Math.Clamp(tipY, area.YMin + tipHalf + 40f, area.YMax - tipHalf - 40f);
        Place(tips, new Vector2(area.Center.X, tipY), tips.SizeDelta);
        if (taps)
        {
            Place(button, centre, max - min + new Vector2(2 * GuideTargets.Padding));
            return;
        }
        var buttonY = below ? tipY - tipHalf - TipGap - buttonHalf : min.Y - TipGap - buttonHalf;
        if (!below && buttonY - buttonHalf < area.YMin + 40f)
        {
            // No room under the hole (the booster buttons at the bottom): the button goes between it and the tip.
            buttonY = max.Y + TipGap + buttonHalf;
            tipY = buttonY + buttonHalf + (TipGap / 2f) + tipHalf;
            Place(tips, new Vector2(area.Center.X, tipY), tips.SizeDelta);
        }
        Place(button, new Vector2(area.Center.X, buttonY), button.SizeDelta);
    }

    private static void Place(RectTransform rect, Vector2 centre, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
    }
}
