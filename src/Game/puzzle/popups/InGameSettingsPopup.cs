using Glimmerfall.Engine.Core;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>
/// The in-level settings: sound and music switches and the way out of the level. While it is open the game scene's
/// settings button is drawn over it and its panel, so the same button closes it.
/// </summary>
public sealed class InGameSettingsPopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/InGameSettingsPopup";

    /// <summary>The name of the game scene's settings button.</summary>
    public const string SettingsButtonName = "SettingsButton";

    /// <summary>The canvas the settings button moves to while the popup is open.</summary>
    public const string PopupCanvasName = "Canvas";

    /// <summary>The canvas the settings button lives on otherwise.</summary>
    public const string BackgroundCanvasName = "BackgroundCanvas";

    /// <summary>The sound switch; its child 1 shows the switch state.</summary>
    public AnimatedButton? SoundButton { get; set; }

    /// <summary>The music switch; its child 1 shows the switch state.</summary>
    public AnimatedButton? MusicButton { get; set; }

    /// <summary>Shows the stored switch states on the two buttons.</summary>
    public void UpdateButtons()
    {
        StateOf(SoundButton)?.SetEnabled(SoundSwitches.SoundEnabled(World));
        StateOf(MusicButton)?.SetEnabled(SoundSwitches.MusicEnabled(World));
    }

    /// <summary>Flips sound effects and shows the new state.</summary>
    public void OnSoundButtonPressed()
    {
        SoundManager.Instance?.ToggleSound();
        UpdateButtons();
    }

    /// <summary>Flips music and shows the new state.</summary>
    public void OnMusicButtonPressed()
    {
        SoundManager.Instance?.ToggleMusic();
        UpdateButtons();
    }

    /// <summary>Puts the settings button back, closes this popup and opens the exit popup.</summary>
    public void OnExitButtonPressed()
    {
        var settingsButton = World.Find(SettingsButtonName);
        var background = World.Find(BackgroundCanvasName);
        if (settingsButton is not null && background is not null)
        {
            settingsButton.Transform.SetParent(background.Transform, worldPositionStays: true);
            settingsButton.Transform.SetAsLastSibling();
        }
        var scene = ParentScene;
        if (scene is null)
        {
            return;
        }
        scene.CloseCurrentPopup();
        scene.OpenPopup<ExitGamePopup>(ExitGamePopup.Path);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        UpdateButtons();
        var settingsButton = World.Find(SettingsButtonName);
        var canvas = World.Find(PopupCanvasName);
        if (settingsButton is not null && canvas is not null)
        {
            settingsButton.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            settingsButton.Transform.SetAsLastSibling();
        }
    }

    private static SpriteSwapper? StateOf(AnimatedButton? button)
    {
        if (button is null || button.Transform.ChildCount < 2)
        {
            return null;
        }
        return button.Transform.GetChild(1).GameObject.GetComponent<SpriteSwapper>();
    }
}
