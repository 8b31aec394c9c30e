using System.Numerics;
using Glimmerfall.Engine.Animation;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Rendering;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Game.Puzzle;

/// <summary>
/// The object of one board tile (a block, a booster or the ice layer): its sprite on a child node, its animator
/// and its spawn and explode events. Whenever the object is enabled or disabled its look is reset, so a copy
/// coming back from the pool shows no trace of its last use.
/// </summary>
public sealed class TileView : Behaviour
{
    private readonly Action _landed;

    /// <summary>Makes a tile object; its landing callback is made now, while the pool fills, rather than at its first fall.</summary>
    public TileView() => _landed = Land;

    /// <summary>Fired by <see cref="Spawn"/>; templates bind their appear animation here.</summary>
    public event Action<TileView>? OnSpawn;

    /// <summary>Fired by <see cref="Explode"/>.</summary>
    public event Action<TileView>? OnExplode;

    /// <summary>The tile's sprite (on the child node "Sprite").</summary>
    public SpriteRenderer? SpriteRenderer { get; private set; }

    /// <summary>The animator of the sprite node: triggers "Falling", "NoMatches", "SuggestedMatch", "Reset".</summary>
    public Animator? Animator { get; private set; }

    /// <summary>The cell the tile stands in, kept by the board view; -1 while in the pool.</summary>
    public int Cell { get; internal set; } = -1;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (SpriteRenderer is null)
        {
            SpriteRenderer = GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            Animator = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        }
        ResetLook();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Cell = -1;
        Transform.KillTweens();
        ResetLook();
    }

    public void Spawn() => OnSpawn?.Invoke(this);

    /// <summary>
    /// Cuts the tile's sprite to <paramref name="area"/> (the board's area) until it lands, so a tile dropping in
    /// slides out from under the board's top edge instead of showing over the screen above the board.
    /// </summary>
    public void ClipUntilLanded(Bounds2D area)
    {
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.ClipRect = area;
        }
    }

    public void Explode() => OnExplode?.Invoke(this);

    /// <summary>Sets an animator trigger if the tile is on screen.</summary>
    public void SetTrigger(string trigger)
    {
        if (GameObject.ActiveInHierarchy && Animator is not null)
        {
            Animator.SetTrigger(trigger);
        }
    }

    /// <summary>Moves to <paramref name="target"/> over <paramref name="duration"/> seconds, speeding up like a falling body, and lands with a squash.</summary>
    public void FallTo(Vector2 target, float duration)
    {
        Transform.KillTweens();
        Transform.MoveTo(target, duration).SetEase(EaseType.InQuad).OnComplete(_landed);
    }

    private void Land()
    {
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.ClipRect = null;
        }
        SetTrigger("Falling");
    }

    private void ResetLook()
    {
        if (SpriteRenderer is null)
        {
            return;
        }
        SpriteRenderer.Alpha = 1f;
        SpriteRenderer.ClipRect = null;
        var sprite = SpriteRenderer.Transform;
        sprite.LocalScale = Vector2.One;
        sprite.LocalRotation = 0f;
        sprite.LocalPosition = Vector2.Zero;
    }
}
