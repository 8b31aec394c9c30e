using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;
using Glimmerfall.Game.Puzzle;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.Puzzle.Popups;

namespace Glimmerfall.Game.Screens.Map;

/// <summary>
/// One level button of the map: the current level (glowing), a passed level with its stars, or a locked one, with a
/// reward mark on locked levels that pay cash or coins. It keeps its place within the block when its piece moves and
/// takes the number of the same place in the new block.
/// </summary>
public sealed class LevelButton : Behaviour
{
    /// <summary>The text shown when the level's file does not exist.</summary>
    public const string MissingLevelText = "这个关卡不存在.";

    /// <summary>The level number; the template numbers the buttons 1–100.</summary>
    public int numLevel;

    /// <summary>The picture of the current level.</summary>
    public Sprite? currentButtonSprite;

    /// <summary>The picture of a passed level.</summary>
    public Sprite? playedButtonSprite;

    /// <summary>The picture of a level not reached yet.</summary>
    public Sprite? lockedButtonSprite;

    /// <summary>A won star.</summary>
    public Sprite? yellowStarSprite;

    /// <summary>A star not won.</summary>
    public Sprite? greyStarSprite;

    /// <summary>The button's picture.</summary>
    public Image? buttonImage;

    /// <summary>The number label.</summary>
    public Text? numLevelText;

    /// <summary>The darker copy of the number under the label.</summary>
    public Text? numLevelShadow;

    /// <summary>The first star.</summary>
    public GameObject? star1;

    /// <summary>The second star.</summary>
    public GameObject? star2;

    /// <summary>The third star.</summary>
    public GameObject? star3;

    /// <summary>The glow round the current level.</summary>
    public GameObject? shineAnimation;

    /// <summary>The reward mark.</summary>
    public GameObject? redPacket;

    /// <summary>The picture of the reward mark.</summary>
    public Image? PacketImage;

    /// <summary>The mark of a cash level.</summary>
    public Sprite? cashIcon;

    /// <summary>The mark of a coin level.</summary>
    public Sprite? pointIcon;

    /// <summary>Where the button reads stars and rewards; the game model and control themselves when unset.</summary>
    public MapLevelMarks? Marks { get; set; }

    /// <summary>Takes the number of the same place in <paramref name="block"/>, then <see cref="Refresh()"/>.</summary>
    public void Refresh(int block)
    {
        numLevel = (((numLevel - 1) % LevelScene.LevelsPerBlock + LevelScene.LevelsPerBlock) % LevelScene.LevelsPerBlock)
            + (LevelScene.LevelsPerBlock * block) + 1;
        Refresh();
    }

    /// <summary>Shows the level's state against the saved next level.</summary>
    public void Refresh()
    {
        var next = LevelScene.nextLevel;
        // Past the last level offered there is nothing to show, except the place the avatar stands on once every
        // level is passed.
        GameObject.SetActive(numLevel <= GameModel.SHOW_COUNT || numLevel == next);

        var kind = Marks?.Reward(numLevel) ?? GameControl.Instance.GetRewardTypeWithLevel(numLevel);
        redPacket?.SetActive(kind != ELevelType.Normal && numLevel > next);
        if (PacketImage is not null)
        {
            PacketImage.Sprite = kind == ELevelType.Cash ? cashIcon : pointIcon;
        }

        SetNumber(LevelNumberTexts.Of(numLevel));
        shineAnimation?.SetActive(numLevel == next);
        if (numLevel >= next)
        {
            SetPicture(numLevel == next ? currentButtonSprite : lockedButtonSprite);
            ShowStars(false);
            return;
        }
        SetPicture(playedButtonSprite);
        var stars = Marks?.Stars(numLevel) ?? GameModel.Instance.LevelStarData[numLevel];
        if (stars is >= 1 and <= 3)
        {
            SetStar(star1, yellowStarSprite);
            SetStar(star2, stars >= 2 ? yellowStarSprite : greyStarSprite);
            SetStar(star3, stars >= 3 ? yellowStarSprite : greyStarSprite);
        }
        ShowStars(true);
    }

    /// <summary>
    /// A tap: nothing on a locked level; with a life left the level's start popup (or the alert of a level that does
    /// not exist), without one the lives shop.
    /// </summary>
    public void OnButtonPressed()
    {
        if (buttonImage is null || buttonImage.Sprite == lockedButtonSprite)
        {
            return;
        }
        if (World.Find(LevelScene.SceneName)?.GetComponent<LevelScene>() is not { } scene)
        {
            return;
        }
        var lives = KitHooks.Of(World).GetNumLives();
        World.Log.Info("lives: " + lives.ToString(CultureInfo.InvariantCulture));
        if (lives < 1)
        {
            scene.OpenPopup<BuyLivesPopup>(BuyLivesPopup.Path, null, true);
            return;
        }
        var level = numLevel;
        if (FileUtils.LevelExists(level))
        {
            scene.OpenPopup<StartGamePopup>(StartGamePopup.Path, popup => popup.LoadLevelData(level), true);
        }
        else
        {
            scene.OpenPopup<AlertPopup>(AlertPopup.Path, popup => popup.SetText(MissingLevelText), true);
        }
    }

    // Four-figure numbers get a smaller size, so every number fits on the disc.
    private void SetNumber(string text)
    {
        var size = text.Length switch
        {
            <= 2 => 60,
            3 => 52,
            _ => 42,
        };
        foreach (var label in (ReadOnlySpan<Text?>)[numLevelShadow, numLevelText])
        {
            if (label is not null)
            {
                label.Value = text;
                label.FontSize = size;
            }
        }
    }

    private void SetPicture(Sprite? sprite)
    {
        if (buttonImage is not null)
        {
            buttonImage.Sprite = sprite;
        }
    }

    private void ShowStars(bool show)
    {
        star1?.SetActive(show);
        star2?.SetActive(show);
        star3?.SetActive(show);
    }

    private static void SetStar(GameObject? star, Sprite? sprite)
    {
        if (star?.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
