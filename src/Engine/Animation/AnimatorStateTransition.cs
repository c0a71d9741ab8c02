namespace Crustovania.Engine;

/// <summary>
/// A move from a state (or from any state) to <see cref="Destination"/>. It fires when every condition
/// holds and, with an exit time, once the source state's normalized time has reached it. The change is
/// immediate; triggers it tests are consumed.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }
    public bool HasExitTime { get; set; }
    /// <summary>Normalized time of the source state at which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    internal AnimatorCondition[] ConditionArray = Array.Empty<AnimatorCondition>();

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        var hash = Animator.StringToHash(parameter);
        if (!_controller.HasParameter(hash))
            throw new ArgumentException($"The controller has no parameter '{parameter}'.", nameof(parameter));
        _conditions.Add(new AnimatorCondition(mode, threshold, hash));
        ConditionArray = _conditions.ToArray();
        _controller.Touch();
        return this;
    }

    /// <summary>Lets the transition fire once the source state reaches <paramref name="exitTime"/>.</summary>
    public AnimatorStateTransition WithExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
