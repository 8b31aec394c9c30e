using System.Collections;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Routines;

/// <summary>
/// A running step-wise routine. It belongs to a behaviour and stops when that behaviour's object is destroyed
/// or deactivated. Yield another routine or an <see cref="IEnumerator"/> to wait for it to finish.
/// </summary>
public sealed class Routine
{
    // Lent by the scheduler while the routine runs and given back when it stops, so a finished routine keeps no
    // steps alive and the next routine reuses the stack.
    internal Stack<IEnumerator> Steps = NoSteps;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionWanted;
    internal Routine? Awaited;

    internal static readonly Stack<IEnumerator> NoSteps = new(0);

    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour Owner { get; internal set; }

    // Started without a handle: nobody outside the scheduler can see it, so it is reused once it is done.
    internal bool Recyclable;

    /// <summary>True while the routine has steps left and has not been stopped.</summary>
    public bool IsRunning { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        Condition,
        Routine,
    }
}
