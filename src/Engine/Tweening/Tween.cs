using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;

namespace Glimmerfall.Engine.Tweening;

/// <summary>
/// Something that plays over time: a <see cref="Tweener"/> (one value) or a <see cref="Sequence"/> (a timeline of
/// tweens and callbacks). Created by <see cref="TweenManager"/> and its extensions, configured with the fluent
/// options of <see cref="TweenOptions"/> right after creation, and advanced in the tween phase of each frame.
/// <para>Tweens are pooled: once a tween has ended its object is reused for a later one. Keep a
/// <see cref="TweenHandle"/> (a tween converts to one) to refer to a tween after the frame it was made in.</para>
/// <para>Callbacks run in the order OnStart (when the delay is over), OnUpdate (every frame it plays),
/// OnComplete (when it reaches its end, or is killed with completion) and OnKill (whenever it ends, however it ends).
/// A callback that throws is logged at error level and the tween goes on.</para>
/// </summary>
public abstract class Tween
{
    /// <summary>Slack on time comparisons, so float frame times that add up to a duration do reach it.</summary>
    internal const double TimeEpsilon = 1e-5;

    internal TweenManager Manager = null!;
    internal TweenState State;
    internal Sequence? Parent;
    internal int Serial;
    internal object? IdValue;
    internal object? TargetValue;
    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType Looping;
    internal EaseType EaseKind;
    internal float Overshoot = Ease.DefaultOvershoot;
    internal bool Unscaled;
    internal bool Relative;
    internal bool Ambient;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    private double _delayElapsed;
    private bool _delayDone;
    private bool _started;
    private bool _reachedEnd;
    private double _position;
    private AmbientPlayhead _playhead;

    /// <summary>The id given with <see cref="TweenOptions.SetId{T}"/>, or null.</summary>
    public object? Id => IdValue;

    /// <summary>The object the tween works on (a transform, a fadeable component, or what <see cref="TweenOptions.SetTarget{T}"/> named).</summary>
    public object? Target => TargetValue;

    /// <summary>Seconds of one play, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds to wait before the first play.</summary>
    public float Delay => DelaySeconds;

    /// <summary>The number of plays; −1 plays without end.</summary>
    public int Loops => LoopCount;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Whether the tween has started, that is, its delay is over.</summary>
    public bool HasStarted => _started;

    /// <summary>True until the tween ends (completes or is killed); a tween inside a sequence is active while the sequence is.</summary>
    public bool IsActive => State == TweenState.Active || (State == TweenState.Nested && Parent!.IsActive);

    /// <summary>A handle that stays valid (and reports the tween as ended) after the tween object is reused.</summary>
    public TweenHandle Handle => new(this, Serial);

    internal bool IsEndless => LoopCount < 0 && Duration > 0;

    /// <summary>Seconds of all plays; infinite for an endless tween.</summary>
    internal double FullDuration => IsEndless ? double.PositiveInfinity : (double)Duration * Math.Max(LoopCount, 1);

    /// <summary>Whether the tween's target is a destroyed object (the tween then stops without a word).</summary>
    internal bool IsTargetGone => TargetValue switch
    {
        Component component => component.IsDestroyed,
        GameObject obj => obj.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> it first jumps to its end value (an endless tween: to the end
    /// of its current play) and fires OnComplete; without, it stays where it is and fires no completion.
    /// OnKill fires either way. A tween inside a sequence cannot be killed on its own (kill the sequence).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (State == TweenState.Nested)
        {
            Manager.World.Log.Warning($"A tween inside a sequence cannot be killed on its own ({Describe()}); kill the sequence.");
            return;
        }
        if (State != TweenState.Active)
        {
            return;
        }
        if (complete)
        {
            CompleteNow();
            return;
        }
        End();
    }

    /// <summary>Captures start values when the delay is over.</summary>
    internal abstract void Startup();

    /// <summary>Shows the tween at <paramref name="local"/> seconds into play number <paramref name="loop"/> (from 0).</summary>
    internal abstract void Render(int loop, double local);

    /// <summary>Puts the object back to its pooled, empty state.</summary>
    internal virtual void Reset()
    {
        State = TweenState.Idle;
        Parent = null;
        IdValue = null;
        TargetValue = null;
        DelaySeconds = 0;
        LoopCount = 1;
        Looping = LoopType.Restart;
        Overshoot = Ease.DefaultOvershoot;
        Unscaled = false;
        Relative = false;
        Ambient = false;
        _playhead = default;
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        _delayElapsed = 0;
        _delayDone = false;
        _started = false;
        _reachedEnd = false;
        _position = 0;
    }

    internal void Activate(TweenManager manager, int serial, EaseType ease)
    {
        Manager = manager;
        Serial = serial;
        EaseKind = ease;
        State = TweenState.Active;
    }

    /// <summary>Makes the tween a part of <paramref name="parent"/>, whose timeline now holds its delay.</summary>
    internal void Adopt(Sequence parent)
    {
        State = TweenState.Nested;
        Parent = parent;
        _delayDone = true;
        if (LoopCount < 0)
        {
            Manager.World.Log.Warning($"An endless tween inside a sequence plays once ({Describe()}).");
            LoopCount = 1;
        }
    }

    /// <summary>Advances a tween that plays on its own by <paramref name="delta"/> seconds.</summary>
    internal void Advance(float delta)
    {
        double step = delta;
        if (!_delayDone)
        {
            _delayElapsed += step;
            if (_delayElapsed < DelaySeconds - TimeEpsilon)
            {
                return;
            }
            step = Math.Max(0, _delayElapsed - DelaySeconds);
            _delayDone = true;
        }
        if (EnsureStarted())
        {
            if (Ambient)
            {
                step = _playhead.Step(Manager.Ambient, (float)_position, (float)step, RestPoints);
            }
            Goto(_position + step);
        }
    }

    /// <summary>Where a looping tween is at rest: at its start, which a yoyo comes back to every second play.</summary>
    private AmbientRest RestPoints => new(0f, LoopCount == 1 ? 0f : Looping == LoopType.Yoyo ? 2f * Duration : Duration);

    /// <summary>Starts the tween if it has not started; false when it ended meanwhile (an OnStart killed it).</summary>
    internal bool EnsureStarted()
    {
        if (!_started)
        {
            _started = true;
            try
            {
                Startup();
            }
            catch (Exception e)
            {
                // Without start values there is nothing sensible to play.
                LogFailure("start", e);
                if (State == TweenState.Active)
                {
                    End();
                }
                return false;
            }
            Invoke(StartCallback, "OnStart");
        }
        return IsActive;
    }

    /// <summary>Moves the play head to <paramref name="position"/> seconds after the delay and shows the tween there.</summary>
    internal void Goto(double position)
    {
        var full = FullDuration;
        var finished = position >= full - TimeEpsilon;
        int loop;
        double local;
        if (finished)
        {
            position = full;
            loop = Math.Max(LoopCount, 1) - 1;
            local = Duration;
        }
        else
        {
            loop = Duration > 0 ? (int)Math.Min(int.MaxValue, Math.Floor(position / Duration)) : 0;
            local = position - (double)loop * Duration;
        }
        _position = position;
        Render(loop, local);
        if (!IsActive)
        {
            return;
        }
        Invoke(UpdateCallback, "OnUpdate");
        if (!finished)
        {
            _reachedEnd = false;
        }
        else if (!_reachedEnd && IsActive)
        {
            _reachedEnd = true;
            Invoke(CompleteCallback, "OnComplete");
            if (State == TweenState.Active)
            {
                End();
            }
        }
    }

    /// <summary>Stops a tween whose target was destroyed: no more values, no completion, only OnKill.</summary>
    internal void StopForGoneTarget() => End();

    internal bool IsBackward(int loop) => Looping == LoopType.Yoyo && (loop & 1) == 1;

    internal void Invoke(Action? callback, string name)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            LogFailure(name, e);
        }
    }

    internal void LogFailure(string what, Exception e) =>
        Manager.World.Log.Error($"Tween {what} threw ({Describe()}).", e);

    internal string Describe() => $"{GetType().Name}, id {IdValue ?? "none"}, target {TargetValue ?? "none"}";

    private void CompleteNow()
    {
        _delayDone = true;
        if (!EnsureStarted())
        {
            return;
        }
        if (!IsEndless)
        {
            Goto(FullDuration);
            return;
        }
        var loop = (int)Math.Min(int.MaxValue, Math.Floor(_position / Duration));
        Render(loop, Duration);
        if (!IsActive)
        {
            return;
        }
        Invoke(UpdateCallback, "OnUpdate");
        Invoke(CompleteCallback, "OnComplete");
        if (State == TweenState.Active)
        {
            End();
        }
    }

    private void End()
    {
        State = TweenState.Finished;
        Invoke(KillCallback, "OnKill");
    }
}
