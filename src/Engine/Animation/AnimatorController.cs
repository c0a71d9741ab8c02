namespace Crustovania.Engine;

/// <summary>
/// The shared description of an animator state machine: parameters, states (addressed by the hash of
/// their name, <see cref="Animator.StringToHash"/>), their transitions, transitions from any state and
/// the default state (the first one added unless set). Animators bind it on first use; build it first.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();
    private readonly Dictionary<int, int> _stateByHash = new();
    private readonly Dictionary<int, int> _parameterByHash = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "")
    {
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>Bumped on every change, so bound animators know to rebind.</summary>
    internal int Version { get; private set; }
    internal AnimatorStateTransition[] AnyStateArray = Array.Empty<AnimatorStateTransition>();

    public AnimatorState? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            if (value != null && !_states.Contains(value)) throw new ArgumentException("The state belongs to another controller.", nameof(value));
            _defaultState = value;
            Touch();
        }
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter(name, type);
        if (!_parameterByHash.TryAdd(p.NameHash, _parameters.Count))
            throw new ArgumentException($"The controller already has a parameter '{name}'.", nameof(name));
        _parameters.Add(p);
        Touch();
        return p;
    }

    public AnimatorState AddState(string name, float length = 1f, bool loop = false)
    {
        if (length < 0) throw new ArgumentOutOfRangeException(nameof(length), "A state's length cannot be negative.");
        var s = new AnimatorState(this, _states.Count, name, length, loop);
        if (!_stateByHash.TryAdd(s.NameHash, _states.Count))
            throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        _states.Add(s);
        Touch();
        return s;
    }

    /// <summary>A state that poses <paramref name="motion"/>, as long as the clip.</summary>
    public AnimatorState AddState(string name, AnimationClip motion, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(motion);
        var s = AddState(name, motion.Length, loop);
        s.Motion = motion;
        return s;
    }

    /// <summary>A transition tested from whichever state is current (before that state's own); it never fires into the current state.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(this, destination);
        _anyStateTransitions.Add(t);
        AnyStateArray = _anyStateTransitions.ToArray();
        Touch();
        return t;
    }

    public bool HasState(int nameHash) => _stateByHash.ContainsKey(nameHash);
    public bool HasParameter(int nameHash) => _parameterByHash.ContainsKey(nameHash);

    internal int StateIndex(int nameHash) => _stateByHash.TryGetValue(nameHash, out var i) ? i : -1;
    internal int ParameterIndex(int nameHash) => _parameterByHash.TryGetValue(nameHash, out var i) ? i : -1;

    internal void Touch() => Version++;
}
