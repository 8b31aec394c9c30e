using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>A message with a title and one button; the caller fills it once it has opened.</summary>
public sealed class AlertPopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/AlertPopup";

    /// <summary>The title.</summary>
    public Text? TitleText { get; set; }

    /// <summary>The message.</summary>
    public Text? BodyText { get; set; }

    /// <summary>Shows <paramref name="text"/> as the title.</summary>
    public void SetTitle(string text)
    {
        if (TitleText is not null)
        {
            TitleText.Value = text;
        }
    }

    /// <summary>Shows <paramref name="text"/> as the message.</summary>
    public void SetText(string text)
    {
        if (BodyText is not null)
        {
            BodyText.Value = text;
        }
    }

    /// <summary>The button: closes the popup.</summary>
    public void OnButtonPressed() => Close();

    /// <summary>The close button: closes the popup.</summary>
    public void OnCloseButtonPressed() => Close();
}
