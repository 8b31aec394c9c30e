using System.Collections;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Routines;

/// <summary>
/// Runs routines: each starts at once up to its first wait, then resumes in the routine phase of the frame in
/// which its wait is over (end-of-frame waits resume after drawing). A routine that throws is logged and ends.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameWorld _world;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _endOfFrame = new();
    private readonly List<Routine> _endOfFrameNow = new();
    private readonly Stack<Stack<IEnumerator>> _spareSteps = new();
    private readonly Stack<Routine> _spareRoutines = new();

    internal RoutineScheduler(GameWorld world) => _world = world;

    /// <summary>The number of running routines.</summary>
    public int Count => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator steps) => Start(new Routine(owner), steps);

    /// <summary>
    /// Starts <paramref name="steps"/> on <paramref name="owner"/> like <see cref="Behaviour.StartRoutine"/>, but
    /// hands out no <see cref="Routine"/>: with no handle to keep valid, the scheduler reuses the routine object
    /// once it is done, so routines started per move allocate nothing of their own.
    /// </summary>
    public void Run(Behaviour owner, IEnumerator steps)
    {
        var routine = _spareRoutines.Count > 0 ? _spareRoutines.Pop() : new Routine(owner) { Recyclable = true };
        routine.Owner = owner;
        routine.Kind = Routine.WaitKind.NextFrame;
        Start(routine, steps);
    }

    private Routine Start(Routine routine, IEnumerator steps)
    {
        var owner = routine.Owner;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            return routine;
        }
        routine.IsRunning = true;
        routine.Steps = _spareSteps.Count > 0 ? _spareSteps.Pop() : new Stack<IEnumerator>();
        routine.Steps.Push(steps);
        owner.Routines.Add(routine);
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }
        routine.IsRunning = false;
        routine.Owner.Routines.Remove(routine);
        routine.Steps.Clear();
        _spareSteps.Push(routine.Steps);
        routine.Steps = Routine.NoSteps;
        routine.Condition = null;
        routine.Awaited = null;
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = owner.Routines.Count - 1; i >= 0; i--)
        {
            Stop(owner.Routines[i]);
        }
    }

    /// <summary>The routine phase: resumes every routine whose wait is over.</summary>
    internal void Tick()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && routine.Kind != Routine.WaitKind.EndOfFrame && IsDue(routine))
            {
                Advance(routine);
            }
        }
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning)
            {
                _running[kept++] = routine;
            }
            else if (routine.Recyclable && routine.Kind != Routine.WaitKind.EndOfFrame)
            {
                // One stopped while waiting for the end of the frame may still be listed there; it is left to the GC.
                _spareRoutines.Push(routine);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>After drawing: resumes routines waiting for the end of the frame.</summary>
    internal void TickEndOfFrame()
    {
        _endOfFrameNow.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var routine in _endOfFrameNow)
        {
            if (routine.IsRunning)
            {
                Advance(routine);
            }
        }
        _endOfFrameNow.Clear();
    }

    private bool IsDue(Routine routine)
    {
        var time = _world.Time;
        switch (routine.Kind)
        {
            case Routine.WaitKind.NextFrame:
                return time.FrameCount >= routine.ResumeFrame;
            case Routine.WaitKind.GameTime:
                return time.Time >= routine.ResumeAt;
            case Routine.WaitKind.RealTime:
                return _world.RealTime.Seconds >= routine.ResumeAt;
            case Routine.WaitKind.Condition:
                return Check(routine) == routine.ConditionWanted;
            case Routine.WaitKind.Routine:
                return routine.Awaited is null || !routine.Awaited.IsRunning;
            default:
                return false;
        }
    }

    private bool Check(Routine routine)
    {
        try
        {
            return routine.Condition!();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Routine wait condition on '{routine.Owner.Name}' threw.", e);
            Stop(routine);
            return !routine.ConditionWanted;
        }
    }

    private void Advance(Routine routine)
    {
        while (routine.IsRunning && routine.Steps.Count > 0)
        {
            var top = routine.Steps.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Error($"Routine on '{routine.Owner.Name}' ({routine.Owner.GetType().Name}) threw.", e);
                Stop(routine);
                return;
            }
            if (!routine.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                routine.Steps.Pop();
                continue;
            }
            if (Suspend(routine, top.Current))
            {
                return;
            }
        }
        Stop(routine);
    }

    /// <summary>Sets up the wait for <paramref name="yielded"/>; false when the routine should continue at once.</summary>
    private bool Suspend(Routine routine, object? yielded)
    {
        var time = _world.Time;
        switch (yielded)
        {
            case null:
                routine.Kind = Routine.WaitKind.NextFrame;
                routine.ResumeFrame = time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                routine.Kind = Routine.WaitKind.GameTime;
                routine.ResumeAt = time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                routine.Kind = Routine.WaitKind.RealTime;
                routine.ResumeAt = _world.RealTime.Seconds + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                routine.Kind = Routine.WaitKind.EndOfFrame;
                _endOfFrame.Add(routine);
                return true;
            case WaitUntil w:
                routine.Kind = Routine.WaitKind.Condition;
                routine.Condition = w.Condition;
                routine.ConditionWanted = true;
                return Check(routine) != true || !routine.IsRunning;
            case WaitWhile w:
                routine.Kind = Routine.WaitKind.Condition;
                routine.Condition = w.Condition;
                routine.ConditionWanted = false;
                return Check(routine) || !routine.IsRunning;
            case Routine other:
                routine.Kind = Routine.WaitKind.Routine;
                routine.Awaited = other;
                return other.IsRunning;
            case IEnumerator nested:
                routine.Steps.Push(nested);
                return false;
            default:
                // Any other value waits one frame, as a plain yield does.
                routine.Kind = Routine.WaitKind.NextFrame;
                routine.ResumeFrame = time.FrameCount + 1;
                return true;
        }
    }
}
