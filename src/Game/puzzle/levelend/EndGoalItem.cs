using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>A copy of one in-level goal on an end popup: the goal's icon with a tick when it was met, a cross when not.</summary>
public sealed class EndGoalItem : Component
{
    /// <summary>The goal's icon.</summary>
    public Image? Image { get; set; }

    /// <summary>What was still to collect; hidden once the tick or cross shows.</summary>
    public Text? AmountText { get; set; }

    /// <summary>Shown for a met goal.</summary>
    public GameObject? TickImage { get; set; }

    /// <summary>Shown for a goal not met.</summary>
    public GameObject? CrossImage { get; set; }

    /// <summary>Whether the goal was met.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Copies <paramref name="element"/>: its icon (the template's when there is none) and what it still shows to collect.</summary>
    public void Fill(GoalUiElement element)
    {
        if (Image is not null && World.Resources.Load<Sprite>(element.IconName) is { } icon)
        {
            Image.Sprite = icon;
        }
        if (AmountText is not null)
        {
            AmountText.Value = element.AmountText;
        }
        TickImage?.SetActive(false);
        CrossImage?.SetActive(false);
    }

    /// <summary>Hides the amount and shows the tick of a met goal, which pops in, or the cross of an unmet one.</summary>
    public void SetCompletedTick(bool completed)
    {
        IsCompleted = completed;
        AmountText?.GameObject.SetActive(false);
        var mark = completed ? TickImage : CrossImage;
        (completed ? CrossImage : TickImage)?.SetActive(false);
        if (mark is null)
        {
            return;
        }
        mark.SetActive(true);
        if (completed)
        {
            mark.Transform.LocalScale = new Vector2(0.3f);
            mark.Transform.ScaleTo(1f, 0.35f).SetDelay(0.2f).SetEase(EaseType.OutBack);
        }
    }
}
