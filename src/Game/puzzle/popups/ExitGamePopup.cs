using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>Leaves the level for the level map at the cost of one life, or goes back to play.</summary>
public sealed class ExitGamePopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/ExitGamePopup";

    private bool _leaving;

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetMessage("Holder/HeadlineText", 42);
        SetMessage("Holder/Text", 43);
        SetMessage("Holder/ExitButton/Text", 37);
        SetMessage("Holder/ResumeButton/Text", 38);
    }

    /// <summary>
    /// Takes one life and loads the level map; the scene change removes the popup. Only the first press counts:
    /// the fade outlasts the button's click block, and a second press must not take a second life. A level won
    /// meanwhile (a falling collectable may finish it while the popup is open) costs nothing to leave.
    /// </summary>
    public void OnExitButtonPressed()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        if (World.Find(GameScene.SceneName)?.GetComponent<GameScene>() is not { LeavingCostsLife: false })
        {
            TesseraManager.Instance.LivesSystem.RemoveLife();
        }
        KitHooks.Of(World).LoadTransition(GetComponent<SceneTransition>());
    }

    /// <summary>Back to play.</summary>
    public void OnResumeButtonPressed() => Close();

    /// <summary>Back to play.</summary>
    public void OnCloseButtonPressed() => Close();
}
