using System.Globalization;
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The in-level UI: the limit title and text, the score, the star progress, the goal display, the booster
/// buttons' stock and the booster-mode overlay. It keeps what it shows as plain values, which the screen's
/// widgets draw.
/// </summary>
public sealed class GameUi : Behaviour
{
    private readonly List<GoalUiElement> _goals = new();
    private readonly int[] _boosterStock = new int[4];
    private readonly bool[] _boosterOffered = new bool[4];
    private int _star1;
    private int _star2;
    private int _star3;

    /// <summary>Message id of the limit title: 18 for moves, 41 for time.</summary>
    public int LimitTitleMessage { get; private set; }

    public string LimitText { get; private set; } = "";

    public string ScoreText { get; private set; } = "0";

    /// <summary>The progress bar's fill, in whole percent of the third star's score (it passes 1 above it).</summary>
    public float ProgressFill { get; private set; }

    private readonly bool[] _starLit = new bool[3];

    /// <summary>The score goal shown under the headline, or null when the level has none.</summary>
    public int? ScoreGoal { get; private set; }

    public IReadOnlyList<GoalUiElement> Goals => _goals;

    /// <summary>The widgets that draw these values, when the scene has a screen.</summary>
    public GameHud? Hud { get; set; }

    /// <summary>Gives message-table texts by id (the limit title); empty texts when not set.</summary>
    public Func<int, string>? Messages { get; set; }

    /// <summary>Whether the booster-mode overlay is shown.</summary>
    public bool BoosterOverlayShown { get; private set; }

    /// <summary>Raised with the score and the world position of every floating score text.</summary>
    public event Action<int, Vector2>? ScoreTextShown;

    /// <summary>Raised when a goal element ticks.</summary>
    public event Action<GoalUiElement>? GoalReached;

    /// <summary>Whether star 0, 1 or 2 is lit (a lit star stays lit when the level is replayed in the same scene).</summary>
    public bool IsStarLit(int index) => _starLit[index];

    public bool IsBoosterOffered(BoosterType type) => _boosterOffered[(int)type];

    public int BoosterStock(BoosterType type) => _boosterStock[(int)type];

    /// <summary>At a level reset: an empty limit text, a score of 0, no star lit, and the bar filled with the level's star scores.</summary>
    public void ResetLevel(Level level)
    {
        LimitText = "";
        Fill(level.Score1, level.Score2, level.Score3);
        SetScore(0);
    }

    public void SetScore(int score)
    {
        ScoreText = score.ToString(CultureInfo.InvariantCulture);
        UpdateProgressBar(score);
        Hud?.SetScore(ScoreText, ProgressFill, StarFraction(_star1), StarFraction(_star2), _starLit);
    }

    /// <summary>Seconds as "{0:D2}:{1:D2}" of the minutes within the hour and the seconds; moves in decimal.</summary>
    public void SetLimit(LimitType type, int limit)
    {
        LimitText = FormatLimit(type, limit);
        Hud?.SetLimit(LimitText);
    }

    public static string FormatLimit(LimitType type, int limit)
    {
        return type == LimitType.Moves ? NumberTexts.Of(limit) : NumberTexts.MinutesSeconds(limit);
    }

    public void SetLimitTitle(LimitType type)
    {
        LimitTitleMessage = type == LimitType.Moves ? 18 : 41;
        Hud?.SetLimitTitle(Messages?.Invoke(LimitTitleMessage) ?? "");
    }

    /// <summary>One element per collect goal, and the score goal when the level has one.</summary>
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
        Hud?.ShowGoals(_goals);
    }

    public void UpdateGoals(GameState state)
    {
        foreach (var element in _goals)
        {
            element.UpdateGoal(state);
        }
        Hud?.UpdateGoals(_goals);
    }

    public void ShowScoreText(int score, Vector2 position, Camera? camera)
    {
        ScoreTextShown?.Invoke(score, position);
        Hud?.ShowScoreText(score, position, camera);
    }

    public void SetBoosterButton(BoosterType type, bool offered, int stock)
    {
        _boosterOffered[(int)type] = offered;
        _boosterStock[(int)type] = stock;
        Hud?.SetBoosterButton(type, offered, stock);
    }

    public void FadeInInGameBoosterOverlay()
    {
        BoosterOverlayShown = true;
        Hud?.FadeOverlay(true);
    }

    public void FadeOutInGameBoosterOverlay()
    {
        BoosterOverlayShown = false;
        Hud?.FadeOverlay(false);
    }

    /// <summary>Score × 100 div the third star's score.</summary>
    public int GetProgressValue(int score) => _star3 > 0 ? score * 100 / _star3 : 0;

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

    private void OnGoalCompleted(GoalUiElement element) => GoalReached?.Invoke(element);
}
