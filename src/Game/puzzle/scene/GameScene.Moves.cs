using System.Collections;
using System.Numerics;
using Glimmerfall.Engine.Physics;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

public sealed partial class GameScene
{
    private readonly List<int> _collected = new(9);
    private readonly Stack<GravityPass> _spareGravityPasses = new();
    private int _gravityRoutines;

    /// <summary>A limit penalty is counting down.</summary>
    public bool ApplyingPenalty { get; private set; }

    /// <summary>Whether a tap on the board would be taken now.</summary>
    public bool IsTakingTaps => GameStarted && !GameFinished && !CurrentlyAwardingBoosters && !Host.IsPopupOpen && !IsScreenCovered;

    /// <summary>Whether something (an ad, a page of the host) is drawn over the whole game.</summary>
    private bool IsScreenCovered => UiSystem.Of(World).IsScreenCovered;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Board is null)
        {
            return;
        }
        AdvanceClock();
        if (!IsTakingTaps)
        {
            return;
        }
        var input = World.Input;
        var pressed = input.PointerPressed && !IsPressOverInterface();
        if (BoosterMode)
        {
            if (pressed)
            {
                World.Log.Info("Booster mode 的点击");
                PlaceBoughtBooster(CellUnderPointer());
            }
            return;
        }
        AccTime += World.Time.DeltaTime;
        if (AccTime >= TimeBetweenMatchSuggestions)
        {
            AccTime = 0;
            HighlightRandomMatch(true);
        }
        if (pressed && !Host.IsGuideOpen)
        {
            World.Log.Info("正常游戏点击");
            var cell = CellUnderPointer();
            if (cell >= 0)
            {
                ClickBlock(cell);
            }
        }
    }

    /// <summary>
    /// A tap on cell <paramref name="hitIdx"/> (from the pointer, or a fixed cell of the first-play guide): ends
    /// any hint, then destroys the tapped block's group or sets off the tapped booster. A tap on a vacant cell or
    /// off the board does nothing.
    /// </summary>
    public void ClickBlock(int hitIdx)
    {
        SuggestedMatch = false;
        AccTime = 0;
        ResetHint();
        if (!Board.IsCell(hitIdx))
        {
            return;
        }
        var tile = Board.GetTile(hitIdx);
        if (tile is null)
        {
            return;
        }
        Board.FirstBoosterCandidateOnly = Host.NextLevel == 2;
        if (tile is Booster)
        {
            DestroyBooster(hitIdx);
        }
        else
        {
            DestroyBlock(hitIdx);
        }
    }

    /// <summary>Resolves a tap on a block: a group is cleared, scored and followed by gravity; a lone block is refused.</summary>
    public void DestroyBlock(int idx)
    {
        var result = Board.DestroyBlock(idx);
        if (result.Refused)
        {
            _view.TileAt(idx)?.SetTrigger("NoMatches");
            Host.PlaySound("CubePressError");
            ApplyPenalty();
            return;
        }
        Host.Vibrate(22);
        FinishMove(result);
    }

    /// <summary>Sets off a tapped or awarded booster with its chain, scores it and starts gravity.</summary>
    public void DestroyBooster(int idx)
    {
        Host.Vibrate(22);
        var result = Board.DestroyBooster(idx);
        if (result.Destroyed > 0)
        {
            FinishMove(result);
        }
    }

    /// <summary>Adds to the level score and refreshes the score text and the progress bar.</summary>
    public void UpdateScore(int score)
    {
        GameState.Score += score;
        GameUi.SetScore(GameState.Score);
    }

    /// <summary>A "+score" text floating up from a world position.</summary>
    public void ShowScoreText(int score, Vector2 position) => GameUi.ShowScoreText(score, position, _camera);

    /// <summary>Uses up a move in a moves level (when <paramref name="updateLimits"/>) and refreshes the goal display.</summary>
    public void PerformMove(bool updateLimits)
    {
        if (CurrentlyAwardingBoosters)
        {
            return;
        }
        if (Level.LimitType == LimitType.Moves && updateLimits)
        {
            CurrentLimit = Math.Max(0, CurrentLimit - 1);
            UpdateLimitText();
        }
        GameUi.UpdateGoals(GameState);
        IsWinning |= GameStarted && EndOfLevel.AllGoalsComplete(Level, GameState);
    }

    /// <summary>Takes the level's penalty off the limit for a refused tap, unless a penalty is already counting down.</summary>
    public void ApplyPenalty()
    {
        if (ApplyingPenalty || Level.Penalty <= 0)
        {
            return;
        }
        ApplyingPenalty = true;
        GameUi.ShowPenalty(Level.Penalty);
        StartRoutine(AnimateLimitDown(Level.Penalty));
    }

    /// <summary>Counts the limit down by the penalty, a step every 0.1 s; a time level's clock restarts after it.</summary>
    public IEnumerator AnimateLimitDown(int penalty)
    {
        var timeLevel = Level.LimitType == LimitType.Time;
        if (timeLevel)
        {
            StopCountdown();
        }
        // The restarted clock takes its first second at once, so a time level stops one short here.
        var end = CurrentLimit - penalty + (timeLevel ? 1 : 0);
        while (CurrentLimit > 0 && CurrentLimit != end)
        {
            CurrentLimit--;
            UpdateLimitText();
            yield return WaitTenth;
        }
        if (timeLevel)
        {
            RestartCountdown();
        }
        ApplyingPenalty = false;
    }

    /// <summary>One gravity pass and its collectables check, then the end-of-level check.</summary>
    public IEnumerator ApplyGravityAsync() => GravityPass.Rent(this, _spareGravityPasses);

    internal object BeginGravityPass()
    {
        _gravityRoutines++;
        return WaitTenth;
    }

    internal object FallGravityPass()
    {
        Board.ApplyGravity();
        return WaitHalf;
    }

    internal void EndGravityPass()
    {
        if (Board.CheckForCollectables(_collected) > 0)
        {
            PerformMove(false);
            StartGravity();
        }
        _gravityRoutines--;
        CheckEndGame();
    }

    private void FinishMove(MoveResult result)
    {
        ShowMoveScore(result);
        UpdateScore(result.Score);
        PerformMove(true);
        StartGravity();
    }

    private void StartGravity() => World.RoutineScheduler.Run(this, ApplyGravityAsync());

    /// <summary>
    /// Whether this frame's press landed on the screen interface drawn over the board (a button, a popup, an ad)
    /// rather than on the board: such a press belongs to what it landed on. The in-level UI's own canvas does not
    /// count: it lies beside the board, and in booster mode a press on it is a tap that misses the board.
    /// </summary>
    private bool IsPressOverInterface()
    {
        var hit = UiSystem.Of(World).CurrentEventSystem?.PressHit ?? default;
        return hit.IsValid && hit.Canvas.RootCanvas != GameUi.Hud?.Canvas;
    }

    private int CellUnderPointer()
    {
        if (_camera is null)
        {
            return -1;
        }
        var point = _camera.ScreenToWorldPoint(World.Input.PointerPosition);
        var hit = Physics2D.Raycast(World, point);
        return hit.Hit && hit.Tag == TileTemplates.BlockTag ? _view.IndexOf(hit.GameObject) : -1;
    }
}
