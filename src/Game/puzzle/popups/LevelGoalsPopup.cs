using System.Collections;
using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Resources;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Persistence;
using Glimmerfall.Game.Puzzle.Kit;

namespace Glimmerfall.Game.Puzzle.Popups;

/// <summary>The goals of the level, shown when it is (re)set; it closes itself after 2.4 s and play begins.</summary>
public sealed class LevelGoalsPopup : Popup
{
    /// <summary>The template path.</summary>
    public const string Path = "Popups/LevelGoalsPopup";

    /// <summary>Seconds the goals show before play begins.</summary>
    public const float ShowTime = 2.4f;

    /// <summary>The avatar of a player who chose the girl (or nothing).</summary>
    public Sprite? GirlAvatarSprite { get; set; }

    /// <summary>The avatar of a player who chose the boy.</summary>
    public Sprite? BoyAvatarSprite { get; set; }

    /// <summary>The avatar.</summary>
    public Image? AvatarImage { get; set; }

    /// <summary>Receives the goal elements.</summary>
    public Transform? GoalGroup { get; set; }

    /// <summary>The template of one goal element (a <see cref="GoalItemView"/>).</summary>
    public Template? GoalTemplate { get; set; }

    /// <summary>The caption over collect goals.</summary>
    public GameObject? GoalHeadline { get; set; }

    /// <summary>The caption of a score goal.</summary>
    public GameObject? ScoreGoalHeadline { get; set; }

    /// <summary>The score to reach.</summary>
    public Text? ScoreGoalAmountText { get; set; }

    /// <summary>The level's limit: "Moves 8", "Time 00:30".</summary>
    public Text? LimitText { get; set; }

    /// <summary>Runs once the popup has closed itself: the game scene begins play.</summary>
    public Action? OnFinished { get; set; }

    /// <summary>
    /// One element per collect goal, under a caption in the singular or the plural as their number asks; a score
    /// goal hides the collect caption and shows its score.
    /// </summary>
    public void SetGoals(IReadOnlyList<Goal> goals)
    {
        ReachScoreGoal? scoreGoal = null;
        var collect = 0;
        foreach (var goal in goals)
        {
            if (goal is CollectBlockGoal or CollectBlockerGoal)
            {
                collect++;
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
        if (scoreGoal is null)
        {
            ScoreGoalHeadline?.SetActive(false);
            if (GoalHeadline?.GetComponent<Text>() is { } caption)
            {
                caption.Value = Messages.Get(collect == 1 ? 33 : 16);
            }
            return;
        }
        GoalHeadline?.SetActive(false);
        if (ScoreGoalAmountText is not null)
        {
            ScoreGoalAmountText.Value = scoreGoal.Score.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the level's limit under the goals: the limit's title and the moves, or the seconds as minutes and seconds.</summary>
    public void SetLimit(LimitType type, int limit)
    {
        if (LimitText is not null)
        {
            LimitText.Value = Messages.Get(type == LimitType.Moves ? 18 : 41) + "  " + GameUi.FormatLimit(type, limit);
        }
    }

    /// <inheritdoc />
    public override void OnLanguage() => SetMessage("Holder/HeadlineText", 16);

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        if (AvatarImage is not null)
        {
            AvatarImage.Sprite = World.Store.GetInt(PrefsKeys.AvatarSelected, 0) == 0 ? GirlAvatarSprite : BoyAvatarSprite;
        }
        StartRoutine(CloseLater());
    }

    // The goals count their time only while they can be seen: an ad shown over the level's start (the interstitial
    // of the button that led here) holds them until it closes.
    private IEnumerator CloseLater()
    {
        var ui = UiSystem.Of(World);
        var shown = 0.0;
        while (shown < ShowTime)
        {
            yield return null;
            if (!ui.IsScreenCovered)
            {
                shown += World.Time.DeltaTime;
            }
        }
        Close();
        OnFinished?.Invoke();
    }
}
