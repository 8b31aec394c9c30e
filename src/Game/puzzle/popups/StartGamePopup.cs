using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;
using Glimmerfall.Game.UI.Transitions;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>
/// The start popup of a level, opened by the level map: the level's number, its stored stars and its goals, and the
/// play button that launches the game scene with that level.
/// </summary>
public sealed class StartGamePopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/StartGamePopup";

    private int _collectGoals;

    /// <summary>The level caption ("Level {0}").</summary>
    public Text? LevelText { get; set; }

    /// <summary>The sprite of a won star.</summary>
    public Sprite? EnabledStarSprite { get; set; }

    /// <summary>The first star.</summary>
    public Image? Star1Image { get; set; }

    /// <summary>The second star.</summary>
    public Image? Star2Image { get; set; }

    /// <summary>The third star.</summary>
    public Image? Star3Image { get; set; }

    /// <summary>The template of one goal element (a <see cref="GoalItemView"/>).</summary>
    public Template? GoalTemplate { get; set; }

    /// <summary>Receives the goal elements.</summary>
    public Transform? GoalGroup { get; set; }

    /// <summary>The caption over collect goals.</summary>
    public GameObject? GoalText { get; set; }

    /// <summary>The caption of a score goal.</summary>
    public GameObject? ScoreGoalTitleText { get; set; }

    /// <summary>The score to reach.</summary>
    public Text? ScoreGoalAmountText { get; set; }

    /// <summary>The guide's hand, shown while the first-play guide is on.</summary>
    public GameObject? Finger { get; set; }

    /// <summary>The close button, hidden while the first-play guide is on.</summary>
    public GameObject? ExitButton { get; set; }

    /// <summary>The level shown.</summary>
    public int NumLevel { get; private set; }

    /// <summary>Shows level <paramref name="numLevel"/>: caption, stored stars and goals.</summary>
    public void LoadLevelData(int numLevel)
    {
        NumLevel = numLevel;
        Level level;
        try
        {
            level = KitHooks.Of(World).LoadLevelFile(numLevel);
        }
        catch (DataFileException e)
        {
            World.Log.Error("The start popup cannot load its level: " + e.Message);
            return;
        }
        if (LevelText is not null)
        {
            LevelText.Value = ConfigMgr.Instance.GetMessageFormat("13", numLevel);
        }
        ShowStars(KitHooks.Of(World).GetLevelStars(numLevel));
        ShowGoals(level.Goals);
    }

    /// <summary>Shows the guide's hand or the close button, by the first-play guide switch.</summary>
    public void OnShow()
    {
        var guide = LocalPrefsMgr.Instance.NewGuideSwitch;
        Finger?.SetActive(guide);
        ExitButton?.SetActive(!guide);
    }

    /// <summary>The play button's text, and the goals' headline in the singular for a level of one collect goal.</summary>
    public override void OnLanguage()
    {
        SetMessage("Holder/PlayButton/Text", 15);
        SetMessage("Holder/GoalHeadlineText", _collectGoals == 1 ? 33 : 16);
    }

    /// <summary>Hands the level to the game manager, loads the game scene and closes.</summary>
    public void OnPlayButtonPressed()
    {
        TesseraManager.Instance.LastSelectedLevel = NumLevel;
        KitHooks.Of(World).LoadTransition(GetComponent<SceneTransition>());
        Close();
    }

    /// <summary>Closes the popup.</summary>
    public void OnCloseButtonPressed() => Close();

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        OnShow();
    }

    private void ShowStars(int stars)
    {
        if (stars is < 1 or > 3)
        {
            return;
        }
        Image?[] images = [Star1Image, Star2Image, Star3Image];
        for (var i = 0; i < stars; i++)
        {
            if (images[i] is { } image)
            {
                image.Sprite = EnabledStarSprite;
            }
        }
    }

    private void ShowGoals(IReadOnlyList<Goal> goals)
    {
        ReachScoreGoal? scoreGoal = null;
        _collectGoals = 0;
        foreach (var goal in goals)
        {
            if (goal is CollectBlockGoal or CollectBlockerGoal)
            {
                _collectGoals++;
                if (GoalTemplate is not null && GoalGroup is not null)
                {
                    GoalTemplate.Instantiate(World, GoalGroup).GetComponent<GoalItemView>()?.Fill(goal);
                }
            }
            else if (goal is ReachScoreGoal score)
            {
                scoreGoal ??= score;
            }
        }
        if (scoreGoal is not null)
        {
            GoalText?.SetActive(false);
            if (ScoreGoalAmountText is not null)
            {
                ScoreGoalAmountText.Value = scoreGoal.Score.ToString(CultureInfo.InvariantCulture);
            }
            return;
        }
        ScoreGoalTitleText?.SetActive(false);
        ScoreGoalAmountText?.GameObject.SetActive(false);
    }
}
