namespace Glimmerfall.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Build it right after creating it, before
/// its first frame: <see cref="Append"/> adds at the end, <see cref="Join"/> runs alongside the last appended tween,
/// <see cref="Insert"/> places at a time. A tween put into a sequence is played by the sequence only; its own delay
/// shifts it on the timeline and its time mode is the sequence's.
/// <para>An ease set on the sequence bends the timeline as a whole; each tween inside keeps its own ease as well.
/// Sequences loop with <see cref="LoopType.Restart"/> or <see cref="LoopType.Yoyo"/> (incremental loops restart).
/// Callbacks inside fire when the play head passes them going forward.</para>
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _duration;
    private float _lastAppendAt;
    private int _lastLoop = -1;
    private double _lastLocal = -1;

    /// <inheritdoc />
    public override float Duration => _duration;

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendAt = _duration;
        return Place(_duration, tween);
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended tween.</summary>
    public Sequence Join(Tween tween) => Place(_lastAppendAt, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="atSeconds"/> after the sequence starts.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0, atSeconds), tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuildable();
        _duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start, moving everything already placed later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureBuildable();
        var shift = Math.Max(0, seconds);
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            entry.Start += shift;
            _entries[i] = entry;
        }
        _duration += shift;
        _lastAppendAt += shift;
        return this;
    }

    /// <summary>Adds <paramref name="callback"/> at the end; it runs when the play head gets there.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds <paramref name="callback"/> to run <paramref name="atSeconds"/> after the sequence starts.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuildable();
        var at = Math.Max(0, atSeconds);
        AddSorted(new Entry { Start = at, Callback = callback });
        _duration = Math.Max(_duration, at);
        return this;
    }

    internal override void Startup()
    {
    }

    internal override void Render(int loop, double local)
    {
        var raw = IsBackward(loop) ? _duration - local : local;
        var time = _duration > 0 ? Math.Clamp(_duration * Ease.Evaluate(EaseKind, (float)(raw / _duration), Overshoot), 0, _duration) : 0;
        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0)
            {
                // Close the play that just ended, then rewind for a restart (a yoyo turns round where it is).
                RenderTimeline(_lastLocal, IsBackward(_lastLoop) ? 0 : _duration);
                if (Looping != LoopType.Yoyo && IsActive)
                {
                    RenderTimeline(_duration, 0);
                }
                if (!IsBackward(loop))
                {
                    // A forward play starts before time 0, so callbacks placed at 0 fire again.
                    _lastLocal = -1;
                }
            }
            _lastLoop = loop;
        }
        if (IsActive)
        {
            RenderTimeline(_lastLocal, time);
            _lastLocal = time;
        }
    }

    internal override void Reset()
    {
        foreach (var entry in _entries)
        {
            if (entry.Tween is not null)
            {
                Manager.Recycle(entry.Tween);
            }
        }
        _entries.Clear();
        _duration = 0;
        _lastAppendAt = 0;
        _lastLoop = -1;
        _lastLocal = -1;
        base.Reset();
    }

    /// <summary>Shows every part whose time span the play head crossed going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private void RenderTimeline(double from, double to)
    {
        if (to >= from)
        {
            // Forward, in start order, so a later part wins over an earlier one on the same property.
            for (var i = 0; i < _entries.Count && IsActive; i++)
            {
                var entry = _entries[i];
                if (entry.Callback is not null)
                {
                    if (from < entry.Start && entry.Start <= to)
                    {
                        Invoke(entry.Callback, "sequence callback");
                    }
                }
                else if (entry.Start <= to && entry.Start + entry.Tween!.FullDuration > from)
                {
                    Drive(entry.Tween, to - entry.Start);
                }
            }
            return;
        }
        // Backward, in reverse start order, so the earliest part has the last word on a shared property.
        for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var entry = _entries[i];
            var tween = entry.Tween;
            if (tween is not null && tween.HasStarted && entry.Start <= from && entry.Start + tween.FullDuration >= to)
            {
                Drive(tween, to - entry.Start);
            }
        }
    }

    private void Drive(Tween tween, double local)
    {
        if (tween.IsTargetGone || !tween.EnsureStarted())
        {
            return;
        }
        tween.Goto(Math.Clamp(local, 0, tween.FullDuration));
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuildable();
        if (tween == this || tween.State != TweenState.Active || tween.HasStarted || tween.Manager != Manager)
        {
            throw new InvalidOperationException(
                "Only a tween made this frame by the same manager, not yet playing and in no other sequence, can go into a sequence.");
        }
        var start = at + tween.DelaySeconds;
        tween.Adopt(this);
        AddSorted(new Entry { Start = start, Tween = tween });
        _duration = (float)Math.Max(_duration, start + tween.FullDuration);
        return this;
    }

    private void EnsureBuildable()
    {
        if (HasStarted || State != TweenState.Active)
        {
            throw new InvalidOperationException("A sequence can only be built before it starts playing.");
        }
    }

    private void AddSorted(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }
        _entries.Insert(index, entry);
    }

    private struct Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
    }
}
