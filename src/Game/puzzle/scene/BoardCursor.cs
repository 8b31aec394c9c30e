using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Input;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.UI;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Play with the keyboard: the board takes the keyboard focus like a button does, and while it has it a golden frame
/// marks one cell. The arrows move the frame (over holes, never off the board: there the focus goes on to the buttons
/// that way, the boosters below and the settings above), Space or Enter taps the framed cell as the pointer would, in
/// booster mode too (choosing a booster with the keyboard brings the focus back here to place it). While the first-play
/// guide shows a step, the board is out of reach and the focus rests on the step's button, which taps the step's cell.
/// </summary>
public sealed class BoardCursor : Behaviour, IKeyboardFocusable
{
    /// <summary>How much larger than a cell the frame is drawn.</summary>
    private const float Margin = 0.16f;

    private readonly List<RaycastResult> _hits = new();
    private GameScene _scene = null!;
    private SpriteRenderer? _frame;
    private SpriteRenderer? _glow;
    private bool _focused;
    private bool _shown;
    private bool _wasBoosterMode;

    /// <summary>The framed cell, -1 before the board exists.</summary>
    public int Cell { get; private set; } = -1;

    /// <summary>Whether the frame is on screen.</summary>
    public bool IsShown => _focused && _shown && _frame is { GameObject.ActiveSelf: true };

    /// <inheritdoc />
    /// <remarks>
    /// The board keeps the focus while it is busy (a fall, the boosters a win awards): taps wait for it, and the focus
    /// does not wander off to a button meanwhile. Only what covers it (a popup, the guide) takes the focus away.
    /// </remarks>
    public bool CanTakeFocus => _scene.Board is not null && _scene.GameStarted && !_scene.Host.IsGuideOpen && !IsCovered();

    /// <inheritdoc />
    public Rect ScreenRect
    {
        get
        {
            var camera = Camera.MainOf(World);
            var board = _scene.Board;
            if (camera is null || board is null)
            {
                return default;
            }
            var half = _scene.View.Pitch / 2;
            var first = camera.WorldToScreenPoint(_scene.View.TilePositions[0] + new Vector2(-half.X, half.Y));
            var last = camera.WorldToScreenPoint(_scene.View.TilePositions[board.CellCount - 1] + new Vector2(half.X, -half.Y));
            return Rect.MinMax(MathF.Min(first.X, last.X), MathF.Min(first.Y, last.Y), MathF.Max(first.X, last.X), MathF.Max(first.Y, last.Y));
        }
    }

    /// <inheritdoc />
    public bool OnKey(Key key)
    {
        if (_scene.Board is null || Cell < 0)
        {
            return false;
        }
        switch (key)
        {
            case Key.Left: return Move(-1, 0);
            case Key.Right: return Move(1, 0);
            case Key.Up: return Move(0, -1);
            case Key.Down: return Move(0, 1);
            case Key.Enter:
            case Key.Space:
                Tap();
                return true;
            default:
                return false;
        }
    }

    /// <inheritdoc />
    public void OnFocusChanged(bool focused, bool shown)
    {
        _focused = focused;
        _shown = shown;
        Place();
    }

    /// <inheritdoc />
    protected override void Awake() => _scene = GetComponent<GameScene>()!;

    /// <inheritdoc />
    protected override void OnEnable() => UiSystem.Of(World).Navigation.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => UiSystem.Of(World).Navigation.Unregister(this);

    /// <inheritdoc />
    protected override void Start()
    {
        var node = new GameObject(World, "BoardCursor");
        node.Transform.SetParent(Transform, worldPositionStays: false);
        _frame = node.AddComponent<SpriteRenderer>();
        _frame.Sprite = World.Resources.Load<Sprite>("UI/Guide/Frame");
        _frame.DrawMode = SpriteDrawMode.Sliced;
        _frame.SortingLayerName = SortingLayers.Effects;
        _frame.SortingOrder = 51;
        _frame.Color = new Color(1f, 0.95f, 0.55f);
        // A light wash over the framed tile, so the cell reads at a glance on every colour.
        var glow = new GameObject(World, "Glow");
        glow.Transform.SetParent(node.Transform, worldPositionStays: false);
        _glow = glow.AddComponent<SpriteRenderer>();
        _glow.Sprite = World.Resources.Load<Sprite>("Game/Cell");
        _glow.SortingLayerName = SortingLayers.Effects;
        _glow.SortingOrder = 50;
        node.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var boosterMode = _scene.Board is not null && _scene.BoosterMode;
        var navigation = UiSystem.Of(World).Navigation;
        if (boosterMode && !_wasBoosterMode && navigation.IsShown && CanTakeFocus)
        {
            // A booster chosen with the keyboard is placed with it.
            navigation.SetFocus(this);
        }
        _wasBoosterMode = boosterMode;
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Place();

    private bool Move(int dx, int dy)
    {
        var board = _scene.Board;
        var x = Cell % board.Width;
        var y = Cell / board.Width;
        // The next cell that way which is part of the board; holes are stepped over.
        for (x += dx, y += dy; x >= 0 && y >= 0 && x < board.Width && y < board.Height; x += dx, y += dy)
        {
            if (!IsHole(x + y * board.Width))
            {
                Cell = x + y * board.Width;
                Place();
                return true;
            }
        }
        return false;
    }

    private void Tap()
    {
        if (!_scene.IsTakingTaps)
        {
            return;
        }
        if (_scene.BoosterMode)
        {
            World.Log.Info("Booster mode 的点击");
            _scene.PlaceBoughtBooster(Cell);
        }
        else if (!_scene.Host.IsGuideOpen)
        {
            World.Log.Info("正常游戏点击");
            _scene.ClickBlock(Cell);
        }
    }

    private void Place()
    {
        if (_frame is null)
        {
            return;
        }
        var board = _scene.Board;
        var visible = _focused && _shown && board is not null;
        if (visible && (Cell < 0 || Cell >= board!.CellCount || IsHole(Cell)))
        {
            Cell = FirstCellNear(board!.Width / 2, board.Height / 2);
        }
        visible &= Cell >= 0;
        if (_frame.GameObject.ActiveSelf != visible)
        {
            _frame.GameObject.SetActive(visible);
        }
        if (!visible)
        {
            return;
        }
        var pitch = _scene.View.Pitch;
        _frame.Transform.Position = _scene.View.TilePositions[Cell];
        var wave = MathF.Sin((float)World.Time.UnscaledTime * 6f);
        _frame.Size = (pitch + new Vector2(Margin)) * (1f + 0.04f * wave);
        if (_glow is not null)
        {
            _glow.Color = new Color(1f, 1f, 1f, 0.32f + 0.12f * wave);
        }
    }

    private int FirstCellNear(int cx, int cy)
    {
        var board = _scene.Board;
        var best = -1;
        var bestDistance = int.MaxValue;
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            var distance = Math.Abs(cell % board.Width - cx) + Math.Abs(cell / board.Width - cy);
            if (!IsHole(cell) && distance < bestDistance)
            {
                best = cell;
                bestDistance = distance;
            }
        }
        return best;
    }

    private bool IsHole(int cell) => _scene.Level.Tiles[cell] is BlockTile { Type: BlockType.Empty };

    /// <summary>Whether something of the interface other than the level's own screen lies over the board's middle.</summary>
    private bool IsCovered()
    {
        var ui = UiSystem.Of(World);
        ui.Raycast(ScreenRect.Center, _hits);
        return _hits.Count > 0 && _hits[0].Canvas.RootCanvas != _scene.GameUi.Hud?.Canvas;
    }
}
