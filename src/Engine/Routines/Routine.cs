using System.Collections;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Routines;

/// <summary>
/// A running step-wise routine. It belongs to a behaviour and stops when that behaviour's object is destroyed
/// or deactivated. Yield another routine or an <see cref="IEnumerator"/> to wait for it to finish.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Steps = new();
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionWanted;
    internal Routine? Awaited;

    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour Owner { get; }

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
