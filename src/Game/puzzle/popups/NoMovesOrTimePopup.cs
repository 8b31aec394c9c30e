using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>Out of moves or time: a continue with extra moves or seconds for a rewarded video, or the way to the lose popup.</summary>
public sealed class NoMovesOrTimePopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/NoMovesOrTimePopup";

    /// <summary>The rewarded-video placement of a continue.</summary>
    public const string VideoTab = "moves";

    /// <summary>The sprite of the inline video icon, by the name its tag uses.</summary>
    public const string VideoIconName = "video_icon";

    /// <summary>The inline video icon after the play button's text.</summary>
    public const string VideoIconTag = "<quad name=\"" + VideoIconName + "\" width=93 offset=-20></quad>";

    /// <summary>The coin balance.</summary>
    public Text? NumCoinsText { get; set; }

    /// <summary>Shown for a moves level.</summary>
    public GameObject? MovesGroup { get; set; }

    /// <summary>Shown for a time level.</summary>
    public GameObject? TimeGroup { get; set; }

    /// <summary>The first title.</summary>
    public Text? Title1Text { get; set; }

    /// <summary>The second title.</summary>
    public Text? Title2Text { get; set; }

    /// <summary>What a continue gives.</summary>
    public Text? NumExtraMovesText { get; set; }

    /// <summary>Played with the coins.</summary>
    public ParticleSystem? CoinParticles { get; set; }

    /// <summary>The level in play.</summary>
    public GameScene? GameScene { get; private set; }

    /// <summary>Keeps the level and shows the moves or the time side of the popup.</summary>
    public void SetGameScene(GameScene scene)
    {
        GameScene = scene;
        var moves = scene.Level.LimitType == LimitType.Moves;
        (moves ? TimeGroup : MovesGroup)?.SetActive(false);
        SetText(Title1Text, Messages.Get(moves ? 35 : 39));
        SetText(Title2Text, Messages.Get(moves ? 36 : 40));
        var extra = moves ? scene.GameConfig.NumExtraMoves : scene.GameConfig.NumExtraTime;
        SetText(NumExtraMovesText, moves ? Messages.Count(extra, 122, 123) : Messages.Count(extra, 124, 125));
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetMessage("Holder/Text", 34);
        SetMessage("Holder/ExitButton/Text", 37);
        var play = Find<Text>("Holder/PlayButton/Text");
        if (play is not null)
        {
            ShareVideoIcon();
            play.Value = Messages.Get(38) + VideoIconTag;
        }
    }

    /// <summary>Continues for a rewarded video; a video that did not finish leaves the popup open.</summary>
    public void OnPlayButtonPressed()
    {
        World.Log.Error("OnPlayButtonPressed");
        KitHooks.Of(World).WatchVideo(ok =>
        {
            if (!ok || GameScene is null)
            {
                return;
            }
            Close();
            GameScene.Continue();
        }, VideoTab);
    }

    /// <summary>Declines: closes and hands the level to the lose popup.</summary>
    public void OnExitButtonPressed()
    {
        Close();
        if (GameScene is not null)
        {
            KitHooks.Of(World).OpenLosePopup(GameScene);
        }
    }

    /// <summary>Swaps this popup for the coin shop, and opens it again with the same level when the shop closes.</summary>
    public void OpenCoinsPopup()
    {
        var scene = ParentScene;
        var gameScene = GameScene;
        if (scene is null || gameScene is null)
        {
            return;
        }
        scene.CloseCurrentPopup();
        scene.OpenPopup<BuyCoinsPopup>(BuyCoinsPopup.Path, shop => shop.OnClose.AddListener(() =>
            scene.OpenPopup<NoMovesOrTimePopup>(Path, again => again.SetGameScene(gameScene))));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        SetText(NumCoinsText, BuyCoinsPopup.FormatCoins(TesseraManager.Instance.CoinsSystem.NumCoins));
    }

    // A quad tag draws only a sprite the UI knows by name; unknown, it left a blank gap where the icon belongs.
    private void ShareVideoIcon()
    {
        var inline = UiSystem.Of(World).InlineSprites;
        if (!inline.ContainsKey(VideoIconName) && World.Resources.Load<Sprite>(VideoIconName) is { } icon)
        {
            inline[VideoIconName] = icon;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
