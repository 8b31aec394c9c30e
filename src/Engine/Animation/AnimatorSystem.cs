/*
 * Ticks a world's enabled animators in the order they were added. Animators add and remove
 * themselves as they are enabled and disabled, and each stores its list index in its Slot, so
 * removal needs no search. Removal only leaves a null, which keeps the other indexes valid during
 * a tick; the gaps are closed after the loop.
 */
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Animation;

/// <summary>Plays every enabled animator of a world in its <see cref="FramePhase.AfterLateUpdate"/> phase.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> _animators = new();
    private AmbientMotion? _ambient;
    private bool _holes;

    public static AnimatorSystem Of(GameWorld world)
    {
        var system = world.GetSystem<AnimatorSystem>();
        if (system is null)
        {
            system = new AnimatorSystem();
            world.AddSystem(FramePhase.AfterLateUpdate, system);
        }
        return system;
    }

    public void Add(Animator animator)
    {
        // A Slot of -1 means unlisted; this check keeps an animator from being listed, and ticked,
        // twice.
        if (animator.Slot >= 0)
        {
            return;
        }
        animator.Slot = _animators.Count;
        _animators.Add(animator);
    }

    public void Remove(Animator animator)
    {
        if (animator.Slot < 0)
        {
            return;
        }
        _animators[animator.Slot] = null;
        animator.Slot = -1;
        _holes = true;
    }

    public void Tick(GameWorld world)
    {
        var scaled = world.Time.DeltaTime;
        var unscaled = world.Time.UnscaledDeltaTime;
        var ambient = _ambient ??= AmbientMotion.Of(world);
        // Fixed before the loop, so an animator enabled by another's tick is appended past the end
        // and first plays next frame.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is null)
            {
                continue;
            }
            // Caught per animator, so one failure does not stop the rest.
            try
            {
                animator.Tick(scaled, unscaled, ambient);
            }
            catch (Exception e)
            {
                world.Log.Error($"Animator on '{animator.Name}' failed.", e);
            }
        }
        if (_holes)
        {
            Compact();
        }
    }

    private void Compact()
    {
        _holes = false;
        var write = 0;
        for (var read = 0; read < _animators.Count; read++)
        {
            var animator = _animators[read];
            if (animator is null)
            {
                continue;
            }
            // Slot must follow the move: [A, null, C] becomes [A, C, C] with C's Slot 1, then the
            // last entry is cut.
            animator.Slot = write;
            _animators[write++] = animator;
        }
        _animators.RemoveRange(write, _animators.Count - write);
    }
}
