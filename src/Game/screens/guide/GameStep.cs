using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle;

namespace Glimmerfall.Game.Screens.Guide;

/// <summary>
/// The guide's highlighter in the game scene: a dark mask over the whole screen with one lit hole, and a glowing
/// frame per step (the step's highlight) round what the step points at. Where the hole goes is worked out from the
/// board as it stands when the step is shown (<see cref="GuideTargets"/>), so it always sits on the tiles the step
/// taps.
/// </summary>
public sealed class GameStep : Behaviour
{
    /// <summary>The mask over the board.</summary>
    public GameObject? m_Mask;

    /// <summary>The parent of the step highlights.</summary>
    public GameObject? m_All;

    /// <summary>One highlight per step, index = step number.</summary>
    public GameObject[] m_Steps = [];

    /// <summary>The scene whose board the steps point at.</summary>
    public GameScene? Scene { get; set; }

    /// <summary>The mask's canvas rectangle (the whole screen).</summary>
    public RectTransform? Screen { get; set; }

    /// <summary>The dark parts of the mask: above, below, left and right of the hole, and the rounded edge of the hole.</summary>
    public RectTransform[] MaskParts { get; set; } = [];

    /// <summary>The screen rectangle of the hole of the step shown; null when the step lights nothing.</summary>
    public Rect? Hole { get; private set; }

    /// <summary>Lights step <paramref name="step"/>: the mask with its hole, and only that step's highlight.</summary>
    public void ShowStep(int step)
    {
        m_All?.SetActive(true);
        for (var i = 0; i < m_Steps.Length; i++)
        {
            m_Steps[i].SetActive(i == step);
        }
        m_Mask?.SetActive(true);
        Hole = Scene is null ? null : GuideTargets.ScreenRect(Scene, step);
        Place(step);
    }

    /// <summary>Takes the mask and the highlights away.</summary>
    public void HideStep()
    {
        m_All?.SetActive(false);
        m_Mask?.SetActive(false);
        Hole = null;
    }

    /// <summary>The guide belongs to its level: a scene that goes while a step is shown takes the guide with it.</summary>
    protected override void OnDestroy()
    {
        if (World.Singletons.Find<UI.Framework.UIMgr>() is not null
            && UI.Framework.UIMgr.GetState<GuideView>() == UI.Framework.EViewState.Open)
        {
            UI.Framework.UIMgr.GetView<GuideView>().Close();
        }
    }

    /// <summary>A screen point in the mask's canvas space.</summary>
    public Vector2 ToCanvas(Vector2 screenPoint) => UiSpace.ScreenToLocalPoint(Screen!, screenPoint);

    private void Place(int step)
    {
        if (Screen is null || MaskParts.Length < 5)
        {
            return;
        }
        UiSystem.Of(World).UpdateLayout();
        var full = Screen.Rect;
        if (Hole is not { } hole)
        {
            Set(MaskParts[0], full.Min, full.Max);
            for (var i = 1; i < MaskParts.Length; i++)
            {
                Set(MaskParts[i], Vector2.Zero, Vector2.Zero);
            }
            // Nothing to ring: the step's highlight stays on but has no size.
            if (m_Steps[step].Transform is RectTransform none)
            {
                Set(none, Vector2.Zero, Vector2.Zero);
            }
            return;
        }
        var min = ToCanvas(hole.Min) - new Vector2(GuideTargets.Padding);
        var max = ToCanvas(hole.Max) + new Vector2(GuideTargets.Padding);
        Set(MaskParts[0], new Vector2(full.XMin, max.Y), full.Max);
        Set(MaskParts[1], full.Min, new Vector2(full.XMax, min.Y));
        Set(MaskParts[2], new Vector2(full.XMin, min.Y), new Vector2(min.X, max.Y));
        Set(MaskParts[3], new Vector2(max.X, min.Y), new Vector2(full.XMax, max.Y));
        Set(MaskParts[4], min, max);
        if (m_Steps[step].Transform is RectTransform frame)
        {
            Set(frame, min - new Vector2(10), max + new Vector2(10));
        }
    }

    private static void Set(RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = min;
        rect.SizeDelta = Vector2.Max(Vector2.Zero, max - min);
    }
}
