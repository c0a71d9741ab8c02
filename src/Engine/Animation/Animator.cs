/*
 * Runs a state machine whose definition sits in a controller and whose running data sits here.
 * Entry points that need that data call EnsureBound first, which rebuilds the arrays when the
 * controller's version differs and sets _current back to -1. Update and Play both reach ChangeTo,
 * which moves _current and _stateTime, poses the object and then runs the behaviours. The private
 * evaluation methods skip the binding check and need a bound animator with a current state.
 * Behaviours are handed the animator and can call back into it, so _current may differ once they
 * return.
 */
using System.Text;

namespace Crustovania.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/>: one current state, parameter values of its own and its own
/// state behaviours. It binds the controller on first use and enters the default state in its first
/// per-frame hook (or at a <see cref="Play(int, float)"/>). Each per-frame hook advances the state's time
/// (scaled or real, times <see cref="Speed"/>), fires at most one transition (any-state ones first) and
/// then calls the current state's update behaviours. A change calls the new state's enter behaviours,
/// then the old state's exit behaviours. A state with a <see cref="AnimatorState.Motion"/> clip poses
/// it on the animator's object at the state's time, on every advance, change and play. Disabling keeps
/// the state; nothing allocates per frame.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// A parameter uses one field, chosen by its type; a trigger shares Bool with the bools.
    /// </summary>
    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }

    private static readonly StateMachineBehaviour[] s_noBehaviours = Array.Empty<StateMachineBehaviour>();

    private AnimatorController? _controller;
    /// <summary>
    /// The controller version the arrays were built from; -1 means they must be rebuilt.
    /// </summary>
    private int _boundVersion = -1;
    private AnimatorControllerParameter[] _parameters = Array.Empty<AnimatorControllerParameter>();
    /// <summary>
    /// Runs parallel to _parameters, both indexed by what the controller's ParameterIndex returns.
    /// </summary>
    private ParameterValue[] _values = Array.Empty<ParameterValue>();
    /// <summary>
    /// Runs parallel to _states: the first index is the state, the second the behaviour within it.
    /// </summary>
    private StateMachineBehaviour[][] _behaviours = Array.Empty<StateMachineBehaviour[]>();
    private AnimatorState[] _states = Array.Empty<AnimatorState>();
    [NonSerialized] private ClipBinding?[] _bindings = Array.Empty<ClipBinding?>();
    /// <summary>
    /// Index into _states, or -1 when no state has been entered since the last binding.
    /// </summary>
    private int _current = -1;
    /// <summary>
    /// Seconds in the current state, neither wrapped nor clamped: a looping state of 2 seconds
    /// reads 5 after two and a half rounds. Pose wraps its own copy.
    /// </summary>
    private float _stateTime;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            // Only marks the arrays as outdated; the next call that needs them rebuilds them, so
            // several assignments in a row cost one binding.
            _boundVersion = -1;
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;
    /// <summary>
    /// Factor on the frame's delta: 0 freezes the state's time, though transitions are still
    /// tested, and a negative value runs it backwards, below zero too.
    /// </summary>
    public float Speed { get; set; } = 1f;

    /// <summary>FNV-1a (32 bits) of the UTF-8 bytes of the name: the same number on every run and machine.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        // One rune takes at most four bytes in UTF-8, so a single buffer serves the whole name.
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in name.EnumerateRunes())
        {
            var n = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < n; i++)
            {
                // FNV-1a mixes the byte in before multiplying; swapping the two steps gives FNV-1
                // and different hashes.
                hash ^= utf8[i];
                hash *= 16777619u;
            }
        }
        // Hashes above int.MaxValue come out negative: "a" gives 3826002220, returned as
        // -468965076. The sign therefore says nothing about validity.
        return unchecked((int)hash);
    }

    // ---- states ----

    public bool HasState(int stateNameHash) => _controller != null && _controller.HasState(stateNameHash);

    /// <summary>The current state; before the first frame, the default state at time 0.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        // The layer argument plays no part in the result. Without a controller or a default state
        // the info is the struct's default.
        if (!EnsureBound()) return default;
        if (_current >= 0) return InfoOf(_current, _stateTime);
        // Reports the default state without entering it, so a query runs no behaviours and poses
        // nothing.
        var d = _controller!.DefaultState;
        return d == null ? default : InfoOf(d.Index, 0f);
    }

    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime);

    /// <summary>As <see cref="Play(int, float)"/> on a layer; the animator has layer 0 only.</summary>
    public void Play(int stateNameHash, int layer, float normalizedTime)
    {
        if (layer != 0)
        {
            Log.Warning($"[Animator] '{Name}' has no layer {layer}");
            return;
        }
        Play(stateNameHash, normalizedTime);
    }

    /// <summary>
    /// Goes to the state at once at the given normalized time (enter and exit behaviours run inside
    /// this call). Playing the current state only moves its time.
    /// </summary>
    public void Play(int stateNameHash, float normalizedTime = 0f)
    {
        if (!EnsureBound())
        {
            Log.Warning($"[Animator] Play on '{Name}' without a controller");
            return;
        }
        var index = _controller!.StateIndex(stateNameHash);
        if (index < 0)
        {
            Log.Warning($"[Animator] '{Name}' has no state with hash {stateNameHash}");
            return;
        }
        // Turns a fraction of the state's length into seconds: 0.25 of a 2 second state is 0.5. A
        // state of length 0 starts at 0 whatever was asked.
        var time = normalizedTime * _states[index].Length;
        // Before any state is entered _current is -1 and cannot match, so Play goes through
        // ChangeTo, and the next Update finds a state and skips the default one.
        if (index == _current)
        {
            _stateTime = time;
            Pose();
        }
        else ChangeTo(index, time);
    }

    /// <summary>Every behaviour of type T on this animator's states, in state order.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        // Binding first creates the behaviours, so callers can reach them before the first frame.
        // The array is new on each call, but its elements are the instances the animator runs.
        if (!EnsureBound()) return Array.Empty<T>();
        var list = new List<T>();
        foreach (var perState in _behaviours)
            foreach (var b in perState)
                if (b is T t) list.Add(t);
        return list.ToArray();
    }

    // ---- parameters ----

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => SetBoolOf(id, true, AnimatorControllerParameterType.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => SetBoolOf(id, false, AnimatorControllerParameterType.Trigger);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => SetBoolOf(id, value, AnimatorControllerParameterType.Bool);

    /// <summary>A bool, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id)
    {
        var i = Find(id);
        if (i < 0) return false;
        var type = _parameters[i].Type;
        // Mismatch returns false, which doubles as the value of a parameter that is neither a bool
        // nor a trigger.
        if (type != AnimatorControllerParameterType.Bool && type != AnimatorControllerParameterType.Trigger) return Mismatch(i, "a bool");
        return _values[i].Bool;
    }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value)
    {
        var i = Find(id);
        if (i < 0) return;
        if (_parameters[i].Type != AnimatorControllerParameterType.Int) { Mismatch(i, "an int"); return; }
        _values[i].Int = value;
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id)
    {
        var i = Find(id);
        if (i < 0) return 0;
        if (_parameters[i].Type != AnimatorControllerParameterType.Int) { Mismatch(i, "an int"); return 0; }
        return _values[i].Int;
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value)
    {
        var i = Find(id);
        if (i < 0) return;
        if (_parameters[i].Type != AnimatorControllerParameterType.Float) { Mismatch(i, "a float"); return; }
        _values[i].Float = value;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id)
    {
        var i = Find(id);
        if (i < 0) return 0f;
        if (_parameters[i].Type != AnimatorControllerParameterType.Float) { Mismatch(i, "a float"); return 0f; }
        return _values[i].Float;
    }

    /// <summary>
    /// The wanted type must match exactly, so SetBool on a trigger, or SetTrigger on a bool, warns
    /// and changes nothing, although GetBool reads both.
    /// </summary>
    private void SetBoolOf(int id, bool value, AnimatorControllerParameterType type)
    {
        var i = Find(id);
        if (i < 0) return;
        if (_parameters[i].Type != type) { Mismatch(i, type == AnimatorControllerParameterType.Trigger ? "a trigger" : "a bool"); return; }
        _values[i].Bool = value;
    }

    /// <summary>
    /// Binds before looking up, so a value set ahead of the first Update lands in the bound array
    /// and is still there when transitions are tested. Returns -1, with a warning for an unknown
    /// hash but silently when there is no controller.
    /// </summary>
    private int Find(int id)
    {
        if (!EnsureBound()) return -1;
        var i = _controller!.ParameterIndex(id);
        if (i < 0) Log.Warning($"[Animator] '{Name}' has no parameter with hash {id}");
        return i;
    }

    private bool Mismatch(int index, string wanted)
    {
        Log.Warning($"[Animator] Parameter '{_parameters[index].Name}' of '{Name}' is not {wanted}");
        return false;
    }

    // ---- evaluation ----

    /// <summary>Per-frame hook: advances the current state and tests its transitions.</summary>
    protected internal override void Update()
    {
        if (!EnsureBound()) return;
        if (_current < 0)
        {
            var d = _controller!.DefaultState;
            if (d == null) return;
            ChangeTo(d.Index, 0f);
            // An enter behaviour may have swapped the controller and triggered a new binding,
            // which leaves no current state; advancing would then index with -1.
            if (_current < 0) return;
        }

        var time = Runtime.Time;
        var dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        _stateTime += dt * Speed;
        Pose();

        // Tested after the advance, so exit times see this frame's time. If one fires, the update
        // behaviours below belong to the new state, normally at time 0.
        TryTransition();

        if (_current < 0) return;
        var behaviours = _behaviours[_current];
        if (behaviours.Length == 0) return;
        var info = InfoOf(_current, _stateTime);
        for (var i = 0; i < behaviours.Length; i++) behaviours[i].OnStateUpdate(this, info);
    }

    private void TryTransition()
    {
        var any = _controller!.AnyStateArray;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            // Skipping the current state keeps an any-state transition whose condition stays true
            // from restarting its destination every frame. A state's own transitions have no such
            // check and may re-enter it.
            if (t.Destination.Index == _current || !CanFire(t)) continue;
            Fire(t);
            return;
        }
        var own = _states[_current].TransitionArray;
        for (var i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (!CanFire(t)) continue;
            Fire(t);
            return;
        }
    }

    private bool CanFire(AnimatorStateTransition t)
    {
        // Compares unwrapped time, so an exit time of 1.5 is reached midway through a looping
        // state's second round, and once passed it stays passed while time moves forward. A
        // transition with neither exit time nor conditions fires at the first test.
        if (t.HasExitTime && NormalizedTimeOf(_current, _stateTime) < t.ExitTime) return false;
        var conditions = t.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        var i = _controller!.ParameterIndex(c.ParameterHash);
        // An unknown parameter blocks the transition silently; a warning here would repeat each
        // frame.
        if (i < 0) return false;
        var v = _values[i];
        switch (_parameters[i].Type)
        {
            case AnimatorControllerParameterType.Bool:
            case AnimatorControllerParameterType.Trigger:
                return c.Mode switch
                {
                    AnimatorConditionMode.If => v.Bool,
                    AnimatorConditionMode.IfNot => !v.Bool,
                    _ => false,
                };
            case AnimatorControllerParameterType.Int:
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => v.Int > c.Threshold,
                    AnimatorConditionMode.Less => v.Int < c.Threshold,
                    AnimatorConditionMode.Equals => v.Int == (int)c.Threshold,
                    AnimatorConditionMode.NotEqual => v.Int != (int)c.Threshold,
                    _ => false,
                };
            default:
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => v.Float > c.Threshold,
                    AnimatorConditionMode.Less => v.Float < c.Threshold,
                    _ => false,
                };
        }
    }

    /// <summary>
    /// Clears the triggers the transition's conditions name, so one SetTrigger fires one
    /// transition; a trigger no fired transition names stays set. Clearing comes before ChangeTo,
    /// so a trigger set again by an enter or exit behaviour survives.
    /// </summary>
    private void Fire(AnimatorStateTransition t)
    {
        var conditions = t.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            var p = _controller!.ParameterIndex(conditions[i].ParameterHash);
            if (p >= 0 && _parameters[p].Type == AnimatorControllerParameterType.Trigger) _values[p].Bool = false;
        }
        ChangeTo(t.Destination.Index, 0f);
    }

    /// <summary>
    /// The old state and its time are saved first because the exit behaviours need them after the
    /// fields have moved on. The fields change before any behaviour runs, so one that queries the
    /// animator sees the new state. When a state re-enters itself, the same behaviours get enter
    /// and then exit.
    /// </summary>
    private void ChangeTo(int index, float stateTime)
    {
        var old = _current;
        var oldTime = _stateTime;
        _current = index;
        _stateTime = stateTime;
        Pose();

        var entered = _behaviours[index];
        if (entered.Length > 0)
        {
            var info = InfoOf(index, stateTime);
            for (var i = 0; i < entered.Length; i++) entered[i].OnStateEnter(this, info);
        }
        if (old < 0) return;
        var left = _behaviours[old];
        if (left.Length == 0) return;
        var oldInfo = InfoOf(old, oldTime);
        for (var i = 0; i < left.Length; i++) left[i].OnStateExit(this, oldInfo);
    }

    // The current state's clip at the state's time: repeated when the state loops, else held at its ends.
    private void Pose()
    {
        var motion = _states[_current].Motion;
        if (motion == null) return;
        var length = motion.Length;
        var t = _stateTime;
        if (length > 0f)
        {
            if (_states[_current].Loop)
            {
                // The remainder keeps the sign of the time, so negative time needs one length
                // added: with a length of 2, 5 becomes 1 and -0.5 becomes 1.5.
                t %= length;
                if (t < 0f) t += length;
            }
            else t = Math.Clamp(t, 0f, length);
        }
        // A clone starts without bindings of its own.
        if (_bindings.Length != _states.Length) _bindings = new ClipBinding?[_states.Length];
        // Made on the state's first pose and then reused, so later frames allocate no binding.
        var binding = _bindings[_current] ??= new ClipBinding(motion);
        binding.Apply(Transform, motion, t);
    }

    private float NormalizedTimeOf(int index, float stateTime)
    {
        var length = _states[index].Length;
        // May exceed 1, as 5 seconds in a 2 second state give 2.5. A state without length counts
        // as finished once its time is above 0, so an exit time of 1 can still be reached.
        return length > 0f ? stateTime / length : (stateTime > 0f ? 1f : 0f);
    }

    private AnimatorStateInfo InfoOf(int index, float stateTime)
    {
        var s = _states[index];
        return new AnimatorStateInfo(s.NameHash, NormalizedTimeOf(index, stateTime), s.Length, s.Loop);
    }

    /// <summary>Makes the per-animator copies of the controller: parameter values and behaviours. A changed controller resets the animator.</summary>
    private bool EnsureBound()
    {
        var c = _controller;
        if (c == null) return false;
        // The usual per-frame path: one comparison and no allocation.
        if (_boundVersion == c.Version) return true;
        _boundVersion = c.Version;

        _parameters = new AnimatorControllerParameter[c.Parameters.Count];
        _values = new ParameterValue[_parameters.Length];
        for (var i = 0; i < _parameters.Length; i++)
        {
            var p = c.Parameters[i];
            _parameters[i] = p;
            // A trigger starts unset whatever its default says. Values set under an earlier
            // binding are lost here.
            _values[i] = new ParameterValue { Float = p.DefaultFloat, Int = p.DefaultInt, Bool = p.Type == AnimatorControllerParameterType.Bool && p.DefaultBool };
        }

        _states = new AnimatorState[c.States.Count];
        _bindings = new ClipBinding?[_states.Length];
        _behaviours = new StateMachineBehaviour[_states.Length][];
        for (var i = 0; i < _states.Length; i++)
        {
            var s = c.States[i];
            // Positions must agree with the Index of each state, since transitions and the default
            // state are looked up by it.
            _states[i] = s;
            var factories = s.BehaviourFactories;
            if (factories.Count == 0) { _behaviours[i] = s_noBehaviours; continue; }
            var made = new StateMachineBehaviour[factories.Count];
            // Each animator calls the factories itself to fill its own behaviour list.
            for (var f = 0; f < made.Length; f++) made[f] = factories[f]();
            _behaviours[i] = made;
        }
        // The next Update enters the default state. The state that was current gets no exit call,
        // as its behaviours have just been replaced.
        _current = -1;
        _stateTime = 0f;
        return true;
    }
}
