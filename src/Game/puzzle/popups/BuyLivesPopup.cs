using System.Globalization;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>The lives popup: the lives held, the time to the next one, and a refill of all lives for a rewarded video.</summary>
public sealed class BuyLivesPopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/BuyLivesPopup";

    /// <summary>The rewarded-video placement of the refill.</summary>
    public const string VideoTab = "life";

    private const int MaxLifeSlots = 5;

    // The caption the countdown line was last centred for (none at full lives).
    private string? _centredCaption;

    /// <summary>The sprite of a held life.</summary>
    public Sprite? LifeSprite { get; set; }

    /// <summary>One image per life slot.</summary>
    public List<Image> LifeImages { get; } = new();

    /// <summary>The refill's price caption.</summary>
    public Text? RefillCostText { get; set; }

    /// <summary>The time to the next life, or message 52 at full lives.</summary>
    public Text? TimeToNextLifeText { get; set; }

    /// <summary>Played when the lives are refilled.</summary>
    public ParticleSystem? LifeParticles { get; set; }

    /// <summary>The refill button.</summary>
    public AnimatedButton? RefillButton { get; set; }

    /// <summary>The refill button's image.</summary>
    public Image? RefillButtonImage { get; set; }

    /// <summary>The refill button's look once there is nothing to refill.</summary>
    public Sprite? RefillButtonDisabledSprite { get; set; }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetMessage("Holder/HeadlineText", 46);
        SetMessage("Holder/Item/InfoText", 47);
        SetMessage("Holder/Item/BuyButton/Text", 48);
        SetMessage("Holder/NextLifeTimeText/NextLifeText", 49);
    }

    /// <summary>Shows the countdown as minutes and seconds (the hours part is not shown) after its caption, and the lives.</summary>
    public void OnLivesCountdownUpdated(TimeSpan timeSpan, int lives)
    {
        if (TimeToNextLifeText is not null)
        {
            TimeToNextLifeText.Value = FormatCountdown(timeSpan);
        }
        ShowFull(false);
        UpdateLifeSprites(lives);
    }

    /// <summary>
    /// Shows message 52 instead of a countdown, and the lives. The countdown's caption would make "Next life in Full"
    /// of it, so the line says that the lives are full instead.
    /// </summary>
    public void OnLivesCountdownFinished(int lives)
    {
        if (TimeToNextLifeText is not null)
        {
            TimeToNextLifeText.Value = Messages.Get(52);
        }
        ShowFull(true);
        UpdateLifeSprites(lives);
    }

    /// <summary>The first min(<paramref name="lives"/>, 5) slots show a held life; the others keep their sprite.</summary>
    public void UpdateLifeSprites(int lives)
    {
        var count = Math.Min(Math.Min(lives, MaxLifeSlots), LifeImages.Count);
        for (var i = 0; i < count; i++)
        {
            LifeImages[i].Sprite = LifeSprite;
        }
    }

    /// <summary>Greys the refill button out and stops it taking clicks.</summary>
    public void DisableRefillButton()
    {
        if (RefillButtonImage is not null)
        {
            RefillButtonImage.Sprite = RefillButtonDisabledSprite;
        }
        if (RefillButton is not null)
        {
            RefillButton.Interactable = false;
        }
    }

    /// <summary>Refills every life once a rewarded video has run to its end; a video that did not finish gives nothing.</summary>
    public void OnRefillButtonPressed()
    {
        var world = World;
        KitHooks.Of(world).WatchVideo(ok =>
        {
            if (!ok)
            {
                return;
            }
            // The video was watched, so the lives are given even when the popup closed meanwhile.
            TesseraManager.Instance.LivesSystem.RefillLives();
            if (IsDestroyed)
            {
                return;
            }
            LifeParticles?.Play();
            SoundManager.Instance?.PlaySound("BuyPopButton");
            DisableRefillButton();
        }, VideoTab);
    }

    /// <summary>Closes the popup.</summary>
    public void OnCloseButtonPressed() => Close();

    private void ShowFull(bool full)
    {
        var caption = Find<Text>("Holder/NextLifeTimeText/NextLifeText");
        if (caption is null)
        {
            return;
        }
        var text = Messages.Get(full ? 126 : 49);
        var changed = _centredCaption != text;
        _centredCaption = full ? null : text;
        caption.Value = text;
        caption.Alignment = full ? TextAnchor.MiddleCenter : TextAnchor.MiddleRight;
        TimeToNextLifeText?.GameObject.SetActive(!full);
        if (full)
        {
            ((RectTransform)caption.Transform).AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        else if (changed)
        {
            CentreCountdownLine(caption);
        }
    }

    // The caption and the time read as one line centred on the popup, whatever the caption's length in the player's
    // language. It is placed when the caption changes, not every second, so the digits never make it shift.
    private void CentreCountdownLine(Text caption)
    {
        if (TimeToNextLifeText is null)
        {
            return;
        }
        const float gap = 18f;
        var captionRect = (RectTransform)caption.Transform;
        var timeRect = (RectTransform)TimeToNextLifeText.Transform;
        var captionWidth = caption.PreferredWidth;
        var start = -(captionWidth + gap + TimeToNextLifeText.PreferredWidth) / 2f;
        captionRect.AnchoredPosition = new System.Numerics.Vector2(start + captionWidth - (captionRect.SizeDelta.X / 2f), 0);
        timeRect.AnchoredPosition = new System.Numerics.Vector2(start + captionWidth + gap + (timeRect.SizeDelta.X / 2f), 0);
    }

    /// <summary>The countdown text: "{0:D2}:{1:D2}" of the minutes and seconds parts.</summary>
    public static string FormatCountdown(TimeSpan timeSpan) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", timeSpan.Minutes, timeSpan.Seconds);

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        var lives = TesseraManager.Instance.LivesSystem;
        lives.Subscribe(OnLivesCountdownUpdated, OnLivesCountdownFinished);
        if (lives.NumLives >= TesseraManager.Instance.GameConfig.MaxLives)
        {
            DisableRefillButton();
        }
        UpdateLifeSprites(lives.NumLives);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (TesseraManager.Exists)
        {
            TesseraManager.Instance.LivesSystem.Unsubscribe(OnLivesCountdownUpdated, OnLivesCountdownFinished);
        }
    }
}
