using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;
using Glimmerfall.Game.UI.Framework;

namespace Glimmerfall.Game.Economy;

/// <summary>
/// Base of every control: one instance per control type in the running game, set up by <see cref="Init"/> when it
/// is first used. Controls are plain objects; their step-wise routines run on the UI manager's object, which is kept
/// across scene loads, so they go on until stopped.
/// </summary>
public abstract class BaseControl<T> where T : BaseControl<T>, new()
{
    /// <summary>Creates the control and runs its set-up.</summary>
    protected BaseControl()
    {
        World = GameWorld.Current;
#pragma warning disable CA2214 // Set-up on first use is the point of the base; Init must not reach Instance.
        Init();
#pragma warning restore CA2214
    }

    /// <summary>The control of the current world, created (and set up) on first use.</summary>
    public static T Instance => GameWorld.Current.Singletons.GetOrCreate(static () => new T());

    /// <summary>The world the control belongs to.</summary>
    protected GameWorld World { get; }

    /// <summary>The control's one-time set-up, run by the constructor.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Starts <paramref name="steps"/> on the UI manager's object; it runs at once up to its first wait.</summary>
    protected static Routine StartRoutine(IEnumerator steps) => UIMgr.Instance.StartRoutine(steps);

    /// <summary>Stops <paramref name="routine"/> if it is running.</summary>
    protected static void StopRoutine(Routine? routine) => UIMgr.Instance.StopRoutine(routine);
}
