using System.Numerics;

namespace Glimmerfall.Game.Puzzle;

public sealed partial class GameScene
{
    /// <summary>Share of the board's tiles a single move must clear to count as a board-wide clear.</summary>
    public const float BoardClearShare = 0.6f;

    private const float ShakeSeconds = 0.45f;
    private float _shakeLeft;
    private float _shakeStrength;
    private bool _bigMove;
    private float _pendingShake;
    private float _pendingFlash;
    private int _pendingBigScore;
    private Vector2 _pendingBigScoreAt;

    /// <summary>Whether the move being resolved is a big one (a colour bomb, a board-wide clear): its score bursts big.</summary>
    public bool IsBigMove => _bigMove;

    /// <summary>A colour bomb went off: the screen shakes and flashes, and the move's score bursts big.</summary>
    internal void OnColorBomb() => BigMoment(0.22f, 0.45f);

    /// <summary>
    /// Shakes the camera by up to <paramref name="shake"/> world units for a moment and flashes the board. The show
    /// starts at the end of the frame's updates, so the tap that caused it is resolved at its usual cost.
    /// </summary>
    public void BigMoment(float shake, float flash)
    {
        _bigMove = true;
        _pendingShake = MathF.Max(_pendingShake, shake);
        _pendingFlash = MathF.Max(_pendingFlash, flash);
    }

    /// <summary>Whether <paramref name="result"/> cleared most of the board.</summary>
    private bool IsBoardClear(MoveResult result) => result.Destroyed >= BoardClearShare * Board.CellCount && Board.CellCount >= 9;

    /// <summary>The floating score of a move: a big burst for a big move, else a "+score" at the tapped cell.</summary>
    private void ShowMoveScore(MoveResult result)
    {
        if (IsBoardClear(result))
        {
            BigMoment(0.3f, 0.6f);
        }
        if (_bigMove)
        {
            _pendingBigScore += result.Score;
            _pendingBigScoreAt = _view.TilePositions[result.Cell];
        }
        else
        {
            GameUi.ShowScoreText(result.Score, _view.TilePositions[result.Cell], _camera);
        }
        _bigMove = false;
    }

    private void ShowPendingMoment()
    {
        if (_pendingShake > 0f)
        {
            _shakeStrength = MathF.Max(_shakeStrength * (_shakeLeft / ShakeSeconds), _pendingShake);
            _shakeLeft = ShakeSeconds;
            GameUi.Hud?.Flash(_pendingFlash);
            _pendingShake = _pendingFlash = 0f;
        }
        if (_pendingBigScore > 0)
        {
            GameUi.ShowScoreText(_pendingBigScore, _pendingBigScoreAt, _camera, big: true);
            _pendingBigScore = 0;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_camera is null || Level is null)
        {
            return;
        }
        if (_fittedScreen != (World.ScreenWidth, World.ScreenHeight))
        {
            FitCamera();
        }
        ShowPendingMoment();
        if (_shakeLeft <= 0f)
        {
            return;
        }
        _shakeLeft -= World.Time.DeltaTime;
        if (_shakeLeft <= 0f)
        {
            _shakeLeft = 0f;
            _shakeStrength = 0f;
            _camera.Transform.Position = _cameraHome;
            return;
        }
        // A fading wobble on two unrelated frequencies; no draw from the game's random generator, which the rules own.
        var t = _shakeLeft;
        var fade = t / ShakeSeconds;
        var offset = new Vector2(MathF.Sin(t * 91f), MathF.Cos(t * 67f)) * (_shakeStrength * fade);
        _camera.Transform.Position = _cameraHome + offset;
    }
}
