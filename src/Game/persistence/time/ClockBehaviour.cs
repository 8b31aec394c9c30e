using System.Collections;
using System.Globalization;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Routines;

namespace Glimmerfall.Game.Persistence;

/// <summary>How often a <see cref="ClockBehaviour"/> steps.</summary>
public enum TimerMethod
{
    /// <summary>Once a second.</summary>
    Second = 0,

    /// <summary>Every frame, at its end.</summary>
    Frame = 1,
}

/// <summary>
/// A countdown of seconds that drives an on-screen timer. Elapsed time is measured on the real-time clock, so a
/// countdown that spans a stay in the background catches up on its next step.
/// </summary>
public sealed class ClockBehaviour : Behaviour
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>Seconds left.</summary>
    public float timeValue;

    /// <summary>Whether the time text shows hours.</summary>
    public bool showHour = true;

    /// <summary>Whether the time text shows minutes.</summary>
    public bool showMinute = true;

    /// <summary>Whether the time text shows seconds.</summary>
    public bool showSecond = true;

    /// <summary>Step once a second or every frame.</summary>
    public TimerMethod m_method;

    /// <summary>Called with the seconds left at each step while time remains.</summary>
    public Action<float>? onClockStep;

    /// <summary>Called once when the time has run out.</summary>
    public Action? onClockComplete;

    private Routine? _timeCo;

    /// <summary>Whether the counting routine runs.</summary>
    public bool IsCounting => _timeCo is { IsRunning: true };

    /// <summary>Sets the method and the seconds left, and starts counting when <paramref name="autoStart"/>.</summary>
    public void SetTime(float value, TimerMethod method, bool autoStart)
    {
        m_method = method;
        timeValue = value;
        if (autoStart)
        {
            StartClock();
        }
    }

    /// <summary>Restarts counting: a running count is stopped first, so there is only ever one.</summary>
    public void StartClock()
    {
        StopClock();
        _timeCo = StartRoutine(Count());
    }

    /// <summary>Stops counting without calling any handler.</summary>
    public void StopClock()
    {
        StopRoutine(_timeCo);
        _timeCo = null;
    }

    /// <summary>The seconds left as a clock text.</summary>
    public string GetTimeText()
    {
        // A count that ran past zero shows zero rather than negative parts ("-01").
        var span = TimeSpan.FromMilliseconds(Math.Round(Math.Max(0.0, timeValue) * 1000.0));
        if (showHour && showMinute && showSecond)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
                span.Days * 24 + span.Hours, span.Minutes, span.Seconds);
        }
        if (showHour && showMinute)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Hours, span.Minutes);
        }
        if (showMinute && showSecond)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
        }
        return span.TotalSeconds.ToString(CultureInfo.CurrentCulture);
    }

    private IEnumerator Count()
    {
        while (true)
        {
            onClockStep?.Invoke(timeValue);
            var last = World.RealTime.Seconds;
            yield return m_method == TimerMethod.Second ? OneSecond : WaitForEndOfFrame.Instance;
            timeValue -= (float)(World.RealTime.Seconds - last);
            if (timeValue <= 0f)
            {
                _timeCo = null;
                onClockComplete?.Invoke();
                yield break;
            }
        }
    }
}
