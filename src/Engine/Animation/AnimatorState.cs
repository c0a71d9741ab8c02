namespace Crustovania.Engine;

/// <summary>A named state of a controller: a length in seconds, looping or not, its transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly List<Func<StateMachineBehaviour>> _behaviourFactories = new();

    internal AnimatorState(AnimatorController controller, int index, string name, float length, bool loop)
    {
        _controller = controller;
        Index = index;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Length = length;
        Loop = loop;
    }

    internal int Index { get; }
    internal AnimatorStateTransition[] TransitionArray = Array.Empty<AnimatorStateTransition>();
    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => _behaviourFactories;

    public string Name { get; }
    public int NameHash { get; }
    /// <summary>Seconds for one pass; 0 means the state is over as soon as it has run a frame.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    /// <summary>The clip posed on the animator's object while this state is current, at the state's time; none poses nothing.</summary>
    public AnimationClip? Motion { get; set; }

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(_controller, destination);
        _transitions.Add(t);
        TransitionArray = _transitions.ToArray();
        _controller.Touch();
        return t;
    }

    /// <summary>Attaches a behaviour; each animator gets its own instance.</summary>
    public void AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
        => AddStateMachineBehaviour(static () => new T());

    /// <summary>Attaches a behaviour made by <paramref name="factory"/> once per animator (for behaviours with set-up values).</summary>
    public void AddStateMachineBehaviour(Func<StateMachineBehaviour> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _behaviourFactories.Add(factory);
        _controller.Touch();
    }
}
