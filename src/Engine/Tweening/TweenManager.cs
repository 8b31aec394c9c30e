using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Tweening;

/// <summary>
/// Plays the tweens of one world in its <see cref="FramePhase.AfterUpdate"/> phase: game-time tweens advance by the
/// scaled frame time (and stand still at a time scale of 0), unscaled ones by the real frame time. A tween made
/// before the tween phase advances in the same frame; one made from a tween callback first advances in the next.
/// Ended tweens go back to a pool, so steady play allocates nothing. Reach it with <see cref="Tweens.Of"/>.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Tween> _active = new();
    private readonly Stack<Tweener> _tweeners = new();
    private readonly Stack<Sequence> _sequences = new();
    private int _serial;
    private AmbientMotion? _ambient;

    internal TweenManager(GameWorld world) => World = world;

    /// <summary>The world whose frames play the tweens.</summary>
    public GameWorld World { get; }

    /// <summary>The world's ambient motion, which decorative tweens settle with.</summary>
    internal AmbientMotion Ambient => _ambient ??= AmbientMotion.Of(World);

    /// <summary>The ease a new tweener gets when none is set (sequences start linear).</summary>
    public EaseType DefaultEase { get; set; } = EaseType.OutQuad;

    /// <summary>The number of tweens playing on their own (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _active)
            {
                if (tween.State == TweenState.Active)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public Tweener To(Action<float> setter, float from, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Value(TweenProperty.Float, new Vector2(from, 0), new Vector2(to, 0), duration);
        tween.SetSetters(setter, null, null);
        return tween;
    }

    /// <summary>
    /// Tweens an integer (rounded to the nearest, halves away from zero), handing each value to <paramref name="setter"/>.
    /// Named apart from <c>To</c> so that whole-number literals never turn a float tween into a stepping one.
    /// </summary>
    public Tweener ToInt(Action<int> setter, int from, int to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Value(TweenProperty.Int, new Vector2(from, 0), new Vector2(to, 0), duration);
        tween.SetSetters(null, setter, null);
        return tween;
    }

    /// <summary>Tweens a 2-D vector, handing each value to <paramref name="setter"/>.</summary>
    public Tweener To(Action<Vector2> setter, Vector2 from, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Value(TweenProperty.Vector2, from, to, duration);
        tween.SetSetters(null, null, setter);
        return tween;
    }

    /// <summary>A new, empty sequence; build it with Append, Join, Insert and the interval and callback methods.</summary>
    public Sequence Sequence()
    {
        var sequence = _sequences.Count > 0 ? _sequences.Pop() : new Sequence();
        sequence.Activate(this, NextSerial(), EaseType.Linear);
        _active.Add(sequence);
        return sequence;
    }

    /// <summary>
    /// Kills every tween playing on its own whose id equals <paramref name="idOrTarget"/> or whose target is it.
    /// With <paramref name="complete"/> each jumps to its end and fires OnComplete; without, each stops where it is.
    /// </summary>
    /// <returns>The number of tweens killed.</returns>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var killed = 0;
        // By index and up to the current count: completions may start new tweens, which are not meant.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.State == TweenState.Active && Matches(tween, idOrTarget))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween playing on its own.</summary>
    /// <returns>The number of tweens killed.</returns>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.State == TweenState.Active)
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Whether a tween playing on its own has <paramref name="idOrTarget"/> as its id or target.</summary>
    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        foreach (var tween in _active)
        {
            if (tween.State == TweenState.Active && Matches(tween, idOrTarget))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The tween phase: advances every playing tween, then returns ended ones to the pool.</summary>
    public void Tick(GameWorld world)
    {
        var scaled = world.Time.DeltaTime;
        var unscaled = world.Time.UnscaledDeltaTime;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween.State != TweenState.Active)
            {
                continue;
            }
            if (tween.IsTargetGone)
            {
                tween.StopForGoneTarget();
                continue;
            }
            tween.Advance(tween.Unscaled ? unscaled : scaled);
        }
        Compact();
    }

    internal Tweener Property(TweenProperty property, object target, Transform? transform, IFadeable? fadeable, Vector2 to, float duration)
    {
        var tween = Spawn();
        tween.SetUp(property, transform, fadeable, Vector2.Zero, to, duration);
        tween.TargetValue = target;
        return tween;
    }

    internal void Recycle(Tween tween)
    {
        tween.Reset();
        if (tween is Sequence sequence)
        {
            _sequences.Push(sequence);
        }
        else
        {
            _tweeners.Push((Tweener)tween);
        }
    }

    /// <summary>
    /// Readies <paramref name="count"/> tweens ahead of time (spare tweens and room in the playing list), so that
    /// running up to that many at once makes none: a scene that knows its busiest moment calls it when it loads.
    /// </summary>
    public void Reserve(int count)
    {
        for (var spare = _tweeners.Count + _active.Count; spare < count; spare++)
        {
            _tweeners.Push(new Tweener());
        }
        _active.EnsureCapacity(count);
    }

    private Tweener Value(TweenProperty property, Vector2 from, Vector2 to, float duration)
    {
        var tween = Spawn();
        tween.SetUp(property, null, null, from, to, duration);
        return tween;
    }

    private Tweener Spawn()
    {
        var tween = _tweeners.Count > 0 ? _tweeners.Pop() : new Tweener();
        tween.Activate(this, NextSerial(), DefaultEase);
        _active.Add(tween);
        return tween;
    }

    private int NextSerial() => _serial = _serial == int.MaxValue ? 1 : _serial + 1;

    private static bool Matches(Tween tween, object idOrTarget) =>
        ReferenceEquals(tween.TargetValue, idOrTarget) || (tween.IdValue is not null && tween.IdValue.Equals(idOrTarget));

    /// <summary>Drops ended tweens (back to the pool) and tweens now owned by a sequence from the playing list.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var tween = _active[read];
            switch (tween.State)
            {
                case TweenState.Active:
                    _active[write++] = tween;
                    break;
                case TweenState.Finished:
                    Recycle(tween);
                    break;
            }
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
