using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>Gives boosters of one kind for a rewarded video: opened by a booster button without stock.</summary>
public sealed class BuyBoostersPopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/BuyBoostersPopup";

    /// <summary>The rewarded-video placement.</summary>
    public const string VideoTab = "items";

    /// <summary>The row bomb's picture.</summary>
    public Sprite? HorizontalBombSprite { get; set; }

    /// <summary>The column bomb's picture.</summary>
    public Sprite? VerticalBombSprite { get; set; }

    /// <summary>The dynamite's picture.</summary>
    public Sprite? DynamiteSprite { get; set; }

    /// <summary>The colour bomb's picture.</summary>
    public Sprite? ColorBombSprite { get; set; }

    /// <summary>The booster's name.</summary>
    public Text? BoosterNameText { get; set; }

    /// <summary>What the booster does.</summary>
    public Text? BoosterDescriptionText { get; set; }

    /// <summary>The booster's picture.</summary>
    public Image? BoosterImage { get; set; }

    /// <summary>The kind of booster offered.</summary>
    public BoosterType BoosterType { get; private set; }

    /// <summary>The level whose booster button opened the popup.</summary>
    public GameScene? GameScene { get; private set; }

    /// <summary>Shows booster <paramref name="type"/>: its picture, name (messages 24, 26, 28, 30) and description (25 … 31).</summary>
    public void SetBooster(GameScene? scene, BoosterType type)
    {
        GameScene = scene;
        BoosterType = type;
        if (BoosterImage is not null)
        {
            BoosterImage.Sprite = type switch
            {
                BoosterType.HorizontalBomb => HorizontalBombSprite,
                BoosterType.VerticalBomb => VerticalBombSprite,
                BoosterType.Dynamite => DynamiteSprite,
                _ => ColorBombSprite,
            };
        }
        var nameMessage = 24 + (2 * (int)type);
        if (BoosterNameText is not null)
        {
            BoosterNameText.Value = Messages.Get(nameMessage);
        }
        if (BoosterDescriptionText is not null)
        {
            BoosterDescriptionText.Value = Messages.Get(nameMessage + 1);
        }
    }

    /// <inheritdoc />
    public override void OnLanguage()
    {
        SetMessage("Holder/TileText", 23);
        SetMessage("Holder/BuyButton/Text", 32);
    }

    /// <summary>
    /// Adds the configured amount of the booster once a rewarded video has run to its end, closes and plays
    /// "CoinsPopButton"; a video that did not finish leaves the popup open.
    /// </summary>
    public void OnBuyButtonPressed()
    {
        var world = World;
        KitHooks.Of(world).WatchVideo(ok =>
        {
            if (!ok)
            {
                return;
            }
            var hooks = KitHooks.Of(world);
            var count = hooks.GetBoosterCount(BoosterType);
            Close();
            SoundManager.Instance?.PlaySound("CoinsPopButton");
            var amount = TesseraManager.Instance.GameConfig.IngameBoosterAmount.GetValueOrDefault(BoosterType, 1);
            hooks.SetBoosterCount(BoosterType, count + amount);
            GameScene?.UpdateBoosterAmount(BoosterType);
        }, VideoTab);
    }
}
