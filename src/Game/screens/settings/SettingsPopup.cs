using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Host;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;
using Glimmerfall.Game.Screens.Home;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Screens.Settings;

/// <summary>
/// The settings of the level map: the avatar (girl or boy), sound with music and vibration as on/off sliders, the
/// notifications flag, the cash balance with the way to the cash-out page, help and about, the terms and privacy
/// pages, and the progress reset. Every change is stored at once; there is no confirm step.
/// </summary>
public sealed class SettingsPopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/SettingsPopup";

    /// <summary>The background's height when the balance area is hidden (the reward features are off).</summary>
    public const float HeightWithoutCash = 1537f;

    private const string HelpTitle = "帮助";
    private const string HelpText = "你是否需要帮助?";
    private const string AboutTitle = "关于";

    private static readonly (string Node, int Message)[] Texts =
    [
        ("Background/HeadlineText", 4),
        ("Background/Avatars/ToggleGroup/Toggle1/GirlText", 5),
        ("Background/Avatars/ToggleGroup/Toggle2/BoyText", 6),
        ("Background/bg/balanceText", 7),
        ("Background/bg/WithdrawButton/withdrawText", 8),
        ("Background/Slider/Text", 9),
        ("Background/Slider/Text1", 10),
        ("Background/tips/serveText", 11),
        ("Background/tips/privacy", 12),
        ("Background/Notifications/Text", HomeMessages.Notifications),
        ("Background/Buttons/ResetButton/Text", HomeMessages.ResetProgress),
        ("Background/Buttons/HelpButton/Text", HomeMessages.Help),
        ("Background/Buttons/InfoButton/Text", HomeMessages.About),
    ];

    private bool _progressReset;

#pragma warning disable IDE1006 // The names the template and the rest of the game know them by.
    /// <summary>The avatar choices: avatar 0 (girl) and avatar 1 (boy), in hierarchy order.</summary>
    public ToggleGroup? avatarToggleGroup { get; set; }

    /// <summary>Sound effects and music, 0 or 1.</summary>
    public Slider? soundSlider { get; set; }

    /// <summary>Vibration, 0 or 1.</summary>
    public Slider? musicSlider { get; set; }

    /// <summary>The notifications flag.</summary>
    public Toggle? notificationsToggle { get; set; }

    /// <summary>The progress reset button.</summary>
    public AnimatedButton? resetProgressButton { get; set; }

    /// <summary>The picture of the reset button.</summary>
    public Image? resetProgressImage { get; set; }

    /// <summary>The reset button's picture once the progress was reset.</summary>
    public Sprite? resetProgressDisabledSprite { get; set; }

    /// <summary>The cash balance.</summary>
    public Text? lb_cash { get; set; }

    /// <summary>The popup's background.</summary>
    public RectTransform? bgRectTrans { get; set; }

    /// <summary>The balance and cash-out area.</summary>
    public Engine.Core.GameObject? cashPanel { get; set; }

    /// <summary>Stores the chosen avatar and redraws the map's avatar.</summary>
    public int currentAvatar
    {
        set
        {
            World.Store.SetInt(PrefsKeys.AvatarSelected, value);
            ScreenHooks.Of(World).RefreshAvatarImage();
        }
    }

    /// <summary>Sound effects and music on (1) or off (anything else).</summary>
    public int currentSound
    {
        set
        {
            var on = value == 1;
            if (Sound is { } sound)
            {
                sound.SetSoundEnabled(on);
                sound.SetMusicEnabled(on);
                return;
            }
            World.Store.SetInt(PrefsKeys.SoundEnabled, on ? 1 : 0);
            World.Store.SetInt(PrefsKeys.MusicEnabled, on ? 1 : 0);
        }
    }

    /// <summary>Vibration on (1) or off (anything else).</summary>
    public int currentVibration
    {
        set
        {
            if (Sound is { } sound)
            {
                sound.SetVibrationEnabled(value == 1);
                return;
            }
            World.Store.SetInt(PrefsKeys.VibrationEnabled, value == 1 ? 1 : 0);
        }
    }

    /// <summary>The notifications flag, 1 or 0; nothing else reads it.</summary>
    public int currentNotifications
    {
        set => World.Store.SetInt(PrefsKeys.NotificationsEnabled, value);
    }
#pragma warning restore IDE1006

    private static SoundManager? Sound => SoundManager.Instance;

    /// <summary>Opens the settings over <paramref name="scene"/> (the level map's top bar calls this).</summary>
    public static void OpenIn(BaseScene scene) => scene.OpenPopup<SettingsPopup>(Path);

    /// <inheritdoc />
    public override void OnLanguage()
    {
        foreach (var (node, message) in Texts)
        {
            SetMessage(node, message);
        }
    }

    /// <summary>The girl: avatar 0.</summary>
    public void OnGirlAvatarSelected() => currentAvatar = 0;

    /// <summary>The boy: avatar 1.</summary>
    public void OnBoyAvatarSelected() => currentAvatar = 1;

    /// <summary>The sound slider moved: sound effects and music follow it.</summary>
    public void OnSoundSliderValueChanged() => currentSound = (int)(soundSlider?.Value ?? 0f);

    /// <summary>The second slider moved: vibration follows it.</summary>
    public void OnMusicSliderValueChanged() => currentVibration = (int)(musicSlider?.Value ?? 0f);

    /// <summary>The notifications toggle changed.</summary>
    public void OnNotificationsToggleChanged() => currentNotifications = notificationsToggle is { IsOn: true } ? 1 : 0;

    /// <summary>The host's cash-out page.</summary>
    public void OnRedeemButtonPressed() => GameControl.Instance.OpenRedeem();

    /// <summary>
    /// Starts the levels afresh: no level chosen, level 1 next, and no stars on any level the player had reached
    /// (the whole hundred-block of levels the map offered before the reset). The button then shows it is spent.
    /// </summary>
    public void OnResetProgressButtonPressed()
    {
        TesseraManager.Instance.LastSelectedLevel = 0;
        var model = GameModel.Instance;
        var reached = model.TotalLevel;
        LocalPrefsMgr.Instance.NextLevel = 1;
        var stars = model.LevelStarData;
        for (var level = 1; level <= reached; level++)
        {
            // Only stored stars are written, so a reset far into the map does not write thousands of entries.
            if (stars[level] != 0)
            {
                stars[level] = 0;
            }
        }
        if (resetProgressImage is not null && resetProgressDisabledSprite is not null)
        {
            resetProgressImage.Sprite = resetProgressDisabledSprite;
        }
        if (resetProgressButton is not null)
        {
            resetProgressButton.Interactable = false;
        }
        // The map behind still shows the old progress: once the settings have gone, it starts again at level 1.
        if (!_progressReset)
        {
            _progressReset = true;
            OnClose.AddListener(() => ScreenHooks.Of(World).ShowProgressReset());
        }
    }

    /// <summary>The help alert.</summary>
    public void OnHelpButtonPressed() => OpenAlert(HelpTitle, HelpText);

    /// <summary>The about alert: who made the game.</summary>
    public void OnInfoButtonPressed() => OpenAlert(AboutTitle, Messages.Get(HomeMessages.AboutText));

    /// <summary>The terms of use in the browser.</summary>
    public void OnTermsOfUseButtonPressed() => Utils.TermsOfUse();

    /// <summary>The privacy policy in the browser.</summary>
    public void OnPrivacyPolicyButtonPressed() => Utils.PricacyPolicy();

    /// <summary>Closes the settings.</summary>
    public void OnCloseButtonPressed() => Close();

    /// <summary>Shows the stored choices, the balance, and without the reward features a popup without the balance area.</summary>
    protected override void Start()
    {
        base.Start();
        var store = World.Store;
        var avatar = store.GetInt(PrefsKeys.AvatarSelected, 0);
        if (avatarToggleGroup is not null)
        {
            var toggles = new List<Toggle>();
            avatarToggleGroup.GameObject.GetComponentsInChildren(toggles, includeInactive: true);
            for (var i = 0; i < toggles.Count; i++)
            {
                toggles[i].SetIsOnWithoutNotify(i == avatar);
            }
        }
        // Shown without notifying: opening the popup must not store anything (sound on would also switch music on).
        soundSlider?.SetValueWithoutNotify(store.GetInt(PrefsKeys.SoundEnabled, 0));
        musicSlider?.SetValueWithoutNotify(store.GetInt(PrefsKeys.VibrationEnabled, 0));
        notificationsToggle?.SetIsOnWithoutNotify(store.GetInt(PrefsKeys.NotificationsEnabled, 0) == 1);
        if (lb_cash is not null)
        {
            var model = GameModel.Instance;
            lb_cash.Value = ConfigMgr.Instance.GetMessageFormat("56", model.Currency, model.CashValue);
        }
        if (!GiftCardABTest.Instance.bSwitch)
        {
            cashPanel?.SetUIActive(false);
            if (bgRectTrans is not null)
            {
                bgRectTrans.SizeDelta = bgRectTrans.SizeDelta with { Y = HeightWithoutCash };
            }
        }
    }

    private void OpenAlert(string title, string body)
    {
        var scene = ParentScene ?? BaseScene.FindIn(World);
        scene?.OpenPopup<AlertPopup>(AlertPopup.Path, alert =>
        {
            alert.SetTitle(title);
            alert.SetText(body);
        }, darkenBackground: false);
    }
}
