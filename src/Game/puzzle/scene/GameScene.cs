using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Game.Economy;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The level in play: it builds the board from the level chosen for play, takes taps, runs the step-wise
/// gravity, limit and end-of-level routines, and keeps the board's views and the in-level UI in step. The
/// rules themselves are the <see cref="Puzzle.Board"/>'s.
/// </summary>
public sealed partial class GameScene : Behaviour
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "GameScene";

    /// <summary>Idle seconds before a hint shows.</summary>
    public const float TimeBetweenMatchSuggestions = 5.0f;

    /// <summary>Seconds between the end-of-level decision and the level-end popups.</summary>
    public const float EndGamePopupDelay = 0.75f;

    private static readonly WaitForSeconds WaitTenth = new(0.1f);
    private static readonly WaitForSeconds WaitQuarter = new(0.25f);
    private static readonly WaitForSeconds WaitHalf = new(0.5f);
    private static readonly WaitForSeconds WaitEndGamePopup = new(EndGamePopupDelay);
    private static readonly WaitForSeconds WaitSecond = new(1f);
    private static readonly WaitForSeconds WaitAwardPopup = new(1.5f);
    private static readonly WaitForSeconds WaitReshuffle = new(2f);

    private BoardView _view = null!;
    private bool _withScreen;
    private (int Width, int Height) _fittedScreen;
    private Vector2 _cameraHome;
    private SpriteRenderer? _backdrop;
    private Camera? _camera;

    /// <summary>Duration in seconds of every fall.</summary>
    public float BlockFallSpeed { get; set; } = 0.3f;

    /// <summary>Gap between cells, world units.</summary>
    public float HorizontalSpacing { get; set; } = 0.04f;

    /// <summary>Gap between cells, world units.</summary>
    public float VerticalSpacing { get; set; } = 0.04f;

    /// <summary>The board's centre; its y is the board's vertical offset.</summary>
    public Vector2 LevelLocation { get; set; } = new(0, -0.6f);

    /// <summary>Where the scene gets its level, saved progress, sound and popups from.</summary>
    public IPuzzleHost Host { get; private set; } = null!;

    /// <summary>The scene's pools.</summary>
    public GamePools GamePools { get; private set; } = null!;

    /// <summary>Score, limit texts, progress bar and goal display.</summary>
    public GameUi GameUi { get; private set; } = null!;

    public Level Level { get; private set; } = null!;

    public GameConfiguration GameConfig { get; private set; } = null!;

    public GameState GameState { get; } = new();

    /// <summary>The rules of the level in play.</summary>
    public Board Board { get; private set; } = null!;

    /// <summary>The board's tile and ice objects.</summary>
    public BoardView View => _view;

    public bool GameStarted { get; private set; }

    public bool GameFinished { get; private set; }

    /// <summary>Whether the level ended with every goal complete.</summary>
    public bool Won { get; private set; }

    /// <summary>
    /// Whether a move has completed every goal: the level is won, or will be at the end of the move's gravity. From
    /// then on the scene's buttons take no input, so the win can neither be given up nor cost a life.
    /// </summary>
    public bool IsWinning { get; private set; }

    /// <summary>Whether the life a lost level costs has been taken (the player declined to continue).</summary>
    public bool LossPaid { get; private set; }

    /// <summary>
    /// Whether leaving now (the leave popup, closing the game) costs a life: quitting a level costs one so that a
    /// loss cannot be escaped, which a won level, or a lost one already paid for, has nothing to escape.
    /// </summary>
    public bool LeavingCostsLife => !IsWinning && !LossPaid;

    /// <summary>Moves or seconds left.</summary>
    public int CurrentLimit { get; private set; }

    /// <summary>Continues taken in this scene.</summary>
    public int ResurgenceTimes { get; set; }

    /// <summary>The saved next level at the moment play began: the level is a first pass when its id equals it.</summary>
    public int NextLevel { get; private set; }

    /// <summary>Remaining moves are being turned into boosters.</summary>
    public bool CurrentlyAwardingBoosters => Board.CurrentlyAwardingBoosters;

    /// <summary>Whether nothing is still moving on the board: no gravity pass, penalty, award or reshuffle is pending.</summary>
    public bool IsSettled => _gravityRoutines == 0 && !ApplyingPenalty && !_awarding && !_regenerating;

    /// <summary>Registers the scene with the world's scene manager under <see cref="SceneName"/>.</summary>
    public static void Register(GameWorld world) => world.Scenes.Register(SceneName, _ => Create(world));

    /// <summary>
    /// Makes the scene, which builds itself from the host's chosen level when its object starts; without
    /// <paramref name="withScreen"/> it has no canvas or background (the level checker's bot needs none).
    /// </summary>
    public static GameScene Create(GameWorld world, bool withScreen = true)
    {
        var root = new GameObject(world, SceneName);
        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var pools = new GameObject(world, "GamePools");
        var gamePools = pools.AddComponent<GamePools>();
        gamePools.Build();
        var scene = root.AddComponent<GameScene>();
        scene.GamePools = gamePools;
        scene.GameUi = root.AddComponent<GameUi>();
        scene._withScreen = withScreen;
        if (withScreen)
        {
            scene.GameUi.Hud = GameHud.Create(world, scene.OnBoosterButtonPressed, scene.GameUi.OnPacketButtonPressed, PuzzleHost.Of(world).GetMessage);
            root.AddComponent<BoardCursor>();
            if (Engine.UI.UiSystem.Of(world).CurrentEventSystem is null)
            {
                Engine.UI.UiFactory.CreateEventSystem(world);
            }
        }
        return scene;
    }

    /// <inheritdoc />
    protected override void Awake() => PuzzleHost.Of(World).RebuildForFont();

    /// <inheritdoc />
    protected override void Start()
    {
        Host = PuzzleHost.Of(World);
        ResurgenceTimes = 0;
        _camera = Camera.MainOf(World);
        GameConfig = Host.LoadConfiguration();
        TapPathWarmUp.Start(World, GameConfig);
        Level = Host.LoadLevel(Host.LastSelectedLevel);
        GamePools.SizeFor(Level);
        // Every cell falling, squashing and fading at once, with the floating scores and the screen's own tweens.
        Engine.Tweening.Tweens.Of(World).Reserve(Level.Width * Level.Height * 4);
        NumberTexts.WarmFor(Level, GameConfig);
        Board = new Board(Level, GameConfig, GameState, new Engine.Device.UniformRandom(World.Random.Range(0, int.MaxValue)));
        _view = new BoardView(this, GamePools);
        Board.Listener = _view;
        GameUi.GoalReached += _ => Host.PlaySound("ReachedGoal");
        GameUi.Messages = Host.GetMessage;
        SetUpClock();
        ResetLevelData();
        if (_withScreen)
        {
            CreateBackgroundTiles();
        }
        SetPurchasableBoostersData();
        // The booster tray, when the level offers boosters, takes its band of the screen from the board.
        FitCamera();
        Host.SceneStarted(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Host?.SceneDestroyed(this);

    /// <summary>Replays the level from the start in this scene.</summary>
    public void RestartGame() => ResetLevelData();

    /// <summary>Builds the board afresh from the level and opens the goals popup; play starts when it closes.</summary>
    public void ResetLevelData()
    {
        StopAllRoutines();
        _countdownRoutine = null;
        _gravityRoutines = 0;
        _awarding = _regenerating = false;
        ApplyingPenalty = false;
        GameStarted = GameFinished = Won = IsWinning = LossPaid = false;
        BoosterMode = false;
        SuggestedMatch = false;
        AccTime = 0;
        _bigMove = false;
        _pendingShake = _pendingFlash = 0f;
        _pendingBigScore = 0;
        GameUi.ResetLevel(Level);
        GameUi.HideBoosterOverlay();
        GameUi.ShowRewardTip(Level.Id == Host.NextLevel ? Host.GetRewardTypeWithLevel(Host.NextLevel) : ELevelType.Normal);
        GamePools.ResetAll();
        _view.Reset(Board, MeasureBlock(), LevelLocation.Y);
        Board.Reset();
        GameUi.SetScore(0);
        FitCamera();
        Host.OpenLevelGoalsPopup(this, Level.Id == Host.NextLevel, StartGame);
    }

    /// <summary>Notes that the lost level's life has been taken, so leaving it costs no second one.</summary>
    public void MarkLossPaid() => LossPaid = true;

    /// <summary>Begins play: the limit, the countdown of a time level, the goal display; taps are taken from now on.</summary>
    public void StartGame()
    {
        NextLevel = Host.NextLevel;
        CurrentLimit = Level.Limit;
        UpdateLimitText();
        GameUi.SetLimitTitle(Level.LimitType);
        if (Level.LimitType == LimitType.Time)
        {
            RestartCountdown();
        }
        GameUi.SetGoals(Level.Goals);
        GameStarted = true;
    }

    /// <summary>The cell background: one sprite under every cell that is not a hole, in a frame round the board.</summary>
    public void CreateBackgroundTiles()
    {
        var root = new GameObject(World, "BackgroundTiles");
        var pitch = _view.Pitch;
        var frame = new GameObject(World, "BoardFrame").AddComponent<SpriteRenderer>();
        frame.Transform.SetParent(root.Transform, worldPositionStays: false);
        frame.Transform.Position = new Vector2(0, LevelLocation.Y);
        frame.Sprite = World.Resources.Load<Sprite>("Game/BoardFrame");
        frame.DrawMode = SpriteDrawMode.Sliced;
        frame.Size = FrameSize;
        frame.SortingLayerName = SortingLayers.Game;
        frame.SortingOrder = -3;
        var sprite = World.Resources.Load<Sprite>("Game/Cell");
        for (var cell = 0; cell < Board.CellCount; cell++)
        {
            if (Level.Tiles[cell] is BlockTile { Type: BlockType.Empty })
            {
                continue;
            }
            var node = new GameObject(World, "Background");
            node.Transform.SetParent(root.Transform, worldPositionStays: false);
            node.Transform.Position = _view.TilePositions[cell];
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Color = BackgroundColor;
            renderer.SortingLayerName = SortingLayers.Game;
            renderer.SortingOrder = -2;
        }
    }

    /// <summary>The colour of the cell background.</summary>
    public Color BackgroundColor { get; set; } = new(0.92f, 0.95f, 1f, 0.9f);

    private Vector2 MeasureBlock()
    {
        var sprite = World.Resources.Load<Sprite>("Game/Block1");
        return sprite?.Size ?? new Vector2(TileTemplates.DefaultTileSize);
    }

    /// <summary>The world size of the frame round the board.</summary>
    public Vector2 FrameSize => _view.Pitch * new Vector2(Level.Width, Level.Height) + new Vector2(0.5f);

    /// <summary>
    /// Points the camera so that the board sits in the screen area the in-level UI leaves for it: its width follows
    /// the screen's width by the configured zoom, shrunk when the frame would not fit the area (see <see cref="BoardLayout"/>).
    /// </summary>
    private void FitCamera()
    {
        if (_camera is null || World.ScreenWidth <= 0 || Level is null)
        {
            return;
        }
        _fittedScreen = (World.ScreenWidth, World.ScreenHeight);
        GameUi.Hud?.FitToScreen(World.ScreenWidth, World.ScreenHeight);
        GameUi.AdjustSafeArea();
        var screen = new Vector2(World.ScreenWidth, World.ScreenHeight);
        var zoom = GameConfig.GetZoomLevel(World.ScreenWidth, World.ScreenHeight);
        var layout = BoardLayout.Fit(_view.Pitch.X * (Level.Width - 1), zoom, FrameSize, new Vector2(0, LevelLocation.Y), screen, BoardAreaOnScreen());
        _camera.OrthographicSize = layout.OrthographicSize;
        _cameraHome = layout.CameraPosition;
        _camera.Transform.Position = _cameraHome;
        CoverWithBackground(_camera);
    }

    /// <summary>The in-level UI's board area in screen pixels; empty without a screen UI.</summary>
    private Engine.UI.Rect BoardAreaOnScreen()
    {
        var area = GameUi.Hud?.BoardArea;
        if (area is null)
        {
            return default;
        }
        Engine.UI.UiSystem.Of(World).UpdateLayout();
        var a = Engine.UI.UiSpace.LocalToScreenPoint(area, area.Rect.Min);
        var b = Engine.UI.UiSpace.LocalToScreenPoint(area, area.Rect.Max);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Engine.UI.Rect(min, max - min);
    }

    /// <summary>The scene's backdrop, scaled to cover the camera's view.</summary>
    private void CoverWithBackground(Camera camera)
    {
        if (!_withScreen)
        {
            return;
        }
        _backdrop ??= new GameObject(World, "Backdrop").AddComponent<SpriteRenderer>();
        _backdrop.Sprite = World.Resources.Load<Sprite>("UI/BackgroundGame");
        _backdrop.SortingLayerName = SortingLayers.Background;
        if (_backdrop.Sprite is null)
        {
            return;
        }
        var view = new Vector2(camera.OrthographicSize * 2 * camera.Aspect, camera.OrthographicSize * 2);
        var scale = MathF.Max(view.X / _backdrop.Sprite.Size.X, view.Y / _backdrop.Sprite.Size.Y);
        _backdrop.Transform.Position = camera.Position;
        _backdrop.Transform.LocalScale = new Vector2(scale);
    }
}
