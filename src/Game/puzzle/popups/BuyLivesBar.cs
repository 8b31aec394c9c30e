using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>A top-bar widget: the lives held, the time to the next one, and a button that opens the lives popup.</summary>
public sealed class BuyLivesBar : Behaviour
{
    /// <summary>The scene that opens the lives popup; found in the scene when the button is pressed.</summary>
    public BaseScene? LevelScene { get; set; }

    /// <summary>The life icon while lives are left.</summary>
    public Sprite? EnabledLifeSprite { get; set; }

    /// <summary>The life icon at 0 lives.</summary>
    public Sprite? DisabledLifeSprite { get; set; }

    /// <summary>The life icon.</summary>
    public Image? LifeImage { get; set; }

    /// <summary>The lives held.</summary>
    public Text? NumLivesText { get; set; }

    /// <summary>The time to the next life.</summary>
    public Text? TimeToNextLifeText { get; set; }

    /// <summary>The button's image.</summary>
    public Image? ButtonImage { get; set; }

    /// <summary>The button while lives can be refilled.</summary>
    public Sprite? EnabledButtonSprite { get; set; }

    /// <summary>The button at full lives.</summary>
    public Sprite? DisabledButtonSprite { get; set; }

    /// <summary>Shows the countdown, the lives and the icons.</summary>
    public void OnLivesCountdownUpdated(TimeSpan timeSpan, int lives)
    {
        if (TimeToNextLifeText is not null)
        {
            TimeToNextLifeText.Value = BuyLivesPopup.FormatCountdown(timeSpan);
        }
        ShowLives(lives);
        ShowButton(lives);
    }

    /// <summary>Shows message 52, the lives, and the button as disabled.</summary>
    public void OnLivesCountdownFinished(int lives)
    {
        if (TimeToNextLifeText is not null)
        {
            TimeToNextLifeText.Value = Messages.Get(52);
        }
        ShowLives(lives);
        if (ButtonImage is not null)
        {
            ButtonImage.Sprite = DisabledButtonSprite;
        }
    }

    /// <summary>Opens the lives popup on the scene, only while lives are below the cap.</summary>
    public void OnBuyButtonPressed()
    {
        var manager = TesseraManager.Instance;
        if (manager.LivesSystem.NumLives >= manager.GameConfig.MaxLives)
        {
            return;
        }
        LevelScene = BaseScene.FindIn(World);
        LevelScene?.OpenPopup<BuyLivesPopup>(BuyLivesPopup.Path, null, true);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var lives = TesseraManager.Instance.LivesSystem;
        if (NumLivesText is not null)
        {
            NumLivesText.Value = lives.NumLives.ToString(CultureInfo.CurrentCulture);
        }
        ShowButton(lives.NumLives);
        lives.Subscribe(OnLivesCountdownUpdated, OnLivesCountdownFinished);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (TesseraManager.Exists)
        {
            TesseraManager.Instance.LivesSystem.Unsubscribe(OnLivesCountdownUpdated, OnLivesCountdownFinished);
        }
    }

    private void ShowLives(int lives)
    {
        if (NumLivesText is not null)
        {
            NumLivesText.Value = lives.ToString(CultureInfo.CurrentCulture);
        }
        if (LifeImage is not null)
        {
            LifeImage.Sprite = lives == 0 ? DisabledLifeSprite : EnabledLifeSprite;
        }
    }

    private void ShowButton(int lives)
    {
        if (ButtonImage is not null)
        {
            ButtonImage.Sprite = lives == TesseraManager.Instance.GameConfig.MaxLives ? DisabledButtonSprite : EnabledButtonSprite;
        }
    }
}
