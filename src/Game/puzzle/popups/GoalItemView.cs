using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>One collect goal shown in a popup: the goal's icon and its amount.</summary>
public sealed class GoalItemView : Component
{
    /// <summary>The goal's icon.</summary>
    public Image? Image { get; set; }

    /// <summary>The amount to collect.</summary>
    public Text? AmountText { get; set; }

    /// <summary>The goal shown.</summary>
    public Goal? Goal { get; private set; }

    /// <summary>Shows <paramref name="goal"/>: the icon "Game/" + its type name (the template's when there is none) and its amount.</summary>
    public void Fill(Goal goal)
    {
        Goal = goal;
        var element = new GoalUiElement(goal);
        var icon = World.Resources.Load<Sprite>(element.IconName);
        if (Image is not null && icon is not null)
        {
            Image.Sprite = icon;
        }
        if (AmountText is not null)
        {
            AmountText.Value = element.TargetAmount.ToString(CultureInfo.CurrentCulture);
        }
    }
}
