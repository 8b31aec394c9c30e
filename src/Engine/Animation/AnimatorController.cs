namespace Glimmerfall.Engine.Animation;

/// <summary>
/// The states and transitions an <see cref="Animator"/> plays, shared by every animator that uses them (build one per
/// kind of object, not per object). The first state added is the default state. A transition goes from a state (or
/// from <see cref="AnyState"/>) to another state when its trigger is set; a state with a non-looping clip may name a
/// state to go on to when its clip ends. The controller is checked and frozen when first given to an animator.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Stands for every state as the start of a transition.</summary>
    public const string AnyState = "*";

    /// <summary>The most triggers a controller can have.</summary>
    public const int MaxTriggers = 64;

    private readonly List<AnimatorState> _states = new();
    private readonly List<Transition> _transitions = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggerBits = new(StringComparer.Ordinal);
    private bool _sealed;

    /// <summary>The name of the state an animator starts in, or null while there is none.</summary>
    public string? DefaultState => _states.Count > 0 ? _states[0].Name : null;

    /// <summary>Adds a state.</summary>
    /// <param name="name">The state's name, unique in this controller.</param>
    /// <param name="clip">What the state plays; null plays nothing.</param>
    /// <param name="next">The state to go to when a non-looping clip ends (a state without a clip ends at once).</param>
    public AnimatorController AddState(string name, AnimationClip? clip = null, string? next = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        EnsureOpen();
        if (name == AnyState || !_stateIndex.TryAdd(name, _states.Count))
        {
            throw new ArgumentException($"The state name '{name}' is taken.", nameof(name));
        }
        _states.Add(new AnimatorState(name, clip, next));
        return this;
    }

    /// <summary>Adds a transition from <paramref name="from"/> (or <see cref="AnyState"/>) to <paramref name="to"/> on <paramref name="trigger"/>.</summary>
    public AnimatorController AddTransition(string from, string trigger, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentException.ThrowIfNullOrEmpty(to);
        EnsureOpen();
        if (!_triggerBits.TryGetValue(trigger, out var bit))
        {
            if (_triggerBits.Count == MaxTriggers)
            {
                throw new InvalidOperationException($"A controller has at most {MaxTriggers} triggers.");
            }
            bit = _triggerBits.Count;
            _triggerBits.Add(trigger, bit);
        }
        _transitions.Add(new Transition(from, to, bit));
        return this;
    }

    internal IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Resolves every state name and freezes the controller.</summary>
    /// <exception cref="InvalidOperationException">There is no state, or a transition or end names a missing state.</exception>
    internal void Seal()
    {
        if (_sealed)
        {
            return;
        }
        if (_states.Count == 0)
        {
            throw new InvalidOperationException("An animator controller needs at least one state.");
        }
        foreach (var state in _states)
        {
            state.NextIndex = state.NextName is null ? -1 : Require(state.NextName, $"the end of state '{state.Name}'");
        }
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            t.FromIndex = t.FromName == AnyState ? -1 : Require(t.FromName, "a transition");
            t.ToIndex = Require(t.ToName, "a transition");
            _transitions[i] = t;
        }
        _sealed = true;
    }

    internal int StateIndex(string name) => _stateIndex.TryGetValue(name, out var index) ? index : -1;

    internal int TriggerBit(string name) => _triggerBits.TryGetValue(name, out var bit) ? bit : -1;

    /// <summary>
    /// The state a set trigger leads to from <paramref name="state"/>, consuming that trigger; −1 when none does.
    /// Transitions from the state itself come before those from any state, each in the order they were added.
    /// </summary>
    internal int Follow(int state, ref ulong pending)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var from = pass == 0 ? state : -1;
            foreach (var t in _transitions)
            {
                var mask = 1UL << t.Bit;
                if (t.FromIndex == from && (pending & mask) != 0)
                {
                    pending &= ~mask;
                    return t.ToIndex;
                }
            }
        }
        return -1;
    }

    private int Require(string name, string where) =>
        _stateIndex.TryGetValue(name, out var index)
            ? index
            : throw new InvalidOperationException($"Animator controller: {where} names the missing state '{name}'.");

    private void EnsureOpen()
    {
        if (_sealed)
        {
            throw new InvalidOperationException("An animator controller cannot change once an animator uses it.");
        }
    }

    private struct Transition(string from, string to, int bit)
    {
        public readonly string FromName = from;
        public readonly string ToName = to;
        public readonly int Bit = bit;
        public int FromIndex;
        public int ToIndex;
    }
}

/// <summary>One state of a controller.</summary>
internal sealed class AnimatorState(string name, AnimationClip? clip, string? next)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public string? NextName { get; } = next;
    public int NextIndex { get; set; } = -1;
}
