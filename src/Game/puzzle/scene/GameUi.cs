using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Engine.UI;
using Glimmerfall.Game.Economy;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The in-level UI: the level number, the limit title and text, the score, the star progress, the goal display
/// with its headlines, the level reward tip, the booster buttons' stock and the booster-mode overlay. It keeps what
/// it shows as plain values, which the screen's widgets (<see cref="Hud"/>) draw.
/// </summary>
public sealed partial class GameUi : Behaviour
{
    /// <summary>The wait before the reward tip hides by itself.</summary>
    public static readonly WaitForSeconds SECONDS_4 = new(4f);

    private readonly List<GoalUiElement> _goals = new();
    private readonly int[] _boosterStock = new int[4];
    private readonly bool[] _boosterOffered = new bool[4];
    private readonly bool[] _starLit = new bool[3];
    private int _star1;
    private int _star2;
    private int _star3;
    private Routine? _hideTipsRoutine;
    private int _levelTextId = -1;

    /// <summary>The level caption ("Level 12", message 13).</summary>
    public string LevelText { get; private set; } = "";

    /// <summary>Message id of the limit title: 18 for moves, 41 for time.</summary>
    public int LimitTitleMessage { get; private set; }

    public string LimitText { get; private set; } = "";

    /// <summary>The score shown; made as a string only when asked (the screen is given the figures directly).</summary>
    public string ScoreText => Score.ToString(CultureInfo.InvariantCulture);

    /// <summary>The score shown.</summary>
    public int Score { get; private set; }

    /// <summary>The progress bar's fill, in whole percent of the third star's score (it passes 1 above it).</summary>
    public float ProgressFill { get; private set; }

    /// <summary>The score goal shown under its headline, or null when the level has none.</summary>
    public int? ScoreGoal { get; private set; }

    /// <summary>What the score goal's amount shows (empty without a score goal).</summary>
    public string ScoreGoalAmountText { get; private set; } = "";

    /// <summary>Whether the headline over the collect goals shows.</summary>
    public bool GoalHeadlineShown { get; private set; }

    /// <summary>Whether the headline of a score goal shows.</summary>
    public bool ScoreGoalHeadlineShown { get; private set; }

    public IReadOnlyList<GoalUiElement> Goals => _goals;

    /// <summary>The widgets that draw these values, when the scene has a screen.</summary>
    public GameHud? Hud { get; set; }

    /// <summary>Gives message-table texts by id; empty texts when not set.</summary>
    public Func<int, string>? Messages { get; set; }

    /// <summary>Raised with the score and the world position of every floating score text.</summary>
    public event Action<int, Vector2>? ScoreTextShown;

    /// <summary>Raised when a goal element ticks.</summary>
    public event Action<GoalUiElement>? GoalReached;

    /// <summary>Whether star 0, 1 or 2 is lit (a lit star stays lit until the level is reset).</summary>
    public bool IsStarLit(int index) => _starLit[index];

    public bool IsBoosterOffered(BoosterType type) => _boosterOffered[(int)type];

    public int BoosterStock(BoosterType type) => _boosterStock[(int)type];

    /// <summary>
    /// At a level reset: the level caption, an empty limit text, a score of 0, no star lit, the bar filled with the
    /// level's star scores, and no goal shown until play begins (the headlines included).
    /// </summary>
    public void ResetLevel(Level level)
    {
        if (level.Id != _levelTextId)
        {
            // Made once per level: a replay in the same scene shows the same caption.
            _levelTextId = level.Id;
            LevelText = string.Format(CultureInfo.InvariantCulture, Message(13), level.Id);
            Hud?.SetLevel(LevelText);
        }
        SetLimit("");
        Fill(level.Score1, level.Score2, level.Score3);
        SetScore(0);
        _goals.Clear();
        ScoreGoal = null;
        ScoreGoalAmountText = "";
        GoalHeadlineShown = ScoreGoalHeadlineShown = false;
        Hud?.ShowGoals(_goals, GoalHeadlineShown, ScoreGoalHeadlineShown, ScoreGoalAmountText);
    }

    /// <summary>Fits the in-level panel into the screen's safe area, with the canvas's scale.</summary>
    public void AdjustSafeArea() => Hud?.AdjustSafeArea(Screen.GetSafeArea(World));

    public void SetScore(int score)
    {
        Score = score;
        UpdateProgressBar(score);
        Hud?.SetScore(score, ProgressFill, StarFraction(_star1), StarFraction(_star2), _starLit);
    }

    /// <summary>Seconds as "{0:D2}:{1:D2}" of the minutes within the hour and the seconds; moves in decimal.</summary>
    public void SetLimit(LimitType type, int limit) => SetLimit(FormatLimit(type, limit));

    public static string FormatLimit(LimitType type, int limit)
    {
        return type == LimitType.Moves ? NumberTexts.Of(limit) : NumberTexts.MinutesSeconds(limit);
    }

    public void SetLimitTitle(LimitType type)
    {
        LimitTitleMessage = type == LimitType.Moves ? 18 : 41;
        Hud?.SetLimitTitle(Message(LimitTitleMessage));
    }

    /// <summary>
    /// One element per collect goal. A score goal shows its headline and amount instead of the collect headline.
    /// </summary>
    public void SetGoals(IReadOnlyList<Goal> goals)
    {
        _goals.Clear();
        ScoreGoal = null;
        foreach (var goal in goals)
        {
            if (goal is CollectBlockGoal or CollectBlockerGoal)
            {
                var element = new GoalUiElement(goal);
                element.Completed += OnGoalCompleted;
                _goals.Add(element);
            }
            else if (goal is ReachScoreGoal score && ScoreGoal is null)
            {
                ScoreGoal = score.Score;
            }
        }
        ScoreGoalHeadlineShown = ScoreGoal is not null;
        GoalHeadlineShown = !ScoreGoalHeadlineShown;
        ScoreGoalAmountText = ScoreGoal?.ToString(CultureInfo.InvariantCulture) ?? "";
        Hud?.ShowGoals(_goals, GoalHeadlineShown, ScoreGoalHeadlineShown, ScoreGoalAmountText);
    }

    public void UpdateGoals(GameState state)
    {
        foreach (var element in _goals)
        {
            element.UpdateGoal(state);
        }
        Hud?.UpdateGoals(_goals);
    }

    /// <summary>A floating "+score" over a world position; a <paramref name="big"/> one bursts in the middle of the board.</summary>
    public void ShowScoreText(int score, Vector2 position, Camera? camera, bool big = false)
    {
        ScoreTextShown?.Invoke(score, position);
        Hud?.ShowScoreText(score, position, camera, big);
    }

    /// <summary>Shows the limit taken by a refused tap next to the limit.</summary>
    public void ShowPenalty(int penalty) => Hud?.ShowPenalty(penalty);

    public void SetBoosterButton(BoosterType type, bool offered, int stock)
    {
        _boosterOffered[(int)type] = offered;
        _boosterStock[(int)type] = stock;
        Hud?.SetBoosterButton(type, offered, stock);
    }

    /// <summary>Score × 100 div the third star's score.</summary>
    public int GetProgressValue(int score) => _star3 > 0 ? score * 100 / _star3 : 0;

    private void SetLimit(string text)
    {
        LimitText = text;
        Hud?.SetLimit(LimitText);
    }

    private string Message(int id) => Messages?.Invoke(id) ?? "";

    private float StarFraction(int threshold) => _star3 > 0 ? threshold * 100 / _star3 / 100f : 0f;

    private void Fill(int star1, int star2, int star3)
    {
        ProgressFill = 0;
        (_star1, _star2, _star3) = (star1, star2, star3);
        // A replay starts with every star dark again.
        Array.Clear(_starLit);
    }

    private void UpdateProgressBar(int score)
    {
        ProgressFill = GetProgressValue(score) / 100f;
        _starLit[0] |= _star1 <= score;
        _starLit[1] |= _star2 <= score;
        _starLit[2] |= _star3 <= score;
    }

    private void OnGoalCompleted(GoalUiElement element)
    {
        GoalReached?.Invoke(element);
        Hud?.PlayGoalReached(_goals.IndexOf(element));
    }

    // The interstitial of the button that led here may cover the level's start; the tip's 4 s begin once it is seen.
    private IEnumerator HideTipsLater()
    {
        var ui = UiSystem.Of(World);
        while (ui.IsScreenCovered)
        {
            yield return null;
        }
        yield return SECONDS_4;
        _hideTipsRoutine = null;
        SetTipsShown(false);
    }
}
