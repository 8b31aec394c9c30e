/*
 * Turns the board's reports into pooled objects, falls, particles and sounds. Reset has to come
 * first, because it sizes the arrays that the callbacks index by cell; cells run row by row from
 * the top left, so a cell is x + y * Width. A tile enters its slot in TilePlaced, changes slots in
 * TileMoved and leaves through Release, which hands it back to its pool. Ice goes through a
 * parallel array in the same way, but never moves. Effects come from the pools too, and no lasting
 * reference to them is kept here.
 */
using System.Numerics;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Particles;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// Shows the board: one pooled object per occupied cell and per ice layer, kept in line with the board's cells,
/// with falls, bursts, trails and sounds for what the board reports.
/// </summary>
public sealed class BoardView : IBoardListener
{
    /// <summary>Draw order of ice: over every tile.</summary>
    public const int IceSortingOrder = 10;

    private readonly GameScene _scene;
    private readonly GamePools _pools;
    /// <summary>
    /// Scratch list of PlayAll, reused so that an effect needs no new list; it is empty between
    /// calls.
    /// </summary>
    private readonly List<ParticleSystem> _systems = new();
    /// <summary>
    /// Slots by cell, null where no object stands. A view in a slot carries the same index in its
    /// Cell, which IndexOf relies on.
    /// </summary>
    private TileView?[] _tiles = [];
    private TileView?[] _ice = [];
    private Vector2[] _positions = [];
    private Bounds2D _dropClip;

    public BoardView(GameScene scene, GamePools pools)
    {
        _scene = scene;
        _pools = pools;
    }

    /// <summary>The fixed world position of each cell.</summary>
    public IReadOnlyList<Vector2> TilePositions => _positions;

    /// <summary>World width and height of one tile.</summary>
    public Vector2 BlockSize { get; private set; } = new(TileTemplates.DefaultTileSize);

    /// <summary>Distance between the centres of two neighbouring cells.</summary>
    public Vector2 Pitch => BlockSize + new Vector2(_scene.HorizontalSpacing, _scene.VerticalSpacing);

    /// <summary>The object standing in <paramref name="cell"/>, or null.</summary>
    public TileView? TileAt(int cell) => _tiles[cell];

    /// <summary>The ice object over <paramref name="cell"/>, or null.</summary>
    public TileView? IceAt(int cell) => _ice[cell];

    /// <summary>The world rectangle of the board's cells, each cell with its share of the spacing round it.</summary>
    public Bounds2D Area { get; private set; }

    /// <summary>The cell of a tile object on the board, or -1 for an object that is not on it.</summary>
    public int IndexOf(GameObject? obj)
    {
        // Release does not reset a view's Cell, so the number alone proves nothing: the slot must
        // still hold this very view. The range check comes first, since a stale Cell may lie
        // beyond the array of a smaller board.
        var view = obj?.GetComponent<TileView>();
        return view is not null && view.Cell >= 0 && view.Cell < _tiles.Length && _tiles[view.Cell] == view ? view.Cell : -1;
    }

    /// <summary>Forgets every object (the pools have taken them back) and lays out the cells of a board.</summary>
    public void Reset(Board board, Vector2 blockSize, float levelY)
    {
        // Has to be set before Pitch is read below, because Pitch adds the spacing to it.
        BlockSize = blockSize;
        var count = board.Width * board.Height;
        _tiles = new TileView?[count];
        _ice = new TileView?[count];
        _positions = new Vector2[count];
        var pitch = Pitch;
        // The spans run from the first to the last cell centre, so they count one pitch fewer than
        // there are cells. With 9 columns and a pitch of 1, w is 8 and the centres go from x = -4
        // to x = 4.
        var w = pitch.X * (board.Width - 1);
        var h = pitch.Y * (board.Height - 1);
        for (var cell = 0; cell < count; cell++)
        {
            var x = cell % board.Width;
            var y = cell / board.Width;
            // World y grows upwards while rows count downwards, hence the minus: row 0 lies at
            // levelY + h / 2, the last row at levelY - h / 2.
            _positions[cell] = new Vector2(pitch.X * x - w / 2, -pitch.Y * y + h / 2 + levelY);
        }
        // Half a pitch leads from the outer centres to the outer edges: centres from -4 to 4 give
        // an area from -4.5 to 4.5.
        var half = pitch / 2;
        Area = new Bounds2D(new Vector2(-w / 2, levelY - h / 2) - half, new Vector2(w / 2, levelY + h / 2) + half);
        // Only the top edge cuts a dropping tile; the others leave room for its landing squash.
        _dropClip = new Bounds2D(Area.Min - pitch, new Vector2(Area.Max.X + pitch.X, Area.Max.Y));
    }

    public void TilePlaced(int cell, TileEntity tile, TilePlacement placement, int dropPitches)
    {
        var view = _pools.GetTileEntity(tile);
        _tiles[cell] = view;
        view.Cell = cell;
        SetOrder(view, cell);
        var target = _positions[cell];
        if (placement == TilePlacement.Refill)
        {
            // The remainder is the row 0 cell of the same column. The drop is measured from there
            // and not from the target, so with dropPitches = 2 the tile starts two pitches over
            // the top row, whichever row it falls to.
            var top = _positions[cell % _scene.Board.Width];
            view.Transform.Position = new Vector2(top.X, top.Y + Pitch.Y * dropPitches);
            view.FallTo(target, _scene.BlockFallSpeed);
            view.ClipUntilLanded(_dropClip);
        }
        else
        {
            view.Transform.Position = target;
        }
        // A GroupBooster skips Spawn and shows only the particles below; a SpawnedBooster gets
        // both.
        if (placement != TilePlacement.GroupBooster)
        {
            view.Spawn();
        }
        if (placement is TilePlacement.GroupBooster or TilePlacement.SpawnedBooster)
        {
            Play(_pools.BoosterSpawnParticlesPool.GetObject(), target);
        }
    }

    public void TileMoved(int from, int to)
    {
        var view = _tiles[from];
        // Emptying the old slot before writing the new one keeps the view even if both cells are
        // the same. The target slot is overwritten without a release, so it must be empty by now,
        // or its object would not get back to the pool from here.
        _tiles[from] = null;
        _tiles[to] = view;
        if (view is null)
        {
            return;
        }
        view.Cell = to;
        SetOrder(view, to);
        view.FallTo(_positions[to], _scene.BlockFallSpeed);
    }

    public void TileDestroyed(int cell, TileEntity tile, bool playSound)
    {
        var particles = _pools.GetParticles(tile);
        if (particles is not null)
        {
            Play(particles, _positions[cell]);
        }
        var host = _scene.Host;
        // Balls and stones sound even when playSound is false; the flag governs only the common
        // sound of the other tiles.
        if (tile is Block { Type: BlockType.Ball })
        {
            host.PlaySound("Ball");
        }
        else if (tile is Block { Type: BlockType.Stone })
        {
            host.PlaySound("Stone");
        }
        else if (playSound)
        {
            host.PlaySound("CubePress");
        }
        Release(ref _tiles[cell], explode: true);
    }

    public void TileRemoved(int cell, TileEntity tile) => Release(ref _tiles[cell], explode: false);

    public void CollectableCollected(int cell)
    {
        var position = _positions[cell];
        _scene.ShowScoreText(100, position);
        Play(_pools.CollectableParticlesPool.GetObject(), position);
        _scene.Host.PlaySound("Collectable");
        Release(ref _tiles[cell], explode: true);
    }

    public void IcePlaced(int cell)
    {
        var view = _pools.IcePool.GetObject().GetComponent<TileView>()!;
        view.Transform.Position = _positions[cell];
        if (view.SpriteRenderer is not null)
        {
            view.SpriteRenderer.SortingOrder = IceSortingOrder;
        }
        _ice[cell] = view;
    }

    public void IceBroken(int cell)
    {
        // Only the ice slot is cleared, so the tile in the same cell stays where it is.
        Release(ref _ice[cell], explode: false);
        Play(_pools.IceParticlesPool.GetObject(), _positions[cell]);
        _scene.Host.PlaySound("IceBreak");
    }

    public void BoosterFired(int cell, Booster booster, Bomb.ComboType combo)
    {
        var board = _scene.Board;
        var x = cell % board.Width;
        var y = cell / board.Width;
        switch (booster)
        {
            case Bomb bomb:
                var horizontal = bomb.BombDirection == Bomb.Direction.Horizontal;
                if (combo == Bomb.ComboType.Matching)
                {
                    // Three parallel trails: rows y - 1 to y + 1 for a horizontal bomb, columns x
                    // - 1 to x + 1 for a vertical one. For a horizontal bomb in row 0 the first
                    // call gets y = -1, which ShowBombFx drops.
                    ShowBombFx(x + (horizontal ? 0 : -1), y + (horizontal ? -1 : 0), horizontal);
                    ShowBombFx(x, y, horizontal);
                    ShowBombFx(x + (horizontal ? 0 : 1), y + (horizontal ? 1 : 0), horizontal);
                }
                else if (combo == Bomb.ComboType.NonMatching)
                {
                    // A cross through the cell, whatever the bomb's own direction.
                    ShowBombFx(x, y, horizontal: true);
                    ShowBombFx(x, y, horizontal: false);
                }
                else
                {
                    ShowBombFx(x, y, horizontal);
                }
                _scene.Host.PlaySound("Bomb");
                break;
            case ColorBomb:
                Play(_pools.ColorBombParticlesPool.GetObject(), _positions[cell]);
                _scene.OnColorBomb();
                _scene.Host.PlaySound("ColorBomb");
                break;
            case Dynamite:
                Play(_pools.DynamiteParticlesPool.GetObject(), _positions[cell]);
                _scene.Host.PlaySound("Dynamite");
                break;
        }
    }

    /// <summary>One bomb trail over row (or column) of (x, y), centred on the board; nothing off the board.</summary>
    private void ShowBombFx(int x, int y, bool horizontal)
    {
        var board = _scene.Board;
        if (!board.IsValidTileEntity(x, y))
        {
            return;
        }
        var obj = (horizontal ? _pools.HorizontalBombParticlesPool : _pools.VerticalBombParticlesPool).GetObject();
        var position = _positions[x + y * board.Width];
        var centre = _scene.LevelLocation;
        // The cell gives only the coordinate across the line. Along it the trail sits at the
        // level's centre, because its length spans the whole board and would stick out on one side
        // if it were centred on the bomb.
        obj.Transform.Position = horizontal ? new Vector2(centre.X, position.Y) : new Vector2(position.X, centre.Y);
        // Show fits the emitter's shape to this length, so it comes before PlayAll starts the
        // particles.
        obj.GetComponent<BombTrail>()?.Show(horizontal ? Pitch.X * board.Width : Pitch.Y * board.Height);
        PlayAll(obj);
    }

    private void Play(GameObject effect, Vector2 position)
    {
        effect.Transform.Position = position;
        PlayAll(effect);
    }

    private void PlayAll(GameObject effect)
    {
        _systems.Clear();
        effect.GetComponentsInChildren(_systems);
        foreach (var system in _systems)
        {
            system.Play();
        }
        _systems.Clear();
    }

    private void SetOrder(TileView view, int cell)
    {
        if (view.SpriteRenderer is not null)
        {
            // Upper rows draw over lower ones: with 9 rows the top row gets 9 and the bottom row
            // 1. Fewer than 10 rows keep every tile's order below IceSortingOrder.
            view.SpriteRenderer.SortingOrder = _scene.Board.Height - cell / _scene.Board.Width;
        }
    }

    private static void Release(ref TileView? slot, bool explode)
    {
        // The slot is passed by reference, so clearing it empties the array entry itself, and
        // IndexOf answers -1 for the view from then on. An already empty slot is left as it is.
        var view = slot;
        slot = null;
        if (view is null)
        {
            return;
        }
        // Explode has to run while the view is still out of its pool, so it precedes Return.
        if (explode)
        {
            view.Explode();
        }
        view.GetComponent<PooledObject>()?.Return();
    }
}
