using Glimmerfall.Game.Host;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.UI.Transitions;

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>The lose popup: the level, score and goals, a replay in place, and the way back to the level map.</summary>
public sealed class LosePopup : EndGamePopup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/LosePopup";

    private bool _leaving;

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetMessage("Holder/InfoBox/YourScoreText", 19);
        SetMessage("Holder/HeadlineFlag/Text", 44);
        SetMessage("Holder/RepeatButton/Text", 45);
    }

    /// <summary>Requests the interstitial of leaving the level.</summary>
    public void PlayFullAd() => LoomToPlatform.PlayFullAd(PuzzleHost.Of(World).NextLevel, "home");

    /// <summary>
    /// The leave button: the interstitial, then the template's scene change to the level map. Only the first press
    /// counts, since the fade outlasts the button's click block.
    /// </summary>
    public void OnLeaveButtonPressed()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        PlayFullAd();
        KitHooks.Of(World).LoadTransition(GetComponent<SceneTransition>());
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        SoundManager.Instance?.PlaySound("Lose");
    }
}
