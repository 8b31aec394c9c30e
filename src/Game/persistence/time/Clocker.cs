using System.Collections;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;

namespace Glimmerfall.Game.Persistence;

/// <summary>The framework's whole-second countdown, run as a routine of a host behaviour.</summary>
public sealed class Clocker
{
    private static readonly WaitForSeconds OneSecond = new(1f);
    private readonly Behaviour m_behaviour;
    private Routine? m_clocker;

    /// <summary>Creates a countdown whose routine runs on <paramref name="behaviour"/>.</summary>
    public Clocker(Behaviour behaviour) => m_behaviour = behaviour;

    /// <summary>Whether the countdown is running.</summary>
    public bool IsClocking { get; private set; }

    /// <summary>
    /// Counts <paramref name="second"/> whole seconds down to 0 after <paramref name="delay"/> seconds, calling
    /// <paramref name="onClock"/> with the seconds left after each second (and at the start when
    /// <paramref name="invokeStart"/>).
    /// </summary>
    public void StartClocker(Action<int> onClock, int second, bool invokeStart, float delay)
    {
        // One countdown at a time: a second start replaces the first instead of ticking twice a second.
        StopClocker();
        m_clocker = m_behaviour.StartRoutine(Count(onClock, second, invokeStart, delay));
    }

    /// <summary>Stops a running countdown.</summary>
    public void StopClocker()
    {
        if (!IsClocking)
        {
            return;
        }
        m_behaviour.StopRoutine(m_clocker);
        m_clocker = null;
        IsClocking = false;
    }

    private IEnumerator Count(Action<int> onClock, int second, bool invokeStart, float delay)
    {
        IsClocking = true;
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        if (invokeStart)
        {
            onClock(second);
        }
        while (second > 0)
        {
            yield return OneSecond;
            second -= 1;
            if (second <= 0)
            {
                IsClocking = false;
            }
            onClock(second);
        }
        // Also when nothing was left to count, the countdown is over once the routine ends.
        IsClocking = false;
    }
}
