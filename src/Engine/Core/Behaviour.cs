using System.Collections;
using Glimmerfall.Engine.Routines;

namespace Glimmerfall.Engine.Core;

/// <summary>
/// A component with a lifecycle: <see cref="Awake"/> when first active, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// as it becomes active and enabled or stops being so, <see cref="Start"/> on the frame after it was created (before its
/// first <see cref="Update"/>), then <see cref="Update"/> and <see cref="LateUpdate"/> every frame, and
/// <see cref="OnDestroy"/> when its object is destroyed. See <see cref="GameWorld"/> for the frame order.
/// An exception thrown by any of these is logged and does not stop the frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1;
    internal readonly List<Routine> Routines = new();

    /// <summary>Whether the behaviour is enabled. A disabled behaviour gets no updates; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            World.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Starts a step-wise routine on this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.RoutineScheduler.Start(this, steps);

    /// <summary>Stops <paramref name="routine"/> if it is running.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.RoutineScheduler.Stop(routine);
        }
    }

    /// <summary>Stops every routine running on this behaviour.</summary>
    public void StopAllRoutines() => World.RoutineScheduler.StopAll(this);

    /// <summary>Called once, the first time the object is active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called on the frame after creation (or after first enabling), before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called every frame after all updates, routines and tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called when the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called when the behaviour's object is destroyed (only if it was awoken).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// Called when the application loses (false) or regains (true) the input focus: on the desktop, when the player
    /// switches to another window or back. A minimised window also goes to the background (see OnApplicationPause).
    /// </summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Called when the application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }
}
