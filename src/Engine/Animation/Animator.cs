using System.Numerics;
using Glimmerfall.Engine.Ambient;
using Glimmerfall.Engine.Core;
using Glimmerfall.Engine.Tweening;

namespace Glimmerfall.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object, in the world's animator phase (after late
/// update). Each frame it takes at most one transition whose trigger is set, advances the state's clip, goes on to the
/// state's next state when a non-looping clip has ended, and applies the clip's pose.
/// <para>A state's pose is laid over the object's rest pose, taken when the state begins: the clip offsets the local
/// position and rotation and multiplies the local scale and the alpha of the object's <see cref="IFadeable"/>. When
/// something else changes one of those values meanwhile (a tween moving a falling tile, say), the new value becomes
/// the rest pose. Leaving the state puts the rest pose back.</para>
/// <para>A trigger stays set until a transition uses it or <see cref="ResetTrigger"/> clears it. Unknown trigger and
/// state names are logged as warnings. Disabling the animator puts the rest pose back, clears the triggers and
/// returns it to the default state when it is enabled again.</para>
/// <para>A state whose clip is decoration (<see cref="AnimationClip.SettlesAt"/>) settles on one of its moments of
/// rest while the world's <see cref="AmbientMotion"/> rests, and plays on from there when it wakes.</para>
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private int _stateIndex = -1;
    private float _time;
    private AmbientPlayhead _playhead;
    private int _plays;
    private ulong _pending;
    private IFadeable? _fadeable;
    private PoseChannels _driven;
    private Vector2 _restPosition;
    private Vector2 _writtenPosition;
    private float _restRotation;
    private float _writtenRotation;
    private Vector2 _restScale;
    private Vector2 _writtenScale;
    private float _restAlpha;
    private float _writtenAlpha;

    internal int Slot = -1;

    /// <summary>The states and transitions to play; setting it starts over in the default state.</summary>
    /// <exception cref="InvalidOperationException">The controller names a state it does not have.</exception>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Seal();
            LeaveState();
            _controller = value;
            _pending = 0;
            if (IsActiveAndEnabled)
            {
                EnterState(0);
            }
        }
    }

    /// <summary>Plays on real time instead of game time (so it moves while the time scale is 0).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The current state's name; empty while no state plays (no controller, or disabled).</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>
    /// How far the current state's clip has played: 0 at its start, 1 at its end. A looping clip counts on past 1
    /// (the whole part is the number of finished plays); a state without a clip reads 1.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            if (_state is null)
            {
                return 0f;
            }
            var length = _state.Clip?.Length ?? 0f;
            return length > 0 ? _plays + _time / length : 1f;
        }
    }

    /// <summary>Whether the current state is named <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => _state is not null && string.Equals(_state.Name, stateName, StringComparison.Ordinal);

    /// <summary>Sets a trigger; the next animator phase takes a transition that uses it.</summary>
    public void SetTrigger(string trigger)
    {
        var bit = Bit(trigger);
        if (bit >= 0)
        {
            _pending |= 1UL << bit;
        }
    }

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string trigger)
    {
        var bit = Bit(trigger);
        if (bit >= 0)
        {
            _pending &= ~(1UL << bit);
        }
    }

    /// <summary>Switches to <paramref name="stateName"/> at once, starting its clip from the beginning.</summary>
    public void Play(string stateName)
    {
        if (_controller is null)
        {
            World.Log.Warning($"Animator on '{Name}' has no controller; cannot play '{stateName}'.");
            return;
        }
        var index = _controller.StateIndex(stateName);
        if (index < 0)
        {
            World.Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"Animator on '{Name}' is not active; cannot play '{stateName}'.");
            return;
        }
        LeaveState();
        EnterState(index);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        AnimatorSystem.Of(World).Add(this);
        _pending = 0;
        if (_controller is not null)
        {
            EnterState(0);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        LeaveState();
        _pending = 0;
        AnimatorSystem.Of(World).Remove(this);
    }

    internal void Tick(float scaledDelta, float unscaledDelta, AmbientMotion ambient)
    {
        if (_state is null)
        {
            return;
        }
        if (_pending != 0)
        {
            var to = _controller!.Follow(_stateIndex, ref _pending);
            if (to >= 0)
            {
                LeaveState();
                EnterState(to);
            }
        }
        var clip = _state.Clip;
        var length = clip?.Length ?? 0f;
        var delta = UseUnscaledTime ? unscaledDelta : scaledDelta;
        if (clip is not null && clip.Rest.IsSet)
        {
            delta = _playhead.Step(ambient, _time, delta, clip.Rest);
        }
        _time += delta;
        if (clip is not null && clip.Loop && length > 0)
        {
            while (_time >= length)
            {
                _time -= length;
                _plays++;
            }
        }
        else if (_time >= length)
        {
            _time = length;
            var next = _state.NextIndex;
            if (next >= 0)
            {
                LeaveState();
                EnterState(next);
                clip = _state!.Clip;
            }
        }
        if (clip is not null && _driven != PoseChannels.None)
        {
            Apply(clip.Sample(_time));
        }
    }

    private int Bit(string trigger)
    {
        if (_controller is null)
        {
            World.Log.Warning($"Animator on '{Name}' has no controller; trigger '{trigger}' ignored.");
            return -1;
        }
        var bit = _controller.TriggerBit(trigger);
        if (bit < 0)
        {
            World.Log.Warning($"Animator on '{Name}' has no trigger '{trigger}'.");
        }
        return bit;
    }

    private void EnterState(int index)
    {
        _stateIndex = index;
        _state = _controller!.States[index];
        _time = 0;
        _playhead = default;
        _plays = 0;
        _driven = _state.Clip?.Channels ?? PoseChannels.None;
        var transform = Transform;
        _restPosition = _writtenPosition = transform.LocalPosition;
        _restRotation = _writtenRotation = transform.LocalRotation;
        _restScale = _writtenScale = transform.LocalScale;
        _fadeable = (_driven & PoseChannels.Alpha) != 0 ? GetComponent<IFadeable>() : null;
        _restAlpha = _writtenAlpha = _fadeable?.Alpha ?? 1f;
    }

    /// <summary>Puts back the rest pose of the channels the state drove, unless something else has set them since.</summary>
    private void LeaveState()
    {
        if (_state is null)
        {
            return;
        }
        var transform = Transform;
        if (Drives(PoseChannels.Position) && transform.LocalPosition == _writtenPosition)
        {
            transform.LocalPosition = _restPosition;
        }
        if (Drives(PoseChannels.Rotation) && transform.LocalRotation == _writtenRotation)
        {
            transform.LocalRotation = _restRotation;
        }
        if (Drives(PoseChannels.Scale) && transform.LocalScale == _writtenScale)
        {
            transform.LocalScale = _restScale;
        }
        if (_fadeable is not null && _fadeable.Alpha == _writtenAlpha)
        {
            _fadeable.Alpha = _restAlpha;
        }
        _state = null;
        _stateIndex = -1;
        _driven = PoseChannels.None;
        _fadeable = null;
    }

    private void Apply(AnimationPose pose)
    {
        var transform = Transform;
        // A value that differs from what this animator last wrote was set by someone else: it is the new rest pose.
        if (Drives(PoseChannels.Position))
        {
            if (transform.LocalPosition != _writtenPosition)
            {
                _restPosition = transform.LocalPosition;
            }
            transform.LocalPosition = _restPosition + pose.Offset;
            _writtenPosition = transform.LocalPosition;
        }
        if (Drives(PoseChannels.Rotation))
        {
            if (transform.LocalRotation != _writtenRotation)
            {
                _restRotation = transform.LocalRotation;
            }
            transform.LocalRotation = _restRotation + pose.Rotation;
            _writtenRotation = transform.LocalRotation;
        }
        if (Drives(PoseChannels.Scale))
        {
            if (transform.LocalScale != _writtenScale)
            {
                _restScale = transform.LocalScale;
            }
            transform.LocalScale = _restScale * pose.Scale;
            _writtenScale = transform.LocalScale;
        }
        if (_fadeable is not null)
        {
            if (_fadeable.Alpha != _writtenAlpha)
            {
                _restAlpha = _fadeable.Alpha;
            }
            _fadeable.Alpha = _restAlpha * pose.Alpha;
            _writtenAlpha = _fadeable.Alpha;
        }
    }

    private bool Drives(PoseChannels channel) => (_driven & channel) != 0;
}
