using System.Collections;
using System.Globalization;
using Glimmerfall.Engine.Routines;

namespace Glimmerfall.Game.Puzzle;

public sealed partial class GameScene
{
    private Routine? _countdownRoutine;
    private bool _awarding;
    private LevelClock _clock = null!;
    private WaitUntil _clockSecond = null!;
    private double _clockSecondDue;

    /// <summary>Shows the limit: seconds as minutes and seconds ("01:35"), moves as a number.</summary>
    public void UpdateLimitText() => GameUi.SetLimit(Level.LimitType, CurrentLimit);

    /// <summary>The level clock a time level counts on; it stands still while a popup or an overlay covers the board.</summary>
    public LevelClock Clock => _clock;

    /// <summary>
    /// The clock of a time level: takes a second at once, then one every second of the level clock; at zero it runs
    /// the end check.
    /// </summary>
    public IEnumerator StartCountdown()
    {
        while (CurrentLimit > 0)
        {
            CurrentLimit--;
            UpdateLimitText();
            _clockSecondDue = _clock.Seconds + 1.0;
            yield return _clockSecond;
        }
        _countdownRoutine = null;
        CheckEndGame();
    }

    /// <summary>
    /// The end-of-level decision after every gravity pass and when the clock runs out. A win (every goal
    /// complete) takes precedence over an exhausted limit on the same move.
    /// </summary>
    public void CheckEndGame()
    {
        if (CurrentlyAwardingBoosters || GameFinished)
        {
            return;
        }
        var outcome = EndOfLevel.Decide(Level, GameState, CurrentLimit);
        if (outcome == LevelOutcome.Playing)
        {
            return;
        }
        GameFinished = true;
        StopCountdown();
        if (outcome == LevelOutcome.OutOfLimit)
        {
            World.RoutineScheduler.Run(this, OpenNoMovesOrTimePopupAsync());
            return;
        }
        Won = IsWinning = true;
        var id = Level.Id.ToString(CultureInfo.InvariantCulture);
        Host.Upload("zest_level_result", id, ResurgenceTimes > 0 ? "pass_add" : "pass", ResurgenceTimes.ToString(CultureInfo.InvariantCulture));
        var firstPass = Level.Id == NextLevel;
        Host.SaveWin(this, firstPass);
        if (firstPass)
        {
            Host.Upload("zest_level_pass", id, "", "");
            Host.UnlockedNextLevel = true;
            Host.CountPassedLevel();
        }
        else
        {
            Host.UnlockedNextLevel = false;
        }
        if (Level.LimitType == LimitType.Moves && Level.AwardBoostersWithRemainingMoves && CurrentLimit > 0)
        {
            World.RoutineScheduler.Run(this, AwardBoosters());
        }
        else
        {
            World.RoutineScheduler.Run(this, OpenWinPopupAsync());
        }
    }

    /// <summary>
    /// Turns the remaining moves of a won moves level into boosters on random cells, then sets off every booster
    /// on the board one by one; their score counts.
    /// </summary>
    public IEnumerator AwardBoosters()
    {
        _awarding = true;
        yield return WaitSecond;
        Host.OpenBoosterAwardPopup();
        yield return WaitAwardPopup;
        Board.CurrentlyAwardingBoosters = true;
        while (CurrentLimit > 0)
        {
            var cell = Board.DrawAwardCell();
            if (cell < 0)
            {
                break;
            }
            Board.RemoveTile(cell);
            Board.CreateBooster(Level.AwardedBoosterType, cell);
            Host.PlaySound("BoosterAward");
            CurrentLimit--;
            UpdateLimitText();
            yield return WaitQuarter;
        }
        for (var cell = Board.FirstBoosterCell(); cell >= 0; cell = Board.FirstBoosterCell())
        {
            DestroyBooster(cell);
            yield return WaitHalf;
        }
        _awarding = false;
        Host.TryOpenRewardPopup(this);
    }

    /// <summary>The win path after the level-end delay.</summary>
    public IEnumerator OpenWinPopupAsync()
    {
        yield return WaitEndGamePopup;
        Host.TryOpenRewardPopup(this);
    }

    /// <summary>The out-of-limit popup after the level-end delay.</summary>
    public IEnumerator OpenNoMovesOrTimePopupAsync()
    {
        yield return WaitEndGamePopup;
        OpenNoMovesOrTimePopup();
    }

    /// <summary>Offers a continue for a video; declining leads to the lose popup.</summary>
    public void OpenNoMovesOrTimePopup() => Host.OpenNoMovesOrTimePopup(this);

    /// <summary>A continue: the configured extra moves or seconds, with board, score and goals as they were.</summary>
    public void Continue()
    {
        ResurgenceTimes++;
        GameFinished = false;
        if (Level.LimitType == LimitType.Moves)
        {
            CurrentLimit = GameConfig.NumExtraMoves;
            UpdateLimitText();
        }
        else
        {
            CurrentLimit = GameConfig.NumExtraTime;
            RestartCountdown();
        }
    }

    private void SetUpClock()
    {
        _clock = LevelClock.Of(World);
        _clockSecond = new WaitUntil(() => _clock.Seconds >= _clockSecondDue);
    }

    /// <summary>
    /// Holds the level clock while a popup or an overlay covers the board or the game is not in front, then moves it
    /// on by this frame.
    /// </summary>
    private void AdvanceClock()
    {
        _clock.Follow(LevelPauseReason.Popup, Host.IsPopupOpen);
        _clock.Follow(LevelPauseReason.Overlay, IsScreenCovered);
        _clock.Follow(LevelPauseReason.Background, World.IsPaused || !World.HasFocus);
        _clock.Advance(World.Time.DeltaTime);
    }

    private void RestartCountdown()
    {
        StopCountdown();
        _countdownRoutine = StartRoutine(StartCountdown());
    }

    private void StopCountdown()
    {
        StopRoutine(_countdownRoutine);
        _countdownRoutine = null;
    }
}
