using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.LevelEnd;

/// <summary>
/// The win popup: the stars of the score, popping in one by one with a sparkle, the level, score and goals, and the
/// ways on: the next level, or back to the level map.
/// </summary>
public sealed class WinPopup : EndGamePopup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/WinPopup";

    /// <summary>Seconds from the popup's start to the first star.</summary>
    public const float FirstStarDelay = 0.35f;

    /// <summary>Seconds between two stars.</summary>
    public const float StarInterval = 0.3f;

    /// <summary>Seconds each star takes to pop in.</summary>
    public const float StarPopTime = 0.4f;

    /// <summary>Seconds of the fade to the next scene.</summary>
    public const float FadeSeconds = 1.0f;

    private int _litStars = 3;
    private bool _leaving;

    /// <summary>The first star.</summary>
    public Image? Star1 { get; set; }

    /// <summary>The second star.</summary>
    public Image? Star2 { get; set; }

    /// <summary>The third star.</summary>
    public Image? Star3 { get; set; }

    /// <summary>The first star's coloured sparkle.</summary>
    public StarSparkle? Star1Particles { get; set; }

    /// <summary>The first star's white sparkle.</summary>
    public StarSparkle? Star1WhiteParticles { get; set; }

    /// <summary>The second star's coloured sparkle.</summary>
    public StarSparkle? Star2Particles { get; set; }

    /// <summary>The second star's white sparkle.</summary>
    public StarSparkle? Star2WhiteParticles { get; set; }

    /// <summary>The third star's coloured sparkle.</summary>
    public StarSparkle? Star3Particles { get; set; }

    /// <summary>The third star's white sparkle.</summary>
    public StarSparkle? Star3WhiteParticles { get; set; }

    /// <summary>The look of a star not earned.</summary>
    public Sprite? DisabledStarSprite { get; set; }

    /// <summary>The guide's pointing hand.</summary>
    public GameObject? Finger { get; set; }

    /// <summary>The way back to the level map; hidden and without an action while the first-play guide is on.</summary>
    public AnimatedButton? ExitButton { get; set; }

    /// <summary>How many stars the popup shows lit.</summary>
    public int LitStars => _litStars;

    /// <summary>Shows 0, 1 or 2 of the three stars lit: the others look disabled and lose their sparkle. Any other value changes nothing.</summary>
    public void SetStars(int stars)
    {
        if (stars is < 0 or > 2)
        {
            return;
        }
        _litStars = stars;
        for (var i = stars; i < 3; i++)
        {
            var (star, particles, white) = StarParts(i);
            if (star is not null)
            {
                star.Sprite = DisabledStarSprite;
            }
            particles?.GameObject.SetActive(false);
            white?.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetMessage("Holder/HeadlineFlag/Text", 20);
        SetMessage("Holder/NextButton/Text", 22);
        SetMessage("Holder/InfoBox/YourScoreText", 19);
    }

    /// <summary>Back to the level map without opening the next level's start popup, with an interstitial.</summary>
    public void OnExitButtonPressed()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        TesseraManager.Instance.AutoSelectNextLevel = false;
        KitHooks.Of(World).LoadLevel("LevelScene", FadeSeconds, Color.Black);
        LoomToPlatform.PlayFullAd(PuzzleHost.Of(World).NextLevel, "home");
    }

    /// <summary>
    /// On to the saved next level, also after a replay of an earlier one: the guide ends, the level becomes the game
    /// manager's choice and the game scene loads again, with an interstitial.
    /// </summary>
    public void OnNextButtonPressed()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        Close();
        var next = PuzzleHost.Of(World).NextLevel;
        LocalPrefsMgr.Instance.NewGuideSwitch = false;
        TesseraManager.Instance.LastSelectedLevel = next;
        KitHooks.Of(World).LoadLevel(GameScene.SceneName, FadeSeconds, Color.Black);
        LoomToPlatform.PlayFullAd(PuzzleHost.Of(World).NextLevel, "next");
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        var guide = LocalPrefsMgr.Instance.NewGuideSwitch;
        Finger?.SetActive(guide);
        // During the guide only the next button leads on; like the start popup's, the exit button is left out
        // rather than shown without an action.
        ExitButton?.GameObject.SetActive(!guide);
        if (!guide)
        {
            ExitButton?.OnClick(OnExitButtonPressed);
        }
        SoundManager.Instance?.PlaySound("Win");
        PopStars();
    }

    private void PopStars()
    {
        for (var i = 0; i < 3; i++)
        {
            var (star, particles, white) = StarParts(i);
            if (star is null)
            {
                continue;
            }
            var lit = i < _litStars;
            var clip = "Star" + (i + 1);
            star.Transform.LocalScale = Vector2.Zero;
            var delay = FirstStarDelay + i * StarInterval;
            star.Transform.ScaleTo(lit ? 1f : 0.85f, StarPopTime).SetDelay(delay).SetEase(EaseType.OutBack).OnStart(() =>
            {
                if (!lit)
                {
                    return;
                }
                particles?.Play();
                white?.Play();
                SoundManager.Instance?.PlaySound(clip);
            });
        }
    }

    private (Image? Star, StarSparkle? Particles, StarSparkle? White) StarParts(int index) => index switch
    {
        0 => (Star1, Star1Particles, Star1WhiteParticles),
        1 => (Star2, Star2Particles, Star2WhiteParticles),
        _ => (Star3, Star3Particles, Star3WhiteParticles),
    };
}
